using Chispa.Engine;

namespace Chispa.Bench.Catalogue;

/// <summary>
/// What the burning heaviest level sends to the window, averaged over every 10 frames of a second, warm run: draw commands by
/// kind, glows by their size on screen (the painter draws small, large and wide ones apart) with the
/// screens' worth of pixels they cover, runs of consecutive glows, and the frame and painting times.
/// Run with <c>--burning-stats</c> under a display; it tells which part of the fire look a frame pays for.
/// </summary>
internal static class BurningStats
{
    private const int Every = 10;
    private static readonly DrawCommandKind[] Kinds = Enum.GetValues<DrawCommandKind>();

    public static void Run()
    {
        // A first pass warms the code up; the second is printed.
        new HeaviestLevelBurningBenchmark().EachWindowFrame((_, _, _) => { });
        var sums = new double[Kinds.Length + 9];
        var frameMilliseconds = 0.0;
        Console.WriteLine($"frames  {string.Join(' ', Kinds.Select(k => $"{k,8}"))}  glow<16 glow<96 glow96+ area<16 area<96 area96+ runs frame-ms paint-ms");
        new HeaviestLevelBurningBenchmark().EachWindowFrame((frame, world, window) =>
        {
            Add(sums, world, window);
            frameMilliseconds += window.LastFrameMilliseconds;
            if (frame % Every == 0)
            {
                Console.WriteLine($"{frame - Every + 1,3}-{frame,3} {string.Join(' ', sums.Select((s, i) => $"{s / Every,8:0.##}"))}");
                Array.Clear(sums);
            }
        });
        Console.WriteLine($"mean frame {frameMilliseconds / HeaviestLevelBurningBenchmark.Frames:0.00} ms");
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
    }
}
