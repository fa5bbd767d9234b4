using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Chispa.Engine.Physics;

/// <summary>
/// Puts an object under physics. Colliders on the object and on descendants without a body of their own
/// join this body. Units: metres, seconds, kilograms; angles in degrees. The body writes its pose back to
/// the transform after each step; setting the transform from code teleports the body and wakes it.
/// Settings are plain fields, so template copies carry them; the Aether body is made per live copy.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private bool _useAutoMass;
    private float _gravityScale = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _useFullKinematicContacts;
    private bool _isBullet;
    private bool _sleepingAllowed = true;
    private Vector2 _velocity;
    private float _angularVelocity;

    [NotCopied]
    internal Physics2DWorld? System;

    [NotCopied]
    internal BodyHost? Host;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }
            _bodyType = value;
            if (Live is not null)
            {
                System!.ApplyBodyType(this);
            }
        }
    }

    /// <summary>Kinematic (moved by code only) or dynamic; switching is allowed at any time.</summary>
    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Live?.LinearVelocity.ToNumerics() ?? _velocity;
        set
        {
            _velocity = value;
            if (Live is { } body)
            {
                body.LinearVelocity = value.ToAether();
            }
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Live is { } body ? body.AngularVelocity * MathUtil.Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Live is { } body)
            {
                body.AngularVelocity = value * MathUtil.Deg2Rad;
            }
        }
    }

    /// <summary>Mass in kilograms. With <see cref="UseAutoMass"/> it comes from the colliders' densities and areas.</summary>
    public float Mass
    {
        get => _useAutoMass && Live is { } body ? body.Mass : _mass;
        set
        {
            _mass = MathF.Max(value, 1e-4f);
            MarkMassDirty();
        }
    }

    public bool UseAutoMass
    {
        get => _useAutoMass;
        set
        {
            _useAutoMass = value;
            MarkMassDirty();
        }
    }

    /// <summary>Multiplies the world gravity for this body; 0 makes it float.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Live is { } body)
            {
                body.IgnoreGravity = value != 1f;
                body.Awake = true;
            }
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = value;
            if (Live is { } body)
            {
                body.LinearDamping = value;
            }
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (Live is { } body)
            {
                body.AngularDamping = value;
            }
        }
    }

    /// <summary>The body never turns by physics (code may still turn the transform).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Live is { } body)
            {
                body.FixedRotation = value;
                MarkMassDirty();
            }
        }
    }

    /// <summary>
    /// A kinematic body that also reports contacts with static and other kinematic bodies (common engines
    /// report contacts only where a dynamic body takes part). Such contacts push nothing.
    /// </summary>
    public bool UseFullKinematicContacts
    {
        get => _useFullKinematicContacts;
        set => _useFullKinematicContacts = value;
    }

    /// <summary>Continuous collision against other moving bodies, for small fast objects.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set
        {
            _isBullet = value;
            if (Live is { } body)
            {
                body.IsBullet = value;
            }
        }
    }

    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            if (Live is { } body)
            {
                body.SleepingAllowed = value;
            }
        }
    }

    /// <summary>The body's world position as of the last physics step (the transform's before the first).</summary>
    public Vector2 Position => Live?.Position.ToNumerics() ?? Transform.Position.XY();

    /// <summary>The body's world turn in degrees as of the last physics step.</summary>
    public float Rotation => Live is { } body ? body.Rotation * MathUtil.Rad2Deg : Transform.ZAngle;

    public Vector2 WorldCenterOfMass => Live?.WorldCenter.ToNumerics() ?? Transform.Position.XY();

    public bool IsAwake => Live?.Awake ?? false;

    public bool IsSleeping => Live is { } body && !body.Awake;

    public void WakeUp()
    {
        if (Live is { } body)
        {
            body.Awake = true;
        }
    }

    public void Sleep()
    {
        if (Live is { } body)
        {
            body.Awake = false;
        }
    }

    /// <summary>A force at the centre of mass for the next step only, or an impulse now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Live is { } body)
        {
            AddForceAt(body, force, body.WorldCenter.ToNumerics(), mode);
        }
    }

    /// <summary>A force at a world point (it also turns the body), for the next step only, or an impulse now.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Live is { } body)
        {
            AddForceAt(body, force, position, mode);
        }
    }

    /// <summary>A torque (N·m, counter-clockwise positive) for the next step, or an angular impulse now.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Live is not { } body)
        {
            return;
        }
        if (mode == ForceMode2D.Force)
        {
            body.ApplyTorque(torque);
        }
        else
        {
            body.ApplyAngularImpulse(torque);
        }
    }

    protected internal override void OnCopied(Component original)
    {
        var source = (Rigidbody2D)original;
        _velocity = source.Velocity;
        _angularVelocity = source.AngularVelocity;
    }

    /// <summary>The Aether body, made on demand when the physics system has pending work.</summary>
    internal Body? Live => Host?.Body ?? System?.EnsureBody(this);

    internal Vector2 InitialVelocity => _velocity;

    internal float InitialAngularVelocity => _angularVelocity;

    private static void AddForceAt(Body body, Vector2 force, Vector2 point, ForceMode2D mode)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y))
        {
            return;
        }
        if (mode == ForceMode2D.Force)
        {
            body.ApplyForce(force.ToAether(), point.ToAether());
        }
        else
        {
            body.ApplyLinearImpulse(force.ToAether(), point.ToAether());
        }
    }

    private void MarkMassDirty()
    {
        if (Host is not null)
        {
            Host.MassDirty = true;
            System?.MarkDirty();
        }
    }
}
