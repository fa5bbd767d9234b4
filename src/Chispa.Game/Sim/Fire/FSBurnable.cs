namespace Chispa.Game.Sim.Fire;

/// <summary>
/// Something that can burn. Template values drive everything: colours accepted, burn and spread
/// times, resistances, what it leaves behind and whether it falls. Times are in seconds.
/// </summary>
public sealed partial class FSBurnable : Behaviour
{
    /// <summary>Accepts red fire.</summary>
    public bool fuegoRojo = true;

    /// <summary>Accepts blue fire.</summary>
    public bool fuegoAzul;

    /// <summary>Horizontal offset (world units) of the fire from the burnable's position.</summary>
    public float centraFuegoX;

    /// <summary>Vertical offset (world units) of the fire from the burnable's position.</summary>
    public float centraFuegoY;

    /// <summary>Place the fire where the igniting object is instead of at the offset position.</summary>
    public bool createAtIgniterPosition;

    public GameObject? fireParticles;

    public GameObject? smokeParticles;

    /// <summary>Light template placed in the fire object.</summary>
    public GameObject? lightSrc;

    /// <summary>Sound source template (the crackle) placed in the fire object.</summary>
    public GameObject? audioSrc;

    /// <summary>Use <see cref="preset"/> instead of the four pieces.</summary>
    public bool usePreset;

    /// <summary>A complete fire effect.</summary>
    public GameObject? preset;

    /// <summary>Seconds of burning left.</summary>
    public float burnTime;

    /// <summary>0..1: a spread step happens only when a uniform random number is at or above it.</summary>
    public float spreadChance;

    /// <summary>Seconds of contact with a burning neighbour needed to catch fire.</summary>
    public float spreadTime;

    public float igniteability;

    public float igniteResistance;

    public float extinguishability;

    public float extinguishResistance;

    public bool isBurning;

    public bool canSpread;

    public bool cantExtinguish;

    public bool neverBurnOut;

    public bool destroyWhenBurnt;

    public bool createWhenBurnt;

    public GameObject? burntObject;

    public bool createWhenBurnt2;

    public GameObject? burntObject2;

    public bool fallWhenBurnt;

    /// <summary>Falls when the burn time left is at or below the starting burn time divided by this.</summary>
    public int timeDivider;

    public bool extinguishWhenFalling;

    /// <summary>Burn time as it was at start.</summary>
    internal float startingBurnTime;

    /// <summary>Spread time as it was at start.</summary>
    internal float startingSpreadTime;

    /// <summary>World position at which the fire's visuals were placed.</summary>
    internal Vector3 spawnPos;
}
