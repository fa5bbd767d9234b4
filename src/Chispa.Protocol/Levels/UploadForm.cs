using System.Text;

namespace Chispa.Protocol.Levels;

/// <summary>
/// The level text that an upload carries: the map file's seven lines with floats in their short general
/// form (up to 7 significant digits, no ".0") and names in single quotes, unescaped.
/// </summary>
public static class UploadForm
{
    public static string Write(LevelContent level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var objects = level.Objects;
        var text = new StringBuilder(64 + (objects.Count * 28));
        LevelLines.AppendHeader(text, level, "'" + level.Background + "'");
        LevelLines.AppendList(text, objects, static (b, o) => ProtocolNumbers.AppendShort(b, o.X));
        LevelLines.AppendList(text, objects, static (b, o) => ProtocolNumbers.AppendShort(b, o.Y));
        LevelLines.AppendList(text, objects, static (b, o) => b.Append(o.Rotated ? "true" : "false"));
        LevelLines.AppendList(text, objects, static (b, o) => b.Append('\'').Append(o.Name).Append('\''), last: true);
        return text.ToString();
    }

    /// <summary>
    /// The server's check of an uploaded level text: true only when all seven lines follow the layout and
    /// every name and the background can travel in a level record (<see cref="LevelRecord.CanCarry"/>). Never throws.
    /// </summary>
    public static bool TryRead(string? text, out LevelContent level)
    {
        var reading = SevenLines.Read(text);
        level = reading.Content;
        return reading.IsComplete
            && LevelRecord.CanCarry(level.Background)
            && level.Objects.All(o => o.Name.Length > 0 && LevelRecord.CanCarry(o.Name));
    }
}
