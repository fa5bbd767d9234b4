namespace Chispa.Game.Content.Catalogue;

/// <summary>
/// How one kind of thing burns: seconds of fire, the spread threshold and the time a neighbour's fire
/// needs, which flame colours light it, how big its fire looks and what it leaves behind.
/// </summary>
internal sealed record BurnProfile(float BurnTime, float SpreadChance, float SpreadTime)
{
    public bool Red { get; init; } = true;

    public bool Blue { get; init; }

    public bool LargeFire { get; init; }

    /// <summary>First remains template, or null.</summary>
    public GameObject? Remains { get; init; }

    /// <summary>Second remains template, or null.</summary>
    public GameObject? Remains2 { get; init; }

    public bool DestroyWhenBurnt { get; init; } = true;

    public bool NeverBurnOut { get; init; }

    public bool StartsBurning { get; init; }

    public bool CantExtinguish { get; init; }
}
