/*
 * Checks a text by the rule its kind selects and answers with an empty string when it passes. A
 * wrong length gives the field's label, and a forbidden character or a bad email gives "x".
 */
using System.Text.RegularExpressions;

namespace Chispa.Server.Security;

/// <summary>Stand-in for the protocol's rules until they land there.</summary>
internal static partial class InputRules
{
    public static string Valida(string tipo, string str) => tipo switch
    {
        "nombre" => Length(str, 4, 15, "Username") ?? (Forbidden().IsMatch(str) ? "x" : ""),
        "password" => Length(str, 4, 15, "Password") ?? (Forbidden().IsMatch(str) ? "x" : ""),
        "nombreNivel" => Length(str, 4, 30, "Level name") ?? (Forbidden().IsMatch(str) ? "x" : ""),
        "email" => !Email().IsMatch(str) ? "x" : str.Length > 70 ? "x" : "",
        _ => "",
    };

    /// <summary>
    /// Null lets the caller's ?? go on to the character test; both bounds are allowed.
    /// </summary>
    private static string? Length(string s, int min, int max, string what) => s.Length < min || s.Length > max ? what : null;

    [GeneratedRegex("[^0-9a-zA-ZüÜáéíóúÁÉÍÓÚñÑ -]")]
    private static partial Regex Forbidden();

    [GeneratedRegex(@"^([\w\-\.]+)@((\[[0-9]{1,3}\.[0-9]{1,3}\.[0-9]{1,3}\.)|(([\w-]+\.)+))([a-zA-Z]{2,4}|[0-9]{1,3})(\]?)$")]
    private static partial Regex Email();
}
