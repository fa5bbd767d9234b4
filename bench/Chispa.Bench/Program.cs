using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace Chispa.Bench;

public static class BenchProgram
{
    public static void Main(string[] args) =>
        BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly)
            .Run(args, DefaultConfig.Instance.AddColumn(new BarColumn(share: false), new BarColumn(share: true)));
}
