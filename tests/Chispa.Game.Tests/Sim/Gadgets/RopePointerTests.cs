/*
 * Checks how the mouse drags and cuts rope segments in a headless world. The constructor sets up
 * physics and a tagged main camera, and each test adds one segment with the component under test.
 * World points are turned into screen points before they go to the input, and a step after each
 * input change lets the component see it.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Tests.Sim.Gadgets;

public sealed class RopePointerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public RopePointerTests()
    {
        _host.World.Physics();
        var camera = _host.World.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
    }

    public void Dispose() => _host.Dispose();

    private GameObject Segment(Vector2 at)
    {
        var segment = _host.World.CreateObject("Cuerda");
        segment.Transform.Position = new Vector3(at, 0);
        // A kinematic body does not fall, so a change of position comes from the drag and not from
        // gravity.
        segment.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        segment.AddComponent<CircleCollider2D>().Radius = 0.3f;
        return segment;
    }

    [Fact]
    public void Dragging_moves_the_object_with_the_pointer_keeping_the_grab_offset()
    {
        var segment = Segment(new Vector2(1, 1));
        segment.AddComponent<Rope2DMouseDrag>();
        _host.Step();

        // The grab is 0.2 to the right of the centre (1, 1). Moving the pointer to (3.2, -1) must
        // therefore leave the centre at (3, -1).
        _host.Input.Press(_host.ToScreen(new Vector2(1.2f, 1)));
        _host.Step();
        _host.Input.MoveTo(_host.ToScreen(new Vector2(3.2f, -1)));
        _host.Step(2);
        _host.Input.Release();
        _host.Step();

        Assert.Equal(3f, segment.Transform.Position.X, 2);
        Assert.Equal(-1f, segment.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_secondary_button_over_a_segment_cuts_it(bool secondary, bool survives)
    {
        var segment = Segment(Vector2.Zero);
        segment.AddComponent<Rope2DMouseCutter>();
        _host.Input.MoveTo(_host.ToScreen(Vector2.Zero));
        // The pointer is over the segment in both cases, so the button alone decides whether it
        // survives.
        _host.Input.SecondaryHeld = secondary;

        _host.Step(2);

        Assert.Equal(survives, GameObject.IsAlive(segment));
    }
}
