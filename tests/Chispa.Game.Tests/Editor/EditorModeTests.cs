/*
 * Checks what LevelHandler strips from an object when it builds it for editing, and that it strips
 * nothing when it builds it for play. Each test adds behaviours and children to a fixture
 * template, creates the object, runs a frame so removals are finished, and inspects the result.
 * Ordinary objects and part objects such as ropes follow different rules for their children.
 */
using System.Numerics;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Fire;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Tests.Editor;

public sealed class EditorModeTests
{
    [Fact]
    public void An_ordinary_editor_object_loses_its_behaviours_and_all_but_its_visual_children()
    {
        using var f = new EditorFixture("kewo");
        var kewo = f.Template("kewo");
        kewo.AddComponent<KewoMov>();
        kewo.AddComponent<AnimEnemigo>();
        kewo.AddComponent<FSBurnable>().isBurning = true;
        // Two of these children must stay and Cabeza must go. The fixture adds selector and sombra
        // to each template, and of those only selector survives.
        foreach (var name in new[] { "noDestroy", "effecAgujero", "Cabeza" })
        {
            f.World.CreateTemplate(name, kewo.Transform).AddComponent<FSBurnable>();
        }

        f.Press("kewo");
        f.Host.Step();

        var placed = Assert.Single(f.Placed);
        Assert.Null(placed.GetComponent<KewoMov>());
        Assert.Null(placed.GetComponent<AnimEnemigo>());
        // The burnable of the object itself is kept but put out, although the template was
        // burning; those of the kept children are removed.
        Assert.False(placed.GetComponent<FSBurnable>()!.isBurning);
        Assert.NotNull(placed.GetComponent<CosasObjeto>());
        Assert.Equal(["selector", "noDestroy", "effecAgujero"], placed.Transform.Children.Select(c => c.GameObject.Name));
        Assert.All(placed.Transform.Children, c => Assert.Null(c.GameObject.GetComponent<FSBurnable>()));
    }

    [Fact]
    public void A_part_object_keeps_its_segments_and_their_fire_areas_without_fire()
    {
        using var f = new EditorFixture("Rope2");
        var rope = f.Template("Rope2");
        for (var i = 0; i < 3; i++)
        {
            var segment = f.World.CreateTemplate("segment", rope.Transform);
            segment.AddComponent<RompeCuerda>();
            f.World.CreateTemplate("ratio", segment.Transform).AddComponent<FSBurnable>();
        }

        f.Handler.CreaObjeto("Rope2", Vector3.Zero, editor: true, rotado: false, botonCrear: false);
        f.Host.Step();

        var placed = Assert.Single(f.Placed);
        // Three segments plus the selector and sombra of the fixture make five, so no child was
        // removed. Only the components that break or burn are gone, while the ratio objects stay.
        Assert.Equal(5, placed.Transform.ChildCount);
        Assert.Empty(placed.GetComponentsInChildren<RompeCuerda>());
        Assert.Empty(placed.GetComponentsInChildren<FSBurnable>(includeInactive: true));
        Assert.Equal(3, placed.Transform.Children.Count(c => c.Find("ratio") is not null));
    }

    [Fact]
    public void A_live_object_keeps_everything()
    {
        using var f = new EditorFixture("kewo");
        f.Template("kewo").AddComponent<KewoMov>();
        f.Handler.CreaObjeto("kewo", Vector3.Zero, editor: false, rotado: false, botonCrear: false);
        f.Host.Step();
        var placed = Assert.Single(f.Placed);
        Assert.NotNull(placed.GetComponent<KewoMov>());
        // LevelObject belongs to editor builds, so a live object must not have one. Its two
        // children are the untouched selector and sombra.
        Assert.Null(placed.GetComponent<LevelObject>());
        Assert.Equal(2, placed.Transform.ChildCount);
    }
}
