/*
 * Checks that the shipped tables can be translated and that a missing translation falls back to
 * the Simplified Chinese text. One test finds the table classes by reflection, loads each resource
 * through the iterator at the end, translates it and then searches the host's log for missing
 * keys. The other works on two named tables, using copied content in which one cell of each
 * dictionary has been blanked. Both call I18nData.Instance(true) once a host exists and before
 * loading any table.
 */
using System.Reflection;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

/// The shipped tables translated by the table classes themselves, as start-up does it.
public sealed class ContentTranslationTests
{
    [Theory]
    [InlineData("zh-CN")]
    [InlineData("zh-TW")]
    [InlineData("en-US")]
    [InlineData("ja-JP")]
    public void Every_translated_table_finds_all_its_keys(string language)
    {
        using var host = new TestHost(RepositoryPaths.Content);
        I18nData.Instance(true);

        var translated = 0;
        foreach (var (resource, table) in TranslatedTables(host))
        {
            var initLanguage = table.GetType().GetMethod("InitLanguage", [typeof(string), typeof(bool)]);
            if (initLanguage is not null)
            {
                // The flag is true only for resources whose name ends in "_Random"; tables without
                // this two-argument overload take the language alone.
                initLanguage.Invoke(table, [language, resource.EndsWith("_Random", StringComparison.Ordinal)]);
            }
            else
            {
                table.GetType().GetMethod("InitLanguage", [typeof(string)])!.Invoke(table, [language]);
            }
            translated++;
        }

        // Counts loaded resources, not classes, and keeps the log check below from passing because
        // reflection matched nothing. It must change when a translated resource is added or
        // removed.
        Assert.Equal(21, translated);
        Assert.DoesNotContain(host.Host.LogRecord.Messages, m => m.Contains("no i18N data", StringComparison.Ordinal));
    }

    // The shipped texts are all translated: the copies here leave achievement 1005 without its
    // Japanese text and note 12003 without its Traditional Chinese one.
    [Theory]
    [InlineData("ja-JP", "在铁苇寨找到烧焦的账簿。", "内力の消費が減る。")]
    [InlineData("zh-TW", "在鐵葦寨找到燒焦的賬簿。", "内力消耗减少。")]
    [InlineData("en-US", "Find the burned ledger in the Iron Reed Stockade.", "The art costs less inner power.")]
    public void A_text_left_untranslated_shows_the_simplified_chinese_one(string language, string achievement1005, string effect12003)
    {
        using var host = new TestHost();
        var datas = Path.Combine(host.ContentRoot, "Datas");
        Directory.CreateDirectory(Path.Combine(datas, "Dictionary"));
        foreach (var file in (string[])["gang_a07.csv", "gang_b12.csv"])
        {
            File.Copy(Path.Combine(RepositoryPaths.Content, "Datas", file), Path.Combine(datas, file));
        }
        foreach (var file in Directory.GetFiles(Path.Combine(RepositoryPaths.Content, "Datas", "Dictionary")))
        {
            File.Copy(file, Path.Combine(datas, "Dictionary", Path.GetFileName(file)));
        }
        // These overwrite the plain copies made just above, so they have to come after that loop.
        CopyWithout("gang_a07_TransDict.csv", "gang_a07_1005_Describe,", 4);
        CopyWithout("gang_b12_TransDict.csv", "gang_b12_12003_Note,", 2);
        I18nData.Instance(true);
        var a07 = new gang_a07Table();
        a07.Load(host.Runtime.Resources.LoadText("Datas/gang_a07"));
        var b12 = new gang_b12Table();
        b12.Load(host.Runtime.Resources.LoadText("Datas/gang_b12"));

        a07.InitLanguage(language);
        b12.InitLanguage(language);

        Assert.Equal(achievement1005, a07.Find_ID("1005")!.Describe_Trans);
        Assert.Equal(effect12003, b12.Find_ID("12003")!.Note_Trans);

        void CopyWithout(string dictionary, string key, int column)
        {
            var lines = File.ReadAllLines(Path.Combine(RepositoryPaths.Content, "Datas", "Dictionary", dictionary));
            // The trailing comma in the key stops a longer key from matching. A missing key gives
            // -1, and the indexing below then throws.
            var i = Array.FindIndex(lines, l => l.StartsWith(key, StringComparison.Ordinal));
            // Cell 0 is the key; every comma counts as a separator, even inside quotes.
            var cells = lines[i].Split(',');
            cells[column] = "";
            lines[i] = string.Join(',', cells);
            File.WriteAllLines(Path.Combine(datas, "Dictionary", dictionary), lines);
        }
    }

    private static IEnumerable<(string Resource, object Table)> TranslatedTables(TestHost host)
    {
        foreach (var type in typeof(gang_a01Table).Assembly.GetTypes().OrderBy(t => t.Name, StringComparer.Ordinal))
        {
            // Yields null, and so skips the type, when there is no public static Resources field
            // or it is not a string list.
            var resources = type.GetField("Resources", BindingFlags.Public | BindingFlags.Static)?.GetValue(null) as IReadOnlyList<string>;
            if (resources is null || type.GetMethods().All(m => m.Name != "InitLanguage"))
            {
                continue;
            }
            // The skin table reads two files; no translated table does.
            foreach (var resource in resources)
            {
                var table = Activator.CreateInstance(type)!;
                type.GetMethod("Load", [typeof(Mossgrove.Engine.Resources.TextAsset)])!.Invoke(table, [host.Runtime.Resources.LoadText(resource)]);
                yield return (resource, table);
            }
        }
    }
}
