using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Content.Catalogue;
using Chispa.Game.Editor;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;

namespace Chispa.Game.Tests.Content.Catalogue;

public sealed class CatalogueTests
{
    public static TheoryData<string> Names()
    {
        using var host = new HeadlessHost();
        var data = new TheoryData<string>();
        foreach (var name in CatalogueOf.Of(host.World).Names)
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_template_settles_alone_under_gravity_for_two_seconds(string name)
    {
        using var scene = new LevelScene();
        scene.Floor(-4f);
        scene.Handler.CreaObjeto(name, Vector3.Zero, editor: false, rotado: false, botonCrear: false);
        scene.Host.StepSeconds(2f);

        var placed = Assert.Single(scene.Placed);
        Assert.Equal(name, placed.Name);
        foreach (var body in placed.GetComponentsInChildren<Rigidbody2D>())
        {
            var p = body.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"{body.GameObject.Name} left the world");
            Assert.True(p.Length() < 6f, $"{body.GameObject.Name} of {name} flew to {p}");
        }
        AssertCordsHold(placed);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_template_builds_as_a_still_selectable_editor_object(string name)
    {
        using var scene = new LevelScene();
        scene.Handler.CreaObjeto(name, new Vector3(1, 1, 0), editor: true, rotado: false, botonCrear: false);
        scene.Host.StepSeconds(1f);

        var placed = Assert.Single(scene.Placed);
        Assert.Equal(new Vector3(1, 1, 0), placed.Transform.Position);
        Assert.True(placed.GetComponent<LevelObject>()!.seleccion);
        Assert.NotNull(placed.Transform.Find(CatalogueNames.Selector));
        Assert.All(placed.GetComponentsInChildren<Rigidbody2D>(), b => Assert.NotEqual(RigidbodyType2D.Dynamic, b.BodyType));
        Assert.IsType<BoxCollider2D>(placed.GetComponent<Collider2D>());
        Assert.True(placed.GetComponent<Collider2D>()!.IsTrigger);
    }

    private static void AssertCordsHold(GameObject placed)
    {
        if (!placed.Name.StartsWith("Rope", StringComparison.Ordinal) && !placed.Name.StartsWith("Chain", StringComparison.Ordinal) && !placed.Name.StartsWith("Mecha", StringComparison.Ordinal))
        {
            return;
        }
        var segments = placed.Transform.Children.Where(c => c.GameObject.GetComponent<CircleCollider2D>() is not null).ToList();
        Assert.InRange(segments[0].Position.XY().Length(), 0f, 0.2f);
        for (var i = 1; i < segments.Count; i++)
        {
            Assert.InRange(Vector2.Distance(segments[i].Position.XY(), segments[i - 1].Position.XY()), 0.2f, 0.31f);
        }
    }
}
