using Ragbrawl.Engine;

namespace Ragbrawl.Ranged;

/// <summary>
/// A pistol's laser sight: while the pistol is armed, a line cast from the muzzle along the barrel; when it
/// meets something of <see cref="layerMask"/> the marker grows and both sight sprites take the target colour.
/// The holder's own layer is left out of the mask: a sight reaching down past its holder's legs sees nothing.
/// Once shown, the marker stays until the pistol's next hand or its drop.
/// Life cycle: Start colours it; the pistol's binding tells it its holder's layer; Update casts while armed.
/// </summary>
public class GunLaserCheck : Behaviour
{
    public static readonly Vector3 NormalScale = new(0.8f, 0.8f, 1f);
    public static readonly Vector3 TargetScale = new(1.2f, 1.2f, 1f);

    /// <summary>Length of the sight line.</summary>
    public float distance = 20f;

    public LayerMask layerMask;

    /// <summary>Start of the sight line.</summary>
    public Transform? TransStart;

    /// <summary>Gives the line's direction from <see cref="TransStart"/>.</summary>
    public Transform? TransEnd;

    /// <summary>The target marker.</summary>
    public GameObject? Target;

    public SpriteRenderer? sprite1;
    public SpriteRenderer? sprite2;

    public Color normalColor = Color.Hex("#39FF88");
    public Color targetColor = Color.Hex("#FF2D2D");

    /// <summary>Set by the pistol every held step to its armed flag.</summary>
    public bool checkLaserShoot;

    private Collider2D? _met;
    private int _sees = ~0;

    /// <summary>What the line met at its last cast (null: nothing).</summary>
    public Collider2D? Met => _met;

    public override void Start() => Paint(NormalScale, normalColor);

    /// <summary>The sight of a new hand: everything of its mask but the holder's own layer.</summary>
    public void HeldOn(int holderLayer) => _sees = layerMask.value & ~(1 << holderLayer);

    public override void Update()
    {
        if (!checkLaserShoot || TransStart is null || TransEnd is null)
        {
            return;
        }
        Target?.SetActive(true);
        _met = GetColliderGunCheck();
        if (_met is not null)
        {
            Paint(TargetScale, targetColor);
        }
        else
        {
            Paint(NormalScale, normalColor);
        }
    }

    /// <summary>The collider the sight line meets, or null.</summary>
    public Collider2D? GetColliderGunCheck()
    {
        if (TransStart is null || TransEnd is null)
        {
            return null;
        }
        var from = TransStart.position.XY();
        var along = (TransEnd.position.XY() - from).normalized();
        return Physics2D.Linecast(from, from + along * distance, layerMask.value & _sees).collider;
    }

    /// <summary>The sight off and back in its resting look: a new hand, a drop, a return.</summary>
    public void Disarm()
    {
        checkLaserShoot = false;
        _met = null;
        Target?.SetActive(false);
        Paint(NormalScale, normalColor);
    }

    private void Paint(Vector3 scale, Color color)
    {
        if (Target is not null)
        {
            Target.transform.localScale = scale;
        }
        if (sprite1 is not null)
        {
            sprite1.color = color;
        }
        if (sprite2 is not null)
        {
            sprite2.color = color;
        }
    }
}
