using Chispa.Game.Content.Art;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Content.Catalogue;

/// <summary>
/// The gear "Engranaje" and the stopping gear "EngranajePara": a kinematic wheel turned by its behaviour,
/// with ten teeth "diente" around it carrying the toothed glue for their first tenth of a second. Gears
/// and teeth live on their own layer, which stuck bodies do not touch.
/// The teeth are shapes of the gear's own body, not bodies of their own: one body moves per turning gear
/// instead of eleven. They report their contacts to themselves only, so the gear's behaviour hears the
/// flame once, on its wheel, as it did when every tooth was a separate body; a tooth's glue joint moves
/// the gear's body.
/// </summary>
internal static class Gears
{
    public static void Build(CatalogueBuilder b)
    {
        Make(b, "Engranaje", GadgetArt.Gear).AddComponent<Engranaje>();
        Make(b, "EngranajePara", GadgetArt.StopGear).AddComponent<EngranajePara>();
    }

    private static GameObject Make(CatalogueBuilder b, string name, Sprite art)
    {
        const float r = GadgetArt.GearRadius;
        var layer = b.World.Layers.NameToLayer(CatalogueNames.EngranajeLayer);
        var gear = b.Placeable(name, posicionListado.Derecha, receivesBlast: false);
        gear.Layer = layer;
        TemplateKit.Art(gear, art, DrawOrder.Objects);
        TemplatePhysics.Kinematic(gear, fullContacts: false);
        var box = RectF.FromCenter(Vector2.Zero, new Vector2(2 * r + 0.2f, 2 * r + 0.2f));
        TemplatePhysics.PickBox(gear, box);
        TemplatePhysics.Circle(gear, r, friction: 0.9f);
        for (var i = 0; i < GadgetArt.GearTeeth; i++)
        {
            var angle = i * 360f / GadgetArt.GearTeeth;
            var at = MathUtil.Rotate(new Vector2(0, r + 0.03f), angle);
            var tooth = TemplateKit.Child(gear, CatalogueNames.Diente, at, angle);
            tooth.Layer = layer;
            TemplatePhysics.Box(tooth, new Vector2(0.16f, 0.14f), friction: 0.9f).ReportsToBody = false;
            tooth.AddComponent<PegamentoDientes>();
        }
        TemplateKit.Selector(gear, box);
        return gear;
    }
}
