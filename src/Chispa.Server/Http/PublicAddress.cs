using Chispa.Server.Configuration;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Chispa.Server.Http;

/// <summary>
/// The base address that mails and share pages link to: the configured public address, else the server's
/// own bound address. Never the request's Host header, which a caller could forge to steal reset links.
/// </summary>
internal sealed class PublicAddress(ServerSettings settings, IServer server)
{
    public string Base
    {
        get
        {
            var configured = settings.PublicUrl ?? server.Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault() ?? "http://127.0.0.1";
            return configured.TrimEnd('/') + "/";
        }
    }

    public string ResetLink(string token) => Base + "password-reset?token=" + token;
}
