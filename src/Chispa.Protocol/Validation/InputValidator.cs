using System.Text.RegularExpressions;

namespace Chispa.Protocol.Validation;

/// <summary>
/// The checks of user names, passwords, e-mail addresses and level names before they are sent: the message
/// of the first broken rule, or "". Lengths are UTF-16 code units. Immutable and thread-safe.
/// </summary>
public sealed class InputValidator
{
    // The allowed set spelled out, so no culture or Unicode class can widen it.
    private static readonly Regex NotAllowed = new(
        "[^0-9a-zA-ZüÜáéíóúÁÉÍÓÚñÑ -]",
        RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);

    // .NET's \w also takes connector punctuation other than "_", and "$" would pass a final line feed;
    // so word characters are written out (letters, marks, decimal digits, "_") and the end is \z.
    // The linear-time engine keeps hostile input from the network cheap.
    private static readonly Regex EmailPattern = new(
        @"^([\p{L}\p{M}\p{Nd}_.-]+)@((\[[0-9]{1,3}\.[0-9]{1,3}\.[0-9]{1,3}\.)|(([\p{L}\p{M}\p{Nd}_-]+\.)+))([a-zA-Z]{2,4}|[0-9]{1,3})(\]?)\z",
        RegexOptions.CultureInvariant | RegexOptions.NonBacktracking);

    /// <param name="officialAccountName">The user name under which level names pass without any rule; must itself pass the user-name rules.</param>
    public InputValidator(string officialAccountName)
    {
        ArgumentNullException.ThrowIfNull(officialAccountName);
        if (Rules(ValidationKind.Nombre, officialAccountName).Length > 0)
        {
            throw new ArgumentException(
                "The official account name must be a valid user name: 4 to 15 letters, digits, spaces or '-'.",
                nameof(officialAccountName));
        }

        OfficialAccountName = officialAccountName;
    }

    public string OfficialAccountName { get; }

    /// <summary>
    /// The message of the first rule that <paramref name="str"/> breaks for kind <paramref name="tipo"/>, or ""
    /// when it passes or the kind is unknown. Level names always pass while <paramref name="usuarioNombre"/> is the official account.
    /// </summary>
    public string Valida(string? tipo, string? str, string? usuarioNombre = null)
    {
        if (tipo == ValidationKind.NombreNivel && usuarioNombre == OfficialAccountName)
        {
            return "";
        }

        return Rules(tipo, str ?? "");
    }

    private static string Rules(string? tipo, string str) => tipo switch
    {
        ValidationKind.Nombre => Lengths(str, 15, "Username too sort (4 characters min).", "Username too long (15 characters max).")
            ?? Characters(str, "Username can only contain letters, numbers, spaces and '-'."),
        ValidationKind.Password => Lengths(str, 15, "Password too sort (4 characters min).", "Password too long (15 characters max).")
            ?? Characters(str, "Password can only contain letters, numbers, spaces and '-'."),
        ValidationKind.NombreNivel => Lengths(str, 30, "Level name too sort (4 characters min).", "Level name too long (30 characters max).")
            ?? Characters(str, "Level name can only contain letters, numbers, spaces and '-'."),
        ValidationKind.Email => !EmailPattern.IsMatch(str) ? "Email contains characters not allowed."
            : str.Length > 70 ? "Email too long." : "",
        _ => "",
    };

    private static string? Lengths(string str, int max, string tooShort, string tooLong) =>
        str.Length < 4 ? tooShort : str.Length > max ? tooLong : null;

    private static string Characters(string str, string message) => NotAllowed.IsMatch(str) ? message : "";
}
