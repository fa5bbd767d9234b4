using Chispa.Engine;

namespace Chispa.Game.Tests.Net;

/// <summary>Passes requests on and counts those still running, so a test can run frames until every reply is in.</summary>
internal sealed class CountingTransport(IHttpTransport inner) : IHttpTransport
{
    private int _pending;

    public int Pending => Volatile.Read(ref _pending);

    public async Task<HttpResult> GetAsync(Uri url, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref _pending);
        try
        {
            return await inner.GetAsync(url, cancellationToken).ConfigureAwait(false);
        }
        finally
        {
            Interlocked.Decrement(ref _pending);
        }
    }
}
