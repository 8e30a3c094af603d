/*
 * Carries the state a pooled effect needs, its in-pool flag and cached transform, while its
 * two-argument calls do nothing.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>The minimal pooled effect, for effects without logic of their own (blood, markers).</summary>
public sealed class Flares : Behaviour, IFlare
{
    public float damage;
    private bool _inPool;
    private Transform? myTransform;
    public bool inited;

    /// <summary>
    /// Looked up on first read, then kept; the empty setter ignores any assignment.
    /// </summary>
    public Transform MyTransform
    {
        get => myTransform ??= transform;
        set
        {
        }
    }

    public bool InPool
    {
        get => _inPool;
        set => _inPool = value;
    }

    public void Init(float dmg, bool isAI)
    {
    }

    /// <summary>
    /// Only this overload records damage and sets inited; the one taking isAI changes neither.
    /// </summary>
    public void Init(float _damge)
    {
        damage = _damge;
        inited = true;
    }

    public void SetUp(float damage)
    {
    }

    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
    }
}
