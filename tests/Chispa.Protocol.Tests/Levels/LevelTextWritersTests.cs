/*
 * Fixes the exact text of the two written forms of a level, the map file and the upload form. Both
 * write seven lines: number, background, flame flag, then the x, y, flag and name arrays. They
 * differ in numbers, where the map file widens to 15 digits and keeps a decimal point or exponent,
 * and in the quotes around object names.
 */
using System.Globalization;
using Chispa.Protocol.Levels;

namespace Chispa.Protocol.Tests.Levels;

public class LevelTextWritersTests
{
    [Fact]
    public void OnePlankGivesTheKnownLinesInBothForms()
    {
        Assert.Equal(
            "['0']\n['Forest']\n[false]\n[3.0]\n[-2.5]\n[false]\n[\"tabla2\"]",
            MapFile.Write(Levels.OnePlank));
        Assert.Equal(
            "['0']\n['Forest']\n[false]\n[3]\n[-2.5]\n[false]\n['tabla2']",
            UploadForm.Write(Levels.OnePlank));
    }

    [Fact]
    public void ThreeObjectsKeepTheirOrder()
    {
        // Objects are spread over four parallel arrays, so position ties them together: globo is
        // the second entry of each, -2.5, 1, true.
        Assert.Equal(
            "['3']\n['Cave']\n[true]\n[0.0,-2.5,3.5]\n[1.0,1.0,-4.0]\n[false,true,false]\n[\"tabla2\",\"globo\",\"Rope4\"]",
            MapFile.Write(Levels.Three));
        Assert.Equal(
            "['3']\n['Cave']\n[true]\n[0,-2.5,3.5]\n[1,1,-4]\n[false,true,false]\n['tabla2','globo','Rope4']",
            UploadForm.Write(Levels.Three));
    }

    [Fact]
    public void AnEmptyLevelWritesFourEmptyArrays()
    {
        Assert.Equal("['0']\n['Forest']\n[false]\n[]\n[]\n[]\n[]", MapFile.Write(LevelContent.Empty));
        Assert.Equal("['0']\n['Forest']\n[false]\n[]\n[]\n[]\n[]", UploadForm.Write(LevelContent.Empty));
    }

    // 1E-05 follows the same widening rule as 0.1: the float nearest 0.00001 is 9.99999974737875E-06 as a double.
    [Theory]
    [InlineData(3f, "3.0", "3")]
    [InlineData(-2.5f, "-2.5", "-2.5")]
    [InlineData(0.1f, "0.100000001490116", "0.1")]
    [InlineData(0.00001f, "9.99999974737875E-06", "1E-05")]
    [InlineData(0.3333333f, "0.333333313465118", "0.3333333")]
    [InlineData(-120f, "-120.0", "-120")]
    [InlineData(1e20f, "1.00000002004088E+20", "1E+20")]
    public void NumbersFollowTheWideningRule(float x, string mapText, string uploadText)
    {
        // Index 3 below is the x line. The map text for -120 has neither point nor exponent and so
        // gains ".0", while 1E+20 already has an exponent and gains nothing.
        var level = new LevelContent(0, "Forest", false, [new LevelObject("a", x, 0f, false)]);
        Assert.Equal($"[{mapText}]", MapFile.Write(level).Split('\n')[3]);
        Assert.Equal($"[{uploadText}]", UploadForm.Write(level).Split('\n')[3]);
    }

    /// <summary>
    /// German formatting uses a decimal comma, so -2.5 would become two array items if a writer
    /// followed the current culture.
    /// </summary>
    [Fact]
    public void NumbersDoNotDependOnTheMachineCulture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("[0,-2.5,3.5]", UploadForm.Write(Levels.Three).Split('\n')[3]);
            Assert.Equal("[0.0,-2.5,3.5]", MapFile.Write(Levels.Three).Split('\n')[3]);
            Assert.Equal(Levels.Three, MapFile.Read(MapFile.Write(Levels.Three)).Content);
        }
        finally
        {
            // Restored even when an assertion throws, so that later code on this thread does not
            // format numbers the German way.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void MapFileEscapesWhatWouldBreakItsQuotes()
    {
        // The background sits in single quotes and the object name in double quotes, so the
        // apostrophe, the double quote and the backslash each need an escape.
        var odd = new LevelContent(1, "It's", false, [new LevelObject("a\"b\\c", 0.5f, 0.5f, false)]);
        var text = MapFile.Write(odd);
        Assert.Contains("['It\\'s']", text, StringComparison.Ordinal);
        Assert.Equal(odd, MapFile.Read(text).Content);
    }
}
