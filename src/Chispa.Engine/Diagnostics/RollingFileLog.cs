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

    public void Write(LogEntry entry)
    {
        lock (_lock)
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
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(_folder);
        return new StreamWriter(new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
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
            _writer?.Dispose();
            _writer = null;
        }
    }
}
