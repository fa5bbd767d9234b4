using System.Globalization;

namespace Chispa.Game.Core;

/// <summary>
/// The save file on disk: replaced atomically (a temporary file renamed over the old one, so a crash
/// leaves the old or the new save, never half of one), the password protected by
/// <see cref="PasswordProtector"/>, and a damaged file moved aside under a dated name.
/// </summary>
internal sealed class SaveFile
{
    public const string FileName = "datos0.dat";

    // A real save is well under a kilobyte per hundred levels; anything this big is not one.
    private const long MaximumBytes = 4 * 1024 * 1024;

    private readonly GameLog _log;
    private readonly PasswordProtector _passwords;

    public SaveFile(string dataPath, GameLog log)
    {
        Path = System.IO.Path.Combine(dataPath, FileName);
        _log = log;
        _passwords = new PasswordProtector(dataPath, log);
    }

    public string Path { get; }

    /// <summary>Writes the bytes of the file; replaceable so tests can stop a save half-way.</summary>
    public Action<string, byte[]> Writer { get; set; } = static (path, bytes) => DataDirectory.WriteAtomically(path, bytes);

    public bool Exists => File.Exists(Path);

    /// <summary>The stored record with the password in the clear, or null when the file is missing or damaged (then kept aside).</summary>
    public DatosAGuardar? Read()
    {
        if (!Exists)
        {
            return null;
        }
        DatosAGuardar record;
        try
        {
            // A pipe or a device reports no length, and opening a pipe would wait for a writer forever.
            var length = new FileInfo(Path).Length;
            if (length == 0)
            {
                throw new FormatException("The file is empty or not a regular file.");
            }
            if (length > MaximumBytes)
            {
                throw new FormatException("The file is far too large for a save.");
            }
            record = SaveRecordJson.Read(File.ReadAllBytes(Path));
        }
        catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
        {
            KeepAside(ex);
            return null;
        }
        record.usuarioClave = _passwords.Unprotect(record.usuarioClave);
        return record;
    }

    /// <summary>Replaces the file with <paramref name="record"/> (password in the clear); false, with an error logged, when the disk refuses.</summary>
    public bool Write(DatosAGuardar record)
    {
        try
        {
            var stored = Copy(record);
            stored.usuarioClave = _passwords.Protect(record.usuarioClave);
            Writer(Path, SaveRecordJson.Write(stored));
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The game could not be saved: {ex.Message}");
            return false;
        }
    }

    private void KeepAside(Exception why)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var backup = $"{Path}.damaged-{stamp}";
        for (var n = 2; File.Exists(backup); n++)
        {
            backup = $"{Path}.damaged-{stamp}-{n}"; // never overwrite an earlier backup
        }
        try
        {
            File.Move(Path, backup);
            _log.Warning($"The save file could not be read ({why.Message}); it was kept as {System.IO.Path.GetFileName(backup)} and the game starts afresh.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The save file could not be read ({why.Message}) nor moved aside ({ex.Message}); the game starts afresh.");
        }
    }

    private static DatosAGuardar Copy(DatosAGuardar r) => new()
    {
        usuarioNombre = r.usuarioNombre,
        usuarioClave = r.usuarioClave,
        usuarioEmail = r.usuarioEmail,
        desactivaMusica = r.desactivaMusica,
        desactivaSonido = r.desactivaSonido,
        nivelesPasados = [.. r.nivelesPasados],
        nivelesJugados = [.. r.nivelesJugados],
    };
}
