using Chispa.Game.Content.Audio.Instruments;

namespace Chispa.Game.Content.Audio.Sequencing;

/// <summary>
/// A looping song: tempo, metre and length in bars, swing, the room, and its tracks. Beats count from 0
/// at the loop start; <see cref="TimeOf"/> applies the swing.
/// </summary>
internal sealed class Score
{
    public Score(float bpm, int beatsPerBar, int bars)
    {
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
    }

    public float Bpm { get; }

    public int BeatsPerBar { get; }

    public int Bars { get; }

    public double TotalBeats => (double)Bars * BeatsPerBar;

    public double Seconds => TotalBeats * 60.0 / Bpm;

    /// <summary>Where the off-beat eighth falls inside the beat: 0.5 straight, 0.62 swung, 0.67 triplet.</summary>
    public float Swing { get; init; } = 0.5f;

    /// <summary>Random timing spread in seconds (and a matching spread of velocity), for a played rather than typed feel.</summary>
    public float Looseness { get; init; } = 0.004f;

    public float ReverbSize { get; init; } = 0.5f;

    public float ReverbDamping { get; init; } = 0.4f;

    public float ReverbWet { get; init; } = 1f;

    /// <summary>Echo time in beats (0: no echo) and its feedback.</summary>
    public double EchoBeats { get; init; }

    public float EchoFeedback { get; init; } = 0.35f;

    /// <summary>Target loudness of the finished loop in LUFS: kept under the effects, which play over it.</summary>
    public float Loudness { get; init; } = -16f;

    public uint Seed { get; init; } = 1;

    public List<Track> Tracks { get; } = [];

    public Track Add(Instrument instrument, float gain, float pan = 0f, float reverb = 0.15f, float echo = 0f)
    {
        var track = new Track(instrument, gain, pan, reverb, echo);
        Tracks.Add(track);
        return track;
    }

    public double Bar(int bar) => (double)bar * BeatsPerBar;

    /// <summary>Guards a written part: it must fill the loop exactly, or the seam would stumble.</summary>
    public void ExpectEnd(double beat)
    {
        if (Math.Abs(beat - TotalBeats) > 1e-6)
        {
            throw new InvalidOperationException($"A part ends at beat {beat}, the loop at {TotalBeats}.");
        }
    }

    public double TimeOf(double beat)
    {
        var whole = Math.Floor(beat);
        var frac = beat - whole;
        var swung = frac < 0.5 ? frac * (Swing / 0.5) : Swing + (frac - 0.5) * ((1.0 - Swing) / 0.5);
        return (whole + swung) * 60.0 / Bpm;
    }
}
