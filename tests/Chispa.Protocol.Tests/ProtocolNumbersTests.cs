/*
 * Checks that the number writers agree with the general .NET formats, both for half steps, which
 * have a shortcut, and for values outside it.
 */
using System.Globalization;
using System.Text;

namespace Chispa.Protocol.Tests;

public class ProtocolNumbersTests
{
    [Fact]
    public void TheHalfStepShortcutWritesWhatTheGeneralFormsWrite()
    {
        // Covers -2000 to 2000 in steps of 0.5. Negative zero is added by hand because 0 * 0.5f
        // gives only positive zero.
        var values = Enumerable.Range(-4000, 8001).Select(i => i * 0.5f)
            .Concat([-0f, 99999.5f, 100000f, -100000.5f, 0.25f, 1e-5f, 123456.5f, float.MaxValue, float.Epsilon]);
        foreach (var value in values)
        {
            var general = ((double)value).ToString("G15", CultureInfo.InvariantCulture);
            // A whole number such as 3 gives "3" and becomes "3.0"; a text with a point or an
            // exponent stays as it is.
            if (general.IndexOfAny(['.', 'E']) < 0)
            {
                general += ".0";
            }

            Assert.Equal(general, Write(ProtocolNumbers.AppendLong, value));
            Assert.Equal(value.ToString("G7", CultureInfo.InvariantCulture), Write(ProtocolNumbers.AppendShort, value));
        }
    }

    private static string Write(Action<StringBuilder, float> append, float value)
    {
        var text = new StringBuilder();
        append(text, value);
        return text.ToString();
    }
}
