/*
 * Checks what EstadoJuego carries from one run to the next: the save datos0.dat, the keys folder
 * its password depends on, the share picture and the background login. The usual path is to start
 * a GameRun on a temporary folder, change Estado, call Guardar and dispose the run, then start
 * another on the same folder and read what came back. Some tests damage or remove files in
 * between. The first run is disposed before the second starts because both reach their state
 * through the static EstadoJuego.estadoJuego.
 */
using System.Text;
using Chispa.Engine;
using Chispa.Game.Core;

namespace Chispa.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class EstadoJuegoTests
{
    [Fact]
    public void A_first_run_writes_the_share_picture_and_no_save_until_something_saves()
    {
        using var data = new TempFolder();
        using (GameRun.Start(data.Path))
        {
            Assert.False(File.Exists(data.File("datos0.dat")));
            // 0xFF 0xD8 is the marker that opens a JPEG file.
            Assert.Equal([0xFF, 0xD8], File.ReadAllBytes(data.File("zarnik.jpg"))[..2]);
        }
        // No save exists yet, so the next start is again a first run and writes the picture anew.
        // Once Guardar has made a save, the same deletion is not repaired: the missing save
        // decides, not the missing picture.
        File.Delete(data.File("zarnik.jpg"));
        using (var second = GameRun.Start(data.Path))
        {
            Assert.True(File.Exists(data.File("zarnik.jpg")));
            second.Estado.Guardar();
        }
        File.Delete(data.File("zarnik.jpg"));
        using (GameRun.Start(data.Path))
        {
            Assert.False(File.Exists(data.File("zarnik.jpg")));
        }
    }

