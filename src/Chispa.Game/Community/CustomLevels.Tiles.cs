/*
 * Turns the records that ParseaNiveles collected into tiles, in list order. PintaNivelitos and
 * PintaUsers both reset the running offset in sumaX and sumaY, then let CreaTile place one copy
 * per record, so k has to rise from 0 without gaps. A level tile also gets a miniature, which
 * Miniatura assembles through CreaMiniObjeto, and in the official browser its progress marks. A
 * click opens the level's detail or the tab of the chosen user.
 */
using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Protocol.Levels;

namespace Chispa.Game.Community;

/// <summary>The tiles of a page: level tiles with their miniatures and official marks, and user tiles.</summary>
public sealed partial class CustomLevels
{
    public const string TileName = "nivelito";
    /// <summary>
    /// Children are found by these names; SetText ignores a missing one, so a renamed child just
    /// keeps its old text.
    /// </summary>
    public const string TileText = "nivelitoText";
    public const string TileCount = "cuentaNiveles";
    public const string TileAvatar = "avatar";
    public const string TapaClone = "Tapa(Clone)";
    public const string TildeVerdeClone = "tildeVerde(Clone)";
    public const int TileStep = 105;

    /// <summary>Objects this far from the scene's centre (world units) are left out of a miniature: they lie far off the play area.</summary>
    public const float MiniatureReach = 200f;

    public void PintaNivelitos()
    {
        sumaX = 0;
        sumaY = 0;
        var estado = EstadoJuego.Of(World);
        for (var k = 0; k < listadoNieveles.Count; k++)
        {
            var level = listadoNieveles[k];
            var tile = CreaTile(k);
            if (tile is null)
            {
                // The template or container is gone, so no later tile could be made either.
                return;
            }
            // The click hands over the tile's name, which carries the record's position plus one:
            // "nivelito1" for k = 0.
            var name = tile.Name;
            tile.GetComponent<Button>()?.SetAction(() => AmpliaDetalle(name));
            SetText(tile.Transform.Find(TileText)?.GameObject, level.Name);
            // A record with fewer than 12 fields reads with no objects: it gets no miniature.
            Miniatura(level, tile);
            // The marks are added after the miniature so that they lie over it. The two tests are
            // independent: a level that is passed but not listed as played gets both.
            if (oficiales && estado is not null)
            {
                if (estado.nivelesPasados.Contains(level.Id))
                {
                    Marca(tildeVerde, tile);
                }
                if (!estado.nivelesJugados.Contains(level.Id))
                {
                    Marca(tapa, tile);
                }
            }
        }
    }

    public void PintaUsers()
    {
        sumaX = 0;
        sumaY = 0;
        for (var k = 0; k < listadoUsuarios.Count; k++)
        {
            var user = listadoUsuarios[k];
            var tile = CreaTile(k);
            if (tile is null)
            {
                return;
            }
            SetText(tile.Transform.Find(TileText)?.GameObject, user.Name);
            tile.Transform.Find(TileAvatar)?.GameObject.SetActive(true);
            SetText(tile.Transform.Find(TileCount)?.GameObject, "Total Levels " + user.LevelCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var userName = user.Name;
            tile.GetComponent<Button>()?.SetAction(() =>
            {
                if (Menus is { } menus)
                {
                    // Set before Pestanas, so the name is already in place when the tab is opened.
                    menus.currentUser = userName;
                    menus.Pestanas(ControlMenus.TabSomeUser);
                }
            });
        }
    }

    /// <summary>Puts a copy of the miniature template <paramref name="nombre"/> into <paramref name="parent"/>; null when there is none.</summary>
    public GameObject? CreaMiniObjeto(string nombre, Vector3 position, bool rotado, GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // The lookup below needs an exact match, so a line break left in a record's name would
        // make it unknown.
        nombre = (nombre ?? "").Replace("\n", "", StringComparison.Ordinal).Replace("\r", "", StringComparison.Ordinal);
        var index = miniObjetosNombre.IndexOf(nombre);
        // The upper bound covers miniObjetos holding fewer entries than when Start took the names.
        if (index < 0 || index >= miniObjetos.Count)
        {
            return null;
        }
        var copy = World.Instantiate(miniObjetos[index], parent.Transform);
        copy.Name = nombre;
        var rect = copy.GetComponent<UIRect>();
        var anchored = new Vector2(position.X * Miniaturas.Scale, position.Y * Miniaturas.Scale + Miniaturas.OffsetY);
        if (rotado)
        {
            // MiniImagen recognises a turned copy by an angle within one degree of -90 and
            // subtracts TurnedShift again when drawing, so the angle and the shift have to change
            // together with that code.
            copy.Transform.LocalZAngle -= 90;
            anchored += MiniImagen.TurnedShift;
        }
        if (rect is not null)
        {
            rect.AnchoredPosition = anchored;
        }
        if (nombre == Miniaturas.Minifondo && copy.GetComponent<UIImage>() is { } fondo)
        {
            // Reads miniBackgroundName, which Miniatura sets just before asking for the
            // background.
            fondo.ImageKey = Miniaturas.BackgroundKey(miniBackgroundName);
        }
        return copy;
    }

    // Record k's tile: a copy of the template into the tile container, five to a row.
    private GameObject? CreaTile(int k)
    {
        if (!GameObject.IsAlive(nivelito) || !GameObject.IsAlive(levelsCont))
        {
            return null;
        }
        // The only row break, enough for the ten records of TilesPerPage. For k = 7 the offset is
        // x = 210, y = -105.
        if (k == 5)
        {
            sumaX = 0;
            sumaY = -TileStep;
        }
        var tile = World.Instantiate(nivelito!, levelsCont!.Transform);
        tile.Name = TileName + (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        tile.SetActive(true);
        if (tile.GetComponent<UIRect>() is { } rect && nivelito!.GetComponent<UIRect>() is { } template)
        {
            // Offsets count from the template's own position, which is therefore where the first
            // tile lands.
            rect.AnchoredPosition = template.AnchoredPosition + new Vector2(sumaX, sumaY);
        }
        sumaX += TileStep;
        return tile;
    }

    private void Miniatura(LevelRecord level, GameObject tile)
    {
        var objects = level.Content.Objects;
        var skipped = 0;
        for (var j = 0; j < objects.Count; j++)
        {
            // The background is made ahead of the first object so that it lies beneath them all.
            if (j == 0)
            {
                miniBackgroundName = level.Content.Background;
                CreaMiniObjeto(Miniaturas.Minifondo, new Vector3(0, 0.55f, 0), false, tile);
            }
            var o = objects[j];
            // Written as a negated "within reach" so that a NaN coordinate, which fails both
            // comparisons, is skipped too; exactly 200 is still kept. An object out of reach is
            // never instantiated, because the second operand is not evaluated.
            if (!(MathF.Abs(o.X) <= MiniatureReach && MathF.Abs(o.Y) <= MiniatureReach)
                || CreaMiniObjeto(o.Name, new Vector3(o.X, o.Y, 0), o.Rotated, tile) is null)
            {
                skipped++;
            }
        }
        if (skipped > 0)
        {
            Log.Warning($"Level {level.Id}: {skipped} objects with an unknown name or far off the scene were left out of its miniature.");
        }
        // The name stays readable over the miniature.
        tile.Transform.Find(TileText)?.SetAsLastSibling();
    }

    private void Marca(GameObject? template, GameObject tile)
    {
        // Without a template the tile simply stays unmarked.
        if (GameObject.IsAlive(template))
        {
            var mark = World.Instantiate(template!, tile.Transform);
            mark.SetActive(true);
        }
    }
}
