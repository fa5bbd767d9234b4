using nkast.Aether.Physics2D.Dynamics;

namespace Chispa.Engine.Physics;

/// <summary>
/// One Aether body and the colliders placed on it: either the body of a <see cref="Rigidbody2D"/> or the
/// static body a lone collider gets when no ancestor carries a rigid body.
/// </summary>
internal sealed class BodyHost
{
    public BodyHost(Body body, Transform transform, Rigidbody2D? rigidbody)
    {
        Body = body;
        Transform = transform;
        Rigidbody = rigidbody;
        body.Tag = this;
    }

    public Body Body { get; }

    /// <summary>The transform the body follows and writes back to.</summary>
    public Transform Transform { get; }

    public Rigidbody2D? Rigidbody { get; }

    public List<Collider2D> Colliders { get; } = [];

    /// <summary>Transform change count when the body and the transform last agreed.</summary>
    public long SyncedChangeCount { get; set; } = -1;

    /// <summary>The transform is turned half a turn about x (or y): keep that when writing back.</summary>
    public bool Flipped { get; set; }

    public bool MassDirty
    {
        get => _massDirty;
        set
        {
            _massDirty = value;
            // Fixtures changed with the mass: measure the shapes again before the next sweep choice.
            ShapeExtentDirty |= value;
        }
    }

    private bool _massDirty;

    /// <summary>The thinnest solid shape's width, metres; 0 when the body has only triggers. Valid while <see cref="ShapeExtentDirty"/> is false.</summary>
    public float Thickness { get; set; }

    /// <summary>The farthest solid shape point from the body's origin, metres.</summary>
    public float Reach { get; set; }

    public bool ShapeExtentDirty { get; set; } = true;

    /// <summary>The pose last written to (or read from) the transform; an awake body that has not moved writes nothing.</summary>
    public System.Numerics.Vector2 LastPosition { get; set; }

    public float LastAngle { get; set; }

    /// <summary>The contact stamp of the step whose full-kinematic overlap pass already tested this body against all others.</summary>
    public int KinematicPassStamp { get; set; }

    /// <summary>Depth in the hierarchy, so parents are written back before their children.</summary>
    public int Depth { get; set; }
}
