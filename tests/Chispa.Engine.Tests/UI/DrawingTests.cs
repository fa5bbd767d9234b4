/*
 * Checks what the UI draws and in which order, and how template copies behave. Each test builds
 * widgets, steps the host and searches the screen command list, in which a later command lies over
 * an earlier one. Expected rectangles follow from a screen centre of (640, 360), with positions
 * given as offsets from the parent's centre.
 */
using System.Numerics;
using Chispa.Engine.UI;

namespace Chispa.Engine.Tests.UI;

public sealed class DrawingTests
{
    [Fact]
    public void ChildrenDrawOverParentsAndLaterSiblingsOverEarlierOnes()
    {
        using var scene = new UIScene();
        // Shadows are off, so each panel can be found by its plain colour.
        var first = UIBuilder.Panel(scene.Root, "first", Vector2.Zero, new Vector2(300, 200), color: Color.Red, shadow: false);
        UIBuilder.Text(first.Transform, "label", "inside", Vector2.Zero, new Vector2(200, 40));
        UIBuilder.Panel(scene.Root, "second", Vector2.Zero, new Vector2(100, 100), color: Color.Blue, shadow: false);
        var hidden = UIBuilder.Text(scene.Root, "hidden", "not shown", Vector2.Zero, new Vector2(200, 40));
        hidden.GameObject.SetActive(false);
        scene.Host.Step();

        var commands = scene.World.ScreenDraw.Commands.ToList();
        var red = commands.FindIndex(c => c.Kind == DrawCommandKind.RoundedRect && c.Color == Color.Red);
        var text = commands.FindIndex(c => c.Kind == DrawCommandKind.Text && c.Text == "inside");
        var blue = commands.FindIndex(c => c.Kind == DrawCommandKind.RoundedRect && c.Color == Color.Blue);
        // FindIndex gives -1 for a missing command, and this chain fails if any of the three is
        // absent. The label precedes the second panel because a parent's children are drawn before
        // its next sibling.
        Assert.True(red >= 0 && red < text && text < blue, $"{red} {text} {blue}");
        Assert.DoesNotContain(commands, c => c.Text == "not shown");
        // A 300 by 200 panel centred at (640, 360) starts at (490, 260).
        Assert.Equal(new RectF(490, 260, 300, 200), commands[red].Rect);
    }

    [Fact]
    public void GalleryWorksWithScriptedInputAndDrawsTheOpenListOnTop()
    {
        using var host = new HeadlessHost();
        WidgetGallery.Register(host.World);
        host.World.Scenes.Load(WidgetGallery.SceneName);
        // The load happens at the end of the first frame, so the second is the first to run and
        // draw the gallery.
        host.Step(2);
        var status = host.World.Find("status")!.GetComponent<UIText>()!;

        host.Click(UIScene.CenterOf(host.World.Find("musicToggle")!.GetComponent<Toggle>()!));
        Assert.Equal("Music off", status.Text);

        var songs = host.World.Find("songs")!.GetComponent<Dropdown>()!;
        host.Click(UIScene.CenterOf(songs));
        host.Step();
        Assert.True(songs.IsOpen);
        // A copy taken while the list is open. The last assertion still reads this frame, not the
        // one after closing.
        var commands = host.World.ScreenDraw.Commands.ToList();
        // The last match is used for both texts, so the option is compared with the topmost
        // drawing of the heading.
        var heading = commands.FindLastIndex(c => c.Text == "Catalogue");
        var option = commands.FindLastIndex(c => c.Text == "circo");
        Assert.True(option > heading, $"{option} {heading}");

        host.Input.Tap(Key.Back);
        host.Step();
        Assert.False(songs.IsOpen);
        Assert.Contains(commands, c => c.Kind == DrawCommandKind.Text && c.Text!.Contains('ñ', StringComparison.Ordinal));
    }

    [Fact]
    public void CopiesTakeSettingsButNotRuntimeState()
    {
        using var scene = new UIScene();
        var template = scene.World.CreateTemplate("form");
        // Set on the template's root to check that layout settings are copied along with the
        // widgets.
        template.AddComponent<UIRect>().AnchoredPosition = new Vector2(-120, 38);
        var field = UIBuilder.InputField(template.Transform, "field", "Level name", Vector2.Zero, new Vector2(300, 52));
        field.CharacterLimit = 12;
        field.SetTextWithoutNotify("Nivel");
        var toggle = UIBuilder.Toggle(template.Transform, "toggle", "On", true, new Vector2(0, -60), new Vector2(200, 40));
        var fromTemplate = 0;
        toggle.OnValueChanged.AddListener(_ => fromTemplate++);

        var copy = scene.World.Instantiate(template, scene.Root);
        scene.Host.Step();
        var copiedField = copy.GetComponentInChildren<InputField>()!;
        var copiedToggle = copy.GetComponentInChildren<Toggle>()!;
        // Clears the copy's listeners only. The template must keep its one, which shows that the
        // two lists are separate.
        copiedToggle.OnValueChanged.RemoveAllListeners();
        scene.Click(copiedToggle);

        Assert.Equal(new Vector2(-120, 38), copy.GetComponent<UIRect>()!.AnchoredPosition);
        Assert.Equal(("Nivel", 12, "Level name"), (copiedField.Text, copiedField.CharacterLimit, copiedField.Placeholder));
        // The toggle was built switched on, so one click turns the copy off while the template
        // stays on.
        Assert.False(copiedToggle.IsOn);
        Assert.True(toggle.IsOn);
        Assert.Equal(0, fromTemplate);
        Assert.Equal(1, toggle.OnValueChanged.ListenerCount);
    }

    [Fact]
    public void QuarterTurnedImagesSwapTheirSidesAboutTheCentre()
    {
        using var scene = new UIScene();
        var tile = UIBuilder.Rect(scene.Root, "tile", Vector2.Zero, new Vector2(100, 100));
        var plank = UIBuilder.Image(tile.Transform, "tabla4", "Icons/tabla4", new Vector2(10, 0), new Vector2(80, 20));
        plank.Transform.LocalZAngle = -90;
        scene.Host.Step();

        var image = scene.World.ScreenDraw.Commands.Single(c => c.Kind == DrawCommandKind.Image);
        Assert.Equal("Icons/tabla4", image.Key);
        // The plank's centre is (650, 360). Turned, its 80 by 20 becomes 20 by 80, so the corner
        // is at 650 - 10 and 360 - 40.
        Assert.Equal(new RectF(640, 320, 20, 80), image.Rect);
    }
}
