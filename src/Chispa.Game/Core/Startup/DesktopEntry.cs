using System.Diagnostics;
using System.Text;

namespace Chispa.Game.Core.Startup;

/// <summary>
/// The desktop menu entry that also makes chispa:// links open the game (freedesktop.org desktop
/// entry with the x-scheme-handler/chispa type). Written only when the player asks for it.
/// </summary>
public static class DesktopEntry
{
    public const string FileName = "chispa.desktop";
    public const string SchemeType = "x-scheme-handler/chispa";

    /// <summary>The entry's text for a game started by <paramref name="command"/> (the program, and its first arguments when it runs through a host).</summary>
    public static string Text(IReadOnlyList<string> command)
    {
        var exec = new StringBuilder();
        foreach (var part in command)
        {
            exec.Append(Quote(part)).Append(' ');
        }
        exec.Append("%u");
        return $"""
            [Desktop Entry]
            Type=Application
            Name=Chispa
            GenericName=Fire puzzle game
            Comment=Set things alight and bring the winner to the exit
            Exec={exec}
            Terminal=false
            Categories=Game;LogicGame;
            MimeType={SchemeType};
            StartupNotify=true

            """;
    }

    /// <summary>The command that starts this very program: its app host, or "dotnet" and its assembly.</summary>
    public static IReadOnlyList<string> CurrentCommand()
    {
        var process = Environment.ProcessPath ?? "dotnet";
        var assembly = typeof(DesktopEntry).Assembly.Location;
        return Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase) && assembly.Length > 0
            ? [process, assembly]
            : [process];
    }

    /// <summary>Writes the entry into the user's applications folder and registers the link type; returns the file written, or null with the reason in <paramref name="error"/>.</summary>
    public static string? Install(out string error, string? applicationsFolder = null)
    {
        error = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            error = "Desktop entries are a Linux desktop feature; on this system nothing was installed.";
            return null;
        }
        applicationsFolder ??= DefaultApplicationsFolder();
        var path = Path.Combine(applicationsFolder, FileName);
        try
        {
            DataDirectory.WriteAtomically(path, Text(CurrentCommand()));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"Could not write {path}: {ex.Message}";
            return null;
        }
        RunQuietly("xdg-mime", "default", FileName, SchemeType);
        RunQuietly("update-desktop-database", applicationsFolder);
        return path;
    }

    private static string DefaultApplicationsFolder()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(data))
        {
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(data, "applications");
    }

    // Exec quoting of the desktop entry format: double quotes, with ", `, $ and \ escaped.
    private static string Quote(string part)
    {
        if (part.Length > 0 && part.All(c => char.IsAsciiLetterOrDigit(c) || c is '/' or '.' or '-' or '_'))
        {
            return part;
        }
        var escaped = new StringBuilder("\"");
        foreach (var c in part)
        {
            escaped.Append(c switch
            {
                '"' or '`' or '$' => "\\" + c,
                '\\' => "\\\\\\\\", // escaped once for the quoting and once more for the file's strings
                '%' => "%%",
                _ => c.ToString(),
            });
        }
        return escaped.Append('"').ToString();
    }

    // The registration helpers are a nicety: a desktop without them still finds the entry.
    private static void RunQuietly(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }
            using var process = Process.Start(start);
            process?.WaitForExit(5000);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
        }
    }
}
