using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The ice on one frozen limb: a block of ice with frost sparkling off it and a bar that runs down over the
/// freeze, then it is gone.
/// Life cycle: pooled; SetOnStart arms it; StartFreeze places it on its limb and runs it; it parks itself at
/// the end (or is parked with the other effects).
/// </summary>
public class IceFlare : Behaviour, IFlyingCopy, IPoolParkable
{
    /// <summary>Frost particles, shown while the ice lasts.</summary>
    public GameObject? particle;

    /// <summary>The bar; its horizontal scale runs from <see cref="startcount"/> to <see cref="fincount"/>.</summary>
    public Transform? point;

    public float startcount = 1f;
    public float fincount;

    public StickmanRemakeMainController? mainController;

    public FlyingCopyLife life { get; } = new();

    public bool inited => life.inited;

    public override void Awake() => life.Find(this, null);

    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
        mainController = owner;
        particle?.SetActive(false);
        // The ice touches nothing: it only needs to know it is out.
        life.inited = true;
    }

    public void StartFreeze(Transform limb, float seconds) => StartCoroutine(IEAttackFreeze(limb, seconds));

    public IEnumerator IEAttackFreeze(Transform limb, float seconds)
    {
        if (!life.inited)
        {
            yield return null;
        }
        transform.position = new Vector3(limb.position.XY(), 0f);
        transform.rotation = limb.rotation;
        if (particle is not null)
        {
            particle.SetActive(true);
            particle.GetComponent<ParticleSystem>()?.Play();
        }
        if (point is not null)
        {
            point.localScale = new Vector3(1f, 1f, 0f);
        }
        float progress = 0f;
        while (progress < 1f)
        {
            progress += seconds > 0f ? Time.deltaTime / seconds : 1f;
            if (point is not null)
            {
                var s = point.localScale;
                point.localScale = new Vector3(Mathf.Lerp(startcount, fincount, Math.Min(progress, 1f)), s.Y, 1f);
            }
            yield return null;
        }
        particle?.SetActive(false);
        life.inited = false;
        mainController = null;
        life.Park(this);
    }

    void IPoolParkable.OnParked()
    {
        mainController = null;
        life.Parked();
    }
}
