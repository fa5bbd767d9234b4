/*
 * Builds the crate and winner templates and adds them to the builder's button list, so the order
 * of calls here is the order of the buttons. Crate sets up what the three boxes share, and Build
 * then adds fire only to wood and blue. The remains are looked up by name while building, so those
 * extras must be registered before Build runs or the lookup throws.
 */
using Chispa.Game.Content.Art;
using Chispa.Game.Editor;

namespace Chispa.Game.Content.Catalogue;

/// <summary>Boxes and winners: the wooden crate (burns to ashes), the blue crate (blue fire only), the stone block, the winner ball and crate.</summary>
internal static class Boxes
{
    public static void Build(CatalogueBuilder b)
    {
        var wood = Crate(b, "CajaMadera", WoodArt.Crate, 0.6f);
        // The fire area is 1.15 wide around a body of 1, so it reaches 0.075 past each side and
        // can overlap a neighbour that is merely touching.
        FireAreas.AddBox(wood, new Vector2(1.15f, 1.15f), Vector2.Zero, new BurnProfile(3.5f, 0.35f, 0.5f) { LargeFire = true, Remains = b.ExtraNamed(CatalogueNames.CenizasMadera) }, b.Looks);
        var blue = Crate(b, "CajaAzul", WoodArt.BlueCrate, 0.6f);
        // Red defaults to true in BurnProfile, so it has to be switched off for blue flames alone
        // to light this crate.
        FireAreas.AddBox(blue, new Vector2(1.15f, 1.15f), Vector2.Zero, new BurnProfile(3.5f, 0.35f, 0.5f) { Red = false, Blue = true, LargeFire = true, Remains = b.ExtraNamed(CatalogueNames.CenizasAzules) }, b.Looks);
        // Gets no fire area, unlike the other two, and weighs over four times as much.
        Crate(b, "CajaPiedra", StoneArt.StoneBox, 2.5f);
    }

    public static void BuildWinners(CatalogueBuilder b)
    {
        var ball = b.Placeable("BolaGanadora", posicionListado.Izquierda, winner: true);
        TemplateKit.Art(ball, BalloonArt.WinnerBall, DrawOrder.Objects);
        TemplatePhysics.Dynamic(ball, 0.5f, angularDrag: 0.1f);
        // A square with the ball's diameter as its side, used for picking and selecting, while
        // collisions use the circle.
        var box = RectF.FromCenter(Vector2.Zero, new Vector2(2 * BalloonArt.BallRadius, 2 * BalloonArt.BallRadius));
        TemplatePhysics.PickBox(ball, box);
        TemplatePhysics.Circle(ball, BalloonArt.BallRadius, friction: 0.5f, bounciness: 0.2f);
        TemplateKit.Selector(ball, box);

        var crate = b.Placeable("CajaGanadora", posicionListado.Izquierda, rotatable: true, winner: true);
        TemplateKit.Art(crate, ExitArt.WinnerCrate, DrawOrder.Objects);
        TemplatePhysics.Dynamic(crate, 0.8f);
        TemplatePhysics.Box(crate, new Vector2(0.8f, 0.8f), friction: 0.6f);
        TemplateKit.Selector(crate, RectF.FromCenter(Vector2.Zero, new Vector2(0.8f, 0.8f)));
    }

    /// <summary>
    /// Returns the template so the caller can attach a fire area; body and selector are both one
    /// unit square.
    /// </summary>
    private static GameObject Crate(CatalogueBuilder b, string name, Sprite art, float mass)
    {
        var crate = b.Placeable(name, posicionListado.Izquierda, rotatable: true);
        TemplateKit.Art(crate, art, DrawOrder.Objects);
        TemplatePhysics.Dynamic(crate, mass);
        TemplatePhysics.Box(crate, new Vector2(1f, 1f), friction: 0.7f);
        TemplateKit.Selector(crate, RectF.FromCenter(Vector2.Zero, new Vector2(1f, 1f)));
        return crate;
    }
}
