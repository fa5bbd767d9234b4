/*
 * Pins down the '#'-separated text of a level record, both as a single reply and as a shorter list
 * entry. Refusal tests swap one piece of Sample for another, so a case differs from a valid reply
 * in one place. Writing tests start from Record and feed the written text back into the readers. A
 * fault makes TryParse refuse a single reply, while ReadListEntry keeps what it can read.
 */
using Chispa.Protocol.Levels;

namespace Chispa.Protocol.Tests.Levels;

public class LevelRecordTests
{
    /// <summary>
    /// Splits into 18 fields: five level details, seven content fields (5 to 11), author and time
    /// holder, three hint fields and the end marker. The line breaks and mixed-case flags are
    /// deliberate input that the reader has to accept.
    /// </summary>
    private const string Sample =
        "57#1#Mi nivel#4#75#3\r\n#Cave\n#true\r#0,-2.5,3.5#1,1,-4#false,True,FALSE#tabla2,globo\r\n,Rope4#ana#bea#1*2#00:03#1*2;3*4#correcto";

    /// <summary>
    /// The default hints text, two bare separators, stands for three empty hint fields and keeps
    /// the written record at 18 fields.
    /// </summary>
    private static LevelRecord Record(LevelContent content, string hints = "##") =>
        new(57, "1", "Mi nivel", "4", "75", content, "ana", "bea", hints);

    /// <summary>
    /// Dropping the holder leaves 17 fields and adding x makes 19; the other refusals show that the
    /// marker must match in case and carry no trailing space or line break.
    /// </summary>
    [Theory]
    [InlineData("#ana#bea#", "#ana#", false)]
    [InlineData("#correcto", "#correcto", true)]
    [InlineData("#correcto", "#x#correcto", false)]
    [InlineData("#correcto", "#Correcto", false)]
    [InlineData("#correcto", "#correcto ", false)]
    [InlineData("#correcto", "#correcto\n", false)]
    public void ASingleReplyNeedsEighteenFieldsEndingInCorrecto(string from, string to, bool valid)
    {
        var reply = Sample.Replace(from, to, StringComparison.Ordinal);
        Assert.Equal(valid, LevelRecord.IsValidReply(reply));
        Assert.Equal(valid, LevelRecord.TryParse(reply, out _));
    }

    [Fact]
    public void ReadsEveryFieldOfASingleReply()
    {
        Assert.True(LevelRecord.TryParse(Sample, out var record));
        Assert.Equal(57, record.Id);
        Assert.Equal("Mi nivel", record.Name);
        Assert.False(record.IsOfficial);
        Assert.Equal(("4", "75", "ana", "bea"), (record.Likes, record.BestTime, record.Author, record.BestTimeHolder));
        Assert.Equal("1*2#00:03#1*2;3*4", record.HintsText);
        Assert.Equal(Levels.Three, record.Content);
    }

    /// <summary>
    /// Unlike the object flags, which are read in any case, this field must equal true once its
    /// line break is gone. Other spellings give false, yet the reply is still accepted.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("true\r\n", true)]
    [InlineData(" true", false)]
    public void OnlyExactlyTrueGivesTheBlueFlame(string word, bool blue)
    {
        var reply = Sample.Replace("#true\r#", $"#{word}#", StringComparison.Ordinal);
        Assert.True(LevelRecord.TryParse(reply, out var record));
        Assert.Equal(blue, record.Content.BlueFire);
    }

    [Theory]
    [InlineData("#0,-2.5,3.5#", "#0,x,3.5#")]
    [InlineData("#1,1,-4#", "#1,1#")]
    [InlineData("false,True,FALSE", "false,yes,false")]
    [InlineData("57#", "fiftyseven#")]
    [InlineData("#3\r\n#", "#three#")]
    public void ASingleReplyWhoseContentDoesNotParseIsRefused(string from, string to) =>
        Assert.False(LevelRecord.TryParse(Sample.Replace(from, to, StringComparison.Ordinal), out _));

    /// <summary>
    /// Splitting an empty string at commas yields one empty item, so an empty names field must be
    /// taken as no objects, not as one nameless object.
    /// </summary>
    [Fact]
    public void AnEmptyNameFieldIsALevelWithoutObjects()
    {
        Assert.True(LevelRecord.TryParse("9#1#Vacio#0#0#0#Forest#false#####no#####correcto", out var record));
        Assert.Empty(record.Content.Objects);
    }

    [Fact]
    public void WriteAndReadAreInverse()
    {
        var record = Record(Levels.Three, "1*2#00:03#1*2;3*4");
        Assert.True(LevelRecord.TryParse(record.Write(), out var back));
        Assert.Equal(record, back);
        // A list entry ends after the holder, at 14 fields, so the hints are lost and come back as
        // empty fields.
        Assert.Equal(record with { HintsText = "##" }, LevelRecord.ReadListEntry(record.WriteListEntry()));
        Assert.Equal(14, record.WriteListEntry().Split('#').Length);

        var empty = Record(LevelContent.Empty);
        Assert.True(LevelRecord.TryParse(empty.Write(), out var emptyBack));
        Assert.Equal(empty, emptyBack);
    }

    [Fact]
    public void FieldsFiveToElevenAreTheUploadLinesWithoutBracketsAndQuotes()
    {
        var lines = UploadForm.Write(Levels.Three).Split('\n').Select(l => l.Replace("[", "", StringComparison.Ordinal).Replace("]", "", StringComparison.Ordinal).Replace("'", "", StringComparison.Ordinal));
        Assert.Equal(lines, Record(Levels.Three).Write().Split('#')[5..12]);
    }

    [Fact]
    public void WriterRefusesTextsThatWouldBreakTheRecord()
    {
        // The '#' would add a field, the comma would turn one name into two, and hints with a
        // single separator would leave 17 fields.
        Assert.Throws<InvalidOperationException>(() => (Record(LevelContent.Empty) with { Name = "a#b" }).Write());
        Assert.Throws<InvalidOperationException>(() => Record(new LevelContent(0, "Forest", false, [new LevelObject("a,b", 0, 0, false)])).Write());
        Assert.Throws<InvalidOperationException>(() => Record(LevelContent.Empty, "#").Write());
    }

    [Fact]
    public void AListEntryIsReadLeniently()
    {
        var entry = LevelRecord.ReadListEntry("x#1#Nombre,mas#");
        Assert.Equal((0, "Nombre", "", ""), (entry.Id, entry.Name, entry.Author, entry.BestTimeHolder));
        Assert.Empty(entry.Content.Objects);

        // The second x coordinate is unreadable, so only object a survives.
        var partial = LevelRecord.ReadListEntry("5#1#N#0#0#0#Night\n#false#1,x#2,2#false,false#a,b#u#no");
        Assert.Equal("Night", partial.Content.Background);
        Assert.Equal([new LevelObject("a", 1, 2, false)], partial.Content.Objects);
    }
}
