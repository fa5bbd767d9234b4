namespace Chispa.Server.Security;

/// <summary>
/// The client's input rules applied on the server. Sealed values carry "?" for every character outside
/// ASCII, so a "?" stands for one of the accented letters the rules allow.
/// </summary>
internal static class ServerValidation
{
    public static bool IsUserName(string text) => Passes("nombre", text);

    public static bool IsPassword(string text) => Passes("password", text);

    public static bool IsEmail(string text) => Passes("email", text);

    public static bool IsLevelName(string text) => Passes("nombreNivel", text);

    private static bool Passes(string kind, string text) => InputRules.Valida(kind, text.Replace('?', 'ñ')).Length == 0;
}
