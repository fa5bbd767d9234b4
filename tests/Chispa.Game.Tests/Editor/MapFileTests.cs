/*
 * Checks the level editor's map file, from the exact text a save writes to what a load makes of
 * good, missing, oversized and partly unreadable files. Each test builds an EditorFixture with the
 * object names it needs, fills the editor or writes the file by hand, calls SaveLevel or
 * LoadLevel, and reads the file, the placed objects or the log. The file has seven lines: song,
 * background, blue fire, then parallel lists of x, y, rotation and name, where one index describes
 * one object.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Editor;

namespace Chispa.Game.Tests.Editor;

public sealed class MapFileTests
{
    [Fact]
    public void Saving_an_empty_editor_writes_the_header_and_four_empty_lists()
    {
        using var f = new EditorFixture();
        f.Handler.SaveLevel();
        // The whole text is compared, so the single quotes, the bare line feeds and the missing
        // final line break all belong to the format.
        Assert.Equal("['0']\n['Forest']\n[false]\n[]\n[]\n[]\n[]", File.ReadAllText(f.MapPath));
        Assert.Contains(f.World.Log.Entries, e => e.Message == "Map Saved");
        Assert.Empty(f.Handler.names);
        // A save goes through a file with this suffix, so finding one afterwards would mean it had
        // not been finished.
        Assert.False(File.Exists(f.MapPath + ".tmp"));
    }

    [Fact]
    public void Save_then_load_restores_the_level_exactly()
    {
        using var f = new EditorFixture("tabla2", "globo", "Rope4");
        var settings = new LevelSettings { Song = 3, Background = "Desert", BlueFire = true };
        f.Handler.ajustes = settings;
        f.Handler.CreaObjeto("tabla2", new Vector3(3, -2.5f, 0), editor: true, rotado: false, botonCrear: false);
        f.Handler.CreaObjeto("globo", new Vector3(0.1f, 4, 0), editor: true, rotado: true, botonCrear: false);
        // This shares its position with the globo, so the round trip also shows that overlapping
        // objects are neither merged nor moved.
        f.Handler.CreaObjeto("Rope4", new Vector3(0.1f, 4, 0), editor: true, rotado: false, botonCrear: false);
        f.Handler.SaveLevel();
        var saved = File.ReadAllText(f.MapPath);
        // 0.1f has no exact binary form: widened to double and written with fifteen significant
        // digits it reads 0.100000001490116. Whole numbers keep a .0, and object names take double
        // quotes while song and background take single ones.
        Assert.Equal(
            "['3']\n['Desert']\n[true]\n[3.0,0.100000001490116,0.100000001490116]\n[-2.5,4.0,4.0]\n[false,true,false]\n[\"tabla2\",\"globo\",\"Rope4\"]",
            saved);

        // The settings are changed first, or the check after loading would pass without the file
        // being read. The handler holds this same instance, so the load has to write into it.
        settings.Apply(0, "Forest", false);
        f.Handler.LoadLevel();
        f.Host.Step();

        Assert.Equal((3, "Desert", true), (settings.Song, settings.Background, settings.BlueFire));
        Assert.Equal(["tabla2", "globo", "Rope4"], f.Placed.Select(o => o.Name));
        Assert.Equal([false, true, false], f.Placed.Select(o => LevelHandler.IsRotated(o.Transform)));
        // Saving again must give identical text, which shows that the long decimal reads back as
        // the same float.
        f.Handler.SaveLevel();
        Assert.Equal(saved, File.ReadAllText(f.MapPath));
    }

    [Fact]
    public void A_file_with_cr_lf_line_ends_loads_like_one_with_lf()
    {
        // One name is in single quotes and one in double quotes, so the reader has to accept both.
        const string Level = "['1']\n['Forest']\n[false]\n[0.0,2.5]\n[1.0,-1.0]\n[true,false]\n['globo',\"tabla2\"]";
        var loaded = new List<string>();
        foreach (var text in new[] { Level, Level.Replace("\n", "\r\n", StringComparison.Ordinal) })
        {
            using var f = new EditorFixture("globo", "tabla2");
            File.WriteAllText(f.MapPath, text);
            f.Handler.LoadLevel();
            loaded.Add(string.Join(";", f.Placed.Select(o => $"{o.Name}@{o.Transform.Position.X},{o.Transform.Position.Y},{LevelHandler.IsRotated(o.Transform)}")));
        }
        Assert.Equal("globo@0,1,True;tabla2@2.5,-1,False", loaded[0]);
        Assert.Equal(loaded[0], loaded[1]);
    }

    [Fact]
    public void Loading_is_never_refused_nor_stacked_and_replaces_the_level()
    {
        using var f = new EditorFixture("globo");
        // With one object already placed, a count of exactly 130 afterwards proves that loading
        // replaces the level and does not add to it.
        f.Press("globo");
        var names = string.Join(",", Enumerable.Repeat("\"globo\"", 130));
        var zeros = string.Join(",", Enumerable.Repeat("0.0", 130));
        var flags = string.Join(",", Enumerable.Repeat("false", 130));
        File.WriteAllText(f.MapPath, $"['0']\n['Forest']\n[false]\n[{zeros}]\n[{zeros}]\n[{flags}]\n[{names}]");

        f.Handler.LoadLevel();
        f.Host.Step();

        Assert.Equal(130, f.Placed.Count);
        // Every object keeps its stored zero position and no warning is raised, so a load neither
        // spreads overlapping objects apart nor stops at this count.
        Assert.All(f.Placed, o => Assert.Equal(Vector3.Zero, o.Transform.Position));
        Assert.Equal(0, f.Warnings);
    }

    [Theory]
    [InlineData(2001, 0)]
    [InlineData(10, 1024 * 1024)]
    public void A_map_file_far_beyond_any_level_is_refused_and_the_editor_keeps_its_level(int objects, int padding)
    {
        using var f = new EditorFixture("globo");
        f.Press("globo");
        string List(string item) => "[" + string.Join(",", Enumerable.Repeat(item, objects)) + "]";
        File.WriteAllText(f.MapPath, $"['0']\n['Forest']\n[false]\n{List("0.0")}\n{List("0.0")}\n{List("false")}\n{List("\"globo\"")}{new string(' ', padding)}");
        var reasons = new List<string>();
        f.Handler.AvisoMapa += reasons.Add;

        f.Handler.LoadLevel();
        f.Host.Step();

        // The pressed globo survives, so the refusal must not clear the level, and the event and
        // the log carry the same reason.
        Assert.Single(f.Placed);
        Assert.Contains("it was not loaded", Assert.Single(reasons), StringComparison.Ordinal);
        Assert.Contains(f.World.Log.Entries, e => e.Level == LogLevel.Error && e.Message == reasons[0]);
    }

    [Fact]
    public void Without_a_map_file_loading_leaves_the_editor_empty()
    {
        using var f = new EditorFixture("globo");
        f.Press("globo");
        // A missing file counts as an empty level, so the pressed globo goes away, unlike after a
        // refused file.
        f.Handler.LoadLevel();
        f.Host.Step();
        Assert.Empty(f.Placed);
    }

    [Fact]
    public void A_broken_map_file_loads_what_it_can_and_logs_the_rest()
    {
        using var f = new EditorFixture("globo");
        // Only index 0 is usable: index 1 has true where its y should be a number, and the name at
        // index 2 has no template in this fixture.
        File.WriteAllText(f.MapPath, "['2']\n['Forest']\n[false]\n[1.0,2.0,3.0]\n[0.0,true,0.0]\n[false,false,false]\n[\"globo\",\"globo\",\"nadie\"]");
        f.Handler.LoadLevel();
        Assert.Equal([1f], f.Placed.Select(o => o.Transform.Position.X));
        Assert.Contains(f.World.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Unknown_names_are_skipped_with_a_warning()
    {
        using var f = new EditorFixture("globo");
        // The unknown name stands first, so the load has to carry on past it to reach the globo.
        File.WriteAllText(f.MapPath, "['0']\n['Forest']\n[false]\n[1.0,2.0]\n[0.0,0.0]\n[false,false]\n[\"nadie\",\"globo\"]");
        f.Handler.LoadLevel();
        Assert.Equal(["globo"], f.Placed.Select(o => o.Name));
        Assert.Contains(f.World.Log.Entries, e => e.Message.Contains("nadie", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_that_cannot_be_written_keeps_the_old_map_and_is_logged()
    {
        using var f = new EditorFixture("globo");
        f.Handler.SaveLevel();
        var old = File.ReadAllText(f.MapPath);
        // A directory under the temporary name makes writing that file fail, which forces the
        // error without touching the real map.
        Directory.CreateDirectory(f.MapPath + ".tmp");
        f.Handler.CreaObjeto("globo", Vector3.Zero, editor: true, rotado: false, botonCrear: false);

        f.Handler.SaveLevel();

        Assert.Equal(old, File.ReadAllText(f.MapPath));
        Assert.Contains(f.World.Log.Entries, e => e.Level == LogLevel.Error);
        // The list has to be emptied after a failed save too, so that the globo is not carried
        // over into the next one.
        Assert.Empty(f.Handler.names);
    }
}
