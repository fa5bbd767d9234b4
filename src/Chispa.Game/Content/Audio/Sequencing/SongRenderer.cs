/*
 * Turns a score into an audio clip: RenderMix builds the loop, then Render brings it to the
 * score's loudness. Tracks are rendered in parallel to separate mono buffers, inserts included,
 * then mixed one by one into a shared stereo buffer and two mono sends. Reverb and echo run once
 * the sends hold the whole song. Song time 0 sits at sample preRoll until the last slice drops the
 * lead-in.
 */
using Chispa.Engine.Audio;
using Chispa.Game.Content.Audio.Instruments;
using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Sequencing;

/// <summary>
/// Renders a <see cref="Score"/> to a seamless stereo loop. The render starts a few seconds before the
/// loop with the notes of the loop's end copied there, so at the loop start every ringing note, echo and
/// reverb tail is already in the state it will have when the loop comes round again. (Folding the tail
/// back onto the start was the cheaper alternative, but it breaks on the non-linear amp and limiter.)
/// </summary>
internal static class SongRenderer
{
    /// <summary>
    /// Bounds the time effects and filters have to settle before the loop starts. Notes that began
    /// even earlier still ring in, because AddAt trims only what lies before the buffer.
    /// </summary>
    private const double PreRollSeconds = 3.0;

    public static AudioClip Render(string name, Score score)
    {
        var output = RenderMix(score);
        Mix.NormaliseLoudness(output, 2, score.Loudness, momentary: false, maxPeak: 2f);
        return new AudioClip(name, output, Synth.SampleRate, 2);
    }

    /// <summary>The loop as interleaved stereo at the mix's own level, before it is brought to its loudness.</summary>
    public static float[] RenderMix(Score score)
    {
        var loop = Synth.Samples(score.Seconds);
        var preRoll = Synth.Samples(PreRollSeconds);
        var total = preRoll + loop;
        var stereo = new float[total * 2];
        var reverbSend = new float[total];
        var echoSend = new float[total];

        var rendered = new float[score.Tracks.Count][];
        // Each task writes only its own slot, so no lock is needed; the shared buffers are filled
        // afterwards, in track order.
        Parallel.For(0, score.Tracks.Count, t => rendered[t] = RenderTrack(score, t, loop, preRoll));
        for (var t = 0; t < score.Tracks.Count; t++)
        {
            MixTrack(score.Tracks[t], rendered[t], stereo, reverbSend, echoSend);
        }

        new Reverb(score.ReverbSize, score.ReverbDamping).Process(reverbSend, stereo, score.ReverbWet);
        if (score.EchoBeats > 0)
        {
            new Echo((float)(score.EchoBeats * 60.0 / score.Bpm), score.EchoFeedback).Process(echoSend, stereo, 1f);
        }
        RemoveDc(stereo);

        return stereo.AsSpan(preRoll * 2).ToArray();
    }

    private static float[] RenderTrack(Score score, int index, int loop, int preRoll)
    {
        var track = score.Tracks[index];
        var total = preRoll + loop;
        var mono = new float[total];
        var scratch = Array.Empty<float>();
        var loopSeconds = (double)loop / Synth.SampleRate;
        for (var e = 0; e < track.Events.Count; e++)
        {
            var ev = track.Events[e];
            // Seeding from score, track and event index keeps the result independent of thread
            // timing. Reordering events, or the draws below, changes the sound.
            var seed = score.Seed * 7919u + (uint)index * 104729u + (uint)e * 2654435761u;
            var random = new SynthRandom(seed);
            var start = score.TimeOf(ev.Beat) + ev.Offset + random.Bipolar() * score.Looseness;
            // Measured between swung times: with Swing 0.62, an eighth on the beat is held 0.62 of
            // a beat and the next one 0.38.
            var held = (float)(score.TimeOf(ev.Beat + ev.Beats) - score.TimeOf(ev.Beat));
            var velocity = Math.Clamp(ev.Velocity * (1f + random.Bipolar() * score.Looseness * 12f), 0f, 1f);
            var note = new NoteEvent(Synth.MidiToHz(ev.Midi), held, velocity, (int)MathF.Round(ev.Midi));
            var length = Synth.Samples(track.Instrument.Duration(note));
            if (scratch.Length < length)
            {
                scratch = new float[length];
            }
            var noteSeed = random.Next();
            var renderedOnce = false;
            // Copy −1 puts the loop's end into the pre-roll. Copy 1 serves a note jittered ahead
            // of beat 0: starting at −0.003 s, it must also sound 3 ms before the loop's end, or
            // the seam would lose its onset.
            for (var copy = -1; copy <= 1; copy++)
            {
                var at = preRoll + (int)Math.Round((start + copy * loopSeconds) * Synth.SampleRate);
                if (at >= total || at + length <= 0)
                {
                    continue;
                }
                if (!renderedOnce)
                {
                    // Instruments such as Pluck add to the buffer, so the reused scratch must be
                    // zeroed first.
                    Array.Clear(scratch, 0, length);
                    var noteRandom = new SynthRandom(noteSeed);
                    track.Instrument.Render(scratch.AsSpan(0, length), note, ref noteRandom);
                    Mix.FadeEdges(scratch.AsSpan(0, length), 0f, 0.003f);
                    renderedOnce = true;
                }
                AddAt(mono, scratch.AsSpan(0, length), at);
            }
        }
        foreach (var insert in track.Inserts)
        {
            insert.Process(mono, -PreRollSeconds);
        }
        return mono;
    }

    private static void AddAt(float[] target, ReadOnlySpan<float> source, int at)
    {
        // With at = −100, the first 100 source samples are skipped and source[100] lands on
        // target[0].
        var from = Math.Max(0, -at);
        var to = Math.Min(source.Length, target.Length - at);
        for (var i = from; i < to; i++)
        {
            target[at + i] += source[i];
        }
    }

    private static void MixTrack(Track track, float[] mono, float[] stereo, float[] reverbSend, float[] echoSend)
    {
        var (left, right) = Mix.Pan(track.Pan);
        left *= track.Gain;
        right *= track.Gain;
        var reverb = track.Gain * track.ReverbSend;
        var echo = track.Gain * track.EchoSend;
        var lag = Synth.Samples(track.Spread);
        for (var i = 0; i < mono.Length; i++)
        {
            var x = mono[i];
            stereo[2 * i] += x * left;
            // Only the dry right side lags; both sends take the undelayed, unpanned signal.
            stereo[2 * i + 1] += (i >= lag ? mono[i - lag] : 0f) * right;
            reverbSend[i] += x * reverb;
            echoSend[i] += x * echo;
        }
    }

    private static void RemoveDc(float[] stereo)
    {
        // One filter per channel, as each carries state from sample to sample; their start from
        // rest falls in the pre-roll.
        var left = new OnePole(20f);
        var right = new OnePole(20f);
        for (var i = 0; i < stereo.Length; i += 2)
        {
            stereo[i] = left.Highpass(stereo[i]);
            stereo[i + 1] = right.Highpass(stereo[i + 1]);
        }
    }
}
