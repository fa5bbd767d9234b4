/*
 * Builds the level browser in a headless world so that tests can click its panels and inspect the
 * requests it sends. The constructor attaches settings, an URL recorder and a clipboard capture,
 * makes the game state in a small boot scene, logs a user in, and only then loads the scene under
 * test. Lookups go through the live world, so they follow scene changes. Call Settle after an
 * action that sends a request and before checking its result.
 */
using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Community;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Core.Startup;

namespace Chispa.Game.Tests.Community;

/// <summary>
/// A browser scene in a headless world: a logged-in game state made first, then "custom" or
/// "oficiallevels" loaded against a transport (a fake one, or HTTP to a real server).
/// </summary>
internal sealed class BrowserScene : IDisposable
{
    public const string FakeServer = "http://chispa.test/";
    public const string Key = "K0123456789abcdefghijklmnopqrstu";
    public const string IV = "V0123456789abcdefghijklmnopqrstu";

    public BrowserScene(string scene, IHttpTransport transport, Action<EstadoJuego>? state = null, string baseUrl = FakeServer, string key = Key, string iv = IV)
    {
        Transport = transport;
        Host = new HeadlessHost(new GameWorldOptions { HttpTransport = transport, RethrowExceptions = true });
        World.Resources.Register(SharePicture.ResourcePath, new RgbImage(8, 8));
        // Attached before any scene loads, so code that runs during loading already finds its
        // server and sealing settings.
        new GameSettings { ServerBaseUrl = baseUrl, SealingKey = key, SealingIV = iv }.AttachTo(World);
        Opened = new RecordingOpener();
        Opened.AttachTo(World);
        World.Input.ClipboardWriter = text => Clipboard = text;
        SceneRegistry.RegisterAll(World);
        World.Scenes.Register("boot", w => w.CreateObject(SceneKit.GameStateName).AddComponent<EstadoJuego>());
        World.Scenes.LoadNow("boot");
        Host.Step();
        Estado.logado = true;
        Estado.usuarioNombre = "ana";
        Estado.tokem = "tok";
        // Runs after the default login and before the browser loads, so a test can override the
        // user or set the permitted pages in time for the first load.
        state?.Invoke(Estado);
        World.Scenes.LoadNow(scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public IHttpTransport Transport { get; }

    /// <summary>
    /// Valid only when the scene was given a fake transport; with a real one the cast throws.
    /// </summary>
    public FakeHttpTransport Fake => (FakeHttpTransport)Transport;

    public GameWorld World => Host.World;

    public RecordingOpener Opened { get; }

    public string Clipboard { get; private set; } = "";

    public EstadoJuego Estado => EstadoJuego.Of(World) ?? throw new InvalidOperationException("No game state.");

    public ControlMenus Menus => World.FindObjectOfType<ControlMenus>() ?? throw new InvalidOperationException("No controller.");

    public CustomLevels Browser => World.FindObjectOfType<CustomLevels>() ?? throw new InvalidOperationException("No browser.");

    /// <summary>
    /// Searches root by root and returns the first match, so a repeated name gives the earliest
    /// one. A missing name throws, which stops the test at the lookup.
    /// </summary>
    public GameObject Object(string name) =>
        World.Roots.Select(r => r.Name == name ? r.Transform : r.Transform.FindDeep(name)).FirstOrDefault(t => t is not null)?.GameObject
        ?? throw new InvalidOperationException($"No object \"{name}\".");

    /// <summary>
    /// Looks among the direct children of the list and gives null when there is no such tile. Tile
    /// numbers start at 1.
    /// </summary>
    public GameObject? Tile(int n) => Browser.levelsCont!.Transform.Find(CustomLevels.TileName + n)?.GameObject;

    public int TileCount => Browser.levelsCont!.Transform.Children.Count;

    /// <summary>
    /// Reads the object's own text or, for a button, that of its "Text" child.
    /// </summary>
    public string Text(string name) => Object(name).GetComponent<UIText>()?.Text ?? Object(name).Transform.Find("Text")!.GameObject.GetComponent<UIText>()!.Text;

    public string ErrorText => Browser.errorLoadingText!.GetComponent<UIText>()!.Text;

    public bool Loading => Browser.contenedorLoading!.ActiveSelf;

    /// <summary>Steps until every request task has handled its reply.</summary>
    public void Settle()
    {
        // Waits up to 30 seconds for running coroutines to end, so replies held by a test must be
        // released before this is called.
        Host.Step();
        Host.StepUntilWithWait(() => World.Coroutines.Count == 0, TimeSpan.FromSeconds(30));
        Host.Step();
    }

    /// <summary>
    /// Presses the centre of the object's rectangle, so a panel lying over it would get the click
    /// instead. The extra step lets the result show.
    /// </summary>
    public void Click(string name)
    {
        var rect = Object(name).GetComponent<UIRect>()!.ScreenRect;
        Host.Click(rect.Center);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Keeps the addresses that would have been opened, so no browser starts during a test.
    /// </summary>
    internal sealed class RecordingOpener : UrlOpener
    {
        public List<string> Urls { get; } = [];

        protected override void Launch(Uri uri) => Urls.Add(uri.AbsoluteUri);
    }
}
