/*
 * Exercises overlap queries, the layer matrix and pointer callbacks on small scenes without
 * gravity. The query tests compare collider names, partly without stepping, since queries must
 * reflect the current transforms. The pointer test drives the host's input and reads two
 * PointerLog components, with FakeUi standing in for an interface that claims the pointer.
 */
using System.Numerics;
using Chispa.Engine.Physics;

namespace Chispa.Engine.Tests.Physics;

public class QueryAndPointerTests
{
    [Fact]
    public void A_point_query_returns_every_collider_under_the_point_frontmost_first()
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var back = scene.Box("back", Vector2.Zero, new Vector2(4, 4));
        back.Transform.Position = new Vector3(0, 0, 5);
        var area = scene.Box("area", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var ball = scene.Ball("ball", new Vector2(0.2f, 0));
        ball.Transform.Position = new Vector3(0.2f, 0, -1);
        var off = scene.Box("off", Vector2.Zero);
        off.GetComponent<Collider2D>()!.Enabled = false;

        // Lower z is nearer the front: ball at -1, area at 0, back at 5. The disabled box also
        // lies under the point but must not appear.
        var hits = scene.Physics.OverlapPoint(new Vector2(0.1f, 0.1f)).Select(c => c.Name);

        Assert.Equal(["ball", "area", "back"], hits);
        // Only back, reaching 2 units from the centre, covers 1.5; area ends at 1.
        Assert.Equal(["back"], scene.Physics.OverlapPoint(new Vector2(1.5f, 1.5f)).Select(c => c.Name));
        Assert.Empty(scene.Physics.OverlapPoint(new Vector2(9, 9)));
        // The circle covers x 0.9 to 1.5, so it reaches area's edge at 1 but misses the ball,
        // which ends at 0.7. The mask 1 << 0 selects layer 0, and back is left out because it
        // overlaps too.
        Assert.Equal(["area"], scene.Physics.OverlapCircle(new Vector2(1.2f, 0), 0.3f, 1 << 0).Select(c => c.Name).Where(n => n != "back"));
    }

    [Fact]
    public void A_static_collider_follows_its_transform_and_a_body_its_scale()
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var wall = scene.Box("wall", Vector2.Zero);
        var crate = scene.Box("crate", new Vector2(5, 0), new Vector2(2, 2), RigidbodyType2D.Dynamic);
        scene.Step();

        // No step follows these two changes, so the queries below pass only if they pick up
        // transform edits by themselves.
        wall.Transform.Position = new Vector3(0, 3, 0);
        crate.Transform.LocalScale *= 0.5f;

        Assert.Equal(["wall"], scene.Physics.OverlapPoint(new Vector2(0, 3)).Select(c => c.Name));
        Assert.Empty(scene.Physics.OverlapPoint(Vector2.Zero));
        // Halving the scale brings the crate's right edge from 6 to 5.5, which puts 5.4 inside and
        // 5.6 outside.
        Assert.Single(scene.Physics.OverlapPoint(new Vector2(5.4f, 0)));
        Assert.Empty(scene.Physics.OverlapPoint(new Vector2(5.6f, 0)));
    }

    [Fact]
    public void The_layer_matrix_keeps_named_layers_apart()
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var glued = scene.World.Layers.Define("pegadoEngranaje");
        var wall = scene.Box("wall", Vector2.Zero, new Vector2(2, 2), trigger: true);
        var ball = scene.Ball("ball", Vector2.Zero);
        var log = PhysicsScene.Log(wall);
        // The ball is still on the default layer here, so the rule does not touch it yet and the
        // Enter is expected.
        scene.Physics.SetLayerCollision("pegadoEngranaje", "Default", false);
        scene.Step(2);
        Assert.Equal(1, log.Count("TriggerEnter:ball"));

        log.Clear();
        ball.Layer = glued;
        scene.Step(2);

        // Changing the layer ends a running overlap with one Exit, and the second step adds
        // nothing.
        Assert.Equal(["TriggerExit:ball"], log.Events);
        Assert.False(scene.Physics.GetLayerCollision(glued, 0));
        // The rule covers only the named pair of layers; the glued layer still meets itself.
        Assert.True(scene.Physics.GetLayerCollision(glued, glued));
        Assert.Throws<ArgumentException>(() => scene.Physics.SetLayerCollision("nope", "Default", true));
    }

    [Fact]
    public void Pointer_callbacks_reach_the_topmost_collider_after_the_ui()
    {
        using var scene = new PhysicsScene(Vector2.Zero);
        var camera = scene.World.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        var under = scene.Box("under", Vector2.Zero, new Vector2(3, 3));
        var top = scene.Box("top", Vector2.Zero, trigger: true);
        top.Transform.Position = new Vector3(0, 0, -1);
        var topLog = top.AddComponent<PointerLog>();
        var underLog = under.AddComponent<PointerLog>();
        var ui = new FakeUi { World = scene.World };
        scene.World.AddSystem(ui);
        var centre = scene.Host.ToScreen(Vector2.Zero);

        scene.Host.Input.Press(centre);
        scene.Step(3);
        scene.Host.Input.Release();
        scene.Step();

        // Over comes first in each frame: Down follows in the press frame, Drag in the two held
        // frames and Up in the release frame. The box underneath hears nothing at all.
        Assert.Equal(["Over", "Down", "Over", "Drag", "Over", "Drag", "Over", "Up"], topLog.Events);
        Assert.Empty(underLog.Events);

        topLog.Events.Clear();
        ui.TakePointer = true;
        scene.Host.Click(centre);
        // A pointer taken by the UI suppresses Down, Drag and Up, while hovering is still
        // reported.
        Assert.Equal(["Over", "Over"], topLog.Events);
    }

    /// <summary>
    /// Puts all four callbacks in one list, so the test can check their order across kinds as well
    /// as their number.
    /// </summary>
    private sealed class PointerLog : Behaviour
    {
        public List<string> Events { get; } = [];

        protected internal override void OnPointerDown() => Events.Add("Down");

        protected internal override void OnPointerDrag() => Events.Add("Drag");

        protected internal override void OnPointerOver() => Events.Add("Over");

        protected internal override void OnPointerUp() => Events.Add("Up");
    }

    private sealed class FakeUi : EngineSystem
    {
        public bool TakePointer { get; set; }

        public override int Order => 10;

        public override void PreUpdate()
        {
            // Claims the pointer anew in each frame's PreUpdate for as long as TakePointer is set.
            if (TakePointer)
            {
                World!.Input.PointerTakenByUI = true;
            }
        }

        /// <summary>
        /// Must be assigned before TakePointer is turned on, because PreUpdate dereferences it from
        /// then on.
        /// </summary>
        public GameWorld? World { get; set; }
    }
}
