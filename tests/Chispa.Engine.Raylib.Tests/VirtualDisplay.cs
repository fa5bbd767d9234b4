using System.Diagnostics;

namespace Chispa.Engine.Raylib.Tests;

/// <summary>
/// A display for window tests: the one in DISPLAY, or an Xvfb started here when DISPLAY is unset and
/// Xvfb is installed. <see cref="Display"/> is null when neither exists.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            return;
        }
        for (var n = 91; n < 140 && Display is null; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }
            var process = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1600x1000x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                continue;
            }
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            process.OutputDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            if (WaitForSocket(n, process))
            {
                _xvfb = process;
                Display = $":{n}";
            }
            else if (!process.HasExited)
            {
                process.Kill();
            }
        }
    }

    /// <summary>The DISPLAY value to give child processes, or null when no display can be had.</summary>
    public string? Display { get; }

    /// <summary>CI sets this so that a missing display fails the window tests instead of skipping them.</summary>
    public static bool Required => Environment.GetEnvironmentVariable("CHISPA_REQUIRE_DISPLAY") == "1";

    private static bool WaitForSocket(int n, Process process)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return true;
            }
            if (process.WaitForExit(100))
            {
                return false;
            }
        }
        return false;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        _xvfb?.Dispose();
    }
}
