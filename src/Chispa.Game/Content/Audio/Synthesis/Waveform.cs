/*
 * Picks the curve in Oscillator.Next, whose fallback branch handles Square.
 */
namespace Chispa.Game.Content.Audio.Synthesis;

internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
}
