/*
 * Starts the game's DLL under dotnet, gathers both output streams in the background and hands back
 * exit code and text as a Result. Run does it in one call: start, wait, dispose. Start leaves the
 * process with the caller, who can watch HasExited, call Terminate, collect the Result from
 * WaitForExit and must dispose it. The stream handlers run on other threads, so each builder is
 * appended to under its own lock.
 */
using System.Diagnostics;
using System.Text;

namespace Chispa.Engine.Raylib.Tests;

/// <summary>Runs the built game as a child process (faster than dotnet run) and collects its output.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    private GameProcess(string? display, IReadOnlyDictionary<string, string>? environment, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Chispa.Game.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // The child inherits this process's environment, so a null display has to remove DISPLAY;
        // merely leaving it unset here would pass on the inherited one.
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }
        else
        {
            start.Environment.Remove("DISPLAY");
        }
        // Applied last, so an entry here overrides an inherited value and even the DISPLAY chosen
        // above.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        _process = Process.Start(start)!;
        // The event that marks the end of a stream carries null data, which adds only an empty
        // line.
        _process.OutputDataReceived += (_, e) => { lock (_output) { _output.AppendLine(e.Data); } };
        _process.ErrorDataReceived += (_, e) => { lock (_errors) { _errors.AppendLine(e.Data); } };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public sealed record Result(int ExitCode, string Output, string Errors);

    public bool HasExited => _process.HasExited;

    /// <summary>Asks the game to stop as the system does at log-out (SIGTERM), not by killing it.</summary>
    public void Terminate()
    {
        // Waits for the kill command, not for the game, which may still be shutting down on
        // return; WaitForExit gives its exit code.
        using var kill = Process.Start(new ProcessStartInfo("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false })!;
        kill.WaitForExit();
    }

    public static GameProcess Start(string? display, IReadOnlyDictionary<string, string>? environment, params string[] args) => new(display, environment, args);

    public static Result Run(string? display, TimeSpan timeout, params string[] args) => Run(display, null, timeout, args);

    public static Result Run(string? display, IReadOnlyDictionary<string, string>? environment, TimeSpan timeout, params string[] args)
    {
        using var game = Start(display, environment, args);
        return game.WaitForExit(timeout);
    }

    public Result WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeout}. Output:\n{_output}\n{_errors}");
        }
        // The timed wait can return before the redirected streams are read to their end; this one
        // returns only once both are drained, so the Result holds the last lines too.
        _process.WaitForExit();
        lock (_output)
        {
            lock (_errors)
            {
                return new Result(_process.ExitCode, _output.ToString(), _errors.ToString());
            }
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }
        _process.Dispose();
    }
}
