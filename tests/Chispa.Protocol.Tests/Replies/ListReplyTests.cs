/*
 * Covers the paged list reply, whose five '%'-separated parts are the marker, the pages before,
 * the pages after, the user-list flag and the records. Records are joined by '@' and their fields
 * by '#'. The flag decides whether TryParse fills Levels or Users. Tests read literal bodies, send
 * written ones back through the reader and check that the writers refuse separators inside values.
 */
using Chispa.Protocol.Levels;
using Chispa.Protocol.Replies;

namespace Chispa.Protocol.Tests.Replies;

public class ListReplyTests
{
    /// <summary>
    /// The hints are empty because list entries do not carry them; any other hints would break the
    /// round-trip comparison.
    /// </summary>
    private static readonly LevelRecord Plank = new(
        12, "1", "Primero", "", "75", new LevelContent(0, "Forest", false, [new LevelObject("tabla2", 2, -1, true)]), "ana", "no", "##");

    [Fact]
    public void AnEmptyLevelListHasNoRecords()
    {
        // The final '%' matters: it creates the empty fifth part that stands for no records.
        Assert.True(ListReply.TryParse("correcto%0%0%False%", out var reply));
        Assert.Equal((0, 0, false), (reply.PagesBefore, reply.PagesAfter, reply.IsUserList));
        Assert.Empty(reply.Levels);
        Assert.Equal("correcto%0%0%False%", ListReply.WriteLevels(0, 0, []));
    }

    /// <summary>
    /// The first body has four parts and the second six; the others break the marker, a page count
    /// or the flag.
    /// </summary>
    [Theory]
    [InlineData("correcto%0%0%False")]
    [InlineData("correcto%0%0%False%%")]
    [InlineData("Correcto%0%0%False%")]
    [InlineData("correcto %0%0%False%")]
    [InlineData("correcto%x%0%False%")]
    [InlineData("correcto%0%0%maybe%")]
    [InlineData("")]
    [InlineData(null)]
    public void OtherShapesAreRefused(string? body) => Assert.False(ListReply.TryParse(body, out _));

    [Fact]
    public void LevelRecordsRoundTrip()
    {
        var second = Plank with { Id = 13, Name = "Segundo", Likes = "3", BestTimeHolder = "bea", Content = LevelContent.Empty };
        var body = ListReply.WriteLevels(2, 3, [Plank, second]);
        Assert.StartsWith("correcto%2%3%False%12#1#Primero##75#0#Forest#false#2#-1#true#tabla2#ana#no@13#", body, StringComparison.Ordinal);

        Assert.True(ListReply.TryParse(body, out var reply));
        Assert.Equal((2, 3), (reply.PagesBefore, reply.PagesAfter));
        Assert.Equal([Plank, second], reply.Levels);
    }

    /// <summary>
    /// Neither user name contains "True", so the replacement can touch only the list flag.
    /// </summary>
    [Theory]
    [InlineData("TRUE")]
    [InlineData("true")]
    [InlineData("True")]
    public void UserRecordsRoundTripInAnyCase(string word)
    {
        var body = ListReply.WriteUsers(0, 1, [new UserRecord("4", "ana", 7), new UserRecord("9", "bea", 0)]).Replace("True", word, StringComparison.Ordinal);
        Assert.True(ListReply.TryParse(body, out var reply));
        Assert.True(reply.IsUserList);
        Assert.Equal([new UserRecord("4", "ana", 7), new UserRecord("9", "bea", 0)], reply.Users);
    }

    [Fact]
    public void AnEmptyUserListHasNoRecords()
    {
        Assert.True(ListReply.TryParse("correcto%0%0%true%", out var reply));
        Assert.Empty(reply.Users);
        // A user record with an empty id is skipped, yet the reply as a whole is still accepted.
        Assert.True(ListReply.TryParse("correcto%0%0%true%#ana#3", out reply));
        Assert.Empty(reply.Users);
    }

    [Fact]
    public void WritersRefuseTextsThatWouldBreakTheReply()
    {
        // An '@' would start another record and a '%' another part of the reply.
        Assert.Throws<InvalidOperationException>(() => ListReply.WriteUsers(0, 0, [new UserRecord("1", "a@b", 1)]));
        Assert.Throws<InvalidOperationException>(() => ListReply.WriteLevels(0, 0, [Plank with { Author = "a%b" }]));
    }
}
