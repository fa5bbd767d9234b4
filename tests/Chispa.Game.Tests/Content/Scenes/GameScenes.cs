using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;

namespace Chispa.Game.Tests.Content.Scenes;

/// <summary>The game's scenes in a headless world with a fresh data folder, started at a scene with its first frame run.</summary>
internal sealed class GameScenes : IDisposable
{
    public GameScenes(string scene = SceneNames.Titulo, LaunchIntent? intent = null)
    {
        Host = new HeadlessHost();
        // A tiny share picture: drawing the real one costs every first run a few hundred milliseconds.
        World.Resources.Register(SharePicture.ResourcePath, new RgbImage(8, 8));
        if (intent is not null)
        {
            LaunchIntent.AttachTo(World, intent);
        }
        SceneRegistry.RegisterAll(World);
        World.Scenes.LoadNow(scene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public string Scene => World.Scenes.ActiveSceneName;

    public EstadoJuego Estado => EstadoJuego.Of(World) ?? throw new InvalidOperationException("No game state.");

    public ControlMenus Menus => World.FindObjectOfType<ControlMenus>() ?? throw new InvalidOperationException("No scene controller.");

    /// <summary>The object named <paramref name="name"/>, active or not.</summary>
    public GameObject Object(string name) =>
        World.Roots.Select(r => r.Name == name ? r.Transform : r.Transform.FindDeep(name)).FirstOrDefault(t => t is not null)?.GameObject
        ?? throw new InvalidOperationException($"No object \"{name}\".");

    /// <summary>Clicks the middle of the button named <paramref name="name"/> with the pointer, then runs the frame that loads a scene it asked for.</summary>
    public void Click(string name)
    {
        var rect = Object(name).GetComponent<UIRect>()!.ScreenRect;
        Host.Click(rect.Center);
        Host.Step();
    }

    public void PressBack()
    {
        Host.Input.Tap(Key.Back);
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
