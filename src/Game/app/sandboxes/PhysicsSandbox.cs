using Ragbrawl.Engine;

namespace Ragbrawl.App;

/// <summary>
/// Physics playground: a floor with walls, a chain of hinged boxes with limits hanging from a fixed
/// point, and a rain of circles, boxes and capsules landing on the floor, all drawn by the physics
/// debug view. Space drops another batch.
/// </summary>
public static class PhysicsSandbox
{
    [SceneBuilder("physics-sandbox")]
    public static void Build()
    {
        var view = Runtime.Current.GetSystem<PhysicsDebugDraw>();
        view.center = new Vector2(0f, 6f);
        view.unitsPerScreenHeight = 26f;

        Static("floor", new Vector2(0f, -4.5f), new Vector2(40f, 1f), 0f);
        Static("wallL", new Vector2(-19.5f, 4f), new Vector2(1f, 18f), 0f);
        Static("wallR", new Vector2(19.5f, 4f), new Vector2(1f, 18f), 0f);
        Static("ramp", new Vector2(10f, -1.5f), new Vector2(8f, 0.6f), 18f);

        // The chain: five links, each hinged to the one above with a ±35 degree limit.
        Rigidbody2D? above = null;
        var top = new Vector2(-6f, 14f);
        for (int i = 0; i < 5; i++)
        {
            var go = new GameObject("link" + i);
            go.transform.position = new Vector3(top.X + 1.3f * i, top.Y, 0f);
            go.AddComponent<BoxCollider2D>().size = new Vector2(1.2f, 0.4f);
            var rb = go.AddComponent<Rigidbody2D>();
            rb.angularDrag = 0.5f;
            var hinge = go.AddComponent<HingeJoint2D>();
            hinge.anchor = new Vector2(-0.65f, 0f);
            hinge.connectedBody = above;
            hinge.limits = i == 0 ? new JointAngleLimits2D(-80f, 80f) : new JointAngleLimits2D(-35f, 35f);
            above = rb;
        }

        var spawner = new GameObject("spawner").AddComponent<SandboxRain>();
        spawner.Drop();
    }

    private static void Static(string name, Vector2 pos, Vector2 size, float angle)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(pos, 0f);
        go.transform.rotation = Quat.Z(angle);
        go.AddComponent<BoxCollider2D>().size = size;
    }
}

/// <summary>Drops a mixed batch of bodies from the sky, again on Space.</summary>
public sealed class SandboxRain : Behaviour
{
    private int _batch;

    public override void Update()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            Drop();
        }
    }

    public void Drop()
    {
        for (int i = 0; i < 12; i++)
        {
            var go = new GameObject($"drop{_batch}-{i}");
            go.transform.position = new Vector3(-14f + i * 2.4f, 8f + (i % 3) * 1.5f + _batch * 0.5f, 0f);
            go.transform.rotation = Quat.Z(i * 17f);
            switch (i % 3)
            {
                case 0:
                    go.AddComponent<CircleCollider2D>().radius = 0.45f + 0.1f * (i % 2);
                    break;
                case 1:
                    go.AddComponent<BoxCollider2D>().size = new Vector2(0.9f, 0.7f);
                    break;
                default:
                    go.AddComponent<CapsuleCollider2D>().size = new Vector2(0.6f, 1.4f);
                    break;
            }
            var rb = go.AddComponent<Rigidbody2D>();
            rb.mass = 1f + (i % 4) * 0.5f;
        }
        _batch++;
    }
}
