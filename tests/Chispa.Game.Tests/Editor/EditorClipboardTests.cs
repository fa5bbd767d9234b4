/*
 * Checks copy, paste and duplicate in the editor, which exchange objects as level text in the map
 * file format. Copy writes the selection as such text, and paste parses it, leaves out what is
 * unknown, out of bounds or over the limits, selects what it placed and reports the result in a
 * notice. Where a paste lands depends on the pointer: centred under it over the play area,
 * otherwise shifted beside the original. Duplicate uses the shift wherever the pointer is.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Editor;
using Chispa.Protocol.Levels;

namespace Chispa.Game.Tests.Editor;

[Collection(GameStateCollection.Name)]
public sealed class EditorClipboardTests
{
    // The pointer rests over the catalogue column, so a paste goes beside the original.
    private static void PointerAway(EditorScenePlay s) => s.Host.Input.MoveTo(new Vector2(40, 400));

    /// <summary>
    /// The count is checked after a step, so a later copy cannot pass on a partial selection.
    /// </summary>
    private static void SelectAll(EditorScenePlay s)
    {
        s.Tool<EditorSelection>().SelectOnly(s.Placed);
        s.Host.Step();
        Assert.Equal(s.Placed.Count, s.Tool<EditorSelection>().Selected.Count);
    }

    [Fact]
    public void Copy_puts_level_text_on_the_clipboard_that_pastes_into_another_editor()
    {
        using var source = new EditorScenePlay();
        source.Place(("tabla2", 3, -2.5f), ("Mina", 1, 1));
        source.ClickAt(1, 1);
        source.ClickAt(3, -2.5f, shift: true);
        source.Ctrl(Key.C);
        Assert.Equal("Copied 2 objects", source.Notice);
        // Mina was clicked first, yet tabla2 leads: the text follows the order of the level, not
        // of the clicks.
        Assert.Equal("['0']\n['Forest']\n[false]\n[3.0,1.0]\n[-2.5,1.0]\n[false,false]\n[\"tabla2\",\"Mina\"]", source.Clipboard);

        using var target = new EditorScenePlay();
        target.Clipboard = source.Clipboard;
        PointerAway(target);
        target.Ctrl(Key.V);
        target.Host.Step(2);
        // The shift is half a unit right and half down: 3, -2.5 becomes 3.5, -3.
        Assert.Equal("tabla2@3.5,-3 Mina@1.5,0.5", target.Layout);
        Assert.Equal(["tabla2", "Mina"], target.Tool<EditorSelection>().Selected.Select(o => o.Name));
        Assert.Equal("Pasted 2 objects", target.Notice);

        target.Ctrl(Key.V);
        target.Host.Step(2);
        // A repeated paste shifts once more from the last one, so copies do not cover each other,
        // and a single undo removes the whole paste.
        Assert.Equal("tabla2@3.5,-3 Mina@1.5,0.5 tabla2@4,-3.5 Mina@2,0", target.Layout);
        target.Ctrl(Key.Z);
        Assert.Equal("tabla2@3.5,-3 Mina@1.5,0.5", target.Layout);
    }

    [Fact]
    public void A_paste_goes_under_the_pointer_over_the_play_area_and_a_duplicate_beside_the_original()
    {
        using var s = new EditorScenePlay();
        s.Place(("Mina", 1, 1), ("Mina", 2, 1));
        SelectAll(s);
        s.Ctrl(Key.C);
        s.Host.Input.MoveTo(s.ScreenOf(-4, -3));
        s.Ctrl(Key.V);
        s.Host.Step(2);
        // The group is centred on the pointer: x runs from 1 to 2 with its middle at 1.5, so a
        // pointer at -4 gives -4.5 and -3.5.
        Assert.Equal("Mina@1,1 Mina@2,1 Mina@-4.5,-3 Mina@-3.5,-3", s.Layout);

        s.Ctrl(Key.D);
        s.Host.Step(2);
        // The paste left its two objects selected, so those are duplicated, and the pointer over
        // the play area is ignored.
        Assert.Equal("Mina@1,1 Mina@2,1 Mina@-4.5,-3 Mina@-3.5,-3 Mina@-4,-3.5 Mina@-3,-3.5", s.Layout);
        Assert.Equal(2, s.Tool<EditorSelection>().Selected.Count);
        Assert.Equal("Duplicated 2 objects", s.Notice);
    }

    [Fact]
    public void A_paste_at_the_edge_stays_in_the_play_area()
    {
        using var s = new EditorScenePlay();
        s.Place(("Mina", 7, -4), ("Mina", 8, -5));
        SelectAll(s);
        PointerAway(s);
        s.Ctrl(Key.D);
        s.Host.Step(2);
        // The shift would take the second Mina to 8.5, -5.5; the group keeps its shape and lands
        // on the originals instead.
        Assert.Equal("Mina@7,-4 Mina@8,-5 Mina@7,-4 Mina@8,-5", s.Layout);
    }

    /// <summary>
    /// An entry with NaN vanishes from the total, giving "1 object", while an unknown name or a far
    /// position is counted and named, giving "1 of 2". Empty lists, or a rotation flag that is a
    /// number, make the whole text count as no level.
    /// </summary>
    [Theory]
    [InlineData("hello there", 0, EditorClipboard.NoLevelNotice)]
    [InlineData("", 0, EditorClipboard.NoLevelNotice)]
    [InlineData("['0']\n['Forest']\n[false]\n[]\n[]\n[]\n[]", 0, EditorClipboard.NoLevelNotice)]
    [InlineData("['0']\n['Forest']\n[false]\n[1.0,NaN]\n[1.0,1.0]\n[false,false]\n[\"Mina\",\"Mina\"]", 1, "Pasted 1 object")]
    [InlineData("['0']\n['Forest']\n[false]\n[1.0,2.0]\n[1.0,1.0]\n[false,false]\n[\"Mina\",\"Dragon\"]", 1, "Pasted 1 of 2: 1 unknown")]
    [InlineData("['0']\n['Forest']\n[false]\n[1.0,1e30]\n[1.0,1.0]\n[false,false]\n[\"Mina\",\"Mina\"]", 1, "Pasted 1 of 2: 1 outside the play area")]
    [InlineData("['0']\n['Forest']\n[false]\n[-20.0,20.0]\n[0.0,0.0]\n[false,false]\n[\"Mina\",\"Mina\"]", 0, "Pasted 0 of 2: 2 outside the play area")]
    [InlineData("['0']\n['Forest']\n[false]\n[1.0]\n[1.0]\n[1]\n[\"Mina\"]", 0, EditorClipboard.NoLevelNotice)]
    public void Bad_clipboard_text_pastes_nothing_or_what_fits_with_a_notice(string text, int placed, string notice)
    {
        using var s = new EditorScenePlay { Clipboard = text };
        PointerAway(s);
        s.Ctrl(Key.V);
        s.Host.Step(2);
        Assert.Equal(placed, s.Placed.Count);
        Assert.Equal(notice, s.Notice);
    }

    [Fact]
    public void A_paste_over_the_limits_places_what_fits()
    {
        using var s = new EditorScenePlay();
        // Fills the level to two below the limit of 120. The last Mina, i = 117, stands at -3, 2,
        // below the rows 3 and 4 used in the pasted text.
        for (var i = 0; i < 118; i++)
        {
            s.Handler.CreaObjeto("Mina", new Vector3(i % 16 - 8, i / 16 - 5, 0), editor: true, rotado: false, botonCrear: false);
        }
        s.Host.Step(2);
        var pieces = new List<Protocol.Levels.LevelObject>();
        for (var i = 0; i < 5; i++)
        {
            pieces.Add(new("Mina", i, 4, false));
        }
        pieces.Add(new("tabla6", 0, 3, false));
        s.Clipboard = MapFile.Write(new LevelContent(0, "Forest", false, pieces));
        PointerAway(s);
        s.Ctrl(Key.V);
        s.Host.Step(2);

        // Two of the five Minas fit. The tabla6 after them is still placed, as it does not count
        // against that limit, which makes 3 of 6.
        Assert.Equal(120, s.Placed.Count(o => o.Name == "Mina"));
        Assert.Single(s.Placed, o => o.Name == "tabla6");
        Assert.Equal("Pasted 3 of 6: the level is full", s.Notice);
        // A paste reports a full level by its notice alone; the warning window must stay closed.
        Assert.False(s.Shown("ventanaAvisoObjetos"));
    }

    [Fact]
    public void Copy_with_nothing_selected_leaves_the_clipboard_alone()
    {
        using var s = new EditorScenePlay { Clipboard = "kept" };
        s.Ctrl(Key.C);
        // An empty copy must not overwrite what the user had on the clipboard.
        Assert.Equal("kept", s.Clipboard);
        Assert.Equal(EditorClipboard.NothingSelectedNotice, s.Notice);
    }
}
