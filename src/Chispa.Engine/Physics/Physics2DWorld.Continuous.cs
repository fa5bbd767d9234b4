using nkast.Aether.Physics2D.Dynamics;
using AetherCircle = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using AetherPolygon = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;

namespace Chispa.Engine.Physics;

/// <summary>
/// Continuous collision only where a body could tunnel. Aether sweeps every pair that has a static or
/// kinematic side, which made the time-of-impact pass the largest cost of a busy level although almost
/// nothing in it moves fast. Before each step a moving body is swept only when it may cross more than
/// half its own thickness in the step (linear travel plus the travel of its farthest point from turning);
/// a body that moves less cannot pass through anything, however thin. Static bodies never start a sweep.
/// Sweeping every pair as Aether does by default was the alternative: the same results at a much higher
/// price, since a body slower than that bound never reaches a time of impact inside the step.
/// </summary>
public sealed partial class Physics2DWorld
{
    /// <summary>A body is swept when it may move more than this share of its thickness in one step.</summary>
    private const float SweepShareOfThickness = 0.5f;

    /// <summary>Sweep every pair with a static or kinematic side, as Aether does by default; off unless asked (comparisons).</summary>
    public bool SweepAllBodies { get; set; }

    private void ChooseSweptBodies(float dt)
    {
        if (SweepAllBodies)
        {
            foreach (var rb in _rigidbodies)
            {
                if (rb.Host is { } swept)
                {
                    swept.Body.IgnoreCCD = false;
                    swept.Body.IsBullet = rb.IsBullet;
                }
            }
            return;
        }
        foreach (var rb in _rigidbodies)
        {
            if (rb.Host is not { } host)
            {
                continue;
            }
            var body = host.Body;
            switch (body.BodyType)
            {
                case BodyType.Static:
                    body.IgnoreCCD = true;
                    break;
                case BodyType.Kinematic:
                    body.IgnoreCCD = !rb.IsBullet && !MayTunnel(host, body, dt);
                    break;
                default:
                    body.IgnoreCCD = false;
                    body.IsBullet = rb.IsBullet || (body.Awake && MayTunnel(host, body, dt));
                    break;
            }
        }
    }

    private static bool MayTunnel(BodyHost host, Body body, float dt)
    {
        if (host.ShapeExtentDirty)
        {
            MeasureShapes(host);
        }
        if (host.Thickness <= 0)
        {
            return false; // only triggers: nothing to tunnel through
        }
        var travel = (body.LinearVelocity.Length() + MathF.Abs(body.AngularVelocity) * host.Reach) * dt;
        return travel > host.Thickness * SweepShareOfThickness;
    }

    /// <summary>The thinnest solid shape of the body (its smallest width) and the farthest shape point from the body's origin.</summary>
    private static void MeasureShapes(BodyHost host)
    {
        var thickness = float.MaxValue;
        var reach = 0f;
        foreach (var fixture in host.Body.FixtureList)
        {
            if (fixture.IsSensor || fixture.Tag is Collider2D { SwitchedOff: true })
            {
                continue;
            }
            switch (fixture.Shape)
            {
                case AetherCircle circle:
                    thickness = MathF.Min(thickness, 2 * circle.Radius);
                    reach = MathF.Max(reach, circle.Position.Length() + circle.Radius);
                    break;
                case AetherPolygon polygon:
                    thickness = MathF.Min(thickness, MinWidth(polygon));
                    foreach (var v in polygon.Vertices)
                    {
                        reach = MathF.Max(reach, v.Length() + polygon.Radius);
                    }
                    break;
                default:
                    // Edges and chains have no thickness of their own: sweep by the skin Aether keeps around them.
                    thickness = MathF.Min(thickness, 2 * fixture.Shape.Radius);
                    break;
            }
        }
        host.Thickness = thickness == float.MaxValue ? 0 : thickness;
        host.Reach = reach;
        host.ShapeExtentDirty = false;
    }

    /// <summary>The smallest width of a convex polygon: over its edge normals, the largest extent along that normal.</summary>
    private static float MinWidth(AetherPolygon polygon)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var width = float.MaxValue;
        for (var i = 0; i < normals.Count; i++)
        {
            var n = normals[i];
            var origin = vertices[i];
            var extent = 0f;
            foreach (var v in vertices)
            {
                extent = MathF.Max(extent, -((v.X - origin.X) * n.X + (v.Y - origin.Y) * n.Y));
            }
            width = MathF.Min(width, extent);
        }
        return (width == float.MaxValue ? 0 : width) + 2 * polygon.Radius;
    }
}
