/*
 * Holds the strings that tie templates to the code that looks them up, so both sides use one
 * spelling. The values are of three kinds that are not interchangeable: object names, tags and
 * physics layers. Case differs between entries ("globo" but "BolaGoma"), so use the constant
 * rather than retyping its text.
 */
namespace Chispa.Game.Content.Catalogue;

/// <summary>Names and tags the game's behaviours look for; every one is on a template of the catalogue.</summary>
public static class CatalogueNames
{
    public const string Selector = "selector";
    public const string NoDestroy = "noDestroy";
    public const string EffecAgujero = "effecAgujero";
    /// <summary>
    /// FireAreas names its fire area children from a constant of its own with this same text;
    /// change the two together.
    /// </summary>
    public const string Ratio = "ratio";
    public const string Llamita = "llamita";
    public const string LlamitaRatio = "LlamitaRatio";
    public const string LlamitaRatioAz = "LlamitaRatioAz";
    public const string Cabeza = "Cabeza";
    public const string KewoAlma = "KewoAlma";
    public const string Kewo = "kewo";
    public const string Resorte2 = "Resorte2";
    public const string Diente = "diente";
    /// <summary>
    /// The clock child inside the timed barrel; BarrilTiempo below is the barrel itself.
    /// </summary>
    public const string TiempoBarril = "TiempoBarril";
    public const string BarrilTiempo = "BarrilTiempo";
    public const string Salida = "Salida";
    public const string Salida2 = "Salida2";
    public const string Globo = "globo";
    public const string BolaGoma = "BolaGoma";
    public const string Pinchos = "Pinchos";
    public const string PegaIz = "PegaIz";
    public const string PegaDere = "PegaDere";

    public const string CenizasMadera = "CenizasMadera";
    public const string CenizasAzules = "CenizasAzules";
    public const string GloboRestos = "GloboRestos";
    public const string BolaGomaRestos = "BolaGomaRestos";
    public const string Explosion1 = "Explosion1";
    public const string ExplosionAgua2 = "ExplosionAgua2";
    public const string Fireworks = "Fireworks";
    public const string Bala = "Bala";

    public const string ExplosionTag = "explosion";
    public const string FireworksTag = "fireworks";
    /// <summary>
    /// Cords puts this tag on fuse segments and on their fire areas alike.
    /// </summary>
    public const string MechaTag = "Mecha";
    public const string ParedTag = "pared";

    /// <summary>Physics layer of bodies stuck by the toothed glue.</summary>
    public const string PegadoEngranajeLayer = "pegadoEngranaje";

    /// <summary>Physics layer of gears and their teeth.</summary>
    public const string EngranajeLayer = "Engranaje";
}
