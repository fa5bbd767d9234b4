/*
 * Builds four templates that end in a blast or a burst, by two routes. The mine has no fire area
 * and gives its explosion to its own behaviour. The two barrels and the rocket instead carry a
 * dormant fire area whose burn profile names what appears once it has burnt, and the timed barrel
 * adds a clock that holds a reference to that area. Build only prepares templates; nothing is lit
 * here.
 */
using Chispa.Game.Content.Art;
using Chispa.Game.Editor;
using Chispa.Game.Sim.Fire;

namespace Chispa.Game.Content.Catalogue;

/// <summary>The mine "Mina", the timed barrel "BarrilTiempo", the powder barrel and the fireworks rocket.</summary>
internal static class Explosives
{
    public static void Build(CatalogueBuilder b)
    {
        Mine(b);
        TimedBarrel(b);
        PowderBarrel(b);
        Rocket(b);
    }

    private static void Mine(CatalogueBuilder b)
    {
        const float r = ExplosiveArt.MineRadius;
        var mine = b.Placeable("Mina", posicionListado.Derecha);
        TemplateKit.Art(mine, ExplosiveArt.Mine, DrawOrder.Objects);
        TemplatePhysics.Dynamic(mine, 0.5f);
        // The square reaches 0.1 beyond the drawn radius on each side and the circle below 0.06,
        // so the pick area encloses the whole collider.
        var box = RectF.FromCenter(Vector2.Zero, new Vector2(2 * r + 0.2f, 2 * r + 0.2f));
        TemplatePhysics.PickBox(mine, box);
        TemplatePhysics.Circle(mine, r + 0.06f, friction: 0.6f);
        mine.AddComponent<Mina>().explosionMina = b.ExtraNamed(CatalogueNames.Explosion1);
        TemplateKit.Selector(mine, box);
    }

    private static void TimedBarrel(CatalogueBuilder b)
    {
        var size = new Vector2(0.72f, 0.9f);
        var barrel = b.Placeable(CatalogueNames.BarrilTiempo, posicionListado.Derecha);
        TemplateKit.Art(barrel, ExplosiveArt.TimedBarrel, DrawOrder.Objects);
        TemplatePhysics.Dynamic(barrel, 1f);
        TemplatePhysics.Box(barrel, size, friction: 0.7f);
        // Two remains are set, so burning out leaves both the explosion and the wood ashes; the
        // powder barrel sets only the first.
        var burn = new BurnProfile(3f, 0.3f, 0.4f) { LargeFire = true, Remains = b.ExtraNamed(CatalogueNames.Explosion1), Remains2 = b.ExtraNamed(CatalogueNames.CenizasMadera) };
        // The fire area is 0.92 by 1.1, which is 0.1 beyond the barrel on each side, so fire can
        // meet it before touching the solid box.
        var area = FireAreas.AddBox(barrel, size + new Vector2(0.2f, 0.2f), Vector2.Zero, burn, b.Looks);

        // The barrel itself shows "30" (what an editor copy keeps); the countdown's own plate and digits cover it in play.
        Digits(barrel, DrawOrder.Objects);
        // A separate child, so that the countdown and its display can be handled apart from the
        // barrel's body.
        var clock = TemplateKit.Child(barrel, CatalogueNames.TiempoBarril, Vector2.Zero);
        TemplateKit.Art(clock, ExplosiveArt.DigitPlate, DrawOrder.Objects + 1);
        var digits = Digits(clock, DrawOrder.Objects + 1);
        var countdown = clock.AddComponent<BarrilTiempo>();
        countdown.text = digits;
        // The clock gets the fire area's object, not just its burnable, because AddBox leaves both
        // the trigger and the burnable on that object switched off.
        countdown.ratioBarril = area.GameObject;
        TemplateKit.Selector(barrel, RectF.FromCenter(Vector2.Zero, size));
    }

    /// <summary>
    /// Used twice, for the barrel and for its clock, so both start with the same text, size and
    /// colour and differ only in sorting order: 20 on the barrel, under the plate at 21.
    /// </summary>
    private static TextMesh Digits(GameObject obj, int order)
    {
        var digits = obj.AddComponent<TextMesh>();
        digits.Text = "30";
        digits.FontSize = 0.22f;
        digits.Color = Color.FromHex("#7CFF6B");
        digits.SortingOrder = order;
        return digits;
    }

    /// <summary>
    /// Same body as the timed barrel, but with no clock: the fire area alone leads to the
    /// explosion, after a burn time of 1.2 against 3.
    /// </summary>
    private static void PowderBarrel(CatalogueBuilder b)
    {
        var size = new Vector2(0.72f, 0.9f);
        var barrel = b.Placeable("BarrilExplosivo", posicionListado.Derecha);
        TemplateKit.Art(barrel, ExplosiveArt.PowderBarrel, DrawOrder.Objects);
        TemplatePhysics.Dynamic(barrel, 1f);
        TemplatePhysics.Box(barrel, size, friction: 0.7f);
        FireAreas.AddBox(barrel, size + new Vector2(0.2f, 0.2f), Vector2.Zero, new BurnProfile(1.2f, 0.3f, 0.3f) { LargeFire = true, Remains = b.ExtraNamed(CatalogueNames.Explosion1) }, b.Looks);
        TemplateKit.Selector(barrel, RectF.FromCenter(Vector2.Zero, size));
    }

    private static void Rocket(CatalogueBuilder b)
    {
        var rocket = b.Placeable("Cohete", posicionListado.Derecha, rotatable: true);
        TemplateKit.Art(rocket, ExplosiveArt.Rocket, DrawOrder.Objects);
        TemplatePhysics.Dynamic(rocket, 0.3f);
        // Not centred on the origin: y runs from -0.5 to 0.45, so the centre is at -0.025.
        // Collider and fire area both take box.Center, which keeps them aligned.
        var box = new RectF(-0.22f, -0.5f, 0.44f, 0.95f);
        TemplatePhysics.Box(rocket, box.Size, box.Center, friction: 0.6f);
        FireAreas.AddBox(rocket, box.Size + new Vector2(0.15f, 0.15f), box.Center, new BurnProfile(1.5f, 0.3f, 0.3f) { Remains = b.ExtraNamed(CatalogueNames.Fireworks) }, b.Looks);
        TemplateKit.Selector(rocket, box);
    }
}
