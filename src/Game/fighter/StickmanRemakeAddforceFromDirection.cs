using System.Collections;
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>
/// A hand push a weapon asks for: the hand is carried along the fighter's aim for <see cref="duration"/>
/// seconds, and meanwhile the hand skills leave that hand alone. Its end callback is called once, at the
/// push's end or when a reset stops it, and then forgotten, so an item that was parked or picked up again
/// is never called back by an old push.
/// </summary>
public class StickmanRemakeAddforceFromDirection : Behaviour
{
    public float force = 50f;

    public float duration = 1f;

    public Vector2 Dir;

    public StickmanRemakeMainController? mainController;

    public bool inited;

    private Rigidbody2D? _rigidbody2D;

    private RigibodyMoveFollowpath? _rigibodyMoveFollowpath;

    public Action? cbEndAttack;

    public Coroutine? coroutine;

    public Rigidbody2D? rigidbody2D => Alive(_rigidbody2D) ? _rigidbody2D : _rigidbody2D = GetComponent<Rigidbody2D>();

    public RigibodyMoveFollowpath? rigibodyMoveFollowpath
        => Alive(_rigibodyMoveFollowpath) ? _rigibodyMoveFollowpath : _rigibodyMoveFollowpath = GetComponent<RigibodyMoveFollowpath>();

    public void Init(StickmanRemakeMainController owner)
    {
        inited = true;
        mainController = owner;
    }

    /// <summary>Starts a push of this hand; <paramref name="cb"/> is called when it is over.</summary>
    public void Addforce(Action? cb, float force)
    {
        if (!inited)
        {
            return;
        }
        this.force = force;
        cbEndAttack = cb;
        if (rigibodyMoveFollowpath is { } follower)
        {
            follower.AttackFromWeapon = true;
        }
        ZeroVelocity();
        coroutine = StartCoroutine(Push());
    }

    private IEnumerator Push()
    {
        float f = 0f;
        while (f < 1f)
        {
            float step = Time.fixedDeltaTime;
            f += duration > 0f ? step / duration : 1f;
            Dir = mainController?.StickmanRemakeMovemment?.direction ?? Vector2.Zero;
            if (rigidbody2D is { } body)
            {
                body.MovePosition(body.position + force * Dir * step);
            }
            yield return WaitForFixedUpdate.Instance;
        }
        coroutine = null;
        EndPush();
    }

    /// <summary>Stops the push (a round reset); a pending callback is called now.</summary>
    public void StopAttackCorotine()
    {
        if (coroutine is not null)
        {
            StopCoroutine(coroutine);
            coroutine = null;
        }
        EndPush();
    }

    /// <summary>Stops every sequence here and, for a dynamic hand, its motion.</summary>
    public void ZeroVelocity()
    {
        StopAllCoroutines();
        coroutine = null;
        if (rigidbody2D is { bodyType: RigidbodyType2D.Dynamic } body)
        {
            body.velocity = Vector2.Zero;
        }
    }

    private void EndPush()
    {
        var cb = cbEndAttack;
        cbEndAttack = null;
        cb?.Invoke();
        if (rigibodyMoveFollowpath is { } follower)
        {
            follower.AttackFromWeapon = false;
        }
    }
}
