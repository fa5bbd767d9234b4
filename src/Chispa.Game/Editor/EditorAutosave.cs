using Chispa.Protocol.Levels;

namespace Chispa.Game.Editor;

/// <summary>
/// Keeps unsaved work safe from a crash: a few seconds after each change the level goes to an autosave
/// file beside the map file (written the same atomic way, never over the map file), and while the level
/// has nothing unsaved the file is removed. When the editor opens and finds the file, an earlier run
/// ended with unsaved work, and the author is offered to restore it. Save and leaving the editor remove it.
/// </summary>
public sealed class EditorAutosave : Behaviour
{
    public const string FileName = "/autosave.json";

    public const string FoundLog = "An unsaved level from an earlier run was found; offering to restore it.";

    public const string RestoredNotice = "Your unsaved level is back";

    /// <summary>Seconds of real time between a change and its autosave.</summary>
    public float delay = 3;

    public LevelHandler? levelHandler;

    public EditorHistory? history;

    public EditorSession? session;

    public EditorNotice? notice;

    /// <summary>The restore offer and its backdrop; hidden until a left-over autosave is found.</summary>
    public GameObject? offer;

    public GameObject? offerBackdrop;

    [NotCopied]
    private float _dueAt = -1;

    [NotCopied]
    private string? _found;

    /// <summary>The autosave file's path in the data directory.</summary>
    public string PathName => World.DataPath + FileName;

    /// <summary>A write is waiting for its moment.</summary>
    public bool IsPending => _dueAt >= 0;

    protected override void Start()
    {
        if (history is not null)
        {
            history.Changed += Schedule;
        }
        if (session is not null)
        {
            session.Saved += Discard;
        }
        _found = Read();
        if (_found is not null)
        {
            Log.Info(FoundLog);
            SetOffer(true);
        }
    }

    // Leaving the editor with unsaved work keeps it for the next start (the menu's way out asks nothing);
    // leaving with everything saved leaves nothing to restore.
    protected override void OnDestroy()
    {
        if (history is not null)
        {
            history.Changed -= Schedule;
        }
        if (session is not null)
        {
            session.Saved -= Discard;
        }
        if (history is { IsDirty: true })
        {
            WriteNow();
        }
        else
        {
            Discard();
        }
    }

    protected override void Update()
    {
        if (_dueAt >= 0 && Time.UnscaledTime >= _dueAt)
        {
            WriteNow();
        }
    }

    /// <summary>Writes the level now, or removes the file when nothing is unsaved.</summary>
    public void WriteNow()
    {
        _dueAt = -1;
        if (history is null)
        {
            return;
        }
        if (!history.IsDirty)
        {
            // An offer not yet answered still holds the earlier work.
            if (_found is null)
            {
                Delete();
            }
            return;
        }
        try
        {
            MapFileStore.Write(PathName, MapFile.Write(history.Current));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The autosave could not be written: {ex.Message}");
        }
    }

    /// <summary>Builds the left-over level in the editor, as one undoable step. Bound to the offer's restore button.</summary>
    public void Restore()
    {
        SetOffer(false);
        if (_found is null || history is null)
        {
            return;
        }
        var reading = MapFile.Read(_found);
        _found = null;
        history.Replace(reading.Content);
        notice?.Show(RestoredNotice);
    }

    /// <summary>Throws the left-over level away. Bound to the offer's discard button.</summary>
    public void Decline()
    {
        SetOffer(false);
        _found = null;
        Discard();
    }

    /// <summary>Closes the offer and forgets the file: the work is saved or thrown away.</summary>
    public void Discard()
    {
        _dueAt = -1;
        if (_found is null)
        {
            Delete();
        }
    }

    private void Schedule()
    {
        // While the offer is open the old work is still on disk; the first new change writes over it.
        _dueAt = Time.UnscaledTime + delay;
    }

    private string? Read()
    {
        try
        {
            return MapFileStore.Read(PathName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The autosave could not be read: {ex.Message}");
            return null;
        }
    }

    private void Delete()
    {
        try
        {
            File.Delete(PathName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The autosave could not be removed: {ex.Message}");
        }
    }

    private void SetOffer(bool shown)
    {
        offer?.SetActive(shown);
        offerBackdrop?.SetActive(shown);
    }
}
