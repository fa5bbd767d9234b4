/*
 * Turns a command line into one of the level tool's jobs and its exit code. Run picks the command
 * from the first argument and hands it the rest; each command reads its own options, loads its
 * level files and passes the work to the checker, verifier, solver, statistics, renderer or probe.
 * Bad arguments are thrown as ArgumentException and become a message and code 2 in Run, while a
 * level that cannot be read, or that fails its check or search, gives 1. Verify and Check work
 * through many files and go on after a failure; the others take a single level.
 */
using System.Diagnostics;
using System.Globalization;

namespace Chispa.LevelTool;

/// <summary>The tool's commands; each prints a short table and returns 0 when everything passed.</summary>
public static class Commands
{
    public const string Usage = """
        usage: Chispa.LevelTool COMMAND ...
          verify [--touch] [FILES|FOLDERS...]  replay each trace: win, time, par, idle and (with --touch) single-touch checks
          solve FILE [--budget N] [--limit S] [--write]  search strokes that win; print the trace (--write appends it to FILE)
          stats FILE [--plays N] [--seed S]    share of N random short strokes that win
          render FILE OUT.png                  the level's first frame through the game's screenshot mode
          check FILES|FOLDERS...               parse, limits, grid, bounds and overlaps
          probe FILE [--seconds S] [--step S] [--idle]  play the trace (or nothing), print where every object is each step
        without files, verify and check take content/levels/official
        """;

    public static int Run(string[] args, TextWriter output)
    {
        if (args.Length == 0)
        {
            output.WriteLine(Usage);
            return 2;
        }
        var rest = args[1..];
        // Commands signal wrong usage by throwing, and only this catch turns that into output.
        // Code that calls a command directly has to handle the exception itself.
        try
        {
            return args[0] switch
            {
                "verify" => Verify(rest, output),
                "check" => Check(rest, output),
                "solve" => Solve(rest, output),
                "stats" => Stats(rest, output),
                "render" => Render(rest, output),
                "probe" => ProbeLevel(rest, output),
                _ => Fail(output, $"unknown command \"{args[0]}\"\n{Usage}"),
            };
        }
        catch (ArgumentException ex)
        {
            return Fail(output, ex.Message);
        }
    }

    /// <summary>
    /// Runs the static checks without playing the level. They also ask for a solution trace, so a
    /// level that is fine otherwise still fails here until it has one.
    /// </summary>
    public static int Check(string[] args, TextWriter output)
    {
        var failed = 0;
        var files = Files(args);
        foreach (var file in files)
        {
            var problems = Checks.Check(file, out _);
            foreach (var problem in problems)
            {
                output.WriteLine(problem);
            }
            // Counts files, not problems: a file with three problems adds 1.
            failed += problems.Count > 0 ? 1 : 0;
        }
        output.WriteLine($"{files.Count - failed} of {files.Count} files pass the checks");
        return failed == 0 ? 0 : 1;
    }

    public static int Verify(string[] args, TextWriter output)
    {
        var touch = args.Contains("--touch");
        // The flag is taken out first, because Files treats each argument as a path and throws on
        // one that does not exist.
        var files = Files([.. args.Where(a => a != "--touch")]);
        var failed = 0;
        output.WriteLine($"{"file",-12} {"result",-6} {"time",6} {"par",5}  notes");
        foreach (var file in files)
        {
            var problems = Checks.Check(file, out var level);
            var name = Path.GetFileName(file);
            // A level that parsed can still have problems, so both are tested. Only a level that
            // passed the static checks is replayed, which also means the verifier gets one with a
            // trace.
            if (level is null || problems.Count > 0)
            {
                failed++;
                output.WriteLine($"{name,-12} {"FAIL",-6} {"-",6} {"-",5}  " + string.Join("; ", problems.Select(p => p.Line > 0 ? $"line {p.Line}: {p.Message}" : p.Message)));
                continue;
            }
            var watch = Stopwatch.StartNew();
            var verdict = Verifier.Verify(level, singleTouch: touch);
            failed += verdict.Passed ? 0 : 1;
            var notes = verdict.Passed ? $"ok ({watch.Elapsed.TotalSeconds:0.0} s)" : string.Join("; ", verdict.Failures);
            // The time is shown whenever the replay won, even in a FAIL row; a dash means it did
            // not win.
            output.WriteLine($"{name,-12} {(verdict.Passed ? "ok" : "FAIL"),-6} {(verdict.Won ? Trace.Number(verdict.Time) : "-"),6} {Trace.Number(verdict.Par),5}  {notes}");
        }
        output.WriteLine($"{files.Count - failed} of {files.Count} levels verified");
        // An empty folder verifies nothing, and that counts as a failure.
        return failed == 0 && files.Count > 0 ? 0 : 1;
    }

