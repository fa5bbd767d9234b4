using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Core.Startup;
using Chispa.Game.Net;

namespace Chispa.Game.Tests.Net;

/// <summary>
/// The game's scenes in a headless world that talks to <see cref="Fake"/> at "http://chispa.test/" (or to a
/// real server through the given transport), with a fixed sealing pair.
/// </summary>
internal sealed class OnlineScene : IDisposable
{
    public const string BaseUrl = "http://chispa.test/";
    public const string Key = "Abcdefghijklmnopqrstuvwxyz012345";
    public const string IV = "0123456789abcdefghijklmnopqrstuV";

    public OnlineScene(
        string scene = SceneNames.Titulo, string? dataPath = null, GameSettings? settings = null, IHttpTransport? transport = null,
        Action<FakeHttpTransport>? answers = null)
    {
        Fake = new FakeHttpTransport();
        answers?.Invoke(Fake);
        Counter = new CountingTransport(transport ?? Fake);
        Host = new HeadlessHost(new GameWorldOptions { DataPath = dataPath, RethrowExceptions = true, HttpTransport = Counter });
        World.Resources.Register(SharePicture.ResourcePath, new RgbImage(8, 8));
        (settings ?? new GameSettings { ServerBaseUrl = BaseUrl, SealingKey = Key, SealingIV = IV }).AttachTo(World);
        SceneRegistry.RegisterAll(World);
        // A bare scene of any name with the user zone, for the scenes still built elsewhere.
        World.Scenes.Register("bare", w => Bare(w));
        Load(scene);
    }

    public FakeHttpTransport Fake { get; }

    public CountingTransport Counter { get; }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public EstadoJuego Estado => EstadoJuego.Of(World) ?? throw new InvalidOperationException("No game state.");

    public LoginUser Login => LoginUser.Of(World) ?? throw new InvalidOperationException("No user zone.");

    public IReadOnlyList<string> Requests => [.. Fake.Requests];

    /// <summary>Loads <paramref name="scene"/>; a scene name the registry has no builder for gets a bare scene with the user zone.</summary>
    public void Load(string scene)
    {
        if (scene is SceneNames.Custom or SceneNames.OficialLevels or SceneNames.PlayCustom or SceneNames.PlayOficial)
        {
            World.Scenes.Register(scene, w => Bare(w));
        }
        World.Scenes.LoadNow(scene);
        Host.Step();
    }

    public GameObject Object(string name) =>
        World.Roots.Select(r => r.Name == name ? r.Transform : r.Transform.FindDeep(name)).FirstOrDefault(t => t is not null)?.GameObject
        ?? throw new InvalidOperationException($"No object \"{name}\".");

    public bool Shown(string name) => Object(name).ActiveInHierarchy;

    public string Text(string name) => Object(name).GetComponent<UIText>()!.Text;

    /// <summary>The text named <paramref name="name"/> inside the object named <paramref name="parent"/>.</summary>
    public string Text(string name, string parent) => Object(parent).Transform.FindDeep(name)!.GameObject.GetComponent<UIText>()!.Text;

    public void Type(string field, string text) => Object(field).GetComponent<InputField>()!.SetTextWithoutNotify(text);

    public string Typed(string field) => Object(field).GetComponent<InputField>()!.Text;

    /// <summary>Clicks the middle of the button with the pointer and runs a frame.</summary>
    public void Click(string name)
    {
        var rect = Object(name).GetComponent<UIRect>()!.ScreenRect;
        Host.Click(rect.Center);
        Host.Step();
    }

    /// <summary>Runs frames until every request, including those a reply starts, has been answered and handled.</summary>
    public void Settle()
    {
        Host.Step();
        do
        {
            Host.StepUntilWithWait(() => Counter.Pending == 0, TimeSpan.FromSeconds(30));
            Host.Step(2);
        }
        while (Counter.Pending > 0);
    }

    public IEnumerable<string> LogText => World.Log.Entries.Select(e => e.Message);

    /// <summary>Disposed with the scene, such as the data folder of a test.</summary>
    public IDisposable? Owned { get; set; }

    public void Dispose()
    {
        Host.Dispose();
        Owned?.Dispose();
    }

    private static void Bare(GameWorld w)
    {
        SceneKit.GameState(w);
        var menus = SceneKit.Controller(w, Color.Black, audio: false);
        UserZoneKit.Build(w, SceneKit.Canvas(w).Transform, menus);
    }
}
