using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

/// A test host whose fifteen translation dictionaries are empty but for the entries a test gives.
internal static class TranslationFixture
{
    public const string Header = "ID,zh_CH,zh_TW,en_US,ja_JP\n";

    /// Writes every dictionary (the named one with these lines after the header) and builds the store.
    public static void Install(TestHost host, string dictionary, string lines)
    {
        foreach (var name in I18nData.DictionaryNames)
        {
            host.WriteContent($"Datas/Dictionary/{name}_TransDict.csv", name == dictionary ? Header + lines : Header);
        }
        I18nData.Instance(true);
    }
}
