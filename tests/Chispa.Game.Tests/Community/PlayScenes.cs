using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Community;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Core.Startup;
using Chispa.Game.Tests.Core;
using Timer = Chispa.Game.Editor.Timer;

namespace Chispa.Game.Tests.Community;

/// <summary>
/// The game's scenes headless over a given HTTP transport and server address: a first scene makes the
/// game state, then the test sets the level to open and loads a play scene.
/// </summary>
internal sealed class PlayScenes : IDisposable
{
    public const string FakeServer = "http://chispa.test/";
    public const string Key = "K3yForTests0123456789abcdefABCDE";
    public const string Iv = "IvForTests0123456789abcdefABCDEF";

    public PlayScenes(IHttpTransport http, string server = FakeServer, LaunchIntent? intent = null)
    {
        Host = new HeadlessHost(new GameWorldOptions { RethrowExceptions = true, HttpTransport = http });
        World.Resources.Register(SharePicture.ResourcePath, new RgbImage(8, 8));
        new GameSettings { ServerBaseUrl = server, SealingKey = Key, SealingIV = Iv }.AttachTo(World);
        AudioScene.RegisterClips(World);
        SceneRegistry.RegisterAll(World);
        if (intent is not null)
        {
            LaunchIntent.AttachTo(World, intent);
        }
        World.Scenes.Register("boot", w => SceneKit.GameState(w));
        World.Scenes.LoadNow(intent is null ? "boot" : SceneNames.Intro);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public EstadoJuego Estado => EstadoJuego.Of(World) ?? throw new InvalidOperationException("No game state.");

    public string Scene => World.Scenes.ActiveSceneName;

    public ControlMenus Menus => World.MainCamera!.GameObject.GetComponent<ControlMenus>()!;

    public PlayCustom Player => Menus.GetComponent<PlayCustom>()!;

    public Timer Clock => Menus.timer!.GetComponent<Timer>()!;

    public IReadOnlyList<GameObject> Placed => [.. Menus.elementos!.Transform.Children.Select(t => t.GameObject).Where(o => !o.IsDestroyPending)];

    /// <summary>Logs the game state in as <paramref name="name"/> with <paramref name="token"/>, as a login would.</summary>
    public void LogIn(string name, string token)
    {
        Estado.usuarioNombre = name;
        Estado.tokem = token;
        Estado.logado = true;
    }

    /// <summary>Opens <paramref name="scene"/> on level <paramref name="id"/> and runs its first frame.</summary>
    public void Open(string scene, int id)
    {
        Estado.customLevelId = id;
        World.Scenes.LoadNow(scene);
        Host.Step();
    }

    /// <summary>Steps until the level request was answered (the loading panel is gone again).</summary>
    public void WaitForLevel()
    {
        Host.Step();
        Host.StepUntilWithWait(() => !Player.Waiting, TimeSpan.FromSeconds(30));
        Host.Step();
    }

    public void WaitUntil(Func<bool> condition) => Host.StepUntilWithWait(condition, TimeSpan.FromSeconds(30));

    public GameObject Object(string name) =>
        World.Roots.Select(r => r.Name == name ? r.Transform : r.Transform.FindDeep(name)).FirstOrDefault(t => t is not null)?.GameObject
        ?? throw new InvalidOperationException($"No object \"{name}\".");

    public bool Shown(string name) => World.Roots.Select(r => r.Name == name ? r.Transform : r.Transform.FindDeep(name)).FirstOrDefault(t => t is not null) is { GameObject.ActiveInHierarchy: true };

    public string Text(string name) => Object(name).GetComponentInChildren<UIText>()!.Text;

    /// <summary>Clicks the middle of the button named <paramref name="name"/> with the pointer, with no frame between press and release.</summary>
    public void Click(string name)
    {
        Assert.True(Shown(name), $"{name} is not shown");
        var rect = Object(name).GetComponent<UIRect>()!.ScreenRect;
        Host.Click(rect.Center);
        Host.Step();
    }

    /// <summary>Holds the flame on the world point (<paramref name="x"/>, <paramref name="y"/>) for <paramref name="seconds"/>.</summary>
    public void Burn(float x, float y, float seconds)
    {
        Host.Input.Press(Host.ToScreen(new Vector2(x, y)));
        Host.StepSeconds(seconds);
        Host.Input.Release();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
