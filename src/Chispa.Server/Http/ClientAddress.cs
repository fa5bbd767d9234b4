namespace Chispa.Server.Http;

/// <summary>The caller's address for per-address limits; behind a proxy, enable the forwarded-headers middleware.</summary>
internal static class ClientAddress
{
    public static string Of(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
}
