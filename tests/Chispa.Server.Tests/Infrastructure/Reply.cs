using System.Net;

namespace Chispa.Server.Tests.Infrastructure;

/// <summary>A reply as the game sees it: status and body text.</summary>
public sealed record Reply(HttpStatusCode Status, string Body)
{
    public override string ToString() => $"{(int)Status} {Body}";
}
