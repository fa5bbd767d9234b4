using System.Text;

namespace Chispa.Game.Editor;

/// <summary>
/// Reads and writes the map file. Writing goes to a temporary file beside it that is then renamed over
/// the old one, so a crash at any moment leaves either the old map or the new one, never a cut one.
/// </summary>
public static class MapFileStore
{
    public const string FileName = "/map.json";

    /// <summary>
    /// Far above any legal level (120 objects and 25 part units make some 20 kB): a file beyond either cap is
    /// refused, since building it would freeze the editor for minutes.
    /// </summary>
    public const long MaxBytes = 1024 * 1024;

    /// <inheritdoc cref="MaxBytes"/>
    public const int MaxObjects = 2000;

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The map file's path: the data directory followed by "/map.json".</summary>
    public static string PathIn(string dataPath) => dataPath + FileName;

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="text"/> (UTF-8, no byte-order mark).</summary>
    public static void Write(string path, string text)
    {
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Utf8NoBom.GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>True when the file at <paramref name="path"/> is larger than <see cref="MaxBytes"/>.</summary>
    public static bool IsTooLarge(string path) => File.Exists(path) && new FileInfo(path).Length > MaxBytes;

    /// <summary>The file's text, or null when there is no file.</summary>
    public static string? Read(string path) => File.Exists(path) ? File.ReadAllText(path, Utf8NoBom) : null;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
