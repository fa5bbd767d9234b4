using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Chispa.Engine.Physics;

/// <summary>A weld: the bodies keep the relative placement and turn they had when the joint was made.</summary>
public sealed class FixedJoint2D : Joint2D
{
    private float _frequency;
    private float _dampingRatio;

    /// <summary>Springiness in hertz; 0 is rigid.</summary>
    public float Frequency
    {
        get => _frequency;
        set => Change(ref _frequency, MathF.Max(0f, value));
    }

    public float DampingRatio
    {
        get => _dampingRatio;
        set => Change(ref _dampingRatio, MathF.Max(0f, value));
    }

    internal override Joint CreateNative(Body connected, Body own, AVector2 localConnected, AVector2 localOwn) =>
        new WeldJoint(connected, own, localConnected, localOwn, false) { FrequencyHz = _frequency, DampingRatio = _dampingRatio };
}
