/*
 * Covers the community player from the server's reply to a running level: building it, the loading
 * panel, broken and removed levels, failed requests, the ways back and the restart. Serve
 * registers a reply with the fake transport and Play opens the scene and waits until loading has
 * ended, so Serve comes first. xUnit creates the class anew for each test, which gives every test
 * a fresh transport and game. Tests that need to look at the moment before the reply arrives open
 * the scene themselves.
 */
using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Editor;
using Chispa.Game.Presentation.Audio;
using Chispa.Protocol.Levels;
using EditorObject = Chispa.Game.Editor.LevelObject;
using LevelObject = Chispa.Protocol.Levels.LevelObject;

namespace Chispa.Game.Tests.Community;

[Collection(GameStateCollection.Name)]
public sealed class PlayCustomTests : IDisposable
{
    /// <summary>
    /// Ends right before the id, so it serves both as the start of a full URL and as a prefix that
    /// catches requests for any level.
    /// </summary>
    private const string LevelUrl = PlayScenes.FakeServer + "custom-level.php?id=";
    private readonly FakeHttpTransport _http = new();
    private readonly PlayScenes _game;

    public PlayCustomTests() => _game = new PlayScenes(_http);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The reply is bound to one id, so a test that plays a different level must pass the same id
    /// to Serve and Play. Serving a URL again replaces the earlier answer, which the retry test
    /// depends on.
    /// </summary>
    private void Serve(string body, int id = PlayFixtures.CommunityId) => _http.Reply(LevelUrl + id, body);

    private void Play(string scene = SceneNames.PlayCustom, int id = PlayFixtures.CommunityId)
    {
        _game.Open(scene, id);
        _game.WaitForLevel();
    }

    [Fact]
    public void A_served_level_is_built_live_with_its_song_background_and_flame_and_the_clock_runs()
    {
        Serve(PlayFixtures.Record(PlayFixtures.Winnable(song: 3, background: "Night", blue: true)));
        Play();

        Assert.Equal(["tabla4", "BolaGanadora", "CajaMadera", "ParedLarga", "Salida"], _game.Placed.Select(o => o.Name));
        // Played objects carry no editor component, and the LevelHandler is switched off below, so
        // the level cannot be edited while it is played.
        Assert.All(_game.Placed, o => Assert.Null(o.GetComponent<EditorObject>()));
        // Objects are placed in the order of the record, so index 3 is the ParedLarga, the rotated
        // one.
        Assert.True(LevelHandler.IsRotated(_game.Placed[3].Transform));
        Assert.Equal(3, _game.Menus.song);
        Assert.Equal("Night", _game.Menus.backgroundObj!.GetComponent<Background>()!.backgroundStr);
        Assert.True(_game.Menus.GetComponent<MouseManager>()!.azul);
        Assert.False(_game.Menus.GetComponent<LevelHandler>()!.Enabled);
        Assert.True(_game.Clock.sigue);
        Assert.Equal("Drop it", _game.Text(PlayScene.LevelTitle));
        Assert.True(_game.Shown(PlayScene.NoHintsNotice));
        Assert.False(_game.Shown(PlayScene.HintButton));
        Assert.False(_game.Shown(PlayScene.LoadingPanel) || _game.Shown(PlayScene.ErrorPanel));
        Assert.Null(_game.World.Find(MusicaTitulo.ObjectName));
        Assert.Single(_http.Requests, r => r.StartsWith(LevelUrl, StringComparison.Ordinal));
    }

    [Fact]
    public void The_loading_panel_shows_while_the_level_is_on_its_way()
    {
        Serve(PlayFixtures.Record(PlayFixtures.Winnable()));
        // Holds back the reply so the scene can be seen waiting; without it the level could be
        // finished before the panel is checked. Release lets the same request go on.
        _http.Hold();
        _game.Open(SceneNames.PlayCustom, PlayFixtures.CommunityId);
        _game.Host.Step(3);
        Assert.True(_game.Shown(PlayScene.LoadingPanel));
        Assert.Empty(_game.Placed);
        _http.Release();
        _game.WaitForLevel();
        Assert.False(_game.Shown(PlayScene.LoadingPanel));
        Assert.Equal(5, _game.Placed.Count);
    }

