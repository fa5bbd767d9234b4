namespace Chispa.Protocol.Replies;

/// <summary>What a "damerecord.php" body says.</summary>
public enum RecordOutcome
{
    Record,
    NoRecord,
    Unexpected,
}
