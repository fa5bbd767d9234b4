/*
 * Checks how map text is read back into a level. MapFile.Read reports a fault through IsComplete
 * and still returns the content it could use, whereas UploadForm.TryRead gives a plain refusal.
 * The tests cover the written forms, looser spellings, faults in the object arrays, faults in the
 * header lines and finally the stricter upload check.
 */
using Chispa.Protocol.Levels;

namespace Chispa.Protocol.Tests.Levels;

public class MapFileReaderTests
{
    [Fact]
    public void ReadsWhatWasWrittenInEitherForm()
    {
        Assert.Equal(new LevelReading(Levels.Three, true), MapFile.Read(MapFile.Write(Levels.Three)));
        Assert.Equal(new LevelReading(Levels.Three, true), MapFile.Read(UploadForm.Write(Levels.Three)));
        Assert.Equal(new LevelReading(LevelContent.Empty, true), MapFile.Read(MapFile.Write(LevelContent.Empty)));
    }

    [Fact]
    public void CrLfLineEndsGiveTheSameLevel() =>
        Assert.Equal(Levels.Three, MapFile.Read(MapFile.Write(Levels.Three).Replace("\n", "\r\n", StringComparison.Ordinal)).Content);

    /// <summary>
    /// The short and the widened text differ as decimals, but both round to the same nearest float;
    /// a quoted number counts as well.
    /// </summary>
    [Theory]
    [InlineData("1E-05")]
    [InlineData("9.99999974737875E-06")]
    [InlineData("1e-5")]
    [InlineData("'1E-05'")]
    public void BothFormsOfATinyNumberReadAsTheSameFloat(string written)
    {
        var text = $"['0']\n['Forest']\n[false]\n[{written}]\n[0]\n[false]\n['a']";
        Assert.Equal(0.00001f, MapFile.Read(text).Content.Objects[0].X);
    }

    [Fact]
    public void ReadsLenientSpellings()
    {
        // Accepts either quote, a quoted flag in any case, quoted numbers, spaces inside arrays
        // and a trailing comment, and still counts as complete.
        var text = "[\"2\"]\n[\"Night\"]\n['TRUE']\n[ 1 , 2.5 ]\n[-1,'3']\n['True',false]\n[\"a\",'b'] /* end */";
        var reading = MapFile.Read(text);
        Assert.True(reading.IsComplete);
        Assert.Equal(
            new LevelContent(2, "Night", true, [new LevelObject("a", 1f, -1f, true), new LevelObject("b", 2.5f, 3f, false)]),
            reading.Content);
    }

    /// <summary>
    /// The number is how many objects survive. An object needs a usable entry in all four arrays,
    /// and reading stops at the first index that lacks one: with [1,'x',3] only object 0 is kept,
    /// although index 2 is good. 1e39 fails because it exceeds the float range. An array that is
    /// unclosed, nested or not an array at all leaves no objects.
    /// </summary>
    public static TheoryData<string, int> Faulty() => new()
    {
        { "", 0 },
        { "['0']\n['Forest']\n[false]", 0 },
        { "['0']\n['Forest']\n[false]\n[1,2,3]\n[1,2,3]\n[false,false,false]\n['a','b']", 2 },
        { "['0']\n['Forest']\n[false]\n[1,2,3]\n[1,2]\n[false,false,false]\n['a','b','c']", 2 },
        { "['0']\n['Forest']\n[false]\n[1,'x',3]\n[1,2,3]\n[false,false,false]\n['a','b','c']", 1 },
        { "['0']\n['Forest']\n[false]\n[1,2,3]\n[1,2,3]\n[false,7,false]\n['a','b','c']", 1 },
        { "['0']\n['Forest']\n[false]\n[1,1e39]\n[1,2]\n[false,false]\n['a','b']", 1 },
        { "['0']\n['Forest']\n[false]\n[1,2]\n[1,2]\n[false,false]\n['a','b'", 0 },
        { "['0']\n['Forest']\n[false]\n{}\n[]\n[]\n[]", 0 },
        { "['0']\n['Forest']\n[false]\n[[1]]\n[1]\n[false]\n['a']", 0 },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void AFaultKeepsTheObjectsBeforeIt(string text, int objectsKept)
    {
        var reading = MapFile.Read(text);
        Assert.False(reading.IsComplete);
        Assert.Equal(objectsKept, reading.Content.Objects.Count);
    }

    /// <summary>
    /// The sound lines already hold the values of the empty level, so equality with it shows that
    /// the faulty line became 0, Forest or false.
    /// </summary>
    [Theory]
    [InlineData("[x]\n['Forest']\n[false]\n[]\n[]\n[]\n[]")]
    [InlineData("['0.5']\n['Forest']\n[false]\n[]\n[]\n[]\n[]")]
    [InlineData("['0']\n[]\n[false]\n[]\n[]\n[]\n[]")]
    [InlineData("['0']\n['Forest']\n[maybe]\n[]\n[]\n[]\n[]")]
    public void AFaultyHeaderLineFallsBackToItsDefault(string text)
    {
        var reading = MapFile.Read(text);
        Assert.False(reading.IsComplete);
        Assert.Equal(LevelContent.Empty, reading.Content);
    }

    /// <summary>
    /// Record fields are split at '#' and lists at commas, so neither may occur inside a name. A
    /// single empty name would produce the same field as a level without objects, and arrays of
    /// unequal length are refused instead of shortened.
    /// </summary>
    [Fact]
    public void UploadCheckRefusesWhatARecordCannotCarry()
    {
        Assert.True(UploadForm.TryRead(UploadForm.Write(Levels.Three), out var level));
        Assert.Equal(Levels.Three, level);
        Assert.False(UploadForm.TryRead("['0']\n['Forest']\n[false]\n[1]\n[1]\n[false]\n['a,b']", out _));
        Assert.False(UploadForm.TryRead("['0']\n['Fo#rest']\n[false]\n[]\n[]\n[]\n[]", out _));
        Assert.False(UploadForm.TryRead("['0']\n['Forest']\n[false]\n[1]\n[1]\n[false]\n['']", out _));
        Assert.False(UploadForm.TryRead("['0']\n['Forest']\n[false]\n[1,2]\n[1]\n[false]\n['a']", out _));
        Assert.False(UploadForm.TryRead(null, out _));
    }
}
