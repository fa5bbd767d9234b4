/*
 * Tests two properties over seeded random input: readers survive any text without throwing, and
 * written values read back unchanged. RandomTexts supplies both the noise and the valid values.
 * The first test passes noise and damaged valid texts to ReadEverything, and the second compares
 * each value with its own round trip. The seeds come from the InlineData lines, so a failing run
 * can be repeated.
 */
using Chispa.Protocol.Hints;
using Chispa.Protocol.Levels;
using Chispa.Protocol.Replies;
using Chispa.Protocol.Sealing;
using Chispa.Protocol.Tests.Sealing;
using Chispa.Protocol.Validation;

namespace Chispa.Protocol.Tests;

public class PropertyTests
{
    private const int Rounds = 3000;

    private static readonly Cripto Cripto = new(new SealingSettings(SealingSettingsTests.Key, SealingSettingsTests.Iv));
    private static readonly ConnectionErrorMapping Mapping = new("chispa.example");
    private static readonly InputValidator Validator = new("Chispa Team");

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void ReadersNeverThrowOnAnyText(int seed)
    {
        var random = new RandomTexts(seed);
        // One valid text for each of several formats. Damaging these gets past a reader's first
        // checks more often than pure noise does.
        var valid = new[]
        {
            MapFile.Write(random.Level(random.AnyFloat)),
            UploadForm.Write(random.Level(random.ShortFloat)),
            Record(random).Write(),
            ListReply.WriteLevels(1, 2, [Record(random), Record(random)]),
            ListReply.WriteUsers(0, 0, [new UserRecord("1", "ana", 2)]),
            HintsText.Write(random.Hints()),
            LoginReply.WriteSuccess("tok", true, "a@b.es", [1, 2], [3]),
            Cripto.EncryptRJ256("anavTrXjB012"),
        };

        for (var i = 0; i < Rounds; i++)
        {
            ReadEverything(random.Text());
            ReadEverything(random.Mutate(valid[random.Next(valid.Length)]));
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void WritingThenReadingIsTheIdentity(int seed)
    {
        var random = new RandomTexts(seed);
        for (var i = 0; i < Rounds / 3; i++)
        {
            // The map form writes 15 digits, enough to restore any finite float. The upload and
            // record forms write 7, so they are tested with ShortFloat values; AnyFloat would lose
            // digits there.
            var anyLevel = random.Level(random.AnyFloat);
            Assert.Equal(new LevelReading(anyLevel, true), MapFile.Read(MapFile.Write(anyLevel)));

            var shortLevel = random.Level(random.ShortFloat);
            Assert.True(UploadForm.TryRead(UploadForm.Write(shortLevel), out var uploaded));
            Assert.Equal(shortLevel, uploaded);

            var record = Record(random) with { Content = shortLevel };
            Assert.True(LevelRecord.TryParse(record.Write(), out var served));
            Assert.Equal(record, served);
            // List entries carry no hints, so the expected record has them cleared.
            Assert.Equal(record with { HintsText = HintsText.None }, LevelRecord.ReadListEntry(record.WriteListEntry()));

            var hints = random.Hints();
            Assert.True(HintsText.TryRead(HintsText.Write(hints), out var readHints));
            Assert.Equal(hints, readHints);

            // Values can be empty, since Ascii may return no characters. They are joined, sealed
            // as one text and must come back split in the same order.
            var values = new[] { random.Ascii(30), random.Ascii(200), random.Ascii(5) };
            var opened = Cripto.Open(Cripto.EncryptRJ256(string.Join(SealedText.Separator, values)));
            Assert.True(opened.Succeeded);
            Assert.Equal(values, opened.Values);
        }
    }

    /// <summary>
    /// The coordinates must come from ShortFloat, because records use the 7-digit form and would
    /// not round-trip otherwise.
    /// </summary>
    private static LevelRecord Record(RandomTexts random) =>
        new(random.Next(100000), "1", "Nivel " + random.Next(99), "", "75", random.Level(random.ShortFloat), "ana", "no", HintsText.Write(random.Hints()));

    /// <summary>
    /// Results are discarded because refusal is a valid answer; only an exception fails the test. A
    /// new reader has to be added here to be covered.
    /// </summary>
    private static void ReadEverything(string text)
    {
        _ = MapFile.Read(text);
        _ = UploadForm.TryRead(text, out _);
        _ = LevelRecord.TryParse(text, out _);
        _ = LevelRecord.ReadListEntry(text);
        _ = ListReply.TryParse(text, out _);
        _ = LoginReply.Parse(text);
        _ = RecordReply.Parse(text);
        _ = DayCountReply.TryParse(text, out _);
        _ = HintsText.TryRead(text, out _);
        _ = Cripto.Open(text);
        _ = SealedText.TrySplit(text, out _, out _);
        _ = Mapping.Message(text, loginForm: true);
        _ = Validator.Valida(ValidationKind.Email, text);
        _ = Validator.Valida(ValidationKind.Nombre, text);
    }
}
