/*
 * Runs one long scenario in which a real server process object, a plain HTTP client and the
 * headless game talk to each other over local HTTP. The HTTP client plays the part of the website
 * user: it creates accounts, uploads a level and reads back what the server stored. The game then
 * wins that level twice and an official level once, and after each win the server is asked what
 * arrived. The steps build on each other: the level id, the tokens and the first time are used by
 * later checks, so their order matters.
 */
using Chispa.Engine;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Protocol.Levels;
using Chispa.Protocol.Sealing;
using Chispa.Server;

namespace Chispa.Game.Tests.Community;

/// <summary>The players against a real Game server on 127.0.0.1: upload, open by id, win by pointer, records, official marks.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PlayEndToEndTests
{
    /// <summary>
    /// Uses the key and IV that the server options and the game settings also receive; with a
    /// different pair here the server could not read the sealed requests.
    /// </summary>
    private static readonly Cripto Seal = new(new SealingSettings(PlayScenes.Key, PlayScenes.Iv));

    [Fact]
    public async Task A_level_uploaded_to_the_server_is_opened_won_by_pointer_and_its_record_and_the_official_marks_reach_the_server()
    {
        var data = Directory.CreateTempSubdirectory("chispa-play-e2e-").FullName;
        try
        {
            // The server, the HTTP client and the game are all disposed when this call ends, so
            // their files are released before the folder is deleted below.
            await PlayAgainstServerAsync(data);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open is left for the temp cleaner.
            }
        }
    }

    private static async Task PlayAgainstServerAsync(string data)
    {
        var official = Directory.CreateDirectory(Path.Combine(data, "official")).FullName;
        var text = UploadForm.Write(PlayFixtures.Winnable()).Split('\n');
        // The file holds the level name on its first line and the upload form's lines after it;
        // the number in the file name is the level opened later as official level 1.
        await File.WriteAllLinesAsync(Path.Combine(official, "1.level"), ["Caida libre", .. text]);
        await using var server = await ChispaServer.StartAsync(new ChispaServerOptions
        {
            DataDirectory = Path.Combine(data, "server"),
            OfficialLevelsFolder = official,
            SealingKey = PlayScenes.Key,
            SealingIV = PlayScenes.Iv,
            Settings = new Dictionary<string, string?> { ["Chispa:PasswordIterations"] = "1000", ["Logging:LogLevel:Default"] = "Warning" },
        });
        using var http = new HttpClient { BaseAddress = server.BaseUrl, Timeout = TimeSpan.FromSeconds(60) };
        async Task<string> Get(string pathAndQuery) => await http.GetStringAsync(new Uri(pathAndQuery, UriKind.Relative));
        // Joins the values into one text, encrypts it and sends it as the single parameter cadena,
        // so the order of the values must match what the endpoint reads.
        async Task<string> Sealed(string path, params object[] values) => await Get(path + "?cadena=" + Seal.EncryptRJ256(SealedText.Join(values)));
        // The reply is split at percent signs: field 1 is the token, and fields 4 and 5 carry the
        // official marks checked at the end.
        async Task<string[]> LogIn(string name) => (await Get($"login.php?user={name}&clave=pass-1&version=1.0")).Split('%');

        Assert.Equal("ok", await Sealed("adduser.php", "autor1", "pass-1"));
        var author = (await LogIn("autor1"))[1];
        Assert.Equal("ok", await Sealed("addlevel.php", "Drop it", "autor1", false, UploadForm.Write(PlayFixtures.Winnable()), PlayFixtures.TwoHints, author));
        // Field 4 of the list reply holds the levels, separated by @. The author has uploaded one
        // level, so the first entry is the one wanted.
        var list = (await Get("levels.php?pn=1&byusuario=autor1")).Split('%')[4];
        var id = LevelRecord.ReadListEntry(list.Split('@')[0]).Id;
        Assert.Equal("ok", await Sealed("adduser.php", "anabel", "pass-1"));
        var token = (await LogIn("anabel"))[1];

        using var transport = new HttpClientTransport();
        using var game = new PlayScenes(transport, server.BaseUrl.AbsoluteUri);

        // A slow first win: no record yet, so the player holds it; logged out, the upload offers the login.
        var first = WinByPointer(game, SceneNames.PlayCustom, id, waitSeconds: 2.5f);
        game.WaitUntil(() => game.Shown(PlayScene.YouRecord));
        Assert.True(game.Player.hayPistas);
        Assert.Equal(ControlMenus.LoginToUploadCaption, game.Text(PlayScene.UploadButton));
        // Changes only the game's state, so the token has to be the one the server issued to
        // anabel above.
        game.LogIn("anabel", token);
        game.Click(PlayScene.UploadButton);
        game.WaitUntil(() => game.Shown(PlayScene.SuccessPanel));
        Assert.Equal($"ok;anabel;{first}", await Get($"damerecord.php?levelid={id}"));

        // A faster second win beats it, and the better time becomes the record.
        var second = WinByPointer(game, SceneNames.PlayCustom, id, waitSeconds: 0);
        // Times are whole seconds; the 2.5 seconds waited before the first burn keep the two wins
        // from falling on the same number.
        Assert.True(second < first, $"{second} < {first}");
        game.WaitUntil(() => game.Shown(PlayScene.YouRecord));
        // The line still shows the first time, because the second has not been uploaded yet.
        Assert.Equal($"Record By: anabel ({RecordTime(first)})", game.Text(PlayScene.RecordLine));
        game.Click(PlayScene.UploadButton);
        game.WaitUntil(() => game.Shown(PlayScene.SuccessPanel));
        Assert.Equal($"ok;anabel;{second}", await Get($"damerecord.php?levelid={id}"));

        // The official level 1: marked played when it opens, won when won, and the pages follow.
        WinByPointer(game, SceneNames.PlayOficial, 1, waitSeconds: 0);
        game.WaitUntil(() => game.Shown(PlayScene.YouRecord) || game.Shown(PlayScene.NoRecord));
        Assert.Equal([1], game.Estado.nivelesJugados);
        Assert.Equal([1], game.Estado.nivelesPasados);
        Assert.Equal(1, game.Estado.ultimaPaginaOficial);
        Assert.True(game.Shown(PlayScene.NextLevelButton));
        string[] login = [];
        // The marks may reach the server after the win screen opens, so the login is repeated
        // until its reply has exactly six fields ending in 1 and 1. The condition is synchronous,
        // hence the blocking call.
        game.WaitUntil(() => (login = LogIn("anabel").GetAwaiter().GetResult()) is [_, _, _, _, "1", "1"]);
        Assert.Equal(["1", "1"], login[4..]);
    }

    // Opens the level, waits, holds the flame on the plank until it burns through and steps until the win screen opens; returns the time.
    private static int WinByPointer(PlayScenes game, string scene, long id, float waitSeconds)
    {
        game.Open(scene, (int)id);
        game.WaitForLevel();
        Assert.Equal(5, game.Placed.Count);
        // This wait comes before the flame is applied, so it lengthens the time returned.
        game.Host.StepSeconds(waitSeconds);
        game.Burn(0.6f, 1, 1.4f);
        game.Host.StepUntil(() => game.Shown(PlayScene.WinScreen), 1500, "the win");
        return game.Clock.tiempoTotalSegundos;
    }

    private static LevelContent TestSmall() => new(2, "Forest", false, [new LevelObject("tabla2", 3f, -2.5f, false)]);

    private static string RecordTime(int seconds) => Protocol.Replies.RecordReply.FormatTime(seconds);
}
