/*
 * Checks that a toggle reports real changes only, and that a click flips it and moves its knob.
 * The first test works from code without stepping the host, while the second needs frames for
 * layout and for the slide.
 */
using System.Numerics;
using Chispa.Engine.UI;

namespace Chispa.Engine.Tests.UI;

public sealed class ToggleTests
{
    [Fact]
    public void SettingFromCodeRunsTheHandlerOnlyOnChange()
    {
        using var scene = new UIScene();
        var music = UIBuilder.Toggle(scene.Root, "musicToggle", "Music", true, Vector2.Zero, new Vector2(220, 40));
        var seen = new List<bool>();
        music.OnValueChanged.AddListener(seen.Add);

        music.IsOn = false;
        music.IsOn = false;
        // The silent call turns it back on, so the next assignment is a change again and gives the
        // second false.
        music.SetIsOnWithoutNotify(true);
        music.IsOn = false;

        Assert.Equal([false, false], seen);
    }

    [Fact]
    public void ClickFlipsAndTheKnobSlides()
    {
        using var scene = new UIScene();
        var sound = UIBuilder.Toggle(scene.Root, "soundToggle", "Sound", false, Vector2.Zero, new Vector2(220, 40));
        var seen = new List<bool>();
        sound.OnValueChanged.AddListener(seen.Add);
        scene.Host.Step();

        scene.Click(sound);
        // Gives the knob time to slide before its position is read from the last circle drawn.
        scene.Host.Step(20);
        var knob = scene.World.ScreenDraw.Commands.Last(c => c.Kind == DrawCommandKind.Circle);
        var track = sound.GetComponent<UIRect>()!.ScreenRect;

        Assert.Equal([true], seen);
        Assert.True(knob.Center.X > track.X + 32 * 1.75f / 2, "the knob sits on the right when on");
        // A disabled toggle ignores the click and keeps its value.
        sound.Interactable = false;
        scene.Click(sound);
        Assert.True(sound.IsOn);
    }
}
