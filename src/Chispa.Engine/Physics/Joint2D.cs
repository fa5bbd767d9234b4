using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Chispa.Engine.Physics;

/// <summary>
/// Base of the joints. A joint sits on an object with a <see cref="Rigidbody2D"/>, or on a part under one
/// whose colliders join that body, and ties that body to <see cref="ConnectedBody"/>, or to a fixed world
/// point when none was ever set. <see cref="Anchor"/> is in this object's local units,
/// <see cref="ConnectedAnchor"/> in the connected object's (world units without a connected body). A
/// switched-off joint, or one whose connected body was destroyed, acts on nothing; the latter reports
/// <see cref="ConnectedBody"/> as null.
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _enableCollision;
    private bool _enabled = true;

    [NotCopied]
    internal Physics2DWorld? System;

    [NotCopied]
    internal Joint? Native;

    /// <summary>Re-check whether the Aether joint matches the bodies and switches.</summary>
    [NotCopied]
    internal bool Dirty = true;

    /// <summary>A setting changed: the Aether joint must be made anew.</summary>
    [NotCopied]
    internal bool ConfigChanged = true;

    /// <summary>
    /// The other body, or null (never set, or destroyed since). Setting it while
    /// <see cref="AutoConfigureConnectedAnchor"/> is on captures the connected anchor from the current placement.
    /// </summary>
    public Rigidbody2D? ConnectedBody
    {
        get => Component.IsAlive(_connectedBody) ? _connectedBody : null;
        set
        {
            _connectedBody = value;
            if (_autoConfigureConnectedAnchor)
            {
                ConfigureConnectedAnchor();
            }
            ConfigChanged = true;
            Invalidate();
        }
    }

    /// <summary>True when a connected body was set and has since been destroyed.</summary>
    public bool IsConnectedBodyLost => _connectedBody is not null && !Component.IsAlive(_connectedBody);

    public Vector2 Anchor
    {
        get => _anchor;
        set => Change(ref _anchor, value);
    }

    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set => Change(ref _connectedAnchor, value);
    }

    /// <summary>Place the connected anchor where <see cref="Anchor"/> is now, each time the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set => Change(ref _autoConfigureConnectedAnchor, value);
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            Invalidate();
        }
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Invalidate();
        }
    }

    /// <summary>The body the joint moves: this object's, or the nearest ancestor's.</summary>
    public Rigidbody2D? AttachedRigidbody => Collider2D.FindRigidbody(this);

    /// <summary>The anchor in world units.</summary>
    public Vector2 WorldAnchor => Transform.TransformPoint(_anchor.WithZ()).XY();

    /// <summary>The connected anchor in world units.</summary>
    public Vector2 ConnectedWorldAnchor => ConnectedBody is { } other
        ? other.Transform.TransformPoint(_connectedAnchor.WithZ()).XY()
        : _connectedAnchor;

    /// <summary>True while the joint acts in the physics world.</summary>
    public bool IsActive => Native?.World is not null;

    /// <summary>Makes the Aether joint: A is the connected (or ground) body, B this object's body.</summary>
    internal abstract Joint CreateNative(Body connected, Body own, AVector2 localConnected, AVector2 localOwn);

    internal void ConfigureConnectedAnchor()
    {
        if (IsDestroyed)
        {
            return;
        }
        var world = Transform.TransformPoint(_anchor.WithZ());
        _connectedAnchor = ConnectedBody is { } other ? other.Transform.InverseTransformPoint(world).XY() : world.XY();
    }

    protected void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        ConfigChanged = true;
        Invalidate();
    }

    private void Invalidate()
    {
        Dirty = true;
        System?.MarkDirty();
    }
}
