/*
 * Passes the arguments and standard output to Commands.Run, whose result becomes the exit code.
 */
namespace Chispa.LevelTool;

internal static class Program
{
    private static int Main(string[] args) => Commands.Run(args, Console.Out);
}
