namespace Chispa.Game.Sim.Fire;

/// <summary>The object names and tags fire code matches exactly; templates must use them.</summary>
public static class FireNames
{
    /// <summary>The child a burnable shows while it burns; every fire visual is under it.</summary>
    public const string Fire = "Fire";

    /// <summary>A fire area: a dormant burnable child of a solid object.</summary>
    public const string Ratio = "ratio";

    /// <summary>The burning child of the player's red flame.</summary>
    public const string RedFlame = "LlamitaRatio";

    /// <summary>The burning child of the player's blue flame.</summary>
    public const string BlueFlame = "LlamitaRatioAz";

    public const string FireworksTag = "fireworks";

    /// <summary>Tag of fuse pieces.</summary>
    public const string FuseTag = "Mecha";

    public const string Barrel = "BarrilTiempo";

    /// <summary>The barrel's child with the countdown.</summary>
    public const string BarrelClock = "TiempoBarril";

    /// <summary>The scene's container for remains and blasts.</summary>
    public const string RemainsContainer = "ElementosBurn";

    /// <summary>Tag of blast colliders.</summary>
    public const string ExplosionTag = "explosion";

    public const string Exit = "Salida";

    public const string Exit2 = "Salida2";

    public const string Kewo = "kewo";

    public static bool IsFlame(string name) => name is RedFlame or BlueFlame;
}
