using Chispa.Server.Tests.Infrastructure;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Chispa.Server.Tests;

/// <summary>Start-up checks, logging and health; SQLite only, since none of it depends on the database.</summary>
public sealed class HostingTests
{
    [Fact]
    public async Task No_password_token_or_sealed_value_reaches_a_log_even_with_request_logging_on()
    {
        var logs = new CapturingLoggerProvider();
        var verbose = new Dictionary<string, string?>
        {
            ["Logging:LogLevel:Default"] = "Trace",
            ["Logging:LogLevel:Microsoft.AspNetCore"] = "Trace",
        };
        await using var server = await ServerHarness.StartAsync(StorageKind.Sqlite, verbose, configure: b => b.Services.AddSingleton<ILoggerProvider>(logs));
        var user = await server.NewUserAsync(password: "Secreto-42");
        var sealedValue = server.Seal(user.Name, 1, user.Token);
        await server.GetAsync("nivel-jugado.php?cadena=" + sealedValue);

        var all = string.Join('\n', logs.Lines);
        Assert.Contains("login.php", all, StringComparison.Ordinal);
        Assert.DoesNotContain("Secreto-42", all, StringComparison.Ordinal);
        Assert.DoesNotContain(user.Token, all, StringComparison.Ordinal);
        Assert.DoesNotContain(sealedValue, all, StringComparison.Ordinal);
        Assert.DoesNotContain("clave=", all, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("short", "IvForTests0123456789abcdefABCDEF")]
    [InlineData("K3yForTests0123456789abcdefABCD!", "IvForTests0123456789abcdefABCDEF")]
    [InlineData("K3yForTests0123456789abcdefABCDE", "")]
    public async Task An_invalid_sealing_pair_stops_the_server_with_a_clear_message(string key, string iv)
    {
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => ChispaServer.StartAsync(new ChispaServerOptions
        {
            DataDirectory = Directory.CreateTempSubdirectory("chispa-bad-").FullName,
            SealingKey = key,
            SealingIV = iv,
        }));
        Assert.Contains("Chispa:Sealing", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_standalone_server_refuses_to_start_without_a_sealing_pair()
    {
        var folder = Directory.CreateTempSubdirectory("chispa-standalone-").FullName;
        Assert.Equal(1, await ChispaServer.RunAsync([$"--contentRoot={folder}", "--Chispa:Sealing:Key=", "--Chispa:Sealing:IV="]));
    }

    [Fact]
    public async Task The_embedded_server_makes_a_development_pair_when_none_is_given_and_answers_its_health_check()
    {
        var folder = Directory.CreateTempSubdirectory("chispa-embedded-").FullName;
        await using var server = await ChispaServer.StartAsync(new ChispaServerOptions { DataDirectory = folder });
        Assert.Matches("^[A-Za-z0-9]{32}$", server.SealingKey);
        Assert.Matches("^[A-Za-z0-9]{32}$", server.SealingIV);
        Assert.Equal("127.0.0.1", server.BaseUrl.Host);
        Assert.EndsWith("/", server.BaseUrl.AbsolutePath, StringComparison.Ordinal);
        using var http = new HttpClient { BaseAddress = server.BaseUrl };
        Assert.Equal("ok", await http.GetStringAsync("health"));
        Assert.True(File.Exists(Path.Combine(folder, "server.db")));
    }
}
