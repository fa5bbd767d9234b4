using System.Globalization;
using System.Reflection;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Chispa.Bench;

/// <summary>
/// Two columns beside the time: the benchmark's bar and the mean's share of it ("0.62× met", "1.40× MISSED"),
/// so a reader sees met or missed without arithmetic. Benchmarks without a <see cref="BarAttribute"/> show
/// "-" (those with a bare peer show BenchmarkDotNet's own Ratio column instead). A benchmark with a
/// <see cref="PeerBarAttribute"/> is held to a multiple of its baseline instead ("1.3× bare", "1.12× met").
/// </summary>
public sealed class BarColumn(bool share) : IColumn
{
    public string Id => share ? "VsBar" : "Bar";

    public string ColumnName => share ? "vs bar" : "Bar";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => share ? 1 : 0;

    public bool IsNumeric => share;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => share ? "Mean divided by the bar: under 1 meets it" : "The time one operation must stay under";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        if (benchmarkCase.Descriptor.WorkloadMethod.GetCustomAttribute<PeerBarAttribute>() is { } peerBar)
        {
            return PeerValue(summary, benchmarkCase, peerBar.Ratio);
        }
        if (BarOf(benchmarkCase) is not { } bar)
        {
            return "-";
        }
        if (!share)
        {
            return bar >= 1000 ? (bar / 1000).ToString("0.##", CultureInfo.InvariantCulture) + " ms" : bar.ToString("0.##", CultureInfo.InvariantCulture) + " μs";
        }
        if (summary[benchmarkCase]?.ResultStatistics is not { } stats)
        {
            return "?";
        }
        var ratio = stats.Mean / 1000 / bar;
        return ratio.ToString("0.00", CultureInfo.InvariantCulture) + (ratio < 1 ? "× met" : "× MISSED");
    }

    private string PeerValue(Summary summary, BenchmarkCase benchmarkCase, double bar)
    {
        if (!share)
        {
            return bar.ToString("0.##", CultureInfo.InvariantCulture) + "× bare";
        }
        var baseline = summary.GetBaseline(summary.GetLogicalGroupKey(benchmarkCase));
        if (summary[benchmarkCase]?.ResultStatistics is not { } stats || baseline is null || summary[baseline]?.ResultStatistics is not { } bare)
        {
            return "?";
        }
        var ratio = stats.Mean / bare.Mean;
        return ratio.ToString("0.00", CultureInfo.InvariantCulture) + (ratio <= bar ? "× met" : "× MISSED");
    }

    private static double? BarOf(BenchmarkCase benchmarkCase)
    {
        var method = benchmarkCase.Descriptor.WorkloadMethod;
        return (method.GetCustomAttribute<BarAttribute>() ?? method.DeclaringType?.GetCustomAttribute<BarAttribute>())?.Microseconds;
    }
}
