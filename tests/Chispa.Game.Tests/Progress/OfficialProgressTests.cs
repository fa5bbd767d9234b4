/*
 * Plays official levels against a fake HTTP transport and checks what a win leaves behind: the
 * next-level button, the played and won lists, and the sealed marks sent for a logged-in player.
 * The constructor sets default replies, which a test may replace before it opens a level.
 * PlayOfficial sets the earlier wins and loads the level, Win ends it and waits for the record
 * notice, and Sent unseals the recorded requests for comparison.
 */
using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Tests.Community;
using Chispa.Protocol.Sealing;

namespace Chispa.Game.Tests.Progress;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters because state such as
/// ControlMenus.cuentaFuegos is static.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class OfficialProgressTests : IDisposable
{
    private readonly FakeHttpTransport _http = new();
    private readonly PlayScenes _game;
    /// <summary>
    /// Used by Sent to open the cadena value: trailing NUL characters are trimmed, the text is
    /// split at the separator and the piece after the last separator is dropped, so three sent
    /// values come back as three strings.
    /// </summary>
    private readonly Cripto _cripto = new(new SealingSettings(PlayScenes.Key, PlayScenes.Iv));

    public OfficialProgressTests()
    {
        _game = new PlayScenes(_http);
        // The reply carries the id that was asked for, so one route serves whichever level a test
        // opens.
        _http.Route(PlayScenes.FakeServer + "custom-level.php", u => HttpResult.Ok(PlayFixtures.Record(PlayFixtures.Winnable(), id: IdOf(u), kind: "2")));
        // With no record to beat, a win ends in the YouRecord notice, which is one of the two that
        // Win waits for.
        _http.Reply(PlayScenes.FakeServer + "damerecord.php", "norecord");
        // The common prefix covers both nivel-jugado.php and nivel-ganado.php.
        _http.Reply(PlayScenes.FakeServer + "nivel-", "ok");
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Takes the text after the first equals sign, so the query must hold a single parameter: a
    /// second one would leave its name in the piece and int.Parse would throw.
    /// </summary>
    private static int IdOf(Uri url) => int.Parse(url.Query.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The won list is replaced before the scene opens, so the level starts from exactly the given
    /// wins.
    /// </summary>
    private void PlayOfficial(int id, params int[] wonBefore)
    {
        _game.Estado.nivelesPasados = [.. wonBefore];
        _game.Open(SceneNames.PlayOficial, id);
        _game.WaitForLevel();
    }

    private void Win()
    {
        _game.Menus.winOficial();
        // The loading panel must exist and be hidden, and a notice must be up. The retry notice
        // does not count, so a failed record request makes this wait fail.
        _game.WaitUntil(() => _game.Menus.loadingRecordCont is { ActiveSelf: false } && (_game.Shown(PlayScene.YouRecord) || _game.Shown(PlayScene.NoRecord)));
    }

    /// <summary>The values sealed into the requests made to <paramref name="endpoint"/>.</summary>
    private List<string[]> Sent(string endpoint) =>
    [
        .. _http.Requests.Where(r => r.StartsWith(PlayScenes.FakeServer + endpoint, StringComparison.Ordinal))
            .Select(r => _cripto.DecryptRJ256(r[(r.IndexOf("cadena=", StringComparison.Ordinal) + 7)..]).TrimEnd('\0').Split("vTrXjB0")[..^1]),
    ];

    private static int[] Ids(int from, int to) => [.. Enumerable.Range(from, to - from + 1)];

    /// <summary>
    /// The level being won counts towards its page: 11 to 17 plus 20 make eight wins and open page
    /// 3, while 1 to 5 plus 10 make six and keep page 2 closed. Ids inside a page, such as 7 and
    /// 12, need no count. After 70 there is no button even with every level won.
    /// </summary>
    public static TheoryData<string, int, int[], bool> NextLevel => new()
    {
        { "level 20 with page 2 not yet complete", 20, Ids(1, 8), false },
        { "level 20 completing page 2", 20, [.. Ids(1, 8), .. Ids(11, 17)], true },
        { "level 7, a one-digit id", 7, [], true },
        { "level 10 with page 1 not complete", 10, Ids(1, 5), false },
        { "level 10 completing page 1", 10, Ids(1, 7), true },
        { "level 12", 12, [], true },
        { "the last official level", 70, [.. Enumerable.Range(1, 69)], false },
    };

    [Theory]
    [MemberData(nameof(NextLevel))]
    public void The_next_level_button_shows_unless_the_next_page_is_closed(string what, int id, int[] wonBefore, bool shown)
    {
        PlayOfficial(id, wonBefore);
        Win();
        Assert.True(shown == _game.Shown(PlayScene.NextLevelButton), what);
        // The win is recorded whether or not the button shows.
        Assert.Contains(id, _game.Estado.nivelesPasados);
        if (shown)
        {
            _game.Click(PlayScene.NextLevelButton);
            Assert.Equal(SceneNames.PlayOficial, _game.Scene);
            Assert.Equal(id + 1, _game.Estado.customLevelId);
        }
    }

    [Fact]
    public void Marks_are_saved_at_once_and_sent_once_with_the_session()
    {
        _game.LogIn("ana", "tok-1");
        PlayOfficial(12);
        // Checked before any waiting for the request, because the local mark must not depend on
        // the server.
        Assert.Equal([12], _game.Estado.nivelesJugados);
        _game.WaitUntil(() => Sent("nivel-jugado.php").Count == 1);
        Assert.Equal(["ana", "12", "tok-1"], Sent("nivel-jugado.php")[0]);
        Assert.Contains("12", File.ReadAllText(_game.Estado.rutaArchivo), StringComparison.Ordinal);

        Win();
        _game.WaitUntil(() => Sent("nivel-ganado.php").Count == 1);
        Assert.Equal(["ana", "12", "tok-1"], Sent("nivel-ganado.php")[0]);

        // Won again after a restart, in the same scene: nothing more is marked or sent, and next is still 13.
        _game.Player.RestartCustom();
        _game.Host.Step();
        Win();
        // Ten more frames give an unwanted second request the chance to appear before the count is
        // checked.
        _game.Host.Step(10);
        Assert.Equal([12], _game.Estado.nivelesPasados);
        Assert.Single(Sent("nivel-ganado.php"));
        Assert.True(_game.Shown(PlayScene.WinScreen));
        _game.Click(PlayScene.NextLevelButton);
        Assert.Equal(13, _game.Estado.customLevelId);
        _game.Host.Step();
        _game.WaitForLevel();
        // Filtered by id, since opening level 13 can add a played mark of its own to the list.
        Assert.Single(Sent("nivel-jugado.php"), v => v[1] == "12");
    }

    /// <summary>
    /// Covers both ways to fail: no HTTP answer at all, and an answer other than ok.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "invalid")]
    public void A_failed_mark_keeps_the_local_mark_and_shows_nothing(bool httpError, string body)
    {
        if (httpError)
        {
            _http.Fail(PlayScenes.FakeServer + "nivel-", HttpErrorKind.ConnectionRefused);
        }
        else
        {
            _http.Reply(PlayScenes.FakeServer + "nivel-", body);
        }
        _game.LogIn("ana", "tok-1");
        PlayOfficial(3);
        Win();
        _game.WaitUntil(() => Sent("nivel-ganado.php").Count == 1);
        // The wait above ends as soon as the request is recorded, so a few frames are needed for
        // its failure to be handled.
        _game.Host.Step(3);
        Assert.Equal([3], _game.Estado.nivelesJugados);
        Assert.Equal([3], _game.Estado.nivelesPasados);
        // The log is where the failure surfaces, under the name of the endpoint.
        Assert.Contains(_game.World.Log.Entries, e => e.Message.StartsWith("nivel-ganado.php", StringComparison.Ordinal));
        // One win on page 1 is short of the eight needed, so just the first page is open.
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], _game.Estado.paginasPermitidas);
    }

    [Fact]
    public void A_logged_out_player_keeps_the_marks_on_the_device_without_sending_them()
    {
        PlayOfficial(5);
        Win();
        // Leaves time for a request to go out, so that the empty list below means something.
        _game.Host.Step(5);
        Assert.Equal([5], _game.Estado.nivelesPasados);
        Assert.Empty(Sent("nivel-"));
    }

    [Fact]
    public void The_win_screen_shows_the_time_and_stops_the_clock()
    {
        PlayOfficial(2);
        // The extra tenth puts the clock safely past three whole seconds, which the win screen
        // shows as 00:03.
        _game.Host.StepSeconds(3.1f);
        Win();
        Assert.False(_game.Clock.sigue);
        Assert.Equal("00:03", _game.Object(PlayScene.YourTime).GetComponent<UIText>()!.Text);
        Assert.Empty(_game.Placed);
        Assert.Equal(0, ControlMenus.cuentaFuegos);
        Assert.True(_game.Shown(PlayScene.CloseWinButton));
        _game.Click(PlayScene.CloseWinButton);
        Assert.False(_game.Shown(PlayScene.WinScreen));
    }
}
