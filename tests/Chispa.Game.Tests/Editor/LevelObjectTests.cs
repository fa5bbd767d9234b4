/*
 * Exercises how a placed editor object is snapped, dragged, kept inside the level area, selected
 * and deleted. Apart from the rounding theory, which calls a static method alone, the tests open
 * an EditorScenePlay, place named objects, feed mouse or key input to its host and read transforms
 * or selection flags. Input takes effect as the host steps frames, so assertions come after a
 * drag, click or step.
 */
using System.Numerics;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Editor;

[Collection(GameStateCollection.Name)]
public sealed class LevelObjectTests
{
    /// <summary>
    /// The value is doubled, rounded and halved: 0.25 becomes 0.5, rounds to the even 0 and gives
    /// 0, while 0.75 becomes 1.5, rounds to 2 and gives 1.
    /// </summary>
    public static TheoryData<float, float> Snaps => new()
    {
        { 0.2f, 0f }, { 0.3f, 0.5f }, { 0.25f, 0f }, { 0.75f, 1f }, { 1.25f, 1f }, { -0.75f, -1f },
    };

    [Theory]
    [MemberData(nameof(Snaps))]
    public void Snapping_goes_to_the_nearest_half_and_ties_of_the_double_go_to_even(float a, float expected) =>
        Assert.Equal(expected, LevelObject.RoundToNearestHalf(a));

    [Fact]
    public void A_drag_towards_the_right_edge_stops_at_eight()
    {
        using var s = new EditorScenePlay();
        var ball = s.Place(("BolaGanadora", 6, 0))[0];

        s.Drag(new Vector2(6, 0), new Vector2(11, 0), steps: 10);

        Assert.Equal(new Vector3(8, 0, 0), ball.Transform.Position);
    }

    [Fact]
    public void A_move_that_would_reach_five_and_a_half_is_ignored_even_when_x_is_inside()
    {
        using var s = new EditorScenePlay();
        var ball = s.Place(("BolaGanadora", 0, 4))[0];

        // A single step jumps straight to the target, so the valid x of 1 is dropped together with
        // the refused y.
        s.Drag(new Vector2(0, 4), new Vector2(1, 5.5f), steps: 1);
        Assert.Equal(new Vector3(0, 4, 0), ball.Transform.Position);

        // With several steps the ball passes through accepted heights first and rests on the last
        // one before 5.5.
        s.Drag(new Vector2(0, 4), new Vector2(0, 5.5f), steps: 4);
        Assert.Equal(new Vector3(0, 5, 0), ball.Transform.Position);
    }

    [Fact]
    public void A_plank_sticking_out_moves_back_half_a_unit_per_frame_and_offending_segment()
    {
        using var s = new EditorScenePlay();
        s.Handler.CreaObjeto("tabla6", new Vector3(6.5f, 0, 0), editor: true, rotado: false, botonCrear: false);
        var plank = s.Placed[0];

        var xs = new List<float>();
        // The outermost segment lies at 9 when x is 6.5, at 8.5 when x is 6 and on the limit of 8
        // when x is 5.5, so the third frame shows that the plank has come to rest.
        for (var i = 0; i < 3; i++)
        {
            s.Host.Step();
            xs.Add(plank.Transform.Position.X);
        }

        // Segments at x ± 0.5, 1.5, 2.5: from 6.5 both 8.5 and 9 are out, then only 8.5, then none.
        Assert.Equal([6f, 5.5f, 5.5f], xs);
    }

    [Fact]
    public void Pressing_an_object_selects_it_alone_and_pressing_empty_space_changes_nothing()
    {
        using var s = new EditorScenePlay();
        var placed = s.Place(("BolaGanadora", -3, 0), ("BolaGanadora", 3, 0));
        var (a, b) = (placed[0].GetComponent<LevelObject>()!, placed[1].GetComponent<LevelObject>()!);
        // The first object starts out selected, so the click on the second has to move the
        // selection and not just make one.
        Assert.True(a.seleccion);
        Assert.False(b.seleccion);

        s.Host.Click(s.ScreenOf(3, 0));
        Assert.False(a.seleccion);
        Assert.True(b.seleccion);
        Assert.False(placed[0].Transform.Find("selector")!.GameObject.ActiveSelf);
        Assert.True(placed[1].Transform.Find("selector")!.GameObject.ActiveSelf);

        s.Host.Click(s.ScreenOf(0, 3));
        Assert.False(a.seleccion);
        Assert.True(b.seleccion);
    }

    [Fact]
    public void The_delete_key_removes_the_selected_object_while_editing_only()
    {
        using var s = new EditorScenePlay();
        var placed = s.Place(("BolaGanadora", -3, 0), ("Mina", 3, 0));
        // The ball, placed first, holds the selection, so the mine must be clicked before the key
        // can remove it.
        s.Host.Click(s.ScreenOf(3, 0));

        s.Host.Input.Tap(Chispa.Engine.Key.Delete);
        s.Host.Step(2);

        Assert.Equal([placed[0]], s.Placed);
        s.Menus.playLevel();
        s.Host.Step();
        s.Host.Input.Tap(Chispa.Engine.Key.Delete);
        s.Host.Step(2);
        Assert.Single(s.Placed);
    }
}
