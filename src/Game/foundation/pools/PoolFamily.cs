using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>
/// One family of pooled objects: its list, container, template folder and how its entries are parked.
/// Entries are matched by object name, which is exactly the template name.
/// </summary>
internal sealed class PoolFamily<T> where T : class
{
    public readonly string kind;
    public readonly List<T> list;
    public readonly string pathPrefix;
    public readonly Func<T, Transform?> transformOf;
    public readonly Func<T, bool> inPool;
    public readonly Action<T, bool> setInPool;
    public readonly bool worldParking;
    public readonly bool resetRotation;
    public readonly bool reparent;
    public Transform container = null!;

    /// <summary>Returns waiting for their real-time moment: the spawn they were issued for, and when.</summary>
    public readonly List<(T entry, int generation, double due)> timedReturns = new(64);

    /// <summary>Names with no template, already reported.</summary>
    public readonly HashSet<string> missing = [];

    public PoolFamily(string kind, List<T> list, string pathPrefix, Func<T, Transform?> transformOf, Func<T, bool> inPool,
        Action<T, bool> setInPool, bool worldParking, bool resetRotation, bool reparent)
    {
        this.kind = kind;
        this.list = list;
        this.pathPrefix = pathPrefix;
        this.transformOf = transformOf;
        this.inPool = inPool;
        this.setInPool = setInPool;
        this.worldParking = worldParking;
        this.resetRotation = resetRotation;
        this.reparent = reparent;
    }
}
