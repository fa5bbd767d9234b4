using Chispa.Protocol.Validation;

namespace Chispa.Game.Net;

/// <summary>The check of an address typed twice, shared by the e-mail form and the password mail.</summary>
public static class EmailChecks
{
    public const string NotTheSame = "Emails are not the same.";

    /// <summary>"Emails are not the same." when the copies differ, else the address's first broken rule, else "".</summary>
    public static string Of(GameWorld world, string mail1, string mail2) =>
        mail1 == mail2 ? Validation.Of(world).Valida(ValidationKind.Email, mail1) : NotTheSame;
}
