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

    public static string Levels(int before, int after, IReadOnlyList<StoredLevel> levels)
    {
        var text = Start(before, after, users: false, levels.Count * 400);
        for (var i = 0; i < levels.Count; i++)
        {
            if (i > 0)
            {
                text.Append('@');
            }

            RecordWriter.AppendListFields(text, levels[i]);
        }

        return text.ToString();
    }

    public static string Users(int before, int after, IReadOnlyList<UserSummary> users) =>
        ListReply.WriteUsers(before, after, users.Select(u => new UserRecord(u.Id.ToString(CultureInfo.InvariantCulture), u.Name, (int)u.LevelCount)));

    /// <summary>Pages before the current one to offer; <paramref name="page"/> counts from 1.</summary>
    public static int PagesBefore(int page) => Math.Min(PageWindow, page - 1);

    /// <summary>Pages after the current one, from the number of records that follow it (counted up to the window).</summary>
    public static int PagesAfter(int recordsAfter) => (recordsAfter + PageSize - 1) / PageSize;

    private static StringBuilder Start(int before, int after, bool users, int capacity) =>
        new StringBuilder(capacity + 32)
            .Append("correcto%").Append(before.ToString(CultureInfo.InvariantCulture))
            .Append('%').Append(after.ToString(CultureInfo.InvariantCulture))
            .Append('%').Append(users ? "True" : "False").Append('%');
}
