using BenchmarkDotNet.Attributes;
using Chispa.Engine;
using Chispa.Game.Editor;
using Chispa.Protocol.Levels;
using LevelEntry = Chispa.Protocol.Levels.LevelObject;

namespace Chispa.Bench.Catalogue;

/// <summary>
/// Building the heaviest legal level (120 ordinary objects and 25 part units, 145 objects) from its map
/// text through the level builder, live and as editor copies. Each run also clears the level in one
/// frame, so the figure is an upper bound for the build alone.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmarks
{
    private static readonly string[] Ordinary = ["globo", "Mina", "kewo", "CajaMadera", "BarrilTiempo", "BolaGoma", "ResorteDere", "Engranaje", "ParedLarga", "AgujeroNegro", "PegaIz", "Cohete"];
    private static readonly string[] Parts = ["tabla2", "Rope2", "Mecha2", "Chain2", "tabla4"];

    private HeadlessHost _host = null!;
    private LevelHandler _handler = null!;
    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new GameWorldOptions { HttpTransport = new FakeHttpTransport() });
        var camera = _host.World.CreateObject("Main Camera");
        _handler = camera.AddComponent<LevelHandler>();
        Chispa.Game.Content.Catalogue.Catalogue.Of(_host.World).Fill(_handler);
        _handler.elementos = _host.World.CreateObject("Elementos");
        _host.World.CreateObject("ElementosBurn");
        _host.Step();
        var objects = Enumerable.Range(0, 145).Select(i =>
        {
            var name = i < 120 ? Ordinary[i % Ordinary.Length] : Parts[i % Parts.Length];
            return new LevelEntry(name, (i % 33 * 0.5f) - 8f, (i / 33 * 2f) - 4.5f, i % 4 == 0);
        });
        _text = MapFile.Write(new LevelContent(0, "Forest", false, objects));
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int BuildLive() => Build(editor: false);

    [Benchmark]
    public int BuildEditor() => Build(editor: true);

    [Benchmark]
    public int CopyOnly()
    {
        var catalogue = Chispa.Game.Content.Catalogue.Catalogue.Of(_host.World);
        foreach (var entry in MapFile.Read(_text).Content.Objects)
        {
            _host.World.Instantiate(catalogue.Find(entry.Name)!, _handler.elementos!.Transform);
        }
        return Clear();
    }

    private int Clear()
    {
        var count = _handler.elementos!.Transform.ChildCount;
        foreach (var child in _handler.elementos.Transform.Children)
        {
            _host.World.Destroy(child.GameObject);
        }
        _host.World.Tick(0);
        return count;
    }

    private int Build(bool editor)
    {
        foreach (var entry in MapFile.Read(_text).Content.Objects)
        {
            _handler.CreaObjeto(entry.Name, new System.Numerics.Vector3(entry.X, entry.Y, 0), editor, entry.Rotated, botonCrear: false);
        }
        var count = _handler.elementos!.Transform.ChildCount;
        foreach (var child in _handler.elementos.Transform.Children)
        {
            _host.World.Destroy(child.GameObject);
        }
        _host.World.Tick(0);
        return count;
    }
}
