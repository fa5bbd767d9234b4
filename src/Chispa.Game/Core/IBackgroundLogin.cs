namespace Chispa.Game.Core;

/// <summary>
/// What the game state calls at start-up to log the remembered user in without a form: the login
/// component on the scene's "ZonaUser" object implements it.
/// </summary>
public interface IBackgroundLogin
{
    /// <summary>Starts the background login; <paramref name="primeraVez"/> is on for the start-up login.</summary>
    void LoginBackground(bool primeraVez);
}
