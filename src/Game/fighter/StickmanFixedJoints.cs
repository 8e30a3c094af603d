using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>One part held by <see cref="StickmanFixedJoints"/> and its target local position.</summary>
public sealed class StickmanFixedJoints2D
{
    public Transform? StickCpn;

    public Vector2 localPosition;
}

/// <summary>Pulls chosen parts back toward fixed local positions every physics step.</summary>
public sealed class StickmanFixedJoints : Behaviour
{
    public StickmanFixedJoints2D[] stickmanFixedJoints = [];

    public float speed = 5f;

    public bool inited;

    public override void Start() => inited = true;

    public override void FixedUpdate()
    {
        if (!inited)
        {
            return;
        }
        float t = Math.Min(1f, Time.fixedDeltaTime * speed);
        foreach (var e in stickmanFixedJoints)
        {
            if (e.StickCpn is null)
            {
                continue;
            }
            e.StickCpn.localPosition = Vector3.Lerp(e.StickCpn.localPosition, new Vector3(e.localPosition, 0f), t);
        }
    }
}
