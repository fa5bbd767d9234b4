/*
 * Drives a dropdown in a headless scene with clicks, the wheel and the back key, and checks which
 * index it reports and which presses it keeps from other widgets. The tests build widgets on a
 * UIScene and step the host once before they read any ScreenRect. Row positions are then worked
 * out from the bottom edge of the box.
 */
using System.Numerics;
using Chispa.Engine.UI;

namespace Chispa.Engine.Tests.UI;

public sealed class DropdownTests
{
    private static readonly string[] Songs = ["bossa", "circo", "jazz", "rock"];

    [Fact]
    public void ChoosingAnOptionRunsTheHandlerAndTheListCoversWidgetsBelow()
    {
        using var scene = new UIScene();
        var dropdown = UIBuilder.Dropdown(scene.Root, "songs", Songs, new Vector2(0, 100), new Vector2(240, 50));
        var behind = 0;
        UIBuilder.Button(scene.Root, "behind", "Behind", new Vector2(0, -10), new Vector2(240, 120), () => behind++);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        scene.Host.Step();

        scene.Click(dropdown);
        Assert.True(dropdown.IsOpen);
        Assert.Same(dropdown, scene.UI.OpenDropdown);
        // The list opens below the box: row k is centred 6 + 6 + (k + 0.5) × 50 pixels under its bottom.
        var box = dropdown.GetComponent<UIRect>()!.ScreenRect;
        // The box is centred at y 260 and ends at 285, so row 2 lies at 285 + 12 + 125 = 422,
        // inside the button that spans 310 to 430.
        var row2 = new Vector2(box.Center.X, box.Bottom + 12 + 2.5f * 50);
        // HitTest still names the button under the open list, so the zero count at the end shows
        // that the list takes the press before the widgets do.
        Assert.Equal(scene.World.Find("behind"), scene.UI.HitTest(row2));
        scene.Click(row2);

        Assert.Equal([2], chosen);
        Assert.Equal("jazz", dropdown.CaptionText);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, behind);
    }

    [Fact]
    public void CodeSettingAndOutsideClicks()
    {
        using var scene = new UIScene();
        var dropdown = UIBuilder.Dropdown(scene.Root, "backgrounds", ["Forest", "Desert", "Snow"], Vector2.Zero, new Vector2(240, 50));
        var behind = 0;
        UIBuilder.Button(scene.Root, "far", "Far", new Vector2(-400, 0), new Vector2(100, 50), () => behind++);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        scene.Host.Step();

        dropdown.Value = 1;
        dropdown.Value = 1;
        dropdown.SetValueWithoutNotify(0);
        // An index past the end is cut to the last one, 2. The handler hears 1 and 2 only, because
        // the repeated 1 is no change and the 0 is set silently.
        dropdown.Value = 99;
        Assert.Equal([1, 2], chosen);
        Assert.Equal(2, dropdown.Value);

        scene.Click(dropdown);
        // This is the centre of the far button (640 - 400 = 240), so the click that closes the
        // list must not press it as well.
        scene.Click(new Vector2(240, 360));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, behind);

        scene.Click(dropdown);
        scene.Input.Tap(Key.Back);
        scene.Host.Step();
        Assert.False(dropdown.IsOpen);
        Assert.Equal([1, 2], chosen);
    }

    [Fact]
    public void LongListsScrollWithTheWheel()
    {
        using var scene = new UIScene();
        var names = Enumerable.Range(1, 20).Select(i => "song " + i).ToArray();
        var dropdown = UIBuilder.Dropdown(scene.Root, "long", names, new Vector2(0, 200), new Vector2(240, 40));
        scene.Host.Step();
        scene.Click(dropdown);
        var box = dropdown.GetComponent<UIRect>()!.ScreenRect;
        var firstRow = new Vector2(box.Center.X, box.Bottom + 12 + 20);

        scene.Input.MoveTo(firstRow);
        // The pointer has to be over the list before the wheel turns. Three notches down move
        // three rows, so the first place now holds index 3.
        scene.Input.Scroll(-3);
        scene.Host.Step();
        scene.Click(firstRow);

        Assert.Equal(3, dropdown.Value);
    }
}
