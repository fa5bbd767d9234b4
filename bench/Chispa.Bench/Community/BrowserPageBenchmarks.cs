using BenchmarkDotNet.Attributes;
using Chispa.Engine;
using Chispa.Game.Community;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Core.Startup;
using Chispa.Protocol.Levels;
using Chispa.Protocol.Replies;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;

namespace Chispa.Bench.Community;

/// <summary>
/// A browser page of ten level tiles with 145 objects each: building the page from its list reply (tiles
/// and miniatures), and one frame of the page on screen (UI layout and filling the draw list).
/// </summary>
[MemoryDiagnoser]
public class BrowserPageBenchmarks
{
    private const string Server = "http://bench.test/";
    private HeadlessHost _host = null!;
    private CustomLevels _browser = null!;
    private string _reply = "";

    [GlobalSetup]
    public void Setup()
    {
        var fake = new FakeHttpTransport();
        _host = new HeadlessHost(new GameWorldOptions { HttpTransport = fake }, frameDelta: 1f / 60f);
        var world = _host.World;
        world.Resources.Register(SharePicture.ResourcePath, new RgbImage(8, 8));
        new GameSettings { ServerBaseUrl = Server }.AttachTo(world);
        SceneRegistry.RegisterAll(world);
        world.Scenes.Register("boot", w => w.CreateObject(SceneKit.GameStateName).AddComponent<EstadoJuego>());
        world.Scenes.LoadNow("boot");
        _host.Step();
        var estado = EstadoJuego.Of(world)!;
        estado.logado = true;
        estado.usuarioNombre = "bench";
        _reply = Page([.. CatalogueOf.Of(world).Names]);
        fake.Reply(Server, _reply);
        world.Scenes.LoadNow(SceneNames.Custom);
        _host.StepUntil(() => world.FindObjectOfType<CustomLevels>()?.listadoNieveles.Count == 10, 600, "the first page");
        _browser = world.FindObjectOfType<CustomLevels>()!;
        _host.Step(10);
    }

    /// <summary>Clears the page and builds it again from the reply: ten tiles, 1460 miniature objects.</summary>
    [Benchmark]
    public int BuildPage()
    {
        _browser.BorraNiveles();
        _browser.ParseaNiveles(_reply, 1, ListaModos.Todos, "");
        return _browser.levelsCont!.Transform.Children.Count;
    }

    /// <summary>One frame with the page shown.</summary>
    [Benchmark]
    public int DrawFrame()
    {
        _host.Step();
        return _host.World.ScreenDraw.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private static string Page(IReadOnlyList<string> names)
    {
        var random = new GameRandom(17);
        var levels = Enumerable.Range(121, 10).Select(id =>
        {
            var objects = Enumerable.Range(0, 145)
                .Select(i => new LevelObject(names[random.Range(0, names.Count)], random.Range(-16, 17) * 0.5f, random.Range(-10, 11) * 0.5f, random.Range(0, 4) == 0))
                .ToList();
            return new LevelRecord(id, "1", "Level " + id, "3", "40", new LevelContent(0, "Night", false, objects), "bench", "no", "##");
        });
        return ListReply.WriteLevels(0, 3, levels);
    }
}
