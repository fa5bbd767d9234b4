using System.Numerics;

namespace Chispa.Engine.Physics;

/// <summary>
/// What a solid contact reports to one side: the other side's collider and object, this side's own
/// collider, and the contact points of this step. Valid during the callback; the points are a copy.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoints _points;
    private IReadOnlyList<ContactPoint2D>? _contacts;

    public Collision2D(Collider2D collider, Collider2D? ownCollider = null, IReadOnlyList<ContactPoint2D>? contacts = null, Vector2 relativeVelocity = default)
    {
        Collider = collider;
        OwnCollider = ownCollider;
        _contacts = contacts ?? [];
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The points are kept as values and made a list only when asked for: most handlers never look.</summary>
    internal Collision2D(Collider2D collider, Collider2D ownCollider, in ContactPoints points, Vector2 relativeVelocity)
    {
        Collider = collider;
        OwnCollider = ownCollider;
        _points = points;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; }

    /// <summary>The collider of the object receiving the callback that takes part in this contact.</summary>
    public Collider2D? OwnCollider { get; }

    /// <summary>The other side's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's body, or null for a static collider.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>World contact points; normals point from the other collider towards this one.</summary>
    public IReadOnlyList<ContactPoint2D> Contacts => _contacts ??= _points.ToArray();

    /// <summary>The other body's velocity minus this body's, in units per second.</summary>
    public Vector2 RelativeVelocity { get; }
}

/// <summary>Up to two contact points of one side, with their shared normal, held without an array.</summary>
internal readonly record struct ContactPoints(int Count, Vector2 First, Vector2 Second, Vector2 Normal)
{
    public ContactPoint2D[] ToArray() => Count switch
    {
        0 => [],
        1 => [new ContactPoint2D(First, Normal)],
        _ => [new ContactPoint2D(First, Normal), new ContactPoint2D(Second, Normal)],
    };

    public ContactPoints Flipped => this with { Normal = -Normal };
}
