using System.Text;

namespace Chispa.Protocol.Replies;

/// <summary>
/// The body of "login.php": "okcorrecto%token%flag%email%played%won" with id lists joined by '@', or a refusal
/// word. <see cref="Parse"/> never throws; the writers give the server what the client reads.
/// </summary>
/// <param name="Flag">The third "%"-piece, "1" or "0"; the client does not read it.</param>
public sealed record LoginReply(
    LoginOutcome Outcome,
    string Token,
    string Flag,
    string Email,
    IReadOnlyList<int> Played,
    IReadOnlyList<int> Won)
{
    /// <summary>The message the login forms show for this outcome; empty when logged in.</summary>
    public string Message => Outcome switch
    {
        LoginOutcome.LoggedIn => "",
        LoginOutcome.InvalidCredentials => "Invalid password or username",
        LoginOutcome.InvalidVersion => "Invalid version, update the game",
        _ => "Connection error",
    };

    public static LoginReply Parse(string? body)
    {
        var parts = (body ?? "").Split('%');
        if (parts.Length == 6 && parts[0] == ReplyWords.OkCorrecto
            && TryReadIds(parts[4], out var played) && TryReadIds(parts[5], out var won))
        {
            return new LoginReply(LoginOutcome.LoggedIn, parts[1], parts[2], parts[3], played, won);
        }

        var outcome = body switch
        {
            ReplyWords.Invalid => LoginOutcome.InvalidCredentials,
            ReplyWords.InvalidVersion => LoginOutcome.InvalidVersion,
            _ => LoginOutcome.Unexpected,
        };
        return new LoginReply(outcome, "", "", "", [], []);
    }

    /// <summary>The success body; token and e-mail address must not hold '%'.</summary>
    public static string WriteSuccess(string token, bool flag, string email, IEnumerable<int> played, IEnumerable<int> won)
    {
        if (token.Contains('%', StringComparison.Ordinal) || email.Contains('%', StringComparison.Ordinal))
        {
            throw new ArgumentException("A login reply's token and e-mail address cannot hold '%'.");
        }

        return new StringBuilder(ReplyWords.OkCorrecto).Append('%').Append(token).Append('%').Append(flag ? '1' : '0')
            .Append('%').Append(email).Append('%').AppendJoin('@', played).Append('%').AppendJoin('@', won).ToString();
    }

    /// <summary>Splits on '@'; an empty first piece is an empty list, otherwise every piece must be a decimal integer.</summary>
    private static bool TryReadIds(string part, out IReadOnlyList<int> ids)
    {
        var pieces = part.Split('@');
        var list = new List<int>(pieces.Length);
        ids = list;
        if (pieces[0].Length == 0)
        {
            return true;
        }

        foreach (var piece in pieces)
        {
            if (!ProtocolNumbers.TryParseInt(piece, out var id))
            {
                return false;
            }

            list.Add(id);
        }

        return true;
    }
}
