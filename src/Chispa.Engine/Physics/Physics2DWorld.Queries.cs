using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ACircleShape = nkast.Aether.Physics2D.Collision.Shapes.CircleShape;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Chispa.Engine.Physics;

/// <summary>
/// Queries (point and circle overlaps) and the overlap test for kinematic bodies that ask for full
/// contacts, which Aether never pairs with static or other kinematic bodies.
/// </summary>
public sealed partial class Physics2DWorld
{
    private readonly List<Collider2D> _queryResults = [];
    private QueryReportFixtureDelegate? _pointQuery;
    private QueryReportFixtureDelegate? _shapeQuery;
    private QueryReportFixtureDelegate? _kinematicQuery;
    private AVector2 _queryPoint;
    private int _queryMask;
    private Shape? _queryShape;
    private Fixture? _queryFixture;
    private List<KinematicFind>? _queryFinds;
    private int _queryChild;
    private ATransform _queryTransform;
    private AABB _queryBox;

    /// <summary>Slack on the bounds test before the exact one, which counts shapes closer than a few epsilons as touching.</summary>
    private const float OverlapSlack = 1e-4f;

    /// <summary>Every enabled collider (triggers included) under a world point, frontmost first (lowest z, then newest).</summary>
    public List<Collider2D> OverlapPoint(NVector2 point, int layerMask = AllLayers)
    {
        var results = new List<Collider2D>();
        OverlapPoint(point, results, layerMask);
        return results;
    }

