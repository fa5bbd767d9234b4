namespace Chispa.Game.Core;

public sealed partial class ControlMenus
{
    /// <summary>
    /// The editor's test play was won: the hint stroke closes, the level clears, gravity points down,
    /// the clock stops at zero and the win screen opens with its upload controls for a logged-in author
    /// or the login button otherwise. The play snapshot stays for the upload, play again and edit.
    /// </summary>
    public void winEditor()
    {
        Log.Info("winEditor: the test play was won.");
        OnTerminaLinea();
        pintaPistas?.SetActive(false);
        PlaySonido("aplausos1");
        cuentaFuegos = 0;
        ClearElementos();
        RestaurarGravedad();
        if (timer?.GetComponent<Editor.Timer>() is { } clock)
        {
            clock.ParaTiempo();
            clock.ReseteaTiempo();
        }
        winScreenEditor?.SetActive(true);
        if (EstadoJuego.Of(World) is { logado: true })
        {
            botonUpPre?.SetActive(false);
            OnPideSubidasHoy();
        }
        else
        {
            uploadBut?.SetActive(false);
            todayUpLeft?.SetActive(false);
            levelName?.SetActive(false);
            upLeftNum?.SetActive(false);
            botonUpPre?.SetActive(true);
        }
    }

    /// <summary>Upload controls of the editor's win screen: upload button, level name field, the caption and number of today's uploads left.</summary>
    public GameObject? uploadBut;

    public GameObject? levelName;

    public GameObject? todayUpLeft;

    public GameObject? upLeftNum;

    /// <summary>The button that leads an author who is not logged in to the login.</summary>
    public GameObject? botonUpPre;

    /// <summary>Closes the hint stroke in progress (the hint recorder's side implements it).</summary>
    partial void OnTerminaLinea();

    /// <summary>Asks the Game server for today's uploads; the upload side implements it and shows the controls when some are left.</summary>
    partial void OnPideSubidasHoy();
}
