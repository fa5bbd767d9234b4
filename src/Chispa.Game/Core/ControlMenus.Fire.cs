namespace Chispa.Game.Core;

public sealed partial class ControlMenus
{
    /// <summary>
    /// Fires burning: +1 per fire lit, −1 per fire put out or removed. Only chooses the fire sound.
    /// Thread-static because the game touches it from its one game thread only, while headless tests run
    /// several worlds on parallel threads; each test sets it to what it expects before it starts.
    /// </summary>
    [ThreadStatic]
    public static int cuentaFuegos;
}
