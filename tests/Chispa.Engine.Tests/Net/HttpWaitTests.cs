/*
 * Tests HTTP requests, from a coroutine waiting on a reply to the transport on a real socket. The
 * first tests run a Fetcher behaviour, which yields the request and copies its text or error once
 * resumed; a fake transport supplies the replies and can hold them back. The last test skips the
 * world and calls HttpClientTransport directly against a local listener, which Serve makes reset,
 * stall or answer. Failures must come back as an HttpError kind and not as an exception.
 */
using System.Collections;
using System.Net;
using System.Net.Sockets;

namespace Chispa.Engine.Tests.Net;

public sealed class HttpWaitTests
{
    private sealed class Fetcher : Behaviour
    {
        public string? Text;
        public HttpError? Error;
        public bool Done;

        public IEnumerator Get(string url)
        {
            var request = World.Http.Get(url);
            yield return request;
            Text = request.Text;
            Error = request.Error;
            // Set last, so that a test seeing Done can rely on Text and Error being filled in.
            Done = true;
        }
    }

    private static Fetcher Fetch(HeadlessHost host, string url)
    {
        var f = host.World.CreateObject("f").AddComponent<Fetcher>();
        f.StartCoroutine(f.Get(url));
        return f;
    }

    [Fact]
    public void A_request_resumes_on_the_frame_loop_with_the_fake_reply()
    {
        // The reply is registered without a query string but must also serve the request carrying
        // "?pag=1".
        var fake = new FakeHttpTransport().Reply("http://game.test/levels.php", "ok%1").Fail("http://game.test/down", HttpErrorKind.ConnectionRefused);
        using var host = new HeadlessHost(new GameWorldOptions { HttpTransport = fake, RethrowExceptions = true });
        // Held replies keep both requests pending, so three frames pass without finishing them.
        // This shows that waiting does not block the frame loop.
        fake.Hold();
        var ok = Fetch(host, "http://game.test/levels.php?pag=1");
        var down = Fetch(host, "http://game.test/down");
        host.Step(3);
        Assert.False(ok.Done);
        fake.Release();
        // The limit is in real time, because replies may arrive on another thread while frames are
        // being stepped.
        host.StepUntilWithWait(() => ok.Done && down.Done, TimeSpan.FromSeconds(10));
        Assert.Equal("ok%1", ok.Text);
        Assert.Null(ok.Error);
        Assert.Equal(HttpErrorKind.ConnectionRefused, down.Error!.Kind);
        Assert.Equal("game.test", down.Error.Host);
        Assert.Null(down.Text);
        Assert.Equal(2, fake.Requests.Count);
    }

    [Fact]
    public void A_malformed_url_fails_cleanly()
    {
        using var host = new HeadlessHost();
        var f = Fetch(host, "not a url");
        // One step is enough, since a text that is no valid address fails without any network
        // traffic.
        host.Step();
        Assert.True(f.Done);
        Assert.Equal(HttpErrorKind.Other, f.Error!.Kind);
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter, which C# does not allow
    /// with a less accessible type.
    /// </summary>
    public enum Behaviour2
    {
        Refuse,
        Reset,
        Stall,
        Answer,
    }

    [Theory]
    [InlineData(Behaviour2.Refuse, HttpErrorKind.ConnectionRefused)]
    [InlineData(Behaviour2.Reset, HttpErrorKind.ConnectionReset)]
    [InlineData(Behaviour2.Stall, HttpErrorKind.TimedOut)]
    [InlineData(Behaviour2.Answer, null)]
    public async Task A_real_listener_on_loopback_gives_each_failure_its_kind(Behaviour2 behaviour, HttpErrorKind? expected)
    {
        // Port 0 lets the system choose a free port, which is read back once the listener has
        // started.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        if (behaviour == Behaviour2.Refuse)
        {
            // Stopping the listener after learning its port leaves an address where nothing
            // accepts connections.
            listener.Stop();
        }
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var server = behaviour == Behaviour2.Refuse ? Task.CompletedTask : Serve(listener, behaviour, cts.Token);

        // The 1.5 second limit is well below the 10 seconds for which the stalled server stays
        // silent, so that case ends as TimedOut.
        using var transport = new HttpClientTransport(TimeSpan.FromSeconds(1.5));
        var result = await transport.GetAsync(new Uri($"http://127.0.0.1:{port}/login.php"), CancellationToken.None);

        // A null expectation stands for the one case that succeeds.
        if (expected is null)
        {
            Assert.Equal("hello", result.Text);
        }
        else
        {
            Assert.Equal(expected, result.Error!.Kind);
            Assert.Equal("127.0.0.1", result.Error.Host);
        }
        // Cancelling ends the stalled server's delay at once, and the resulting exception is
        // expected and swallowed. Awaiting the server still brings out any other failure in it.
        await cts.CancelAsync();
        try
        {
            await server;
        }
        catch (OperationCanceledException)
        {
        }
    }

    private static async Task Serve(TcpListener listener, Behaviour2 behaviour, CancellationToken ct)
    {
        using var client = await listener.AcceptTcpClientAsync(ct);
        var stream = client.GetStream();
        var buffer = new byte[4096];
        // Waits for the request to arrive first, so the reset or silence hits a client that is
        // waiting for a reply, not one still connecting.
        _ = await stream.ReadAsync(buffer, ct);
        switch (behaviour)
        {
            case Behaviour2.Reset:
                // Lingering for zero seconds makes Close send a reset instead of the normal
                // orderly shutdown.
                client.Client.LingerState = new LingerOption(true, 0);
                client.Client.Close();
                break;
            case Behaviour2.Stall:
                await Task.Delay(TimeSpan.FromSeconds(10), ct);
                break;
            default:
                // Content-Length must match the body: "hello" is 5 bytes.
                var reply = "HTTP/1.1 200 OK\r\nContent-Length: 5\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\nhello"u8.ToArray();
                await stream.WriteAsync(reply, ct);
                break;
        }
    }
}
