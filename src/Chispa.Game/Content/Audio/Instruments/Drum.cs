namespace Chispa.Game.Content.Audio.Instruments;

/// <summary>The pieces of a <see cref="DrumKit"/>, as note numbers of a drum track (General MIDI where it has one).</summary>
internal static class Drum
{
    public const int Kick = 36;
    public const int Rim = 37;
    public const int Snare = 38;
    public const int Clap = 39;
    public const int BrushTap = 40;
    public const int BrushSweep = 41;
    public const int HatClosed = 42;
    public const int TomLow = 45;
    public const int HatOpen = 46;
    public const int TomMid = 47;
    public const int Crash = 49;
    public const int TomHigh = 50;
    public const int Ride = 51;
    public const int Tambourine = 54;
    public const int Shaker = 70;
}
