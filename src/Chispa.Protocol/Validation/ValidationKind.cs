namespace Chispa.Protocol.Validation;

/// <summary>The four kinds that <see cref="InputValidator.Valida"/> knows.</summary>
public static class ValidationKind
{
    public const string Nombre = "nombre";
    public const string Password = "password";
    public const string Email = "email";
    public const string NombreNivel = "nombreNivel";
}
