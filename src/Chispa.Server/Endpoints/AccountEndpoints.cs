/*
 * Four GET routes cover login, account creation, setting an e-mail address and ending sessions.
 * Login reads plain query values, while the other three open sealed values and read them by
 * position, so a handler and its client must agree on both count and order. Login ends by issuing
 * a token, and the e-mail and log-out handlers have that token checked with the user name before
 * they touch the store. Unreadable requests get the malformed reply; refusals and successes are
 * short texts chosen from the store's outcome.
 */
using Chispa.Protocol.Replies;
using Chispa.Server.Configuration;
using Chispa.Server.Http;
using Chispa.Server.Security;
using Chispa.Server.Storage;

namespace Chispa.Server.Endpoints;

/// <summary>Login, account creation and the e-mail address of an account.</summary>
internal static class AccountEndpoints
{
    /// <summary>
    /// Apart from the HttpContext, handler parameters come from the registered services. A new
    /// parameter of an unregistered class makes the framework infer a request body, which it
    /// rejects for GET.
    /// </summary>
    public static IEndpointRouteBuilder MapAccountEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/login.php", LoginAsync);
        routes.MapGet("/adduser.php", AddUserAsync);
        routes.MapGet("/addemail.php", AddEmailAsync);
        routes.MapGet("/logoutall.php", LogOutEverywhereAsync);
        return routes;
    }

    internal static async Task<IResult> LoginAsync(
        HttpContext context, IChispaStore store, Sessions sessions, ServerSettings settings, ServerClock clock, ListCache cache, PasswordHasher hasher)
    {
        var request = context.Request;
        if (!QueryValues.TryText(request, "user", out var name) || !QueryValues.TryText(request, "clave", out var password)
            || !QueryValues.TryText(request, "version", out var version))
        {
            return Replies.Malformed();
        }

        if (!GameVersion.IsAccepted(version, settings.MinVersion))
        {
            return Replies.Text(Replies.InvalidVersion);
        }

        var now = clock.Now;
        // The attempt is booked before the password is checked, and null means the address has
        // used up its failures. The last argument is the start of the window in seconds: 15
        // minutes gives now - 900.
        var attempt = await store.ReserveLoginAttemptAsync(
            ClientAddress.Of(context), settings.LoginFailuresPerAddress, now, now - (long)settings.LoginWindow.TotalSeconds);
        if (attempt is null)
        {
            return Replies.Text(Replies.TooMany, StatusCodes.Status429TooManyRequests);
        }

        // A failed check leaves the reserved attempt standing as the failure it counts.
        var user = name.Length is > 0 and <= 64 ? await store.FindUserAsync(TextKeys.Key(name)) : null;
        // Evaluated left to right, so an unknown name or a password over 64 characters is refused
        // without running the slow hash.
        if (user is null || password.Length > 64 || !await hasher.VerifyAsync(password, user.PasswordHash, context.RequestAborted))
        {
            return Replies.Text(Replies.Invalid);
        }

        // Reached only after the password matched, so successful logins do not use up the
        // address's allowance.
        await store.ForgetLoginAttemptAsync(attempt);
        // An account stored as "Jose" that logs in as "José" takes the accented name. Afterwards
        // the folded login no longer equals the stored name, so the rename does not repeat.
        if (user.Name != name && TextKeys.Fold(name) == user.Name && ServerValidation.IsUserName(name))
        {
            // Created through a sealed request, the name lost its accents; the login carries them.
            await store.RenameUserAsync(user.Id, name);
            // Cached list pages may still show the old name.
            cache.Invalidate();
        }

        var token = await sessions.IssueAsync(user.Id);
        var played = await store.GetMarksAsync(user.Id, MarkKind.Played);
        var won = await store.GetMarksAsync(user.Id, MarkKind.Won);
        // Compared by key, so any spelling that found the official account also counts as
        // official.
        var official = TextKeys.Key(name) == TextKeys.Key(settings.OfficialAccount);
        return Replies.Text(LoginReply.WriteSuccess(token, official, user.Email ?? "", played.Select(id => (int)id), won.Select(id => (int)id)));
    }

    internal static async Task<IResult> AddUserAsync(
        HttpContext context, SealedValues sealedValues, IChispaStore store, ServerSettings settings, ServerClock clock, PasswordHasher hasher)
    {
        if (!sealedValues.TryOpen(context.Request, 2, out var values))
        {
            return Replies.Malformed();
        }

        var (name, password) = (values[0], values[1]);
        if (!ServerValidation.IsUserName(name) || !ServerValidation.IsPassword(password))
        {
            return Replies.Text(Replies.Invalid);
        }

        // Every cheap refusal comes before the slow hash; the creation checks again atomically.
        var (nameKey, address) = (TextKeys.Key(name), ClientAddress.Of(context));
        var outcome = await store.CheckNewUserAsync(nameKey, address, settings.AccountsPerAddress, clock.DayStart);
        // Created only means that nothing stands against the account yet. The outcome is
        // overwritten by the real creation, so a name taken while the hash ran still answers
        // UserExists.
        if (outcome == CreateUserOutcome.Created)
        {
            var hash = await hasher.HashAsync(password, context.RequestAborted);
            outcome = await store.CreateUserAsync(name, nameKey, hash, address, settings.AccountsPerAddress, clock.DayStart, clock.Now);
        }

        return Replies.Text(outcome switch
        {
            CreateUserOutcome.Created => Replies.Ok,
            CreateUserOutcome.NameTaken => Replies.UserExists,
            _ => Replies.Many,
        });
    }

    internal static async Task<IResult> AddEmailAsync(HttpContext context, SealedValues sealedValues, IChispaStore store, Sessions sessions)
    {
        // The order is user name, e-mail address, token.
        if (!sealedValues.TryOpen(context.Request, 3, out var values))
        {
            return Replies.Malformed();
        }

        var user = await sessions.AuthenticateAsync(values[0], values[2]);
        if (user is null)
        {
            return Replies.Text(Replies.BadToken);
        }

        var email = values[1];
        if (!ServerValidation.IsEmail(email))
        {
            return Replies.Text(Replies.Invalid);
        }

        // False from the store, for whatever cause, is answered as AlreadySet; this handler does
        // not look up the current address first.
        return Replies.Text(await store.SetEmailOnceAsync(user.Id, email, TextKeys.Key(email)) ? Replies.Ok : Replies.AlreadySet);
    }

    /// <summary>Ends every session of the account, the one that asks included.</summary>
    internal static async Task<IResult> LogOutEverywhereAsync(HttpContext context, SealedValues sealedValues, IChispaStore store, Sessions sessions)
    {
        if (!sealedValues.TryOpen(context.Request, 2, out var values))
        {
            return Replies.Malformed();
        }

        // The token only proves who is asking; the sessions are then ended by account id.
        var user = await sessions.AuthenticateAsync(values[0], values[1]);
        if (user is null)
        {
            return Replies.Text(Replies.BadToken);
        }

        await store.EndSessionsAsync(user.Id);
        return Replies.Text(Replies.Ok);
    }
}
