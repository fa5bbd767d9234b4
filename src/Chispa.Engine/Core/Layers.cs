namespace Chispa.Engine;

/// <summary>Up to 32 named layers. Layer 0 is "Default"; unnamed slots are free for the game to name.</summary>
public sealed class Layers
{
    public const int Count = 32;
    private readonly string?[] _names = new string?[Count];

    public Layers()
    {
        _names[0] = "Default";
        _names[2] = "Ignore Raycast";
        _names[5] = "UI";
    }

    /// <summary>The index of a layer name, or −1 when no layer has it.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    public string? LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : null;

    /// <summary>Names a layer slot; returns its index. Naming an existing name returns that slot.</summary>
    public int Define(string name, int? index = null)
    {
        var existing = NameToLayer(name);
        if (existing >= 0)
        {
            return existing;
        }
        var slot = index ?? Array.FindIndex(_names, 8, n => n is null);
        if (slot is < 0 or >= Count)
        {
            throw new InvalidOperationException($"No free layer for '{name}'.");
        }
        _names[slot] = name;
        return slot;
    }

    /// <summary>The bit mask of the named layers (unknown names are ignored).</summary>
    public int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var i = NameToLayer(n);
            if (i >= 0)
            {
                mask |= 1 << i;
            }
        }
        return mask;
    }
}
