using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Fighter;

/// <summary>A test harness for a skill body: pushes, follows and turns its own body on request (nothing calls it).</summary>
public class testControlSkill : Behaviour
{
    private Rigidbody2D? rigidbody2D;

    public Transform? poinFollow;
    public float speed = 10f;
    public float speedMove = 5f;
    public bool isrun;
    public Rigidbody2D? hip;
    public Rigidbody2D? hip1;
    public Rigidbody2D? hip2;
    public testControlSkill? HR;
    public testControlSkill? HL;
    public float addedForce = 5f;
    public Behaviour? moveControll;
    public Vector2[] vector3s = [];

    public Rigidbody2D? Rigidbody2D => rigidbody2D ??= GetComponent<Rigidbody2D>();

    public void AddForceToTarget(Vector2 dir, float force) => Rigidbody2D?.AddForce(dir * force, ForceMode2D.Impulse);

    /// <summary>Moves the body most of the way to the hip, then from the hip toward a point right of the followed point.</summary>
    public void AddForceToTarget()
    {
        if (Rigidbody2D is not { } body || hip is null || poinFollow is null)
        {
            return;
        }
        var target = poinFollow.position.XY() + new Vector2(15f, 0f);
        body.MovePosition(Vector2.Lerp(body.position, hip.position, 0.75f));
        body.MovePosition(Vector2.Lerp(hip.position, target, MathF.Min(Time.fixedDeltaTime * 500f, 1f)));
    }

    public void AddforcePointFollow() => isrun = true;

    public void jump() => Rigidbody2D?.AddForce(new Vector2(0f, 2f), ForceMode2D.Impulse);

    public void moverr() => MoveSide(1f);

    public void moverl() => MoveSide(-1f);

    private void MoveSide(float side)
    {
        Rigidbody2D?.AddForce(new Vector2(side * speedMove * Time.deltaTime, 0f), ForceMode2D.Impulse);
        HR?.AddForceToTarget(new Vector2(side, 0f), 50f);
        HL?.AddForceToTarget(new Vector2(side, 0f), 50f);
    }

    public void getCircle() => vector3s = [.. STATIC.DrawCircle(transform, 5f)];

    /// <summary>The legacy upright torque as an impulse, with this harness's own multiplier (1 again after each call).</summary>
    public void RotateTo(Rigidbody2D rigidbody, float angle, float force)
    {
        var (s, k) = LimbPart.TorqueGain(transform.eulerAngles.Z, angle);
        rigidbody.angularVelocity *= 0.5f;
        rigidbody.AddTorque(s * k * force * addedForce, ForceMode2D.Impulse);
        addedForce = 1f;
    }
}
