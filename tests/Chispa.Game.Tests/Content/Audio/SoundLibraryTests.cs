/*
 * Checks the catalogue of generated sounds: its names, the form and level of each clip, and the
 * way clips are registered and shared. Load fetches a clip through a fresh registry as the game
 * would, and AssertAudible and AssertSeamless then examine its samples. Other tests call the
 * render methods directly to compare two renderings or to see unknown names refused. Every effect
 * and song is tested by name, so a new one is covered as soon as the library lists it.
 */
using Chispa.Engine;
using Chispa.Engine.Audio;
using Chispa.Game.Content.Audio;
using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Tests.Content.Audio;

public class SoundLibraryTests
{
    public static TheoryData<string> Effects => [.. SoundLibrary.EffectNames];

    public static TheoryData<string> Songs => [.. SoundLibrary.SongNames];

    [Fact]
    public void Names_are_the_ones_the_game_asks_for()
    {
        // The comparison includes the order, so adding, renaming or moving a name means changing
        // this list too.
        Assert.Equal(
            ["aplausos1", "aplausos2", "kewo-muere", "agujero", "fuego1", "fuego2", "fuego3", "fuego4",
             "agua", "madera-rota", "globo-explota", "bomba", "fireworks", "bola-goma"],
            SoundLibrary.EffectNames);
        Assert.Equal(
            ["acordeon", "bossa", "manouche", "piano", "rock", "sunny", "surf", "twist", "editor", "titulo"],
            SoundLibrary.SongNames);

        var resources = new ResourceRegistry();
        SoundLibrary.RegisterAll(resources);
        Assert.Contains("sounds/fuego3", resources.Paths);
        Assert.Contains("songs/bossa", resources.Paths);
        // 14 effects and 10 songs make 24 paths. An effect and a song that shared a path would
        // lower the count.
        Assert.Equal(SoundLibrary.EffectNames.Count + SoundLibrary.SongNames.Count, resources.Paths.Count());
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_loads_as_an_audible_mono_clip(string name)
    {
        var clip = Load(SoundLibrary.EffectPath(name));

        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.3f, 5f);
        AssertAudible(clip);
        // Only the effects whose names start with "fuego" loop, so just those have to join up end
        // to start.
        Assert.Equal(name.StartsWith("fuego", StringComparison.Ordinal), SoundLibrary.Loops(name));
        if (SoundLibrary.Loops(name))
        {
            AssertSeamless(clip);
        }
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void Each_song_loads_as_a_seamless_stereo_loop(string name)
    {
        var clip = Load(SoundLibrary.SongPath(name));

        Assert.True(SoundLibrary.Loops(name));
        Assert.Equal(2, clip.Channels);
        // Lengths are in seconds.
        Assert.InRange(clip.Length, 15f, 30f);
        AssertAudible(clip);
        AssertSeamless(clip);
    }

    [Fact]
    public void Rendering_twice_gives_the_same_samples()
    {
        // Equality is exact, sample by sample, so any randomness in the synthesis has to start
        // from the same seed each time.
        Assert.Equal(SoundLibrary.RenderSong("manouche").Samples, SoundLibrary.RenderSong("manouche").Samples);
        Assert.Equal(SoundLibrary.RenderEffect("fuego2").Samples, SoundLibrary.RenderEffect("fuego2").Samples);
        Assert.Equal(SoundLibrary.RenderEffect("bomba").Samples, SoundLibrary.RenderEffect("bomba").Samples);
    }

    [Fact]
    public void Songs_sit_below_the_effects()
    {
        var song = SoundLibrary.RenderSong("rock");
        var effect = SoundLibrary.RenderEffect("aplausos1");

        // Compares the loudest moment of each rather than the average, with the channel count
        // passed because the song is stereo and the effect is mono.
        var songLoudest = Loudness.MaxMomentary(song.Samples, 2);
        var effectLoudest = Loudness.MaxMomentary(effect.Samples, 1);
        Assert.True(songLoudest < effectLoudest, $"song {songLoudest} LUFS, effect {effectLoudest} LUFS");
    }

    [Fact]
    public async Task Warmed_up_clips_are_shared_by_every_registry()
    {
        // The second path names no known effect. Warming up has to pass over it, since an
        // exception would surface at the await and fail the test.
        await SoundLibrary.WarmUpAsync(["sounds/bomba", "sounds/trompeta"]);
        var first = new ResourceRegistry();
        var second = new ResourceRegistry();
        SoundLibrary.RegisterAll(first);
        SoundLibrary.RegisterAll(second);

        // Two separate registries must return the very same object, not just equal samples, so a
        // clip is rendered once and then reused.
        Assert.Same(first.Load<AudioClip>("sounds/bomba"), second.Load<AudioClip>("sounds/bomba"));
    }

    [Fact]
    public void Unknown_names_are_refused()
    {
        // The render methods throw for a name they don't know, unlike the warm-up above.
        Assert.Throws<ArgumentException>(() => SoundLibrary.RenderEffect("trompeta"));
        Assert.Throws<ArgumentException>(() => SoundLibrary.RenderSong("polka"));
    }

    private static AudioClip Load(string path)
    {
        var resources = new ResourceRegistry();
        SoundLibrary.RegisterAll(resources);
        var clip = resources.Load<AudioClip>(path);
        Assert.NotNull(clip);
        // A second load from the same registry must return the same clip instead of making
        // another.
        Assert.Same(clip, resources.Load<AudioClip>(path));
        Assert.Equal(44100, clip.SampleRate);
        return clip;
    }

    private static void AssertAudible(AudioClip clip)
    {
        // Finiteness is checked as well as range, so a NaN or an infinity from a filter is
        // reported with its value.
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && s is >= -1f and <= 1f, $"sample {s}"));
        // The lower bound catches near silence and the upper one excessive loudness, which the
        // sample range alone would let through.
        Assert.InRange(Loudness.MaxMomentary(clip.Samples, clip.Channels), -30f, -3f);
    }

    /// <summary>Played back to back, the jump from the last frame to the first is no larger than any step inside the clip.</summary>
    private static void AssertSeamless(AudioClip clip)
    {
        var s = clip.Samples;
        var ch = clip.Channels;
        var largest = 0f;
        // Samples are interleaved, so the previous sample of the same channel lies ch places back.
        for (var i = ch; i < s.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - ch]));
        }
        for (var c = 0; c < ch; c++)
        {
            // For a stereo clip of 8 samples, channel 1 compares s[1] with s[7]. Measuring against
            // the clip's own largest step lets noisy sounds have a larger seam than smooth ones.
            var seam = MathF.Abs(s[c] - s[s.Length - ch + c]);
            Assert.True(seam <= largest, $"seam step {seam}, largest step inside {largest}");
        }
    }
}
