using System.Globalization;
using System.Text;
using Chispa.Protocol.Replies;
using Chispa.Server.Storage;

namespace Chispa.Server.Levels;

/// <summary>
/// The reply of "levels.php": "correcto", the page buttons to offer before and after the current page,
/// whether the records are users, and the records separated by '@'. Level records are written here rather than
/// through <see cref="ListReply.WriteLevels"/>: their content fields are stored already written by the protocol's
/// record writer, so a page is plain concatenation instead of ten level parses.
/// </summary>
internal static class ListPage
{
    public const int PageSize = 10;

    /// <summary>Page buttons offered on each side of the current page.</summary>
    public const int PageWindow = 3;

    public static string Empty(bool users) => users ? "correcto%0%0%True%" : "correcto%0%0%False%";

    // Largest builder kept for the next page of the same thread; a page of ten records needs about 4 000 characters.
    private const int KeptCapacity = 16_384;

    [ThreadStatic]
    private static StringBuilder? t_kept;

    public static string Levels(int before, int after, IReadOnlyList<StoredLevel> levels)
    {
        // The builder of the last page is written over: a page then allocates only its reply text.
        var text = t_kept ?? new StringBuilder(4096);
        t_kept = null;
        text.Clear().Append(CultureInfo.InvariantCulture, $"correcto%{before}%{after}%False%");
        for (var i = 0; i < levels.Count; i++)
        {
            if (i > 0)
            {
                text.Append('@');
            }

            RecordWriter.AppendListFields(text, levels[i]);
        }

        var reply = text.ToString();
        if (text.Capacity <= KeptCapacity)
        {
            t_kept = text;
        }

        return reply;
    }

    public static string Users(int before, int after, IReadOnlyList<UserSummary> users) =>
        ListReply.WriteUsers(before, after, users.Select(u => new UserRecord(u.Id.ToString(CultureInfo.InvariantCulture), u.Name, (int)u.LevelCount)));

    /// <summary>Pages before the current one to offer; <paramref name="page"/> counts from 1.</summary>
    public static int PagesBefore(int page) => Math.Min(PageWindow, page - 1);

    /// <summary>Pages after the current one, from the number of records that follow it (counted up to the window).</summary>
    public static int PagesAfter(int recordsAfter) => (recordsAfter + PageSize - 1) / PageSize;
}
