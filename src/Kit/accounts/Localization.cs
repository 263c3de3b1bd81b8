using System.Globalization;
using Quillmoor.Services.Accounts.Sdk;
using Quillmoor.Services.Core.Libs;

namespace Quillmoor.Services.Accounts.Localize;

/// The account texts' language lookups.
public interface ILocalization
{
    string CurrentLanguage { get; set; }

    /// The text of <paramref name="key"/> in <paramref name="language"/> (none: the current display
    /// language), or <paramref name="defaultStr"/> when it has none.
    string GetNetLocalization(string key, string? language, string defaultStr);

    string GetErrorCodeLocalization(LegacyErrCode err, string defaultStr);

    /// Starts following the game's display-language changes.
    void InjectEvent();

    /// Stops following them.
    void RemoveEvent();
}

/// The interface an account localisation provider implements.
public interface ILocalizationAccount : ILocalization
{
    new string GetErrorCodeLocalization(LegacyErrCode err, string defaultStr);
}

public enum ClientLanguage
{
    English = 0,
    Chinese = 1,
    ChineseTraditional = 2,
    Japanese = 3,
    Russian = 4,
    Korean = 5,
    Spanish = 6,
    Portuguese = 7,
    French = 8,
    German = 9,
    Indonesian = 10,
    Polish = 11,
    FarsiIran = 12,
    ArabicEgypt = 13,
    Vietnamese = 14,
    Thai = 15,
}

#pragma warning disable CA1707 // The service's language names.
public enum ServerLanguage
{
    En = 0,
    Zh = 1,
    Zh_Hant = 2,
    Jp = 3,
    Ru = 4,
    Kr = 5,
    Es = 6,
    Pt_Br = 7,
    Fr = 8,
    De = 9,
    Id = 10,
    Po = 11,
    Fa = 12,
    Ar = 13,
    Viet = 14,
    Thai = 15,
}
#pragma warning restore CA1707

/// The one bridge of every account text: a key and its Chinese default, forwarded to the provider
/// the account entry point injects; without one every lookup gives its default.
public class Localization : Singleton<Localization>, Inject<ILocalizationAccount>, ILocalizationAccount
{
    private static readonly string[] Cultures =
    [
        "en-US", "zh-CN", "zh-TW", "ja-JP", "ru-RU", "ko-KR", "es-ES", "pt-PT",
        "fr-FR", "de-DE", "id-ID", "pl-PL", "fa-IR", "ar-EG", "vi-VN", "th-TH",
    ];

    private ILocalizationAccount? _localization;

    protected Localization()
    {
    }

    /// Called by the provider whenever the display language changes; account windows add and
    /// remove their redraws here.
    public List<Action> OnLocalizeEvent { get; } = [];

    public virtual void Inject(ILocalizationAccount t)
    {
        _localization?.RemoveEvent();
        _localization = t;
        t?.InjectEvent();
    }

    public virtual string GetErrorCodeLocalization(LegacyErrCode err, string defaultStr)
        => _localization is { } provider ? provider.GetErrorCodeLocalization(err, defaultStr) : defaultStr;

    public virtual string CurrentLanguage
    {
        get => _localization?.CurrentLanguage ?? "";
        set
        {
            if (_localization is { } provider)
            {
                provider.CurrentLanguage = value;
            }
        }
    }

    public virtual string GetNetLocalization(string key, string? language, string defaultStr)
        => _localization is { } provider ? provider.GetNetLocalization(key, language, defaultStr) : defaultStr;

    public string GetNetLocalization(string key, string defaultStr) => GetNetLocalization(key, null, defaultStr);

    public virtual void InjectEvent() => _localization?.InjectEvent();

    public virtual void RemoveEvent() => _localization?.RemoveEvent();

    /// The culture of the current language (English when it reads as no language).
    public CultureInfo GetCultureFromCurrentLanguage()
    {
        var language = ReadClientLanguage(CurrentLanguage) ?? ClientLanguage.English;
        var index = (int)language;
        if (index < 0 || index >= Cultures.Length)
        {
            throw new ArgumentException("Unsupported client language.");
        }
        return CultureInfo.GetCultureInfo(Cultures[index]);
    }

    /// The server language of a client language's name (case ignored) or number; En when it reads as none.
    public static ServerLanguage ClientLanguage2ServerLanguage(string clientLanguageString)
        => ReadClientLanguage(clientLanguageString) is { } language ? ClientLanguage2ServerLanguage(language) : ServerLanguage.En;

    public static ServerLanguage ClientLanguage2ServerLanguage(ClientLanguage clientLanguage) => (ServerLanguage)(int)clientLanguage;

    /// A member name with case ignored or a decimal number; none for anything else.
    internal static ClientLanguage? ReadClientLanguage(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            return (ClientLanguage)number;
        }
        foreach (var name in Enum.GetNames<ClientLanguage>())
        {
            if (string.Equals(name, text, StringComparison.OrdinalIgnoreCase))
            {
                return Enum.Parse<ClientLanguage>(name);
            }
        }
        return null;
    }
}
