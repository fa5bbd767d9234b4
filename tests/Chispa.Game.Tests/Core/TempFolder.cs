/*
 * Creates a uniquely named directory under the system's temp path when constructed and deletes it
 * with its contents on Dispose, where an IOException is swallowed.
 */
namespace Chispa.Game.Tests.Core;

/// <summary>A fresh data folder for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("chispa-state-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
