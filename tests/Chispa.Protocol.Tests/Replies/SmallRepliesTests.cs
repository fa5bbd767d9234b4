/*
 * Covers three small pieces of the protocol: the record-time reply, the daily count reply and the
 * mapping of connection failures to messages. The first two read a body and report a bad one by an
 * outcome or by false. The mapping takes either an error text or a failure kind with a host, and
 * gives its general message when nothing matches.
 */
using Chispa.Protocol.Replies;

namespace Chispa.Protocol.Tests.Replies;

public class SmallRepliesTests
{
    /// <summary>
    /// Fields after the seconds are ignored, but norecord must be the whole body. Outcomes without
    /// a record carry an empty holder and -1 seconds.
    /// </summary>
    [Theory]
    [InlineData("ok;autor1;75", RecordOutcome.Record, "autor1", 75)]
    [InlineData("ok;autor1;75;extra", RecordOutcome.Record, "autor1", 75)]
    [InlineData("norecord", RecordOutcome.NoRecord, "", -1)]
    [InlineData("norecord;", RecordOutcome.Unexpected, "", -1)]
    [InlineData("ok;autor1", RecordOutcome.Unexpected, "", -1)]
    [InlineData("ok;autor1;lots", RecordOutcome.Unexpected, "", -1)]
    [InlineData("OK;autor1;75", RecordOutcome.Unexpected, "", -1)]
    [InlineData("", RecordOutcome.Unexpected, "", -1)]
    [InlineData(null, RecordOutcome.Unexpected, "", -1)]
    public void RecordReplies(string? body, RecordOutcome outcome, string holder, int seconds) =>
        Assert.Equal(new RecordReply(outcome, holder, seconds), RecordReply.Parse(body));

    [Fact]
    public void RecordWriterAndTime()
    {
        Assert.Equal("ok;autor1;75", RecordReply.WriteRecord("autor1", 75));
        Assert.Throws<ArgumentException>(() => RecordReply.WriteRecord("a;b", 1));
        Assert.Equal("01:15", RecordReply.FormatTime(75));
        // Whole hours are dropped: 3725 seconds are 62 minutes and 5 seconds, and 62 leaves 2
        // after the hour.
        Assert.Equal("02:05", RecordReply.FormatTime(3725));
        Assert.Equal("00:00", RecordReply.FormatTime(0));
    }

    /// <summary>
    /// What is left is 15 minus the count. It may go below zero, as 20 gives -5, but it is capped
    /// at the top: 15 minus int.MinValue exceeds the int range and gives int.MaxValue. Surrounding
    /// whitespace and a plus sign are accepted.
    /// </summary>
    [Theory]
    [InlineData("0", 0, 15)]
    [InlineData("14", 14, 1)]
    [InlineData("15", 15, 0)]
    [InlineData("20", 20, -5)]
    [InlineData(" 3 ", 3, 12)]
    [InlineData("+3\r\n", 3, 12)]
    [InlineData("-2", -2, 17)]
    [InlineData("-2147483648", int.MinValue, int.MaxValue)]
    public void DayCounts(string body, int count, int left)
    {
        Assert.True(DayCountReply.TryParse(body, out var n));
        Assert.Equal(count, n);
        Assert.Equal(left, DayCountReply.Left(n));
    }

    /// <summary>
    /// The fifth body consists of digits only but does not fit an int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("tres")]
    [InlineData("3.0")]
    [InlineData("3 4")]
    [InlineData("99999999999")]
    [InlineData(null)]
    public void DayCountsThatAreNoInteger(string? body) => Assert.False(DayCountReply.TryParse(body, out _));

    /// <summary>
    /// The texts are matched exactly, including case and port, and the host must be one of the two
    /// given to the constructor. A refused connection means unavailable; a timeout or an unresolved
    /// host means no internet. A reset connection counts as no internet only on the login form.
    /// </summary>
    [Theory]
    [InlineData("Failed to connect to chispa.example port 80: Connection refused", false, ConnectionErrorMapping.Unavailable)]
    [InlineData("Could not resolve host: chispa.example", false, ConnectionErrorMapping.NoInternet)]
    [InlineData("Failed to connect to chispa.example port 80: Timed out", false, ConnectionErrorMapping.NoInternet)]
    [InlineData("Failed to connect to alias.example port 80: Connection refused", false, ConnectionErrorMapping.Unavailable)]
    [InlineData("Could not resolve host: alias.example", true, ConnectionErrorMapping.NoInternet)]
    [InlineData("Recv failure: Connection was reset", true, ConnectionErrorMapping.NoInternet)]
    [InlineData("Recv failure: Connection was reset", false, "Connection error")]
    [InlineData("failed to connect to chispa.example port 80: Connection refused", false, "Connection error")]
    [InlineData("Could not resolve host: Chispa.example", false, "Connection error")]
    [InlineData("Could not resolve host: other.example", false, "Connection error")]
    [InlineData("Failed to connect to chispa.example port 8080: Connection refused", false, "Connection error")]
    [InlineData("Failed to connect to port 80: Timed out", false, "Connection error")]
    [InlineData("HTTP/1.1 500 Internal Server Error", true, "Connection error")]
    [InlineData("", false, "Connection error")]
    public void ErrorTextsInCurlWords(string text, bool loginForm, string message) =>
        Assert.Equal(message, new ConnectionErrorMapping("chispa.example", "alias.example").Message(text, loginForm));

    /// <summary>
    /// The kind matters only when the host is a configured one, so null, empty or another host
    /// gives the general message. This overload takes no login flag, and a reset gets the general
    /// message too.
    /// </summary>
    [Theory]
    [InlineData(ConnectionFailureKind.ConnectionRefused, "127.0.0.1", ConnectionErrorMapping.Unavailable)]
    [InlineData(ConnectionFailureKind.HostNotResolved, "127.0.0.1", ConnectionErrorMapping.NoInternet)]
    [InlineData(ConnectionFailureKind.TimedOut, "127.0.0.1", ConnectionErrorMapping.NoInternet)]
    [InlineData(ConnectionFailureKind.Other, "127.0.0.1", "Connection error")]
    [InlineData(ConnectionFailureKind.ConnectionRefused, "127.0.0.2", "Connection error")]
    [InlineData(ConnectionFailureKind.ConnectionRefused, null, "Connection error")]
    [InlineData(ConnectionFailureKind.ConnectionRefused, "", "Connection error")]
    [InlineData(ConnectionFailureKind.ConnectionReset, "127.0.0.1", "Connection error")]
    public void KindsAndHosts(ConnectionFailureKind kind, string? host, string message) =>
        Assert.Equal(message, new ConnectionErrorMapping("127.0.0.1").Message(kind, host));
}
