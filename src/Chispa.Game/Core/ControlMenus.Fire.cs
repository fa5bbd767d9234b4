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

    /// <summary>
    /// The fire loop for <paramref name="fires"/> fires burning: "todos" (stop every fire loop) for 0,
    /// "fuego1" for 1, "fuego2" for 2, "fuego3" for 4, "fuego4" for 8 or more; null (leave the loop
    /// that plays alone) for 3, 5, 6, 7 and negative counts.
    /// </summary>
    public static string? SonidoFuegoPara(int fires) => fires switch
    {
        0 => AllFires,
        1 => FireSounds[0],
        2 => FireSounds[1],
        4 => FireSounds[2],
        >= 8 => FireSounds[3],
        _ => null,
    };

    /// <summary>Plays the fire loop that <see cref="cuentaFuegos"/> calls for and stops the others; the level player runs it every frame.</summary>
    public void ActualizaSonidoFuegos()
    {
        switch (SonidoFuegoPara(cuentaFuegos))
        {
            case null:
                break;
            case AllFires:
                StopAudioRestoFuegos(AllFires);
                break;
            case var loop:
                PlaySonidoSinPisar(loop);
                StopAudioRestoFuegos(loop);
                break;
        }
    }
}
