using BenchmarkDotNet.Attributes;
using Chispa.Engine;

namespace Chispa.Bench.Gadgets;

/// <summary>
/// A 0.02 s frame over the first 6 s of a level full of gadgets (<see cref="GadgetCrowd"/>), built fresh
/// for every measurement. The bar is 1 ms a frame.
/// </summary>
[MemoryDiagnoser]
[Bar(1000)]
public class GadgetLevelBenchmark
{
    private HeadlessHost _host = null!;

    [Params("showcase", "crowd")]
    public string Level { get; set; } = "showcase";

    private const int Frames = 300;

    [IterationSetup]
    public void Setup() => _host = GadgetCrowd.Build(Level);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => _host.Step(Frames);

    [IterationCleanup]
    public void Cleanup() => _host.Dispose();
}
