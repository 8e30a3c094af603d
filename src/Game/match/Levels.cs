using Ragbrawl.Engine;

namespace Ragbrawl.Match;

/// <summary>
/// A scene singleton with a few fields that nothing in the game reads.
/// Life cycle: Awake registers the first copy (kept across scene loads; later copies destroy their object).
/// </summary>
public sealed class Levels : Behaviour
{
    private static Levels? instance;

    public Transform? newTarget;
    public List<Transform> listContain = new();
    public Dictionary<int, float> disdic = new();
    public int count;

    public static Levels? Instance
    {
        get
        {
            return Alive(instance) ? instance : FindObjectOfType<Levels>();
        }
    }

    public override void Awake()
    {
        if (Alive(instance) && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        if (transform.parent is null)
        {
            DontDestroyOnLoad(gameObject);
        }
    }
}
