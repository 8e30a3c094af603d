/*
 * Builds floors, boxes and balls for the physics tests, runs the host until enough physics steps
 * have passed, and records contact callbacks. The builders put objects into the current runtime,
 * so a test creates its host first, then the scene, then calls Steps. A ContactLog added to an
 * object collects its callbacks as prefixed name strings in the order they arrive, and a test
 * reads that list or counts entries in it.
 */
namespace Ragbrawl.Engine.Tests;

/// <summary>Small scene builders for the physics tests.</summary>
internal static class Ph
{
    public static PhysicsSystem Sys => Runtime.Current.GetSystem<PhysicsSystem>();

    public static GameObject Floor(float y = 0f, float width = 40f, int layer = 0)
    {
        var go = new GameObject("floor") { layer = layer };
        // The box is 1 high and centred on its object, so the centre goes half a unit below y to
        // put the top face at y: for y = 0 the floor spans -1 to 0.
        go.transform.position = new Vector3(0f, y - 0.5f, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(width, 1f);
        return go;
    }

    public static Rigidbody2D Box(string name, Vector2 pos, Vector2? size = null, float gravityScale = 1f, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.position = new Vector3(pos, 0f);
        go.AddComponent<BoxCollider2D>().size = size ?? Vector2.One;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = gravityScale;
        return rb;
    }

    public static Rigidbody2D Ball(string name, Vector2 pos, float radius = 0.5f)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(pos, 0f);
        go.AddComponent<CircleCollider2D>().radius = radius;
        return go.AddComponent<Rigidbody2D>();
    }

    /// <summary>Runs whole frames until at least <paramref name="steps"/> more physics steps happened.</summary>
    public static void Steps(HeadlessHost host, int steps)
    {
        // Counts physics steps, not frames: a frame that runs several steps can overshoot the
        // target, and one that runs none just loops again. The host must be the one behind
        // Runtime.Current, or the counter would not move and the loop would not end.
        int target = Sys.stepCount + steps;
        while (Sys.stepCount < target)
        {
            host.Step();
        }
    }
}

/// <summary>Records contact callbacks with the data they carried.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> events = [];
    public Vector2 lastRelativeVelocity;
    public int lastContactCount;
    public Vector2 lastNormal;
    public Action<Collision2D>? onEnter;

    public override void OnCollisionEnter2D(Collision2D c)
    {
        events.Add("enter:" + c.gameObject.name);
        lastRelativeVelocity = c.relativeVelocity;
        lastContactCount = c.contactCount;
        // An enter without contact points leaves lastNormal from an earlier collision, so read it
        // together with lastContactCount.
        if (c.contactCount > 0)
        {
            lastNormal = c.GetContact(0).normal;
        }
        onEnter?.Invoke(c);
    }

    public override void OnCollisionExit2D(Collision2D c) => events.Add("exit:" + c.gameObject.name);

    public override void OnTriggerEnter2D(Collider2D other) => events.Add("tenter:" + other.gameObject.name);

    public override void OnTriggerStay2D(Collider2D other) => events.Add("tstay:" + other.gameObject.name);

    public override void OnTriggerExit2D(Collider2D other) => events.Add("texit:" + other.gameObject.name);

    public int Count(string e) => events.Count(x => x == e);
}