    public static int Solve(string[] args, TextWriter output)
    {
        // The first argument without a leading "--" is the file, so FILE must come before any
        // option's value: in "--budget 200 a.txt" the 200 would be taken.
        var file = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? throw new ArgumentException("solve needs a FILE");
        var budget = (int)Option(args, "--budget", 400);
        var limit = Option(args, "--limit", 60);
        var problems = new List<Problem>();
        // Read is used in place of Checks.Check, which would report the missing trace that this
        // command is there to find.
        var level = LevelFile.Read(file, problems);
        if (level is null)
        {
            return Report(output, problems);
        }
        var trace = Solver.Solve(level.Content, limit, budget, output);
        if (trace is null)
        {
            output.WriteLine("no winning trace found");
            return 1;
        }
        output.WriteLine(trace);
        if (args.Contains("--write"))
        {
            // The whole file is written again from the parsed level, so the new trace replaces an
            // earlier one. Existing hints are kept; they are drawn from the trace only when the
            // level has none.
            File.WriteAllText(file, LevelFile.Write(level.Name, level.Content, level.Hints == Protocol.Hints.HintsText.None ? Hints.From(trace) : level.Hints, trace));
        }
        return 0;
    }

    public static int Stats(string[] args, TextWriter output)
    {
        var file = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? throw new ArgumentException("stats needs a FILE");
        var plays = (int)Option(args, "--plays", 60);
        var seed = (int)Option(args, "--seed", 1);
        var problems = new List<Problem>();
        var level = LevelFile.Read(file, problems);
        if (level is null)
        {
            return Report(output, problems);
        }
        // A level with a trace is played up to its par; without one the limit is 60.
        var limit = level.Trace?.Par ?? 60;
        var share = Statistics.WinShare(level.Content, plays, seed, limit);
        output.WriteLine($"{"file",-12} {"plays",6} {"wins",6} {"share",6}");
        output.WriteLine($"{Path.GetFileName(file),-12} {plays,6} {share.Wins,6} {share.Share,6:0.000}");
        // The share is information, not a test, so even zero wins returns 0.
        return 0;
    }

    public static int Render(string[] args, TextWriter output)
    {
        // No options here: exactly two arguments, the level first and the picture second.
        if (args.Length != 2)
        {
            throw new ArgumentException("render needs FILE OUT.png");
        }
        var problems = new List<Problem>();
        var level = LevelFile.Read(args[0], problems);
        if (level is null)
        {
            return Report(output, problems);
        }
        return Renderer.Render(level, args[1], output);
    }

    public static int ProbeLevel(string[] args, TextWriter output)
    {
        var file = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? throw new ArgumentException("probe needs a FILE");
        var problems = new List<Problem>();
        var level = LevelFile.Read(file, problems);
        return level is null ? Report(output, problems) : Probe.Run(level, Option(args, "--seconds", 10), args.Contains("--idle"), output, Option(args, "--step", 0.5f));
    }

    /// <summary>The level files named, folders expanded; without any, the official folder.</summary>
    public static List<string> Files(string[] args)
    {
        // The default folder is relative to the current directory, so the tool has to be started
        // from where content lies, or it throws below.
        var given = args.Length > 0 ? args : [Path.Combine("content", "levels", "official")];
        var files = new List<string>();
        foreach (var arg in given)
        {
            if (Directory.Exists(arg))
            {
                // Numbered files sort by value, so 2 comes before 10; names that are not numbers
                // share the largest key and follow in ordinal order. Subfolders are not entered.
                files.AddRange(Directory.EnumerateFiles(arg).OrderBy(f => long.TryParse(Path.GetFileNameWithoutExtension(f), out var n) ? n : long.MaxValue).ThenBy(f => f, StringComparer.Ordinal));
            }
            else if (File.Exists(arg))
            {
                files.Add(arg);
            }
            else
            {
                throw new ArgumentException($"no such file or folder: {arg}");
            }
        }
        return files;
    }

    /// <summary>
    /// The fallback is for an absent option only; one given without a readable number throws. The
    /// invariant culture makes "0.5" read the same on every machine.
    /// </summary>
    private static float Option(string[] args, string name, float fallback)
    {
        var i = Array.IndexOf(args, name);
        if (i < 0)
        {
            return fallback;
        }
        return i + 1 < args.Length && float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new ArgumentException($"{name} needs a number");
    }

    /// <summary>
    /// Prints why a level could not be loaded and returns 1, the code for a bad level.
    /// </summary>
    private static int Report(TextWriter output, List<Problem> problems)
    {
        foreach (var p in problems)
        {
            output.WriteLine(p);
        }
        return 1;
    }

    /// <summary>
    /// Returns 2, which keeps wrong usage apart from a level that failed.
    /// </summary>
    private static int Fail(TextWriter output, string message)
    {
        output.WriteLine(message);
        return 2;
    }
}
