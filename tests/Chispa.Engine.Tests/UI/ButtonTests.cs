/*
 * Drives buttons and tooltips with scripted pointer input and checks clicks, states, tints and
 * drawn rectangles. A step before the first pointer action lets the layout settle, and input takes
 * effect when the host steps. Several tests rely on the screen centre being at (640, 360), where a
 * button with zero offset sits.
 */
using System.Numerics;
using Chispa.Engine.UI;

namespace Chispa.Engine.Tests.UI;

public sealed class ButtonTests
{
    [Fact]
    public void ReplacedActionsRunOnlyTheNewOneAndCopiesKeepTheirOwnList()
    {
        using var scene = new UIScene();
        var log = new List<string>();
        var template = scene.World.CreateTemplate("tile");
        var tileButton = UIBuilder.Button(template.Transform, "button", "Tile", new Vector2(300, 0), new Vector2(100, 100), () => log.Add("template"));
        var button = UIBuilder.Button(scene.Root, "play", "Play", new Vector2(-300, 0), new Vector2(160, 60), () => log.Add("first"));
        button.OnClick.AddListener(() => log.Add("second"));
        button.SetAction(() => log.Add("new"));
        // Copies only the button object out of the template. The copy sits at x = 300 and the play
        // button at -300, so neither covers the other when clicked.
        var copy = scene.World.Instantiate(tileButton.GameObject, scene.Root).GetComponent<Button>()!;
        copy.SetAction(() => log.Add("copy"));
        scene.Host.Step();

        scene.Click(button);
        scene.Click(copy);
        // Called directly, since the template is not part of the scene. It still logs its own
        // action, so SetAction on the copy did not reach it.
        tileButton.Click();

        Assert.Equal(["new", "copy", "template"], log);
        Assert.Equal("button(Clone)", copy.Name);
        Assert.Equal("Tile", copy.GetComponentInChildren<UIText>()!.Text);
    }

    [Fact]
    public void A_tooltip_shows_its_line_on_top_after_the_pointer_rests_on_its_button_and_hides_on_a_press()
    {
        using var scene = new UIScene();
        var button = UIBuilder.Button(scene.Root, "b", "Go", Vector2.Zero, new Vector2(200, 80), () => { });
        var tip = button.GameObject.AddComponent<Tooltip>();
        tip.Text = "Starts the level";
        scene.Host.Step();
        // Looks for the tip's text in the latest frame, so it tells what was drawn, not just what
        // the component reports.
        bool Drawn() => scene.World.ScreenDraw.Commands.Any(c => c.Kind == DrawCommandKind.Text && c.Text == tip.Text);

        scene.Input.MoveTo(UIScene.CenterOf(button));
        scene.Host.Step();
        // Hovering alone is not enough: after one step the rest delay has not passed, while 30
        // further steps are plenty.
        Assert.False(Drawn());
        for (var i = 0; i < 30; i++)
        {
            scene.Host.Step();
        }
        Assert.True(tip.Showing);
        Assert.True(Drawn());
        // The tip does not block the pointer: the button is still what it rests on.
        Assert.Same(button, scene.UI.Hovered);

        // The pointer has not moved, so it is the press that hides the tip.
        scene.Input.Press(UIScene.CenterOf(button));
        scene.Host.Step();
        Assert.False(Drawn());
        scene.Input.Release();
        scene.Input.MoveTo(new Vector2(5, 5));
        scene.Host.Step();
        Assert.False(tip.Showing);
    }

    [Fact]
    public void ClickNeedsPressAndReleaseOverAnInteractableButton()
    {
        using var scene = new UIScene();
        var clicks = 0;
        var button = UIBuilder.Button(scene.Root, "b", "Go", Vector2.Zero, new Vector2(200, 80), () => clicks++);
        scene.Host.Step();
        var center = UIScene.CenterOf(button);

        scene.Input.Press(center);
        scene.Host.Step();
        Assert.Equal(SelectionState.Pressed, button.State);
        // Dragged off the button while held, so the release lands outside and must not count.
        scene.Input.MoveTo(new Vector2(50, 50));
        scene.Host.Step();
        scene.Input.Release();
        scene.Host.Step();
        Assert.Equal(0, clicks);

        // The same click is made with the button disabled and then enabled, so only this flag can
        // explain the different counts.
        button.Interactable = false;
        scene.Click(center);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);

        button.Interactable = true;
        scene.Click(center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HoverAndPressTintTheFaceAndSqueezeTheButton()
    {
        using var scene = new UIScene();
        var button = UIBuilder.Button(scene.Root, "b", "Go", Vector2.Zero, new Vector2(200, 80));
        var face = button.GetComponent<Panel>()!;
        scene.Input.MoveTo(new Vector2(640, 360));
        // Ten steps give the tint and the squeeze time to reach their final values, since the tint
        // is compared exactly.
        scene.Host.Step(10);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(button.Colors.Highlighted, face.StateTint);

        scene.Input.Press(new Vector2(640, 360));
        scene.Host.Step(10);
        Assert.Equal(button.Colors.Pressed, face.StateTint);
        var pressed = FaceRect(scene.World, face);
        // The squeeze has to be visible but smaller than a tenth of the 200 width.
        Assert.True(pressed.Width < 200 && pressed.Width > 180, $"pressed width {pressed.Width}");
        scene.Input.Release();
        scene.Host.Step(10);
        Assert.Equal(200, FaceRect(scene.World, face).Width, 1);
    }

    /// <summary>
    /// Finds the face by its exact tinted colour and takes the last match, the one drawn on top.
    /// Throws if no rounded rectangle has that colour.
    /// </summary>
    private static RectF FaceRect(GameWorld world, Panel face)
    {
        var top = face.Color * face.StateTint;
        return world.ScreenDraw.Commands.Last(c => c.Kind == DrawCommandKind.RoundedRect && c.Color == top).Rect;
    }
}
