using Chispa.Game.Content.Audio.Synthesis;

namespace Chispa.Game.Content.Audio.Instruments;

/// <summary>
/// A voice that renders one note at a time. <see cref="Render"/> adds the note into <c>output</c>, which
/// is <see cref="Duration"/> seconds long; the random source is seeded per note so a note repeated across
/// the loop seam renders identically.
/// </summary>
internal abstract class Instrument
{
    /// <summary>Seconds rendered after the note is let go (release and ringing).</summary>
    public virtual float Tail => 0.3f;

    /// <summary>Seconds of sound the note makes, from its start to silence.</summary>
    public virtual float Duration(NoteEvent note) => note.Held + Tail;

    public abstract void Render(Span<float> output, NoteEvent note, ref SynthRandom random);
}

/// <summary>A note to play: pitch in Hz (and its MIDI number, which drum kits read as the piece), seconds held, velocity 0..1.</summary>
internal readonly record struct NoteEvent(float Hz, float Held, float Velocity, int Key);
