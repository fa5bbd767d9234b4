using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Chispa.Engine.Physics;

/// <summary>
/// Base of the 2D collider components. A collider joins the body of the nearest <see cref="Rigidbody2D"/>
/// on its object or an ancestor, placed by the transform chain (scale included); with none it is a static
/// collider that follows its transform. Changes to the settings take effect before the next step.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private bool _isTrigger;
    private bool _enabled = true;
    private float _density = 1f;
    private float _friction = 0.4f;
    private float _bounciness;
    private bool _reportsToBody = true;

    [NotCopied]
    private int _quietGroups;

    [NotCopied]
    private int _quietWith;

    /// <summary>Queued for the physics system to look at this collider's pairs again after a quiet change.</summary>
    [NotCopied]
    internal bool QuietPending;

    [NotCopied]
    internal Physics2DWorld? System;

    /// <summary>Registration order in the physics system; orders pairs and picks.</summary>
    [NotCopied]
    internal int Id;

    [NotCopied]
    internal BodyHost? Host;

    /// <summary>True when <see cref="Host"/> is this collider's own static body.</summary>
    [NotCopied]
    internal bool OwnsHost;

    [NotCopied]
    internal readonly List<Fixture> Fixtures = [];

    [NotCopied]
    internal bool Dirty = true;

    /// <summary><see cref="Enabled"/> changed since the last sync: switch the kept fixtures off or on.</summary>
    [NotCopied]
    internal bool EnabledChanged;

    /// <summary>Disabled with its fixtures kept on the body, filtered out of every pair and query and weightless.</summary>
    [NotCopied]
    internal bool SwitchedOff;

    /// <summary>The fixtures' densities from before they were switched off; made at the first switch, as most colliders never switch.</summary>
    [NotCopied]
    internal List<float>? SwitchedOffDensities;

    [NotCopied]
    internal long SyncedChangeCount = -1;

    /// <summary>The host transform's change count at the last sync, to tell a move of the whole body from a move of this part.</summary>
    [NotCopied]
    internal long SyncedHostChangeCount = -1;

    /// <summary>The host transform's world scale and half turn at the last sync; a change of either reshapes this collider.</summary>
    [NotCopied]
    internal Vector3 SyncedHostScale;

    [NotCopied]
    internal bool SyncedHostFlipped;

    [NotCopied]
    internal int SyncedLayer = -1;

    [NotCopied]
    internal Affine2D SyncedPlacement;

    /// <summary>Shape offset in the object's local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set => Change(ref _offset, value);
    }

    /// <summary>A trigger reports overlaps (trigger callbacks) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => Change(ref _isTrigger, value);
    }

    /// <summary>A disabled collider stays on its object but takes no part in physics or picking.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            // Switching is cheaper than rebuilding: a creature's head goes off and on many times a second.
            if (_enabled != value)
            {
                _enabled = value;
                EnabledChanged = true;
                System?.MarkDirty();
            }
        }
    }

    /// <summary>Kilograms per square unit; sets the mass only with <see cref="Rigidbody2D.UseAutoMass"/>, the balance always.</summary>
    public float Density
    {
        get => _density;
        set => Change(ref _density, MathF.Max(0f, value));
    }

    public float Friction
    {
        get => _friction;
        set => Change(ref _friction, MathF.Max(0f, value));
    }

    /// <summary>Restitution: 0 does not bounce, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => Change(ref _bounciness, MathF.Max(0f, value));
    }

    /// <summary>
    /// Whether this collider's contact and trigger callbacks also reach the object of the body it joins,
    /// when that is another object (they always reach the collider's own object). Off for parts whose own
    /// object handles their contacts, such as a wheel's teeth: the wheel then hears only its own colliders,
    /// once per touch, however many of its parts the other collider overlaps.
    /// </summary>
    public bool ReportsToBody
    {
        get => _reportsToBody;
        set => _reportsToBody = value;
    }

    /// <summary>
    /// Quiet groups this collider belongs to (bits). A pair with a trigger in it goes quiet when either
    /// side's <see cref="QuietWith"/> names a group of the other: Aether makes no contact for it and no
    /// callback reports it, which spares pairs whose news no one needs. A pair touching when it goes quiet
    /// is held as touching, silently: no exit, and no second enter if it is still touching when heard
    /// again (an exit follows then if it parted meanwhile). Solid pairs never go quiet.
    /// </summary>
    public int QuietGroups
    {
        get => _quietGroups;
        set => SetQuiet(ref _quietGroups, value);
    }

    /// <summary>The quiet groups (bits) whose trigger pairs with this collider go quiet; see <see cref="QuietGroups"/>.</summary>
    public int QuietWith
    {
        get => _quietWith;
        set => SetQuiet(ref _quietWith, value);
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => FindRigidbody(this);

    /// <summary>Whether a world point lies inside this collider (false while it is not in the physics world).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        System?.SyncForQuery();
        if (SwitchedOff)
        {
            return false;
        }
        var p = point.ToAether();
        foreach (var f in Fixtures)
        {
            if (f.Body is not null && f.TestPoint(ref p))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Adds this collider's shapes, mapped into its body's frame by <paramref name="toBody"/>.</summary>
    internal abstract void BuildShapes(in Affine2D toBody, List<Shape> into);

    /// <summary>The body <paramref name="part"/> moves with: its own object's, or the nearest ancestor's.</summary>
    internal static Rigidbody2D? FindRigidbody(Component part)
    {
        if (part.IsDestroyed)
        {
            return null;
        }
        for (var t = part.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody2D>() is { } rb)
            {
                return rb;
            }
        }
        return null;
    }

    /// <summary>Whether the pair of <paramref name="a"/> and <paramref name="b"/> is quiet (see <see cref="QuietGroups"/>).</summary>
    internal static bool Quiet(Collider2D a, Collider2D b) =>
        ((a._quietWith & b._quietGroups) | (b._quietWith & a._quietGroups)) != 0 && (a._isTrigger || b._isTrigger);

    private void SetQuiet(ref int field, int value)
    {
        if (field != value)
        {
            field = value;
            System?.QuietChanged(this);
        }
    }

    /// <summary>Records a setting change; the physics system rebuilds the shapes before the next step.</summary>
    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        Dirty = true;
        System?.MarkDirty();
    }
}
