using Chispa.Server.Configuration;
using Chispa.Server.Http;
using Chispa.Server.Storage;

namespace Chispa.Server.Security;

/// <summary>Issues session tokens at login and checks the user name and token that sealed requests carry.</summary>
internal sealed class Sessions(IChispaStore store, ServerClock clock, ServerSettings settings)
{
    public async Task<string> IssueAsync(long userId)
    {
        var token = SecretTokens.NewToken();
        var now = clock.Now;
        await store.CreateSessionAsync(
            userId, SecretTokens.HashOf(token), now + (long)settings.TokenLifetime.TotalSeconds, now, settings.SessionsPerAccount).ConfigureAwait(false);
        return token;
    }

    /// <summary>The user when the token is live and belongs to the named user; null otherwise.</summary>
    public async Task<StoredUser?> AuthenticateAsync(string userName, string token)
    {
        if (token.Length is 0 or > 128)
        {
            return null;
        }

        var userId = await store.FindSessionUserAsync(SecretTokens.HashOf(token), clock.Now).ConfigureAwait(false);
        if (userId is null)
        {
            return null;
        }

        var user = await store.FindUserAsync(TextKeys.Key(userName)).ConfigureAwait(false);
        return user?.Id == userId ? user : null;
    }
}
