using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Chispa.Engine.Physics;

/// <summary>
/// Waking: Aether never updates a contact between a static body and a sleeping one, so a static collider
/// that appears, moves or changes over a body at rest would never touch it. Such changes wake the bodies
/// under the collider's bounds; waking a few too many only costs them a step or two before they sleep again.
/// </summary>
public sealed partial class Physics2DWorld
{
    private QueryReportFixtureDelegate? _wakeQuery;
    private Body? _wakeSource;

    /// <summary>Wakes the moving bodies whose shapes reach into the bounds of <paramref name="c"/>'s fixtures.</summary>
    private void WakeOverlapping(Collider2D c)
    {
        if (c.Host is not { Body: { Enabled: true } body })
        {
            return;
        }
        body.GetTransform(out ATransform xf);
        _wakeQuery ??= WakeQuery;
        _wakeSource = body;
        foreach (var f in c.Fixtures)
        {
            for (var i = 0; i < f.Shape.ChildCount; i++)
            {
                f.Shape.ComputeAABB(out AABB box, ref xf, i);
                _world.QueryAABB(_wakeQuery, ref box);
            }
        }
        _wakeSource = null;
    }

    /// <summary>Wakes the bodies under every collider of a static body that has just been moved.</summary>
    private void WakeOverlapping(BodyHost host)
    {
        foreach (var c in host.Colliders)
        {
            WakeOverlapping(c);
        }
    }

    private bool WakeQuery(Fixture fixture)
    {
        var other = fixture.Body;
        if (other != _wakeSource && other.BodyType != BodyType.Static && other.Enabled && !other.Awake)
        {
            other.Awake = true;
        }
        return true;
    }
}
