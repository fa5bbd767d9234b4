using Chispa.Game.Editor;
using Chispa.Game.Sim.Fire;
using Chispa.Protocol.Levels;
using LevelEntry = Chispa.Protocol.Levels.LevelObject;

namespace Chispa.Game.Core.Startup;

/// <summary>
/// A throwaway level with one of each catalogue object, built into a private world that is never shown:
/// read from its map text, built live and run for half a second of game time (so the behaviours, the
/// physics and the fire run), removed, then built again as editor copies, a few times over; the last passes
/// set the live level alight and run it until its barrels and mines have gone off. The game's first real
/// level, and then its first fire, find their code compiled. Meant for a worker thread of its own: the
/// world shares nothing with the game's but the read-only art and the engine's thread-safe caches, and the
/// fire counter and the editor's event are kept per thread.
/// </summary>
internal static class LevelWarmup
{
    /// <summary>Frames the live level runs, at the fixed step.</summary>
    public const int LiveFrames = 25;

    /// <summary>Frames the live level runs in a pass that sets it alight: long enough for the barrels and mines to go off.</summary>
    public const int BurningFrames = 100;

    /// <summary>Frames a burning pass runs before the fire, so the level's objects have started.</summary>
    private const int UnlitFrames = 2;

    /// <summary>Frames the editor copies run.</summary>
    public const int EditorFrames = 3;

    /// <summary>
    /// Times the level is built and run. The runtime first compiles quickly, and recompiles a method
    /// well only once it counts 30 calls, counting from a pause in new compiling: the later passes,
    /// after <see cref="PassPause"/>, make the level's hot code the optimised kind. The last
    /// <see cref="BurningPasses"/> burn: the first build a player may ask for early is warmed first.
    /// </summary>
    public const int Passes = 8;

    public const int BurningPasses = 2;

    private static readonly TimeSpan PassPause = TimeSpan.FromMilliseconds(150);

    private const float FrameDelta = 0.02f;

    /// <summary>What a run did: the objects it built (fewer when stopped early) and the errors its world logged.</summary>
    public readonly record struct Outcome(int Built, int Errors);

    /// <summary>
    /// Builds and runs the level <paramref name="passes"/> times in a private world over <paramref name="dataPath"/>
    /// (only read), the last <see cref="BurningPasses"/> of them burning, until done or <paramref name="stop"/> is set.
    /// </summary>
    public static Outcome Run(string dataPath, CancellationToken stop, int passes = Passes)
    {
        using var world = new GameWorld(new GameWorldOptions { DataPath = dataPath, HttpTransport = new OfflineTransport() });
        // Nothing paints this world, but its renderers fill the draw lists as the shown one's do.
        world.Rendering().DrawWithoutRenderer = true;
        var handler = world.CreateObject("Main Camera").AddComponent<LevelHandler>();
        Content.Catalogue.Catalogue.Of(world).Fill(handler);
        handler.elementos = world.CreateObject("Elementos");
        world.CreateObject("ElementosBurn");
        world.Tick(FrameDelta);
        var text = MapFile.Write(Level(handler.objetos.Select(t => t.Name)));
        var built = 0;
        for (var pass = 0; pass < passes; pass++)
        {
            if (pass > 0 && stop.WaitHandle.WaitOne(PassPause))
            {
                break;
            }
            var level = MapFile.Read(text).Content;
            var burning = pass >= passes - BurningPasses;
            built += Build(world, handler, level, editor: false, burning ? BurningFrames : LiveFrames, stop, burning);
            built += Build(world, handler, level, editor: true, EditorFrames, stop);
        }
        return new Outcome(built, world.Log.ErrorCount);
    }

    /// <summary>Every name once, on a grid over the play area, every third one turned.</summary>
    internal static LevelContent Level(IEnumerable<string> names) =>
        new(0, LevelContent.DefaultBackground, false, names.Select((name, i) =>
            new LevelEntry(name, (i % 8 * 2f) - 7f, 4f - (i / 8 * 2f), i % 3 == 0)));

    private static int Build(GameWorld world, LevelHandler handler, LevelContent level, bool editor, int frames, CancellationToken stop, bool burning = false)
    {
        var built = 0;
        foreach (var entry in level.Objects)
        {
            if (stop.IsCancellationRequested)
            {
                return built;
            }
            handler.CreaObjeto(entry.Name, new Vector3(entry.X, entry.Y, 0), editor, entry.Rotated, botonCrear: false);
            built++;
        }
        for (var i = 0; i < frames && !stop.IsCancellationRequested; i++)
        {
            if (burning && i == UnlitFrames)
            {
                SetAlight(world);
            }
            world.Tick(FrameDelta);
        }
        foreach (var child in handler.elementos!.Transform.Children)
        {
            world.Destroy(child.GameObject);
        }
        world.Tick(FrameDelta);
        return built;
    }

    private static void SetAlight(GameWorld world)
    {
        foreach (var burnable in world.FindObjectsOfType<FSBurnable>())
        {
            burnable.createFire(null);
        }
    }

    /// <summary>The private world asks nothing of the network.</summary>
    private sealed class OfflineTransport : IHttpTransport
    {
        public Task<HttpResult> GetAsync(Uri url, CancellationToken cancellationToken) =>
            Task.FromResult(HttpResult.Fail(new HttpError(HttpErrorKind.ConnectionRefused, url.Host, "offline")));
    }
}