    /// <summary>
    /// A good record has 18 parts joined by '#'. The ones changed here are 5, the song; 8 and 9,
    /// the x and y lists; 10, the rotated flags; 11, the object names; and 17, the closing word
    /// "correcto". The two rows with 17 and 19 parts still end in that word, so only the part count
    /// can give them away.
    /// </summary>
    public static TheoryData<string, string> BrokenReplies
    {
        get
        {
            var good = PlayFixtures.Record(PlayFixtures.Winnable());
            var parts = good.Split('#');
            // Works on a copy, so each row differs from the good record in one part only.
            string With(int part, string value)
            {
                var copy = (string[])parts.Clone();
                copy[part] = value;
                return string.Join('#', copy);
            }
            return new()
            {
                { "17 parts ending in correcto", string.Join('#', parts.Skip(1)) },
                { "19 parts ending in correcto", "x#" + good },
                { "no validity mark", With(17, "correct") },
                { "truncated", good[..(good.Length / 2)] },
                { "empty body", "" },
                { "an html error page", "<html><body>502 Bad Gateway</body></html>" },
                { "a NaN coordinate", With(8, "0,NaN,-1.5,5.5,0.5") },
                { "an infinite coordinate", With(9, "1,2,2,-1.5,Infinity") },
                { "an enormous coordinate", With(8, "0,0,-1.5,5.5,1E+30") },
                { "a coordinate that is not a number", With(9, "1,2,abc,-1.5,-3.5") },
                { "fewer coordinates than names", With(8, "0,0") },
                { "a rotated flag that is no boolean", With(10, "false,maybe,false,true,false") },
                { "a song that is no number", With(5, "three") },
                { "too many objects", With(8, string.Join(',', Enumerable.Repeat("0", 400))) + "" },
            };
        }
    }

