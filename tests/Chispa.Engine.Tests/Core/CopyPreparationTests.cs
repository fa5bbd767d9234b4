/*
 * Tests preparing behaviour types for copying ahead of time. One test checks which types are
 * counted and then that an ordinary copy still works after preparation; the other checks that an
 * already cancelled token yields a count of zero.
 */
namespace Chispa.Engine.Tests.Core;

public class CopyPreparationTests
{
    private sealed class Counter : Behaviour
    {
        public int count = 3;
        public GameObject? target;
    }

    private abstract class NotConcrete : Behaviour;

    [Fact]
    public void Prepared_types_copy_as_before_and_unsuitable_types_are_skipped()
    {
        // Only Counter is counted: NotConcrete is abstract, string is no component, and Transform
        // is passed over too, so four types give 1.
        var prepared = CopyPreparation.Prepare([typeof(Counter), typeof(NotConcrete), typeof(string), typeof(Transform)]);
        Assert.Equal(1, prepared);

        using var host = new HeadlessHost();
        var original = host.World.CreateObject("original");
        var child = host.World.CreateObject("child");
        child.Transform.SetParent(original.Transform);
        var counter = original.AddComponent<Counter>();
        counter.count = 7;
        counter.target = child;

        var copy = host.World.Instantiate(original);

        var copied = copy.GetComponent<Counter>()!;
        Assert.Equal(7, copied.count);
        // The target was a child of the original, so the copy must point at its own child.
        Assert.Same(copy.Transform.Find("child")!.GameObject, copied.target);
    }

    [Fact]
    public void A_stopped_preparation_prepares_nothing_more()
    {
        using var stop = new CancellationTokenSource();
        stop.Cancel();

        Assert.Equal(0, CopyPreparation.Prepare([typeof(Counter)], stop.Token));
    }
}
