/*
 * Picks one job from the command line: four argument shapes each run their own tool and return,
 * and any other arguments reach BenchmarkDotNet's switcher over this assembly.
 */
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;
using Chispa.Bench.Gadgets;

namespace Chispa.Bench;

public static class BenchProgram
{
    public static void Main(string[] args)
    {
        if (args is ["--crowd-stats"])
        {
            CrowdStats.Run();
            return;
        }
        if (args is ["--burning-stats", .. var options] && options.Length <= 2)
        {
            // The first option other than "startup" is the pass count, in either order: "startup
            // 8" and "8 startup" both give 8, and no number gives 5. A word that is not a number
            // makes int.Parse throw.
            var passes = options.FirstOrDefault(o => o != "startup") is { } n ? int.Parse(n, System.Globalization.CultureInfo.InvariantCulture) : 5;
            Catalogue.BurningStats.Run(passes, afterStartup: options.Contains("startup"));
            return;
        }
        if (args is ["--burning-shot", var path, var frames])
        {
            new Catalogue.HeaviestLevelBurningBenchmark().Screenshot(path, int.Parse(frames, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (args is ["--postgres-floor", var url, var connection])
        {
            Server.PostgresFloorPeer.RunAsync(url, connection).GetAwaiter().GetResult();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly)
            .Run(args, DefaultConfig.Instance.AddColumn(new BarColumn(share: false), new BarColumn(share: true)));
    }
}
