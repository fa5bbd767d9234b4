using System.Diagnostics;

namespace Chispa.Engine.Raylib.Tests;

/// <summary>Small helpers for the external programs the window and sound tests drive.</summary>
internal static class Tools
{
    public static string? Find(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);

    /// <summary>Runs a PulseAudio client against <paramref name="server"/> and returns its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(string tool, string server, params string[] args)
    {
        var start = new ProcessStartInfo(Find(tool)!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["PULSE_SERVER"] = server;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(10_000))
        {
            process.Kill();
            return (-1, "");
        }
        return (process.ExitCode, output.Result);
    }

    /// <summary>Polls <paramref name="condition"/> every 100 ms; false when <paramref name="timeout"/> passes first.</summary>
    public static bool WaitUntil(Func<bool> condition, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (condition())
            {
                return true;
            }
            Task.Delay(100).Wait();
        }
        return condition();
    }
}
