/*
 * Tests the order and timing of behaviour callbacks, fixed steps and engine systems. Recorder
 * behaviours append labelled entries to the shared _calls list, and the tests step the headless
 * host and compare that list or count entries in it. xUnit builds a new instance for each case, so
 * the host and the list start fresh. The small Counter behaviour is internal because other test
 * classes use it too.
 */
namespace Chispa.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    private sealed class Recorder : Behaviour
    {
        public List<string>? Calls;
        public string Label = "";

        /// <summary>
        /// Calls made before the list is assigned are dropped silently, which matters for what Make
        /// can capture.
        /// </summary>
        private void Add(string what) => Calls?.Add($"{Label}.{what}");

        protected internal override void Awake() => Add("Awake");

        protected internal override void OnEnable() => Add("OnEnable");

        protected internal override void Start() => Add("Start");

        protected internal override void FixedUpdate() => Add("FixedUpdate");

        protected internal override void Update() => Add("Update");

        protected internal override void LateUpdate() => Add("LateUpdate");

        protected internal override void OnDisable() => Add("OnDisable");

        protected internal override void OnDestroy() => Add("OnDestroy");
    }

    /// <summary>
    /// The list and label are set only after AddComponent returns. On an active object Awake and
    /// OnEnable have already run by then and go unrecorded; a caller that needs them must pass in
    /// an inactive object.
    /// </summary>
    private Recorder Make(string label, GameObject? on = null)
    {
        on ??= _host.World.CreateObject(label);
        var r = on.AddComponent<Recorder>();
        r.Calls = _calls;
        r.Label = label;
        return r;
    }

    // The order every behaviour sees, one row per moment of its life.
    public static TheoryData<string, string[]> Orders => new()
    {
        { "created active, then one frame", ["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"] },
        { "disabled then enabled", ["a.OnDisable", "a.OnEnable", "a.FixedUpdate", "a.Update", "a.LateUpdate"] },
        { "destroyed during a frame", ["a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Callbacks_follow_the_engine_order(string moment, string[] expected)
    {
        Recorder? a = null;
        if (moment == "created active, then one frame")
        {
            // Wire the recorder before Awake runs so the first calls are seen.
            var obj = _host.World.CreateObject("a");
            obj.SetActive(false);
            a = Make("a", obj);
            obj.SetActive(true);
            _host.Step();
        }
        else
        {
            a = Make("a");
            _host.Step();
            // The first frame uses up Start, and clearing the list leaves only what the tested
            // moment causes. That is why the later rows contain neither Awake nor Start.
            _calls.Clear();
            if (moment == "disabled then enabled")
            {
                a.Enabled = false;
                // Both switches happen before the next step, yet OnDisable and OnEnable are each
                // expected, so toggling is not merged into no change.
                a.Enabled = true;
                _host.Step();
            }
            else
            {
                // Destroy is called before the step, so the object still receives a full frame of
                // calls before OnDisable and OnDestroy.
                _host.World.Destroy(a.GameObject);
                _host.Step();
            }
        }
        Assert.Equal(expected, _calls);
    }

    [Fact]
    public void Disabled_behaviours_and_inactive_objects_get_no_frame_calls_and_start_late()
    {
        var obj = _host.World.CreateObject("o");
        var r = Make("r", obj);
        r.Enabled = false;
        _host.Step(3);
        Assert.DoesNotContain("r.Start", _calls);
        Assert.DoesNotContain("r.Update", _calls);

        r.Enabled = true;
        _host.Step();
        // Start was held back for three disabled frames and must now run exactly once.
        Assert.Equal(1, _calls.Count(c => c == "r.Start"));

        var child = _host.World.CreateObject("child", obj.Transform);
        obj.SetActive(false);
        // The child is active itself but its parent is not, so even Awake waits until the parent
        // is activated.
        var c = Make("c", child);
        _host.Step(2);
        Assert.DoesNotContain("c.Awake", _calls);
        obj.SetActive(true);
        _host.Step();
        Assert.Contains("c.Awake", _calls);
        Assert.Contains("c.Start", _calls);
        Assert.True(c.IsActiveAndEnabled);
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulated_frame_time()
    {
        var r = Make("r");
        _host.FrameDelta = 0.01f;
        _host.Step(10);
        // Ten frames of 0.01 seconds make 0.1 seconds of game time. Five fixed steps in that time
        // means one per 0.02 seconds, so there is a fixed step for every second frame while Update
        // runs in all ten.
        Assert.Equal(5, _calls.Count(c => c == "r.FixedUpdate"));
        Assert.Equal(10, _calls.Count(c => c == "r.Update"));
        Assert.Equal(0.1f, _host.World.Time.Time, 4);
    }

    [Fact]
    public void Time_scale_zero_pauses_fixed_steps_and_game_time()
    {
        Make("r");
        _host.World.Time.TimeScale = 0;
        _host.Step(5);
        Assert.DoesNotContain("r.FixedUpdate", _calls);
        Assert.Equal(0f, _host.World.Time.Time);
        // Frames are still counted while game time stands still.
        Assert.Equal(5, _host.World.Time.FrameCount);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on_when_not_rethrowing()
    {
        // These options leave RethrowExceptions unset, so the exception is logged instead of
        // ending the step.
        using var host = new HeadlessHost(new GameWorldOptions { HttpTransport = new FakeHttpTransport() });
        host.World.CreateObject("bad").AddComponent<Throws>();
        var ok = host.World.CreateObject("ok").AddComponent<Counter>();
        host.Step(3);
        // The failing behaviour was created first, and the healthy one must still update in all
        // three frames.
        Assert.Equal(3, ok.Updates);
        // At least one error per frame shows that the failing behaviour keeps being called after
        // it has thrown.
        Assert.True(host.World.Log.ErrorCount >= 3);
    }

    [Fact]
    public void A_system_added_while_the_systems_step_joins_from_the_next_loop()
    {
        var added = new CountingSystem();
        _host.World.AddSystem(new AddingSystem(_host.World, added));
        _host.Step(3);
        // Added in the first frame's pre-update: it missed that loop, then ran in every loop after it.
        Assert.Equal(2, added.PreUpdates);
        Assert.Equal(2, added.FixedSteps);
        Assert.Same(added, _host.World.GetSystem<CountingSystem>());
    }

    private sealed class AddingSystem(GameWorld world, IEngineSystem toAdd) : EngineSystem
    {
        public override void PreUpdate()
        {
            // The lookup keeps the same system from being added again in each later frame.
            if (world.GetSystem<CountingSystem>() is null)
            {
                world.AddSystem(toAdd);
            }
        }
    }

    private sealed class CountingSystem : EngineSystem
    {
        public int PreUpdates;
        public int FixedSteps;

        public override int Order => -1;

        public override void PreUpdate() => PreUpdates++;

        public override void FixedStep(float dt) => FixedSteps++;
    }

    private sealed class Throws : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    internal sealed class Counter : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    public void Dispose() => _host.Dispose();
}
