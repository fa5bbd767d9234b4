/*
 * Builds the lines that MapFile and UploadForm have in common: each calls AppendHeader once, then
 * AppendList four times for x values, y values, flags and names.
 */
using System.Text;

namespace Chispa.Protocol.Levels;

/// <summary>Line builders shared by the two seven-line writers.</summary>
internal static class LevelLines
{
    public static void AppendHeader(StringBuilder text, LevelContent level, string quotedBackground)
    {
        text.Append("['").Append(ProtocolNumbers.Int(level.Song)).Append("']\n");
        text.Append('[').Append(quotedBackground).Append("]\n");
        text.Append('[').Append(level.BlueFire ? "true" : "false").Append("]\n");
    }

    public static void AppendList(
        StringBuilder text,
        IReadOnlyList<LevelObject> objects,
        Action<StringBuilder, LevelObject> item,
        bool last = false)
    {
        text.Append('[');
        for (var i = 0; i < objects.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            item(text, objects[i]);
        }

        text.Append(']');
        // The names line is passed as last and gets no line feed, so the text does not end in an
        // empty eighth line.
        if (!last)
        {
            text.Append('\n');
        }
    }
}
