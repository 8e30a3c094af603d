using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Drags a body part toward a target point every physics step, once the fighter has started it.</summary>
public sealed class RigibodyPointFollow : Behaviour
{
    public Transform? PointFollow;

    public Rigidbody2D? MyRigi;

    public float speed = 10f;

    public bool inited;

    public void Inited() => inited = true;

    public override void FixedUpdate()
    {
        if (!inited || MyRigi is null || PointFollow is null)
        {
            return;
        }
        var own = transform.position;
        var target = PointFollow.position;
        float t = Math.Min(1f, speed * Time.fixedDeltaTime);
        MyRigi.MovePosition(Vector2.Lerp(new Vector2(own.X, own.Y), new Vector2(target.X, target.Y), t));
    }
}
