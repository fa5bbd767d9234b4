using Chispa.Engine;
using Chispa.Game.Core;

namespace Chispa.Game.Tests.Core;

/// <summary>One run of the game over a data folder that outlives it, so a second run sees what the first saved.</summary>
internal sealed class GameRun : IDisposable
{
    private GameRun(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameWorld World => Host.World;

    public EstadoJuego Estado => EstadoJuego.estadoJuego ?? throw new InvalidOperationException("No game state.");

    /// <summary>Loads <paramref name="scene"/> with a game state (and whatever <paramref name="build"/> adds) and runs its first frame.</summary>
    public static GameRun Start(string dataPath, string scene = "titulo", Action<GameWorld>? build = null, LaunchIntent? intent = null)
    {
        var host = new HeadlessHost(new GameWorldOptions
        {
            DataPath = dataPath,
            RethrowExceptions = true,
            HttpTransport = new FakeHttpTransport(),
        });
        // A tiny share picture: drawing the real one costs every first run a few hundred milliseconds.
        host.World.Resources.Register(SharePicture.ResourcePath, new RgbImage(8, 8));
        if (intent is not null)
        {
            LaunchIntent.AttachTo(host.World, intent);
        }
        host.World.Scenes.Register(scene, w =>
        {
            w.CreateObject("EstadoJuego").AddComponent<EstadoJuego>();
            build?.Invoke(w);
        });
        host.World.Scenes.LoadNow(scene);
        host.Step();
        return new GameRun(host);
    }

    public void Dispose() => Host.Dispose();
}
