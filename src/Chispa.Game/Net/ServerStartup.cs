namespace Chispa.Game.Net;

/// <summary>
/// The built-in server's start, so a request made while it still prepares its database waits for it rather
/// than failing as an unreachable server. Absent for a remote server.
/// </summary>
public sealed class ServerStartup(string baseUrl, Task listening)
{
    public const string ResourcePath = "net/server-startup";

    public string BaseUrl { get; } = baseUrl;

    public Task Listening { get; } = listening;

    public void AttachTo(GameWorld world) => world.Resources.Register(ResourcePath, this);

    /// <summary>True while a request to <paramref name="url"/> should wait for the server to listen.</summary>
    public static bool MustWait(GameWorld world, string url) =>
        world.Resources.Load<ServerStartup>(ResourcePath) is { Listening.IsCompleted: false } startup
        && url.StartsWith(startup.BaseUrl, StringComparison.Ordinal);
}
