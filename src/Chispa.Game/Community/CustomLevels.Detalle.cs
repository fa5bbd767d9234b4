/*
 * Fills and closes the detail panel of the level browser. AmpliaDetalle turns a tile's name into
 * an index in listadoNieveles, copies that record into the panel's texts and binds the buttons to
 * it, leaving the miniature to CopiaTile and the best time to MejorTiempo. The list must therefore
 * still be the one the tiles were made from. nivelitoCopia holds the single enlarged tile, which
 * is destroyed before another is made and when the panel closes. The small helpers at the end skip
 * scene objects that are missing or destroyed.
 */
using System.Globalization;
using Chispa.Engine.UI;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;

namespace Chispa.Game.Community;

/// <summary>The detail panel of one level: its larger miniature, name, likes, best time, author and actions.</summary>
public sealed partial class CustomLevels
{
    public const string NeverPlayed = "Never Played";

    /// <summary>Where the panel's copy of the tile sits, UI units from the panel's centre.</summary>
    public static readonly Vector2 CopiaPosition = new(-120, 38);

    /// <summary>How much larger the panel's copy of the tile is drawn.</summary>
    public const float CopiaScale = 2.4f;

    /// <summary>Opens the panel for the tile named <paramref name="nombreNivelito"/> ("nivelito" + record number from 1).</summary>
    public void AmpliaDetalle(string nombreNivelito)
    {
        // "nivelito3" becomes "3", which is record index 2; a null name becomes empty text and
        // fails the parse below.
        var digits = (nombreNivelito ?? "").Replace(TileName, "", StringComparison.Ordinal);
        // NumberStyles.None accepts digits only, so signs and spaces are refused, and the range
        // check refuses 0 and numbers past the list. The panel has not been touched yet at this
        // point.
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > listadoNieveles.Count)
        {
            Log.Warning($"No level record for the tile \"{nombreNivelito}\".");
            return;
        }
        var estado = EstadoJuego.Of(World);
        var usuario = estado?.usuarioNombre ?? "";
        var nivelNumero = n - 1;
        var level = listadoNieveles[nivelNumero];
        var idDelNivel = level.Id.ToString(CultureInfo.InvariantCulture);
        var autor = level.Author;
        var mejorTiempoUs = level.BestTimeHolder;
        Mostrar(chapaDetalle);
        Mostrar(detalle);
        StartCoroutine(ComoTengoElLikeCo(usuario, idDelNivel));
        CopiaTile(nombreNivelito!);
        SetText(detTitulo, level.Name);
        // SumaRestaLikeCo later reads this text back as the current count, so an empty value is
        // shown as a number.
        SetText(detLikeText, level.Likes.Length == 0 ? "0" : level.Likes);
        Accion(detLike, () => StartCoroutine(SumaRestaLikeCo(idDelNivel, nivelNumero)));
        if (!oficiales)
        {
            Accion(detShare, () => Menus?.ComparteNivel(idDelNivel));
        }
        // The length check keeps a logged-out user, whose name is empty, from matching a record
        // with an empty author.
        var propio = usuario.Length > 0 && usuario == autor;
        SetActive(detInEditor, propio);
        SetActive(detDelete, propio);
        // The scene loads bound below pass only a scene name, so the chosen level's id is left in
        // the game state.
        if (estado is not null)
        {
            estado.customLevelId = level.Id;
        }
        if (propio)
        {
            Accion(detInEditor, () => Menus?.CargaEscena(SceneNames.Editor));
            Accion(detDelete, () => DeleteLevel(idDelNivel));
        }
        Accion(detPlay, () => Menus?.CargaEscena(oficiales ? SceneNames.PlayOficial : SceneNames.PlayCustom));
        if (!oficiales)
        {
            Accion(detByUserBut, () => VerUsuario(autor));
            SetText(detByUserButText, autor);
        }
        MejorTiempo(level.BestTime, mejorTiempoUs);
    }

    /// <summary>Destroys the panel's copy of the tile; the panel's close control runs it.</summary>
    public void DestruyeNivelito()
    {
        if (GameObject.IsAlive(nivelitoCopia))
        {
            World.DestroyImmediate(nivelitoCopia);
        }
        nivelitoCopia = null;
    }

    /// <summary>Closes the panel and its copy of the tile.</summary>
    public void CierraDetalle()
    {
        DestruyeNivelito();
        Ocultar(detalle);
        Ocultar(chapaDetalle);
    }

    /// <summary>
    /// Looks the tile up by name among the children of levelsCont; without a tile or a live panel,
    /// the details show with no miniature.
    /// </summary>
    private void CopiaTile(string nombreNivelito)
    {
        DestruyeNivelito();
        var tile = GameObject.IsAlive(levelsCont) ? levelsCont!.Transform.Find(nombreNivelito)?.GameObject : null;
        if (tile is null || !GameObject.IsAlive(detalle))
        {
            return;
        }
        var copy = World.Instantiate(tile, detalle!.Transform);
        copy.Name = tile.Name;
        // These parts are dropped from the copy; a child that this tile doesn't have is skipped.
        foreach (var child in new[] { TileText, TapaClone, TildeVerdeClone, TileCount, TileAvatar })
        {
            if (copy.Transform.Find(child) is { } found)
            {
                World.DestroyImmediate(found.GameObject);
            }
        }
        // Without its button the copy is only a picture and can't be pressed like the tile it came
        // from.
        World.DestroyImmediate(copy.GetComponent<Button>());
        World.DestroyImmediate(copy.GetComponent<Panel>());
        if (copy.GetComponent<UIRect>() is { } rect)
        {
            rect.AnchoredPosition = CopiaPosition;
        }
        // Only the plane is enlarged: a tile 100 units wide is drawn 240 wide, while depth keeps
        // its scale of 1.
        copy.Transform.LocalScale = new Vector3(CopiaScale, CopiaScale, 1);
        nivelitoCopia = copy;
    }

    private void MejorTiempo(string tiempo, string mejorTiempoUs)
    {
        if (mejorTiempoUs == Chispa.Protocol.Levels.LevelRecord.NoHolder)
        {
            SetText(detBestTimeButText, NeverPlayed);
            // The button may still carry the action of the level shown before, which would open
            // that level's record holder.
            if (GameObject.IsAlive(detBestTimeBut) && detBestTimeBut!.GetComponent<Button>() is { } none)
            {
                none.OnClick.RemoveAllListeners();
            }
            return;
        }
        // The time is text from the record and is inserted unchanged: holder "Ana" with "12.5"
        // gives "Ana (12.5 sg)".
        SetText(detBestTimeButText, mejorTiempoUs + " (" + tiempo + " sg)");
        Accion(detBestTimeBut, () => VerUsuario(mejorTiempoUs));
    }

    private void VerUsuario(string usuario)
    {
        if (Menus is { } menus)
        {
            // Set before the tab is opened, because the call that opens it carries only the tab
            // and not the user.
            menus.currentUser = usuario;
            menus.Pestanas(ControlMenus.TabSomeUser);
        }
    }

    private static void Accion(GameObject? boton, Action action)
    {
        if (GameObject.IsAlive(boton) && boton!.GetComponent<Button>() is { } button)
        {
            button.SetAction(action);
        }
    }

    private static void SetActive(GameObject? obj, bool active)
    {
        if (GameObject.IsAlive(obj))
        {
            obj!.SetActive(active);
        }
    }
}
