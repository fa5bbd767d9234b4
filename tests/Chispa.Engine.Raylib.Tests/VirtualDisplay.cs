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
        var xvfb = Tools.Find("Xvfb");
        if (xvfb is null)
        {
            return;
        }
        // -displayfd makes Xvfb pick a free display number and print it once it accepts connections.
        var process = Process.Start(new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1600x1000x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        if (process is null)
        {
            return;
        }
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(30)) && int.TryParse(line.Result, out var number))
        {
            _xvfb = process;
            Display = $":{number}";
        }
        else
        {
            if (!process.HasExited)
            {
                process.Kill();
            }
            process.Dispose();
        }
    }

    /// <summary>True for an Xvfb of our own, where nothing else runs (no window manager, no other windows).</summary>
    public bool IsPrivate => _xvfb is not null;

    /// <summary>The DISPLAY value to give child processes, or null when no display can be had.</summary>
    public string? Display { get; }

    /// <summary>CI sets this so that a missing display fails the window tests instead of skipping them.</summary>
    public static bool Required => Environment.GetEnvironmentVariable("CHISPA_REQUIRE_DISPLAY") == "1";

    /// <summary>
    /// True when window tests can run. Without a display they are skipped (said on <paramref name="output"/>),
    /// except where CI asks for them, which fails the test.
    /// </summary>
    public bool IsAvailable(Xunit.Abstractions.ITestOutputHelper? output = null)
    {
        if (Display is not null)
        {
            return true;
        }
        Assert.False(Required, "No display and no Xvfb, but CHISPA_REQUIRE_DISPLAY=1 asks for the window tests.");
        output?.WriteLine("Skipped: no display and no Xvfb on this machine.");
        return false;
    }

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
