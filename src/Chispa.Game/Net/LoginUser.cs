using Chispa.Game.Core;

namespace Chispa.Game.Net;

/// <summary>
/// The two logins of the user zone: by the login form and in the background with the stored name and
/// password. Lives on the scene object "ZonaUser" beside <see cref="ZonaUser"/>.
/// </summary>
public sealed partial class LoginUser : Behaviour, IBackgroundLogin
{
    /// <summary>The login of the active scene's user zone, or null in a scene without one.</summary>
    public static LoginUser? Of(GameWorld world) => world.Find(ZonaUser.ObjectName)?.GetComponent<LoginUser>();

    /// <summary>Starts a background login with the stored name and password; <paramref name="primeraVez"/> only at game start.</summary>
    public void LoginBackground(bool primeraVez) => OnLoginBackground(primeraVez);

    partial void OnLoginBackground(bool primeraVez);
}
