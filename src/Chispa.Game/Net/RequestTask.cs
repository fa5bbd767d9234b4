using System.Collections;

namespace Chispa.Game.Net;

/// <summary>
/// The one shape of every Game server request: show the task's loading panels, send one GET, wait on
/// the frame loop while frames and input go on, hide the panels, hand the reply to the owning task.
/// No time limit and no retry of its own: a new attempt needs a new user action. Start it with
/// <c>StartCoroutine(RequestTask.Run(...))</c> or yield it from the owning task.
/// </summary>
public static class RequestTask
{
    /// <param name="url">From <see cref="GameServer.Url"/> or <see cref="GameServer.SealedUrl"/>; never logged, it may carry a password.</param>
    /// <param name="handle">Runs on the frame loop once the request completed.</param>
    /// <param name="loading">Loading panels (and their backdrops) shown while the request waits; missing ones are skipped.</param>
    public static IEnumerator Run(GameWorld world, string url, Action<RequestReply> handle, params GameObject?[] loading)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(handle);
        SetActive(loading, true);
        var request = world.Http.Get(url);
        yield return request;
        SetActive(loading, false);
        handle(new RequestReply(EndpointOf(url), request.Text, request.Error));
    }

    /// <summary>The endpoint path of <paramref name="url"/> without its query: what may be logged of a request.</summary>
    public static string EndpointOf(string url)
    {
        var query = url.IndexOf('?', StringComparison.Ordinal);
        var path = query < 0 ? url : url[..query];
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    private static void SetActive(GameObject?[] objects, bool active)
    {
        foreach (var obj in objects)
        {
            if (GameObject.IsAlive(obj))
            {
                obj!.SetActive(active);
            }
        }
    }
}
