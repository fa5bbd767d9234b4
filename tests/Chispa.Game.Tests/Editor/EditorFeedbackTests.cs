/*
 * Drives the real editor scene through EditorScenePlay and checks what the author is told: the
 * notice line, the caption of the save button, the question before New, and which panel or field
 * takes a key press. Each test builds its own scene, acts through buttons, keys or drags, and then
 * reads the visible result back. Editor state is refreshed as frames run, so a change is followed
 * by one or more Host.Step calls before the caption is read. The named xUnit collection keeps
 * these tests from running in parallel with other classes of the same collection.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Editor;

[Collection(GameStateCollection.Name)]
public sealed class EditorFeedbackTests
{
    private static UIText SaveLabel(EditorScenePlay s) => s.World.Find(EditorScene.SaveButton)!.Transform.Find("Text")!.GameObject.GetComponent<UIText>()!;

    [Fact]
    public void Save_and_load_say_what_they_did_and_the_save_button_marks_unsaved_changes()
    {
        // A fresh scene has no map.json yet, so the first Load can only report that there is no
        // map, and the caption stays in its saved form.
        using var s = new EditorScenePlay();
        s.Click(EditorScene.LoadButton);
        Assert.Equal(EditorSession.NoMapNotice, s.Notice);
        Assert.Equal(EditorSession.SaveCaption, SaveLabel(s).Text);

        s.Place(("Mina", 1, 1));
        s.Host.Step(2);
        Assert.Equal(EditorSession.DirtySaveCaption, SaveLabel(s).Text);
        s.Click(EditorScene.SaveButton);
        Assert.Equal(EditorSession.SavedNotice, s.Notice);
        Assert.Equal(EditorSession.SaveCaption, SaveLabel(s).Text);

        // The drag makes the level differ from the saved one, and undoing it must clear the mark
        // again. The mark therefore follows whether the level matches what was saved, not whether
        // an edit ever happened.
        s.Drag(new Vector2(1, 1), new Vector2(2, 1));
        s.Host.Step(2);
        Assert.Equal(EditorSession.DirtySaveCaption, SaveLabel(s).Text);
        s.Ctrl(Key.Z);
        s.Host.Step();
        Assert.Equal(EditorSession.SaveCaption, SaveLabel(s).Text);

        // The second Mina is never saved. Load drops it without asking, so only the saved object
        // at 1,1 remains and the count in the notice is 1.
        s.Place(("Mina", -2, 1));
        s.Host.Step(2);
        s.Click(EditorScene.LoadButton);
        s.Host.Step(2);
        Assert.Equal("Level loaded: 1 object", s.Notice);
        Assert.Equal("Mina@1,1", s.Layout);
        Assert.Equal(EditorSession.SaveCaption, SaveLabel(s).Text);

        // Waits just longer than the life of a notice, after which the line must be empty again.
        s.Host.StepSeconds(EditorNotice.Seconds + 0.1f);
        Assert.Equal("", s.Notice);
    }

    [Fact]
    public void A_save_that_fails_says_so()
    {
        using var s = new EditorScenePlay();
        // A directory that already has the name of the map file makes writing that file fail. The
        // caption must then stay marked, because the changes are still unsaved.
        Directory.CreateDirectory(Path.Combine(s.World.DataPath, "map.json"));
        s.Place(("Mina", 1, 1));
        s.Click(EditorScene.SaveButton);
        Assert.Equal(EditorSession.SaveFailedNotice, s.Notice);
        Assert.Equal(EditorSession.DirtySaveCaption, SaveLabel(s).Text);
    }

    [Fact]
    public void New_asks_before_it_throws_unsaved_work_away_and_not_otherwise()
    {
        using var s = new EditorScenePlay();
        // An empty, unchanged level has nothing to lose, so New acts at once and the question is
        // not shown.
        s.Click(EditorScene.NewButton);
        Assert.False(s.Shown(EditorScene.ConfirmNew));
        Assert.Equal(EditorSession.NewNotice, s.Notice);

        s.Place(("Mina", 1, 1));
        s.Host.Step(2);
        s.Click(EditorScene.NewButton);
        Assert.True(s.Shown(EditorScene.ConfirmNew));
        s.Click(EditorScene.KeepEditingButton);
        Assert.False(s.Shown(EditorScene.ConfirmNew));
        Assert.Equal("Mina@1,1", s.Layout);

        // The Back key must count as a refusal, just like the keep-editing button: the question
        // closes and the level is untouched.
        s.Click(EditorScene.NewButton);
        s.Tap(Key.Back);
        Assert.False(s.Shown(EditorScene.ConfirmNew));
        Assert.Equal("Mina@1,1", s.Layout);

        s.Click(EditorScene.NewButton);
        s.Click(EditorScene.ConfirmNewButton);
        s.Host.Step();
        Assert.Empty(s.Placed);
        Assert.Equal(EditorSession.SaveCaption, SaveLabel(s).Text);
        Assert.Equal("editor", s.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Escape_closes_a_panel_first_then_clears_the_selection_then_opens_the_menu()
    {
        using var s = new EditorScenePlay();
        s.Place(("Mina", 1, 1));
        s.Host.Step(2);
        // A freshly placed object is already selected, which gives the first Back press something
        // to clear before the menu can open.
        Assert.Single(s.Tool<EditorSelection>().Selected);

        s.Tap(Key.Back);
        Assert.Empty(s.Tool<EditorSelection>().Selected);
        Assert.False(s.Shown("menuEditor"));

        s.Tap(Key.Back);
        Assert.True(s.Shown("menuEditor"));
        s.Tap(Key.Back);
        Assert.False(s.Shown("menuEditor"));

        s.Tap(Key.Back);
        Assert.True(s.Shown("menuEditor"));
        s.Tap(Key.Delete);
        Assert.Single(s.Placed);
    }

    [Fact]
    public void Keys_rest_while_a_text_field_has_the_focus()
    {
        using var s = new EditorScenePlay();
        s.Place(("Mina", 1, 1));
        s.Host.Step(2);
        // A text field on the editor screen, as a level name field would be.
        var field = UIBuilder.InputField(s.Menus.editorCanvas!.Transform, "nameField", "Name", new Vector2(0, 0), new Vector2(200, 40));
        s.Host.Step();
        UISystem.Ensure(s.World).Focus(field);

        // Mina is still selected here, so these keys would act on it if they reached the editor.
        // Back is included because it would otherwise clear the selection.
        s.Tap(Key.Delete);
        s.Tap(Key.R);
        s.Tap(Key.Left);
        s.Ctrl(Key.Z);
        s.Ctrl(Key.D);
        s.Tap(Key.Back);
        Assert.Equal("Mina@1,1", s.Layout);
        Assert.False(s.Shown("menuEditor"));

        // With the focus gone the same Left key moves Mina half a unit, from x 1 to 0.5. This also
        // proves that the selection survived the Back press above.
        UISystem.Ensure(s.World).Focus(null);
        s.Tap(Key.Left);
        Assert.Equal("Mina@0.5,1", s.Layout);

        // An open list keeps its keys too.
        var songs = s.World.Find("selectSong")!.GetComponent<Dropdown>()!;
        songs.OpenList();
        s.Host.Step();
        Assert.NotNull(UISystem.Ensure(s.World).OpenDropdown);
        s.Tap(Key.Delete);
        Assert.Equal("Mina@0.5,1", s.Layout);
    }

    [Fact]
    public void The_help_card_lists_the_keys_and_opens_with_its_button_and_the_question_mark()
    {
        using var s = new EditorScenePlay();
        s.Click(EditorScene.HelpButton);
        Assert.True(s.Shown(EditorScene.HelpCard));
        var texts = s.World.Find(EditorScene.HelpCard)!.GetComponentsInChildren<UIText>().Select(t => t.Text).ToList();
        Assert.Contains("Ctrl + Z", texts);
        Assert.Contains("Ctrl + D", texts);
        s.Tap(Key.Back);
        Assert.False(s.Shown(EditorScene.HelpCard));

        // The question mark is sent as typed text, not as a key tap, so this covers the character
        // input path.
        s.Host.Input.Type("?");
        s.Host.Step();
        Assert.True(s.Shown(EditorScene.HelpCard));
        s.Click("closeHelpBut");
        Assert.False(s.Shown(EditorScene.HelpCard));
    }
}
