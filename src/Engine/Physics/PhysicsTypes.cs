namespace Ragbrawl.Engine;

public enum RigidbodyType2D
{
    Dynamic = 0,
    Kinematic = 1,
    Static = 2,
}

public enum ForceMode2D
{
    Force = 0,
    Impulse = 1,
}

[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum RigidbodySleepMode2D
{
    NeverSleep = 0,
    StartAwake = 1,
    StartAsleep = 2,
}

public enum CapsuleDirection2D
{
    Vertical = 0,
    Horizontal = 1,
}

/// <summary>Hinge limits in degrees; see <see cref="HingeJoint2D"/> for how min &gt; max and full turns are read.</summary>
public struct JointAngleLimits2D
{
    public float min;
    public float max;

    public JointAngleLimits2D(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public override readonly string ToString() => FormattableString.Invariant($"({min}, {max})");
}

/// <summary>Hinge motor: speed in degrees per second, torque cap.</summary>
public struct JointMotor2D
{
    public float motorSpeed;
    public float maxMotorTorque;

    public JointMotor2D(float motorSpeed, float maxMotorTorque)
    {
        this.motorSpeed = motorSpeed;
        this.maxMotorTorque = maxMotorTorque;
    }
}

/// <summary>One point of a contact, in world space; the normal points from the other collider toward this one.</summary>
public struct ContactPoint2D
{
    public Vector2 point;
    public Vector2 normal;
    public float separation;
    public Collider2D collider;
    public Collider2D otherCollider;
}

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 size;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        this.size = size;
    }

    public readonly Vector3 extents => size * 0.5f;

    public readonly Vector3 min => center - extents;

    public readonly Vector3 max => center + extents;

    public readonly bool Contains(Vector3 p)
    {
        var lo = min;
        var hi = max;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }

    public readonly bool Intersects(Bounds o)
    {
        var a0 = min;
        var a1 = max;
        var b0 = o.min;
        var b1 = o.max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }
}

/// <summary>The result of a ray or shape cast; converts to false when nothing was hit.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider;
    public Vector2 point;
    public Vector2 normal;
    public float distance;
    public float fraction;
    public Vector2 centroid;

    public readonly Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public readonly Transform? transform => collider is null ? null : collider.transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}

/// <summary>
/// 32 physics layers by name. The game authors the name table with <see cref="SetLayerName"/>;
/// unnamed layers have the empty name.
/// </summary>
public struct LayerMask
{
    public const int LayerCount = 32;

    private static readonly string[] Names = DefaultNames();

    public int value;

    public LayerMask(int value)
    {
        this.value = value;
    }

    public static implicit operator int(LayerMask m) => m.value;

    public static implicit operator LayerMask(int v) => new(v);

    private static string[] DefaultNames()
    {
        var n = new string[LayerCount];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }

    /// <summary>Names a layer (0..31); an empty or null name clears it.</summary>
    public static void SetLayerName(int layer, string? name)
    {
        if ((uint)layer >= LayerCount)
        {
            Log.Error($"layer {layer} is out of range 0..31; name '{name}' not set");
            return;
        }
        Names[layer] = name ?? "";
    }

    /// <summary>The layer index of that name, or -1.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName))
        {
            return -1;
        }
        for (int i = 0; i < LayerCount; i++)
        {
            if (string.Equals(Names[i], layerName, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    public static string LayerToName(int layer) => (uint)layer < LayerCount ? Names[layer] : "";

    /// <summary>The mask of the named layers; unknown names are logged and skipped.</summary>
    /// <summary>The mask of one layer (no array is made, so per-step callers allocate nothing).</summary>
    public static int GetMask(string layerName)
    {
        int l = NameToLayer(layerName);
        if (l < 0)
        {
            Log.Warning($"LayerMask.GetMask: no layer named '{layerName}'");
            return 0;
        }
        return 1 << l;
    }

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l < 0)
            {
                Log.Warning($"LayerMask.GetMask: no layer named '{n}'");
                continue;
            }
            mask |= 1 << l;
        }
        return mask;
    }

    public override readonly string ToString() => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
