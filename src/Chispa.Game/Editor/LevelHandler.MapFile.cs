using Chispa.Protocol.Levels;
using LevelEntry = Chispa.Protocol.Levels.LevelObject;

namespace Chispa.Game.Editor;

public sealed partial class LevelHandler
{
    /// <summary>Working lists of the writer, filled and emptied within one save.</summary>
    public List<double> xPos = [];

    public List<double> yPos = [];

    public List<bool> rotados = [];

    public List<string> names = [];

    /// <summary>Blue fire of the last save, "true" or "false".</summary>
    public string azulito = "false";

    /// <summary>Background name of the last save.</summary>
    public string backgroundStr = LevelContent.DefaultBackground;

    /// <summary>The map file's path; set when the component wakes.</summary>
    public string rutaArchivo = "";

    /// <summary>Where the level header comes from and goes to; the editor scene puts its controls here.</summary>
    public ILevelSettings ajustes = new LevelSettings();

    /// <summary>Writes the map file from the container's children in child order. Bound to the save button.</summary>
    public void SaveLevel()
    {
        EnsurePath();
        if (elementos is not null)
        {
            foreach (var child in elementos.Transform.Children)
            {
                // An object deleted this frame is still a child until the frame ends; it is not part of the level.
                if (child.GameObject.IsDestroyPending)
                {
                    continue;
                }
                var position = child.Position;
                rotados.Add(IsRotated(child));
                xPos.Add(position.X);
                yPos.Add(position.Y);
                names.Add(child.GameObject.Name);
            }
        }
        azulito = ajustes.BlueFire ? "true" : "false";
        backgroundStr = ajustes.Background;
        var objects = new List<LevelEntry>(names.Count);
        for (var i = 0; i < names.Count; i++)
        {
            objects.Add(new LevelEntry(names[i], (float)xPos[i], (float)yPos[i], rotados[i]));
        }
        var text = MapFile.Write(new LevelContent(ajustes.Song, backgroundStr, azulito == "true", objects));
        try
        {
            MapFileStore.Write(rutaArchivo, text);
            Log.Info("Map Saved");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The map could not be saved: {ex.Message}");
        }
        finally
        {
            xPos.Clear();
            yPos.Clear();
            rotados.Clear();
            names.Clear();
        }
    }

    /// <summary>Clears the editor and rebuilds it from the map file, never refusing nor stacking. Bound to the load button.</summary>
    public void LoadLevel()
    {
        EnsurePath();
        string? text;
        try
        {
            // A file far beyond any level is refused before anything of the editor's level is cleared.
            if (MapFileStore.IsTooLarge(rutaArchivo))
            {
                RefuseMap($"The map file is larger than {MapFileStore.MaxBytes / 1024} kB");
                return;
            }
            text = MapFileStore.Read(rutaArchivo);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ClearElementos();
            Log.Error($"The map could not be read: {ex.Message}");
            return;
        }
        var reading = text is null ? null : MapFile.Read(text);
        if (reading is not null && reading.Content.Objects.Count > MapFileStore.MaxObjects)
        {
            RefuseMap($"The map file holds {reading.Content.Objects.Count} objects, more than {MapFileStore.MaxObjects}");
            return;
        }
        ClearElementos();
        if (reading is null)
        {
            return;
        }
        if (!reading.IsComplete)
        {
            Log.Warning($"The map file does not follow the level layout; loaded what could be read ({reading.Content.Objects.Count} objects).");
        }
        var level = reading.Content;
        ajustes.Apply(level.Song, level.Background, level.BlueFire);
        foreach (var entry in level.Objects)
        {
            CreaObjeto(entry.Name, new Vector3(entry.X, entry.Y, 0), editor: true, entry.Rotated, botonCrear: false);
        }
    }

    private void RefuseMap(string reason)
    {
        var message = reason + "; it was not loaded. A level holds up to 120 objects.";
        Log.Error(message);
        AvisoMapa?.Invoke(message);
    }

    /// <summary>An object counts as turned when the z of its rotation quaternion is not 0.</summary>
    public static bool IsRotated(Transform transform) => transform.Rotation.Z != 0;

    private void ClearElementos()
    {
        if (elementos is null)
        {
            return;
        }
        foreach (var child in elementos.Transform.Children)
        {
            Destroy(child.GameObject);
        }
    }

    private void EnsurePath()
    {
        if (rutaArchivo.Length == 0)
        {
            rutaArchivo = MapFileStore.PathIn(World.DataPath);
        }
    }
}
