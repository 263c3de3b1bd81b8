using BenchmarkDotNet.Attributes;
using nietras.SeparatedValues;

namespace Mossgrove.Bench;

/// Parsing a table text into rows of cell strings: the game's reader beside Sep and CsvHelper with the
/// closest settings (no header, rows of any length, quotes removed from cells, one string per cell), at
/// the sizes of the shipped tables (16 KiB to 1 MiB) and at 5 MiB.
[MemoryDiagnoser]
public class CsvParseBenchmark
{
    private string _text = null!;

    /// UTF-8 size of the text; MiB/s are this over the mean time.
    [Params(16 * 1024, 64 * 1024, 256 * 1024, 1024 * 1024, 5 * 1024 * 1024)]
    public int Bytes { get; set; }

    /// The size the census reports on.
    public static int TextBytes { get; } = 5 * 1024 * 1024;

    [GlobalSetup]
    public void Setup()
    {
        _text = TableTextSample.Build(Bytes);
        // The three must read the same cells, or the figures compare different work. The game's dialect
        // keeps a doubled quote inside a quoted cell as two quotes; the other two reduce it to one.
        var ours = CsvParser2.Parse(_text).Select(row => row.Select(cell => cell.Replace("\"\"", "\"", StringComparison.Ordinal)).ToArray()).ToList();
        foreach (var other in new[] { ReadWithSep(_text), ReadWithCsvHelper(_text) })
        {
            if (other.Count != ours.Count || !other.Zip(ours).All(p => p.First.AsSpan().SequenceEqual(p.Second)))
            {
                throw new InvalidOperationException("The readers disagree on the sample text.");
            }
        }
    }

    [Benchmark(Baseline = true)]
    public int SepRead() => ReadWithSep(_text).Count;

    [Benchmark]
    public int CsvParser2Parse() => CsvParser2.Parse(_text).Count;

    [Benchmark]
    public int CsvHelperRead() => ReadWithCsvHelper(_text).Count;

    public static List<string[]> ReadWithSep(string text)
    {
        var rows = new List<string[]>();
        using var reader = nietras.SeparatedValues.Sep.New(',')
            .Reader(o => o with { HasHeader = false, DisableColCountCheck = true, Unescape = true })
            .FromText(text);
        foreach (var row in reader)
        {
            var cells = new string[row.ColCount];
            for (var i = 0; i < cells.Length; i++)
            {
                cells[i] = row[i].ToString();
            }
            rows.Add(cells);
        }
        return rows;
    }

    public static List<string[]> ReadWithCsvHelper(string text)
    {
        var rows = new List<string[]>();
        var options = global::CsvHelper.CsvReaderOptions.Default with
        {
            Separator = ',',
            HasHeader = false,
            PoolStrings = false,
            SkipEmptyLines = false,
            FieldCountMismatch = global::CsvHelper.CsvFieldCountHandling.Allow,
        };
        using var reader = global::CsvHelper.CsvReader.FromText(text, options);
        while (reader.Read())
        {
            var cells = new string[reader.FieldCount];
            for (var i = 0; i < cells.Length; i++)
            {
                cells[i] = reader.GetString(i);
            }
            rows.Add(cells);
        }
        return rows;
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
