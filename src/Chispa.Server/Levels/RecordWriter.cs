using System.Globalization;
using System.Text;
using Chispa.Protocol.Levels;
using Chispa.Server.Storage;

namespace Chispa.Server.Levels;

/// <summary>
/// Writes stored levels as level records: fields 0 to 13 for list pages, all 18 for a single level. The
/// content fields were written by the protocol's writer at upload, so they are copied as they are.
/// </summary>
internal static class RecordWriter
{
    public static string Single(StoredLevel level)
    {
        var text = new StringBuilder(256 + level.Xs.Length + level.Ys.Length + level.Names.Length + level.Hints.Length);
        AppendListFields(text, level);
        return text.Append('#').Append(level.Hints).Append('#').Append(LevelRecord.ValidityMark).ToString();
    }

    public static void AppendListFields(StringBuilder text, StoredLevel level)
    {
        var invariant = CultureInfo.InvariantCulture;
        text.Append(level.Id.ToString(invariant)).Append('#')
            .Append(level.Kind.ToString(invariant)).Append('#')
            .Append(level.Name).Append('#')
            .Append(level.Likes.ToString(invariant)).Append('#')
            .Append((level.BestSeconds ?? 0).ToString(invariant)).Append('#')
            .Append(level.Song.ToString(invariant)).Append('#')
            .Append(level.Background).Append('#')
            .Append(level.Blue).Append('#')
            .Append(level.Xs).Append('#')
            .Append(level.Ys).Append('#')
            .Append(level.Rotations).Append('#')
            .Append(level.Names).Append('#')
            .Append(level.Author).Append('#')
            .Append(level.Holder ?? LevelRecord.NoHolder);
    }
}
