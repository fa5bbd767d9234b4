namespace Chispa.Game.Content.Audio.Sequencing;

/// <summary>
/// Processing on a whole track before it is panned (amp drive, cabinet, tremolo).
/// <c>startSeconds</c> is the song time of the first sample, so that modulations stay in step
/// with the loop.
/// </summary>
internal interface ITrackInsert
{
    void Process(Span<float> mono, double startSeconds);
}
