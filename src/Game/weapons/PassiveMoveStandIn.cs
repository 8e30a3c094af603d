// STAND-IN: the movement's passive move (MoveToPositionPassive) comes with the movement's issue; until
// then the weapons push fighters through this. Point WeaponSeams.PassiveMove at the real one when it lands.
using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Match;

namespace Ragbrawl.Weapons;

/// <summary>
/// Stand-in for the passive move: for <see cref="Seconds"/> the fighter's main body is stopped and pushed
/// towards the target each physics step with the force value times 5 (halved for a weapon). Nothing outside
/// the fight, on an inactive fighter or while the fighter is already being pushed.
/// </summary>
public sealed class PassiveMoveStandIn : Behaviour
{
    public const float Seconds = 0.2f;

    public bool running;

    public static void Move(StickmanRemakeMainController fighter, Vector2 target, bool isWeapon, float force)
    {
        if (!GameManager.IsFight || fighter is null || !fighter.IsAlive || !fighter.gameObject.activeInHierarchy)
        {
            return;
        }
        var mover = fighter.GetComponent<PassiveMoveStandIn>() ?? fighter.gameObject.AddComponent<PassiveMoveStandIn>();
        if (mover.running)
        {
            return;
        }
        mover.StartCoroutine(mover.Push(fighter, target, force * 5f * (isWeapon ? 0.5f : 1f)));
    }

    public override void OnDisable() => running = false;

    private IEnumerator Push(StickmanRemakeMainController fighter, Vector2 target, float force)
    {
        running = true;
        float left = Seconds;
        while (left > 0f && !fighter.death)
        {
            if (fighter.MainRigi is { } body)
            {
                var d = target - body.position;
                body.velocity = Vector2.Zero;
                body.AddForce(d.LengthSquared() > 0f ? Vector2.Normalize(d) * force : Vector2.Zero);
            }
            left -= Time.fixedDeltaTime;
            yield return new WaitForFixedUpdate();
        }
        running = false;
    }
}
