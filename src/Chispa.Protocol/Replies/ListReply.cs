using System.Text;
using Chispa.Protocol.Levels;

namespace Chispa.Protocol.Replies;

/// <summary>
/// The body of "levels.php": "correcto%before%after%isUsers%records" with records joined by '@', either
/// level records (fields 0 to 13) or user records. An empty first record id means an empty list.
/// </summary>
/// <param name="PagesBefore">How many page buttons to offer before the current page.</param>
/// <param name="PagesAfter">How many page buttons to offer after it.</param>
public sealed record ListReply(
    int PagesBefore,
    int PagesAfter,
    bool IsUserList,
    IReadOnlyList<LevelRecord> Levels,
    IReadOnlyList<UserRecord> Users)
{
    /// <summary>True when the body has exactly five '%'-parts and the first is "correcto".</summary>
    public static bool IsValidReply(string? body) =>
        body is not null && body.AsSpan().Count('%') == 4 && body.StartsWith(ReplyWords.Correcto + "%", StringComparison.Ordinal);

    /// <summary>
    /// Reads a list reply; false when it is not valid or its page counts or list kind do not parse.
    /// Records are read leniently. Never throws.
    /// </summary>
    public static bool TryParse(string? body, out ListReply reply)
    {
        reply = null!;
        if (!IsValidReply(body))
        {
            return false;
        }

        var parts = body!.Split('%');
        if (!ProtocolNumbers.TryParseInt(parts[1], out var before) || !ProtocolNumbers.TryParseInt(parts[2], out var after)
            || !bool.TryParse(parts[3], out var users))
        {
            return false;
        }

        var records = parts[4].Split('@');
        reply = users
            ? new ListReply(before, after, true, [], records[0].Split('#')[0].Length == 0 ? [] : [.. records.Select(UserRecord.Read)])
            : new ListReply(before, after, false, LevelRecord.FirstItem(records[0].Split('#'), 0).Length == 0 ? [] : [.. records.Select(LevelRecord.ReadListEntry)], []);
        return true;
    }

    public static string WriteLevels(int pagesBefore, int pagesAfter, IEnumerable<LevelRecord> levels) =>
        Header(pagesBefore, pagesAfter, false).AppendJoin('@', levels.Select(l => l.WriteListEntry())).ToString();

    public static string WriteUsers(int pagesBefore, int pagesAfter, IEnumerable<UserRecord> users) =>
        Header(pagesBefore, pagesAfter, true).AppendJoin('@', users.Select(u => u.Write())).ToString();

    private static StringBuilder Header(int before, int after, bool users) =>
        new StringBuilder(ReplyWords.Correcto).Append('%').Append(ProtocolNumbers.Int(before)).Append('%')
            .Append(ProtocolNumbers.Int(after)).Append('%').Append(users ? "True" : "False").Append('%');
}
