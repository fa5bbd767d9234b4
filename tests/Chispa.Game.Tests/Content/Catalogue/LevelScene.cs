/*
 * Builds a small playable level for the catalogue tests: a tagged main camera whose LevelHandler
 * is filled from the catalogue, and the containers that placed objects and remains go into. The
 * constructor ends with one step, so tests start with the scene's first frame already run.
 */
using Chispa.Engine;
using Chispa.Engine.Physics;
using Chispa.Game.Editor;
using CatalogueOf = Chispa.Game.Content.Catalogue.Catalogue;

namespace Chispa.Game.Tests.Content.Catalogue;

/// <summary>A headless level: camera with a level builder over the real catalogue, the object container and "ElementosBurn".</summary>
internal sealed class LevelScene : IDisposable
{
    public LevelScene()
    {
        var camera = World.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        Handler = camera.AddComponent<LevelHandler>();
        Catalogue = CatalogueOf.Of(World);
        Catalogue.Fill(Handler);
        Handler.elementos = World.CreateObject("Elementos");
        World.CreateObject("ElementosBurn");
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public GameWorld World => Host.World;

    public LevelHandler Handler { get; }

    public CatalogueOf Catalogue { get; }

    /// <summary>
    /// A new list is built on each read, without objects already marked for destruction. Indexes
    /// shift when an object goes, so keep the object rather than its index.
    /// </summary>
    public IReadOnlyList<GameObject> Placed => [.. Handler.elementos!.Transform.Children.Select(t => t.GameObject).Where(o => !o.IsDestroyPending)];

    /// <summary>
    /// The height is that of the floor's centre. The box is 1 thick, so Floor(-4) has its surface
    /// at -3.5.
    /// </summary>
    public void Floor(float y)
    {
        var floor = World.CreateObject("Suelo");
        floor.Transform.Position = new System.Numerics.Vector3(0, y, 0);
        floor.AddComponent<BoxCollider2D>().Size = new System.Numerics.Vector2(30, 1);
    }

    public void Dispose() => Host.Dispose();
}
