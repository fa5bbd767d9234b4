/*
 * Serves the form behind a mailed link and takes its answer. The GET looks up the hashed token and
 * shows the form; the POST looks it up again, checks the two passwords, and consumes the token
 * while setting the new password hash. The token travels from the address into a hidden field and
 * back, so the POST needs nothing remembered from the GET.
 */
using System.Text.Encodings.Web;
using Chispa.Server.Http;
using Chispa.Server.Security;
using Chispa.Server.Storage;

namespace Chispa.Server.Endpoints;

/// <summary>The small page behind the link of the password mail, where the user chooses a new password.</summary>
internal static class PasswordResetEndpoints
{
    public static IEndpointRouteBuilder MapPasswordResetEndpoints(this IEndpointRouteBuilder routes)
    {
        routes.MapGet("/password-reset", ShowFormAsync);
        routes.MapPost("/password-reset", SetPasswordAsync);
        return routes;
    }

    internal static async Task<IResult> ShowFormAsync(HttpContext context, IChispaStore store, ServerClock clock)
    {
        // The limit of 128 bounds the text that gets hashed; a missing or repeated token is
        // refused here as well.
        if (!QueryValues.TryText(context.Request, "token", out var token) || token.Length > 128)
        {
            return Page(context, "Link not valid", "<p>This link is not valid. Ask the game for a new mail.</p>", 400);
        }

        var user = await store.FindPasswordResetAsync(SecretTokens.HashOf(token), clock.Now);
        return user is null
            ? Page(context, "Link expired", "<p>This link has been used or has expired. Ask the game for a new mail.</p>", 404)
            : Page(context, "New password", Form(user.Name, token, ""), 200);
    }

    internal static async Task<IResult> SetPasswordAsync(HttpContext context, IChispaStore store, ServerClock clock, PasswordHasher hasher)
    {
        // ReadFormAsync throws InvalidOperationException for other content types, which the catch
        // below does not cover.
        if (!context.Request.HasFormContentType)
        {
            return Replies.Malformed();
        }

        IFormCollection form;
        try
        {
            form = await context.Request.ReadFormAsync(context.RequestAborted);
        }
        catch (Exception e) when (e is InvalidDataException or IOException && !context.RequestAborted.IsCancellationRequested)
        {
            // A broken or cut body, or too many fields; the parser's message quotes the body, so it is not logged.
            return Page(context, "Form not valid", "<p>The form could not be read. Open the link from the mail again.</p>", 400);
        }


        // A missing field reads as an empty string, so an absent token fails the length test below
        // and is answered like an expired link.
        string token = form["token"].ToString(), password = form["password"].ToString(), again = form["again"].ToString();
        var user = token.Length is > 0 and <= 128 ? await store.FindPasswordResetAsync(SecretTokens.HashOf(token), clock.Now) : null;
        if (user is null)
        {
            return Page(context, "Link expired", "<p>This link has been used or has expired. Ask the game for a new mail.</p>", 404);
        }

        // The mismatch is tested first, so two different passwords get that message even when
        // neither is allowed. Either problem shows the form again without using up the link.
        var problem = password != again ? "The two passwords are not the same."
            : !ServerValidation.IsPassword(password) ? "Use 4 to 15 letters, numbers, spaces or '-'."
            : null;
        if (problem is not null)
        {
            return Page(context, "New password", Form(user.Name, token, problem), 200);
        }

        // The link may have been used or have run out since the lookup above, for example through
        // a second submission, so the store's answer decides. Arguments are evaluated left to
        // right, so expiry is judged by the time after hashing.
        return await store.ConsumePasswordResetAsync(SecretTokens.HashOf(token), await hasher.HashAsync(password, context.RequestAborted), clock.Now)
            ? Page(context, "Password changed", "<p>Your password has been changed. Log in with it in the game.</p>", 200)
            : Page(context, "Link expired", "<p>This link has been used or has expired. Ask the game for a new mail.</p>", 404);
    }

    /// <summary>
    /// Encodes the name, token and message because HtmlPage.Wrap inserts the body as it stands. An
    /// empty problem leaves out the error paragraph.
    /// </summary>
    private static string Form(string userName, string token, string problem)
    {
        var html = HtmlEncoder.Default;
        var error = problem.Length == 0 ? "" : $"<p class=\"error\">{html.Encode(problem)}</p>";
        return $"""
            <p>Choose a new password for <strong>{html.Encode(userName)}</strong>.</p>
            {error}
            <form method="post" action="password-reset">
              <input type="hidden" name="token" value="{html.Encode(token)}">
              <label>New password <input type="password" name="password" minlength="4" maxlength="15" required></label>
              <label>Again <input type="password" name="again" minlength="4" maxlength="15" required></label>
              <button type="submit">Set password</button>
            </form>
            """;
    }

    private static IResult Page(HttpContext context, string title, string body, int status)
    {
        // The token is in the address: keep it out of referrers and caches.
        context.Response.Headers.CacheControl = "no-store";
        context.Response.Headers["Referrer-Policy"] = "no-referrer";
        return Results.Content(HtmlPage.Wrap(title, body), "text/html; charset=utf-8", statusCode: status);
    }
}
