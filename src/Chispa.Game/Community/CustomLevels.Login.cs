/*
 * Gets the browser ready and decides what it shows. Start derives the endpoint addresses and
 * template names, then calls SiLoginPinta, whose partial hook reads EstadoJuego and shows either
 * the level zone or the login notice. Calling SiLoginPinta again after a login repeats that choice
 * with the new state.
 */
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Net;

namespace Chispa.Game.Community;

/// <summary>The browser's start: which browser this is, the server addresses, and the login gate.</summary>
public sealed partial class CustomLevels
{
    public const string LevelsEndpoint = "levels.php";
    public const string LikesEndpoint = "likes.php";
    public const string ComoLikeEndpoint = "como-like.php";
    public const string DeleteLevelEndpoint = "deletelevel.php";

    /// <summary>
    /// A failed lookup leaves this null, so the next read of Menus searches again.
    /// </summary>
    private ControlMenus? _menus;

    /// <summary>The scene's controller, beside this component.</summary>
    internal ControlMenus? Menus => _menus ??= GetComponent<ControlMenus>() ?? Sim.Fire.SceneController.Of(World);

    protected override void Start()
    {
        // A flag already set is kept; the scene name can only turn it on.
        oficiales = oficiales || World.Scenes.ActiveSceneName == SceneNames.OficialLevels;
        var baseUrl = GameServer.Of(World).BaseUrl;
        levelsUrl = baseUrl + LevelsEndpoint;
        likesUrl = baseUrl + LikesEndpoint;
        comoLikeUrl = baseUrl + ComoLikeEndpoint;
        deleteLevelurl = baseUrl + DeleteLevelEndpoint;
        // Same order as miniObjetos, because CreaMiniObjeto uses a name's index here to pick the
        // template.
        miniObjetosNombre = [.. miniObjetos.Select(m => m.Name)];
        SiLoginPinta();
    }

    partial void OnSiLoginPinta()
    {
        var estado = EstadoJuego.Of(World);
        if (estado is null || !estado.logado)
        {
            Ocultar(customLevelsZone);
            Mostrar(avisoLogin);
            // Without a stored user name the user panel opens; with one, LoginBackground is called
            // instead.
            if (estado is null || estado.usuarioNombre.Length == 0)
            {
                ZonaUser.Of(World)?.ActivaPanelDeUsuario();
                return;
            }
            LoginUser.Of(World)?.LoginBackground(false);
            return;
        }
        Ocultar(avisoLogin);
        Mostrar(customLevelsZone);
        Menus?.Pestanas(oficiales ? ControlMenus.TabOficiales : ControlMenus.TabYourLevels);
        ZonaUser.Of(World)?.CierraAmbosPaneles();
    }

    private static void Mostrar(GameObject? obj)
    {
        if (GameObject.IsAlive(obj))
        {
            obj!.SetActive(true);
        }
    }

    private static void Ocultar(GameObject? obj)
    {
        if (GameObject.IsAlive(obj))
        {
            obj!.SetActive(false);
        }
    }
}
