/*
 * Tests how input arriving between frames is turned into per-frame state, and how the log and data
 * files reach the disk. The input tests queue presses, clicks, keys and text on the host's fake
 * input, step one frame at a time, and read the world's Input after each step. Down, up and typed
 * text belong to one frame only, while a held button lasts until it is released. The file tests
 * write into a data folder and read the result back.
 */
using System.Numerics;

namespace Chispa.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Down_and_up_last_one_frame_and_held_keys_report_their_press_once()
    {
        var input = _host.World.Input;
        _host.Input.Press(new Vector2(10, 20));
        _host.Input.Hold(Key.Back);
        _host.Input.Type("ñá");
        _host.Step();
        Assert.True(input.PrimaryDown);
        Assert.True(input.PrimaryHeld);
        Assert.True(input.BackPressed);
        Assert.Equal("ñá", input.TypedText);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);

        _host.Step();
        Assert.False(input.PrimaryDown);
        Assert.True(input.PrimaryHeld);
        // The key is still held here, yet BackPressed reports only the frame in which it went
        // down.
        Assert.False(input.BackPressed);
        Assert.Equal("", input.TypedText);

        _host.Input.Release();
        _host.Input.Tap(Key.Backspace);
        _host.Step();
        Assert.True(input.PrimaryUp);
        Assert.True(input.WasPressed(Key.Backspace));
    }

    [Fact]
    public void A_click_released_before_the_frame_shows_as_a_down_frame_then_an_up_frame()
    {
        var input = _host.World.Input;
        // Both clicks are complete before any frame runs. Reading only the button's current state
        // would show nothing, so the presses have to be queued and played out over the following
        // frames.
        _host.Input.QuickClick(new Vector2(5, 6));
        _host.Input.QuickClick(new Vector2(5, 6));
        var seen = new List<(bool Down, bool Held, bool Up)>();
        for (var i = 0; i < 5; i++)
        {
            _host.Step();
            seen.Add((input.PrimaryDown, input.PrimaryHeld, input.PrimaryUp));
        }
        // Two taps between frames: each counts once, in order, then the button rests.
        Assert.Equal([(true, true, false), (false, false, true), (true, true, false), (false, false, true), (false, false, false)], seen);
        Assert.Equal(new Vector2(5, 6), input.PointerPosition);
    }

    [Fact]
    public void A_press_is_seen_where_it_happened_when_the_pointer_moved_on_within_the_frame()
    {
        var input = _host.World.Input;
        _host.Input.QuickClick(new Vector2(5, 6));
        _host.Input.QuickClick(new Vector2(50, 60));
        _host.Input.MoveTo(new Vector2(300, 200));
        var seen = new List<(bool Down, Vector2 At)>();
        for (var i = 0; i < 5; i++)
        {
            _host.Step();
            seen.Add((input.PrimaryDown, input.PointerPosition));
        }
        var end = new Vector2(300, 200);
        // A down frame reports the position of its own click. The frames between and after report
        // the pointer's latest position, so the move to (300, 200) does not relocate either press.
        Assert.Equal([(true, new Vector2(5, 6)), (false, end), (true, new Vector2(50, 60)), (false, end), (false, end)], seen);
    }

    [Fact]
    public void Releasing_and_pressing_again_between_frames_gives_an_up_and_a_new_down()
    {
        var input = _host.World.Input;
        _host.Input.Press(Vector2.Zero);
        _host.Step();
        // The button was already down, so the new press cannot show until the old one has ended.
        // The frames that follow give up, then down, then held without down.
        _host.Input.QuickClick(Vector2.Zero);
        _host.Input.PrimaryHeld = true;
        _host.Step();
        Assert.True(input.PrimaryUp);
        _host.Step();
        Assert.True(input.PrimaryDown);
        _host.Step();
        Assert.True(input.PrimaryHeld && !input.PrimaryDown);
    }

    [Fact]
    public void The_log_reaches_its_rolling_file_in_the_data_folder()
    {
        // A random name keeps concurrent or repeated runs from sharing a folder.
        var dir = Path.Combine(Path.GetTempPath(), "chispa-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the world before the file is read, so the entry has to be
            // on disk by then.
            using (var world = new GameWorld(new GameWorldOptions { DataPath = dir, LogToFile = true, HttpTransport = new FakeHttpTransport() }))
            {
                world.Log.Warning("Map Saved");
            }
            Assert.Contains("Map Saved", File.ReadAllText(Path.Combine(dir, "chispa.log")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Atomic_writes_replace_the_whole_file()
    {
        var path = Path.Combine(_host.World.DataPath, "map.json");
        DataDirectory.WriteAtomically(path, "old");
        DataDirectory.WriteAtomically(path, "new contents");
        Assert.Equal("new contents", File.ReadAllText(path));
        // A single file in the folder also shows that no temporary file stayed behind.
        Assert.Single(Directory.GetFiles(_host.World.DataPath));
    }

    public void Dispose() => _host.Dispose();
}
