/*
 * Checks that unsaved editor work survives a crash through an autosave file kept apart from
 * map.json. A change is written a few seconds after it is made, and the file goes away once the
 * level is saved or undone to its saved state. The next editor on the same data folder finds the
 * file and offers it, and the user restores or discards it. Tests that need a particular file
 * write it themselves before opening the editor.
 */
using Chispa.Game.Content.Scenes;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Editor;

[Collection(GameStateCollection.Name)]
public sealed class EditorAutosaveTests : IDisposable
{
    /// <summary>
    /// A fresh folder per test, handed to each editor the test opens, so that a second editor sees
    /// the files of the first.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "chispa-autosave-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Joined by plain concatenation and not by Path.Combine, so any separator has to come from
    /// FileName itself.
    /// </summary>
    private string AutosavePath => _data + EditorAutosave.FileName;

    private string MapPath => Path.Combine(_data, "map.json");

    public void Dispose()
    {
        // Deleting a missing directory throws, hence the check.
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, recursive: true);
        }
    }

    [Fact]
    public void A_change_is_autosaved_after_a_few_seconds_never_over_the_map_and_save_removes_it()
    {
        using var s = new EditorScenePlay(_data);
        s.Click(EditorScene.SaveButton);
        var map = File.ReadAllText(MapPath);
        s.Place(("Mina", 1, 1), ("tabla2", -2, 0));
        s.Host.Step(2);
        // Two steps are too short for the delay, so nothing may be on disk yet.
        Assert.False(File.Exists(AutosavePath));

        s.Host.StepSeconds(3.5f);
        // The last four lines run in parallel by index: x, y, rotation flag and name. Mina is 1.0,
        // 1.0, false and tabla2 is -2.0, 0.0, false.
        Assert.Equal("['0']\n['Forest']\n[false]\n[1.0,-2.0]\n[1.0,0.0]\n[false,false]\n[\"Mina\",\"tabla2\"]", File.ReadAllText(AutosavePath));
        Assert.Equal(map, File.ReadAllText(MapPath));
        // No temporary file may stay behind after the write.
        Assert.False(File.Exists(AutosavePath + ".tmp"));

        s.Click(EditorScene.SaveButton);
        Assert.False(File.Exists(AutosavePath));

        // Undone back to what is saved: nothing is left to lose, so no file.
        s.Place(("Mina", 3, 3));
        s.Host.StepSeconds(3.5f);
        Assert.True(File.Exists(AutosavePath));
        s.Ctrl(Engine.Key.Z);
        s.Host.StepSeconds(3.5f);
        Assert.False(File.Exists(AutosavePath));
    }

    [Fact]
    public void After_a_crash_the_next_editor_offers_the_work_back()
    {
        // The world is dropped without leaving the scene: nothing runs on the way out, as in a kill.
        using (var crashed = new EditorScenePlay(_data))
        {
            crashed.Place(("Mina", 1, 1), ("BolaGanadora", -3, 2));
            // A setting is changed besides the objects, to show that the autosave carries both.
            crashed.World.Find(EditorScene.BlueFireSwitch)!.GetComponent<Engine.UI.Toggle>()!.IsOn = true;
            crashed.Host.StepSeconds(3.5f);
        }
        Assert.True(File.Exists(AutosavePath));

        using (var next = new EditorScenePlay(_data))
        {
            next.Host.Step();
            Assert.True(next.Shown(EditorScene.RestoreOffer));
            // The offer alone places nothing; the work returns only on the button.
            Assert.Empty(next.Placed);
            // A Delete key pressed while the offer is up must not cost any of the work: both
            // objects still come back.
            next.Tap(Engine.Key.Delete);
            next.Click(EditorScene.RestoreButton);
            next.Host.Step(2);
            Assert.Equal("Mina@1,1 BolaGanadora@-3,2", next.Layout);
            Assert.True(next.Handler.ajustes.BlueFire);
            Assert.Equal(EditorAutosave.RestoredNotice, next.Notice);
            // Restored work counts as unsaved, since map.json does not hold it yet.
            Assert.Equal(EditorSession.DirtySaveCaption, next.World.Find(EditorScene.SaveButton)!.Transform.Find("Text")!.GameObject.GetComponent<Engine.UI.UIText>()!.Text);
            // The whole restore is one undo step; the redo brings the work back so there is
            // something to keep on leaving.
            next.Ctrl(Engine.Key.Z);
            Assert.Empty(next.Placed);
            next.Ctrl(Engine.Key.Y);

            // Leaving the editor with the work still unsaved keeps it for the next start.
            next.World.Scenes.Register("elsewhere", _ => { });
            next.World.Scenes.LoadNow("elsewhere");
            next.Host.Step();
        }
        Assert.True(File.Exists(AutosavePath));
        Assert.Contains("BolaGanadora", File.ReadAllText(AutosavePath), StringComparison.Ordinal);
    }

    [Fact]
    public void A_declined_offer_throws_the_autosave_away()
    {
        // No editor has run yet to create the folder, and WriteAllText would fail without it.
        Directory.CreateDirectory(_data);
        File.WriteAllText(AutosavePath, "['0']\n['Forest']\n[false]\n[1.0]\n[1.0]\n[false]\n[\"Mina\"]");
        using var s = new EditorScenePlay(_data);
        s.Host.Step();
        s.Click(EditorScene.DiscardButton);
        Assert.False(s.Shown(EditorScene.RestoreOffer));
        Assert.False(File.Exists(AutosavePath));
        Assert.Empty(s.Placed);
    }

    [Fact]
    public void A_broken_autosave_restores_what_it_can_without_a_crash()
    {
        Directory.CreateDirectory(_data);
        // The second object has NaN as its x and a stray line follows the lists; the first object
        // must still be restored.
        File.WriteAllText(AutosavePath, "['0']\n['Forest']\n[false]\n[1.0,NaN]\n[1.0,2.0]\n[false,false]\n[\"Mina\",\"Mina\"]\ngarbage");
        using var s = new EditorScenePlay(_data);
        s.Host.Step();
        s.Click(EditorScene.RestoreButton);
        s.Host.Step(2);
        Assert.Equal("Mina@1,1", s.Layout);
    }
}
