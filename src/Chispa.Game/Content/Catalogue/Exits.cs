/*
 * Builds both exits the same way: a rotatable placeable that takes no blast, its art just above
 * the walls, a solid box and a selector area.
 */
using Chispa.Game.Content.Art;
using Chispa.Game.Editor;

namespace Chispa.Game.Content.Catalogue;

/// <summary>The exits "Salida" (a goal) and "Salida2" (a hoop): fixed solid colliders a winner must touch.</summary>
internal static class Exits
{
    public static void Build(CatalogueBuilder b)
    {
        var goal = b.Placeable(CatalogueNames.Salida, posicionListado.Izquierda, rotatable: true, receivesBlast: false);
        TemplateKit.Art(goal, ExitArt.Goal, DrawOrder.Walls + 1);
        // Selection area, larger than the solid box: it spans x from -0.75 to 0.8, while the
        // collider spans only -0.63 to 0.67.
        var goalBox = new RectF(-0.75f, -0.55f, 1.55f, 1.1f);
        TemplatePhysics.Box(goal, new Vector2(1.3f, 0.9f), new Vector2(0.02f, -0.05f));
        TemplateKit.Selector(goal, goalBox);

        var hoop = b.Placeable(CatalogueNames.Salida2, posicionListado.Izquierda, rotatable: true, receivesBlast: false);
        TemplateKit.Art(hoop, ExitArt.Hoop, DrawOrder.Walls + 1);
        TemplatePhysics.Box(hoop, new Vector2(0.8f, 0.5f), new Vector2(0, -0.05f));
        TemplateKit.Selector(hoop, new RectF(-0.55f, -0.4f, 1.3f, 1.3f));
    }
}
