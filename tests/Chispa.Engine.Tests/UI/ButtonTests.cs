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
        var copy = scene.World.Instantiate(tileButton.GameObject, scene.Root).GetComponent<Button>()!;
        copy.SetAction(() => log.Add("copy"));
        scene.Host.Step();

        scene.Click(button);
        scene.Click(copy);
        tileButton.Click();

        Assert.Equal(["new", "copy", "template"], log);
        Assert.Equal("button(Clone)", copy.Name);
        Assert.Equal("Tile", copy.GetComponentInChildren<UIText>()!.Text);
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
        scene.Input.MoveTo(new Vector2(50, 50));
        scene.Host.Step();
        scene.Input.Release();
        scene.Host.Step();
        Assert.Equal(0, clicks);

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
        scene.Host.Step(10);
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(button.Colors.Highlighted, face.StateTint);

        scene.Input.Press(new Vector2(640, 360));
        scene.Host.Step(10);
        Assert.Equal(button.Colors.Pressed, face.StateTint);
        var pressed = FaceRect(scene.World, face);
        Assert.True(pressed.Width < 200 && pressed.Width > 180, $"pressed width {pressed.Width}");
        scene.Input.Release();
        scene.Host.Step(10);
        Assert.Equal(200, FaceRect(scene.World, face).Width, 1);
    }

    private static RectF FaceRect(GameWorld world, Panel face)
    {
        var top = face.Color * face.StateTint;
        return world.ScreenDraw.Commands.Last(c => c.Kind == DrawCommandKind.RoundedRect && c.Color == top).Rect;
    }
}
