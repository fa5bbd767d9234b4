using System.Text;
using Newtonsoft.Json;

namespace Chispa.Protocol.Levels;

/// <summary>
/// The editor's map file: seven lines joined by a single line feed, numbers widened to double with up to
/// 15 significant digits and ".0" when integral, names as JSON strings. The reader is lenient.
/// </summary>
public static class MapFile
{
    /// <summary>Writes the map-file text (UTF-8 without byte-order mark when stored; no final line feed).</summary>
    public static string Write(LevelContent level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var objects = level.Objects;
        var text = new StringBuilder(64 + (objects.Count * 40));
        LevelLines.AppendHeader(text, level, JsonConvert.ToString(level.Background, '\''));
        LevelLines.AppendList(text, objects, static (b, o) => ProtocolNumbers.AppendLong(b, o.X));
        LevelLines.AppendList(text, objects, static (b, o) => ProtocolNumbers.AppendLong(b, o.Y));
        LevelLines.AppendList(text, objects, static (b, o) => b.Append(o.Rotated ? "true" : "false"));
        LevelLines.AppendList(text, objects, static (b, o) => AppendJsonString(b, o.Name), last: true);
        return text.ToString();
    }

    /// <summary>
    /// Reads a map file, LF or CR LF, single- or double-quoted strings, numbers in either the long or the
    /// short form. Never throws; see <see cref="LevelReading"/> for what a faulty text gives.
    /// </summary>
    public static LevelReading Read(string? text) => SevenLines.Read(text);

    // Catalogue names are plain letters and digits: those need no escaping and no extra string.
    private static void AppendJsonString(StringBuilder text, string name)
    {
        if (name.AsSpan().ContainsAnyExceptInRange(' ', '~') || name.AsSpan().IndexOfAny('"', '\\') >= 0)
        {
            text.Append(JsonConvert.ToString(name, '"'));
            return;
        }

        text.Append('"').Append(name).Append('"');
    }
}
