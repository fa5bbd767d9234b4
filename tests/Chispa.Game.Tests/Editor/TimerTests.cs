/*
 * Checks how Timer turns elapsed seconds into a clock text and a whole-second total, and what
 * stopping and resetting leave behind. Each test starts a Timer in a headless world and lets host
 * steps advance it.
 */
using Chispa.Engine;
using Chispa.Engine.UI;
using Timer = Chispa.Game.Editor.Timer;

namespace Chispa.Game.Tests.Editor;

public sealed class TimerTests
{
    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 stays at 00:59, and minutes do not roll over into
    /// hours: 6000 / 60 gives 100:00.
    /// </summary>
    public static TheoryData<float, string, int> Times => new()
    {
        { 59.9f, "00:59", 59 },
        { 60f, "01:00", 60 },
        { 6000f, "100:00", 6000 },
    };

    [Theory]
    [MemberData(nameof(Times))]
    public void The_clock_shows_whole_minutes_and_seconds(float seconds, string shown, int total)
    {
        // The text needs one step to refresh, and a frame of a microsecond keeps that step from
        // reaching the next second.
        using var host = new HeadlessHost(frameDelta: 1e-6f);
        var text = host.World.CreateObject("timerText").AddComponent<UIText>();
        var timer = host.World.CreateObject("Timer").AddComponent<Timer>();
        timer.timerText = text.GameObject;
        timer.timeGo = seconds;
        timer.SigueTiempo();

        host.Step();

        Assert.Equal(shown, timer.tiempoString);
        Assert.Equal(shown, text.Text);
        Assert.Equal(total, timer.tiempoTotalSegundos);
    }

    [Fact]
    public void A_stopped_clock_keeps_its_last_text_and_time()
    {
        using var host = new HeadlessHost();
        var timer = host.World.CreateObject("Timer").AddComponent<Timer>();
        timer.ReseteaTiempoYsigue();
        host.StepSeconds(2.1f);
        timer.ParaTiempo();
        var time = timer.timeGo;
        // Resetting a stopped clock zeroes timeGo without redrawing, so the text from about 2.1
        // seconds remains.
        timer.ReseteaTiempo();
        host.Step(10);

        Assert.Equal(0, timer.timeGo);
        Assert.Equal("00:02", timer.tiempoString);
        Assert.True(time > 2);
    }
}
