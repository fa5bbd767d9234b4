using System.Text;
using HintsFormat = Chispa.Protocol.Hints.HintsText;

namespace Chispa.Protocol.Levels;

/// <summary>
/// A level as the Game server returns it: '#'-separated fields, each a ','-separated list of items.
/// A single-level reply has 18 fields ending in "correcto"; a list reply's records carry fields 0 to 13.
/// </summary>
/// <param name="Kind">Field 1; "2" marks an official level.</param>
/// <param name="Likes">Field 3 as sent; may be empty.</param>
/// <param name="BestTime">Field 4: the best time in whole seconds, as sent.</param>
/// <param name="BestTimeHolder">Field 13: the holder of the best time, or "no" when there is none.</param>
/// <param name="HintsText">Fields 14 to 16 joined by '#': the hints text ("##" for none).</param>
public sealed record LevelRecord(
    int Id,
    string Kind,
    string Name,
    string Likes,
    string BestTime,
    LevelContent Content,
    string Author,
    string BestTimeHolder,
    string HintsText)
{
    public const string ValidityMark = "correcto";
    public const string OfficialKind = "2";
    public const string NoHolder = "no";
    public const int SingleFieldCount = 18;
    public const int ListFieldCount = 14;

    public bool IsOfficial => Kind == OfficialKind;

    /// <summary>True when a single-level reply has exactly 18 '#'-fields and the last is exactly "correcto".</summary>
    public static bool IsValidReply(string? reply)
    {
        if (reply is null)
        {
            return false;
        }

        var fields = reply.AsSpan();
        return fields.Count('#') == SingleFieldCount - 1 && fields[(fields.LastIndexOf('#') + 1)..].SequenceEqual(ValidityMark);
    }

    /// <summary>
    /// Reads a single-level reply. False when the reply is not valid (<see cref="IsValidReply"/>) or its
    /// id, song, coordinates or flags do not parse; never throws.
    /// </summary>
    public static bool TryParse(string? reply, out LevelRecord record)
    {
        record = null!;
        if (!IsValidReply(reply))
        {
            return false;
        }

        var fields = reply!.Split('#');
        if (!ProtocolNumbers.TryParseInt(FirstItem(fields, 0), out var id)
            || !ProtocolNumbers.TryParseInt(WithoutLineEnds(FirstItem(fields, 5)), out var song)
            || !LevelRecordObjects.TryRead(fields, strict: true, out var objects))
        {
            return false;
        }

        var content = new LevelContent(song, WithoutLineEnds(FirstItem(fields, 6)), WithoutLineEnds(FirstItem(fields, 7)) == "true", objects);
        record = FromFields(fields, id, content, string.Join('#', fields[14], fields[15], fields[16]));
        return true;
    }

    /// <summary>
    /// Reads one record of a list reply leniently: missing fields read as empty, an id that is not a number
    /// as 0, and the objects stop at the first that does not parse (none when fewer than 12 fields). Never throws.
    /// </summary>
    public static LevelRecord ReadListEntry(string? entry)
    {
        var fields = (entry ?? "").Split('#');
        _ = ProtocolNumbers.TryParseInt(FirstItem(fields, 0), out var id);
        _ = ProtocolNumbers.TryParseInt(WithoutLineEnds(FirstItem(fields, 5)), out var song);
        List<LevelObject> objects = [];
        if (fields.Length >= 12)
        {
            _ = LevelRecordObjects.TryRead(fields, strict: false, out objects);
        }

        var content = new LevelContent(song, WithoutLineEnds(FirstItem(fields, 6)), WithoutLineEnds(FirstItem(fields, 7)) == "true", objects);
        return FromFields(fields, id, content, HintsFormat.None);
    }

    /// <summary>True when a text holds none of the record's separators ('#', ',', '@', '%') nor a line end.</summary>
    public static bool CanCarry(string? text) => text is not null && text.AsSpan().IndexOfAny("#,@%\r\n") < 0;

    /// <summary>Writes the single-level reply: 18 fields, the last "correcto".</summary>
    public string Write()
    {
        var hints = HintsText.Split('#');
        if (hints.Length != 3)
        {
            throw new InvalidOperationException("The hints text must have exactly three '#'-separated parts.");
        }

        var text = WriteFields();
        foreach (var part in hints)
        {
            text.Append('#').Append(part);
        }

        return text.Append('#').Append(ValidityMark).ToString();
    }

    /// <summary>Writes the record as a list reply carries it: fields 0 to 13.</summary>
    public string WriteListEntry() => WriteFields().ToString();

    private StringBuilder WriteFields()
    {
        foreach (var (field, value) in new[] { ("kind", Kind), ("name", Name), ("likes", Likes), ("best time", BestTime), ("author", Author), ("best time holder", BestTimeHolder), ("background", Content.Background) })
        {
            if (!CanCarry(value))
            {
                throw new InvalidOperationException($"The level's {field} holds a character that a level record cannot carry.");
            }
        }

        var objects = Content.Objects;
        var text = new StringBuilder(128 + (objects.Count * 28));
        text.Append(ProtocolNumbers.Int(Id)).Append('#').Append(Kind).Append('#').Append(Name).Append('#')
            .Append(Likes).Append('#').Append(BestTime).Append('#').Append(ProtocolNumbers.Int(Content.Song)).Append('#')
            .Append(Content.Background).Append('#').Append(Content.BlueFire ? "true" : "false").Append('#');
        LevelRecordObjects.Append(text, objects);
        return text.Append('#').Append(Author).Append('#').Append(BestTimeHolder);
    }

    private static LevelRecord FromFields(string[] fields, int id, LevelContent content, string hints) => new(
        id,
        FirstItem(fields, 1),
        FirstItem(fields, 2),
        FirstItem(fields, 3),
        FirstItem(fields, 4),
        content,
        FirstItem(fields, 12),
        FirstItem(fields, 13),
        hints);

    internal static string FirstItem(string[] fields, int index)
    {
        if (index >= fields.Length)
        {
            return "";
        }

        var field = fields[index];
        var comma = field.IndexOf(',', StringComparison.Ordinal);
        return comma < 0 ? field : field[..comma];
    }

    internal static string WithoutLineEnds(string text) =>
        text.AsSpan().IndexOfAny('\r', '\n') < 0 ? text : text.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
}
