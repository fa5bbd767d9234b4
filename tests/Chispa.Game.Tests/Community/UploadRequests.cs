using Chispa.Protocol.Sealing;

namespace Chispa.Game.Tests.Community;

/// <summary>Reads back what the game sent: the requests of one endpoint and the values of a sealed one.</summary>
internal static class UploadRequests
{
    private static readonly Cripto Opener = new(new SealingSettings(UploadEditor.Key, UploadEditor.Iv));

    public static string[] To(this UploadEditor editor, string endpoint) =>
        [.. editor.Fake.Requests.Where(u => new Uri(u).AbsolutePath.EndsWith("/" + endpoint, StringComparison.Ordinal))];

    /// <summary>The values sealed into a request's "cadena", in order, without the random number.</summary>
    public static IReadOnlyList<string> SealedValues(string url)
    {
        var cadena = url[(url.IndexOf("cadena=", StringComparison.Ordinal) + "cadena=".Length)..];
        Assert.True(SealedText.TrySplit(Opener.DecryptRJ256(cadena), out var values, out _));
        return values;
    }
}