    [Theory]
    [MemberData(nameof(BrokenReplies))]
    public void A_broken_level_record_builds_nothing_and_shows_connection_error_with_a_retry(string what, string body)
    {
        // The data row stretches only the x list to 400 entries. The other three lists are brought
        // to 400 here, so that they agree in length and the record is refused for its size and not
        // for a mismatch.
        if (what == "too many objects")
        {
            var parts = body.Split('#');
            parts[9] = parts[8];
            parts[10] = string.Join(',', Enumerable.Repeat("false", 400));
            parts[11] = string.Join(',', Enumerable.Repeat("globo", 400));
            body = string.Join('#', parts);
        }
        Serve(body);
        Play();

        // Nothing is placed, even where only one coordinate is bad: the record is checked as a
        // whole before anything is built.
        Assert.Empty(_game.Placed);
        Assert.True(_game.Shown(PlayScene.ErrorPanel) && _game.Shown(PlayScene.ErrorBackdrop), what);
        Assert.Equal("Connection error", _game.Text(PlayScene.ErrorText));
        Assert.True(_game.Shown(PlayScene.RetryLevelButton));
        Assert.False(_game.Clock.sigue);
        Assert.False(_game.Shown(PlayScene.LoadingPanel));
        // The player sees only a general message; the log entry with this prefix tells a corrupt
        // record from a lost connection.
        Assert.Contains(_game.World.Log.Entries, e => e.Message.StartsWith("nivel corrupto: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The message depends on the kind of failure and on the host. A refused connection to
    /// chispa.test gets the "temporarily unavailable" text, but the same failure at other.host
    /// falls back to "Connection error", as does an HTTP error status. A timeout shares its text
    /// with an unresolved host.
    /// </summary>
    public static TheoryData<HttpErrorKind, string, string> HttpFailures => new()
    {
        { HttpErrorKind.ConnectionRefused, "chispa.test", "Sorry, the service is temporarily unavailable, try to connect later." },
        { HttpErrorKind.HostNotResolved, "chispa.test", "Could not resolve host, do you have internet connection?" },
        { HttpErrorKind.TimedOut, "chispa.test", "Could not resolve host, do you have internet connection?" },
        { HttpErrorKind.ConnectionRefused, "other.host", "Connection error" },
        { HttpErrorKind.HttpStatus, "chispa.test", "Connection error" },
    };

    [Theory]
    [MemberData(nameof(HttpFailures))]
    public void A_failed_request_shows_the_mapped_message_and_a_retry_that_builds_the_level(HttpErrorKind kind, string host, string message)
    {
        _http.Route(LevelUrl, _ => HttpResult.Fail(new HttpError(kind, host, "failed")));
        Play();
        Assert.True(_game.Shown(PlayScene.ErrorPanel));
        Assert.Equal(message, _game.Text(PlayScene.ErrorText));
        Assert.Empty(_game.Placed);

        // The good reply takes the place of the failing route before the click, because the retry
        // sends a new request to the same URL.
        Serve(PlayFixtures.Record(PlayFixtures.Winnable()));
        _game.Click(PlayScene.RetryLevelButton);
        _game.WaitForLevel();
        Assert.False(_game.Shown(PlayScene.ErrorPanel));
        Assert.Equal(5, _game.Placed.Count);
    }

    [Fact]
    public void A_removed_level_says_so_and_its_way_back_leads_to_the_title()
    {
        // The bare word "removed" is an answer of its own and not a corrupt record, so it gets its
        // own message and no retry, which could not help.
        Serve("removed");
        Play();
        Assert.True(_game.Shown(PlayScene.ErrorPanel));
        Assert.Contains("no longer", _game.Text(PlayScene.ErrorText), StringComparison.Ordinal);
        Assert.False(_game.Shown(PlayScene.RetryLevelButton));
        // With the retry button hidden, the back button stands alone and is centred at x = 0.
        Assert.Equal(0, _game.Object(PlayScene.ErrorBackButton).GetComponent<UIRect>()!.AnchoredPosition.X);
        _game.Click(PlayScene.ErrorBackButton);
        Assert.Equal(SceneNames.Titulo, _game.Scene);
    }

    [Fact]
    public void Unknown_object_names_are_skipped_and_logged_and_the_rest_is_built()
    {
        var content = new LevelContent(0, "Forest", false,
            [new LevelObject("tabla4", 0, 1, false), new LevelObject("Teleporter", 1, 1, false), new LevelObject("Salida", 0.5f, -3.5f, false)]);
        Serve(PlayFixtures.Record(content));
        Play();
        // An unknown name costs only its own object, unlike a malformed value, which rejects the
        // whole record. The order of the others is kept.
        Assert.Equal(["tabla4", "Salida"], _game.Placed.Select(o => o.Name));
        Assert.Contains(_game.World.Log.Entries, e => e.Message.Contains("Teleporter", StringComparison.Ordinal));
        Assert.False(_game.Shown(PlayScene.ErrorPanel));
    }

    /// <summary>
    /// The two flags are read by different rules. "True" leaves the fire normal although it would
    /// count as true for rotation, and "FALSE" is a valid rotated flag, not a broken one.
    /// </summary>
    [Theory]
    [InlineData("true", "True", true, true)]
    [InlineData("True", "true", false, true)]
    [InlineData("false", "FALSE", false, false)]
    public void Blue_fire_needs_exactly_true_while_a_rotated_flag_takes_any_case(string blueWord, string rotatedWord, bool blue, bool rotated)
    {
        var parts = PlayFixtures.Record(PlayFixtures.Winnable()).Split('#');
        // The line end is added to show that white space around the word is ignored: "true"
        // followed by it still gives blue fire.
        parts[7] = blueWord + "\r\n";
        parts[10] = rotatedWord + ",false,false,false,false";
        Serve(string.Join('#', parts));
        Play();
        Assert.Equal(blue, _game.Menus.GetComponent<MouseManager>()!.azul);
        Assert.Equal(rotated, LevelHandler.IsRotated(_game.Placed[0].Transform));
    }

    [Fact]
    public void An_official_record_in_the_community_player_leads_back_to_the_official_browser_and_marks_it_played()
    {
        // The kind "2" makes the record official. It overrides the scene: although the community
        // player is open, the back button leads to the official browser.
        Serve(PlayFixtures.Record(PlayFixtures.Winnable(), id: 4, kind: "2"), id: 4);
        Play(id: 4);
        Assert.True(_game.Player.oficial);
        Assert.Contains(4, _game.Estado.nivelesJugados);
        _game.Click(PlayScene.BackButton);
        Assert.Equal(SceneNames.OficialLevels, _game.Scene);
    }

    [Theory]
    [InlineData(SceneNames.PlayCustom, SceneNames.Custom)]
    [InlineData(SceneNames.PlayOficial, SceneNames.OficialLevels)]
    public void Escape_goes_back_to_the_browser_of_the_scene(string scene, string browser)
    {
        // Both rows get the same record, so the browser reached depends on the scene alone.
        Serve(PlayFixtures.Record(PlayFixtures.Winnable()), id: 5);
        Play(scene, 5);
        _game.Host.Input.Tap(Key.Back);
        _game.Host.Step(2);
        Assert.Equal(browser, _game.Scene);
    }

    [Fact]
    public void A_restart_rebuilds_from_the_stored_record_with_one_fire_and_the_clock_going_on()
    {
        Serve(PlayFixtures.Record(PlayFixtures.Winnable(), hints: PlayFixtures.TwoHints));
        Play();
        _game.Host.StepSeconds(12);
        // Copied to a list, so the objects from before the restart can be compared with the new
        // ones.
        var first = _game.Placed.ToList();
        var hints = _game.Player.elementosSolucion!.Transform.ChildCount;

        // The button itself, not the pointer: a press anywhere also brings the flame, which lights fires.
        _game.Object(PlayScene.RestartButton).GetComponent<Button>()!.Click();
        // Read right after the click, before the next frame: the fire of the old build must not be
        // counted along with that of the new one.
        Assert.Equal(1, ControlMenus.cuentaFuegos);
        _game.Host.Step();
        Assert.Equal(5, _game.Placed.Count);
        Assert.DoesNotContain(first, o => _game.Placed.Contains(o));
        // The same number as before shows that the hints were not drawn a second time on top of
        // the first.
        Assert.Equal(hints, _game.Player.elementosSolucion.Transform.ChildCount);
        // The restart does not reset the time: after 12 seconds of play it goes on from 12, and
        // the small margin covers the frames stepped since.
        Assert.InRange(_game.Clock.timeGo, 12f, 12.2f);
        // Still the one request from the first load, so the rebuild used the record kept in
        // memory.
        Assert.Single(_http.Requests, r => r.StartsWith(LevelUrl, StringComparison.Ordinal));
    }
}
