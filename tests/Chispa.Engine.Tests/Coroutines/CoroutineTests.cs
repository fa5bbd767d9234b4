/*
 * Tests when coroutines resume and what ends them. Runner.Waits passes through each kind of wait
 * and leaves a mark after it, so the Marks list shows the order and the time of each resumption.
 * The other test runs an endless coroutine on one object and a waiter on another, then ends the
 * first by deactivating or destroying its object.
 */
using System.Collections;

namespace Chispa.Engine.Tests.Coroutines;

public sealed class CoroutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private sealed class Runner : Behaviour
    {
        public List<string> Marks = [];

        public IEnumerator Waits()
        {
            Marks.Add($"start@{Time.FrameCount}");
            yield return null;
            Marks.Add($"frame@{Time.FrameCount}");
            yield return new WaitForSeconds(0.5f);
            Marks.Add($"seconds@{Time.Time:0.00}");
            yield return WaitForFixedUpdate.Instance;
            Marks.Add($"fixed@{Time.InFixedStep}");
            yield return WaitForEndOfFrame.Instance;
            Marks.Add("end");
            yield return Inner();
            Marks.Add("after-inner");
        }

        private IEnumerator Inner()
        {
            // The condition reads the same list the test writes to, so adding "go" from outside
            // releases it.
            yield return new WaitUntil(() => Marks.Contains("go"));
            Marks.Add("inner");
        }
    }

    [Fact]
    public void Waits_resume_at_their_moments_in_game_time()
    {
        var runner = _host.World.CreateObject("r").AddComponent<Runner>();
        runner.StartCoroutine(runner.Waits());
        // The body runs up to its first yield inside StartCoroutine, before any frame has been
        // stepped.
        Assert.Equal(["start@0"], runner.Marks);

        _host.StepSeconds(1f);
        // The null wait resumes in the very first frame, whose FrameCount is still 0. The
        // half-second wait ends in the frame where game time reads 0.52.
        Assert.Equal(["start@0", "frame@0", "seconds@0.52", "fixed@True", "end"], runner.Marks.Take(5));
        Assert.DoesNotContain("inner", runner.Marks);

        runner.Marks.Add("go");
        _host.Step();
        // The nested coroutine and the one that yielded it both finish within this single step.
        Assert.Equal("after-inner", runner.Marks[^1]);
    }

    [Fact]
    public void A_coroutine_stops_with_its_object_destroyed_or_deactivated_and_can_wait_on_another()
    {
        var a = _host.World.CreateObject("a").AddComponent<Runner>();
        var b = _host.World.CreateObject("b").AddComponent<Runner>();
        var co = a.StartCoroutine(Forever(a.Marks));
        var waiter = b.StartCoroutine(WaitFor(co, b.Marks));
        _host.Step(3);
        a.GameObject.SetActive(false);
        var count = a.Marks.Count;
        _host.Step(3);
        Assert.Equal(count, a.Marks.Count);
        // Stopping a coroutine by deactivating its object counts as finishing, which is what lets
        // the waiter on the other object go on.
        Assert.True(co.IsFinished);
        Assert.Contains("other finished", b.Marks);
        Assert.True(waiter.IsFinished);

        // The object must be active again before a new coroutine is started, so that destruction
        // is what ends this one.
        a.GameObject.SetActive(true);
        a.StartCoroutine(Forever(a.Marks));
        _host.World.Destroy(a.GameObject);
        _host.Step(3);
        Assert.Equal(0, _host.World.Coroutines.Count);
    }

    private static IEnumerator Forever(List<string> marks)
    {
        while (true)
        {
            marks.Add("tick");
            yield return null;
        }
    }

    private static IEnumerator WaitFor(Coroutine other, List<string> marks)
    {
        yield return other;
        marks.Add("other finished");
    }

    public void Dispose() => _host.Dispose();
}
