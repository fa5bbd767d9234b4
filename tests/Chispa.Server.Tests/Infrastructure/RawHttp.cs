using System.Net.Sockets;
using System.Text;

namespace Chispa.Server.Tests.Infrastructure;

/// <summary>Sends bytes exactly as given, for requests no HTTP client would write; returns the status line.</summary>
public static class RawHttp
{
    public static async Task<string> SendAsync(Uri server, string request)
    {
        using var client = new TcpClient();
        await client.ConnectAsync(server.Host, server.Port);
        var stream = client.GetStream();
        await stream.WriteAsync(Encoding.Latin1.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.Latin1);
        return await reader.ReadLineAsync() ?? "";
    }
}
