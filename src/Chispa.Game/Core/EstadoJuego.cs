namespace Chispa.Game.Core;

/// <summary>
/// The game state that outlives scene changes: the user, the session, the level to open next, the
/// official progress and the audio switches. One instance, <see cref="estadoJuego"/>, made in the
/// first scene; a later copy destroys itself. The persistent part lives in the save file.
/// </summary>
public sealed class EstadoJuego : Behaviour
{
    /// <summary>Scenes that must not start the background login when the game state starts in them.</summary>
    public static readonly IReadOnlySet<string> ScenesWithoutBackgroundLogin = new HashSet<string>(StringComparer.Ordinal)
    {
        "custom", "oficiallevels", "playoficial",
    };

    /// <summary>The single instance; null until the first game state wakes, and again once it is destroyed.</summary>
    public static EstadoJuego? estadoJuego;

    public string usuarioNombre = "";
    public string usuarioClave = "";
    public string usuarioEmail = "";
    public string tokem = "";
    public bool logado;
    public int customLevelId;
    public bool desactivaMusica;
    public bool desactivaSonido;
    public List<int> nivelesPasados = [];
    public List<int> nivelesJugados = [];
    public List<bool> paginasPermitidas = [];
    public int ultimaPaginaOficial = 1;
    public string rutaArchivo = "";

    [NotCopied]
    private SaveFile? _saveFile;

    /// <summary>The single instance when it lives in <paramref name="world"/>; null otherwise (none yet, or one of another world).</summary>
    public static EstadoJuego? Of(GameWorld world) =>
        estadoJuego is { } e && IsAlive(e) && e.World == world ? e : null;

    internal SaveFile SaveFile => _saveFile ??= new SaveFile(World.DataPath, Log);

    protected override void Awake()
    {
        rutaArchivo = SaveFile.Path;
        // An instance left over from a world that is gone (another run, another test) does not count.
        if (Of(World) is { } other && other != this)
        {
            Destroy(GameObject);
            return;
        }
        estadoJuego = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (GameObject.IsDestroyPending)
        {
            return; // a second copy on its way out
        }
        customLevelId = LaunchIntent.Of(World).IdLevel ?? 0;
        Cargar();
        StartBackgroundLogin();
    }

    protected override void OnDestroy()
    {
        if (estadoJuego == this)
        {
            estadoJuego = null;
        }
    }

    /// <summary>Writes the save file from the current fields; a disk that refuses is logged, never thrown.</summary>
    public void Guardar() => SaveFile.Write(new DatosAGuardar
    {
        usuarioNombre = usuarioNombre,
        usuarioClave = usuarioClave,
        usuarioEmail = usuarioEmail,
        desactivaMusica = desactivaMusica,
        desactivaSonido = desactivaSonido,
        nivelesPasados = [.. nivelesPasados],
        nivelesJugados = [.. nivelesJugados],
    });

    /// <summary>Loads the save file, or sets up a first run (also after a damaged file was kept aside). Always true.</summary>
    public bool Cargar()
    {
        var record = SaveFile.Read();
        if (record is null)
        {
            WriteSharePicture();
            usuarioNombre = "";
            usuarioClave = "";
            usuarioEmail = "";
            return true;
        }
        usuarioNombre = record.usuarioNombre;
        usuarioClave = record.usuarioClave;
        usuarioEmail = record.usuarioEmail;
        desactivaMusica = record.desactivaMusica;
        desactivaSonido = record.desactivaSonido;
        nivelesJugados = record.nivelesJugados;
        nivelesPasados = record.nivelesPasados;
        return true;
    }

    private void WriteSharePicture()
    {
        try
        {
            var jpeg = SharePicture.Encode(SharePicture.Load(World));
            DataDirectory.WriteAtomically(SharePicture.PathIn(World), jpeg);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The share picture could not be written: {ex.Message}");
        }
    }

    private void StartBackgroundLogin()
    {
        if (usuarioNombre.Length == 0 || usuarioClave.Length == 0
            || ScenesWithoutBackgroundLogin.Contains(World.Scenes.ActiveSceneName))
        {
            return;
        }
        var login = World.Find("ZonaUser")?.GetComponent<IBackgroundLogin>();
        if (login is null)
        {
            Log.Warning("No \"ZonaUser\" login in this scene: the remembered user is not logged in.");
            return;
        }
        login.LoginBackground(primeraVez: true);
    }
}
