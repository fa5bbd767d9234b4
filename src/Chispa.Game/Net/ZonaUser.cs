using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;

namespace Chispa.Game.Net;

/// <summary>
/// The user zone's panels on the scene object "ZonaUser": the user panel and the login panel, each with
/// its backdrop. Other components reach it through that object (<see cref="Of"/>).
/// </summary>
public sealed class ZonaUser : Behaviour
{
    public const string ObjectName = "ZonaUser";

    public GameObject? usuarioPanel;
    public GameObject? chapaUsuarioPanel;
    public GameObject? loginPanel;
    public GameObject? chapaLoginPanel;

    /// <summary>The user zone of the active scene, or null in a scene without one.</summary>
    public static ZonaUser? Of(GameWorld world) => world.Find(ObjectName)?.GetComponent<ZonaUser>();

    public void ActivaPanelDeUsuario()
    {
        Chapa(loginPanel);
        Chapa(chapaLoginPanel);
        AbreVentana(chapaUsuarioPanel);
        AbreVentana(usuarioPanel);
    }

    public void ActivaPanelDeLogin()
    {
        Chapa(usuarioPanel);
        Chapa(chapaUsuarioPanel);
        AbreVentana(chapaLoginPanel);
        AbreVentana(loginPanel);
    }

    public void CierraAmbosPaneles()
    {
        Chapa(usuarioPanel);
        Chapa(chapaUsuarioPanel);
        Chapa(loginPanel);
        Chapa(chapaLoginPanel);
    }

    public void Chapa(GameObject? estaVentana) => Panels.Hide(estaVentana);

    public void AbreVentana(GameObject? estaVentana) => Panels.Show(estaVentana);

    /// <summary>The back-or-close button: the browsers and the title go to the title; elsewhere nothing.</summary>
    public void BackOrClose()
    {
        var scene = World.Scenes.ActiveSceneName;
        if (scene is SceneNames.Custom or SceneNames.OficialLevels or SceneNames.Titulo)
        {
            Sim.Fire.SceneController.Of(World)?.CargaEscena(SceneNames.Titulo);
        }
    }
}
