using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Fighter;

/// <summary>
/// A foot: while it touches the ground it lifts a body (the pelvis on our template) along a lift velocity,
/// for at most 100 physics steps after the contact began. Life cycle: Start takes the foot's own body;
/// contacts before that are ignored.
/// </summary>
public class StickmanRemakePied : Behaviour
{
    /// <summary>The body that is lifted.</summary>
    public Rigidbody2D? rg;

    public Rigidbody2D? rgPied;

    /// <summary>The lift velocity; its y is replaced at every ground contact.</summary>
    public Vector2 jump;

    public bool haut;

    public float puissanceJump;

    public bool IsPlayer;

    public StickmanRemakeMainController? DirectionJoueur;

    public int TimeControll;

    public const int MaxLiftSteps = 100;

    private bool _started;

    public override void Start()
    {
        rgPied = GetComponent<Rigidbody2D>();
        _started = true;
    }

    public override void FixedUpdate()
    {
        if (!_started)
        {
            return;
        }
        if (haut && rg is not null)
        {
            rg.MovePosition(rg.position + jump * Time.fixedDeltaTime);
        }
        TimeControll += 1;
        if (TimeControll > MaxLiftSteps)
        {
            haut = false;
        }
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!_started || !IsGround(collision))
        {
            return;
        }
        TimeControll = 0;
        haut = true;
        jump.Y = puissanceJump + 5.5f;
        SetCollTime();
    }

    public override void OnCollisionExit2D(Collision2D collision)
    {
        if (!_started)
        {
            return;
        }
        haut = false;
        if (IsGround(collision))
        {
            SetCollTime();
        }
    }

    private static bool IsGround(Collision2D c) => c.gameObject.layer == LayerMask.NameToLayer(CONSTANT.GROUND);

    private void SetCollTime()
    {
        if (DirectionJoueur?.StickmanRemakeMovemment is { } move)
        {
            move.collTime = 100f;
        }
    }
}
