using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Mossgrove.Bench;

/// The first parse in a fresh process, as start-up meets it: each launch is a new process that parses
/// one table text of the shipped tables' size once, so the figure holds the just-in-time compilation of
/// the reader. The game's reader beside Sep.
[SimpleJob(RunStrategy.ColdStart, launchCount: 10, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class CsvFirstParseBenchmark
{
    private string _text = null!;

    [GlobalSetup]
    public void Setup() => _text = TableTextSample.Build(40 * 1024);

    [Benchmark(Baseline = true)]
    public int SepFirstRead() => CsvParseBenchmark.ReadWithSep(_text).Count;

    [Benchmark]
    public int CsvParser2FirstParse() => CsvParser2.Parse(_text).Count;
}
