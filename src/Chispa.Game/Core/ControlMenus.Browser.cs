/*
 * Turns presses on the level browser's tabs, sort buttons and search fields into list requests.
 * Each path first updates what is shown and marked, then calls CogeNiveles on the CustomLevels
 * component of the same object with a page, a list mode and a text. The "all levels" tab takes its
 * request from the sort path, so sort mark and list change together. currentUser has to be set
 * before the "someUser" tab is opened, because it supplies both the caption and the request.
 */
using Chispa.Engine.UI;
using Chispa.Game.Community;

namespace Chispa.Game.Core;

/// <summary>The level browser's tabs, sort buttons and searches.</summary>
public sealed partial class ControlMenus
{
    public const string TabYourLevels = "yourLevels";
    public const string TabOficiales = "oficiales";
    public const string TabAllLevels = "allLevels";
    public const string TabUsers = "users";
    public const string TabSomeUser = "someUser";
    /// <summary>
    /// The sort and search names are also compared with GameObject names in PintaBotonesSortBy, so
    /// the scene objects must carry exactly these names.
    /// </summary>
    public const string SortLikes = "sortLikesBut";
    public const string SortLast = "sortLastBut";
    public const string SearchLevelName = "searchLvlText";

    public GameObject? yourLevelsCont;
    public GameObject? allLevelsCont;
    public GameObject? usersCont;
    public GameObject? someUserCont;
    public GameObject? yourLevelsBut;
    public GameObject? allLevelsBut;
    public GameObject? usersBut;
    public GameObject? someUserBut;
    public GameObject? botonesPesta;
    /// <summary>
    /// Colour samples: Pinta reads the normal colour of their Button and copies it to a selected or
    /// unselected button.
    /// </summary>
    public GameObject? botonPestaPintado;
    public GameObject? botonPestaSinPintar;
    public GameObject? sortLikesBut;
    public GameObject? sortLastBut;

    /// <summary>The level search field (its text is the search).</summary>
    public GameObject? searchLvlText;

    /// <summary>The user search field.</summary>
    public GameObject? busUserText;

    /// <summary>The user whose levels the tab "someUser" lists.</summary>
    public string currentUser = "";

    /// <summary>
    /// Looked up on each use; without the component the areas and marks still change, but no list
    /// is requested.
    /// </summary>
    private CustomLevels? Browser => GetComponent<CustomLevels>();

    /// <summary>Switches to the tab <paramref name="nombre"/> and loads its list; another name does nothing.</summary>
    public void Pestanas(string nombre)
    {
        var browser = Browser;
        var usuario = EstadoJuego.Of(World)?.usuarioNombre ?? "";
        switch (nombre)
        {
            case TabYourLevels:
                SoloArea(yourLevelsCont);
                PintaPestanas(yourLevelsBut);
                browser?.CogeNiveles(1, ListaModos.DeUsuario, usuario);
                break;
            // Shows no area and paints no tab; it only requests the list, at the remembered page,
            // or page 1 when this world has no game state.
            case TabOficiales:
                browser?.CogeNiveles(EstadoJuego.Of(World)?.ultimaPaginaOficial ?? 1, ListaModos.Oficiales, "");
                break;
            case TabAllLevels:
                SoloArea(allLevelsCont);
                PintaPestanas(allLevelsBut);
                // Makes the request for this tab too: page 1 by likes, so reopening the tab drops
                // an earlier choice of sorting by date.
                BotonesSortBy(SortLikes);
                break;
            case TabUsers:
                SoloArea(usersCont);
                PintaPestanas(usersBut);
                browser?.CogeNiveles(1, ListaModos.Usuarios, "");
                break;
            case TabSomeUser:
                SoloArea(someUserCont);
                AbreVentana(someUserBut);
                // Only the first child is checked for a text; if it has none, the caption stays as
                // it was.
                if (GameObject.IsAlive(someUserBut) && someUserBut!.Transform.Children.FirstOrDefault()?.GameObject.GetComponent<UIText>() is { } label)
                {
                    label.Text = currentUser;
                }
                PintaPestanas(someUserBut);
                browser?.CogeNiveles(1, ListaModos.DeUsuario, currentUser);
                break;
        }
    }

    /// <summary>Marks <paramref name="button"/> as the selected tab and every other tab as unselected.</summary>
    public void PintaPestanas(GameObject? button)
    {
        if (GameObject.IsAlive(botonesPesta))
        {
            foreach (var child in botonesPesta!.Transform.Children)
            {
                Pinta(child.GameObject, botonPestaSinPintar);
            }
        }
        // Must follow the loop, which would otherwise unmark the selected tab again. With a null
        // button no tab stays marked.
        Pinta(button, botonPestaPintado);
    }

    /// <summary>Sorts all levels by likes ("sortLikesBut") or by date ("sortLastBut"); another name does nothing.</summary>
    public void BotonesSortBy(string nombre)
    {
        var (button, mode) = nombre switch
        {
            SortLikes => (sortLikesBut, ListaModos.Todos),
            SortLast => (sortLastBut, ListaModos.Recientes),
            _ => (null, -1),
        };
        // An unknown name leaves before painting, so the current mark and list stay. This relies
        // on both real modes being zero or more.
        if (mode < 0)
        {
            return;
        }
        PintaBotonesSortBy(button);
        Browser?.CogeNiveles(1, mode, "");
    }

    /// <summary>Unmarks both sort buttons, then marks <paramref name="button"/> unless it is the level search field.</summary>
    public void PintaBotonesSortBy(GameObject? button)
    {
        if (GameObject.IsAlive(allLevelsCont))
        {
            foreach (var child in allLevelsCont!.Transform.Children)
            {
                // Only direct children are checked, and the name test keeps the container's other
                // children from being recoloured.
                if (child.GameObject.Name is SortLikes or SortLast)
                {
                    Pinta(child.GameObject, botonPestaSinPintar);
                }
            }
        }
        if (GameObject.IsAlive(button) && button!.Name != SearchLevelName)
        {
            Pinta(button, botonPestaPintado);
        }
    }

    public void BuscadorNivel()
    {
        // Passing the search field clears both sort marks without colouring the field itself.
        PintaBotonesSortBy(searchLvlText);
        Browser?.CogeNiveles(1, ListaModos.Busqueda, FieldText(searchLvlText));
    }

    public void BuscadorUsuario() => Browser?.CogeNiveles(1, ListaModos.BusquedaUsuarios, FieldText(busUserText));

    private void SoloArea(GameObject? area)
    {
        foreach (var cont in new[] { yourLevelsCont, allLevelsCont, usersCont, someUserCont })
        {
            if (GameObject.IsAlive(cont))
            {
                // Hides each living area but the given one; a null area hides all four.
                cont!.SetActive(cont == area);
            }
        }
    }

    // The button's three colours become the normal colour of the marking object's button.
    private static void Pinta(GameObject? button, GameObject? marca)
    {
        if (!GameObject.IsAlive(button) || !GameObject.IsAlive(marca)
            || button!.GetComponent<Button>() is not { } target || marca!.GetComponent<Button>() is not { } source)
        {
            return;
        }
        var color = source.Colors.Normal;
        target.Colors = target.Colors with { Normal = color, Highlighted = color, Pressed = color };
    }

    /// <summary>
    /// An input field's text wins even when empty: a blank field gives "", and the UIText is read
    /// only when there is no InputField or its text is null.
    /// </summary>
    private static string FieldText(GameObject? field) =>
        GameObject.IsAlive(field) ? field!.GetComponent<InputField>()?.Text ?? field.GetComponent<UIText>()?.Text ?? "" : "";
}
