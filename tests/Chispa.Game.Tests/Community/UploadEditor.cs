/*
 * Builds a headless world with the editor scene loaded, then drives it the way a player would, so
 * upload tests need no window. The constructor prepares everything the scene depends on. After
 * that a test logs in, places objects, starts play, draws strokes and wins, in that order. Every
 * helper acts on the one world owned by Host, and most of them step it afterwards so that the
 * scene reacts before the test looks. Settle is for results that depend on a request, which a
 * fixed number of steps can't guarantee.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Community;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Core.Startup;
using Timer = Chispa.Game.Editor.Timer;

namespace Chispa.Game.Tests.Community;

/// <summary>The real editor scene, headless, speaking to a Game server through its transport, with helpers for strokes, wins and the win screen.</summary>
internal sealed class UploadEditor : IDisposable
{
    public const string Key = "UploadKey0123456789abcdefghijABC";
    public const string Iv = "UploadIv0123456789abcdefghijklAB";

    /// <summary>
    /// The order matters: the share picture, the server address and the sealing keys are in the
    /// world before the scene is built, and Menus is looked up on the main camera only once the
    /// scene exists and has run one frame. Without a transport argument a fake one answers the
    /// requests.
    /// </summary>
    public UploadEditor(IHttpTransport? transport = null, string baseUrl = "http://127.0.0.1:9/")
    {
        Transport = transport ?? new FakeHttpTransport();
        Host = new HeadlessHost(new GameWorldOptions { RethrowExceptions = true, HttpTransport = Transport });
        World.Resources.Register(SharePicture.ResourcePath, new RgbImage(8, 8));
        new GameSettings { ServerBaseUrl = baseUrl, SealingKey = Key, SealingIV = Iv }.AttachTo(World);
        World.Scenes.Register(SceneNames.Editor, EditorScene.Build);
        World.Scenes.LoadNow(SceneNames.Editor);
        Host.Step();
        Menus = World.MainCamera!.GameObject.GetComponent<ControlMenus>()!;
    }

    public HeadlessHost Host { get; }

    public IHttpTransport Transport { get; }

    /// <summary>
    /// Works only when the editor was built with a fake transport; with a real one the cast throws
    /// InvalidCastException.
    /// </summary>
    public FakeHttpTransport Fake => (FakeHttpTransport)Transport;

    public GameWorld World => Host.World;

    public ControlMenus Menus { get; }

    public EstadoJuego Estado => EstadoJuego.Of(World)!;

    public LineRendererPista Recorder => Menus.pintaPistas!.GetComponent<LineRendererPista>()!;

    public Timer Clock => Menus.timer!.GetComponent<Timer>()!;

    public void LogIn(string name, string token = "tok")
    {
        Estado.usuarioNombre = name;
        Estado.tokem = token;
        Estado.logado = true;
    }

    public void Place(params (string Name, float X, float Y)[] objects)
    {
        var handler = Menus.GetComponent<Chispa.Game.Editor.LevelHandler>()!;
        foreach (var (name, x, y) in objects)
        {
            handler.CreaObjeto(name, new Vector3(x, y, 0), editor: true, rotado: false, botonCrear: false);
        }
        Host.Step();
    }

    /// <summary>
    /// Call it after Place. The camera fit is switched off before size and position are set, so
    /// that it does not adjust them again on a later frame.
    /// </summary>
    public void Play()
    {
        Menus.playLevel();
        // A still camera over a screen of powers of two turns scripted world points into screen points and back exactly.
        Menus.GetComponent<Chispa.Game.Editor.EditorCameraFit>()!.Enabled = false;
        World.Screen.Width = 2048;
        World.Screen.Height = 1024;
        var camera = World.MainCamera!;
        camera.OrthographicSize = 8;
        camera.Transform.Position = new Vector3(0, 0, camera.Transform.Position.Z);
        Host.Step();
    }

    /// <summary>Presses at the first point, holds it one frame (the stroke begins there), moves through the rest, releases.</summary>
    public void Stroke(params Vector2[] points)
    {
        // Needs at least one point. Each further point gets its own frame, because several moves
        // within one frame could be seen as a single jump to the last one.
        Host.Input.Press(Screen(points[0]));
        Host.Step(2);
        foreach (var p in points.Skip(1))
        {
            Host.Input.MoveTo(Screen(p));
            Host.Step();
        }
        Host.Input.Release();
        Host.Step();
    }

    public Vector2 Screen(Vector2 world) => Host.ToScreen(world);

    public void Win()
    {
        Menus.winEditor();
        Host.Step();
    }

    public bool Shown(GameObject? obj) => obj is { ActiveInHierarchy: true };

    public string Text(GameObject? obj) => obj?.GetComponent<UIText>()?.Text ?? "";

    public void TypeName(string name) => Menus.levelNameText!.GetComponent<InputField>()!.Text = name;

    public void Click(GameObject? obj)
    {
        // A null object or one without a button throws, and a hidden button fails the test, so a
        // test can't press what a player couldn't reach.
        var button = obj?.GetComponent<Button>() ?? throw new InvalidOperationException("Not a button.");
        Assert.True(button.IsActiveAndEnabled, $"{obj.Name} is not shown");
        button.Click();
        Host.Step();
    }

    /// <summary>Steps, letting background requests finish, until <paramref name="done"/> holds.</summary>
    public void Settle(Func<bool> done) => Host.StepUntilWithWait(done, TimeSpan.FromSeconds(20));

    public void Dispose() => Host.Dispose();
}
