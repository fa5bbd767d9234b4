using System.Globalization;

namespace Chispa.Engine;

/// <summary>A log sink writing "chispa.log" in a folder, rolled over to "chispa.1.log" … at a size limit.</summary>
public sealed class RollingFileLog : IDisposable
{
    private readonly string _folder;
    private readonly long _maxBytes;
    private readonly int _keep;
    private readonly Lock _lock = new();
    private StreamWriter? _writer;

    public RollingFileLog(string folder, long maxBytes = 1 << 20, int keep = 3)
    {
        _folder = folder;
        _maxBytes = maxBytes;
        _keep = keep;
    }

    public string CurrentPath => Path.Combine(_folder, "chispa.log");

    /// <summary>Appends the entry; a full disk or a locked file loses it, never the game.</summary>
    public void Write(LogEntry entry)
    {
        lock (_lock)
        {
            try
            {
                _writer ??= Open();
                _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{DateTimeOffset.UtcNow:O} [{entry.Level}] #{entry.Frame} {entry.Message}"));
                _writer.Flush();
                if (_writer.BaseStream.Length > _maxBytes)
                {
                    _writer.Dispose();
                    _writer = null;
                    Roll();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The lines that did not fit are dropped, so closing the file later has nothing left to fail on.
                Discard();
            }
        }
    }

    private void Discard()
    {
        if (_writer is not { } writer)
        {
            return;
        }
        _writer = null;
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(_folder);
        // Unbuffered below the writer, so a failed line leaves no bytes waiting to fail again on close.
        return new StreamWriter(new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0));
    }

    private void Roll()
    {
        for (var i = _keep - 1; i >= 1; i--)
        {
            var from = Path.Combine(_folder, $"chispa.{i}.log");
            if (File.Exists(from))
            {
                File.Move(from, Path.Combine(_folder, $"chispa.{i + 1}.log"), overwrite: true);
            }
        }
        File.Move(CurrentPath, Path.Combine(_folder, "chispa.1.log"), overwrite: true);
    }

    public void Dispose()
    {
        lock (_lock)
        {
            try
            {
                _writer?.Dispose();
                _writer = null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Discard();
            }
        }
    }
}
