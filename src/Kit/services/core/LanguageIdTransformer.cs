namespace Libs.Localization;

/// The game's client languages, as the service kit names them.
public enum ClientLanguage
{
    English = 0,
    Chinese = 1,
    ChineseSimplified = 2,
    ChineseTraditional = 3,
    Japanese = 4,
    Russian = 5,
    Korean = 6,
    Spanish = 7,
    Portuguese = 8,
    French = 9,
    German = 10,
    Indonesian = 11,
    Polish = 12,
    FarsiIran = 13,
    ArabicEgypt = 14,
    Vietnamese = 15,
    Thai = 16,
}

/// Client languages to culture names, for the Accept-Language header.
public static class LanguageIdTransformer
{
    public static readonly IReadOnlyDictionary<ClientLanguage, string> ClientLanguageToLanguageId = new Dictionary<ClientLanguage, string>
    {
        [ClientLanguage.English] = "en",
        [ClientLanguage.Chinese] = "zh-Hans",
        [ClientLanguage.ChineseSimplified] = "zh-Hans",
        [ClientLanguage.ChineseTraditional] = "zh-Hant",
        [ClientLanguage.Japanese] = "ja",
        [ClientLanguage.Russian] = "ru",
        [ClientLanguage.Korean] = "ko",
        [ClientLanguage.Spanish] = "es",
        [ClientLanguage.Portuguese] = "pt",
        [ClientLanguage.French] = "fr",
        [ClientLanguage.German] = "de",
        [ClientLanguage.Indonesian] = "id",
        [ClientLanguage.Polish] = "pl",
        [ClientLanguage.FarsiIran] = "fa-IR",
        [ClientLanguage.ArabicEgypt] = "ar-EG",
        [ClientLanguage.Vietnamese] = "vi",
        [ClientLanguage.Thai] = "th",
    };

    /// The culture name of an exact client-language member name, or null.
    public static string? CultureOf(string? name)
        => name is not null
           && Enum.GetNames<ClientLanguage>().Contains(name, StringComparer.Ordinal)
           && ClientLanguageToLanguageId.TryGetValue(Enum.Parse<ClientLanguage>(name), out var culture)
            ? culture
            : null;
}
