using BenchmarkDotNet.Attributes;
using Chispa.Engine.Audio;
using Chispa.Game.Content.Audio;

namespace Chispa.Bench.Audio;

/// <summary>How long the game waits the first time it asks for a song or an effect (before the cache).</summary>
[MemoryDiagnoser]
public class SoundGenerationBenchmarks
{
    [Params("rock", "piano", "titulo")]
    public string Song { get; set; } = "rock";

    [Benchmark]
    public AudioClip RenderSong() => SoundLibrary.RenderSong(Song);

    [Benchmark]
    public AudioClip RenderFireLoop() => SoundLibrary.RenderEffect("fuego4");

    [Benchmark]
    public AudioClip RenderBomb() => SoundLibrary.RenderEffect("bomba");
}
