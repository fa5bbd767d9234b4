using nkast.Aether.Physics2D.Dynamics;

namespace Chispa.Engine.Physics;

/// <summary>
/// Switching a collider off and on: its fixtures stay on the body, filtered out of every pair and made
/// weightless while it is off. Destroying and rebuilding them instead costs shapes, proxies, a mass
/// reset and a pair search each time.
/// </summary>
public sealed partial class Physics2DWorld
{
    private bool _pairSearchPending;

    private void Switch(Collider2D c)
    {
        var host = c.Host!;
        if (c.Enabled)
        {
            c.SwitchedOff = false;
            for (var i = 0; i < c.Fixtures.Count; i++)
            {
                c.Fixtures[i].Shape.Density = c.SwitchedOffDensities![i];
            }
            ApplyFilter(c);
            _pairSearchPending = true;
            if (host.Body.BodyType != BodyType.Static)
            {
                host.Body.Awake = true;
            }
            else
            {
                WakeOverlapping(c);
            }
        }
        else
        {
            SwitchOffFixtures(c);
            ApplyFilter(c);
            if (host.Body.BodyType != BodyType.Static)
            {
                host.Body.Awake = true;
            }
            else
            {
                WakeTouching(host.Body);
            }
        }
        host.MassDirty = true;
    }

    private static void SwitchOffFixtures(Collider2D c)
    {
        c.SwitchedOff = true;
        var densities = c.SwitchedOffDensities ??= [];
        densities.Clear();
        foreach (var f in c.Fixtures)
        {
            densities.Add(f.Shape.Density);
            f.Shape.Density = 0f;
        }
    }

    /// <summary>
    /// Pairs of teleported bodies and of fixtures switched back on are found before the step, as a new
    /// fixture's would be; Aether would otherwise wait for the search at the end of the step and report
    /// the touch a step late.
    /// </summary>
    private void FindPendingPairs()
    {
        if (!_pairSearchPending)
        {
            return;
        }
        _pairSearchPending = false;
        var contacts = _world.ContactManager;
        contacts.BroadPhase.UpdatePairs(contacts.OnBroadphaseCollision);
    }
}
