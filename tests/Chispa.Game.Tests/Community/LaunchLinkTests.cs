using Chispa.Engine;
using Chispa.Game.Community;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;

namespace Chispa.Game.Tests.Community;

[Collection(GameStateCollection.Name)]
public sealed class LaunchLinkTests
{
    [Fact]
    public void A_level_link_plays_the_intro_then_that_level()
    {
        // The reply is tied to id=150, so the level can only load if the number in the link
        // reaches the request.
        var http = new FakeHttpTransport().Reply(PlayScenes.FakeServer + "custom-level.php?id=150", PlayFixtures.Record(PlayFixtures.Winnable(), id: 150));
        using var game = new PlayScenes(http, intent: LaunchIntent.FromArguments(["chispa://level/150"]));
        Assert.Equal(SceneNames.Intro, game.Scene);
        game.Host.StepUntil(() => game.Scene == SceneNames.PlayCustom, 1000, "the player after the intro");
        game.WaitForLevel();
        Assert.Equal(5, game.Placed.Count);
        Assert.Equal(150, game.Player.nivelActual);
    }

    [Fact]
    public void A_link_to_a_removed_or_unknown_level_says_so_and_leads_to_the_title()
    {
        var http = new FakeHttpTransport().Reply(PlayScenes.FakeServer + "custom-level.php", "removed");
        using var game = new PlayScenes(http, intent: LaunchIntent.FromArguments(["chispa://level/999999"]));
        game.Host.StepUntil(() => game.Scene == SceneNames.PlayCustom, 1000, "the player after the intro");
        game.WaitForLevel();
        // A "removed" reply still opens the player scene; it builds nothing there and shows the
        // message with a way back.
        Assert.Empty(game.Placed);
        Assert.Equal(PlayCustom.RemovedMessage, game.Text(PlayScene.ErrorText));
        game.Click(PlayScene.ErrorBackButton);
        Assert.Equal(SceneNames.Titulo, game.Scene);
    }
}
