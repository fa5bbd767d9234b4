using Chispa.Game.Content.Art;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Content.Catalogue;

/// <summary>Stone walls tagged "pared" (short, long, tall, tilted) and the spikes "Pinchos": fixed, never burn, never glued.</summary>
internal static class Walls
{
    public static void Build(CatalogueBuilder b)
    {
        Straight(b, "ParedCorta", new Vector2(1f, 0.5f));
        Straight(b, "ParedLarga", new Vector2(4f, 0.5f));
        Straight(b, "ParedAlta", new Vector2(0.5f, 2.5f));
        Tilted(b);
    }

    /// <summary>The spikes: a fixed strip that bursts balloons and rubber balls and kills the creature.</summary>
    public static void BuildSpikes(CatalogueBuilder b)
    {
        var spikes = b.Placeable(CatalogueNames.Pinchos, posicionListado.Derecha, rotatable: true, receivesBlast: false);
        TemplateKit.Art(spikes, StoneArt.Spikes, DrawOrder.Objects);
        var box = new RectF(-0.5f, -0.24f, 1f, 0.46f);
        TemplatePhysics.Box(spikes, box.Size, box.Center, friction: 0.9f);
        spikes.AddComponent<Pinchos>();
        TemplateKit.Selector(spikes, box);
    }

    private static void Straight(CatalogueBuilder b, string name, Vector2 size)
    {
        var wall = b.Placeable(name, posicionListado.Izquierda, rotatable: true, receivesBlast: false);
        wall.Tag = CatalogueNames.ParedTag;
        TemplateKit.Art(wall, StoneArt.Wall(size.X, size.Y), DrawOrder.Walls);
        TemplatePhysics.Box(wall, size, friction: 0.8f);
        TemplateKit.Selector(wall, RectF.FromCenter(Vector2.Zero, size));
    }

    // A ramp: the slab is drawn and shaped at 25 degrees while the object itself stays unturned, so the
    // map file's turned flag means only the editor's quarter turn.
    private static void Tilted(CatalogueBuilder b)
    {
        const float angle = 25f;
        var size = new Vector2(3f, 0.5f);
        var wall = b.Placeable("ParedInclinada", posicionListado.Izquierda, rotatable: true, receivesBlast: false);
        wall.Tag = CatalogueNames.ParedTag;
        TemplateKit.Decoration(wall, StoneArt.Wall(size.X, size.Y), Vector2.Zero, DrawOrder.Walls, angle);
        var half = size / 2;
        Vector2[] corners = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
        var points = corners.Select(c => MathUtil.Rotate(c, angle)).ToArray();
        var bounds = new RectF(points.Min(p => p.X), points.Min(p => p.Y), points.Max(p => p.X) - points.Min(p => p.X), points.Max(p => p.Y) - points.Min(p => p.Y));
        TemplatePhysics.PickBox(wall, bounds);
        TemplatePhysics.Polygon(wall, points, friction: 0.8f);
        TemplateKit.Selector(wall, bounds);
    }
}
