using Chispa.Protocol.Levels;

namespace Chispa.Protocol.Replies;

/// <summary>One user of a list reply: '#'-separated id (not read by the browser), user name and number of levels.</summary>
public sealed record UserRecord(string Id, string Name, int LevelCount)
{
    /// <summary>Reads leniently: missing fields are empty, a count that is not a number is 0. Never throws.</summary>
    public static UserRecord Read(string? entry)
    {
        var fields = (entry ?? "").Split('#');
        _ = ProtocolNumbers.TryParseInt(fields.Length > 2 ? fields[2] : "", out var count);
        return new UserRecord(fields[0], fields.Length > 1 ? fields[1] : "", count);
    }

    public string Write() => LevelRecord.CanCarry(Id) && LevelRecord.CanCarry(Name)
        ? string.Concat(Id, "#", Name, "#", ProtocolNumbers.Int(LevelCount))
        : throw new InvalidOperationException("A user record's id or name holds a character that a list reply cannot carry.");
}
