/*
 * Tests transforms, along with object lookup, layers and seeded random numbers. The transform
 * tests build short parent chains, change position, rotation, scale or parent, and compare world
 * values with ones worked out by hand or from the world matrix. Several read a value before the
 * change, so that a result kept from the earlier read would show up as stale. Comparisons with a
 * digit count allow rounding; the others demand exact equality.
 */
using System.Numerics;

namespace Chispa.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(true, 1f, 2f)]
    [InlineData(false, 3f, 4f)]
    public void Set_parent_keeps_or_drops_the_world_position(bool keep, float expectedX, float expectedY)
    {
        var parent = _host.World.CreateObject("p");
        parent.Transform.Position = new Vector3(2, 2, 0);
        var child = _host.World.CreateObject("c");
        child.Transform.Position = new Vector3(1, 2, 0);

        child.Transform.SetParent(parent.Transform, keep);
        Assert.Equal(new Vector3(expectedX, expectedY, 0), child.Transform.Position);
        Assert.Equal(0, child.Transform.SiblingIndex);
    }

    [Fact]
    public void World_rotation_and_points_follow_the_parent_chain()
    {
        var parent = _host.World.CreateObject("p");
        parent.Transform.ZAngle = 90;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = _host.World.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The local point (1, 0) is scaled by 2 to (2, 0), then turned by 90 degrees to (0, 2).
        Assert.Equal(0, child.Transform.Position.X, 4);
        Assert.Equal(2, child.Transform.Position.Y, 4);
        Assert.Equal(90, child.Transform.ZAngle, 3);
        child.Transform.RotateZ(-90);
        Assert.Equal(0, child.Transform.ZAngle, 3);
        // This is the quaternion's Z component, not an angle; it is zero when there is no turn
        // about Z.
        Assert.Equal(0, child.Transform.Rotation.Z, 4);
    }

    [Theory]
    [InlineData("grandparent moved")]
    [InlineData("grandparent turned")]
    [InlineData("parent scaled")]
    [InlineData("reparented")]
    public void World_to_local_point_and_world_turn_follow_a_change_above_after_being_read(string change)
    {
        var grandparent = _host.World.CreateObject("g");
        var other = _host.World.CreateObject("o");
        other.Transform.Position = new Vector3(-4, 1, 0);
        other.Transform.ZAngle = -45;
        var parent = _host.World.CreateObject("p", grandparent.Transform);
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.ZAngle = 30;
        var child = _host.World.CreateObject("c", parent.Transform);
        var point = new Vector3(2, 3, 0);
        // The results are discarded on purpose. Reading once before the change gives the
        // transforms a chance to keep values that the change above them must then invalidate.
        _ = parent.Transform.InverseTransformPoint(point);
        _ = child.Transform.Rotation;

        switch (change)
        {
            case "grandparent moved":
                grandparent.Transform.Position = new Vector3(5, -1, 0);
                break;
            case "grandparent turned":
                grandparent.Transform.ZAngle = 90;
                break;
            case "parent scaled":
                parent.Transform.LocalScale = new Vector3(2, 0.5f, 1);
                break;
            default:
                // The local values stay as they are, so the world values change with the new
                // parent, which is itself moved and turned.
                parent.Transform.SetParent(other.Transform, worldPositionStays: false);
                break;
        }

        // The expected inverse is computed afresh from the current world matrix, independently of
        // InverseTransformPoint.
        Matrix4x4.Invert(parent.Transform.WorldMatrix, out var inverse);
        Assert.Equal(Vector3.Transform(point, inverse), parent.Transform.InverseTransformPoint(point));
        // World rotation is expected to be the parent's rotation times the local one, with scale
        // left out. The parent scaled unevenly by (2, 0.5, 1) must therefore not distort it.
        var turn = Quaternion.Normalize(parent.Transform.Rotation * child.Transform.LocalRotation);
        Assert.Equal(turn, child.Transform.Rotation);
        // Writing world values and reading them back checks the opposite direction, from world to
        // local, under the changed parents.
        child.Transform.SetPositionAndRotation(point, MathUtil.FromZAngle(10));
        Assert.Equal(point.X, child.Transform.Position.X, 4);
        Assert.Equal(point.Y, child.Transform.Position.Y, 4);
        Assert.Equal(10, child.Transform.ZAngle, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_position_and_rotation_together_matches_setting_them_one_after_the_other(bool parented)
    {
        var parent = _host.World.CreateObject("p");
        parent.Transform.Position = new Vector3(1, -2, 0);
        parent.Transform.ZAngle = 30;
        parent.Transform.LocalScale = new Vector3(2, 0.5f, 1);
        var apart = _host.World.CreateObject("a", parented ? parent.Transform : null);
        var together = _host.World.CreateObject("t", parented ? parent.Transform : null);
        var grandchild = _host.World.CreateObject("g", together.Transform);
        grandchild.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The grandchild is read before its change count is saved, so the later increase has to
        // come from moving its parent.
        _ = grandchild.Transform.Position;
        var before = grandchild.Transform.ChangeCount;
        var position = new Vector3(3, 4, 0.5f);
        var rotation = MathUtil.FromZAngle(-70);

        apart.Transform.Position = position;
        apart.Transform.Rotation = rotation;
        together.Transform.SetPositionAndRotation(position, rotation);

        // Exact equality is intended: the combined setter must produce the same floats as the two
        // separate setters, even under a turned and unevenly scaled parent.
        Assert.Equal(apart.Transform.LocalPosition, together.Transform.LocalPosition);
        Assert.Equal(apart.Transform.LocalRotation, together.Transform.LocalRotation);
        Assert.Equal(apart.Transform.WorldMatrix, together.Transform.WorldMatrix);
        Assert.True(grandchild.Transform.ChangeCount > before);
        // The grandchild sits at local (1, 0, 0), so its world position is that point passed
        // through its parent's new matrix.
        var expected = Vector3.Transform(new Vector3(1, 0, 0), together.Transform.WorldMatrix);
        Assert.Equal(expected, grandchild.Transform.Position);
    }

    [Fact]
    public void Find_by_name_tag_and_path_sees_only_active_objects_in_order()
    {
        var world = _host.World;
        var a = world.CreateObject("x");
        var b = world.CreateObject("x");
        b.Tag = "pared";
        var hidden = world.CreateObject("hidden");
        hidden.SetActive(false);
        var deep = world.CreateObject("deep", world.CreateObject("canvas").Transform);

        // Two objects share the name, and the one created first wins. Once it is deactivated
        // below, the second is found instead.
        Assert.Same(a, world.Find("x"));
        Assert.Same(b, world.FindWithTag("pared"));
        Assert.Null(world.Find("hidden"));
        // A slash walks from parent to child, while the bare name finds the same object at depth.
        Assert.Same(deep, world.Find("canvas/deep"));
        Assert.Same(deep, world.Find("deep"));
        a.SetActive(false);
        Assert.Same(b, world.Find("x"));
    }

    [Fact]
    public void Layers_by_name_and_seeded_random_in_range()
    {
        var world = _host.World;
        var layer = world.Layers.Define("Objetos");
        Assert.Equal(layer, world.Layers.NameToLayer("Objetos"));
        Assert.Equal(-1, world.Layers.NameToLayer("nope"));

        var r1 = new GameRandom(7);
        var r2 = new GameRandom(7);
        for (var i = 0; i < 1000; i++)
        {
            var v = r1.Value;
            Assert.InRange(v, 0f, 1f);
            Assert.Equal(v, r2.Value);
            // The upper bound is exclusive, so the largest allowed result is 9999998.
            Assert.InRange(r1.Range(1000000, 9999999), 1000000, 9999998);
            // The second generator draws a range as well, to stay in step with the first. The next
            // pass compares their values again, so a range must advance the sequence equally
            // whatever its bounds.
            r2.Range(0, 1);
        }
        // An empty range returns its lower bound.
        Assert.Equal(5, r1.Range(5, 5));
    }

    public void Dispose() => _host.Dispose();
}
