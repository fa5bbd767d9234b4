using Chispa.Protocol.Validation;

namespace Chispa.Server.Security;

/// <summary>
/// The client's input rules applied on the server. Sealed values carry "?" for every character outside
/// ASCII, so a "?" stands for one of the accented letters the rules allow.
/// </summary>
internal static class ServerValidation
{
    // Level names are checked here for every user; the official account is exempted by the caller.
    private static readonly InputValidator Rules = new("Nobody");

    public static bool IsUserName(string text) => Passes(ValidationKind.Nombre, text);

    public static bool IsPassword(string text) => Passes(ValidationKind.Password, text);

    public static bool IsEmail(string text) => Passes(ValidationKind.Email, text);

    public static bool IsLevelName(string text) => Passes(ValidationKind.NombreNivel, text);

    private static bool Passes(string kind, string text) => Rules.Valida(kind, text.Replace('?', 'ñ')).Length == 0;
}
