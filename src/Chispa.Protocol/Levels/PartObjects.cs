namespace Chispa.Protocol.Levels;

/// <summary>
/// The nine catalogue names made of jointed pieces. They count against the part limit with a weight of
/// 1 or 2; every other name is an ordinary object counting 1 against the ordinary limit. The editor and
/// the server count a level by the same table.
/// </summary>
public static class PartObjects
{
    /// <summary>Most ordinary objects a level may hold.</summary>
    public const int MaxOrdinaryObjects = 120;

    /// <summary>Most part units a level may hold.</summary>
    public const int MaxPartUnits = 25;

    private static readonly Dictionary<string, int> Weights = new(StringComparer.Ordinal)
    {
        ["Rope2"] = 1,
        ["Chain2"] = 1,
        ["Mecha2"] = 1,
        ["tabla2"] = 1,
        ["tabla4"] = 1,
        ["Rope4"] = 2,
        ["Chain4"] = 2,
        ["Mecha4"] = 2,
        ["tabla6"] = 2,
    };

    public static IReadOnlyCollection<string> Names => Weights.Keys;

    /// <summary>The part weight of <paramref name="name"/>: 1 or 2 for a part object, 0 for an ordinary one.</summary>
    public static int Weight(string name) => Weights.GetValueOrDefault(name);

    public static bool IsPart(string name) => Weights.ContainsKey(name);
}
