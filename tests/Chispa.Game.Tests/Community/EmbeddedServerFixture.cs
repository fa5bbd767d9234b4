using Chispa.Protocol.Levels;
using Chispa.Protocol.Replies;
using Chispa.Protocol.Sealing;
using Chispa.Server;

namespace Chispa.Game.Tests.Community;

/// <summary>A real Game server on 127.0.0.1 over a fresh SQLite file, sharing the test sealing pair, with helpers that speak to it directly.</summary>
public sealed class EmbeddedServerFixture : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "chispa-upload-" + Guid.NewGuid().ToString("N"));
    private readonly Cripto _cripto = new(new SealingSettings(UploadEditor.Key, UploadEditor.Iv));
    private RunningChispaServer? _server;
    private readonly HttpClient _http = new();

    public string BaseUrl => _server!.BaseUrl.ToString();

    public async Task InitializeAsync()
    {
        _server = await ChispaServer.StartAsync(new ChispaServerOptions
        {
            DataDirectory = _folder,
            SealingKey = UploadEditor.Key,
            SealingIV = UploadEditor.Iv,
            Settings = new Dictionary<string, string?>
            {
                ["Chispa:PasswordIterations"] = "1000",
                ["Chispa:AccountsPerAddress"] = "1000",
                ["Logging:LogLevel:Default"] = "Warning",
            },
        });
    }

    public string Get(string pathAndQuery) => _http.GetStringAsync(new Uri(_server!.BaseUrl, pathAndQuery)).GetAwaiter().GetResult();

    public string Sealed(string endpoint, params object[] values) => Get(endpoint + "?cadena=" + _cripto.EncryptRJ256(SealedText.Join(values)));

    /// <summary>Creates an account and logs it in through login.php; returns its session token.</summary>
    public string NewUser(string name, string password = "clave-1")
    {
        Assert.Equal(ReplyWords.Ok, Sealed("adduser.php", name, password));
        var login = LoginReply.Parse(Get($"login.php?user={Uri.EscapeDataString(name)}&clave={Uri.EscapeDataString(password)}&version=9.9"));
        Assert.True(login.Token.Length > 0, login.ToString());
        return login.Token;
    }

    public string UploadDirectly(string user, string token, string name, LevelContent level) =>
        Sealed("addlevel.php", name, user, false, UploadForm.Write(level), "##", token);

    public async Task DisposeAsync()
    {
        _http.Dispose();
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
            // A file still held by the database driver is left to the temp folder's cleaning.
        }
    }
}
