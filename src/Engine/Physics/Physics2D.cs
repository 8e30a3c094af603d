namespace Ragbrawl.Engine;

/// <summary>
/// World settings and queries of the 2D physics. Settings (gravity, trigger hits, the layer collision
/// matrix, ignored pairs) belong to the current runtime's <see cref="PhysicsSystem"/>; set them at
/// start-up. Every query takes a layer mask (default: every layer but "Ignore Raycast") and can
/// skip one body's own colliders (<c>ignore</c>), so a caster does not find itself.
/// </summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    private static Runtime? _cachedRuntime;
    private static PhysicsSystem? _cached;

    // Looked up once per runtime: queries run every step and must not allocate.
    private static PhysicsSystem Sys
    {
        get
        {
            var rt = Runtime.Current;
            if (_cached is null || _cachedRuntime != rt || rt.FindSystem<PhysicsSystem>() != _cached)
            {
                _cached = rt.GetSystem<PhysicsSystem>();
                _cachedRuntime = rt;
            }
            return _cached;
        }
    }

    private static PhysicsQueries Q => Sys.queries;

    /// <summary>World gravity, (0, -9.81) by default; each body scales it by its gravityScale.</summary>
    public static Vector2 gravity
    {
        get => Sys.gravity;
        set => Sys.gravity = value;
    }

    /// <summary>Whether queries report trigger colliders (default true).</summary>
    public static bool queriesHitTriggers
    {
        get => Sys.queriesHitTriggers;
        set => Sys.queriesHitTriggers = value;
    }

    /// <summary>Whether rays and casts that start inside a collider report it at distance 0 (default true).</summary>
    public static bool queriesStartInColliders
    {
        get => Sys.queriesStartInColliders;
        set => Sys.queriesStartInColliders = value;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => Sys.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => Sys.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>The mask of layers that collide with <paramref name="layer"/>.</summary>
    public static int GetLayerCollisionMask(int layer) => (uint)layer < 32 ? Sys.layerMatrix[layer] : 0;

    /// <summary>Stops (or, with false, restores) collisions between two colliders; an existing contact ends.</summary>
    public static void IgnoreCollision(Collider2D collider1, Collider2D collider2, bool ignore = true)
        => Sys.IgnoreCollision(collider1, collider2, ignore);

    /// <summary>
    /// Stops every collision among the colliders (one body's own parts, say) as one group, which the physics
    /// rejects before it makes any pair: far cheaper per step than a pairwise ignore of each two. Restoring
    /// one pair later with <see cref="IgnoreCollision"/> works as for pairs.
    /// </summary>
    public static void IgnoreCollisionsAmong(IReadOnlyList<Collider2D> colliders) => Sys.IgnoreCollisionsAmong(colliders);

    public static bool GetIgnoreCollision(Collider2D collider1, Collider2D collider2) => Sys.GetIgnoreCollision(collider1, collider2);

    public static bool IsTouching(Collider2D collider1, Collider2D collider2) => Sys.IsTouching(collider1, collider2);

    // ---- rays and lines ----

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, Rigidbody2D? ignore = null)
        => Q.Raycast(origin, direction, distance, layerMask, ignore);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, Rigidbody2D? ignore = null)
        => Q.RaycastAll(origin, direction, distance, layerMask, ignore);

    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers, Rigidbody2D? ignore = null)
    {
        var d = end - start;
        float len = d.Length();
        if (len < 1e-6f)
        {
            var c = Q.OverlapPoint(start, layerMask, ignore);
            return c is null ? default : new RaycastHit2D { collider = c, point = start, centroid = start };
        }
        return Q.Raycast(start, d, len, layerMask, ignore);
    }

    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers, Rigidbody2D? ignore = null)
    {
        var d = end - start;
        float len = d.Length();
        if (len < 1e-6f)
        {
            var all = Q.OverlapPointAll(start, layerMask, ignore);
            var hits = new RaycastHit2D[all.Length];
            for (int i = 0; i < all.Length; i++)
            {
                hits[i] = new RaycastHit2D { collider = all[i], point = start, centroid = start };
            }
            return hits;
        }
        return Q.RaycastAll(start, d, len, layerMask, ignore);
    }

    // ---- overlaps ----

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers, Rigidbody2D? ignore = null)
        => Q.OverlapPoint(point, layerMask, ignore);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers, Rigidbody2D? ignore = null)
        => Q.OverlapPointAll(point, layerMask, ignore);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers, Rigidbody2D? ignore = null)
    {
        Q.OverlapCircle(point, radius, layerMask, ignore);
        return Q.First;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = DefaultRaycastLayers, Rigidbody2D? ignore = null)
    {
        Q.OverlapCircle(point, radius, layerMask, ignore);
        return Q.AllFound();
    }

    /// <summary>Fills <paramref name="results"/> without allocating; returns how many were written.</summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers, Rigidbody2D? ignore = null)
    {
        Q.OverlapCircle(point, radius, layerMask, ignore);
        return Q.CopyFound(results);
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="point"/>, turned by <paramref name="angle"/> degrees.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers, Rigidbody2D? ignore = null)
    {
        Q.OverlapBox(point, size, angle, layerMask, ignore);
        return Q.First;
    }

    public static Collider2D[] OverlapBoxAll(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers, Rigidbody2D? ignore = null)
    {
        Q.OverlapBox(point, size, angle, layerMask, ignore);
        return Q.AllFound();
    }

    // ---- shape casts ----

    /// <summary>The first collider a circle meets moving from <paramref name="origin"/> along <paramref name="direction"/>; a zero direction reports what the circle overlaps where it stands.</summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, Rigidbody2D? ignore = null)
        => Q.CircleCast(origin, radius, direction, distance, layerMask, ignore);

    /// <summary>As <see cref="CircleCast"/> for a box of <paramref name="size"/> turned by <paramref name="angle"/> degrees.</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, Rigidbody2D? ignore = null)
        => Q.BoxCast(origin, size, angle, direction, distance, layerMask, ignore);
}
