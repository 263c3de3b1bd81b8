using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Resources;
using Mossgrove.TestSupport;
using Mossgrove.Tools.DataCheck;

namespace Mossgrove.Bench;

/// Loading the whole shipped content set: every table resource of content/Datas read from disk and
/// loaded with its table class (a resource whose class does not exist yet is parsed as CSV), and
/// the fifteen translation dictionaries loaded into a translation store. Goal: under 200 ms.
[MemoryDiagnoser]
public class ContentLoadBenchmark
{
    private readonly List<(string Resource, string File, TableEntry? Table)> _tables = [];

    [GlobalSetup]
    public void Setup()
    {
        foreach (var resource in Catalogue.Resources)
        {
            _tables.Add((resource, ContentCheck.FileOf(RepositoryPaths.Content, resource), Catalogue.Tables.FirstOrDefault(t => t.Resources.Contains(resource))));
        }
    }

    [Benchmark]
    public int LoadAllTablesAndDictionaries()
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
