namespace Chispa.Engine;

/// <summary>Performs GET requests in the background; never throws, failures come back as <see cref="HttpError"/>.</summary>
public interface IHttpTransport
{
    Task<HttpResult> GetAsync(Uri url, CancellationToken cancellationToken);
}
