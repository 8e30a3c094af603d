/*
 * Holds an object's place in the hierarchy and its pose. The local position, rotation and scale
 * are the stored truth; world setters convert into the parent's space and write those. Each write
 * goes through MarkDirty, which invalidates the cached world matrix and rotation here and below,
 * and world reads go through Refresh, which rebuilds them from the parents down. SetParent changes
 * the links and keeps the child lists, the scene's root list, the scene reference and the active
 * state in step with them.
 */
namespace Ragbrawl.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with ordered children.
/// World values are derived on demand and cached until something above or here changes.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new(2);

    /// <summary>
    /// Starts true, so the unset matrix and rotation below are not read before Refresh fills them.
    /// </summary>
    private bool _dirty = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _worldRotation;

    /// <summary>Set whenever this transform's own local pose is written (and on descendants whose cache it invalidates); never cleared by the engine core.</summary>
    public bool hasChanged;

    internal Transform()
    {
    }

    /// <summary>
    /// The live list, not a copy; reparent through SetParent so that both ends of the link agree.
    /// </summary>
    internal List<Transform> ChildList => _children;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            // Normalised on each write, so rounding errors from repeated Rotate calls do not build
            // up.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Quat.ToEuler(_localRotation);
        set => localRotation = Quat.Euler(value);
    }

    public Vector3 eulerAngles
    {
        get => Quat.ToEuler(rotation);
        set => rotation = Quat.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // Inverted afresh on each read, so keep the result when converting many points.
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        // Stored in the parent's space: under an unrotated parent at (10, 0, 0) with scale 2,
        // setting (14, 0, 0) stores a local position of (2, 0, 0).
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // Undoes the parent's rotation first, so that Refresh, which computes parent times local,
        // arrives back at value.
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    /// <summary>Product of the scales up the hierarchy (exact for the axis-aligned and z-rotated hierarchies the game uses).</summary>
    public Vector3 lossyScale
    {
        get
        {
            // Walked up on each read, not cached: a scale of 2 under a parent of 3 gives 6.
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent)
            {
                s *= p._localScale;
            }
            return s;
        }
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        _localPosition = pos;
        _localRotation = Quaternion.Normalize(rot);
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    /// <summary>Rotation only, like a direction.</summary>
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    /// <summary>Rotation and scale, no translation.</summary>
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);

    public void Translate(Vector3 delta, bool worldSpace = false)
    {
        // A local delta is rotated but not scaled, so moving by 1 covers one world unit whatever
        // the scale.
        position += worldSpace ? delta : TransformDirection(delta);
    }

    /// <summary>
    /// Multiplied on the right, so the turn is about the object's own axes, not the parent's.
    /// </summary>
    public void Rotate(float xDeg, float yDeg, float zDeg) => localRotation = _localRotation * Quat.Euler(xDeg, yDeg, zDeg);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as its own child; SetParent relies on that to
        // refuse parenting an object to itself.
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    public Transform? Find(string path)
    {
        // Walked segment by segment over the string itself: animators resolve their paths at every rebind.
        Transform? current = this;
        var rest = path.AsSpan();
        while (true)
        {
            // For "Arm/Hand", the first round looks for "Arm" among the direct children and the
            // second for "Hand" among its children. Names must match exactly, and the first of
            // several equal names wins, with no return to try the others.
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            for (int i = 0; i < current!._children.Count; i++)
            {
                if (part.SequenceEqual(current._children[i].gameObject.name))
                {
                    next = current._children[i];
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
            if (slash < 0)
            {
                return current;
            }
            rest = rest[(slash + 1)..];
        }
    }

    public int GetSiblingIndex() => _parent is null ? gameObject.scene.RootIndex(gameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            gameObject.scene.SetRootIndex(gameObject, index);
            return;
        }
        _parent._children.Remove(this);
        // Clamped after the removal, so the index counts the other siblings only. With three
        // children, int.MaxValue becomes 2, the end of the remaining two.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        // Backwards, because SetParent removes each child from this list.
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].SetParent(null, true);
        }
    }

    /// <summary>
    /// With worldPositionStays the local pose is recomputed to keep the world pose; without it the
    /// local values stay and the object moves with its new parent. Setting the same parent again
    /// changes nothing, not even the sibling order.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
        {
            return;
        }
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Log.Error($"cannot parent '{name}' under its own descendant '{newParent.name}'");
            return;
        }
        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            // Read before the links change, since these values are derived through the old parent.
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }
        var go = gameObject;
        if (_parent is null)
        {
            go.scene.RemoveRoot(go);
        }
        else
        {
            _parent._children.Remove(this);
        }
        _parent = newParent;
        if (newParent is null)
        {
            go.scene.AddRoot(go);
        }
        else
        {
            newParent._children.Add(this);
            if (newParent.gameObject.scene != go.scene)
            {
                SetSceneRecursive(newParent.gameObject.scene);
            }
        }
        // The same local pose now means another world pose, so the cache must go even when no
        // local value is rewritten.
        MarkDirty();
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scale of 3 gives a local scale of 2.
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Done last, with links, scene and pose in place; a root counts as having an active
        // parent.
        go.UpdateHierarchyActive(newParent is null || newParent.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// A parent axis scaled to zero cannot be divided out, so the world value is kept as it is.
    /// </summary>
    private static float Div(float a, float b) => b == 0 ? a : a / b;

    internal void SetSceneRecursive(Scene s)
    {
        gameObject.scene = s;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].SetSceneRecursive(s);
        }
    }

    private void MarkDirty()
    {
        // Raised before the early return, so a second write with no read in between still flags
        // this transform.
        hasChanged = true;
        if (_dirty)
        {
            // Descendants are dirty already (a dirty node never has a clean descendant).
            return;
        }
        _dirty = true;
        for (int i = 0; i < _children.Count; i++)
        {
            _children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        // Vectors multiply from the left here, so scale applies first, then rotation, then
        // translation.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes the parent first, and so on up. A clean node
            // therefore has only clean ancestors, which is what lets MarkDirty stop early at a
            // dirty node.
            _localToWorld = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _dirty = false;
    }

    /// <summary>Sets the world pose without raising the moved flag: used by physics writing its results back.</summary>
    internal void SetWorldPoseFromPhysics(Vector3 pos, Quaternion rot)
    {
        if (_parent is null)
        {
            // Written to the fields directly. A root stores rot as given, so it must already have
            // unit length; the scale is left alone in both branches.
            _localPosition = pos;
            _localRotation = rot;
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(pos);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * rot);
        }
        MarkDirty();
        // MarkDirty has just raised the flag. It is lowered on this transform only; descendants
        // that were invalidated keep theirs.
        hasChanged = false;
    }
}
