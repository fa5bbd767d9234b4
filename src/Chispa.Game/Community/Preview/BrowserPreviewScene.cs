/*
 * Opens the real level browsers on made-up data so they can be looked at. Register ties scene
 * names to Build, which has CustomLevelsScene make the scene and then adds a PreviewLogin that
 * knows the browser and what to open. From there PreviewLogin drives the scene: Start swaps in
 * PreviewServer and a logged-in state before the browser paints, Update opens the requested panel
 * once tiles exist, and OnDestroy puts back what Start saved.
 */
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;

namespace Chispa.Game.Community.Preview;

/// <summary>
/// Check scenes "custom-preview" and "oficiallevels-preview": the real browsers logged in as
/// "preview" against <see cref="PreviewServer"/>. Leaving the scene gives the world its own server and
/// login state back.
/// </summary>
public static class BrowserPreviewScene
{
    public const string CustomName = "custom-preview";
    public const string OficialName = "oficiallevels-preview";

    /// <summary>What the scene opens once the first page is in: nothing, the detail of the second tile, or its share panel.</summary>
    private enum Opening
    {
        None,
        Detail,
        Share,
    }

    public static void Register(SceneManager scenes)
    {
        scenes.Register(CustomName, world => Build(world, false, Opening.None));
        scenes.Register(CustomName + "-detail", world => Build(world, false, Opening.Detail));
        scenes.Register(CustomName + "-share", world => Build(world, false, Opening.Share));
        // The official browser gets no "-share" scene; Opening.Share is reached only through the
        // community one.
        scenes.Register(OficialName, world => Build(world, true, Opening.None));
        scenes.Register(OficialName + "-detail", world => Build(world, true, Opening.Detail));
    }

    private static void Build(GameWorld world, bool oficiales, Opening opening)
    {
        if (oficiales)
        {
            CustomLevelsScene.BuildOficial(world);
        }
        else
        {
            CustomLevelsScene.BuildCustom(world);
        }
        var browser = world.FindObjectOfType<CustomLevels>()!;
        browser.oficiales = oficiales;
        // PreviewLogin.Start gives up when its browser is null, so both fields must be set before
        // it runs.
        var login = world.CreateObject("preview").AddComponent<PreviewLogin>();
        login.browser = browser;
        login.opening = opening;
    }

    private sealed class PreviewLogin : Behaviour
    {
        public CustomLevels? browser;
        public Opening opening;

        [NotCopied]
        private IHttpTransport? _transport;

        [NotCopied]
        private bool _logado;

        protected override void Start()
        {
            var estado = EstadoJuego.Of(World);
            if (estado is null || browser is null)
            {
                return;
            }
            // Saved before the swap below; a null _transport later tells OnDestroy that Start left
            // early and there is no transport to restore.
            _transport = World.Http.Transport;
            _logado = estado.logado;
            World.Http.Transport = new PreviewServer(CatalogueOf.Of(World).Names);
            estado.logado = true;
            estado.usuarioNombre = PreviewServer.User;
            // The two lists give the official tiles a mix of states: 4 and 14 are played but not
            // passed, while 10 is in neither list.
            estado.nivelesJugados = [1, 2, 3, 4, 5, 6, 7, 8, 9, 11, 12, 13, 14, 15, 16, 17, 18];
            estado.nivelesPasados = [1, 2, 3, 5, 6, 7, 8, 9, 11, 12, 13, 15, 16, 17, 18];
            estado.paginasPermitidas = [true, true, true, false, false, false, false, false, false, false];
            estado.ultimaPaginaOficial = 2;
            // Comes last, so that the browser starts with the preview transport and login already
            // in place.
            browser.SiLoginPinta();
        }

        protected override void Update()
        {
            // Checked on each update until the list holds two levels, since the second tile is the
            // one opened.
            if (opening == Opening.None || browser?.listadoNieveles.Count < 2)
            {
                return;
            }
            browser!.AmpliaDetalle(CustomLevels.TileName + "2");
            if (opening == Opening.Share)
            {
                browser.detShare?.GetComponent<Chispa.Engine.UI.Button>()?.Click();
            }
            // Makes the opening happen once; later updates return at the first check.
            opening = Opening.None;
        }

        protected override void OnDestroy()
        {
            if (_transport is not null)
            {
                World.Http.Transport = _transport;
            }
            if (EstadoJuego.Of(World) is { } estado)
            {
                estado.logado = _logado;
            }
        }
    }
}
