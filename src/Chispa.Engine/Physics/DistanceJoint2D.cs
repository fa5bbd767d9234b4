using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Chispa.Engine.Physics;

/// <summary>
/// Keeps the two anchors at <see cref="Distance"/> (a rod), or at most that far (a rope). The connected
/// anchor is not configured automatically by default (that would measure a distance of zero).
/// </summary>
public sealed class DistanceJoint2D : Joint2D
{
    public DistanceJoint2D()
    {
        AutoConfigureConnectedAnchor = false;
    }

    private float _distance = 1f;
    private bool _autoConfigureDistance = true;
    private bool _maxDistanceOnly;

    /// <summary>In world units. With <see cref="AutoConfigureDistance"/> it is measured each time the joint is made.</summary>
    public float Distance
    {
        get => _distance;
        set => Change(ref _distance, MathF.Max(0f, value));
    }

    public bool AutoConfigureDistance
    {
        get => _autoConfigureDistance;
        set => Change(ref _autoConfigureDistance, value);
    }

    /// <summary>Only a maximum: the anchors may come closer (a rope rather than a rod).</summary>
    public bool MaxDistanceOnly
    {
        get => _maxDistanceOnly;
        set => Change(ref _maxDistanceOnly, value);
    }

    internal override Joint CreateNative(Body connected, Body own, AVector2 localConnected, AVector2 localOwn)
    {
        if (_autoConfigureDistance)
        {
            var a = connected.GetWorldPoint(localConnected);
            var b = own.GetWorldPoint(localOwn);
            _distance = (a - b).Length();
        }
        if (_maxDistanceOnly)
        {
            return new RopeJoint(connected, own, localConnected, localOwn, false) { MaxLength = _distance };
        }
        return new DistanceJoint(connected, own, localConnected, localOwn, false) { Length = _distance };
    }
}
