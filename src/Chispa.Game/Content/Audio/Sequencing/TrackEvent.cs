namespace Chispa.Game.Content.Audio.Sequencing;

/// <summary>A note of a track in beats; <see cref="Offset"/> is extra seconds (strums, flams).</summary>
internal readonly record struct TrackEvent(double Beat, double Beats, float Midi, float Velocity, float Offset);
