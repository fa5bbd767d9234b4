/*
 * Checks which loop name ControlMenus.SonidoFuegoPara gives for a fire count: named loops at
 * exactly 0, 1, 2 and 4, "fuego4" at 8 and 120, and null for the other tested counts.
 */
using Chispa.Game.Core;

namespace Chispa.Game.Tests.Sim.Fire;

public sealed class FireSoundTests
{
    public static TheoryData<int, string?> Counts => new()
    {
        { 0, "todos" },
        { 1, "fuego1" },
        { 2, "fuego2" },
        { 3, null },
        { 4, "fuego3" },
        { 5, null },
        { 7, null },
        { 8, "fuego4" },
        { 120, "fuego4" },
        { -1, null },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void The_fire_counter_picks_the_fire_loop(int fires, string? loop) =>
        Assert.Equal(loop, ControlMenus.SonidoFuegoPara(fires));
}
