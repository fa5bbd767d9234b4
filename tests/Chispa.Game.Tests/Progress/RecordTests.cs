/*
 * Wins a community level at a chosen time and checks what the record reply and the upload of that
 * time do to the win screen. The constructor has already loaded the level, so a test sets its
 * replies, logs in if it needs to, and then calls WinAt. That order matters, because the win
 * itself starts the record request. Uploads are checked by unsealing the request the fake
 * transport recorded.
 */
using Chispa.Engine;
using Chispa.Engine.Audio;
using Chispa.Engine.UI;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Presentation.Audio;
using Chispa.Game.Tests.Community;
using Chispa.Game.Tests.Core;
using Chispa.Protocol.Sealing;

namespace Chispa.Game.Tests.Progress;

[Collection(GameStateCollection.Name)]
public sealed class RecordTests : IDisposable
{
    /// <summary>
    /// Replies set on this bare address also answer requests that carry a query.
    /// </summary>
    private const string RecordUrl = PlayScenes.FakeServer + "damerecord.php";
    private const string UploadUrl = PlayScenes.FakeServer + "subirtiempo.php";
    private readonly FakeHttpTransport _http = new();
    private readonly PlayScenes _game;

    public RecordTests()
    {
        _game = new PlayScenes(_http);
        _http.Reply(PlayScenes.FakeServer + "custom-level.php", PlayFixtures.Record(PlayFixtures.Winnable()));
        _game.Open(SceneNames.PlayCustom, PlayFixtures.CommunityId);
        _game.WaitForLevel();
    }

    public void Dispose() => _game.Dispose();

    private string RecordLine => _game.Object(PlayScene.RecordLine).GetComponent<UIText>()!.Text;

    /// <summary>
    /// Half a second is added so that the one frame that follows cannot move the clock into another
    /// whole second: 74 becomes 74.5 and still reads 74. The record request starts with winCustom,
    /// and the method returns one frame after the loading notice has gone, when the outcome can be
    /// read.
    /// </summary>
    private void WinAt(int seconds)
    {
        _game.Clock.timeGo = seconds + 0.5f;
        _game.Host.Step();
        Assert.Equal(seconds, _game.Clock.tiempoTotalSegundos);
        _game.Menus.winCustom();
        _game.WaitUntil(() => !_game.Shown(PlayScene.LoadingRecord));
        _game.Host.Step();
    }

