using System.Globalization;
using Chispa.Game.Content.Audio.Instruments;

namespace Chispa.Game.Content.Audio.Sequencing;

/// <summary>One instrument's part of a song: its notes, level, place in the stereo field and effect sends.</summary>
internal sealed class Track
{
    private readonly List<TrackEvent> _events = [];

    public Track(Instrument instrument, float gain, float pan, float reverb, float echo)
    {
        Instrument = instrument;
        Gain = gain;
        Pan = pan;
        ReverbSend = reverb;
        EchoSend = echo;
    }

    public Instrument Instrument { get; }

    public float Gain { get; }

    /// <summary>−1 left .. 1 right.</summary>
    public float Pan { get; }

    public float ReverbSend { get; }

    public float EchoSend { get; }

    public IReadOnlyList<TrackEvent> Events => _events;

    /// <summary>Seconds by which the right side lags the left: a few milliseconds widen a part without blurring it.</summary>
    public float Spread { get; private set; }

    public List<ITrackInsert> Inserts { get; } = [];

    public Track Insert(ITrackInsert insert)
    {
        Inserts.Add(insert);
        return this;
    }

    public Track Wide(float seconds = 0.011f)
    {
        Spread = seconds;
        return this;
    }

    public Track Note(double beat, double beats, float midi, float velocity = 0.8f, float offset = 0f)
    {
        _events.Add(new TrackEvent(beat, beats, midi, velocity, offset));
        return this;
    }

    /// <summary>Several notes at once, each <paramref name="strum"/> seconds after the one before.</summary>
    public Track Chord(double beat, double beats, IReadOnlyList<int> notes, float velocity = 0.7f, float strum = 0f, bool down = true)
    {
        for (var i = 0; i < notes.Count; i++)
        {
            var note = down ? notes[i] : notes[notes.Count - 1 - i];
            Note(beat, beats, note, velocity * (1f - 0.04f * i), strum * i);
        }
        return this;
    }

    /// <summary>
    /// A line written as "E5:1 A5:.5 B5 r:1 C5+E5:2": a note (or notes joined by '+') or 'r' for a rest,
    /// then ':' and its length in beats, kept for the following tokens until changed; '|' bar lines are
    /// only for the reader. Returns the end beat.
    /// A <paramref name="repick"/> above 0 replays each note every that many beats (tremolo picking).
    /// </summary>
    public double Melody(double beat, string text, float velocity = 0.8f, int transpose = 0, double repick = 0)
    {
        var length = 1.0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                continue;
            }
            var colon = token.IndexOf(':', StringComparison.Ordinal);
            var notes = colon < 0 ? token : token[..colon];
            if (colon >= 0)
            {
                length = double.Parse(token.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
            }
            if (notes != "r")
            {
                // Players lean on the beat and lighten the notes between.
                var accent = Math.Abs(beat - Math.Round(beat)) < 1e-6 ? 1f : 0.88f;
                foreach (var name in notes.Split('+'))
                {
                    Repeat(beat, length, Pitch.Parse(name) + transpose, velocity * accent, repick);
                }
            }
            beat += length;
        }
        return beat;
    }

    private void Repeat(double beat, double length, int midi, float velocity, double repick)
    {
        if (repick <= 0)
        {
            Note(beat, length, midi, velocity);
            return;
        }
        var i = 0;
        for (var at = beat; at < beat + length - 1e-9; at += repick, i++)
        {
            Note(at, Math.Min(repick, beat + length - at), midi, velocity * (i % 2 == 0 ? 1f : 0.8f));
        }
    }

    /// <summary>
    /// A step pattern repeated from <paramref name="from"/> to <paramref name="to"/> beats: 'X' loud, 'x' normal,
    /// 'o' soft, 'g' ghost, any other character a rest; each step lasts <paramref name="step"/> beats.
    /// </summary>
    public Track Steps(int key, string pattern, double step, double from, double to, double held = 0.1)
    {
        var i = 0;
        for (var beat = from; beat < to - 1e-9; beat += step, i++)
        {
            var velocity = pattern[i % pattern.Length] switch
            {
                'X' => 1f,
                'x' => 0.75f,
                'o' => 0.5f,
                'g' => 0.3f,
                _ => 0f,
            };
            if (velocity > 0f)
            {
                Note(beat, held, key, velocity);
            }
        }
        return this;
    }
}
