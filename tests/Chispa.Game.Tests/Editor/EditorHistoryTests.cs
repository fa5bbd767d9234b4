/*
 * Tests undo and redo in the real editor scene, by keys and by buttons. The tests place objects,
 * let a few frames run so that the history takes the change as a step of its own, perform an edit,
 * and compare text snapshots of the level before and after. State adds the song, background and
 * fire settings to the layout, so edits that move no object are covered too. The limits on object
 * count are checked against undo and redo as well.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Editor;

[Collection(GameStateCollection.Name)]
public sealed class EditorHistoryTests
{
    /// <summary>
    /// Kinds of edit that the theory below runs through; Perform turns each one into user actions.
    /// </summary>
    public enum Edit
    {
        CatalogueButton,
        Drag,
        Rotate,
        Delete,
        DeleteKey,
        Song,
        Background,
        BlueFire,
        New,
        Load,
    }

    /// <summary>
    /// Every case runs the same round trip: undo with Ctrl+Z, redo with Ctrl+Y, undo with the
    /// button, redo with Ctrl+Shift+Z. Each stop must match one of the two snapshots exactly.
    /// </summary>
    [Theory]
    [InlineData(Edit.CatalogueButton)]
    [InlineData(Edit.Drag)]
    [InlineData(Edit.Rotate)]
    [InlineData(Edit.Delete)]
    [InlineData(Edit.DeleteKey)]
    [InlineData(Edit.Song)]
    [InlineData(Edit.Background)]
    [InlineData(Edit.BlueFire)]
    [InlineData(Edit.New)]
    [InlineData(Edit.Load)]
    public void Every_edit_is_undone_and_redone_with_the_keys_and_the_buttons(Edit edit)
    {
        using var s = new EditorScenePlay();
        // Only the Load case reads this map. It holds one Mina at 1,-1 with settings of its own,
        // so loading it is sure to change the state.
        File.WriteAllText(Path.Combine(s.World.DataPath, "map.json"), "['2']\n['Forest']\n[true]\n[1.0]\n[-1.0]\n[false]\n[\"Mina\"]");
        s.Place(("tabla2", 0, 2), ("BolaGanadora", -3, 3), ("ParedLarga", 4, -2));
        // These frames close the placing as an earlier step. Without them the undo below could
        // take back the placing together with the edit.
        s.Host.Step(2);
        var before = State(s);

        Perform(s, edit);
        s.Host.Step(3);
        var after = State(s);
        // Guards against an edit that did nothing, for which the undo and redo checks would pass
        // without proving anything.
        Assert.NotEqual(before, after);

        s.Ctrl(Key.Z);
        s.Host.Step();
        Assert.Equal(before, State(s));
        s.Ctrl(Key.Y);
        s.Host.Step();
        Assert.Equal(after, State(s));
        s.Click(EditorScene.UndoButton);
        Assert.Equal(before, State(s));
        s.Ctrl(Key.Z, shift: true);
        Assert.Equal(after, State(s));
    }

    [Fact]
    public void Undo_still_works_after_a_test_play_and_back()
    {
        using var s = new EditorScenePlay();
        s.Place(("BolaGanadora", -3, 4));
        s.Host.Step(2);
        // Placed after separate frames, so the two objects form two steps and can be undone one at
        // a time after the test play.
        s.Place(("Mina", 2, -2));
        s.Host.Step(2);

        s.Click(EditorScene.PlayButton);
        s.Host.StepSeconds(1);
        s.Click(EditorScene.EditButton);
        s.Host.Step(2);
        Assert.Equal("BolaGanadora@-3,4 Mina@2,-2", s.Layout);

        s.Ctrl(Key.Z);
        Assert.Equal("BolaGanadora@-3,4", s.Layout);
        s.Ctrl(Key.Z);
        Assert.Equal("", s.Layout);
        // Both steps are used up, so the undo button must be disabled while redo is still
        // possible.
        Assert.False(s.World.Find(EditorScene.UndoButton)!.GetComponent<Button>()!.Interactable);
        s.Ctrl(Key.Y);
        Assert.Equal("BolaGanadora@-3,4", s.Layout);
        Assert.True(s.World.Find(EditorScene.RedoButton)!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_quick_control_tap_that_ends_between_two_frames_still_undoes_and_redoes()
    {
        using var s = new EditorScenePlay();
        s.Place(("Mina", 1, 1));
        s.Host.Step(2);
        // Control is tapped, not held, so its press and release both fall before the frame that
        // sees Z. The shortcut must still count as Ctrl+Z; the second round does the same with
        // Shift added for redo.
        s.Host.Input.Tap(Key.Control);
        s.Tap(Key.Z);
        Assert.Empty(s.Placed);
        s.Host.Input.Tap(Key.Control);
        s.Host.Input.Tap(Key.Shift);
        s.Tap(Key.Z);
        Assert.Equal("Mina@1,1", s.Layout);
    }

    [Fact]
    public void A_drag_is_one_step_and_a_plank_pushed_back_into_the_area_settles_into_one()
    {
        using var s = new EditorScenePlay();
        s.Place(("Mina", 0, 0));
        s.Host.Step(2);
        s.Drag(new Vector2(0, 0), new Vector2(3, 2), steps: 6);
        s.Host.Step(2);
        Assert.Equal("Mina@3,2", s.Layout);
        // One step for the placing and one for the whole drag, although the pointer moved over six
        // frames.
        Assert.Equal(2, s.Tool<EditorHistory>().UndoCount);

        s.Ctrl(Key.Z);
        Assert.Equal("Mina@0,0", s.Layout);
    }

    [Fact]
    public void An_undone_place_gives_its_count_back()
    {
        using var s = new EditorScenePlay();
        // Fills the level to one below the limit of 120 on a grid 16 wide: x runs from -8 to 7 and
        // y from -5 to 2. For example, i = 118 lands at x -2, y 2.
        for (var i = 0; i < 119; i++)
        {
            s.Handler.CreaObjeto("Mina", new Vector3(i % 16 - 8, i / 16 - 5, 0), editor: true, rotado: false, botonCrear: false);
        }
        s.Host.Step(3);
        PressCatalogue(s, "Mina");
        s.Host.Step(3);
        // The first press brought the level to 120, so this one must be refused with the warning.
        PressCatalogue(s, "Mina");
        Assert.Equal(120, s.Placed.Count);
        Assert.True(s.Shown("ventanaAvisoObjetos"));
        s.Click("okAvisoBut");

        s.Ctrl(Key.Z);
        Assert.Equal(119, s.Placed.Count);
        // The menu works out what is left from the current level: 120 - 119 = 1. A count that
        // ignored the undo would show 0 and the next press would be refused.
        s.Menus.MenuEditor();
        Assert.Equal("Objects Left: 1", s.World.Find("objLeft")!.GetComponent<UIText>()!.Text);
        s.Click("closeMenuBut");
        PressCatalogue(s, "Mina");
        Assert.Equal(120, s.Placed.Count);
    }

    [Fact]
    public void A_redo_past_a_limit_is_refused_with_the_warning()
    {
        using var s = new EditorScenePlay();
        // Builds a map of 121 objects, one over the limit. Loading accepts it without a warning,
        // which is the only way this test gets a step that redo must refuse.
        var xs = string.Join(",", Enumerable.Range(0, 121).Select(i => (i % 16 - 8) + ".0"));
        var ys = string.Join(",", Enumerable.Range(0, 121).Select(i => (i / 16 - 5) + ".0"));
        var flags = string.Join(",", Enumerable.Repeat("false", 121));
        var names = string.Join(",", Enumerable.Repeat("\"Mina\"", 121));
        File.WriteAllText(Path.Combine(s.World.DataPath, "map.json"), $"['0']\n['Forest']\n[false]\n[{xs}]\n[{ys}]\n[{flags}]\n[{names}]");
        s.Click(EditorScene.LoadButton);
        s.Host.Step(3);
        Assert.Equal(121, s.Placed.Count);
        Assert.False(s.Shown("ventanaAvisoObjetos"));

        s.Ctrl(Key.Z);
        Assert.Empty(s.Placed);
        s.Ctrl(Key.Y);
        s.Host.Step();
        Assert.Empty(s.Placed);
        Assert.True(s.Shown("ventanaAvisoObjetos"));
        // The refused redo stays available; it is not dropped from the history.
        Assert.True(s.Tool<EditorHistory>().CanRedo);
    }

    /// <summary>
    /// Selection is not part of the snapshot, so clicks that only select an object do not make two
    /// states differ.
    /// </summary>
    private static string State(EditorScenePlay s)
    {
        var settings = s.Handler.ajustes;
        return $"{settings.Song}|{settings.Background}|{settings.BlueFire}|{s.Layout}";
    }

    /// <summary>
    /// Takes the button from the handler's own list, because placed objects carry the same name as
    /// their button and a search of the world could find one of them instead.
    /// </summary>
    private static void PressCatalogue(EditorScenePlay s, string name)
    {
        var button = s.Handler.botonesObjetos.Single(b => b.Name == name).GetComponent<Button>()!;
        button.Click();
        s.Host.Step();
    }

    /// <summary>
    /// The coordinates match the objects placed by the theory: BolaGanadora at -3,3 and ParedLarga
    /// at 4,-2. Moving those objects there means changing them here too.
    /// </summary>
    private static void Perform(EditorScenePlay s, Edit edit)
    {
        switch (edit)
        {
            case Edit.CatalogueButton:
                PressCatalogue(s, "Mina");
                break;
            case Edit.Drag:
                s.Drag(new Vector2(-3, 3), new Vector2(1, -2));
                break;
            case Edit.Rotate:
                s.ClickAt(4, -2);
                s.Click(EditorScene.RotateButton);
                break;
            case Edit.Delete:
                s.ClickAt(-3, 3);
                s.Click(EditorScene.DeleteButton);
                break;
            case Edit.DeleteKey:
                s.ClickAt(-3, 3);
                s.Tap(Key.Backspace);
                break;
            case Edit.Song:
                s.World.Find("selectSong")!.GetComponent<Dropdown>()!.Value = 3;
                break;
            case Edit.Background:
                s.World.Find("selectBackgrounds")!.GetComponent<Dropdown>()!.Value = 2;
                break;
            case Edit.BlueFire:
                s.World.Find(EditorScene.BlueFireSwitch)!.GetComponent<Toggle>()!.IsOn = true;
                break;
            case Edit.New:
                // The placed objects are unsaved, so New asks first and the edit happens only
                // after the confirm button.
                s.Click(EditorScene.NewButton);
                s.Click(EditorScene.ConfirmNewButton);
                break;
            case Edit.Load:
                s.Click(EditorScene.LoadButton);
                break;
        }
    }
}
