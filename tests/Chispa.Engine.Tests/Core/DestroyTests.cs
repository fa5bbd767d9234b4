/*
 * Tests when destruction takes effect. Destroy only marks its target, which stays alive and
 * findable until the frame ends, and then goes together with its children; DestroyImmediate acts
 * at once, and a delay is measured in game time. Each test asks for the destruction, steps the
 * host, and checks both GameObject.IsAlive and what the world still finds.
 */
namespace Chispa.Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private sealed class DestroysOther : Behaviour
    {
        public GameObject? Target;
        public bool SawTargetAliveAfterDestroy;

        protected internal override void Update()
        {
            if (Target is null)
            {
                return;
            }
            World.Destroy(Target);
            // Recorded inside the same Update as the Destroy call, because by the time Step
            // returns the target is already gone.
            SawTargetAliveAfterDestroy = GameObject.IsAlive(Target) && World.Find(Target.Name) is not null;
            // Cleared so that later frames return early and neither repeat the destruction nor
            // overwrite the recorded result.
            Target = null;
        }
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_the_children()
    {
        var world = _host.World;
        var target = world.CreateObject("target");
        var child = world.CreateObject("child", target.Transform);
        var counter = child.AddComponent<LifecycleTests.Counter>();
        var killer = world.CreateObject("killer").AddComponent<DestroysOther>();
        killer.Target = target;

        _host.Step();

        Assert.True(killer.SawTargetAliveAfterDestroy);
        Assert.False(GameObject.IsAlive(target));
        Assert.False(GameObject.IsAlive(child));
        Assert.Null(world.Find("target"));
        Assert.Null(world.Find("child"));
        // The count is taken after the destroying frame, since the child's counter may still have
        // run during it. Two more frames must then add nothing.
        var updates = counter.Updates;
        _host.Step(2);
        Assert.Equal(updates, counter.Updates);
    }

    [Fact]
    public void A_single_component_is_removed_and_immediate_destroy_is_at_once()
    {
        var world = _host.World;
        var obj = world.CreateObject("o");
        var counter = obj.AddComponent<LifecycleTests.Counter>();
        world.Destroy(counter);
        // Removing a component is deferred like removing an object, so it is still there before
        // the step.
        Assert.NotNull(obj.GetComponent<LifecycleTests.Counter>());
        _host.Step();
        Assert.Null(obj.GetComponent<LifecycleTests.Counter>());
        Assert.True(GameObject.IsAlive(obj));

        world.DestroyImmediate(obj);
        Assert.False(GameObject.IsAlive(obj));
        Assert.DoesNotContain(obj, world.Roots);
    }

    [Fact]
    public void Destroy_after_seconds_waits_in_game_time()
    {
        var obj = _host.World.CreateObject("o");
        _host.World.Destroy(obj, 1f);
        // 0.9 seconds falls short of the 1 second delay; the next 0.2 brings the total to 1.1 and
        // passes it.
        _host.StepSeconds(0.9f);
        Assert.True(GameObject.IsAlive(obj));
        _host.StepSeconds(0.2f);
        Assert.False(GameObject.IsAlive(obj));
    }

    public void Dispose() => _host.Dispose();
}
