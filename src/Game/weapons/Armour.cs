using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// Worn armour: its collider sits over a body part and blocks blows. A weapon or fist that strikes it finds
/// a held item, not a body part, so the blow deals no damage; the armour has no hit logic of its own.
/// It passes through its owner (and, on an AI, through every AI fighter of the match) and is solid for
/// everyone else. Life cycle: Awake finds its parts; Inited puts it on; a bulk return releases it after 3 s
/// of real time, the slot's immediate return and a drop at once, and so does its wearer being switched off.
/// It does not hear the end of the round: the match takes it off with the fighter's other items.
/// </summary>
public class Armour : Behaviour, IWearable
{
    /// <summary>Real seconds a bulk return leaves the armour on its fighter.</summary>
    public const float ReleaseDelay = 3f;

    /// <summary>
    /// Real seconds after which the pool takes back an armour switched off with its wearer: re-parenting inside
    /// the wearer's own switch-off would skip the wearer's other parts, so the pool does it on the next frame.
    /// </summary>
    public const float SwitchedOffParkDelay = 0.001f;

    public Color OriginalColor = Color.white;

    /// <summary>The held state: kind Defence, a slow counter-clockwise spin once Rotating sets it.</summary>
    public HeldItemLife life { get; } = new() { kind = WEAPON_TYPE.Defence, degreesPerSec = -50f };

    private Pooling? _pool;

    /// <summary>The wearer (its collider, relay and sprite are the life's parts).</summary>
    public StickmanRemakeMainController? mainController => life.Owner;

    public override void Awake() => life.Find(this, null, OnBlow);

    public override void OnDestroy() => life.Lose(OnBlow);

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        _pool = Pooling.Instance;
        // Also clears the releasing flag: a re-used armour starts worn, whatever its last use ended in.
        life.ClearForBinding();
        life.Show(OriginalColor);
        life.Bind(owner, null);
    }

    /// <summary>A bulk return: the armour stays on for <see cref="ReleaseDelay"/> s of real time, then goes.</summary>
    public void ReturnPool()
    {
        life.isDroping = true;
        if (!gameObject.activeInHierarchy)
        {
            // No sequence runs on a switched-off armour.
            life.Release(this);
            return;
        }
        StartCoroutine(ReleaseLater(life.ReportBack(() => life.Release(this))));
    }

    // The armour is worn symmetric on its part: the fighter's own mirroring faces it.
    void IItems.SetDirection(int direc)
    {
    }

    public override void Update()
    {
        if (life.inited)
        {
            life.Spin(Time.deltaTime);
        }
    }

    public override void OnDisable()
    {
        // Switched off with its wearer (parked, hidden, unloaded): the ties go now, the armour right after.
        if (life.Owner is null)
        {
            return;
        }
        life.isDroping = true;
        life.inited = false;
        life.Unbind();
        if (_pool is not null && _pool.IsAlive)
        {
            _pool.ReturnIItem(this, SwitchedOffParkDelay);
        }
    }

    // Blocking is the collider's work; a blow on the armour needs nothing more.
    private void OnBlow(Collision2D collision)
    {
    }

    private static IEnumerator ReleaseLater(UseCallback release)
    {
        yield return new WaitForSecondsRealtime(ReleaseDelay);
        release.Invoke();
    }
}
