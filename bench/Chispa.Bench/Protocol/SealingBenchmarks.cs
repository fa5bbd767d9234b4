/*
 * Times sealing and opening separately: Setup seals one joined request beforehand, and Open reads
 * that result with the same Cripto, so both sides share one key setup.
 */
using BenchmarkDotNet.Attributes;
using Chispa.Protocol.Sealing;

namespace Chispa.Bench.Protocol;

/// <summary>Sealing and opening a 4 KB upload request.</summary>
[MemoryDiagnoser]
public class SealingBenchmarks
{
    private readonly Cripto _cripto = new(new SealingSettings("BenchKey0123456789abcdefghijklmn", "BenchIv00123456789abcdefghijklmn"));
    private string _upload = "";
    private string _sealed = "";

    [GlobalSetup]
    public void Setup()
    {
        // The piece has 27 characters, so 160 of them make 4320, enough for the cut to 4000 below;
        // fewer than 149 pieces would make that range throw.
        var levelText = string.Concat(Enumerable.Repeat("['tabla2','globo','Rope4'],", 160));
        _upload = SealedText.Join("Heaviest level", "ana", false, levelText[..4000], "##", "token0123456789");
        _sealed = _cripto.EncryptRJ256(_upload);
    }

    [Benchmark]
    public string Seal() => _cripto.EncryptRJ256(_upload);

    [Benchmark]
    public SealOpening Open() => _cripto.Open(_sealed);
}
