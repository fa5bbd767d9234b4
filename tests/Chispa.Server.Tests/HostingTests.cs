/*
 * Checks how the server starts, what it logs and how it answers its health check. The logging
 * tests turn on Trace, collect the lines with a CapturingLoggerProvider, send requests that carry
 * secrets and then search the joined lines for them. One of them writes raw requests with RawHttp,
 * since an ordinary client would not send such malformed ones. The start-up tests call
 * ChispaServer directly, through StartAsync for the embedded server and RunAsync for the
 * standalone one.
 */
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
        // The second category is named as well because a more specific level takes precedence over
        // Default.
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
        // Shows that requests were logged at all; without it the checks below would pass on an
        // empty log.
        Assert.Contains("login.php", all, StringComparison.Ordinal);
        Assert.DoesNotContain("Secreto-42", all, StringComparison.Ordinal);
        Assert.DoesNotContain(user.Token, all, StringComparison.Ordinal);
        Assert.DoesNotContain(sealedValue, all, StringComparison.Ordinal);
        Assert.DoesNotContain("clave=", all, StringComparison.Ordinal);
    }

    /// <summary>
    /// Broken requests matter here because the server reports them through its own parser and form
    /// errors, which may quote the input.
    /// </summary>
    [Fact]
    public async Task Malformed_request_lines_and_forms_leak_nothing_at_trace_level_in_any_category()
    {
        var logs = new CapturingLoggerProvider();
        var verbose = new Dictionary<string, string?>
        {
            ["Logging:LogLevel:Default"] = "Trace",
            ["Logging:LogLevel:Microsoft"] = "Trace",
            ["Logging:LogLevel:Microsoft.AspNetCore"] = "Trace",
            ["Logging:LogLevel:Microsoft.AspNetCore.Server.Kestrel"] = "Trace",
        };
        await using var server = await ServerHarness.StartAsync(StorageKind.Sqlite, verbose, configure: b =>
        {
            // Leaves the capturing provider as the one that receives the lines.
            b.Logging.ClearProviders();
            b.Services.AddSingleton<ILoggerProvider>(logs);
        });
        var sealedValue = server.Seal("victim", "Zq7Xk4 pw", 1);
        // The secret is placed in the target, in a bad header, in a sealed value and in form
        // bodies. Some lines split it with a space or a control character, others leave out the
        // HTTP version, and the last form has 1100 fields.
        string[] lines =
        [
            "GET /login.php?user=victim&clave=Zq7 Xk4&version=1.0 HTTP/1.1\r\nHost: a\r\n\r\n",
            "GET /login.php?user=victim&clave=Zq7\u0001Xk4&version=1.0 HTTP/1.1\r\nHost: a\r\n\r\n",
            "GET /login.php?user=victim&clave=Zq7Xk4\r\n\r\n",
            "GET /login.php?clave=Zq7Xk4 HTTP/1.1\r\nHost: a\r\nBad Header Zq7Xk4\r\n\r\n",
            $"GET /adduser.php?cadena={sealedValue} x HTTP/1.1\r\nHost: a\r\n\r\n",
            "GET /password-reset?token=Zq7Xk4 HTTP/1.0\r\n\r\n",
            Post("multipart/form-data; boundary=XX", "--XX\r\nContent-Disposition: form-data; name=\"password\"\r\npassword=Zq7Xk4\r\n\r\nZq7Xk4\r\n--XX--\r\n"),
            Post("multipart/form-data; boundary=XX", "--XX\r\npassword Zq7Xk4 broken header\r\n\r\nZq7Xk4"),
            Post("application/x-www-form-urlencoded", string.Join('&', Enumerable.Range(0, 1100).Select(i => $"f{i}=Zq7Xk4"))),
        ];
        foreach (var line in lines)
        {
            var status = await RawHttp.SendAsync(server.Running.BaseUrl, line);
            Assert.StartsWith("HTTP/1.1 ", status, StringComparison.Ordinal);
            // A malformed request must be answered, and not as a server error.
            Assert.DoesNotContain(" 500 ", status, StringComparison.Ordinal);
        }

        var all = string.Join('\n', logs.Lines);
        Assert.Contains("Kestrel", all, StringComparison.Ordinal);
        // The secret is searched by its two halves because some requests split it, and the sealed
        // value by its first 24 characters so that a shortened copy is found too.
        foreach (var secret in new[] { "Zq7", "Xk4", sealedValue[..24], "clave=" })
        {
            Assert.DoesNotContain(secret, all, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The cases are a broken part header, a body without its closing boundary, a content type
    /// without a boundary and too many fields. All are mistakes of the client, so they must not
    /// show up as errors in the log.
    /// </summary>
    [Theory]
    [InlineData("multipart/form-data; boundary=XX", "--XX\r\npassword Zq7Xk4 broken header\r\n\r\nZq7Xk4")]
    [InlineData("multipart/form-data; boundary=XX", "--XX\r\nContent-Disposition: form-data; name=\"token\"\r\n\r\nabc")]
    [InlineData("multipart/form-data", "no boundary at all")]
    [InlineData("application/x-www-form-urlencoded", "many")]
    public async Task A_form_that_cannot_be_read_gets_a_400_and_no_error_log(string contentType, string body)
    {
        var logs = new CapturingLoggerProvider();
        await using var server = await ServerHarness.StartAsync(StorageKind.Sqlite, configure: b => b.Services.AddSingleton<ILoggerProvider>(logs));
        // "many" is replaced by 1025 fields, one more than ASP.NET Core accepts in a form by
        // default.
        body = body == "many" ? string.Join('&', Enumerable.Range(0, 1025).Select(i => $"f{i}=x")) : body;
        using var content = new StringContent(body);
        // StringContent sets a content type of its own; it is removed so that the one under test
        // is sent unchecked and alone.
        content.Headers.Remove("Content-Type");
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        using var response = await server.Http.PostAsync("password-reset", content);
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, response.StatusCode);
        Assert.DoesNotContain(logs.Lines, l => l.Contains(" Error:", StringComparison.Ordinal) || l.Contains(" Critical:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The length is counted in characters, which equals the bytes sent as long as the body is
    /// ASCII.
    /// </summary>
    private static string Post(string contentType, string body) =>
        $"POST /password-reset HTTP/1.1\r\nHost: a\r\nContent-Type: {contentType}\r\nContent-Length: {body.Length}\r\n\r\n{body}";

    /// <summary>
    /// The first key is too short, the second has 32 characters but ends in "!", and the third case
    /// spoils the vector alone. A pair that is given but invalid must stop the start, and the
    /// message must name the setting.
    /// </summary>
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
        // RunAsync reports the failure as exit code 1 instead of throwing. The content root is a
        // new, empty folder, so no settings there can supply a pair.
        Assert.Equal(1, await ChispaServer.RunAsync([$"--contentRoot={folder}", "--Chispa:Sealing:Key=", "--Chispa:Sealing:IV="]));
    }

    [Fact]
    public async Task The_embedded_server_makes_a_development_pair_when_none_is_given_and_answers_its_health_check()
    {
        var folder = Directory.CreateTempSubdirectory("chispa-embedded-").FullName;
        await using var server = await ChispaServer.StartAsync(new ChispaServerOptions { DataDirectory = folder });
        // The generated values have to meet the rule that SealingSettings enforces: 32 ASCII
        // letters and digits.
        Assert.Matches("^[A-Za-z0-9]{32}$", server.SealingKey);
        Assert.Matches("^[A-Za-z0-9]{32}$", server.SealingIV);
        Assert.Equal("127.0.0.1", server.BaseUrl.Host);
        // HttpClient resolves "health" against this address, and without the closing slash it
        // would drop the last segment of a longer path.
        Assert.EndsWith("/", server.BaseUrl.AbsolutePath, StringComparison.Ordinal);
        using var http = new HttpClient { BaseAddress = server.BaseUrl };
        Assert.Equal("ok", await http.GetStringAsync("health"));
        // The database is created in the folder given as DataDirectory.
        Assert.True(File.Exists(Path.Combine(folder, "server.db")));
    }
}
