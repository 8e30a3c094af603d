using Ragbrawl.Engine;

namespace Ragbrawl.Match;

/// <summary>Rotates its object about its own axes at set speeds (degrees per scaled second).</summary>
public sealed class AutoRotate : Behaviour
{
    public float xspeed;
    public float yspeed;
    public float zspeed;

    public override void Update()
    {
        float dt = Time.deltaTime;
        transform.Rotate(xspeed * dt, yspeed * dt, zspeed * dt);
    }
}
