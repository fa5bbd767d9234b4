using Chispa.Protocol.Sealing;

namespace Chispa.Server.Http;

/// <summary>Opens the "cadena" parameter of a sealed request into exactly the expected number of values.</summary>
internal sealed class SealedValues(Cripto cripto)
{
    // A 145-object level with 15 hints seals to well under this.
    private const int MaxSealedLength = 60_000;

    public bool TryOpen(HttpRequest request, int count, out IReadOnlyList<string> values)
    {
        values = [];
        if (!QueryValues.TryText(request, SealedText.QueryKey, out var sealedValue) || sealedValue.Length > MaxSealedLength)
        {
            return false;
        }

        var opening = cripto.Open(sealedValue);
        if (!opening.Succeeded || opening.Values.Count != count || opening.Values.Any(v => v.Contains('\0', StringComparison.Ordinal)))
        {
            return false;
        }

        values = opening.Values;
        return true;
    }
}
