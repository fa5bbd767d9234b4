using Raylib_cs;

namespace Chispa.Engine.Raylib.Tests;

public sealed class RaylibInputTests
{
    public static TheoryData<KeyboardKey[], int, Key[], Key[]> Queues => new()
    {
        // A chord pressed and released within one frame: the modifier holds for that frame.
        { [KeyboardKey.LeftControl, KeyboardKey.A], -1, [Key.Control], [Key.Control, Key.A] },
        { [KeyboardKey.RightShift, KeyboardKey.Tab], 0, [Key.Shift], [Key.Shift, Key.Tab] },
        // The end of one field, a Tab and the start of the next, all in one frame.
        { [KeyboardKey.A, KeyboardKey.One, KeyboardKey.Kp2, KeyboardKey.Tab, KeyboardKey.B], 3, [], [Key.A, Key.Tab] },
        // Keys that type nothing do not count; only the first Tab splits, and a key pressed twice is listed once.
        { [KeyboardKey.Left, KeyboardKey.Space, KeyboardKey.Tab, KeyboardKey.C, KeyboardKey.Tab], 1, [], [Key.Left, Key.Space, Key.Tab, Key.C] },
    };

    [Theory]
    [MemberData(nameof(Queues))]
    public void A_frames_key_queue_gives_its_presses_the_chords_it_held_and_the_text_keys_before_its_tab(KeyboardKey[] queue, int beforeTab, Key[] held, Key[] pressed)
    {
        var heldNow = new HashSet<Key>();
        var pressedNow = new List<Key>();

        var counted = RaylibInput.TakeKeyPresses([.. queue.Select(k => (int)k)], heldNow, pressedNow);

        Assert.Equal(beforeTab, counted);
        Assert.Equal(held, heldNow.Order());
        Assert.Equal(pressed, pressedNow);
    }
}
