using System.Globalization;
using Chispa.Server.Configuration;
using Chispa.Server.Http;
using Chispa.Server.Levels;
using Chispa.Server.Security;
using Chispa.Server.Storage;

namespace Chispa.Server.Hosting;

/// <summary>
/// Puts the official levels of the configured folder into the database at start-up. A file is named by its
/// id (1 to 120, any extension) and holds, line by line: an optional level name (a line not starting with
/// "["), the seven lines of the level text, an optional hints text, then anything (such as a solution trace).
/// Ids already in the database are left as they are; a missing folder seeds nothing.
/// </summary>
internal sealed class OfficialLevelSeeder(IChispaStore store, ServerSettings settings, ServerClock clock, PasswordHasher hasher, ILogger<OfficialLevelSeeder> log)
{
    public async Task<long> EnsureOfficialAccountAsync()
    {
        var name = settings.OfficialAccount;
        // Without a configured password nobody can log in as the official account.
        var id = await store.EnsureUserAsync(name, TextKeys.Key(name), "!", clock.Now).ConfigureAwait(false);
        if (settings.OfficialPassword is { } password)
        {
            await store.SetPasswordAsync(id, hasher.Hash(password)).ConfigureAwait(false);
        }

        return id;
    }

    public async Task<int> SeedAsync(long officialUserId)
    {
        if (!Directory.Exists(settings.OfficialLevels))
        {
            log.LogInformation("No official levels folder at {Folder}; nothing to seed.", settings.OfficialLevels);
            return 0;
        }

        var seeded = 0;
        foreach (var file in Directory.EnumerateFiles(settings.OfficialLevels).Order(StringComparer.Ordinal))
        {
            if (!long.TryParse(Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                || id is < 1 or > SqlChispaStore.LastOfficialId)
            {
                continue;
            }

            if (!TryRead(await File.ReadAllTextAsync(file).ConfigureAwait(false), id, out var name, out var content))
            {
                log.LogWarning("Official level file {File} is not a valid level; skipped.", Path.GetFileName(file));
                continue;
            }

            if (await store.SeedOfficialLevelAsync(id, name, TextKeys.Key(name), officialUserId, content, clock.Now).ConfigureAwait(false))
            {
                seeded++;
            }
        }

        log.LogInformation("Seeded {Count} official levels from {Folder}.", seeded, settings.OfficialLevels);
        return seeded;
    }

    internal static bool TryRead(string text, long id, out string name, out RecordContent content)
    {
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        var first = lines.Length > 0 && !lines[0].StartsWith('[') ? 1 : 0;
        name = first == 1 ? lines[0].Trim() : "Level " + id.ToString(CultureInfo.InvariantCulture);
        content = null!;
        if (lines.Length < first + 7 || name.Length == 0 || !Protocol.Levels.LevelRecord.CanCarry(name))
        {
            return false;
        }

        var levelText = string.Join('\n', lines, first, 7);
        var hints = lines.Length > first + 7 && lines[first + 7].Count(c => c == '#') == 2 ? lines[first + 7].Trim() : "##";
        return RecordContents.TryRead(levelText, hints, official: true, out content);
    }
}
