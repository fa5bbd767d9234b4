using Chispa.Engine;

namespace Chispa.Bench.Catalogue;

/// <summary>
/// What the burning heaviest level sends to the window, averaged over every 10 frames of a second, warm run: draw commands by
/// kind, glows by their size on screen (the painter draws small, large and wide ones apart) with the
/// screens' worth of pixels they cover, runs of consecutive glows, and the frame's times. The frame is split
/// into painting, presenting (the buffer swap, which can wait for the renderer to finish) and the rest
/// (simulation and drawing data), with what the main thread allocated and the collector's pauses.
/// Warm-up passes come first: the blasts' code runs only a few dozen frames a pass, so in the second pass it
/// is still being compiled. The first pass's frame time is printed too ("cold"): what a fresh process pays once.
/// With "startup" the game's start-up warm-up runs first, as it does while the intro shows, so "cold" is what a
/// player's first fire costs.
/// Run with <c>--burning-stats [warm-up passes] [startup]</c> under a display; it tells which part of the fire look a frame pays for.
/// </summary>
internal static class BurningStats
{
    private const int Every = 10;
    private static readonly DrawCommandKind[] Kinds = Enum.GetValues<DrawCommandKind>();

    public static void Run(int warmUpPasses, bool afterStartup)
    {
        if (afterStartup)
        {
            var started = System.Diagnostics.Stopwatch.StartNew();
            var outcome = Chispa.Game.Core.Startup.LevelWarmup.Run(Directory.CreateTempSubdirectory().FullName, CancellationToken.None);
            Console.WriteLine($"start-up warm-up: {started.Elapsed.TotalMilliseconds:0} ms, {outcome.Built} objects, {outcome.Errors} errors");
        }
        var cold = new double[HeaviestLevelBurningBenchmark.Frames + 1];
        new HeaviestLevelBurningBenchmark().EachWindowFrame((frame, _, window) => cold[frame] = window.LastFrameMilliseconds);
        for (var pass = 1; pass < warmUpPasses; pass++)
        {
            new HeaviestLevelBurningBenchmark().EachWindowFrame((_, _, _) => { });
        }
        var sums = new double[Kinds.Length + 14];
        var frameMilliseconds = 0.0;
        Console.WriteLine($"frames  {string.Join(' ', Kinds.Select(k => $"{k,8}"))}  glow<16 glow<96 glow96+ area<16 area<96 area96+ runs frame-ms paint-ms present-ms rest-ms alloc-KB gc-ms cold-ms");
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var paused = GC.GetTotalPauseDuration();
        new HeaviestLevelBurningBenchmark().EachWindowFrame((frame, world, window) =>
        {
            Add(sums, world, window);
            // Allocation and collections tell what a frame costs later, in the collector's pauses.
            sums[Kinds.Length + 11] += (GC.GetAllocatedBytesForCurrentThread() - allocated) / 1024.0;
            sums[Kinds.Length + 12] += (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
            allocated = GC.GetAllocatedBytesForCurrentThread();
            paused = GC.GetTotalPauseDuration();
            sums[^1] += cold[frame];
            frameMilliseconds += window.LastFrameMilliseconds;
            if (frame % Every == 0)
            {
                Console.WriteLine($"{frame - Every + 1,3}-{frame,3} {string.Join(' ', sums.Select((s, i) => $"{s / Every,8:0.##}"))}");
                Array.Clear(sums);
            }
        });
        Console.WriteLine($"mean frame {frameMilliseconds / HeaviestLevelBurningBenchmark.Frames:0.00} ms, cold {cold.Sum() / HeaviestLevelBurningBenchmark.Frames:0.00} ms");
    }

    private static void Add(double[] sums, GameWorld world, Chispa.Engine.Raylib.DesktopWindow window)
    {
        var list = world.WorldDraw;
        var pixelsPerUnit = world.MainCamera!.PixelsPerUnit;
        var screen = (double)world.Screen.Width * world.Screen.Height;
        var wasGlow = false;
        foreach (var c in list.Commands)
        {
            sums[(int)c.Kind]++;
            var isGlow = c.Kind == DrawCommandKind.Glow;
            if (isGlow)
            {
                var radius = c.Radius * pixelsPerUnit;
                var size = radius < 16 ? 0 : radius < 96 ? 1 : 2;
                sums[Kinds.Length + size]++;
                sums[Kinds.Length + 3 + size] += Math.PI * radius * radius / screen;
                if (!wasGlow)
                {
                    sums[Kinds.Length + 6]++;
                }
            }
            wasGlow = isGlow;
        }
        sums[Kinds.Length + 7] += window.LastFrameMilliseconds;
        sums[Kinds.Length + 8] += window.LastPaintMilliseconds;
        sums[Kinds.Length + 9] += window.LastPresentMilliseconds;
        sums[Kinds.Length + 10] += window.LastFrameMilliseconds - window.LastPaintMilliseconds - window.LastPresentMilliseconds;
    }
}
