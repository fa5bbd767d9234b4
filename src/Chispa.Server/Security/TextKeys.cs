namespace Chispa.Server.Security;

/// <summary>
/// Sealed values reach the server with every character outside ASCII turned into "?", plain query values in
/// full UTF-8. Names, e-mails and passwords are compared in that sealed form, so that an account created
/// through a sealed request can log in with the plain one.
/// </summary>
internal static class TextKeys
{
    /// <summary>The text as the sealing sends it: every character outside ASCII becomes "?".</summary>
    public static string Fold(string text)
    {
        var ascii = true;
        foreach (var c in text)
        {
            ascii &= char.IsAscii(c);
        }

        if (ascii)
        {
            return text;
        }

        // Characters outside the basic plane are two UTF-16 units but one "?" in the sealing.
        var builder = new System.Text.StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            builder.Append(char.IsAscii(c) ? c : '?');
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
        }

        return builder.ToString();
    }

    /// <summary>The lookup key of a user name, level name or e-mail: folded and lower case, so "Ana" and "ana" are one.</summary>
    public static string Key(string text) => Fold(text).ToLowerInvariant();
}
