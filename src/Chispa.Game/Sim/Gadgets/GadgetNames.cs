namespace Chispa.Game.Sim.Gadgets;

/// <summary>The object names, tags and sounds the gadgets match exactly; templates must use them.</summary>
public static class GadgetNames
{
    public const string Kewo = "kewo";

    /// <summary>Kewo's head.</summary>
    public const string Cabeza = "Cabeza";

    /// <summary>Kewo's soul.</summary>
    public const string KewoAlma = "KewoAlma";

    /// <summary>A spring's plate.</summary>
    public const string Resorte2 = "Resorte2";

    public const string Pinchos = "Pinchos";

    public const string Globo = "globo";

    public const string BolaGoma = "BolaGoma";

    public const string PegaIz = "PegaIz";

    public const string PegaDere = "PegaDere";

    /// <summary>A gear's tooth: carries the toothed glue for its first tenth of a second.</summary>
    public const string Diente = "diente";

    public const string ResorteDere = "ResorteDere";
    public const string ResorteIz = "ResorteIz";
    public const string ResorteDereAc = "ResorteDereAc";
    public const string ResorteIzAc = "ResorteIzAc";

    /// <summary>Tag of walls: no glue sticks to them and no hole swallows them.</summary>
    public const string ParedTag = "pared";

    /// <summary>Physics layer of bodies stuck by the toothed glue.</summary>
    public const string PegadoEngranajeLayer = "pegadoEngranaje";

    /// <summary>The hole's visual child, kept by the editor.</summary>
    public const string EffecAgujero = "effecAgujero";

    /// <summary>A visual child that editor copies keep.</summary>
    public const string NoDestroy = "noDestroy";

    public const string SonidoKewoMuere = "kewo-muere";

    public const string SonidoAgujero = "agujero";

    /// <summary>Pieces that a hole swallows through their parent.</summary>
    public static bool StandsForParent(string name) => name is Cabeza or KewoAlma or Resorte2;
}
