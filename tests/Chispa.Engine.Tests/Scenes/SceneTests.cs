namespace Chispa.Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private sealed class Loader : Behaviour
    {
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
        _host.World.Scenes.LoadNow("titulo");
        _host.World.Scenes.Load("nowhere");
        _host.Step();
        Assert.Equal("titulo", _host.World.Scenes.ActiveSceneName);
        Assert.True(_host.World.Log.Contains("nowhere", LogLevel.Error));
    }

    public void Dispose() => _host.Dispose();
}
