namespace Ragbrawl.Engine;

/// <summary>
/// One contact as seen by the receiving object. As in the rest of the API, <see cref="collider"/>,
/// <see cref="rigidbody"/>, <see cref="gameObject"/> and <see cref="transform"/> are the OTHER side;
/// <see cref="otherCollider"/> and <see cref="otherRigidbody"/> are the receiving side.
/// <see cref="relativeVelocity"/> is the receiving body's velocity minus the other body's, taken
/// before the step solved the contact. Contact normals point from the other collider toward the
/// receiving one. The engine reuses these objects: read them inside the callback, do not keep them.
/// </summary>
public sealed class Collision2D
{
    internal readonly ContactPoint2D[] points = new ContactPoint2D[2];
    internal int pointCount;

    public Collider2D collider { get; internal set; } = null!;
    public Collider2D otherCollider { get; internal set; } = null!;
    public Rigidbody2D? rigidbody { get; internal set; }
    public Rigidbody2D? otherRigidbody { get; internal set; }
    public Vector2 relativeVelocity { get; internal set; }
    public bool enabled { get; internal set; } = true;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public int contactCount => pointCount;

    /// <summary>A fresh array of the contact points (allocates; prefer <see cref="GetContact"/>).</summary>
    public ContactPoint2D[] contacts
    {
        get
        {
            var copy = new ContactPoint2D[pointCount];
            Array.Copy(points, copy, pointCount);
            return copy;
        }
    }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)pointCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), $"contact {index} of {pointCount}");
        }
        return points[index];
    }

    /// <summary>Copies the contact points into <paramref name="contacts"/>; returns how many.</summary>
    public int GetContacts(ContactPoint2D[] contacts)
    {
        int n = Math.Min(pointCount, contacts.Length);
        Array.Copy(points, contacts, n);
        return n;
    }
}