    /// <summary>
    /// A time must be strictly lower to be a record: 74 beats 75, but 75 does not. The line shows
    /// minutes and seconds without hours, so 3725 seconds, or 1:02:05, reads 02:05. An exact
    /// norecord makes any time a record, while near misses such as a trailing semicolon, a missing
    /// time or a time that is not a number lead to the retry notice.
    /// </summary>
    public static TheoryData<string, int, string, string?> Replies => new()
    {
        { "ok;autor1;75", 74, PlayScene.YouRecord, "Record By: autor1 (01:15)" },
        { "ok;autor1;75", 75, PlayScene.NoRecord, "Record By: autor1 (01:15)" },
        { "ok;autor1;75", 76, PlayScene.NoRecord, "Record By: autor1 (01:15)" },
        { "ok;autor1;3725", 10, PlayScene.YouRecord, "Record By: autor1 (02:05)" },
        { "norecord", 500, PlayScene.YouRecord, "" },
        { "norecord;", 5, PlayScene.RetryRecord, "" },
        { "ok;autor1", 5, PlayScene.RetryRecord, "" },
        { "ok;autor1;soon", 5, PlayScene.RetryRecord, "" },
        { "<html>busy</html>", 5, PlayScene.RetryRecord, "" },
        { "", 5, PlayScene.RetryRecord, "" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void The_record_reply_decides_the_notice_and_the_record_line(string body, int seconds, string shown, string? line)
    {
        // The reply is tied to the level id, so the request must ask for this level to receive it.
        _http.Reply(RecordUrl + "?levelid=" + PlayFixtures.CommunityId, body);
        WinAt(seconds);
        string[] notices = [PlayScene.YouRecord, PlayScene.NoRecord, PlayScene.RetryRecord];
        // Comparing the whole filtered list also proves that the other two notices stay hidden.
        Assert.Equal([shown], notices.Where(_game.Shown));
        Assert.Equal(line, RecordLine);
        // The applause goes with a new record and with no other outcome.
        Assert.Equal(shown == PlayScene.YouRecord, _game.World.Find(SceneAudio.SoundHolderName + "/aplausos2")!.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_failed_record_request_offers_a_retry_that_asks_again()
    {
        _http.Fail(RecordUrl, HttpErrorKind.ConnectionRefused);
        WinAt(20);
        Assert.True(_game.Shown(PlayScene.RetryRecord));
        // The failure is replaced before the click, so the retry has to send a fresh request to
        // learn of the 30 seconds that 20 beats.
        _http.Reply(RecordUrl, "ok;bea;30");
        _game.Click("retryRecordBut");
        _game.WaitUntil(() => _game.Shown(PlayScene.YouRecord));
        Assert.False(_game.Shown(PlayScene.RetryRecord));
        Assert.Equal("Record By: bea (00:30)", RecordLine);
    }

    [Fact]
    public void An_uploaded_time_closes_the_win_screen_and_says_so_with_the_sealed_values_in_order()
    {
        _http.Reply(RecordUrl, "norecord");
        _http.Reply(UploadUrl, "ok");
        // Logging in before the win makes the button offer the upload instead of the login.
        _game.LogIn("ana", "tok-9");
        WinAt(42);
        Assert.Equal(ControlMenus.SubirTiempoCaption, _game.Text(PlayScene.UploadButton));
        _game.Click(PlayScene.UploadButton);
        _game.WaitUntil(() => _game.Shown(PlayScene.SuccessPanel));
        // Negating the "or" requires both the win screen and its close button to be hidden.
        Assert.False(_game.Shown(PlayScene.WinScreen) || _game.Shown(PlayScene.CloseWinButton));

        var cripto = new Cripto(new SealingSettings(PlayScenes.Key, PlayScenes.Iv));
        // Single fails on a second upload as well as on none.
        var sent = _http.Requests.Single(r => r.StartsWith(UploadUrl, StringComparison.Ordinal));
        var values = cripto.DecryptRJ256(sent[(sent.IndexOf("cadena=", StringComparison.Ordinal) + 7)..]).TrimEnd('\0').Split("vTrXjB0");
        // The order is part of the contract: user, level id, whole seconds, session token. The
        // piece after the last separator is left out.
        Assert.Equal(["ana", PlayFixtures.CommunityId.ToString(System.Globalization.CultureInfo.InvariantCulture), "42", "tok-9"], values[..^1]);
    }

    /// <summary>
    /// A timeout and a refusal in the reply body must end in the same retry offer.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, "removed")]
    public void A_failed_upload_keeps_the_win_screen_and_offers_a_retry_with_the_same_time(bool httpError, string body)
    {
        _http.Reply(RecordUrl, "norecord");
        if (httpError)
        {
            _http.Fail(UploadUrl, HttpErrorKind.TimedOut);
        }
        else
        {
            _http.Reply(UploadUrl, body);
        }
        _game.LogIn("ana", "tok-9");
        WinAt(42);
        _game.Click(PlayScene.UploadButton);
        _game.WaitUntil(() => _game.Shown(PlayScene.RetryUpload));
        Assert.True(_game.Shown(PlayScene.WinScreen));
        Assert.False(_game.Shown(PlayScene.SuccessPanel));

        _http.Reply(UploadUrl, "ok");
        // Time passes on the win screen before the retry. A clock that still ran would read about
        // 44 at the end instead of 42.
        _game.Host.StepSeconds(2);
        _game.Click("retryUploadBut");
        _game.WaitUntil(() => _game.Shown(PlayScene.SuccessPanel));
        Assert.Equal(42, _game.Clock.tiempoTotalSegundos);
    }

    [Fact]
    public void A_logged_out_player_sees_the_time_and_is_offered_the_login_for_the_upload()
    {
        _http.Reply(RecordUrl, "norecord");
        WinAt(9);
        Assert.Equal("00:09", _game.Text(PlayScene.YourTime));
        Assert.Equal(ControlMenus.LoginToUploadCaption, _game.Text(PlayScene.UploadButton));

        // A remembered user logs in in the background; the login then uploads the time.
        _game.Estado.usuarioNombre = "ana";
        // The scene's own object is renamed first, so that a lookup of ZonaUser no longer finds it
        // once the recording login has been added.
        _game.World.Find("ZonaUser")!.Name = "ZonaUserOfTheScene";
        var login = RecordingLogin.AddTo(_game.World);
        _game.Click(PlayScene.UploadButton);
        // Exactly one login call is expected, with false as its argument.
        Assert.Equal([false], login.Calls);
        Assert.DoesNotContain(_http.Requests, r => r.StartsWith(UploadUrl, StringComparison.Ordinal));
    }
}
