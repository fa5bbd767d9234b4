using Chispa.Game.Core;
using Chispa.Protocol.Validation;

namespace Chispa.Game.Net;

/// <summary>
/// The checks of the forms' inputs on the scene's controller object: the message of the first rule a text
/// breaks, or "". Level names pass without rules while the stored user is the official account.
/// </summary>
public sealed class Validation : Behaviour
{
    /// <summary>The official account name; the Game server's default official account.</summary>
    public const string OfficialAccountName = "Chispa";

    private static readonly InputValidator Rules = new(OfficialAccountName);

    public string Valida(string tipo, string str) => Rules.Valida(tipo, str, EstadoJuego.Of(World)?.usuarioNombre);
}
