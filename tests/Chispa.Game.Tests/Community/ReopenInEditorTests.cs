/*
 * Checks what the editor scene does with the level id it is opened on: nothing for 0, a rebuilt
 * level for a served id, and an error panel when the request fails. Each test registers its reply
 * on the fake transport, opens the editor and steps the game until the request is answered.
 */
using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Editor;
using EditorObject = Chispa.Game.Editor.LevelObject;

namespace Chispa.Game.Tests.Community;

[Collection(GameStateCollection.Name)]
public sealed class ReopenInEditorTests : IDisposable
{
    private readonly FakeHttpTransport _http = new();
    private readonly PlayScenes _game;

    /// <summary>
    /// xUnit creates a new instance for each test, so neither replies nor scene state carry over.
    /// </summary>
    public ReopenInEditorTests() => _game = new PlayScenes(_http);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void An_empty_editor_fetches_nothing()
    {
        _game.Open(SceneNames.Editor, 0);
        // Extra frames give a request sent later than the first frame the chance to show up.
        _game.Host.Step(5);
        Assert.Empty(_http.Requests);
        Assert.Empty(_game.Placed);
    }

    [Fact]
    public void A_served_level_opens_as_editor_objects_with_its_name_song_background_and_flame_colour_and_no_hints()
    {
        // The reply includes two hints on purpose, so the hint checks below prove that the editor
        // leaves them out.
        _http.Reply(PlayScenes.FakeServer + "custom-level.php?id=140", PlayFixtures.Record(PlayFixtures.Winnable(song: 6, background: "Night", blue: true), id: 140, hints: PlayFixtures.TwoHints));
        _game.Open(SceneNames.Editor, 140);
        _game.WaitForLevel();

        Assert.Equal(5, _game.Placed.Count);
        Assert.All(_game.Placed, o => Assert.NotNull(o.GetComponent<EditorObject>()));
        Assert.Equal("Drop it", _game.Menus.levelName!.GetComponent<InputField>()!.Text);
        Assert.Equal(6, _game.Menus.selectSong!.GetComponent<Dropdown>()!.Value);
        Assert.Equal(6, _game.Menus.song);
        Assert.Equal("Night", _game.Menus.selectBackgrounds!.GetComponent<Dropdown>()!.CaptionText);
        Assert.Equal("Night", _game.Menus.backgroundObj!.GetComponent<Background>()!.backgroundStr);
        Assert.True(_game.Object(EditorScene.BlueFireSwitch).GetComponent<Toggle>()!.IsOn);
        Assert.True(_game.Menus.GetComponent<MouseManager>()!.azul);
        Assert.True(_game.Menus.GetComponent<LevelHandler>()!.Enabled);
        Assert.False(_game.Clock.sigue);
        Assert.False(_game.Player.hayPistas);
        Assert.Empty(_game.Player.cartelesPistaPosi);

        // The reopened level plays like one built by hand.
        _game.Click(EditorScene.PlayButton);
        // Play keeps the five objects but they no longer carry the editor component, which is how
        // the two modes are told apart here.
        Assert.Equal(5, _game.Placed.Count);
        Assert.All(_game.Placed, o => Assert.Null(o.GetComponent<EditorObject>()));
    }

    [Fact]
    public void A_failed_reopen_shows_the_error_and_leaves_an_empty_editor_to_work_in()
    {
        // Registered without the query, so it also covers the request for id 141.
        _http.Fail(PlayScenes.FakeServer + "custom-level.php", HttpErrorKind.ConnectionRefused);
        _game.Open(SceneNames.Editor, 141);
        // Returns after a failure too, since it waits for the request to end and not for a level
        // to appear.
        _game.WaitForLevel();
        Assert.True(_game.Shown(EditorScene.ReopenErrorPanel));
        _game.Click("errorCloseBut");
        Assert.False(_game.Shown(EditorScene.ReopenErrorPanel));
        Assert.Empty(_game.Placed);
        Assert.True(_game.Shown(EditorScene.PlayButton));
    }
}
