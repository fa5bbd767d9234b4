namespace Chispa.Game.Core;

/// <summary>The back key (Escape) of a scene that offers quitting: it opens the quit confirmation and its backdrop.</summary>
public sealed class BotonAtras : Behaviour
{
    /// <summary>The quit-confirmation panel and its backdrop.</summary>
    public GameObject? salir;

    public GameObject? chapaSalir;

    protected override void Update()
    {
        // An open drop-down list takes the key first, to close itself.
        if (!Input.BackPressed || Input.BackConsumed)
        {
            return;
        }
        Show(salir);
        Show(chapaSalir);
    }

    private static void Show(GameObject? panel)
    {
        if (GameObject.IsAlive(panel))
        {
            panel!.SetActive(true);
        }
    }
}
