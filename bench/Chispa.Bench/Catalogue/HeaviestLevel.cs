using Chispa.Engine;
using Chispa.Game.Editor;
using Chispa.Protocol.Levels;
using LevelEntry = Chispa.Protocol.Levels.LevelObject;

namespace Chispa.Bench.Catalogue;

/// <summary>A headless scene with the real catalogue and the map text of the heaviest legal level: 120 ordinary objects and 25 part units.</summary>
internal sealed class HeaviestLevel : IDisposable
{
    private static readonly string[] Ordinary = ["globo", "Mina", "kewo", "CajaMadera", "BarrilTiempo", "BolaGoma", "ResorteDere", "Engranaje", "ParedLarga", "AgujeroNegro", "PegaIz", "Cohete"];
    private static readonly string[] Parts = ["tabla2", "Rope2", "Mecha2", "Chain2", "tabla4"];

    public HeaviestLevel()
        : this(new HeadlessHost(new GameWorldOptions { HttpTransport = new FakeHttpTransport() }))
    {
    }

    /// <summary>The level's scene in <paramref name="host"/>'s world, which it then owns.</summary>
    public HeaviestLevel(HeadlessHost host)
    {
        Host = host;
        var camera = Host.World.CreateObject("Main Camera");
        Handler = camera.AddComponent<LevelHandler>();
        Chispa.Game.Content.Catalogue.Catalogue.Of(Host.World).Fill(Handler);
        Handler.elementos = Host.World.CreateObject("Elementos");
        Host.World.CreateObject("ElementosBurn");
        Host.Step();
        Text = MapFile.Write(Content);
    }

    /// <summary>The level itself: 120 ordinary objects, then 25 part units, spread over the play area.</summary>
    public static LevelContent Content { get; } = new(0, "Forest", false, Enumerable.Range(0, 145).Select(i =>
    {
        var name = i < 120 ? Ordinary[i % Ordinary.Length] : Parts[i % Parts.Length];
        return new LevelEntry(name, (i % 33 * 0.5f) - 8f, (i / 33 * 2f) - 4.5f, i % 4 == 0);
    }));

    public HeadlessHost Host { get; }

    public LevelHandler Handler { get; }

    public string Text { get; }

    /// <summary>Reads the map text and builds every object through the level builder, as loading or playing does.</summary>
    public int Build(bool editor)
    {
        foreach (var entry in MapFile.Read(Text).Content.Objects)
        {
            Handler.CreaObjeto(entry.Name, new System.Numerics.Vector3(entry.X, entry.Y, 0), editor, entry.Rotated, botonCrear: false);
        }
        return Handler.elementos!.Transform.ChildCount;
    }

    /// <summary>Removes the level at once, before any of it has started (a frame then drops the pending starts).</summary>
    public void ClearAtOnce()
    {
        foreach (var child in Handler.elementos!.Transform.Children.ToArray())
        {
            Host.World.DestroyImmediate(child.GameObject);
        }
        Host.World.Tick(0);
    }

    /// <summary>Runs the level's first frame (every behaviour starts), then removes it in the next.</summary>
    public void FirstFrameThenClear()
    {
        Host.World.Tick(0);
        foreach (var child in Handler.elementos!.Transform.Children)
        {
            Host.World.Destroy(child.GameObject);
        }
        Host.World.Tick(0);
    }

    public void Dispose() => Host.Dispose();
}
