/*
 * Tests how LevelHandler counts a level and when a catalogue press is refused. Ordinary objects
 * and part objects have separate totals, with limits of 120 and 25, and longer parts weigh two
 * units. The fixture fills the container directly, without any check, so levels at or over a limit
 * can be set up before the press.
 */
using System.Numerics;

namespace Chispa.Game.Tests.Editor;

public sealed class LevelHandlerCountingTests
{
    /// <summary>
    /// With 24 units, tabla4 weighs one and fits at 25, while tabla6 weighs two and would reach 26,
    /// so it is refused. A refused object is not left in the totals. A level already over one limit
    /// refuses the other kind as well: 13 Rope4 make 26 units and block even a globo.
    /// </summary>
    public static TheoryData<string, int, string, int, string, bool, int, int> Cases => new()
    {
        // level content, then the button pressed: created?, ordinary count, part units after the press
        { "globo", 119, "tabla2", 0, "globo", true, 120, 0 },
        { "globo", 120, "tabla2", 0, "globo", false, 120, 0 },
        { "globo", 120, "tabla2", 0, "tabla2", true, 120, 1 },
        { "tabla2", 24, "globo", 0, "tabla4", true, 0, 25 },
        { "tabla2", 24, "globo", 0, "tabla6", false, 0, 24 },
        { "tabla2", 25, "globo", 0, "Rope2", false, 0, 25 },
        { "Rope4", 12, "Chain2", 1, "Mecha2", false, 0, 25 },
        { "Rope4", 13, "globo", 3, "globo", false, 3, 26 },
        { "globo", 121, "Mecha4", 5, "Chain4", false, 121, 10 },
        { "globo", 0, "tabla6", 0, "Chain4", true, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_button_creates_within_both_limits_and_otherwise_warns(
        string first, int firstCount, string second, int secondCount, string pressed, bool created, int ordinary, int parts)
    {
        using var f = new EditorFixture(pressed);
        f.Fill(first, firstCount);
        f.Fill(second, secondCount);
        var before = f.Placed.Count;

        f.Press(pressed);

        Assert.Equal(created ? before + 1 : before, f.Placed.Count);
        Assert.Equal(created ? 0 : 1, f.Warnings);
        Assert.Equal(ordinary, f.Handler.totalObjetos);
        Assert.Equal(parts, f.Handler.totalObjetosDePartes);
    }

    [Fact]
    public void Counting_nothing_counts_the_level_alone()
    {
        using var f = new EditorFixture();
        f.Fill("tabla6", 2);
        f.Fill("globo", 3);
        // A name that is no object adds nothing, leaving 3 ordinary objects and 2 x 2 = 4 units.
        f.Handler.CuentaObjetos("nada");
        Assert.Equal((3, 4), (f.Handler.totalObjetos, f.Handler.totalObjetosDePartes));
        // The named object is counted as if it were already there: 4 + 2 = 6. The count starts
        // afresh on each call, or the first 4 would be added twice.
        f.Handler.CuentaObjetos("Rope4");
        Assert.Equal((3, 6), (f.Handler.totalObjetos, f.Handler.totalObjetosDePartes));
    }

    [Fact]
    public void Builds_that_are_not_button_presses_are_never_refused()
    {
        using var f = new EditorFixture("globo");
        f.Fill("globo", 130);
        // Both the play build and the editor build pass, because only botonCrear brings in the
        // limits.
        f.Handler.CreaObjeto("globo", Vector3.Zero, editor: false, rotado: false, botonCrear: false);
        f.Handler.CreaObjeto("globo", Vector3.Zero, editor: true, rotado: false, botonCrear: false);
        Assert.Equal(132, f.Placed.Count);
        Assert.Equal(0, f.Warnings);
    }
}
