/*
 * Builds the plank templates of two, four and six segments, one Make call for each length. The
 * root's own collider is only the trigger box the editor picks by; solid boxes, art and fire areas
 * sit on child segments with bodies of their own. Segments are laid left to right because each is
 * welded to the one made before it.
 */
using Chispa.Game.Content.Art;
using Chispa.Game.Editor;

namespace Chispa.Game.Content.Catalogue;

/// <summary>
/// Planks "tabla2", "tabla4", "tabla6": floating platforms of welded one-unit segments, each with a fire
/// area that burns the segment away and leaves ashes, so a burning plank vanishes piece by piece.
/// </summary>
internal static class Planks
{
    public static void Build(CatalogueBuilder b)
    {
        foreach (var segments in new[] { 2, 4, 6 })
        {
            Make(b, segments);
        }
    }

    private static void Make(CatalogueBuilder b, int segments)
    {
        var plank = b.Placeable("tabla" + segments, posicionListado.Izquierda, rotatable: true, parts: true);
        var length = segments * WoodArt.PlankLength;
        var box = new RectF(-length / 2, -WoodArt.PlankThickness / 2, length, WoodArt.PlankThickness);
        TemplatePhysics.Kinematic(plank, fullContacts: false);
        TemplatePhysics.PickBox(plank, box);
        var burn = new BurnProfile(2.5f, 0.3f, 0.45f) { LargeFire = true, Remains = b.ExtraNamed(CatalogueNames.CenizasMadera) };
        Engine.Physics.Rigidbody2D? previous = null;
        for (var i = 0; i < segments; i++)
        {
            // Centres the row on the root so it fills box exactly: four segments give factors
            // -1.5, -0.5, 0.5 and 1.5.
            var x = (i - (segments - 1) / 2f) * WoodArt.PlankLength;
            var segment = TemplateKit.Child(plank, "Tabla", new Vector2(x, 0));
            segment.AddComponent<CosasObjeto>().partes = true;
            TemplateKit.Art(segment, WoodArt.PlankSegment(i == 0, i == segments - 1), DrawOrder.Planks);
            // Keeps full contacts on, unlike the root, so a segment can touch other non-dynamic
            // bodies.
            var body = TemplatePhysics.Kinematic(segment);
            TemplatePhysics.Box(segment, new Vector2(WoodArt.PlankLength, WoodArt.PlankThickness), friction: 0.7f);
            if (previous is not null)
            {
                // Joins this segment's left end to the previous one's right end. The two points
                // coincide only while the spacing equals PlankLength.
                TemplatePhysics.Weld(segment, previous, new Vector2(-WoodArt.PlankLength / 2, 0), new Vector2(WoodArt.PlankLength / 2, 0));
            }
            FireAreas.AddBox(segment, new Vector2(WoodArt.PlankLength + 0.1f, WoodArt.PlankThickness + 0.2f), Vector2.Zero, burn, b.Looks);
            previous = body;
        }
        TemplateKit.Selector(plank, box);
    }
}
