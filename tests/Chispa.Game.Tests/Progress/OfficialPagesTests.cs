/*
 * Checks the two pure calculations behind the official level pages: which pages are open for a
 * list of won ids, and whether an id ends its page.
 */
using Chispa.Game.Progress;

namespace Chispa.Game.Tests.Progress;

public sealed class OfficialPagesTests
{
    /// <summary>
    /// Both ends are included, hence the + 1: (1, 8) gives eight ids.
    /// </summary>
    private static int[] Ids(params (int From, int To)[] ranges) => [.. ranges.SelectMany(r => Enumerable.Range(r.From, r.To - r.From + 1))];

    /// <summary>
    /// Two complete pages give 3 as the last page even when they are not neighbours: ids 1 to 8
    /// with 21 to 28 open pages 1 and 3 and leave 2 closed.
    /// </summary>
    public static TheoryData<string, int[], int[], int> Pages => new()
    {
        { "an empty won list", [], [1], 1 },
        { "won 1 to 7", Ids((1, 7)), [1], 1 },
        { "won 1 to 8", Ids((1, 8)), [1, 2], 2 },
        { "won 1 to 8 and 11 to 18", Ids((1, 8), (11, 18)), [1, 2, 3], 3 },
        { "pages 1 and 3 complete, 2 not", Ids((1, 8), (21, 28)), [1, 3], 3 },
        { "one id won twice counts twice", [.. Ids((1, 7)), 7], [1, 2], 2 },
        { "ids beyond 100 count for no page", Ids((101, 120)), [1], 1 },
        { "all ten pages complete", Ids((1, 100)), [1, 2, 3, 4, 5, 6, 7, 8, 9, 10], 10 },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Pages_open_after_eight_wins_each_and_the_next_one_opens(string what, int[] won, int[] openPages, int ultima)
    {
        var (flags, ultimaPagina) = OfficialPages.Compute(won);
        Assert.Equal(10, flags.Count);
        // Pages count from 1 and flags from 0.
        Assert.Equal(openPages, Enumerable.Range(1, 10).Where(p => flags[p - 1]).ToArray());
        Assert.True(ultima == ultimaPagina, what);
    }

    /// <summary>
    /// The page is the first digit, and a second digit of 0 marks the end: 12 gives page 1, not the
    /// end, and 100 reads as 10, so page 1 and the end.
    /// </summary>
    [Theory]
    [InlineData(7, 1, false)]
    [InlineData(10, 1, true)]
    [InlineData(12, 1, false)]
    [InlineData(20, 2, true)]
    [InlineData(70, 7, true)]
    [InlineData(100, 1, true)]
    public void The_page_end_is_read_from_the_first_two_digits(int id, int page, bool last) =>
        Assert.Equal((page, last), OfficialPages.PageEnd(id));
}
