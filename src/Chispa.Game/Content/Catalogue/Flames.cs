/*
 * Builds the red and the blue flame from one recipe: a kinematic root that carries the art, and a
 * child trigger circle that carries the fire. The child's name and the burn colour are what set
 * the two apart, along with the art.
 */
using Chispa.Game.Content.Art;

namespace Chispa.Game.Content.Catalogue;

/// <summary>The player's flames: "llamita" with a burning part "LlamitaRatio" (red) or "LlamitaRatioAz" (blue).</summary>
internal static class Flames
{
    public const string RedKey = "llama";
    public const string BlueKey = "llamaAzul";

    public static void Build(CatalogueBuilder b)
    {
        Make(b, RedKey, CatalogueNames.LlamitaRatio, FlameArt.RedFlame, blue: false);
        Make(b, BlueKey, CatalogueNames.LlamitaRatioAz, FlameArt.BlueFlame, blue: true);
    }

    private static void Make(CatalogueBuilder b, string key, string partName, Sprite art, bool blue)
    {
        // Both flames have the same object name, so the key is what distinguishes them as extras.
        var flame = b.Extra(CatalogueNames.Llamita, key);
        TemplatePhysics.Kinematic(flame);
        TemplateKit.Art(flame, art, DrawOrder.Flame);
        var part = TemplateKit.Child(flame, partName, Vector2.Zero);
        TemplatePhysics.Circle(part, 0.3f, trigger: true);
        // Exactly one colour is on. NeverBurnOut also makes FireAreas.Burnable clear
        // destroyWhenBurnt.
        var profile = new BurnProfile(10f, 0f, 0f) { Red = !blue, Blue = blue, StartsBurning = true, NeverBurnOut = true, CantExtinguish = true };
        FireAreas.Burnable(part, profile, b.Looks);
    }
}
