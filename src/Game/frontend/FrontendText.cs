using Mossgrove.Engine.Hosting;

/// Interface texts of the front-end screens in the current language, with a built-in wording where
/// the text table has no row of the id.
public static class FrontendText
{
    public static string Of(string id, string fallback)
    {
        var text = CommonFunc.I18nGetLocalizedValue(id);
        return text.Length > 0 ? text : fallback;
    }

    /// As <see cref="Of"/>, also before the tables are loaded (the consent gate comes first): then
    /// the text table alone is read for the one text, in the runtime's language.
    public static string Early(string id, string fallback)
    {
        if (CommonResourcesData.t01 is not null)
        {
            return Of(id, fallback);
        }
        var runtime = GameRuntime.Current;
        if (runtime.Resources.LoadText(gang_t01Table.Resources[0]) is not { } csv)
        {
            return fallback;
        }
        var table = new gang_t01Table();
        table.Load(csv);
        table.InitLanguage(CommonResourcesData.TableLanguageCode(runtime.Language.ToString()));
        return table.Find_id(id)?.str_Trans is { Length: > 0 } text ? text.Replace("|", "\n", StringComparison.Ordinal) : fallback;
    }
}
