/*
 * Checks the flame that a mouse press makes in play mode: its colour, its effect on the fire
 * counter and its absence while editing. EditorScenePlay starts in edit mode, so the flame tests
 * call playLevel first, then press, step and release through the host and inspect llamita, the
 * flame being held, and its named child parts. The counter is static, so it is compared with a
 * value read just before the release.
 */
using Chispa.Engine;
using Chispa.Game.Core;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Editor;

[Collection(GameStateCollection.Name)]
public sealed class MouseManagerTests
{
    [Fact]
    public void Blue_fire_changes_the_flame_of_the_next_press_not_the_one_held()
    {
        using var s = new EditorScenePlay();
        s.Menus.playLevel();
        s.Flame.CambiaColorAzul(true);

        s.Host.Input.Press(s.ScreenOf(0, 0));
        s.Host.Step();
        var held = s.Flame.llamita!;
        Assert.Equal(MouseManager.FlameName, held.Name);
        Assert.NotNull(held.Transform.Find(MouseManager.BluePart));

        // This turns blue off again, yet the held flame must stay the same object with its blue
        // part; only the next press shows red.
        s.Flame.CambiaColor();
        s.Host.Step();
        Assert.Same(held, s.Flame.llamita);
        Assert.NotNull(held.Transform.Find(MouseManager.BluePart));

        s.Host.Input.Release();
        s.Host.Step();
        Assert.Null(s.Flame.llamita);
        s.Host.Input.Press(s.ScreenOf(1, 1));
        s.Host.Step();
        Assert.NotNull(s.Flame.llamita!.Transform.Find(MouseManager.RedPart));
    }

    [Fact]
    public void Releasing_a_lit_flame_takes_its_fire_off_the_counter_and_an_unlit_one_leaves_it()
    {
        using var s = new EditorScenePlay();
        s.Menus.playLevel();
        s.Host.Input.Press(s.ScreenOf(0, 0));
        // The fire child need not exist right after the press, and releasing before it does would
        // test the unlit case instead.
        s.Host.StepUntil(() => s.Flame.llamita?.Transform.Find(MouseManager.RedPart)?.Find(MouseManager.FireChild) is not null, 10, "the flame burns");
        var before = ControlMenus.cuentaFuegos;
        s.Host.Input.Release();
        s.Host.Step();
        Assert.Equal(before - 1, ControlMenus.cuentaFuegos);
        Assert.Null(s.World.Find(MouseManager.FlameName));

        // A template whose red part has no fire child gives a flame that never lights, so its
        // release has nothing to take off the counter.
        var unlit = s.World.CreateTemplate(MouseManager.FlameName);
        s.World.CreateTemplate(MouseManager.RedPart, unlit.Transform);
        s.Flame.llama = unlit;
        s.Host.Input.Press(s.ScreenOf(0, 0));
        s.Host.Step(3);
        before = ControlMenus.cuentaFuegos;
        s.Host.Input.Release();
        s.Host.Step();
        Assert.Equal(before, ControlMenus.cuentaFuegos);
    }

    [Fact]
    public void No_flame_is_made_while_editing()
    {
        using var s = new EditorScenePlay();
        s.Host.Input.Press(s.ScreenOf(0, 0));
        s.Host.Step(2);
        Assert.False(GameObject.IsAlive(s.World.Find(MouseManager.FlameName)));
    }
}
