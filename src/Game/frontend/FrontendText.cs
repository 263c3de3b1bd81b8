/// Interface texts of the front-end screens in the current language, with a built-in wording where
/// the text table has no row of the id.
public static class FrontendText
{
    public static string Of(string id, string fallback)
    {
        var text = CommonFunc.I18nGetLocalizedValue(id);
        return text.Length > 0 ? text : fallback;
    }
}
