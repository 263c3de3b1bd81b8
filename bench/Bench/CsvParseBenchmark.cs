using BenchmarkDotNet.Attributes;
using nietras.SeparatedValues;

namespace Mossgrove.Bench;

/// Parsing a 5 MB table text into rows of cell strings: the game's reader beside Sep with the
/// closest settings (no header, rows of any length, quotes removed from cells, one string per cell).
[MemoryDiagnoser]
public class CsvParseBenchmark
{
    private string _text = null!;

    /// UTF-8 size of the text; MB/s below are this over the mean time.
    public static int TextBytes { get; } = 5 * 1024 * 1024;

    [GlobalSetup]
    public void Setup() => _text = TableTextSample.Build(TextBytes);

    [Benchmark(Baseline = true)]
    public int CsvParser2Parse() => CsvParser2.Parse(_text).Count;

    [Benchmark]
    public int Sep()
    {
        var rows = new List<string[]>();
        using var reader = nietras.SeparatedValues.Sep.New(',')
            .Reader(o => o with { HasHeader = false, DisableColCountCheck = true, Unescape = true })
            .FromText(_text);
        foreach (var row in reader)
        {
            var cells = new string[row.ColCount];
            for (var i = 0; i < cells.Length; i++)
            {
                cells[i] = row[i].ToString();
            }
            rows.Add(cells);
        }
        return rows.Count;
    }

    /// Cells and the bytes their strings take, for judging the allocation figure.
    public static (int Rows, long Cells, long StringBytes) Census()
    {
        var rows = CsvParser2.Parse(TableTextSample.Build(TextBytes));
        long cells = 0, bytes = 0;
        foreach (var row in rows)
        {
            foreach (var cell in row)
            {
                cells++;
                // Object header, method table, length and the terminating char, rounded up to 8.
                bytes += cell.Length == 0 ? 0 : (20 + 2L * (cell.Length + 1) + 7) / 8 * 8;
            }
        }
        return (rows.Count, cells, bytes);
    }
}
