/*
 * Tests selecting several objects in the real editor scene and acting on them as a group. Objects
 * are placed at known points, selected by click, Shift click or a dragged box, and then moved,
 * rotated or deleted. Results are read from the names in EditorSelection and from the layout text,
 * which lists objects in container order with an r after rotated ones.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Editor;

[Collection(GameStateCollection.Name)]
public sealed class EditorSelectionTests
{
    private static string Selected(EditorScenePlay s) => string.Join(" ", s.Tool<EditorSelection>().Selected.Select(o => o.Name));

    /// <summary>
    /// An object without a selector child counts as highlighted, since it has nothing to switch on.
    /// </summary>
    private static bool Highlighted(GameObject obj) => obj.Transform.Find(LevelObject.SelectorName) is not { } selector || selector.GameObject.ActiveSelf;

    [Fact]
    public void Shift_click_adds_and_removes_and_a_plain_click_picks_one()
    {
        using var s = new EditorScenePlay();
        var placed = s.Place(("Mina", -4, 0), ("CajaMadera", 0, 0), ("BolaGanadora", 4, 0));
        s.Host.Step();

        s.ClickAt(-4, 0);
        s.ClickAt(0, 0, shift: true);
        s.ClickAt(4, 0, shift: true);
        Assert.Equal("Mina CajaMadera BolaGanadora", Selected(s));
        Assert.All(placed, o => Assert.True(Highlighted(o)));

        s.ClickAt(0, 0, shift: true);
        Assert.Equal("Mina BolaGanadora", Selected(s));
        // Here a missing selector counts as not highlighted, the opposite default to Highlighted,
        // so that objects without one pass both checks.
        Assert.False(placed[1].Transform.Find(LevelObject.SelectorName)?.GameObject.ActiveSelf ?? false);

        s.ClickAt(4, 0);
        Assert.Equal("BolaGanadora", Selected(s));
    }

    [Fact]
    public void A_box_over_empty_space_selects_the_objects_whose_pivots_it_holds()
    {
        using var s = new EditorScenePlay();
        s.Place(("Mina", -4, 2), ("CajaMadera", -2, 1), ("BolaGanadora", 4, -3));
        s.Host.Step();

        // The press must start on empty space, or it would drag an object. The box grows from -6,4
        // to -1,0, which holds the pivots at -4,2 and -2,1 but not the one at 4,-3.
        s.Host.Input.Press(s.ScreenOf(-6, 4));
        s.Host.Step();
        s.Host.Input.MoveTo(s.ScreenOf(-3, 2));
        s.Host.Step();
        // The box exists only while the button is down: it is read here in the middle of the drag
        // and must be gone after the release.
        Assert.NotNull(s.Tool<EditorSelection>().Box);
        s.Host.Input.MoveTo(s.ScreenOf(-1, 0));
        s.Host.Step();
        s.Host.Input.Release();
        s.Host.Step();
        Assert.Null(s.Tool<EditorSelection>().Box);
        Assert.Equal("Mina CajaMadera", Selected(s));

        // A click on empty space is no box and changes nothing.
        s.ClickAt(6, 4);
        Assert.Equal("Mina CajaMadera", Selected(s));
    }

    [Fact]
    public void Dragging_a_member_moves_the_group_on_the_grid_and_a_move_past_the_edge_is_refused_whole()
    {
        using var s = new EditorScenePlay();
        s.Place(("Mina", 5, 0), ("CajaMadera", 7, 0), ("BolaGanadora", -3, -3));
        s.Host.Step();
        s.ClickAt(5, 0);
        s.ClickAt(7, 0, shift: true);

        // The grabbed Mina lands on the half-unit grid, 5.2,1.4 becoming 5,1.5, and the crate
        // takes the same shift. The third object is not selected and stays.
        s.Drag(new Vector2(5, 0), new Vector2(5.2f, 1.4f));
        s.Host.Step(2);
        Assert.Equal("Mina@5,1.5 CajaMadera@7,1.5 BolaGanadora@-3,-3", s.Layout);

        // Towards the right edge the group goes as far as its outer member may, then stays whole.
        s.Drag(new Vector2(5, 1.5f), new Vector2(8, 1.5f), steps: 6);
        s.Host.Step(2);
        var mina = s.Placed[0].Transform.Position.X;
        var crate = s.Placed[1].Transform.Position.X;
        // The exact stopping point is left open, but the gap of 2 must hold: if members were
        // limited one by one, Mina would close up on the crate.
        Assert.Equal(2, crate - mina);
        Assert.InRange(crate, 7, 8);
        var atEdge = s.Layout;
        Assert.Equal("Mina CajaMadera", Selected(s));
        // From the edge a further drag must leave both members where they are, even though Mina
        // alone would still have room.
        s.Drag(new Vector2(mina, 1.5f), new Vector2(mina + 3, 1.5f), steps: 6);
        s.Host.Step(2);
        Assert.Equal(atEdge, s.Layout);

        // Right is refused for the same reason, while Up and Left still move the pair by half a
        // unit each.
        s.Tap(Key.Right);
        Assert.Equal(atEdge, s.Layout);
        s.Tap(Key.Up);
        s.Tap(Key.Left);
        Assert.Equal(FormattableString.Invariant($"Mina@{mina - 0.5f},2 CajaMadera@{crate - 0.5f},2 BolaGanadora@-3,-3"), s.Layout);
        Assert.Equal("Mina CajaMadera", Selected(s));

        // Up and Left are separate steps, so two undos lead back to the layout at the edge.
        s.Ctrl(Key.Z);
        s.Ctrl(Key.Z);
        Assert.Equal(atEdge, s.Layout);
    }

    [Fact]
    public void Rotate_and_delete_act_on_the_whole_group()
    {
        using var s = new EditorScenePlay();
        s.Place(("ParedLarga", -4, 0), ("ParedLarga", 0, 0), ("Mina", 4, 0));
        s.Host.Step();
        s.ClickAt(-4, 0);
        s.ClickAt(0, 0, shift: true);

        // The button and the R key must do the same: the first turns both walls, the second turns
        // them back, and Mina is left alone.
        s.Click(EditorScene.RotateButton);
        Assert.Equal("ParedLarga@-4,0r ParedLarga@0,0r Mina@4,0", s.Layout);
        s.Tap(Key.R);
        Assert.Equal("ParedLarga@-4,0 ParedLarga@0,0 Mina@4,0", s.Layout);

        s.Tap(Key.Delete);
        s.Host.Step(2);
        Assert.Equal("Mina@4,0", s.Layout);
        // A group delete is a single step. One undo brings both walls back, in their old order
        // ahead of Mina.
        s.Ctrl(Key.Z);
        Assert.Equal("ParedLarga@-4,0 ParedLarga@0,0 Mina@4,0", s.Layout);
    }
}
