/*
 * Checks how a server address typed by the player is validated, applied to the running game, saved
 * and read back. Apply does the first three and returns the status text to show; Load reads the
 * saved address at the next start and gives null when the built-in server should be used. The
 * tests go through both the settings panel and direct calls, and use a shared data folder to stand
 * for two runs.
 */
using Chispa.Engine;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core.Startup;
using Chispa.Game.Net;
using Chispa.Game.Tests.Core;

namespace Chispa.Game.Tests.Net;

[Collection(GameStateCollection.Name)]
public sealed class ServerAddressTests
{
    /// <summary>
    /// One case for each kind of refusal: a scheme other than http or https, no scheme at all, and
    /// a query after the path.
    /// </summary>
    [Theory]
    [InlineData("ftp://example.org/")]
    [InlineData("example.org")]
    [InlineData("http://example.org/?x=1")]
    public void A_bad_address_is_refused_and_nothing_changes(string typed)
    {
        using var game = new OnlineScene();
        Assert.Equal(ServerAddressSetting.BadAddress, ServerAddressSetting.Apply(game.World, typed));
        Assert.Equal(OnlineScene.BaseUrl, GameServer.Of(game.World).BaseUrl);
        Assert.False(File.Exists(Path.Combine(game.World.DataPath, ServerAddressSetting.FileName)));
    }

    [Fact]
    public void The_field_switches_the_server_now_ends_the_session_and_is_remembered_for_the_next_start()
    {
        using var data = new TempFolder();
        // The same settings serve both runs, so a different address in the second run can only
        // come from the data folder.
        var builtIn = new GameSettings { ServerBaseUrl = OnlineScene.BaseUrl, SealingKey = OnlineScene.Key, SealingIV = OnlineScene.IV, IsBuiltIn = true };
        using (var game = new OnlineScene(SceneNames.Titulo, data.Path, builtIn))
        {
            // Apply needs the built-in settings under this path to return to them while the game
            // runs.
            game.World.Resources.Register(ServerAddressSetting.BuiltInPath, builtIn);
            (game.Estado.logado, game.Estado.tokem) = (true, "TOKEN");
            game.Click(TituloScene.SettingsButton);
            Assert.Equal("Using the built-in server.", game.Text(TituloScene.ServerStatus));
            // The surrounding spaces are trimmed and a closing slash is added, so script names can
            // be appended directly.
            game.Type(TituloScene.ServerInput, " https://chispa.example.org/juego ");
            game.Click(TituloScene.ServerApplyButton);

            Assert.Equal("Using https://chispa.example.org/juego/", game.Text(TituloScene.ServerStatus));
            Assert.Equal("https://chispa.example.org/juego/", GameServer.Of(game.World).BaseUrl);
            Assert.Equal("Server: chispa.example.org", game.Text(TituloScene.FooterServer));
            Assert.False(game.Estado.logado);
            Assert.Equal("", game.Estado.tokem);
        }
        var log = new GameLog();
        Assert.Equal("https://chispa.example.org/juego/", ServerAddressSetting.Load(data.Path, log));

        using (var again = new OnlineScene(SceneNames.Titulo, data.Path, builtIn))
        {
            again.World.Resources.Register(ServerAddressSetting.BuiltInPath, builtIn);
            Assert.Equal("https://chispa.example.org/juego/", again.Typed(TituloScene.ServerInput));
            // An empty address also removes the saved one, which is why Load returns null at the
            // end.
            Assert.Equal("Using the built-in server.", ServerAddressSetting.Apply(again.World, ""));
            Assert.Equal(OnlineScene.BaseUrl, GameServer.Of(again.World).BaseUrl);
        }
        Assert.Null(ServerAddressSetting.Load(data.Path, log));
    }

    [Fact]
    public void Without_the_built_in_server_running_an_empty_address_applies_from_the_next_start()
    {
        // These settings are not marked as built in, so the address can only be saved for later
        // and the current server stays.
        using var game = new OnlineScene();
        Assert.StartsWith("Saved:", ServerAddressSetting.Apply(game.World, ""), StringComparison.Ordinal);
        Assert.Equal(OnlineScene.BaseUrl, GameServer.Of(game.World).BaseUrl);
    }

    /// <summary>
    /// The cases are a forbidden scheme, text that is not JSON, and a number where a string
    /// belongs. Each gives null and one warning instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"serverAddress\": \"gopher://x\"}")]
    [InlineData("not json")]
    [InlineData("{\"serverAddress\": 5}")]
    public void A_damaged_settings_file_means_the_built_in_server(string content)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File(ServerAddressSetting.FileName), content);
        var log = new GameLog();
        Assert.Null(ServerAddressSetting.Load(data.Path, log));
        Assert.Equal(1, log.WarningCount);
    }
}
