/*
 * Drives the real game to its title scene with scripted clicks, then counts pixels near the
 * expected colours in the screenshot to prove that a panel was drawn. The login test needs only an
 * empty data folder. The remembered-user test first prepares that folder in two steps: an embedded
 * server creates the account, then a headless world saves the same name and password for the game
 * to find. Each test instance has its own temporary folder, removed in Dispose.
 */
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Core.Startup;
using Chispa.Protocol.Sealing;
using Xunit.Abstractions;

namespace Chispa.Engine.Raylib.Tests;

/// <summary>The user zone's panels in the real window: the login panel with its error box, and the user panel of a remembered user.</summary>
[Collection(WindowCollection.Name)]
public sealed class UserZoneScreenshotTests(VirtualDisplay display, ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    private static readonly Color ErrorBox = Color.FromHex("#FDE3DF");
    private readonly string _folder = Directory.CreateTempSubdirectory("chispa-zone-").FullName;

    [Fact]
    public void The_login_panel_shows_the_messages_of_an_empty_submit()
    {
        if (!display.IsAvailable(output))
        {
            return;
        }
        var file = Path.Combine(_folder, "login.png");
        // The clicks run in order: the first opens the login panel, the second submits it with
        // nothing typed.
        var result = GameProcess.Run(display.Display, Timeout, "--scene", "titulo", "--click", "loginBut", "--click", "loginSubmitBut",
            "--frames", "30", "--screenshot", file, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        var pixels = Screenshots.Read(file, out _, out _);
        AssertMany(pixels, "panel", Theme.Surface, 15_000);
        AssertMany(pixels, "error box", ErrorBox, 10_000);
        // Text covers few pixels, so its threshold is far lower than those of the filled areas.
        AssertMany(pixels, "error text", Theme.DangerDeep, 20);
    }

    [Fact]
    public async Task A_remembered_user_is_logged_in_at_the_title_and_the_user_panel_offers_to_log_out()
    {
        if (!display.IsAvailable(output))
        {
            return;
        }
        var data = Path.Combine(_folder, "data");
        // Both steps must finish before the game starts, with the same folder, name and password:
        // the account has to exist and the saved login has to match it.
        await CreateAccountAsync(data, "Pepe Smoke", "clave-1");
        RememberUser(data, "Pepe Smoke", "clave-1");
        var file = Path.Combine(_folder, "user.png");

        var watch = System.Diagnostics.Stopwatch.StartNew();
        var result = GameProcess.Run(display.Display, Timeout, "--scene", "titulo", "--click", "accountBut",
            "--frames", "90", "--screenshot", file, "--data-dir", data);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        output.WriteLine($"game run: {watch.Elapsed}");
        // The password must not leak into anything the game prints, on either stream.
        Assert.DoesNotContain("clave-1", result.Output + result.Errors, StringComparison.Ordinal);
        var pixels = Screenshots.Read(file, out _, out _);
        AssertMany(pixels, "panel", Theme.Surface, 15_000);
        AssertMany(pixels, "log-out button", Theme.Danger, 300);
    }

    /// <summary>
    /// Registers the account through the server's own HTTP endpoint. The server is disposed when
    /// this method ends, before the game is run on the same data folder.
    /// </summary>
    private static async Task CreateAccountAsync(string data, string name, string password)
    {
        // The server and the Cripto below get the same pair; with different values the server
        // could not read the sealed text.
        const string Key = "Abcdefghijklmnopqrstuvwxyz012345";
        const string IV = "0123456789abcdefghijklmnopqrstuV";
        await using var server = EmbeddedServer.Start(data, null, new GameLog(), Key, IV);
        // Waits for the server to be up before BaseUrl is used; after 60 seconds WaitAsync throws
        // a TimeoutException.
        Assert.NotNull(await server.Running.WaitAsync(TimeSpan.FromSeconds(60)));
        var sealedValue = new Cripto(new SealingSettings(Key, IV)).EncryptRJ256(SealedText.Join(name, password));
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        Assert.Equal("ok", await http.GetStringAsync(new Uri(server.BaseUrl, "adduser.php?cadena=" + sealedValue)));
    }

    /// <summary>
    /// Writes the saved login by running the game's own state component in a headless world, so the
    /// save has the format the game reads.
    /// </summary>
    private static void RememberUser(string data, string name, string password)
    {
        using var host = new HeadlessHost(new GameWorldOptions { DataPath = data, RethrowExceptions = true, HttpTransport = new FakeHttpTransport() });
        // A scene holding just the state object is enough to save from; no title scene or window
        // is needed.
        host.World.Scenes.Register("save", w => w.CreateObject("EstadoJuego").AddComponent<EstadoJuego>());
        host.World.Scenes.LoadNow("save");
        // One step lets the new component start before its fields are set, so that starting cannot
        // overwrite them.
        host.Step();
        var estado = EstadoJuego.Of(host.World)!;
        (estado.usuarioNombre, estado.usuarioClave) = (name, password);
        estado.Guardar();
    }

    /// <summary>
    /// Passes only when strictly more than the given number of pixels are near the colour; the
    /// count is logged either way, which helps when tuning a threshold.
    /// </summary>
    private void AssertMany((byte R, byte G, byte B)[] pixels, string what, Color color, int least)
    {
        var count = pixels.Count(p => Screenshots.Near(p, color));
        output.WriteLine($"{what}: {count} pixels");
        Assert.True(count > least, $"Too few {what} pixels: {count}.");
    }


    public void Dispose()
    {
        // A folder that cannot be deleted, for instance because a file is still in use, must not
        // fail a test that passed.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
