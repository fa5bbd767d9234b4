namespace Chispa.Server.Storage;

/// <summary>An accepted upload: who sends it, under which name, and the limits that apply at this moment.</summary>
internal sealed record LevelUpload(
    long UserId,
    bool Official,
    string Name,
    bool Overwrite,
    RecordContent Content,
    int DailyLimit,
    long DayStart,
    long Now);
