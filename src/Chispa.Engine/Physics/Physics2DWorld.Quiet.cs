using nkast.Aether.Physics2D.Dynamics;

namespace Chispa.Engine.Physics;

/// <summary>
/// Quiet pairs (<see cref="Collider2D.QuietGroups"/>): Aether's contact filter keeps them out, and a pair
/// that was touching when it went quiet is held, so going quiet and back is no touch ending and beginning.
/// </summary>
public sealed partial class Physics2DWorld
{
    private readonly List<Collider2D> _quietChanged = [];

    internal void QuietChanged(Collider2D c)
    {
        // The filter is installed with the first quiet collider: worlds without any pay nothing for it.
        _world.ContactManager.ContactFilter ??= Heard;
        // Fixtures not made yet meet the filter when they join: nothing to look at again (a level being built).
        if (c.Fixtures.Count == 0)
        {
            return;
        }
        if (!c.QuietPending)
        {
            c.QuietPending = true;
            _quietChanged.Add(c);
        }
        _dirty = true;
    }

    /// <summary>Looks at the pairs of colliders whose quiet groups changed: quiet ones are dropped in the next step, heard ones searched for now.</summary>
    private void ApplyQuietChanges()
    {
        if (_quietChanged.Count == 0)
        {
            return;
        }
        foreach (var c in _quietChanged)
        {
            c.QuietPending = false;
            foreach (var f in c.Fixtures)
            {
                Refilter(f);
            }
            _pairSearchPending |= c.Fixtures.Count > 0;
        }
        _quietChanged.Clear();
    }

    private static bool Heard(Fixture a, Fixture b) =>
        a.Tag is not Collider2D ca || b.Tag is not Collider2D cb || !Collider2D.Quiet(ca, cb);

    /// <summary>
    /// Whether a pair not reported in this step is kept: held while quiet; heard again between bodies at
    /// rest, whose contacts Aether does not update, it is tested here until one of them moves.
    /// </summary>
    private bool KeepsUnseen(ContactPair pair)
    {
        if (!pair.Entered || !InWorld(pair.A) || !InWorld(pair.B))
        {
            return false;
        }
        if (Collider2D.Quiet(pair.A, pair.B))
        {
            pair.Held = true;
            return true;
        }
        if (!pair.Held || !pair.Trigger || Moving(pair.A) || Moving(pair.B) || !Overlapping(pair.A, pair.B))
        {
            pair.Held = false;
            return false;
        }
        pair.Stamp = _stamp;
        AddEvent(pair, ContactPhase.Stay, trigger: true);
        return true;
    }

    private static bool InWorld(Collider2D c) => c is { IsDestroyed: false, SwitchedOff: false, Host: not null };

    private static bool Moving(Collider2D c) => c.Host!.Body is { Awake: true, BodyType: not BodyType.Static };

    private static bool Overlapping(Collider2D a, Collider2D b)
    {
        foreach (var fa in a.Fixtures)
        {
            fa.Body.GetTransform(out var xfA);
            foreach (var fb in b.Fixtures)
            {
                fb.Body.GetTransform(out var xfB);
                for (var i = 0; i < fa.Shape.ChildCount; i++)
                {
                    for (var j = 0; j < fb.Shape.ChildCount; j++)
                    {
                        if (Overlap(fa.Shape, i, ref xfA, fb.Shape, j, ref xfB))
                        {
                            return true;
                        }
                    }
                }
            }
        }
        return false;
    }

    /// <summary>Makes Aether look at a fixture's pairs again (its own refilter is private): a filter setting changed back and forth.</summary>
    private static void Refilter(Fixture f)
    {
        var group = f.CollisionGroup;
        f.CollisionGroup = (short)(group == short.MaxValue ? group - 1 : group + 1);
        f.CollisionGroup = group;
    }
}
