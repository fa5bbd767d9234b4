using System.Diagnostics;

namespace Chispa.Engine.Raylib.Tests;

/// <summary>
/// A private PulseAudio server with a null sink that plays in real time, and whose monitor can be
/// recorded: lets a test hear what the game sends to the sound card. <see cref="Server"/> is null when
/// pulseaudio or parecord is not installed.
/// </summary>
public sealed partial class PulseAudioSink : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("chispa-pulse-").FullName;
    private readonly Process? _daemon;

    public PulseAudioSink()
    {
        var pulseaudio = Tools.Find("pulseaudio");
        if (pulseaudio is null || Tools.Find("parecord") is null || Tools.Find("pactl") is null)
        {
            return;
        }
        var socket = Path.Combine(_folder, "native");
        var start = new ProcessStartInfo(pulseaudio) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm=yes", "-L", "module-null-sink sink_name=chispa", "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1" })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["HOME"] = _folder;
        start.Environment["XDG_RUNTIME_DIR"] = _folder;
        _daemon = Process.Start(start);
        if (_daemon is null)
        {
            return;
        }
        _daemon.ErrorDataReceived += (_, _) => { };
        _daemon.OutputDataReceived += (_, _) => { };
        _daemon.BeginErrorReadLine();
        _daemon.BeginOutputReadLine();
        var server = "unix:" + socket;
        if (Tools.WaitUntil(() => Tools.Run("pactl", server, "info").ExitCode == 0, TimeSpan.FromSeconds(20)))
        {
            Server = server;
        }
    }

    /// <summary>The PULSE_SERVER value for child processes.</summary>
    public string? Server { get; }

    /// <summary>CI sets this so that a missing PulseAudio fails the sound test instead of skipping it.</summary>
    public static bool Required => Environment.GetEnvironmentVariable("CHISPA_REQUIRE_SOUND") == "1";

    /// <summary>Records the sink while <paramref name="during"/> runs; returns mono 16-bit samples.</summary>
    public short[] Record(Action during)
    {
        var file = Path.Combine(_folder, $"take-{Guid.NewGuid():N}.raw");
        var start = new ProcessStartInfo(Tools.Find("parecord")!) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "--device=chispa.monitor", "--raw", "--format=s16le", "--rate=44100", "--channels=1", "--latency-msec=50", file })
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["PULSE_SERVER"] = Server!;
        using var recorder = Process.Start(start)!;
        recorder.ErrorDataReceived += (_, _) => { };
        recorder.BeginErrorReadLine();
        try
        {
            var connected = Tools.WaitUntil(() => Tools.Run("pactl", Server!, "list", "short", "source-outputs").Output.Trim().Length > 0, TimeSpan.FromSeconds(20));
            Assert.True(connected, "parecord did not connect to the test sound server.");
            during();
            // Let the last buffers arrive, then stop parecord politely so that it writes them out.
            Task.Delay(500).Wait();
        }
        finally
        {
            _ = Terminate(recorder.Id, 15);
            if (!recorder.WaitForExit(5000))
            {
                recorder.Kill();
            }
        }
        var bytes = File.Exists(file) ? File.ReadAllBytes(file) : [];
        var samples = new short[bytes.Length / 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
        return samples;
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Terminate(int pid, int signal);

    public void Dispose()
    {
        if (_daemon is { HasExited: false })
        {
            _daemon.Kill();
            _daemon.WaitForExit(5000);
        }
        _daemon?.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
