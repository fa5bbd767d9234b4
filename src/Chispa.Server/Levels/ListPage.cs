using System.Text;
using Chispa.Protocol.Replies;
using Chispa.Server.Storage;

namespace Chispa.Server.Levels;

/// <summary>
/// The reply of "levels.php": "correcto", the page buttons to offer before and after the current page,
/// whether the records are users, and the records separated by '@'. The records come written by the store, as
/// <see cref="ListReply"/> writes them: a level's content fields are stored already written by the protocol's
/// record writer, so a page is plain concatenation instead of ten level parses.
/// </summary>
internal static class ListPage
{
    public const int PageSize = 10;

    /// <summary>Page buttons offered on each side of the current page.</summary>
    public const int PageWindow = 3;

    // Every reply head there can be: pages before and after (0 to the window) and the kind of records.
    private static readonly byte[][] Heads = [.. Enumerable.Range(0, 2 * (PageWindow + 1) * (PageWindow + 1))
        .Select(i => Encoding.UTF8.GetBytes(Head(i / 2 / (PageWindow + 1), i / 2 % (PageWindow + 1), users: i % 2 == 1)))];

    public static ListPageReply Empty(bool users) => new(HeadOf(0, 0, users), null);

    /// <summary>The reply for page <paramref name="page"/> (from 1) of the records found.</summary>
    public static ListPageReply Write(bool users, int page, ListPageText found) => found.Records is null
        ? Empty(users)
        : new ListPageReply(HeadOf(PagesBefore(page), PagesAfter(found.Following), users), found.Records);

    private static byte[] HeadOf(int before, int after, bool users) =>
        Heads[(((before * (PageWindow + 1)) + after) * 2) + (users ? 1 : 0)];

    private static string Head(int before, int after, bool users) =>
        users ? ListReply.WriteUsers(before, after, []) : ListReply.WriteLevels(before, after, []);

    /// <summary>Pages before the current one to offer; <paramref name="page"/> counts from 1.</summary>
    public static int PagesBefore(int page) => Math.Min(PageWindow, page - 1);

    /// <summary>Pages after the current one, from the number of records that follow it (counted up to the window).</summary>
    public static int PagesAfter(int recordsAfter) => (recordsAfter + PageSize - 1) / PageSize;
}
