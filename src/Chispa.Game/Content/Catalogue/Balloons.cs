using Chispa.Game.Content.Art;
using Chispa.Game.Editor;

namespace Chispa.Game.Content.Catalogue;

/// <summary>
/// The balloon "globo" (floats up, pops into "GloboRestos"), the water balloon (pops into the water burst
/// that puts fires out) and the rubber ball "BolaGoma" (bounces, bursts into "BolaGomaRestos").
/// </summary>
internal static class Balloons
{
    public static void Build(CatalogueBuilder b)
    {
        Balloon(b, CatalogueNames.Globo, BalloonArt.Balloon, CatalogueNames.GloboRestos);
        Balloon(b, "GloboAgua", BalloonArt.WaterBalloon, CatalogueNames.ExplosionAgua2);

        var ball = b.Placeable(CatalogueNames.BolaGoma, posicionListado.Derecha);
        TemplateKit.Art(ball, BalloonArt.RubberBall, DrawOrder.Objects);
        TemplatePhysics.Dynamic(ball, 0.3f, angularDrag: 0.05f);
        var box = RectF.FromCenter(Vector2.Zero, new Vector2(2 * BalloonArt.BallRadius, 2 * BalloonArt.BallRadius));
        TemplatePhysics.PickBox(ball, box);
        TemplatePhysics.Circle(ball, BalloonArt.BallRadius, friction: 0.8f, bounciness: 0.85f);
        FireAreas.AddCircle(ball, BalloonArt.BallRadius + 0.06f, Vector2.Zero, new BurnProfile(1.2f, 0.4f, 0.4f) { Remains = b.ExtraNamed(CatalogueNames.BolaGomaRestos) }, b.Looks);
        TemplateKit.Selector(ball, box);
    }

    private static void Balloon(CatalogueBuilder b, string name, Sprite art, string remains)
    {
        const float r = BalloonArt.BalloonRadius;
        var balloon = b.Placeable(name, posicionListado.Derecha);
        TemplateKit.Art(balloon, art, DrawOrder.Objects);
        TemplateKit.Decoration(balloon, BalloonArt.BalloonString, new Vector2(0, -r * 1.12f), DrawOrder.Objects - 1);
        // Lighter than air: negative gravity and a lot of drag make it drift up slowly.
        TemplatePhysics.Dynamic(balloon, 0.08f, gravityScale: -0.35f, linearDrag: 1.6f, angularDrag: 2f);
        var box = new RectF(-r, -r * 1.14f, 2 * r, r * 2.26f);
        TemplatePhysics.PickBox(balloon, box);
        TemplatePhysics.Circle(balloon, r, new Vector2(0, 0.02f), friction: 0.4f, bounciness: 0.3f);
        FireAreas.AddCircle(balloon, r + 0.06f, Vector2.Zero, new BurnProfile(0.05f, 0f, 0.1f) { Remains = b.ExtraNamed(remains) }, b.Looks);
        TemplateKit.Selector(balloon, new RectF(-r, -r * 1.14f - 0.66f, 2 * r, r * 2.26f + 0.66f));
    }
}
