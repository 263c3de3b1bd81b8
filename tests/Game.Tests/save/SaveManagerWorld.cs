using System.Text;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Save;

/// A headless host with an empty data folder in which the save manager can be started, and helpers
/// to put save files in place before it starts.
internal sealed class SaveManagerWorld : IDisposable
{
    private readonly bool _ownsHost;

    public SaveManagerWorld(SystemLanguage language = SystemLanguage.ChineseSimplified)
    {
        Host = new TestHost(options: new RuntimeOptions { Language = language });
        _ownsHost = true;
        RegisterTypes.Initialize();
        SetA07();
        SetB01();
        SetB02();
        SetB03();
        SetB07();
        SetB10();
    }

    /// A save manager over a host and tables that another world set up: only the achievement table
    /// (empty) and the faction rows a slot stores are set here.
    public SaveManagerWorld(TestHost host)
    {
        Host = host;
        RegisterTypes.Initialize();
        SetA07();
        SetB10(R(("ID", "1010"), ("Members", "1202|607")), R(("ID", "1011"), ("Members", "9018|502")),
            R(("ID", "1006"), ("Members", "202|401")), R(("ID", "1007"), ("Members", "205|9001")));
    }

    public void SetA07(params Dictionary<string, string>[] rows)
        => CommonResourcesData.a07 = Load<gang_a07Table, gang_a07Table.Row>(gang_a07Table.RowFields, "Datas/gang_a07", t => t.Load, rows);

    public void SetB01(params Dictionary<string, string>[] rows)
        => CommonResourcesData.b01 = Load<gang_b01Table, gang_b01Table.Row>(gang_b01Table.RowFields, "Datas/gang_b01", t => t.Load, rows);

    public void SetB02(params Dictionary<string, string>[] rows)
        => CommonResourcesData.b02 = Load<gang_b02Table, gang_b02Table.Row>(gang_b02Table.RowFields, "Datas/gang_b02", t => t.Load, rows);

    public void SetB03(params Dictionary<string, string>[] rows)
        => CommonResourcesData.b03 = Load<gang_b03Table, gang_b03Table.Row>(gang_b03Table.RowFields, "Datas/gang_b03", t => t.Load, rows);

    /// Item rows; the loader drops the first character of Use, so give Use as the game reads it.
    public void SetB07(params Dictionary<string, string>[] rows)
        => CommonResourcesData.b07 = Load<gang_b07Table, gang_b07Table.Row>(gang_b07Table.RowFields, "Datas/gang_b07", t => t.Load,
            rows.Select(r => r.TryGetValue("Use", out var use) ? new Dictionary<string, string>(r) { ["Use"] = "x" + use } : r));

    public void SetB10(params Dictionary<string, string>[] rows)
        => CommonResourcesData.b10 = Load<gang_b10Table, gang_b10Table.Row>(gang_b10Table.RowFields, "Datas/gang_b10", t => t.Load, rows);

    public static Dictionary<string, string> R(params (string Field, string Text)[] cells)
        => cells.ToDictionary(c => c.Field, c => c.Text, StringComparer.Ordinal);

    public TestHost Host { get; }

    public string SaveFolder => Path.Combine(Host.DataDir, "Mossgrove_Stable");

    public IReadOnlyList<string> Log => Host.Host.LogRecord.Messages;

    public string PathOf(string fileName) => Path.Combine(SaveFolder, fileName);

    /// Writes a record into the save folder as the game writes its files.
    public void Write<T>(string fileName, T record)
    {
        Directory.CreateDirectory(SaveFolder);
        new XmlSaver().WriteRecord(PathOf(fileName), record, typeof(T));
    }

    public void WriteText(string fileName, string text)
    {
        Directory.CreateDirectory(SaveFolder);
        File.WriteAllText(PathOf(fileName), text);
    }

    /// Creates the persistent object with the save manager, which starts at once.
    public GameDataManager Start()
    {
        var holder = new GameObject("GameDataManager");
        var manager = holder.AddComponent<GameDataManager>();
        Host.Runtime.Scenes.DontDestroyOnLoad(holder);
        return manager;
    }

    public void Dispose()
    {
        // A world over another world's host leaves the reset to that world.
        if (_ownsHost)
        {
            Host.Dispose();
        }
    }

    // Fields that are no CSV column (translated names) are set on the loaded rows.
    private static TTable Load<TTable, TRow>(TableFields<TRow> fields, string path, Func<TTable, Action<TextAsset?>> load,
        IEnumerable<Dictionary<string, string>> rows)
        where TTable : new()
    {
        var text = new StringBuilder("header\n");
        var list = rows.ToList();
        foreach (var row in list)
        {
            var cells = Enumerable.Repeat("0", fields.CellCount).ToArray();
            foreach (var (name, value) in row)
            {
                if (fields[name].Column >= 0)
                {
                    cells[fields[name].Column] = value;
                }
            }
            text.Append(string.Join(",", cells)).Append('\n');
        }
        var table = new TTable();
        load(table)(new TextAsset(path, Encoding.UTF8.GetBytes(text.ToString())));
        var loaded = (List<TRow>)typeof(TTable).GetMethod("GetRowList")!.Invoke(table, null)!;
        for (var i = 0; i < list.Count; i++)
        {
            foreach (var (name, value) in list[i])
            {
                if (fields[name].Column < 0)
                {
                    fields[name].Set(loaded[i], value);
                }
            }
        }
        return table;
    }
}
