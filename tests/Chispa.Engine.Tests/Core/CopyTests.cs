/*
 * Tests how the world copies objects from templates. A template hierarchy is built with
 * CreateTemplate, given components, and passed to Instantiate; the copy is then compared with the
 * template, which must stay unchanged. References that stay within the copied hierarchy must lead
 * to the copy's own objects, while those leading outside keep their target. The fixture's host
 * supplies the world and its frames, and Dispose ends it after each test.
 */
using System.Numerics;

namespace Chispa.Engine.Tests.Core;

public sealed class CopyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private sealed class PointsAtChild : Behaviour
    {
        public GameObject? Child;
        public Transform? ChildTransform;
        public PointsAtChild? Self;
        public GameObject? Outside;
        public List<GameObject> Many = [];
        public GameObject?[] Array = [];
        public float Speed;
        public bool WasAwoken;

        protected internal override void Awake() => WasAwoken = true;
    }

    [Fact]
    public void A_copy_remaps_references_inside_the_hierarchy_and_keeps_the_rest()
    {
        var world = _host.World;
        var outside = world.CreateObject("outside");
        var template = world.CreateTemplate("plank");
        var child = world.CreateTemplate("ratio", template.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var c = template.AddComponent<PointsAtChild>();
        c.Child = child;
        c.ChildTransform = child.Transform;
        c.Self = c;
        c.Outside = outside;
        // Mixing an inside and an outside object shows that remapping is decided per element, not
        // per list.
        c.Many = [child, outside];
        c.Array = [child, null];
        c.Speed = 3.5f;
        template.Tag = "Fire";

        var copy = world.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);

        var cc = copy.GetComponent<PointsAtChild>()!;
        var copiedChild = copy.Transform.Find("ratio")!.GameObject;
        Assert.Equal("plank(Clone)", copy.Name);
        Assert.Equal("Fire", copy.Tag);
        Assert.Same(copiedChild, cc.Child);
        Assert.Same(copiedChild.Transform, cc.ChildTransform);
        Assert.Same(cc, cc.Self);
        Assert.Same(outside, cc.Outside);
        Assert.Equal([copiedChild, outside], cc.Many);
        // The list itself must be new, or a change to the copy's list would also alter the
        // template's.
        Assert.NotSame(c.Many, cc.Many);
        Assert.Same(copiedChild, cc.Array[0]);
        Assert.Equal(3.5f, cc.Speed);
        // The child's local (1, 2, 0) plus the copy's position (5, 0, 0) gives (6, 2, 0).
        Assert.Equal(new Vector3(6, 2, 0), copiedChild.Transform.Position);
        Assert.True(cc.WasAwoken);
        Assert.False(c.WasAwoken);
        Assert.Same(child, c.Child);
    }

    [Fact]
    public void Templates_are_never_found_nor_called()
    {
        var world = _host.World;
        var template = world.CreateTemplate("globo");
        var counter = template.AddComponent<LifecycleTests.Counter>();
        _host.Step(3);
        Assert.Equal(0, counter.Updates);
        // The template keeps its name but a lookup by name must not return it. The copy later
        // takes the same name, so finding the copy proves the template does not shadow it.
        Assert.Null(world.Find("globo"));

        var copy = world.Instantiate(template, world.CreateObject("elementos").Transform);
        copy.Name = "globo";
        _host.Step();
        Assert.Same(copy, world.Find("globo"));
        Assert.Equal(1, copy.GetComponent<LifecycleTests.Counter>()!.Updates);
    }

    public void Dispose() => _host.Dispose();
}
