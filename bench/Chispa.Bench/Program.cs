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
        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly)
            .Run(args, DefaultConfig.Instance.AddColumn(new BarColumn(share: false), new BarColumn(share: true)));
    }
}
