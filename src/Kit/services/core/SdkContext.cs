using System.Globalization;
using System.Net.Http.Headers;
using Libs.Localization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

namespace Quillmoor.Services.Core;

/// The identification every service request carries, written into the default headers of the one
/// shared HTTP client; a change after binding replaces the matching header at once.
public sealed class SdkContext
{
    /// The service kit's own version.
    public const string KitVersion = "1.19.20.0";

    private const string MitestSuffix = "_mitest";

    private string? _gameLang;
    private string? _token;
    private string? _locale;
    private string? _distroId;
    private string? _uniqueId;
    private string? _gameVersion;
    private string? _gameId;
    private string? _deliveryPlatform;
    private string? _sdkVersion;
    private readonly CultureInfo _deviceCulture;

    private SdkContext(CultureInfo deviceCulture) => _deviceCulture = deviceCulture;

    public HttpClient? HttpClient { get; private set; }

    public string? GameLang
    {
        get => _gameLang;
        set
        {
            _gameLang = value;
            SettingAcceptLanguage(value);
        }
    }

    public string? Token
    {
        get => _token;
        set
        {
            _token = value;
            ApplyToken();
        }
    }

    public string? Locale
    {
        get => _locale;
        set => Replace("x-locale", _locale = value);
    }

    public string? DistroId
    {
        get => _distroId;
        set => Replace("x-distro-id", _distroId = value);
    }

    public string? UniqueId
    {
        get => _uniqueId;
        set => Replace("x-unique-id", _uniqueId = value);
    }

    public string? GameVersion
    {
        get => _gameVersion;
        set => Replace("x-game-version", _gameVersion = value);
    }

    public string? SDKVersion
    {
        get => _sdkVersion;
        set => Replace("x-sdk-version", _sdkVersion = value);
    }

    public string? GameId
    {
        get => _gameId;
        set => Replace("x-game-id", _gameId = value);
    }

    public string? DeliveryPlatform
    {
        get => _deliveryPlatform;
        set
        {
            _deliveryPlatform = value;
            if (HttpClient is null)
            {
                return;
            }
            HttpClient.DefaultRequestHeaders.Remove("x-delivery-platform");
            if (!string.IsNullOrEmpty(value))
            {
                HttpClient.DefaultRequestHeaders.Add("x-delivery-platform", value);
            }
        }
    }

    public static SdkContext From(string distroId, string gameLang, string version, string gameId, string deliveryPlatform)
        => From(distroId, gameLang, version, gameId, deliveryPlatform, CultureInfo.CurrentCulture);

    /// <paramref name="deviceCulture"/> stands for the device's language and region.
    public static SdkContext From(string distroId, string gameLang, string version, string gameId, string deliveryPlatform, CultureInfo deviceCulture)
    {
        ArgumentNullException.ThrowIfNull(version);
        if (version.Split('.').Length != 3)
        {
            (GameRuntime.CurrentOrNull?.Log ?? Log.Fallback).Error("Game version must be in x.x.x format,ex 1.0.0");
        }
        if (version.EndsWith(MitestSuffix, StringComparison.Ordinal))
        {
            version = version[..^MitestSuffix.Length];
        }
        var context = new SdkContext(deviceCulture);
        context.GameLang = gameLang;
        context._locale = context.DeviceLocale;
        context.DistroId = distroId;
        context.UniqueId = NativeAdapter.GetUniqueId();
        context.SDKVersion = KitVersion;
        context.GameVersion = version;
        context.GameId = gameId;
        context.DeliveryPlatform = deliveryPlatform;
        return context;
    }

    private string DeviceRegion
    {
        get
        {
            try
            {
                return new RegionInfo(_deviceCulture.Name).Name;
            }
            catch (ArgumentException)
            {
                return RegionInfo.CurrentRegion.Name;
            }
        }
    }

    private string DeviceLocale => _deviceCulture.TwoLetterISOLanguageName + "-" + DeviceRegion;

    /// Binds the context to <paramref name="client"/> and adds every header (once per client).
    public HttpClient PrepareHttpClient(HttpClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        HttpClient = client;
        var headers = client.DefaultRequestHeaders;
        headers.Add("x-distro-id", _distroId);
        headers.Add("x-unique-id", _uniqueId);
        headers.Add("x-locale", _locale);
        headers.Add("x-game-version", _gameVersion);
        headers.Add("x-game-lang", _gameLang);
        headers.Add("x-game-id", _gameId);
        if (!string.IsNullOrEmpty(_deliveryPlatform))
        {
            headers.Add("x-delivery-platform", _deliveryPlatform);
        }
        headers.Add("x-sdk-version", _sdkVersion);
        SettingAcceptLanguage(_gameLang);
        ApplyToken();
        return client;
    }

    /// Rebuilds "Accept-Language" (the game language's culture, then the device's) and "x-game-lang".
    public void SettingAcceptLanguage(string? gameLang)
    {
        if (HttpClient is null)
        {
            return;
        }
        var languages = HttpClient.DefaultRequestHeaders.AcceptLanguage;
        languages.Clear();
        var cultureName = LanguageIdTransformer.CultureOf(gameLang);
        if (cultureName is not null)
        {
            var culture = CultureInfo.GetCultureInfo(cultureName);
            TryAddLanguage(languages, culture.IsNeutralCulture ? culture.Name + "-" + DeviceRegion : culture.Name);
        }
        TryAddLanguage(languages, DeviceLocale);
        HttpClient.DefaultRequestHeaders.Remove("x-game-lang");
        HttpClient.DefaultRequestHeaders.Add("x-game-lang", _gameLang);
    }

    private static void TryAddLanguage(HttpHeaderValueCollection<StringWithQualityHeaderValue> languages, string tag)
    {
        if (StringWithQualityHeaderValue.TryParse(tag, out var parsed))
        {
            languages.Add(parsed);
        }
    }

    /// The culture name of a game-language name, else that of the culture the system was installed with.
    public static string ConvertSystemLanguageToGameLanguage(string? language)
        => LanguageIdTransformer.CultureOf(language) ?? CultureInfo.InstalledUICulture.Name;

    private void Replace(string header, string? value)
    {
        if (HttpClient is null)
        {
            return;
        }
        HttpClient.DefaultRequestHeaders.Remove(header);
        HttpClient.DefaultRequestHeaders.Add(header, value);
    }

    private void ApplyToken()
    {
        if (HttpClient is null)
        {
            return;
        }
        // The shared client adds the bearer per request; only a client without that handler
        // carries it in its default headers.
        if (SessionBearerHandler.Of(HttpClient) is { } bearer)
        {
            bearer.Token = _token;
            return;
        }
        HttpClient.DefaultRequestHeaders.Authorization = string.IsNullOrEmpty(_token) ? null : new AuthenticationHeaderValue("Bearer", _token);
    }
}
