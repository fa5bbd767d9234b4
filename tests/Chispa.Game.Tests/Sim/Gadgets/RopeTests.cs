/*
 * Checks when rope and chain segments lose their joints and how they are drawn. Some tests load a
 * complete rope from the gadget world and look at its children by index. Others build a small
 * chain from kinematic bodies, so that the distances stay exactly as placed and a breaker
 * component alone can change the joints. Two outcomes have to be told apart: joints that are
 * removed from the segment, and joints that stay but are disabled.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Tests.Sim.Gadgets;

[Collection(GameStateCollection.Name)]
public sealed class RopeTests : IDisposable
{
    private readonly GadgetWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static GameObject Segment(GameObject rope, int index) => rope.Transform.GetChild(index).GameObject;

    /// <summary>
    /// A segment counts as joined when both its hinge and its distance joint exist and are not
    /// destroyed. Enabled is not looked at, so a merely disabled joint still counts.
    /// </summary>
    private static bool Joined(GameObject segment) =>
        segment.GetComponent<HingeJoint2D>() is { IsDestroyed: false } && segment.GetComponent<DistanceJoint2D>() is { IsDestroyed: false };

    [Theory]
    [InlineData("Rope2")]
    [InlineData("Chain4")]
    public void A_segment_whose_neighbour_burns_away_loses_both_joints_within_two_frames(string name)
    {
        var rope = _w.Live(name, Vector2.Zero);
        _w.StepSeconds(0.3f);
        var below = Segment(rope, 4);
        // Both neighbours are looked up before segment 3 is destroyed, since its removal can shift
        // the child indexes.
        var above = Segment(rope, 2);

        _w.World.DestroyImmediate(Segment(rope, 3));
        _w.Step(2);

        Assert.False(Joined(below));
        Assert.Null(below.GetComponent<HingeJoint2D>());
        Assert.Null(below.GetComponent<DistanceJoint2D>());
        Assert.True(Joined(above), "the segment above still hangs from its own neighbour");
        Assert.NotEmpty(_w.World.Find("ElementosBurn")!.Transform.Children);
    }

    [Fact]
    public void Each_segment_draws_a_line_a_little_longer_than_its_joints_span()
    {
        var rope = _w.Live("Rope2", Vector2.Zero);
        _w.Step();

        var segment = Segment(rope, 2);
        var line = segment.GetComponent<LineRenderer>()!;
        var anchor = segment.GetComponent<HingeJoint2D>()!.Anchor;

        // The two ends lie at plus and minus the anchor, each stretched by 1.15, so the line is 15
        // percent longer than twice the anchor.
        Assert.Equal(new Vector3(anchor * 1.15f, 0), line.GetPosition(0));
        Assert.Equal(new Vector3(-anchor * 1.15f, 0), line.GetPosition(1));
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.5f, false)]
    public void A_segment_pulled_beyond_0_4_from_the_body_it_is_held_by_detaches(float pull, bool holds)
    {
        var pin = Body("Pin", Vector2.Zero);
        var segment = Body("Cuerda", new Vector2(0, -pull));
        Joint<HingeJoint2D>(segment, pin);
        var distance = Joint<DistanceJoint2D>(segment, pin);
        // With automatic distance off, the joint keeps the 0.25 set below and does not take the
        // bodies' current gap.
        distance.AutoConfigureDistance = false;
        distance.Distance = 0.25f;
        segment.AddComponent<RompeCuerda>();

        _w.Step(2);

        Assert.Equal(holds, Joined(segment));
    }

    [Fact]
    public void Segments_tear_beyond_3_1_radii_from_their_neighbour_and_the_list_follows_removals()
    {
        var rope = _w.World.CreateObject("Rope");
        rope.AddComponent<Rope2DTear>();
        // The gaps are 0.3, 0.32, 0.3 and 0.3. With a radius of 0.1 the limit is 0.31, so the
        // second gap alone is too wide.
        float[] ys = [0, -0.3f, -0.62f, -0.92f, -1.22f];
        // ToList creates the bodies once; a lazy query would create new ones each time it was
        // enumerated.
        var segments = ys.Select((y, i) => Body("Cuerda" + i, new Vector2(0, y), rope.Transform, radius: 0.1f)).ToList();
        for (var i = 1; i < segments.Count; i++)
        {
            Joint<HingeJoint2D>(segments[i], segments[i - 1]);
            Joint<DistanceJoint2D>(segments[i], segments[i - 1]);
        }
        _w.Step();

        // The first segment has no joint and is skipped, so the false entry belongs to
        // segments[2].
        Assert.Equal([true, false, true, true], segments.Skip(1).Select(s => s.GetComponent<HingeJoint2D>()!.Enabled).ToArray());
        Assert.False(segments[2].GetComponent<DistanceJoint2D>()!.Enabled);

        _w.World.DestroyImmediate(segments[3]);
        _w.Step();

        // With segments[3] gone, the neighbour of segments[4] is segments[2], 0.6 away and far
        // over 0.31, so its hinge must go off too.
        Assert.False(segments[4].GetComponent<HingeJoint2D>()!.Enabled);
    }

    private GameObject Body(string name, Vector2 at, Transform? parent = null, float radius = 0.05f)
    {
        var obj = _w.World.CreateObject(name, parent);
        obj.Transform.Position = new Vector3(at, 0);
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        obj.AddComponent<CircleCollider2D>().Radius = radius;
        return obj;
    }

    // Between kinematic bodies a joint moves neither, so only the breakers act.
    private static T Joint<T>(GameObject owner, GameObject partner) where T : Joint2D, new()
    {
        var joint = owner.AddComponent<T>();
        joint.ConnectedBody = partner.GetComponent<Rigidbody2D>();
        return joint;
    }
}
