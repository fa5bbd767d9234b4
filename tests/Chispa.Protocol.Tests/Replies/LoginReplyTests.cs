/*
 * Covers the login reply, which is either a bare refusal word or six '%'-separated parts: marker,
 * token, flag, email, played ids and won ids. LoginReply.Parse turns each body into an outcome and
 * a message instead of throwing, and WriteSuccess produces the successful form. Token and lists
 * are filled on success, while the message is filled on refusal.
 */
using Chispa.Protocol.Replies;

namespace Chispa.Protocol.Tests.Replies;

public class LoginReplyTests
{
    [Fact]
    public void ReadsTokenEmailAndBothLists()
    {
        var reply = LoginReply.Parse("okcorrecto%t0k3n%1%ana@mail.es%3@7@12%7");
        Assert.Equal(LoginOutcome.LoggedIn, reply.Outcome);
        Assert.Equal(("t0k3n", "ana@mail.es", ""), (reply.Token, reply.Email, reply.Message));
        Assert.Equal([3, 7, 12], reply.Played);
        Assert.Equal([7], reply.Won);
        // The flag stays text, "1" or "0", and is not turned into a bool.
        Assert.Equal("1", reply.Flag);
        Assert.Equal("0", LoginReply.Parse("okcorrecto%t0k3n%0%ana@mail.es%3@7@12%7").Flag);
    }

    [Fact]
    public void EmptyPartsGiveAnEmptyEmailAndEmptyLists()
    {
        // Still six parts, the last three being empty. An empty list part means no ids.
        var reply = LoginReply.Parse("okcorrecto%tok%0%%%");
        Assert.Equal(LoginOutcome.LoggedIn, reply.Outcome);
        Assert.Equal("", reply.Email);
        Assert.Empty(reply.Played);
        Assert.Empty(reply.Won);
    }

    /// <summary>
    /// Refusal words must match as a whole, which keeps invalidversion apart from invalid. Five or
    /// seven parts are unexpected, and so is a list with a bad item: "1@" fails because an empty
    /// item after '@' is not a number, although an entirely empty list is fine.
    /// </summary>
    [Theory]
    [InlineData("invalid", LoginOutcome.InvalidCredentials, "Invalid password or username")]
    [InlineData("invalidversion", LoginOutcome.InvalidVersion, "Invalid version, update the game")]
    [InlineData("invalid ", LoginOutcome.Unexpected, "Connection error")]
    [InlineData("Invalid", LoginOutcome.Unexpected, "Connection error")]
    [InlineData("okcorrecto", LoginOutcome.Unexpected, "Connection error")]
    [InlineData("okcorrecto%tok%0%%1", LoginOutcome.Unexpected, "Connection error")]
    [InlineData("okcorrecto%tok%0%%1%2%", LoginOutcome.Unexpected, "Connection error")]
    [InlineData("okcorrecto%tok%0%%1@x%2", LoginOutcome.Unexpected, "Connection error")]
    [InlineData("okcorrecto%tok%0%%1@%2", LoginOutcome.Unexpected, "Connection error")]
    [InlineData("okcorrectoX%tok%0%%1%2", LoginOutcome.Unexpected, "Connection error")]
    [InlineData("", LoginOutcome.Unexpected, "Connection error")]
    [InlineData(null, LoginOutcome.Unexpected, "Connection error")]
    public void RefusalsAndUnexpectedBodies(string? body, LoginOutcome outcome, string message)
    {
        var reply = LoginReply.Parse(body);
        Assert.Equal(outcome, reply.Outcome);
        Assert.Equal(message, reply.Message);
        Assert.Equal("", reply.Token);
    }

    [Fact]
    public void TheServerWritesWhatTheClientReads()
    {
        // The writer turns true into "1" and an empty list into an empty last part.
        Assert.Equal("okcorrecto%tok%1%a@b.es%3@7%", LoginReply.WriteSuccess("tok", true, "a@b.es", [3, 7], []));
        var back = LoginReply.Parse(LoginReply.WriteSuccess("tok", false, "", [1], [1, 2]));
        Assert.Equal((LoginOutcome.LoggedIn, "0"), (back.Outcome, back.Flag));
        Assert.Equal([1, 2], back.Won);
        // A '%' inside the token would shift the parts after it, so the writer throws.
        Assert.Throws<ArgumentException>(() => LoginReply.WriteSuccess("t%k", true, "", [], []));
    }
}
