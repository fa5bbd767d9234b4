using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using NVector2 = System.Numerics.Vector2;

namespace Chispa.Engine.Physics;

/// <summary>
/// The full-kinematic overlap pass reuses a body's pairs of the last step when neither the body nor any
/// static or kinematic body near it changed (pose, type, fixtures, filters): planks hung in place never
/// move, and testing them again every step was a tenth of a burning level's step. Dynamic bodies are
/// never partners in this pass, so their moves do not count.
/// </summary>
public sealed partial class Physics2DWorld
{
    /// <summary>
    /// Past this many changed bodies in a step (a crowd of turning wheels) every full-kinematic body is
    /// tested afresh for <see cref="FreshSteps"/> steps without watching: watching would cost more than it spares.
    /// </summary>
    private const int MaxChangedStillBodies = 16;

    private const int FreshSteps = 8;

    private readonly Dictionary<Body, StillBody> _stillBodies = [];
    private readonly Dictionary<BodyHost, KinematicFinds> _kinematicFinds = [];
    private readonly List<AABB> _changedStill = [];
    private readonly List<Body> _goneStill = [];
    private bool _manyStillChanged;
    private int _stillScan;
    private int _freshStepsLeft;

    /// <summary>Whether this step's pass may reuse and keep pairs: false while too much changes from step to step.</summary>
    private bool WatchStillBodies()
    {
        if (_freshStepsLeft > 0)
        {
            _freshStepsLeft--;
            return false;
        }
        FindChangedStillBodies();
        if (!_manyStillChanged)
        {
            return true;
        }
        _freshStepsLeft = FreshSteps;
        _kinematicFinds.Clear();
        return false;
    }

    /// <summary>Notes the static and kinematic bodies that changed since the last pass, with the room they took before and take now.</summary>
    private void FindChangedStillBodies()
    {
        _changedStill.Clear();
        _manyStillChanged = false;
        _stillScan++;
        // With no pairs kept there is nothing to spoil: a first look (or one after fresh steps) only takes the snapshots.
        var noting = _kinematicFinds.Count > 0;
        foreach (var body in _world.BodyList)
        {
            // A body that turned dynamic keeps its old scan number and is let go below.
            if (body.BodyType == BodyType.Dynamic)
            {
                continue;
            }
            if (!_stillBodies.TryGetValue(body, out var still))
            {
                still = new StillBody();
                _stillBodies.Add(body, still);
                still.Record(body);
                if (noting)
                {
                    NoteChanged(still.Box);
                }
            }
            else if (!still.Matches(body))
            {
                var before = still.Box;
                still.Record(body);
                before.Combine(ref still.Box);
                if (noting)
                {
                    NoteChanged(before);
                }
            }
            still.Scan = _stillScan;
        }
        foreach (var (body, still) in _stillBodies)
        {
            if (still.Scan != _stillScan || body.BodyType == BodyType.Dynamic)
            {
                if (noting)
                {
                    NoteChanged(still.Box);
                }
                _goneStill.Add(body);
            }
        }
        foreach (var body in _goneStill)
        {
            _stillBodies.Remove(body);
            if (body.Tag is BodyHost host)
            {
                _kinematicFinds.Remove(host);
            }
        }
        _goneStill.Clear();
    }

    private void NoteChanged(AABB box)
    {
        if (_changedStill.Count < MaxChangedStillBodies)
        {
            _changedStill.Add(box);
        }
        else
        {
            _manyStillChanged = true;
        }
    }

    /// <summary>Records again the pairs <paramref name="host"/> found in the last pass, when nothing near it changed since.</summary>
    private bool ReusedKinematicFinds(BodyHost host)
    {
        // Only pairs of the step just before: changes noted while a body sat out the pass were not held against it.
        if (_manyStillChanged || !_kinematicFinds.TryGetValue(host, out var finds) || finds.Stamp != _stamp - 1
            || !_stillBodies.TryGetValue(host.Body, out var still))
        {
            return false;
        }
        foreach (var box in _changedStill)
        {
            if (Touch(still.Box, box))
            {
                return false;
            }
        }
        finds.Stamp = _stamp;
        foreach (var find in finds.Finds)
        {
            var pair = Record(find.Self, find.Other, find.Trigger);
            if (pair.Sample is null)
            {
                pair.ManualPoint = find.Point;
            }
        }
        return true;
    }

    /// <summary>The list the pass fills with what <paramref name="host"/> finds now, emptied first.</summary>
    private List<KinematicFind> FreshKinematicFinds(BodyHost host)
    {
        if (!_kinematicFinds.TryGetValue(host, out var finds))
        {
            finds = new KinematicFinds();
            _kinematicFinds.Add(host, finds);
        }
        finds.Finds.Clear();
        finds.Stamp = _stamp;
        return finds.Finds;
    }

    private static bool Touch(AABB a, AABB b) => !Apart(ref a, ref b);

    /// <summary>The pairs one full-kinematic body found, and the contact stamp of the pass that found or reused them.</summary>
    private sealed class KinematicFinds
    {
        public List<KinematicFind> Finds { get; } = [];

        public int Stamp { get; set; }
    }

    private readonly record struct KinematicFind(Collider2D Self, Collider2D Other, bool Trigger, NVector2 Point);

    /// <summary>What the pass depends on of one static or kinematic body, and the room its shapes take.</summary>
    private sealed class StillBody
    {
        private readonly List<FixtureState> _fixtures = [];
        private nkast.Aether.Physics2D.Common.Vector2 _position;
        private float _rotation;
        private BodyType _type;
        private bool _enabled;

        public AABB Box;

        public int Scan;

        public bool Matches(Body body)
        {
            if (body.Position != _position || body.Rotation != _rotation || body.BodyType != _type || body.Enabled != _enabled
                || body.FixtureList.Count != _fixtures.Count)
            {
                return false;
            }
            var i = 0;
            foreach (var f in body.FixtureList)
            {
                if (!_fixtures[i++].Matches(f))
                {
                    return false;
                }
            }
            return true;
        }

        public void Record(Body body)
        {
            _position = body.Position;
            _rotation = body.Rotation;
            _type = body.BodyType;
            _enabled = body.Enabled;
            _fixtures.Clear();
            body.GetTransform(out ATransform xf);
            var box = new AABB(body.Position, body.Position);
            foreach (var f in body.FixtureList)
            {
                _fixtures.Add(FixtureState.Of(f));
                for (var child = 0; child < f.Shape.ChildCount; child++)
                {
                    f.Shape.ComputeAABB(out var part, ref xf, child);
                    box.Combine(ref part);
                }
            }
            Box = box;
        }
    }

    private readonly record struct FixtureState(Fixture Fixture, Category Categories, Category CollidesWith, bool Sensor, int QuietGroups, int QuietWith, bool SwitchedOff)
    {
        public static FixtureState Of(Fixture f) => f.Tag is Collider2D c
            ? new(f, f.CollisionCategories, f.CollidesWith, f.IsSensor, c.QuietGroups, c.QuietWith, c.SwitchedOff)
            : new(f, f.CollisionCategories, f.CollidesWith, f.IsSensor, 0, 0, false);

        public bool Matches(Fixture f) =>
            ReferenceEquals(f, Fixture) && f.CollisionCategories == Categories && f.CollidesWith == CollidesWith && f.IsSensor == Sensor
            && (f.Tag is not Collider2D c || (c.QuietGroups == QuietGroups && c.QuietWith == QuietWith && c.SwitchedOff == SwitchedOff));
    }
}
