/*
 * Runs a real server for a test class and fills it through the same endpoints a client uses.
 * InitializeAsync starts it, creates an HTTP client and a Cripto with the server's own key pair,
 * then registers three users, logs them in and uploads their levels. BaseUrl, Tokens and Get are
 * usable only once it has finished, and DisposeAsync stops the server before deleting its folder.
 */
using Chispa.Protocol.Levels;
using Chispa.Protocol.Sealing;
using Chispa.Server;

namespace Chispa.Game.Tests.Community;

/// <summary>
/// A real Game server on 127.0.0.1 over a fresh SQLite file, seeded through its own endpoints with 300
/// community levels: 150 by "beatriz", 100 by "carlos" and 50 by "anita" (named "Zeta …"). Built once per test class.
/// </summary>
public sealed class LiveServer : IAsyncLifetime
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chispa-live-").FullName;
    private RunningChispaServer? _server;
    private HttpClient? _http;
    private Cripto? _cripto;

    public string BaseUrl => _server!.BaseUrl.AbsoluteUri;

    /// <summary>
    /// Session tokens by user name, filled during seeding.
    /// </summary>
    public Dictionary<string, string> Tokens { get; } = [];

    public async Task InitializeAsync()
    {
        // The limits are raised above what seeding needs: one user uploads 150 levels, and all
        // accounts and requests come from a single address.
        _server = await ChispaServer.StartAsync(new ChispaServerOptions
        {
            DataDirectory = _folder,
            SealingKey = BrowserScene.Key,
            SealingIV = BrowserScene.IV,
            Settings = new Dictionary<string, string?>
            {
                ["Chispa:DailyUploads"] = "1000",
                ["Chispa:AccountsPerAddress"] = "1000",
                ["Chispa:LoginFailuresPerAddress"] = "1000",
                ["Chispa:PasswordIterations"] = "1000",
                ["Chispa:ListCacheSeconds"] = "0",
            },
        });
        _http = new HttpClient { BaseAddress = _server.BaseUrl, Timeout = TimeSpan.FromMinutes(1) };
        _cripto = new Cripto(new SealingSettings(BrowserScene.Key, BrowserScene.IV));
        foreach (var (user, count, prefix) in new[] { ("beatriz", 150, "Level"), ("carlos", 100, "Level"), ("anita", 50, "Zeta") })
        {
            Assert.Equal("ok", await Sealed("adduser.php", user, "secret-1"));
            // The login reply is split at '%': the first field is the result word, the second the
            // session token that uploads must carry.
            var login = (await _http.GetStringAsync($"login.php?user={user}&clave=secret-1&version=1.0")).Split('%');
            Assert.Equal("okcorrecto", login[0]);
            Tokens[user] = login[1];
            // At most 25 uploads are in flight at once, so 150 levels take six rounds. Within a
            // round the order of arrival is not fixed.
            foreach (var batch in Enumerable.Range(0, count).Chunk(25))
            {
                var replies = await Task.WhenAll(batch.Select(i => Sealed("addlevel.php", $"{prefix} {i:D3} {user}", user, false, UploadForm.Write(Level(i)), "##", Tokens[user])));
                Assert.All(replies, r => Assert.Equal("ok", r));
            }
        }
    }

    public async Task<string> Get(string pathAndQuery) => await _http!.GetStringAsync(pathAndQuery);

    public async Task DisposeAsync()
    {
        _http?.Dispose();
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left to the system's temporary folder.
        }
    }

    private Task<string> Sealed(string endpoint, params object[] values) =>
        _http!.GetStringAsync(endpoint + "?cadena=" + _cripto!.EncryptRJ256(SealedText.Join(values)));

    /// <summary>
    /// Varies positions with the index while keeping them in a small range: x runs from -5 to 4 and
    /// y from -3 to 2. For i = 7 the tabla4 is at x = 2 and the globo at y = -2, with its flag
    /// false because 7 is odd.
    /// </summary>
    private static LevelContent Level(int i) => new(1, "Snow", false,
    [
        new LevelObject("tabla4", i % 10 - 5, -2, false),
        new LevelObject("globo", 1.5f, i % 6 - 3, i % 2 == 0),
        new LevelObject("Salida", 7, -4, false),
    ]);
}
