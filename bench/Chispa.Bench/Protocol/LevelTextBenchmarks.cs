/*
 * Times writing and reading of three text forms of one level. Setup builds the level and writes
 * each text once, outside the timing. The read benchmarks then parse exactly what the writers
 * produced, so a change to a writer also changes what its reader is measured on.
 */
using BenchmarkDotNet.Attributes;
using Chispa.Protocol.Levels;

namespace Chispa.Bench.Protocol;

/// <summary>Writing and reading the heaviest legal level (145 objects) in each of its three texts.</summary>
[MemoryDiagnoser]
[Bar(50)]
public class LevelTextBenchmarks
{
    private static readonly string[] Names = ["tabla2", "tabla4", "globo", "Rope4", "Mina", "BarrilTiempo", "kewo", "Salida"];

    private LevelContent _level = LevelContent.Empty;
    private LevelRecord _record = null!;
    private string _map = "";
    private string _upload = "";
    private string _reply = "";

    [GlobalSetup]
    public void Setup()
    {
        // A grid of 35 columns, 0.5 apart from x = -8.5, with rows 1.5 apart from y = -5; i / 35
        // must stay an integer division to give the row. Object 144 has column 4 and row 4, so it
        // sits at (-6.5, 1).
        var objects = Enumerable.Range(0, 145).Select(i =>
            new LevelObject(Names[i % Names.Length], ((i % 35) * 0.5f) - 8.5f, ((i / 35) * 1.5f) - 5f, i % 3 == 0));
        _level = new LevelContent(3, "Forest", false, objects);
        _record = new LevelRecord(4711, "1", "Heaviest level", "12", "75", _level, "ana", "bea", "1*2;3*4#00:03;00:07#1*2;1.5*2.5@3*4");
        _map = MapFile.Write(_level);
        _upload = UploadForm.Write(_level);
        _reply = _record.Write();
    }

    [Benchmark]
    public string WriteMapFile() => MapFile.Write(_level);

    [Benchmark]
    public LevelReading ReadMapFile() => MapFile.Read(_map);

    [Benchmark]
    public string WriteUploadForm() => UploadForm.Write(_level);

    [Benchmark]
    public bool ReadUploadForm() => UploadForm.TryRead(_upload, out _);

    [Benchmark]
    public string WriteLevelRecord() => _record.Write();

    [Benchmark]
    public bool ReadLevelRecord() => LevelRecord.TryParse(_reply, out _);
}
