using System.Reflection;

namespace Chispa.Game.Net;

/// <summary>The build's version text, as the title shows it and the login sends it ("1.0", without build metadata).</summary>
public static class GameVersionText
{
    public static string Current { get; } = Read();

    private static string Read()
    {
        var version = typeof(GameVersionText).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "1.0";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }
}
