/*
 * Checks when scene loads take effect, what survives them and when the after-load hook fires.
 * Scenes are registered as functions that build objects, LoadNow runs one at once, and Load leaves
 * it for the end of the frame. The nested behaviours act from inside the frame, one asking for a
 * scene and the other logging its start.
 */
namespace Chispa.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this host is not shared between
    /// them.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private sealed class Loader : Behaviour
    {
        /// <summary>
        /// Set by a test to request one load. Update clears it, so the request is not repeated.
        /// </summary>
        public string? Next;

        protected internal override void Update()
        {
            if (Next is not null)
            {
                World.Scenes.Load(Next);
                Next = null;
            }
        }
    }

    [Fact]
    public void A_load_asked_in_a_frame_happens_at_its_end_and_survivors_stay()
    {
        var world = _host.World;
        var loaded = new List<string>();
        world.Scenes.SceneLoaded += loaded.Add;
        world.Scenes.Register("titulo", w => w.CreateObject("title").AddComponent<Loader>());
        world.Scenes.Register("editor", w => w.CreateObject("editor"));
        world.Scenes.LoadNow("titulo");
        var state = world.CreateObject("EstadoJuego");
        world.DontDestroyOnLoad(state);

        world.Find("title")!.GetComponent<Loader>()!.Next = "editor";
        // One step is enough: Update asks for the scene and the load is done before the step
        // returns.
        _host.Step();

        Assert.Equal("editor", world.Scenes.ActiveSceneName);
        Assert.Null(world.Find("title"));
        Assert.NotNull(world.Find("editor"));
        Assert.Same(state, world.Find("EstadoJuego"));
        Assert.Equal(["titulo", "editor"], loaded);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_ignored()
    {
        _host.World.Scenes.Register("titulo", w => w.CreateObject("title"));
        // Gives the world an active scene, so the test can see that the failed load leaves it in
        // place.
        _host.World.Scenes.LoadNow("titulo");
        _host.World.Scenes.Load("nowhere");
        _host.Step();
        Assert.Equal("titulo", _host.World.Scenes.ActiveSceneName);
        Assert.True(_host.World.Log.Contains("nowhere", LogLevel.Error));
    }

    private sealed class StartLog : Behaviour
    {
        /// <summary>
        /// Assigned after AddComponent returns, which works because Start runs in a later step.
        /// </summary>
        public List<string>? Heard;

        protected internal override void Start() => Heard?.Add("start");
    }

    [Fact]
    public void The_after_load_hook_runs_once_after_the_new_objects_start()
    {
        var log = new List<string>();
        using var host = new HeadlessHost(new GameWorldOptions { RethrowExceptions = true, HttpTransport = new FakeHttpTransport(), AfterLoad = () => log.Add("after load") });
        var world = host.World;
        world.Scenes.Register("titulo", w => w.CreateObject("title").AddComponent<StartLog>().Heard = log);
        world.Scenes.Register("editor", w => w.CreateObject("editor").AddComponent<Loader>());
        world.Scenes.LoadNow("editor");
        host.Step();
        host.Step();
        // The hook needs two steps after a load. The editor scene has no StartLog, so nothing else
        // is logged.
        Assert.Equal(["after load"], log);

        // Two loads close together (a scene, then a level built in its first frame) collect once.
        log.Clear();
        world.Find("editor")!.GetComponent<Loader>()!.Next = "titulo";
        host.Step();
        // Marks a second load before the first one's hook has run. The wait covers both, so the
        // hook comes two steps after this call, and once.
        world.MarkLoaded();
        host.Step();
        Assert.Equal(["start"], log);
        host.Step();
        Assert.Equal(["start", "after load"], log);
        for (var i = 0; i < 5; i++)
        {
            host.Step();
        }
        Assert.Equal(["start", "after load"], log);
    }

    public void Dispose() => _host.Dispose();
}
