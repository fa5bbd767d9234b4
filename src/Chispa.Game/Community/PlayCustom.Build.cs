using Chispa.Engine.UI;
using Chispa.Game.Core;
using Chispa.Game.Editor;
using Chispa.Protocol.Levels;
using Timer = Chispa.Game.Editor.Timer;

namespace Chispa.Game.Community;

public sealed partial class PlayCustom
{
    /// <summary>Most objects a served level may name; more is a broken record (official levels may exceed the editor's limits, not this).</summary>
    public const int MaxObjetos = 2 * (PartObjects.MaxOrdinaryObjects + PartObjects.MaxPartUnits);

    /// <summary>Largest coordinate, world units, a served object may have; the play area is about ±8 by ±5.</summary>
    public const float MaxCoordenada = 1000f;

    /// <summary>The reply split on '#' (18 parts).</summary>
    public List<string> nivelArray = [];

    /// <summary>Each part of <see cref="nivelArray"/> split on ','.</summary>
    public List<List<string>> elmentosNivel = [];

    [NotCopied]
    private LevelRecord? _record;

    /// <summary>True when the reply has exactly 18 '#'-parts and the last one is "correcto".</summary>
    public bool CompruebaNivel(string reply)
    {
        nivelArray = [.. (reply ?? "").Split('#')];
        return nivelArray.Count == LevelRecord.SingleFieldCount && nivelArray[^1] == LevelRecord.ValidityMark;
    }

    /// <summary>Splits the checked reply into its items and builds the level; a record whose numbers or sizes are broken builds nothing.</summary>
    public void ParseaNivel(string reply)
    {
        elmentosNivel = [.. nivelArray.Select(part => part.Split(',').ToList())];
        var problem = LevelRecord.TryParse(reply, out var record) ? Problem(record) : "a number or flag does not parse";
        if (problem is not null)
        {
            Log.Warning("nivel corrupto: " + problem);
            ShowError(CorruptMessage, canRetry: true);
            return;
        }
        _record = record;
        playLevelCustom();
    }

    /// <summary>Builds the stored level: live objects in the play scenes, editor objects and the level controls in the editor.</summary>
    public void playLevelCustom() => Build(_record, readHints: true);

    /// <summary>Rebuilds the level from the stored record with the fire counter at 1; the hints and the clock go on untouched.</summary>
    public void RestartCustom()
    {
        if (_record is null)
        {
            return; // nothing was built: no level to restart, and no fire to sound
        }
        ControlMenus.cuentaFuegos = 1;
        DestroyChildren(elementos);
        DestroyChildren(elementosBurn);
        Build(_record, readHints: false);
    }

    /// <summary>Shows the hint button when the level has hints, else the no-hints notice.</summary>
    public void MuestraHelp()
    {
        if (hayPistas)
        {
            hintBut?.SetActive(true);
            noHintsNotice?.SetActive(false);
        }
        else
        {
            hintBut?.SetActive(false);
            noHintsNotice?.SetActive(true);
        }
    }

    private static string? Problem(LevelRecord record)
    {
        var objects = record.Content.Objects;
        if (objects.Count > MaxObjetos)
        {
            return $"{objects.Count} objects, more than {MaxObjetos}";
        }
        var far = objects.FirstOrDefault(o => MathF.Abs(o.X) > MaxCoordenada || MathF.Abs(o.Y) > MaxCoordenada);
        return far is null ? null : $"\"{far.Name}\" lies at ({far.X}, {far.Y}), far outside the play area";
    }

    private void Build(LevelRecord? record, bool readHints)
    {
        if (record is null)
        {
            return;
        }
        var menus = Menus;
        menus?.RestaurarGravedad();
        var editing = Editing;
        var content = record.Content;
        if (editing)
        {
            SetField(levelNameInput, record.Name);
        }
        else
        {
            SetText(levelTitleText, record.Name);
            if (readHints)
            {
                ReadHints();
            }
        }
        if (record.IsOfficial)
        {
            oficial = true;
            Sim.Fire.SceneController.Of(World)?.PonNivelJugado(record.Id);
        }
        ApplySettings(menus, content, editing);
        BuildObjects(content, editing);
        World.MarkLoaded();
        if (!editing && GetComponent<LevelHandler>() is { } handler)
        {
            // In the editor the level builder is the editing tool itself, so it stays on there.
            handler.Enabled = false;
        }
        MuestraHelp();
    }

    private void ApplySettings(ControlMenus? menus, LevelContent content, bool editing)
    {
        if (editing)
        {
            if (selectSong?.GetComponent<Dropdown>() is { } songs)
            {
                songs.Value = content.Song;
            }
            if (blueFireChek?.GetComponent<Toggle>() is { } blue)
            {
                blue.IsOn = content.BlueFire;
            }
        }
        else
        {
            if (menus is not null)
            {
                menus.song = content.Song;
                menus.PlayCancion(menus.TransformaNumeroEnCancion(content.Song));
            }
            if (GetComponent<MouseManager>() is { } flame)
            {
                flame.azul = content.BlueFire;
            }
        }
        backgroundObj?.GetComponent<Background>()?.CambiarBackground(content.Background);
        if (editing && selectBackgrounds?.GetComponent<Dropdown>() is { } list)
        {
            var index = 0;
            for (var i = 0; i < list.Options.Count; i++)
            {
                if (list.Options[i] == content.Background)
                {
                    index = i;
                }
            }
            list.Value = index;
        }
    }

    private void BuildObjects(LevelContent content, bool editing)
    {
        if (Sim.Fire.SceneController.Of(World)?.GetComponent<LevelHandler>() is not { } builder)
        {
            Log.Warning("The scene has no level builder: the level cannot be built.");
            return;
        }
        var clock = timer?.GetComponent<Timer>();
        foreach (var o in content.Objects)
        {
            builder.CreaObjeto(o.Name, new Vector3(o.X, o.Y, 0), editing, o.Rotated, botonCrear: false);
            if (!editing && clock is not null)
            {
                // The editor's clock runs only in its test play.
                clock.sigue = true;
            }
        }
    }

    private void DestroyChildren(GameObject? container)
    {
        if (container is null)
        {
            return;
        }
        foreach (var child in container.Transform.Children)
        {
            World.Destroy(child.GameObject);
        }
    }

    private static void SetText(GameObject? obj, string text)
    {
        if (obj?.GetComponent<UIText>() is { } label)
        {
            label.Text = text;
        }
    }

    private static void SetField(GameObject? obj, string text)
    {
        if (obj?.GetComponent<InputField>() is { } field)
        {
            field.Text = text;
        }
    }
}
