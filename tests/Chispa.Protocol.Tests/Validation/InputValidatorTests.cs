/*
 * Checks the messages of InputValidator.Valida, which picks its rules by a kind ("nombre",
 * "password", "nombreNivel" or "email") and returns an empty string when the text passes. Level
 * names also depend on the user, since the official account given to the constructor is exempt
 * from rules that bind others. The expected messages are compared whole, so their spelling is part
 * of what is tested.
 */
using Chispa.Protocol.Validation;

namespace Chispa.Protocol.Tests.Validation;

public class InputValidatorTests
{
    private const string Official = "Chispa Team";
    private static readonly InputValidator Validator = new(Official);

    private const string NameChars = "Username can only contain letters, numbers, spaces and '-'.";
    private const string PassChars = "Password can only contain letters, numbers, spaces and '-'.";
    private const string LevelChars = "Level name can only contain letters, numbers, spaces and '-'.";

    /// <summary>
    /// Length is checked before characters: "a_a" breaks both rules and gets the length message.
    /// Accented vowels, ñ and ü pass only as single characters, so "u" with a combining diaeresis
    /// is refused. The case ending in a newline guards against a pattern closed with "$", which in
    /// .NET also matches before a final newline.
    /// </summary>
    [Theory]
    [InlineData("ana", "Username too sort (4 characters min).")]
    [InlineData("anab", "")]
    [InlineData("abcdefghijklmno", "")]
    [InlineData("abcdefghijklmnop", "Username too long (15 characters max).")]
    [InlineData("ÁÉÍÓÚ ñÑ-üÜ 9", "")]
    [InlineData("anaë", NameChars)]
    [InlineData("an_a", NameChars)]
    [InlineData("a_a", "Username too sort (4 characters min).")]
    [InlineData("àçöx", NameChars)]
    [InlineData("ana\n", NameChars)]
    [InlineData("anu\u0308", NameChars)]
    [InlineData("", "Username too sort (4 characters min).")]
    public void UserNames(string name, string message) => Assert.Equal(message, Validator.Valida("nombre", name));

    [Theory]
    [InlineData("", "Password too sort (4 characters min).")]
    [InlineData("abc", "Password too sort (4 characters min).")]
    [InlineData("s3cr3t-Clave ñ", "")]
    [InlineData("abcdefghijklmnop", "Password too long (15 characters max).")]
    [InlineData("pass!", PassChars)]
    public void Passwords(string pass, string message) => Assert.Equal(message, Validator.Valida("password", pass));

    /// <summary>
    /// For the official account neither the minimum length nor the character rule applies. The name
    /// is compared with case, so "chispa team" is treated as an ordinary user. For others the
    /// limits are 4 and 30 characters.
    /// </summary>
    [Theory]
    [InlineData("abc", "ana", "Level name too sort (4 characters min).")]
    [InlineData("abc", Official, "")]
    [InlineData("", Official, "")]
    [InlineData("a#b,%", Official, "")]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcd", "ana", "")]
    [InlineData("abcdefghijklmnopqrstuvwxyzabcde", "ana", "Level name too long (30 characters max).")]
    [InlineData("Mi nivel #1", "ana", LevelChars)]
    [InlineData("Mi nivel", null, "")]
    [InlineData("abc", "chispa team", "Level name too sort (4 characters min).")]
    public void LevelNames(string level, string? user, string message) =>
        Assert.Equal(message, Validator.Valida("nombreNivel", level, user));

    /// <summary>
    /// The last part of the domain may be one to three digits, but a single letter or five letters
    /// are refused. U+203F is connector punctuation, which \w matches in .NET as it does the
    /// underscore; here the underscore passes and U+203F does not.
    /// </summary>
    [Theory]
    [InlineData("jo.ana-ma@mail.sub.example.com", "")]
    [InlineData("a@b.1", "")]
    [InlineData("a@b.123", "")]
    [InlineData("a@b.1234", "Email contains characters not allowed.")]
    [InlineData("ana@example.c", "Email contains characters not allowed.")]
    [InlineData("ana@example.comes", "Email contains characters not allowed.")]
    [InlineData("ana@[192.168.0.1]", "")]
    [InlineData("añá_ü@correo.es", "")]
    [InlineData("ana@example.com\n", "Email contains characters not allowed.")]
    [InlineData("ana\u203Fb@example.com", "Email contains characters not allowed.")]
    [InlineData("ana b@example.com", "Email contains characters not allowed.")]
    [InlineData("ANA@EXAMPLE.COM", "")]
    [InlineData("", "Email contains characters not allowed.")]
    public void Emails(string email, string message) => Assert.Equal(message, Validator.Valida("email", email));

    [Fact]
    public void LengthOfAnEmailIsCheckedAfterThePattern()
    {
        var seventy = new string('a', 62) + "@mail.es";
        Assert.Equal(70, seventy.Length);
        Assert.Equal("", Validator.Valida("email", seventy));
        Assert.Equal("Email too long.", Validator.Valida("email", "a" + seventy));
        Assert.Equal("Email contains characters not allowed.", Validator.Valida("email", new string('a', 100)));
    }

    /// <summary>
    /// Kinds are matched with case, so "Nombre" is unknown too. The text "!" would fail as a user
    /// name, which shows that no rule was applied.
    /// </summary>
    [Theory]
    [InlineData("Nombre")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("otro")]
    public void AnUnknownKindPasses(string? kind) => Assert.Equal("", Validator.Valida(kind, "!"));

    [Fact]
    public void NullTextIsTheEmptyText() => Assert.Equal("Username too sort (4 characters min).", Validator.Valida("nombre", null));

    /// <summary>
    /// The official name is held to the user name rules: "abc" is too short and "Chispa_Team" has
    /// an underscore.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("Chispa_Team")]
    public void TheOfficialAccountNameMustBeAUserName(string name) =>
        Assert.Contains("official account name", Assert.Throws<ArgumentException>(() => new InputValidator(name)).Message, StringComparison.Ordinal);
}
