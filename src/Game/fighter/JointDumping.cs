using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Damps a part's spin every frame (so it damps harder at higher frame rates).</summary>
public sealed class JointDumping : Behaviour
{
    public Rigidbody2D? rg;

    public float dumping = 0.8f;

    public override void Start() => rg = GetComponent<Rigidbody2D>();

    public override void Update()
    {
        if (rg is not null)
        {
            rg.angularVelocity = dumping * rg.angularVelocity;
        }
    }
}
