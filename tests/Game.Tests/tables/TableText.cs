using System.Globalization;
using Mossgrove.Engine.Resources;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

/// Builds small table and dictionary texts for the game's table tests.
internal static class TableText
{
    public const string DictionaryHeader = "ID,zh_CH,zh_TW,en_US,ja_JP\n";

    /// One CSV line of <paramref name="cells"/> cells, cell k being "c" + k unless set.
    public static string Line(int cells, params (int Column, string Text)[] set)
    {
        var texts = Enumerable.Range(0, cells).Select(k => "c" + k.ToString(CultureInfo.InvariantCulture)).ToArray();
        foreach (var (column, text) in set)
        {
            texts[column] = text;
        }
        return string.Join(",", texts);
    }

    /// A table resource: a header line that names nothing the table reads, then the lines.
    public static TextAsset Csv(string path, params string[] lines)
        => TableLoadTests.Csv("header\n" + string.Join("\n", lines) + "\n", path);

    /// Writes every translation dictionary, the given ones with their lines and the others empty,
    /// and builds a fresh translation store from them.
    public static void Dictionaries(TestHost host, params (string Name, string Lines)[] filled)
    {
        foreach (var name in I18nData.DictionaryNames)
        {
            var lines = filled.Where(f => f.Name == name).Select(f => f.Lines).SingleOrDefault() ?? "";
            host.WriteContent($"Datas/Dictionary/{name}_TransDict.csv", DictionaryHeader + lines);
        }
        I18nData.Instance(true);
    }

    /// The "no i18N data" log lines of a host.
    public static List<string> MissingKeys(TestHost host)
        => [.. host.Host.LogRecord.Messages.Where(m => m.StartsWith("gang_tableI18n no i18N data : ", StringComparison.Ordinal))];
}
