using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Chispa.Engine.Physics;

/// <summary>A pin: the two anchors stay together, the bodies turn freely (within limits, or driven by a motor).</summary>
public sealed class HingeJoint2D : Joint2D
{
    private bool _useLimits;
    private float _lowerAngle;
    private float _upperAngle;
    private bool _useMotor;
    private float _motorSpeed;
    private float _maxMotorTorque = 10000f;

    public bool UseLimits
    {
        get => _useLimits;
        set => Change(ref _useLimits, value);
    }

    /// <summary>Lowest turn of this body relative to the connected one, in degrees from the start.</summary>
    public float LowerAngle
    {
        get => _lowerAngle;
        set => Change(ref _lowerAngle, value);
    }

    public float UpperAngle
    {
        get => _upperAngle;
        set => Change(ref _upperAngle, value);
    }

    public bool UseMotor
    {
        get => _useMotor;
        set => Change(ref _useMotor, value);
    }

    /// <summary>Motor speed in degrees per second.</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set => Change(ref _motorSpeed, value);
    }

    public float MaxMotorTorque
    {
        get => _maxMotorTorque;
        set => Change(ref _maxMotorTorque, value);
    }

    /// <summary>This body's turn relative to the connected body since the joint was made, in degrees.</summary>
    public float JointAngle => Native is RevoluteJoint { World: not null } r ? r.JointAngle * MathUtil.Rad2Deg : 0f;

    internal override Joint CreateNative(Body connected, Body own, AVector2 localConnected, AVector2 localOwn)
    {
        var joint = new RevoluteJoint(connected, own, localConnected, localOwn, false);
        if (_useLimits)
        {
            joint.SetLimits(MathF.Min(_lowerAngle, _upperAngle) * MathUtil.Deg2Rad, MathF.Max(_lowerAngle, _upperAngle) * MathUtil.Deg2Rad);
            joint.LimitEnabled = true;
        }
        if (_useMotor)
        {
            joint.MotorSpeed = _motorSpeed * MathUtil.Deg2Rad;
            joint.MaxMotorTorque = _maxMotorTorque;
            joint.MotorEnabled = true;
        }
        return joint;
    }
}
