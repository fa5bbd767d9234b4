using System.Globalization;

namespace Chispa.Server.Http;

/// <summary>Reads plain query values strictly: a key given twice, or a number with anything but digits, is no value.</summary>
internal static class QueryValues
{
    public static bool TryText(HttpRequest request, string key, out string value)
    {
        var values = request.Query[key];
        value = values.Count == 1 ? values[0] ?? "" : "";
        return values.Count == 1;
    }

    public static bool Has(HttpRequest request, string key) => request.Query.ContainsKey(key);

    public static bool TryId(HttpRequest request, string key, out long id)
    {
        id = 0;
        return TryText(request, key, out var text) && TryParseId(text, out id);
    }

    /// <summary>A level id: digits only, at least 1.</summary>
    public static bool TryParseId(string text, out long id) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id) && id >= 1;

    /// <summary>A count of seconds or a page: digits only, within int.</summary>
    public static bool TryParseCount(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
