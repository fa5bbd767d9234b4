/*
 * Checks how the win screen of the editor reacts to each answer of the server, using a fake
 * transport whose replies the tests script. WinLoggedIn brings a logged-in author to the win
 * screen with a chosen day count, and Upload types a name, presses the button and waits for the
 * outcome. The tests then look at which controls and notices are shown, and open the sealed
 * requests to see what was sent. Replies have to be scripted before the action that triggers the
 * request.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Net;
using Chispa.Protocol.Hints;

namespace Chispa.Game.Tests.Community;

/// <summary>
/// Shares a collection with the other upload tests, so xUnit doesn't run them side by side.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class UploadFlowTests : IDisposable
{
    private const string Server = "http://127.0.0.1:9/";
    private readonly UploadEditor _editor = new(baseUrl: Server);

    private Chispa.Game.Core.ControlMenus Menus => _editor.Menus;

    /// <summary>
    /// Everything that must stay hidden when the author is logged out or the day count is unknown.
    /// </summary>
    private GameObject?[] UploadControls => [Menus.uploadBut, Menus.levelName, Menus.todayUpLeft, Menus.upLeftNum];

    /// <summary>
    /// Only the controls that send a level. They disappear when no uploads are left, while the
    /// number itself stays visible.
    /// </summary>
    private GameObject?[] SendControls => [Menus.uploadBut, Menus.levelName];

    /// <summary>
    /// The login has to come before the win, because a win while logged out asks the server for
    /// nothing.
    /// </summary>
    private void WinLoggedIn(string dayCount = "3", string user = "Ana")
    {
        _editor.Fake.Reply(Server + ControlMenusEndpoints.LevelsToday, dayCount);
        _editor.LogIn(user);
        _editor.Place(("globo", 2, -1));
        _editor.Play();
        _editor.Win();
        // Waits for exactly one count request, so a scene that asked twice would run into the
        // timeout instead of passing.
        _editor.Settle(() => _editor.To(ControlMenusEndpoints.LevelsToday).Length == 1 && !_editor.Shown(Menus.miniLoadingEditor));
    }

    private void Upload(string name, string reply)
    {
        _editor.Fake.Reply(Server + ControlMenusEndpoints.AddLevel, reply);
        _editor.TypeName(name);
        // Counted before the click, so a request sent during the click itself is still seen as
        // new.
        var before = _editor.To(ControlMenusEndpoints.AddLevel).Length;
        _editor.Click(Menus.uploadBut);
        // Two ways to finish: a refused name shows the error and sends nothing, while an accepted
        // one adds a request and then hides the loading panel.
        _editor.Settle(() => _editor.Shown(Menus.errorSubir) || (_editor.To(ControlMenusEndpoints.AddLevel).Length > before && !_editor.Shown(Menus.contenedorLoading)));
    }

    /// <summary>
    /// The number shown is 15 minus the body: "14" leaves 1 and keeps the controls, "15" leaves 0
    /// and hides them, and "20" gives -5 without being clamped to zero. Spaces around the number
    /// are accepted, so " 3 " leaves 12.
    /// </summary>
    [Theory]
    [InlineData("0", "15", true)]
    [InlineData("14", "1", true)]
    [InlineData("15", "0", false)]
    [InlineData("20", "-5", false)]
    [InlineData(" 3 ", "12", true)]
    public void The_day_count_shows_the_uploads_left_and_the_controls_while_some_are_left(string body, string left, bool controls)
    {
        WinLoggedIn(body, user: "Ana María");

        Assert.Equal(left, _editor.Text(Menus.upLeft));
        Assert.All(SendControls, c => Assert.Equal(controls, _editor.Shown(c)));
        Assert.True(_editor.Shown(Menus.upLeftNum));
        Assert.False(_editor.Shown(Menus.botonUpPre));
        Assert.False(_editor.Shown(Menus.retryCont));
        // The user name is escaped as UTF-8: the space becomes %20 and the accented letter becomes
        // two bytes, %C3%AD.
        Assert.Equal("?user=Ana%20Mar%C3%ADa", new Uri(_editor.To(ControlMenusEndpoints.LevelsToday).Single()).Query);
    }

    /// <summary>
    /// Null stands for a refused connection; the other bodies arrive but can't be read as an
    /// integer, "3.5" included.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("three")]
    [InlineData("3.5")]
    [InlineData(null)]
    public void A_day_count_that_fails_or_is_no_integer_shows_the_retry_notice(string? body)
    {
        if (body is null)
        {
            _editor.Fake.Fail(Server, HttpErrorKind.ConnectionRefused);
        }
        WinLoggedIn(body ?? "unused");

        Assert.True(_editor.Shown(Menus.retryCont));
        Assert.All(UploadControls, c => Assert.False(_editor.Shown(c)));

        // The retry button asks again, and the new reply of 2 gives 15 - 2 = 13.
        _editor.Fake.Reply(Server + ControlMenusEndpoints.LevelsToday, "2");
        _editor.Click(Menus.retryCont!.Transform.FindDeep("Retry")!.GameObject);
        _editor.Settle(() => _editor.Text(Menus.upLeft) == "13");
        Assert.False(_editor.Shown(Menus.retryCont));
        Assert.True(_editor.Shown(Menus.uploadBut));
    }

    [Fact]
    public void A_logged_out_author_sees_only_the_login_button_which_opens_the_login_panel()
    {
        // The scene doesn't bring a login panel of its own here, so the test adds one, hidden, for
        // the button to open.
        var zone = _editor.World.CreateObject(ZonaUser.ObjectName).AddComponent<ZonaUser>();
        zone.loginPanel = _editor.World.CreateObject("loginPanel");
        zone.loginPanel.SetActive(false);
        _editor.Place(("globo", 2, -1));
        _editor.Play();
        _editor.Win();

        Assert.True(_editor.Shown(Menus.botonUpPre));
        Assert.All(UploadControls, c => Assert.False(_editor.Shown(c)));
        _editor.Click(Menus.botonUpPre);
        Assert.True(zone.loginPanel.ActiveSelf);
        // Neither winning nor opening the panel may contact the server while logged out.
        Assert.Empty(_editor.Fake.Requests);

        // A login in the editor runs the win again: now the day's count brings the upload controls.
        _editor.Fake.Reply(Server + ControlMenusEndpoints.LevelsToday, "1");
        _editor.LogIn("Ana");
        // Winning a second time without playing again is enough to refresh the controls, and a
        // count of 1 leaves 14.
        _editor.Win();
        _editor.Settle(() => _editor.Shown(Menus.uploadBut));
        Assert.False(_editor.Shown(Menus.botonUpPre));
        Assert.Equal("14", _editor.Text(Menus.upLeft));
    }

    [Fact]
    public void The_login_button_of_a_remembered_author_starts_a_background_login()
    {
        var login = Chispa.Game.Tests.Core.RecordingLogin.AddTo(_editor.World);
        _editor.Place(("globo", 2, -1));
        _editor.Play();
        // A name without the logged-in flag is what makes the author remembered rather than logged
        // in.
        _editor.Estado.usuarioNombre = "Ana";
        _editor.Win();

        _editor.Click(Menus.botonUpPre);
        // Exactly one login attempt is expected, made with false.
        Assert.Equal([false], login.Calls);
    }

    /// <summary>
    /// Only "ok" closes the win screen. After any other reply it stays, so the author can change
    /// the name or try again, and both "limit" and an empty body end in the connection notice.
    /// </summary>
    [Theory]
    [InlineData("ok", nameof(Chispa.Game.Core.ControlMenus.LevelUploaded), false)]
    [InlineData("same", nameof(Chispa.Game.Core.ControlMenus.levelExist), true)]
    [InlineData("sameother", nameof(Chispa.Game.Core.ControlMenus.levelExistOther), true)]
    [InlineData("limit", nameof(Chispa.Game.Core.ControlMenus.connProblem), true)]
    [InlineData("", nameof(Chispa.Game.Core.ControlMenus.connProblem), true)]
    public void Each_upload_reply_reaches_its_notice(string reply, string notice, bool winScreenStays)
    {
        WinLoggedIn();
        Upload("My first level", reply);

        // Finding the notice by the field's name works because the scene object has the same name.
        Assert.True(_editor.World.Find(notice)!.ActiveSelf, notice);
        Assert.Equal(winScreenStays, _editor.Shown(Menus.winScreenEditor));
        // The sealed values have a fixed order: level name, user, overwrite flag, level content,
        // hints, token.
        var sent = UploadRequests.SealedValues(_editor.To(ControlMenusEndpoints.AddLevel).Single());
        Assert.Equal(["My first level", "Ana", "False"], sent.Take(3));
        Assert.Equal("tok", sent[5]);
    }

    [Fact]
    public void The_upload_sends_the_snapshot_taken_at_play_with_the_hints_and_the_overwrite_sends_true()
    {
        _editor.Fake.Reply(Server + ControlMenusEndpoints.LevelsToday, "0");
        _editor.LogIn("Ana");
        _editor.Place(("globo", 2, -1), ("tabla2", 3, -2.5f));
        _editor.Play();
        // Sixty frames let the balloon rise from y = -1, so a level read from the live objects
        // would differ from the one placed.
        _editor.Host.Step(60);
        Assert.True(_editor.Menus.elementos!.Transform.Children.First().Position.Y > -0.5f, "The balloon should have risen.");
        _editor.Stroke(new Vector2(1, 1), new Vector2(2, 1));
        _editor.Win();
        _editor.Settle(() => _editor.Shown(Menus.uploadBut));

        Upload("Balloon ride", "same");
        Assert.True(_editor.Shown(Menus.levelExist));
        _editor.Fake.Reply(Server + ControlMenusEndpoints.AddLevel, "ok");
        _editor.Click(Menus.levelExist!.Transform.FindDeep(EditorScene.OverwriteButton)!.GameObject);
        // Waits for the second request as well as the loading panel, since the first upload
        // already left the panel hidden.
        _editor.Settle(() => _editor.To(ControlMenusEndpoints.AddLevel).Length == 2 && !_editor.Shown(Menus.contenedorLoading));

        var sends = _editor.To(ControlMenusEndpoints.AddLevel).Select(UploadRequests.SealedValues).ToList();
        Assert.Equal(["False", "True"], sends.Select(s => s[2]));
        Assert.All(sends, s =>
        {
            // The y list still starts with -1 although the balloon has moved, which proves that
            // the content dates from the start of play. The lists after the first three lines run
            // in parallel: x, y, rotated, name.
            Assert.Equal("['0']\n['Forest']\n[false]\n[2,3]\n[-1,-2.5]\n[false,false]\n['globo','tabla2']", s[3]);
            // The last part repeats the two points of the stroke, (1,1) and (2,1).
            Assert.Equal("1*1#00:01#1*1;2*1", s[4]);
        });
        Assert.False(_editor.Shown(Menus.levelExist));
        Assert.True(_editor.Shown(Menus.LevelUploaded));
    }

    [Fact]
    public void An_empty_level_is_sent_with_empty_lists_and_no_hints()
    {
        WinLoggedIn("0");
        // Emptied after the win and just before sending, so this relies on the content being put
        // together from these lists when the upload starts.
        Menus.nombres.Clear();
        Menus.posi.Clear();
        Menus.rotado.Clear();
        Menus.BorraPistas();
        Upload("Nothing at all", "ok");

        var sent = UploadRequests.SealedValues(_editor.To(ControlMenusEndpoints.AddLevel).Single());
        Assert.Equal("['0']\n['Forest']\n[false]\n[]\n[]\n[]\n[]", sent[3]);
        Assert.Equal(HintsText.None, sent[4]);
    }

    /// <summary>
    /// Ordinary names need 4 to 30 characters; the long one has 33. The user "Chispa" may go below
    /// four, so "abc" passes, but blanks alone and forbidden characters are still refused. Letters
    /// outside ASCII count as letters.
    /// </summary>
    [Theory]
    [InlineData("Ana", "abc", "Level name too sort (4 characters min).\n\n")]
    [InlineData("Ana", "Level_one", "Level name can only contain letters, numbers, spaces and '-'.\n\n")]
    [InlineData("Ana", "A level name that is far too long", "Level name too long (30 characters max).\n\n")]
    [InlineData("Chispa", "a#b", "Level name can only contain letters, numbers, spaces and '-'.\n\n")]
    [InlineData("Chispa", "  ", "Level name too sort (4 characters min).\n\n")]
    [InlineData("Chispa", "abc", null)]
    [InlineData("Ana", "Ñandú volador", null)]
    public void A_level_name_that_breaks_a_rule_shows_its_message_and_sends_nothing(string user, string name, string? message)
    {
        WinLoggedIn("0", user);
        Upload(name, "ok");

        Assert.Equal(message is not null, _editor.Shown(Menus.errorSubir));
        // An accepted name must give one request, and a refused one must give none.
        Assert.Equal(message is null ? 1 : 0, _editor.To(ControlMenusEndpoints.AddLevel).Length);
        if (message is not null)
        {
            Assert.Equal(message, _editor.Text(Menus.errorsSubirText));
            Assert.True(_editor.Shown(Menus.winScreenEditor));
        }
    }

    [Fact]
    public void A_server_that_is_down_shows_the_connection_notice_and_loses_nothing()
    {
        WinLoggedIn("0");
        var map = Path.Combine(_editor.World.DataPath, "map.json");
        // A known map file, so that its bytes can be compared after the failed upload.
        File.WriteAllText(map, "['0']\n['Forest']\n[false]\n[1.0]\n[1.0]\n[false]\n[\"globo\"]");
        var before = File.ReadAllBytes(map);
        // Only the upload address fails; the day count has already been answered, so the controls
        // are there to press.
        _editor.Fake.Fail(Server + ControlMenusEndpoints.AddLevel, HttpErrorKind.ConnectionRefused);
        _editor.TypeName("Still here");
        _editor.Click(Menus.uploadBut);
        _editor.Settle(() => _editor.Shown(Menus.connProblem));

        Assert.True(_editor.Shown(Menus.winScreenEditor));
        Assert.Equal(before, File.ReadAllBytes(map));
        _editor.Click(Menus.connProblem!.Transform.FindDeep("OK")!.GameObject);
        Menus.useEditor();
        _editor.Host.Step();
        // Objects already marked for destruction are skipped, because they can still be listed
        // among the children.
        Assert.Equal(["globo"], Menus.elementos!.Transform.Children.Where(c => !c.GameObject.IsDestroyPending).Select(c => c.GameObject.Name));
    }

    [Fact]
    public void A_double_press_sends_two_requests_and_each_reply_reaches_its_notice()
    {
        WinLoggedIn("0");
        var replies = new Queue<string>(["ok", "same"]);
        // Hands out one reply per request in order; a third request would find the queue empty and
        // throw.
        _editor.Fake.Route(Server + ControlMenusEndpoints.AddLevel, _ => HttpResult.Ok(replies.Dequeue()));
        _editor.TypeName("Twice");
        // Both calls come before any step, which a pair of Click calls couldn't do because each
        // one steps the world.
        Menus.UploadLevel(false);
        Menus.UploadLevel(false);
        _editor.Settle(() => replies.Count == 0 && !_editor.Shown(Menus.contenedorLoading) && _editor.Shown(Menus.levelExist));

        Assert.Equal(2, _editor.To(ControlMenusEndpoints.AddLevel).Length);
        // The second reply must not close the notice opened by the first, so both are open at the
        // end.
        Assert.True(Menus.LevelUploaded!.ActiveSelf);
    }

    public void Dispose() => _editor.Dispose();
}

/// <summary>
/// Short names for the endpoint constants of the game, so the tests follow if an address changes
/// there.
/// </summary>
internal static class ControlMenusEndpoints
{
    public const string AddLevel = Chispa.Game.Core.ControlMenus.AddLevelEndpoint;
    public const string LevelsToday = Chispa.Game.Core.ControlMenus.LevelsTodayEndpoint;
}