    /// <summary>As <see cref="OverlapPoint(NVector2, int)"/>, filling <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapPoint(NVector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            return 0;
        }
        SyncForQuery();
        _queryPoint = point.ToAether();
        _queryMask = layerMask;
        var box = new AABB(_queryPoint - new AVector2(1e-4f), _queryPoint + new AVector2(1e-4f));
        _pointQuery ??= PointQuery;
        _world.QueryAABB(_pointQuery, ref box);
        CopySorted(results);
        return results.Count;
    }

    /// <summary>Every enabled collider (triggers included) overlapping a circle, frontmost first.</summary>
    public List<Collider2D> OverlapCircle(NVector2 center, float radius, int layerMask = AllLayers)
    {
        var results = new List<Collider2D>();
        if (!(radius > 0) || !float.IsFinite(center.X) || !float.IsFinite(center.Y))
        {
            return results;
        }
        SyncForQuery();
        _queryShape = new ACircleShape(radius, 0f) { Position = center.ToAether() };
        _queryMask = layerMask;
        var box = new AABB(center.ToAether() - new AVector2(radius), center.ToAether() + new AVector2(radius));
        _shapeQuery ??= ShapeQuery;
        _world.QueryAABB(_shapeQuery, ref box);
        _queryShape = null;
        CopySorted(results);
        return results;
    }

    /// <summary>Queries see transforms as they are now, moved by code since the last step or not.</summary>
    internal void SyncForQuery() => Sync();

    private bool PointQuery(Fixture fixture)
    {
        if (fixture.Tag is Collider2D { SwitchedOff: false } c && InMask(c) && fixture.TestPoint(ref _queryPoint) && !_queryResults.Contains(c))
        {
            _queryResults.Add(c);
        }
        return true;
    }

    private bool ShapeQuery(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D { SwitchedOff: false } c || !InMask(c) || _queryResults.Contains(c))
        {
            return true;
        }
        var identity = ATransform.Identity;
        fixture.Body.GetTransform(out var xf);
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(_queryShape!, 0, fixture.Shape, child, ref identity, ref xf))
            {
                _queryResults.Add(c);
                break;
            }
        }
        return true;
    }

    private bool InMask(Collider2D c) => (_queryMask & (1 << (c.GameObject.Layer & 31))) != 0;

    private void CopySorted(List<Collider2D> results)
    {
        results.AddRange(_queryResults);
        _queryResults.Clear();
        results.Sort(FrontToBack);
    }

    private static int FrontToBack(Collider2D a, Collider2D b)
    {
        var byDepth = a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
        return byDepth != 0 ? byDepth : b.Id.CompareTo(a.Id);
    }

    private void CollectKinematicPairs()
    {
        bool? watching = null;
        foreach (var rb in _rigidbodies)
        {
            if (!rb.UseFullKinematicContacts || rb.Host is not { Body: { BodyType: BodyType.Kinematic, Enabled: true } body } host)
            {
                continue;
            }
            watching ??= WatchStillBodies();
            if (watching.Value && ReusedKinematicFinds(host))
            {
                host.KinematicPassStamp = _stamp;
                continue;
            }
            _queryFinds = watching.Value ? FreshKinematicFinds(host) : null;
            body.GetTransform(out _queryTransform);
            foreach (var c in host.Colliders)
            {
                foreach (var f in c.Fixtures)
                {
                    _queryFixture = f;
                    for (var i = 0; i < f.Shape.ChildCount; i++)
                    {
                        _queryChild = i;
                        // Aether's proxy copies in the fixture keep their first bounds: compute fresh ones.
                        f.Shape.ComputeAABB(out _queryBox, ref _queryTransform, i);
                        _kinematicQuery ??= KinematicQuery;
                        _world.QueryAABB(_kinematicQuery, ref _queryBox);
                    }
                }
            }
            host.KinematicPassStamp = _stamp;
        }
        _queryFixture = null;
        _queryFinds = null;
    }

    private bool KinematicQuery(Fixture other)
    {
        var fixture = _queryFixture!;
        var otherBody = other.Body;
        // Besides pairs that cannot touch: a full-kinematic body tested earlier in this pass has already found its overlap with this one.
        if (otherBody == fixture.Body || otherBody.BodyType == BodyType.Dynamic
            || fixture.Tag is not Collider2D self || other.Tag is not Collider2D otherCollider
            || (fixture.CollisionCategories & other.CollidesWith) == Category.None
            || (other.CollisionCategories & fixture.CollidesWith) == Category.None
            || Collider2D.Quiet(self, otherCollider)
            || (otherBody.Tag is BodyHost otherHost && otherHost.KinematicPassStamp == _stamp))
        {
            return true;
        }
        otherBody.GetTransform(out var xf);
        // A chain's bounds leave out its skin, which the exact test counts.
        var bounded = fixture.Shape.ShapeType != ShapeType.Chain && other.Shape.ShapeType != ShapeType.Chain;
        for (var child = 0; child < other.Shape.ChildCount; child++)
        {
            // Tree bounds are fattened: a tight bounds test first spares most exact tests.
            other.Shape.ComputeAABB(out var otherBox, ref xf, child);
            if ((bounded && Apart(ref _queryBox, ref otherBox)) || !Overlap(fixture.Shape, _queryChild, ref _queryTransform, other.Shape, child, ref xf))
            {
                continue;
            }
            var trigger = fixture.IsSensor || other.IsSensor;
            var pair = Record(self, otherCollider, trigger);
            var low = NVector2.Max(_queryBox.LowerBound.ToNumerics(), otherBox.LowerBound.ToNumerics());
            var high = NVector2.Min(_queryBox.UpperBound.ToNumerics(), otherBox.UpperBound.ToNumerics());
            var point = (low + high) / 2;
            if (pair.Sample is null)
            {
                pair.ManualPoint = point;
            }
            _queryFinds?.Add(new KinematicFind(self, otherCollider, trigger, point));
            break;
        }
        return true;
    }

    /// <summary>
    /// Aether's exact overlap test, with each shape's distance proxies made once: Aether's own test copies
    /// the shapes' points into new arrays on every call, and this pass runs for every step.
    /// </summary>
    private static bool Overlap(Shape a, int childA, ref ATransform xfA, Shape b, int childB, ref ATransform xfB)
    {
        var input = new DistanceInput
        {
            ProxyA = ProxyOf(a, childA),
            ProxyB = ProxyOf(b, childB),
            TransformA = xfA,
            TransformB = xfB,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < 10f * Settings.Epsilon;
    }

    private static DistanceProxy ProxyOf(Shape shape, int child)
    {
        var proxies = Proxies.GetValue(shape, static s => new DistanceProxy?[s.ChildCount]);
        return proxies[child] ??= new DistanceProxy(shape, child);
    }

    private static readonly ConditionalWeakTable<Shape, DistanceProxy?[]> Proxies = new();

    private static bool Apart(ref AABB a, ref AABB b) =>
        a.LowerBound.X - b.UpperBound.X > OverlapSlack || b.LowerBound.X - a.UpperBound.X > OverlapSlack
        || a.LowerBound.Y - b.UpperBound.Y > OverlapSlack || b.LowerBound.Y - a.UpperBound.Y > OverlapSlack;
}
