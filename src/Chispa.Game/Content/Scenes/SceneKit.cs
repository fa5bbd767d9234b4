using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Presentation.Audio;
using Chispa.Game.Presentation.Overlays;

namespace Chispa.Game.Content.Scenes;

/// <summary>
/// The pieces every scene starts from: the game state object (a later copy destroys itself), the
/// controller object (the main camera with its view fit, <see cref="ControlMenus"/>, the scene's
/// audio and F1 for the frame-time readout) and a screen canvas.
/// </summary>
public static class SceneKit
{
    public const string ControllerName = "Main Camera";
    public const string MainCameraTag = "MainCamera";
    public const string GameStateName = "EstadoJuego";

    /// <summary>The view across the play area (±8.1 by ±5.1) with a little margin, in world units.</summary>
    public const float PlayAreaWidth = 17.6f;

    /// <summary>Adds the game state object; the first one made in a run stays, any later copy destroys itself.</summary>
    public static EstadoJuego GameState(GameWorld world) => world.CreateObject(GameStateName).AddComponent<EstadoJuego>();

    /// <summary>The controller object: the main camera fitted to <paramref name="unitsWide"/> world units across, carrying <see cref="ControlMenus"/> and the scene's audio.</summary>
    public static ControlMenus Controller(GameWorld world, Color background, float unitsWide = PlayAreaWidth, bool audio = true)
    {
        var obj = world.CreateObject(ControllerName);
        obj.SetActive(false);
        obj.Tag = MainCameraTag;
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.BackgroundColor = background;
        var fit = obj.AddComponent<ViewportHandler>();
        fit.UnitsSize = unitsWide;
        fit.constraint = Constraint.Landscape;
        var menus = obj.AddComponent<ControlMenus>();
        obj.AddComponent<FrameReadoutKey>();
        obj.SetActive(true);
        if (audio)
        {
            SceneAudio.Install(menus);
        }
        return menus;
    }

    /// <summary>The screen canvas of the 1280 by 720 reference layout.</summary>
    public static Canvas Canvas(GameWorld world, string name = "Canvas", int sortOrder = 0) => UIBuilder.Canvas(world, name, sortOrder);

    /// <summary>A panel with its backdrop under <paramref name="parent"/>, both hidden; the backdrop comes first so it lies below.</summary>
    public static (Panel Panel, Panel Backdrop) Dialog(Transform parent, string name, string backdropName, Vector2 size)
    {
        var backdrop = UIBuilder.Backdrop(parent, backdropName);
        var panel = UIBuilder.Panel(parent, name, Vector2.Zero, size);
        backdrop.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        return (panel, backdrop);
    }

    /// <summary>A panel's heading across its top.</summary>
    public static UIText Heading(Panel panel, string text, float top = 42)
    {
        var heading = UIBuilder.Text(panel.Transform, "Heading", text, new Vector2(0, -top), new Vector2(-40, 50), Theme.TitleSize, TextAlign.Center, UIAnchor.StretchTop);
        heading.Color = Theme.TextDark;
        return heading;
    }
}
