namespace Chispa.Game.Progress;

/// <summary>
/// Which pages of ten official levels are open: every page with at least 8 won levels, and the page at
/// the index of the number of such pages. Pages count from index 0; ids 1 to 100 are looked at.
/// </summary>
public static class OfficialPages
{
    public const int PageSize = 10;
    public const int PageCount = 10;
    public const int WinsToComplete = 8;

    /// <summary>The open-page flags (ten) and the page (from 1) the official browser opens first.</summary>
    public static (List<bool> Flags, int UltimaPagina) Compute(IReadOnlyList<int> nivelesPasados)
    {
        ArgumentNullException.ThrowIfNull(nivelesPasados);
        var flags = new List<bool>(new bool[PageCount]);
        for (var q = 0; q < PageCount; q++)
        {
            // An id that occurs twice in the list counts twice.
            var won = nivelesPasados.Count(id => id > PageSize * q && id <= PageSize * (q + 1));
            flags[q] = won >= WinsToComplete;
        }
        var complete = flags.Count(f => f);
        // With all ten pages complete there is no eleventh page to open: the last one stays the first shown.
        if (complete < PageCount)
        {
            flags[complete] = true;
        }
        return (flags, Math.Min(complete + 1, PageCount));
    }

    /// <summary>
    /// Whether <paramref name="id"/> is read as the last level of a page, and which page: a decimal text of
    /// two or more characters gives its first digit and whether its second is "0"; a one-digit id is page 1, never last.
    /// </summary>
    public static (int Page, bool Last) PageEnd(int id)
    {
        var text = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (text.Length < 2 || !char.IsAsciiDigit(text[0]))
        {
            return (1, false);
        }
        return (text[0] - '0', text[1] == '0');
    }
}
