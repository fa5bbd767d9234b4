/*
 * Tests file writing when the disk is full, by placing symbolic links to the device under the
 * names the code will write to. Every link must exist before the write it is meant to catch. Where
 * the device does not exist, the tests return without checking anything.
 */
namespace Chispa.Engine.Tests.Core;

/// <summary>Writes that hit a full disk: /dev/full answers every write with "no space left on device".</summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chispa-full-").FullName;

    private static bool HasFullDevice => File.Exists("/dev/full");

    [Fact]
    public void The_rolling_log_drops_what_a_full_disk_refuses_and_closes_without_throwing()
    {
        if (!HasFullDevice)
        {
            return;
        }
        File.CreateSymbolicLink(Path.Combine(_folder, "chispa.log"), "/dev/full");
        var log = new GameLog();
        var file = new RollingFileLog(_folder);
        log.AddSink(file.Write);
        for (var i = 0; i < 50; i++)
        {
            // Each pass writes once directly and once through the game log's sink. Only the second
            // is an error entry, so 50 passes give an ErrorCount of 50, and refused writes must
            // not add to it.
            file.Write(new LogEntry(LogLevel.Info, "line " + i, i));
            log.Error("through the game log " + i);
        }
        file.Dispose();
        // A second Dispose must be harmless.
        file.Dispose();
        Assert.Equal(50, log.ErrorCount);
    }

    [Fact]
    public void A_failed_atomic_write_keeps_the_old_file_and_leaves_no_temporary_file()
    {
        if (!HasFullDevice)
        {
            return;
        }
        var path = Path.Combine(_folder, "datos0.dat");
        File.WriteAllText(path, "old");
        // This name must match the temporary name that WriteAtomically uses, process id included,
        // or the write would succeed and nothing would be thrown.
        File.CreateSymbolicLink(Path.Combine(_folder, $".datos0.dat.{Environment.ProcessId}.tmp"), "/dev/full");

        Assert.ThrowsAny<IOException>(() => DataDirectory.WriteAtomically(path, new string('x', 10_000)));

        Assert.Equal("old", File.ReadAllText(path));
        // The listing includes links, so the planted one must have been removed as well.
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
