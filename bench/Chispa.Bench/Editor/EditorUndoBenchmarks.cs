using BenchmarkDotNet.Attributes;
using Chispa.Engine;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Editor;

namespace Chispa.Bench.Editor;

/// <summary>
/// Undo of New on the heaviest legal level (120 ordinary objects and 25 part units) in the real editor
/// scene: the undo rebuilds all 145 objects through the level builder, then the frame in which they
/// start runs. It must fit in one frame (16.7 ms at 60 frames a second).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[Bar(16667)]
public class EditorUndoBenchmarks
{
    private HeadlessHost _host = null!;
    private EditorHistory _history = null!;
    private EditorSession _session = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new GameWorldOptions { HttpTransport = new FakeHttpTransport() });
        _host.World.Resources.Register(SharePicture.ResourcePath, new RgbImage(8, 8));
        _host.World.Scenes.Register(SceneNames.Editor, EditorScene.Build);
        _host.World.Scenes.LoadNow(SceneNames.Editor);
        _host.Step();
        var controller = _host.World.MainCamera!.GameObject;
        _history = controller.GetComponent<EditorHistory>()!;
        _session = controller.GetComponent<EditorSession>()!;
        _history.Replace(Catalogue.HeaviestLevel.Content);
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    // Each undo needs a New before it; the New and its frame are not measured.
    [IterationSetup(Target = nameof(UndoOfNew))]
    public void PressNew()
    {
        _session.StartNew();
        _host.Step(2);
    }

    [Benchmark]
    public int UndoOfNew()
    {
        _history.Undo();
        _host.Step();
        return _host.World.MainCamera!.GameObject.GetComponent<LevelHandler>()!.elementos!.Transform.ChildCount;
    }
}
