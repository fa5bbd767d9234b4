/*
 * Checks the round trip between editing and playing a level in the editor scene. Starting play
 * takes a snapshot of the placed objects in the lists nombres and posi of the menus; going back to
 * editing, or playing again after a win, rebuilds the level from it. Around that cycle the tests
 * cover what must not leak from one mode into the other: camera view, flame, clock, fire count and
 * gravity. Some tests click the real buttons, others call playLevel, useEditor and winEditor
 * directly.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Engine.UI;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Editor;

[Collection(GameStateCollection.Name)]
public sealed class EditPlayCycleTests
{
    /// <summary>
    /// Order matters: the tests take index 0 as the ball that falls and index 1 as the plank that
    /// gets destroyed.
    /// </summary>
    private static readonly (string Name, float X, float Y)[] Level = [("BolaGanadora", -3, 4), ("tabla2", 0, 2), ("CajaGanadora", 4, 4.5f)];

    /// <summary>
    /// A wide and a 4:3 screen, because the view depends on the shape of the window.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Pressing_play_leaves_the_play_area_at_the_same_place_and_size_on_screen(int width, int height)
    {
        using var s = new EditorScenePlay();
        s.World.Screen.Width = width;
        s.World.Screen.Height = height;
        s.Place(Level);
        s.Host.Step();
        var camera = s.World.MainCamera!;
        // Two opposite corners of a 17.4 by 11.4 area pin down both its place and its size.
        var corners = new[] { new Vector3(-8.7f, -5.7f, 0), new Vector3(8.7f, 5.7f, 0) };
        var editing = corners.Select(c => camera.WorldToScreen(c)).ToArray();

        s.Click(EditorScene.PlayButton);
        // Looking at each of 30 frames catches a slow drift as well as a single jump; half a pixel
        // is allowed for rounding.
        for (var i = 0; i < 30; i++)
        {
            s.Host.Step();
            var playing = corners.Select(c => camera.WorldToScreen(c)).ToArray();
            Assert.All(editing.Zip(playing), p => Assert.True(Vector2.Distance(p.First, p.Second) < 0.5f, $"{p.First} moved to {p.Second}"));
        }
    }

    [Fact]
    public void Play_then_edit_brings_every_object_back_however_far_it_went()
    {
        using var s = new EditorScenePlay();
        s.Place(Level);
        s.Handler.RotateObject();
        // Recorded rather than assumed, so the test holds whichever objects RotateObject turned.
        var rotated = s.Placed.Select(o => LevelHandler.IsRotated(o.Transform)).ToArray();

        s.Click(EditorScene.PlayButton);
        Assert.True(s.Shown("playCanvas"));
        Assert.False(s.Shown("editorCanvas"));
        // In play the objects carry no LevelObject component; it has to be back after the return
        // to editing.
        Assert.All(s.Placed, o => Assert.Null(o.GetComponent<LevelObject>()));
        s.Host.StepSeconds(2);
        // The ball started at height 4, so its return below is a real move and not a position it
        // never left.
        Assert.True(s.Placed[0].Transform.Position.Y < 0, "the ball falls in play");
        s.World.Destroy(s.Placed[1]); // burnt away
        s.Host.Step();

        s.Click(EditorScene.EditButton);
        s.Host.Step();

        Assert.Equal(Level.Select(l => (l.Name, new Vector3(l.X, l.Y, 0))), s.Placed.Select(o => (o.Name, o.Transform.Position)));
        Assert.Equal(rotated, s.Placed.Select(o => LevelHandler.IsRotated(o.Transform)));
        Assert.All(s.Placed, o => Assert.NotNull(o.GetComponent<LevelObject>()));
        // The snapshot is emptied once it has been used; otherwise the next play would add to old
        // entries.
        Assert.Empty(s.Menus.nombres);
        Assert.True(s.Shown("editorCanvas"));
        Assert.False(s.Flame.Enabled);
        Assert.True(s.Handler.Enabled);
    }

    [Fact]
    public void Playing_after_an_edit_takes_a_fresh_snapshot()
    {
        using var s = new EditorScenePlay();
        s.Place(Level[0]);
        s.Menus.playLevel();
        s.Host.Step();
        s.Menus.useEditor();
        s.Host.Step();
        s.Place(("Mina", 2, -2));

        s.Menus.playLevel();

        // A snapshot left over from the first play would list BolaGanadora twice.
        Assert.Equal(["BolaGanadora", "Mina"], s.Menus.nombres);
        Assert.Equal([new Vector3(-3, 4, 0), new Vector3(2, -2, 0)], s.Menus.posi);
    }

    [Fact]
    public void Going_back_to_editing_removes_the_held_flame()
    {
        using var s = new EditorScenePlay();
        s.Menus.playLevel();
        // The press is never released, so the flame is still held when editing resumes.
        s.Host.Input.Press(s.ScreenOf(0, 0));
        s.Host.Step(2);
        Assert.NotNull(s.World.Find(MouseManager.FlameName));

        s.Menus.useEditor();
        s.Host.Step();

        Assert.Null(s.World.Find(MouseManager.FlameName));
    }

    [Fact]
    public void Play_again_after_a_win_starts_the_same_level_at_zero_with_one_fire_counted()
    {
        using var s = new EditorScenePlay();
        s.Place(Level);
        s.Menus.playLevel();
        // Long enough for the clock to leave 00:00, which gives the reset checked below a meaning.
        s.Host.StepSeconds(3);
        s.Menus.winEditor();
        s.Host.Step();
        // The win clears the level, so playing again can rebuild it only from the snapshot.
        Assert.Empty(s.Placed);
        Assert.True(s.Shown("winScreenEditor"));
        Assert.False(s.Clock.sigue);

        s.World.Find(EditorScene.PlayAgainButton)!.GetComponent<Button>()!.Click();

        Assert.Equal(1, ControlMenus.cuentaFuegos);
        s.Host.Step();
        Assert.False(s.Shown("winScreenEditor"));
        Assert.True(s.Clock.sigue);
        Assert.Equal("00:00", s.Clock.tiempoString);
        Assert.Equal(Level.Select(l => l.Name), s.Placed.Select(o => o.Name));
        // Three entries, not six: playing again must not append a second copy of the level.
        Assert.Equal(3, s.Menus.nombres.Count);
    }

    [Fact]
    public void The_menu_of_an_oversized_level_shows_negative_counts()
    {
        using var s = new EditorScenePlay();
        for (var i = 0; i < 130; i++)
        {
            // Called directly, CreaObjeto goes past the limit a paste respects. The grid is 16
            // wide: i = 17 gives x = 17 % 16 - 8 = -7 and y = 17 / 16 - 4 = -3.
            s.Handler.CreaObjeto("BolaGanadora", new Vector3(i % 16 - 8, i / 16 - 4, 0), editor: true, rotado: false, botonCrear: false);
        }
        s.Handler.CreaObjeto("tabla6", Vector3.Zero, editor: true, rotado: false, botonCrear: false);
        s.Host.Step();

        s.Click(EditorScene.MenuButton);

        // 130 balls against a limit of 120 give -10; the count is not cut off at zero, and tabla6
        // is not part of it.
        Assert.Equal("Objects Left: -10", s.Menus.objLeft!.GetComponent<UIText>()!.Text);
        Assert.Equal("Parts Objects Left: 23", s.Menus.obPartjLeft!.GetComponent<UIText>()!.Text);
        Assert.True(s.Shown("menuEditor"));
        Assert.True(s.Shown("chapaMenuEditor"));
    }

    [Fact]
    public void A_restart_and_a_win_turn_upward_gravity_down_and_leave_downward_gravity()
    {
        using var s = new EditorScenePlay();
        var physics = s.World.Physics();
        var down = physics.Gravity;
        Assert.True(down.Y < 0);
        s.Menus.playLevel();

        physics.Gravity = -down;
        s.Menus.restartCurrentScene();
        Assert.Equal(down, physics.Gravity);

        physics.Gravity = -down;
        s.Menus.winEditor();
        Assert.Equal(down, physics.Gravity);

        // Gravity already points down here, so a plain change of sign would fail this last check.
        s.Menus.restartCurrentScene();
        Assert.Equal(down, physics.Gravity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_win_shows_the_login_button_to_a_logged_out_author_and_hides_it_otherwise(bool logado)
    {
        using var s = new EditorScenePlay();
        EstadoJuego.Of(s.World)!.logado = logado;
        s.Menus.playLevel();

        s.Menus.winEditor();

        // The upload controls, checked only for a logged-out author, for whom they must be hidden.
        var upload = new[] { s.Menus.uploadBut, s.Menus.todayUpLeft, s.Menus.levelName, s.Menus.upLeftNum };
        if (!logado)
        {
            Assert.All(upload, c => Assert.False(c!.ActiveSelf));
        }
        Assert.Equal(!logado, s.Menus.botonUpPre!.ActiveSelf);
        Assert.True(s.Menus.winScreenEditor!.ActiveSelf);
        Assert.False(s.Menus.pintaPistas!.ActiveSelf);
    }

    [Fact]
    public void The_background_list_shows_the_chosen_picture()
    {
        using var s = new EditorScenePlay();
        var list = s.Menus.selectBackgrounds!.GetComponent<Dropdown>()!;

        // Setting Value acts like a choice by the user, so the background changes with no further
        // call.
        list.Value = list.Options.ToList().IndexOf("Night");

        Assert.Equal("Night", s.Menus.backgroundObj!.GetComponent<Background>()!.backgroundStr);
        // Same instance, not merely an equal one: loading a path again must return the sprite
        // already in use.
        Assert.Same(s.World.Resources.Load<Sprite>("backgrounds/Night"), s.Menus.backgroundObj.GetComponent<SpriteRenderer>()!.Sprite);
    }
}
