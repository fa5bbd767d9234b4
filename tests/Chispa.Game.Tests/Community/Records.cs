/*
 * Builds list replies through the protocol's own writer, so tests state only the fields they care
 * about and the defaults fill in a valid record.
 */
using System.Globalization;
using Chispa.Protocol.Levels;
using Chispa.Protocol.Replies;

namespace Chispa.Game.Tests.Community;

/// <summary>Small list replies built in code.</summary>
internal static class Records
{
    /// <summary>
    /// An empty name becomes "Level 121" for id 121, and without objects the level gets one plank
    /// at (2, -1).
    /// </summary>
    public static LevelRecord Level(int id, string name = "", string author = "bea", string likes = "3", string holder = "no", string time = "0", params LevelObject[] objects) =>
        new(id, "1", name.Length == 0 ? "Level " + id.ToString(CultureInfo.InvariantCulture) : name, likes, time,
            new LevelContent(0, "Desert", false, objects.Length == 0 ? [new LevelObject("tabla2", 2, -1, false)] : objects), author, holder, "##");

    public static string Page(int before, int after, params LevelRecord[] levels) => ListReply.WriteLevels(before, after, levels);

    /// <summary>
    /// Ids run upwards from firstId: a count of 7 gives 121 to 127.
    /// </summary>
    public static string Levels(int count, int firstId = 121, string author = "bea") =>
        Page(0, 0, [.. Enumerable.Range(firstId, count).Select(id => Level(id, author: author))]);
}
