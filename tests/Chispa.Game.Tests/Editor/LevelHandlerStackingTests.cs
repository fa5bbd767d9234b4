/*
 * Tests where LevelHandler puts a new object and which one its delete button takes. A catalogue
 * press lifts the object above others of the same name at its place, while builds with botonCrear
 * false keep the position they are given. Both stacking and deleting go by the order of the
 * children in the container, so the order of creation matters in these tests.
 */
using System.Numerics;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Editor;

public sealed class LevelHandlerStackingTests
{
    [Fact]
    public void The_same_button_stacks_and_another_button_overlaps()
    {
        using var f = new EditorFixture("globo", "BolaGoma");
        f.Press("globo");
        f.Press("globo");
        f.Press("globo");
        f.Press("BolaGoma");
        // Each globo goes one unit above the last. BolaGoma has another name, so it stays at 0 and
        // overlaps the first.
        Assert.Equal([0f, 1f, 2f, 0f], f.Placed.Select(o => o.Transform.Position.Y));
        Assert.All(f.Placed, o => Assert.Equal(0f, o.Transform.Position.X));
        Assert.Equal(["globo", "globo", "globo", "BolaGoma"], f.Placed.Select(o => o.Name));
    }

    [Fact]
    public void Stacking_walks_the_children_once_in_child_order()
    {
        using var f = new EditorFixture("tabla2");
        // The higher plank is created first on purpose. The new one starts at 0: the child at 1
        // does not match, then the child at 0 lifts it to 1. The walk does not go back, so it ends
        // on top of the first plank; with the children in the other order it would reach 2.
        f.Handler.CreaObjeto("tabla2", new Vector3(0, 1, 0), editor: true, rotado: false, botonCrear: false);
        f.Handler.CreaObjeto("tabla2", Vector3.Zero, editor: true, rotado: false, botonCrear: false);
        f.Press("tabla2");
        Assert.Equal(new Vector3(0, 1, 0), f.Placed[2].Transform.Position);
    }

    [Fact]
    public void Loading_and_play_builds_never_stack()
    {
        using var f = new EditorFixture("globo");
        for (var i = 0; i < 3; i++)
        {
            // Alternates editor and play builds, so neither kind may stack.
            f.Handler.CreaObjeto("globo", Vector3.Zero, editor: i % 2 == 0, rotado: false, botonCrear: false);
        }
        Assert.All(f.Placed, o => Assert.Equal(Vector3.Zero, o.Transform.Position));
    }

    [Fact]
    public void Only_the_selected_highlight_and_visual_children_stay_on_an_ordinary_editor_object()
    {
        using var f = new EditorFixture("globo");
        f.Press("globo");
        f.Host.Step();
        var globo = Assert.Single(f.Placed);
        Assert.Equal(["selector"], globo.Transform.Children.Select(c => c.GameObject.Name));
        Assert.True(globo.GetComponent<LevelObject>()!.seleccion);
    }

    [Fact]
    public void The_delete_button_removes_only_the_first_selected_object()
    {
        using var f = new EditorFixture("globo");
        for (var i = 0; i < 3; i++)
        {
            f.Handler.CreaObjeto("globo", new Vector3(i, 0, 0), editor: true, rotado: false, botonCrear: false);
        }
        // Editor objects start out selected. With the first one cleared, the object at x 1 is the
        // first selected child and the only one removed.
        f.Placed[0].GetComponent<LevelObject>()!.seleccion = false;
        f.Handler.RemoveObject();
        f.Host.Step();
        Assert.Equal([0f, 2f], f.Placed.Select(o => o.Transform.Position.X));
    }
}
