using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Mossgrove.Engine.Resources;
using Mossgrove.TestSupport;
using Mossgrove.Tools.DataCheck;

namespace Mossgrove.Bench;

/// Loading the whole shipped content set: every table resource of content/Datas read from disk and
/// loaded with its table class (a resource whose class does not exist yet is parsed as CSV), and
/// the fifteen translation dictionaries loaded into a translation store. Goal: under 200 ms. Each
/// operation starts from a fresh game session (the game's one reset) and must count every row. "Cold" is the first
/// load in a new process, "Warm" a load repeated in one process.
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1, invocationCount: 1, id: "Cold")]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15, invocationCount: 1, id: "Warm")]
public class ContentLoadBenchmark
{
    private readonly List<(string Resource, string File, TableEntry? Table)> _tables = [];
    private int _expected = -1;
    private int _counted;

    [GlobalSetup]
    public void Setup()
    {
        foreach (var resource in Catalogue.Resources)
        {
            _tables.Add((resource, ContentCheck.FileOf(RepositoryPaths.Content, resource), Catalogue.Tables.FirstOrDefault(t => t.Resources.Contains(resource))));
        }
    }

    [IterationSetup]
    public void StartNewSession() => GameSession.StartNew();

    [IterationCleanup]
    public void Check()
    {
        if (_expected < 0)
        {
            _expected = _counted;
        }
        if (_counted != _expected || _counted == 0)
        {
            throw new InvalidOperationException($"the load counted {_counted} rows, {_expected} expected");
        }
    }

    [Benchmark]
    public int LoadAllTablesAndDictionaries() => _counted = LoadAll();

    private int LoadAll()
    {
        var rows = 0;
        foreach (var (resource, file, table) in _tables)
        {
            var csv = new TextAsset(resource, File.ReadAllBytes(file));
            rows += table is null ? CsvParser2.Parse(csv.Text).Count - 1 : table.Load(csv, []).RowCount;
        }
        var store = new gang_tableI18n();
        foreach (var name in I18nData.DictionaryNames)
        {
            var path = I18nData.ResourcePath(name);
            store.AddLoad(name, new TextAsset(path, File.ReadAllBytes(ContentCheck.FileOf(RepositoryPaths.Content, path))));
        }
        return rows + store.NumRows();
    }
}
