using Chispa.Game.Content.Art;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Gadgets;

namespace Chispa.Game.Content.Catalogue;

/// <summary>
/// The four springs: a fixed base with a coil and the plate "Resorte2" on its own kinematic body. The base's
/// solid box reaches over the resting plate, so whatever touches the front touches the base and fires a
/// contact spring; the flame springs ("…Ac") fire on the player's flame. Left springs are right ones mirrored.
/// </summary>
internal static class Springs
{
    public static void Build(CatalogueBuilder b)
    {
        Make(b, "ResorteDere", left: false, flame: false);
        Make(b, "ResorteIz", left: true, flame: false);
        Make(b, "ResorteDereAc", left: false, flame: true);
        Make(b, "ResorteIzAc", left: true, flame: true);
    }

    private static void Make(CatalogueBuilder b, string name, bool left, bool flame)
    {
        var side = left ? -1f : 1f;
        var spring = b.Placeable(name, posicionListado.Derecha, rotatable: true, receivesBlast: false);
        var art = TemplateKit.Art(spring, flame ? GadgetArt.FlameSpringBase : GadgetArt.SpringBase, DrawOrder.Objects);
        art.FlipX = left;
        TemplatePhysics.Kinematic(spring, fullContacts: false);
        TemplatePhysics.Box(spring, new Vector2(0.78f, 0.7f), new Vector2(side * -0.07f, 0), friction: 0.6f);

        var rest = new Vector2(side * 0.26f, 0);
        // The editor strips the plate from its copies; this look of it at rest stays, so the placed spring
        // looks like its icon and like the spring in play (which hides it and shows the moving plate).
        TemplateKit.Decoration(spring, GadgetArt.SpringPlate, rest, DrawOrder.Objects + 1);
        var plate = TemplateKit.Child(spring, CatalogueNames.Resorte2, rest);
        TemplateKit.Art(plate, GadgetArt.SpringPlate, DrawOrder.Objects + 1);
        // The plate must meet the holes, which have no body of their own, to be swallowed with its spring.
        TemplatePhysics.Kinematic(plate, fullContacts: true);
        TemplatePhysics.Box(plate, new Vector2(0.12f, 0.62f), friction: 0.6f);
        spring.AddComponent<Resorte>().resorte2 = plate;
        TemplateKit.Selector(spring, new RectF(-0.5f, -0.4f, 1f, 0.8f));
    }
}