    [Fact]
    public void A_save_and_a_restart_restore_the_user_switches_and_lists_but_not_the_session()
    {
        // The session fields logado, tokem and customLevelId are given values other than their
        // defaults too, so that their return to false, "" and 0 in the second run proves they were
        // not restored.
        using var data = new TempFolder();
        using (var first = GameRun.Start(data.Path))
        {
            var e = first.Estado;
            (e.usuarioNombre, e.usuarioClave, e.usuarioEmail) = ("pepa", "s3cr3t-clave", "pepa@example.com");
            (e.desactivaMusica, e.desactivaSonido, e.logado, e.tokem, e.customLevelId) = (true, true, true, "tok", 250);
            e.nivelesPasados = [1, 2, 3];
            e.nivelesJugados = [1, 2, 3, 4];
            e.Guardar();
        }
        var stored = File.ReadAllBytes(data.File("datos0.dat"));
        // The raw bytes are searched as text: the password must not be readable there, while the
        // type name DatosAGuardar must be, since loading depends on it.
        Assert.DoesNotContain("s3cr3t-clave", Encoding.UTF8.GetString(stored), StringComparison.Ordinal);
        Assert.Contains("DatosAGuardar", Encoding.UTF8.GetString(stored), StringComparison.Ordinal);

        // The callback runs inside Start, so login is set by the time Start returns.
        RecordingLogin? login = null;
        using var second = GameRun.Start(data.Path, build: w => login = RecordingLogin.AddTo(w));
        var r = second.Estado;
        Assert.Equal(("pepa", "s3cr3t-clave", "pepa@example.com"), (r.usuarioNombre, r.usuarioClave, r.usuarioEmail));
        Assert.Equal((true, true, false, "", 0), (r.desactivaMusica, r.desactivaSonido, r.logado, r.tokem, r.customLevelId));
        Assert.Equal([1, 2, 3], r.nivelesPasados);
        Assert.Equal([1, 2, 3, 4], r.nivelesJugados);
        // One call, with primeraVez true, is expected for the whole start.
        Assert.Equal([true], login!.Calls);
        Assert.Equal(data.File("datos0.dat"), r.rutaArchivo);
        // Unix file modes are not available on Windows. Elsewhere the keys folder must be open to
        // its owner only (0700), and so must each key file (0600).
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data.File("keys")));
            foreach (var key in Directory.GetFiles(data.File("keys")))
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(key));
            }
        }
    }

    /// <summary>
    /// Columns are scene, name, password and whether a login is expected. titulo and editor start
    /// one; custom, oficiallevels and playoficial do not, even with full credentials. In titulo an
    /// empty name or an empty password is enough to prevent it.
    /// </summary>
    public static TheoryData<string, string, string, bool> BackgroundLoginCases => new()
    {
        { "titulo", "pepa", "clave", true },
        { "editor", "pepa", "clave", true },
        { "custom", "pepa", "clave", false },
        { "oficiallevels", "pepa", "clave", false },
        { "playoficial", "pepa", "clave", false },
        { "titulo", "pepa", "", false },
        { "titulo", "", "clave", false },
    };

    [Theory]
    [MemberData(nameof(BackgroundLoginCases))]
    public void The_background_login_starts_only_with_a_name_and_a_password_outside_the_browsers(string scene, string name, string password, bool starts)
    {
        using var data = new TempFolder();
        // This run only stores the credentials; it has no RecordingLogin, so calls counted later
        // belong to the second run.
        using (var first = GameRun.Start(data.Path))
        {
            (first.Estado.usuarioNombre, first.Estado.usuarioClave) = (name, password);
            first.Estado.Guardar();
        }
        RecordingLogin? login = null;
        using var second = GameRun.Start(data.Path, scene, w => login = RecordingLogin.AddTo(w));
        Assert.Equal(starts ? [true] : [], login!.Calls);
    }

    [Fact]
    public void A_save_interrupted_before_the_rename_leaves_the_old_save()
    {
        using var data = new TempFolder();
        using (var first = GameRun.Start(data.Path))
        {
            first.Estado.usuarioNombre = "antes";
            first.Estado.Guardar();
            // This writer leaves a complete .tmp file beside the save and throws before any
            // rename. Guardar must catch the IOException and log it, as an exception escaping here
            // would fail the test.
            first.Estado.SaveFile.Writer = (path, bytes) =>
            {
                File.WriteAllBytes(path + ".tmp", bytes);
                throw new IOException("power cut");
            };
            first.Estado.usuarioNombre = "despues";
            first.Estado.Guardar();
            Assert.True(first.World.Log.Contains("could not be saved", LogLevel.Error));
        }
        // The .tmp file holding "despues" is still in the folder, and the new run must not take it
        // for the save.
        using var second = GameRun.Start(data.Path);
        Assert.Equal("antes", second.Estado.usuarioNombre);
    }

    /// <summary>
    /// In order: text that is not JSON, JSON cut off inside a string, an unknown $type, a string
    /// where a list belongs, and a root that is an array.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "\u0001\u0002 not json at all",
        "{\"$type\":\"DatosAGuardar\",\"usuarioNombre\":\"pe",
        "{\"$type\":\"OtraCosa\",\"usuarioNombre\":\"pepa\"}",
        "{\"$type\":\"DatosAGuardar\",\"usuarioNombre\":\"pepa\",\"nivelesPasados\":\"uno\"}",
        "[1,2,3]",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_save_is_kept_aside_and_the_game_starts_as_on_a_first_run(string contents)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("datos0.dat"), contents);
        using var run = GameRun.Start(data.Path);

        // One of the cases has a readable name before its bad list, so an empty name also shows
        // that nothing is kept from a half-read save.
        Assert.Equal("", run.Estado.usuarioNombre);
        Assert.True(File.Exists(data.File("zarnik.jpg")));
        // The file must be moved, not copied: the original name is free again and the single
        // backup holds the same text.
        Assert.False(File.Exists(data.File("datos0.dat")));
        var backup = Assert.Single(Directory.GetFiles(data.Path, "datos0.dat.damaged-*"));
        Assert.Equal(contents, File.ReadAllText(backup));
        Assert.True(run.World.Log.Contains("kept as", LogLevel.Warning));
    }

    [Fact]
    public void A_password_whose_keys_are_lost_reads_as_no_password()
    {
        using var data = new TempFolder();
        using (var first = GameRun.Start(data.Path))
        {
            (first.Estado.usuarioNombre, first.Estado.usuarioClave) = ("pepa", "clave");
            first.Estado.Guardar();
        }
        // The save itself stays intact; only the keys needed to read its password are gone. The
        // name survives, and with an empty password no login starts.
        Directory.Delete(data.File("keys"), recursive: true);
        RecordingLogin? login = null;
        using var second = GameRun.Start(data.Path, build: w => login = RecordingLogin.AddTo(w));
        Assert.Equal(("pepa", ""), (second.Estado.usuarioNombre, second.Estado.usuarioClave));
        Assert.Empty(login!.Calls);
    }

    [Fact]
    public void A_key_ring_that_cannot_be_made_leaves_the_password_out_and_saves_the_rest()
    {
        using var data = new TempFolder();
        // A plain file called keys occupies the path where the folder would have to be created.
        File.WriteAllText(data.File("keys"), "in the way");
        using (var first = GameRun.Start(data.Path))
        {
            (first.Estado.usuarioNombre, first.Estado.usuarioClave, first.Estado.desactivaSonido) = ("pepa", "clave", true);
            first.Estado.Guardar();
            Assert.True(first.World.Log.Contains("not remembered", LogLevel.Warning));
        }
        // The save must have been written despite the key failure, with the name and the sound
        // switch in it.
        using var second = GameRun.Start(data.Path);
        Assert.Equal(("pepa", "", true), (second.Estado.usuarioNombre, second.Estado.usuarioClave, second.Estado.desactivaSonido));
    }

    [Fact]
    public void A_second_game_state_destroys_itself_and_the_first_survives_scene_loads()
    {
        using var data = new TempFolder();
        using var run = GameRun.Start(data.Path);
        var first = run.Estado;
        first.usuarioNombre = "pepa";
        // The editor scene brings its own EstadoJuego, which meets the one that survived from the
        // first scene.
        run.World.Scenes.Register("editor", w => w.CreateObject("EstadoJuego").AddComponent<EstadoJuego>());
        run.World.Scenes.Load("editor");
        // Stepping lets the requested load and the duplicate's destruction take effect before the
        // objects are counted.
        run.Host.Step(2);

        Assert.Same(first, EstadoJuego.estadoJuego);
        Assert.Equal("pepa", first.usuarioNombre);
        Assert.Single(run.World.FindObjectsOfType<EstadoJuego>());
    }
}
