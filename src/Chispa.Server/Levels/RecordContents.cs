using Chispa.Protocol.Levels;
using Chispa.Server.Storage;

namespace Chispa.Server.Levels;

/// <summary>Turns a parsed level into the record fields it is stored as, written by the protocol's own record writer.</summary>
internal static class RecordContents
{
    public static RecordContent From(LevelContent level, string hints)
    {
        // Fields 5 to 11 of a record written for this content; the other fields are placeholders.
        var fields = new LevelRecord(0, "1", "x", "0", "0", level, "x", LevelRecord.NoHolder, Chispa.Protocol.Hints.HintsText.None)
            .WriteListEntry().Split('#');
        return new RecordContent
        {
            Song = level.Song,
            Background = fields[6],
            Blue = level.BlueFire,
            Xs = fields[8],
            Ys = fields[9],
            Rotations = fields[10],
            Names = fields[11],
            Hints = hints,
        };
    }

    /// <summary>Reads and checks an uploaded level text and hints text; false for anything the server refuses.</summary>
    public static bool TryRead(string uploadForm, string hints, bool official, out RecordContent content)
    {
        content = null!;
        if (!UploadForm.TryRead(uploadForm, out var level) || !LevelRules.Accepts(level, official) || !HintsRules.Accepts(hints))
        {
            return false;
        }

        content = From(level, hints);
        return true;
    }
}
