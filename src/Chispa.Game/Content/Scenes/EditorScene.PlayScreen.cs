/*
 * Builds the overlay for test play: a top bar with the Edit and Restart buttons, the clock pill
 * and a short hint. The buttons call straight into ControlMenus, which also receives the canvas
 * through playCanvas so that it can be shown later. The timer object must already be on the
 * controller, because the clock label is wired to it here.
 */
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Timer = Chispa.Game.Editor.Timer;

namespace Chispa.Game.Content.Scenes;

public static partial class EditorScene
{
    private static void BuildPlayScreen(GameWorld world, ControlMenus menus)
    {
        var canvas = SceneKit.Canvas(world, "playCanvas");
        menus.playCanvas = canvas.GameObject;
        var bar = Bar(canvas.Transform, "PlayBar", new Vector2(0, -8), new Vector2(-16, BarHeight), UIAnchor.StretchTop);
        var t = bar.Transform;
        // Edit ends at 12 + 130 = 142, so Restart at 154 leaves a gap of 12; widening one means
        // moving the other.
        var edit = UIBuilder.Button(t, EditButton, "◀  Edit", new Vector2(12, 0), new Vector2(130, 46), menus.useEditor, ButtonStyle.Secondary, UIAnchor.Left);
        UIBuilder.Button(t, RestartButton, "Restart", new Vector2(154, 0), new Vector2(150, 46), menus.restartCurrentScene, ButtonStyle.Gold, UIAnchor.Left);

        EditorScene.ClockPill(t, menus);

        var hint = UIBuilder.Text(t, "Hint", "Hold the mouse button to carry the flame.", new Vector2(-16, 0), new Vector2(360, 44), Theme.CaptionSize, TextAlign.Right, UIAnchor.Right);
        hint.Color = Theme.TextLight.WithAlpha(0.75f);
        BindBack(canvas.GameObject, edit);
        // Starts hidden because the scene opens in editing mode.
        canvas.GameObject.SetActive(false);
    }

    /// <summary>The level clock in the middle of a play bar, driven by the controller's <see cref="Timer"/>.</summary>
    internal static void ClockPill(Transform bar, ControlMenus menus)
    {
        var pill = UIBuilder.Panel(bar, "Reloj", Vector2.Zero, new Vector2(150, 46), UIAnchor.Center, Theme.NightHigh, shadow: false);
        pill.CornerRadius = 23;
        pill.OutlineColor = Theme.Gold.WithAlpha(0.6f);
        pill.OutlineWidth = 2;
        var clock = UIBuilder.Text(pill.Transform, TimerText, "00:00", Vector2.Zero, Vector2.Zero, Theme.TitleSize - 4, TextAlign.Center, UIAnchor.Stretch);
        clock.Color = Theme.Gold;
        // Both null-forgiving operators rely on BuildWorld having made the timer object with its
        // Timer component; run earlier, this line throws.
        menus.timer!.GetComponent<Timer>()!.timerText = clock.GameObject;
    }
}
