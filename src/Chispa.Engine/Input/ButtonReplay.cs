namespace Chispa.Engine;

/// <summary>
/// Turns a button's readings (held now, presses since the last reading) into one state per frame, so a
/// press and release that both fell between two frames still show as a down frame followed by an up frame.
/// </summary>
internal sealed class ButtonReplay
{
    // A burst of taps faster than frames is replayed over the next frames, but never lags far behind.
    internal const int MaxQueued = 8;

    private readonly Queue<bool> _pending = new();
    private bool _last;

    /// <summary>The state to show this frame.</summary>
    public bool Next(bool heldNow, int presses)
    {
        // Each press is a release (if the button was down) and a press; then the state it is in now.
        for (var i = 0; i < presses; i++)
        {
            Enqueue(false);
            Enqueue(true);
        }
        Enqueue(heldNow);
        // The head is what the last frame showed; move on to the next state.
        if (_pending.Count > 1)
        {
            _pending.Dequeue();
        }
        while (_pending.Count > MaxQueued)
        {
            _pending.Dequeue();
        }
        return _pending.Peek();
    }

    private void Enqueue(bool held)
    {
        if (held == _last && _pending.Count > 0)
        {
            return;
        }
        _last = held;
        _pending.Enqueue(held);
    }
}
