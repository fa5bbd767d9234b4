/*
 * Checks the music code from note names up to rendered sound: parsing of pitches and chords,
 * placing of notes in time, wrapping at the loop end and tuning of the plucked string. The first
 * tests compare exact numbers, while the last two render audio and measure it. EstimatePitch
 * provides the frequency measurement for the tuning test.
 */
using Chispa.Game.Content.Audio.Instruments;
using Chispa.Game.Content.Audio.Sequencing;
using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Tests.Content.Audio;

public class SequencingTests
{
    /// <summary>
    /// C4 is 60 and each octave is 12 semitones, so F#3 is 60 - 12 + 6 = 54 and Bb2 is 60 - 24 + 10
    /// = 46.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("E1", 28)]
    public void Note_names_map_to_midi(string name, int midi) => Assert.Equal(midi, Pitch.Parse(name));

    /// <summary>
    /// Each chord tone appears once, in ascending order, in the octave nearest the centre. For Am6
    /// around 60 the F sharp lands at 54, below the root at 57.
    /// </summary>
    [Theory]
    [InlineData("Am6", 60, new[] { 54, 57, 60, 64 })]
    [InlineData("G7", 60, new[] { 55, 59, 62, 65 })]
    [InlineData("Bm7b5", 62, new[] { 57, 59, 62, 65 })]
    [InlineData("Cmaj7", 60, new[] { 55, 59, 60, 64 })]
    public void Chord_symbols_voice_near_the_centre(string symbol, int centre, int[] notes) =>
        Assert.Equal(notes, Chord.Parse(symbol).Voicing(centre));

    [Fact]
    public void Melodies_keep_lengths_and_bar_lines_and_swing_moves_only_off_beats()
    {
        var score = new Score(120, 4, 1) { Swing = 0.62f };
        var track = score.Add(new SubBass(), 1f);

        // D4 has no length and takes over the .5 before it, the bar line takes no time, and E4+G4
        // start together at beat 1. The rest then runs from beat 2 to 4.
        var end = track.Melody(0, "C4:.5 D4 | E4+G4:1 r:2");

        Assert.Equal(4, end);
        Assert.Equal([0, 0.5, 1, 1], track.Events.Select(e => e.Beat));
        // A beat lasts 0.5 s at tempo 120, so the off-beat moves from 0.25 s to 0.31 s while beat
        // 2 stays at 1 s. The events themselves keep the unswung beats.
        Assert.Equal(60 / 120.0 * 0.62, score.TimeOf(0.5), 6);
        Assert.Equal(60 / 120.0 * 2, score.TimeOf(2), 9);
    }

    [Fact]
    public void A_note_ringing_over_the_loop_end_carries_on_at_the_loop_start()
    {
        var score = new Score(120, 4, 1) { Looseness = 0f, ReverbWet = 0f };
        // Starts at beat 3 of four and lasts two beats, so its second half belongs at the start of
        // the loop. Looseness and reverb are off so that nothing else fills that space.
        score.Add(new Pad(), 1f).Note(3, 2, 57);

        var samples = SongRenderer.Render("test", score).Samples;

        // 882 values are 441 stereo frames; left and right alternate, which is why sample 0 is
        // compared with the second to last and sample 1 with the last.
        var start = samples.AsSpan(0, 882);
        var end = samples.AsSpan(samples.Length - 882);
        Assert.True(Mix.Peak(start) > 0.1f, "the tail is missing at the loop start");
        Assert.True(MathF.Abs(samples[0] - samples[^2]) < 0.02f && MathF.Abs(samples[1] - samples[^1]) < 0.02f);
        Assert.InRange(Mix.Peak(start) / Mix.Peak(end), 0.7f, 1.4f);
    }

    [Theory]
    [InlineData(82.41f)]
    [InlineData(220f)]
    [InlineData(659.26f)]
    public void Plucked_strings_are_in_tune(float hz)
    {
        var samples = new float[Synth.SampleRate];
        var random = new SynthRandom(5);
        new Pluck().Render(samples, new NoteEvent(hz, 1f, 0.8f, 0), ref random);

        // The first tenth of a second is left out to keep the attack from disturbing the
        // measurement.
        var measured = EstimatePitch(samples.AsSpan(Synth.SampleRate / 10), hz);

        // The difference in cents, hundredths of a semitone. Five cents at 220 Hz is about 0.6 Hz.
        Assert.InRange(1200 * Math.Log2(measured / hz), -5, 5);
    }

    /// <summary>Autocorrelation peak near the expected period, refined by a parabola.</summary>
    private static double EstimatePitch(ReadOnlySpan<float> x, float expected)
    {
        // Only lags within about ten percent of the expected period are searched, so a peak at a
        // multiple of it can't win.
        var period = Synth.SampleRate / expected;
        var lo = (int)(period * 0.9);
        var hi = (int)(period * 1.1) + 2;
        // The same number of products is summed for every lag, which keeps the sums comparable,
        // and the highest index read stays inside x.
        var n = x.Length - hi - 2;
        var r = new double[hi + 2];
        // Goes one lag beyond the search range on both sides, because the parabola needs both
        // neighbours even if the peak lies on the edge.
        for (var lag = lo - 1; lag <= hi + 1; lag++)
        {
            double sum = 0;
            for (var i = 0; i < n; i++)
            {
                sum += x[i] * x[i + lag];
            }
            r[lag] = sum;
        }
        var best = lo;
        for (var lag = lo; lag <= hi; lag++)
        {
            best = r[lag] > r[best] ? lag : best;
        }
        // Whole lags are too coarse: at 659 Hz and 44100 samples a second the period is about 67
        // samples, so one sample is some 26 cents. The parabola through three points gives the
        // fraction.
        var shift = 0.5 * (r[best - 1] - r[best + 1]) / (r[best - 1] - 2 * r[best] + r[best + 1]);
        return Synth.SampleRate / (best + shift);
    }
}
