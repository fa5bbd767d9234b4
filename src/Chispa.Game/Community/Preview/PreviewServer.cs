/*
 * Stands in for the game server behind IHttpTransport, answering from computed data without any
 * network. GetAsync picks the reply by endpoint name; list requests go to List, which builds the
 * records of one page, with Level making each level from its id, and Page wraps them in the reply
 * format. Nothing is stored between requests, so likes and deletions are acknowledged but change
 * no later page.
 */
using System.Globalization;
using Chispa.Protocol.Levels;
using Chispa.Protocol.Replies;

namespace Chispa.Game.Community.Preview;

/// <summary>
/// Answers the browser's requests with made-up pages, so the browser can be looked at (and
/// screenshotted) without an account: 57 community levels, 12 players and the official pages.
/// </summary>
public sealed class PreviewServer : IHttpTransport
{
    /// <summary>
    /// Shared with the preview login, so the levels that Level credits to this name belong to the
    /// logged-in player.
    /// </summary>
    public const string User = "preview";

    private static readonly string[] Words = ["Burning", "Bridge", "Fuse", "Tower", "Rope", "Spark", "Crate", "Drop", "Night", "Balloon", "Chain", "Falls", "Mine", "Fire", "Gears"];
    private readonly List<string> _names;

    public PreviewServer(IEnumerable<string> objectNames) => _names = [.. objectNames];

    public Task<HttpResult> GetAsync(Uri url, CancellationToken cancellationToken)
    {
        var query = System.Web.HttpUtility.ParseQueryString(url.Query);
        // Keeps what follows the last slash, so the server's base path does not matter; an unknown
        // endpoint gets a successful but empty reply.
        var endpoint = url.AbsolutePath[(url.AbsolutePath.LastIndexOf('/') + 1)..];
        var text = endpoint switch
        {
            CustomLevels.LevelsEndpoint => List(query),
            CustomLevels.ComoLikeEndpoint => ReplyWords.Like,
            CustomLevels.LikesEndpoint => ReplyWords.Restado,
            CustomLevels.DeleteLevelEndpoint => ReplyWords.Ok,
            _ => "",
        };
        return Task.FromResult(HttpResult.Ok(text));
    }

    private string List(System.Collections.Specialized.NameValueCollection query)
    {
        // A missing or unreadable page number parses to 0 and is raised to page 1.
        _ = int.TryParse(query["pn"], NumberStyles.Integer, CultureInfo.InvariantCulture, out var page);
        page = Math.Max(page, 1);
        if (query["usuarios"] == "si")
        {
            var users = Enumerable.Range(1, 12).Select(i => new UserRecord(i.ToString(CultureInfo.InvariantCulture), "player" + i, i * 3 % 11 + 1));
            return Page(page, 12, users.Skip((page - 1) * 10).Take(10).Select(u => u.Write()), users: true);
        }
        var official = query["oficiales"] == "si";
        var total = official ? 70 : 57;
        var first = official ? 1 : 121;
        // Ten levels a page, cut to what is left: community page 6 has 57 - 50 = 7 levels, ids 171
        // to 177, and page 7 clamps -3 to 0 and is empty.
        var levels = Enumerable.Range((page - 1) * 10, Math.Max(0, Math.Min(10, total - (page - 1) * 10))).Select(i => Level(first + i, official).WriteListEntry());
        return Page(page, total, levels, users: false);
    }

    private static string Page(int page, int total, IEnumerable<string> records, bool users)
    {
        // Rounds up, so 57 records make 6 pages. The reply carries how many neighbouring pages
        // exist on either side, at most 3: page 5 of 6 gives 3 before and 1 after.
        var pages = (total + 9) / 10;
        var before = Math.Min(3, page - 1);
        var after = Math.Max(0, Math.Min(3, pages - page));
        return string.Join('%', ReplyWords.Correcto, before, after, users ? "True" : "False", string.Join('@', records));
    }

    private LevelRecord Level(int id, bool official)
    {
        // Seeding by id makes a level come out the same on every request; adding, removing or
        // reordering the draws below changes all the levels.
        var random = new GameRandom(id * 7919);
        var objects = new List<LevelObject>();
        var count = 6 + random.Range(0, 30);
        for (var i = 0; i < count; i++)
        {
            var name = _names[random.Range(0, _names.Count)];
            objects.Add(new LevelObject(name, random.Range(-14, 15) * 0.5f, random.Range(-8, 9) * 0.5f, random.Range(0, 5) == 0));
        }
        // Both indexes wrap around the 15 words: id 121 gives 1 and 7, "Bridge Drop". Ids
        // divisible by 5 get the same word twice.
        var title = Words[id % Words.Length] + " " + Words[id * 7 % Words.Length];
        var holder = id % 4 == 0 ? LevelRecord.NoHolder : "player" + (id % 12 + 1);
        var background = Content.Art.Backgrounds.Names[id % Content.Art.Backgrounds.Names.Count];
        var content = new LevelContent(0, background, false, objects);
        var author = official ? "Chispa" : id % 3 == 0 ? User : "player" + (id % 12 + 1);
        return new LevelRecord(id, official ? "2" : "1", title, (id * 13 % 40).ToString(CultureInfo.InvariantCulture), (20 + id % 50).ToString(CultureInfo.InvariantCulture), content, author, holder, "##");
    }
}
