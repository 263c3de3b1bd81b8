using System.Text.Json;
using Framewell.Config;
using Framewell.Util;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;
using Quillmoor.Agreement.V1;
using Quillmoor.Censor.V1;
using Quillmoor.Privacy;
using Quillmoor.Services.Accounts.Features;
using Quillmoor.Services.Core;
using Quillmoor.Services.Loomwright;

namespace Generated.QuillmoorSdkClient;

/// The game's one entry into the service kit, one per runtime: the bootstrap builds the service core
/// on the game gateway, prepares the one shared HTTP client and finishes the core's start-up; the
/// integrations then add their clients on that client.
public sealed class QuillmoorService
{
    public const string NotBootedText = "先调用初始化";
    public const string GatewayLinePrefix = "[QM] Detected the current game gateway as: ";
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(10);

    private readonly GameRuntime _runtime;
    private readonly string _realDeviceId;

    /// Builds the core and prepares the shared client (headers, 10 s limit). Until a consent grant is
    /// stored, requests carry the placeholder device id instead of the real one.
    public QuillmoorService(string endpoint, GameConfig config, string language, ServiceCoreParts? parts = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        _runtime = GameRuntime.Current;
        var settings = KitSettings.Of(_runtime);
        RealNameGateway = settings.RealNameGateway.ToString();
        Config = config;
        Core = new QuillmoorServiceCore(endpoint, language, config, parts ?? new ServiceCoreParts());
        _realDeviceId = Core.Context.UniqueId ?? "";
        var privacy = PrivacyViewManager.Instance;
        if (!privacy.GetLocalGrantState())
        {
            Core.Context.UniqueId = NativeUtil.DEFAULTUUID;
        }
        privacy.GrantStored += granted => Core.Context.UniqueId = granted ? _realDeviceId : NativeUtil.DEFAULTUUID;
        HttpClient = Core.Context.PrepareHttpClient(Core.HttpClient);
        HttpClient.Timeout = TimeLimit;
    }

    public QuillmoorServiceCore Core { get; }

    public GameConfig Config { get; }

    /// The shared HTTP client: the context's headers, a 10 s limit, the certificate check on its handler.
    public HttpClient HttpClient { get; }

    /// The real-name gateway, chosen when the real-name integration is added.
    public string RealNameGateway { get; private set; }

    public AgreementClient? Agreement { get; private set; }

    public ValidationClient? Validation { get; private set; }

    public KVSaveClient? Save { get; private set; }

    /// The mail feature; set by the mail integration, which the game does not add.
    public Mail? Mail { get; private set; }

    /// The real-name check after login, on the real-name gateway; set by the real-name integration.
    public Quillmoor.RealName.Client.RealNameClient? RealName { get; private set; }

    /// The minor-protection check after the real-name check; set by the real-name integration.
    public Quillmoor.RealName.Client.AntiAddictionClient? AntiAddiction { get; private set; }

    /// The core's server time, for the minor-protection kit's poller; set by the real-name integration.
    public Func<IObservable<DateTimeOffset>>? ServerTimeSource { get; private set; }

    /// The text language the kit's own texts are shown in.
    public string KitTextLanguage { get; private set; } = "";

    /// The runtime's facade once a bootstrap has made it; null before.
    public static QuillmoorService? Sdk => GameRuntime.CurrentOrNull?.Services.GetOrAdd(() => new Slot()).Facade;

    /// The facade; before any bootstrap logs and throws "先调用初始化".
    public static QuillmoorService GetSdk()
    {
        if (Sdk is { } sdk)
        {
            return sdk;
        }
        (GameRuntime.CurrentOrNull?.Log ?? Mossgrove.Engine.Diagnostics.Log.Fallback).Error(NotBootedText);
        throw new InvalidOperationException(NotBootedText);
    }

    /// The bootstrap with the build's distribution configuration.
    public static Task<QuillmoorService> Bootstrap(SystemLanguage language, ServiceCoreParts? parts = null)
        => _Bootstrap(SdkConfigManager.gameConfig ?? throw new InvalidDataException("The build has no distribution configuration"), language.ToString(), parts);

    /// The bootstrap with the configuration in a text resource.
    public static Task<QuillmoorService> Bootstrap(string src, SystemLanguage language, ServiceCoreParts? parts = null)
        => _Bootstrap(ConfigManager.From(src) ?? throw new InvalidDataException("The game configuration " + src + " cannot be read"), language.ToString(), parts);

    /// Makes the facade on the game gateway (the settings' unless one is given) once and finishes its start-up. Every caller,
    /// the first and any later one, awaits the same start-up and gets the same facade; a later call
    /// sends nothing and keeps the first language.
    public static Task<QuillmoorService> _Bootstrap(GameConfig config, string language, ServiceCoreParts? parts = null, string? endpoint = null)
    {
        var runtime = GameRuntime.Current;
        var slot = runtime.Services.GetOrAdd(() => new Slot());
        if (slot.Start is { } running)
        {
            return running;
        }
        var facade = new QuillmoorService(endpoint ?? KitSettings.Of(runtime).GameGateway.ToString(), config, language, parts);
        slot.Facade = facade;
        slot.Start = Finish(facade);
        return slot.Start;
    }

    private static async Task<QuillmoorService> Finish(QuillmoorService facade)
    {
        await facade.Core.EnsureInitialized().ConfigureAwait(true);
        return facade;
    }

    /// The agreement client on the shared client, given to the consent gate with the core's web view.
    public QuillmoorService AddAgreementIntegration()
    {
        Agreement = new AgreementClient("", HttpClient);
        PrivacyViewManager.Instance.SetCommonHttpClient(Agreement);
        PrivacyViewManager.Instance.SetWebClient(Core.WebViewClient);
        return this;
    }

    public QuillmoorService AddValidationIntegration()
    {
        Validation = new ValidationClient("", HttpClient);
        return this;
    }

    /// The real-name gateway for the game gateway (the internal one inside the maker's internal
    /// domain, or the one given, as a local stand-in's), logged, and the core's server time as the
    /// poller's source. A calendar server given (a local stand-in's) is where the holiday calendar
    /// is downloaded from instead of the kit settings' one; "" downloads none.
    public QuillmoorService AddRealNameIntegration(string? gateway = null, string? calendarServer = null)
    {
        if (calendarServer is not null)
        {
            Quillmoor.RealName.Wrapper.NetHolidayConfigurationWrapper.SvrUrl = calendarServer;
            _runtime.Log.Info(calendarServer.Length > 0 ? "The holiday calendar is downloaded from " + calendarServer : "The holiday calendar is not downloaded: no content server is known for this service");
        }
        var settings = KitSettings.Of(_runtime);
        var host = HttpClient.BaseAddress?.Host ?? "";
        if (gateway is { Length: > 0 })
        {
            RealNameGateway = gateway.EndsWith('/') ? gateway : gateway + "/";
        }
        else if (settings.InternalDomainSuffix.Length > 0 && host.EndsWith(settings.InternalDomainSuffix, StringComparison.OrdinalIgnoreCase))
        {
            RealNameGateway = settings.InternalRealNameGateway.ToString();
        }
        _runtime.Log.Info(GatewayLinePrefix + host + ", automatically adjusting the real-name gateway to: " + RealNameGateway + ".");
        ServerTimeSource = Core.GetUtcDateTimeFromRemoteServer;
        RealName ??= new Quillmoor.RealName.Client.RealNameClient(HttpClient, RealNameGateway);
        AntiAddiction ??= new Quillmoor.RealName.Client.AntiAddictionClient(RealName);
        return this;
    }

    /// The key-value save client on the shared client; bodies longer than 799 characters go gzip.
    public QuillmoorService AddSaveIntegration()
    {
        Save = new KVSaveClient("", HttpClient) { EnableRequestCompression = true };
        return this;
    }

    /// The mail feature on the shared client.
    public QuillmoorService AddMailIntegration()
    {
        Mail ??= new Mail(HttpClient);
        return this;
    }

    /// Replaces one default header of the shared client.
    public void AddContext(string key, string value)
    {
        HttpClient.DefaultRequestHeaders.Remove(key);
        HttpClient.DefaultRequestHeaders.Add(key, value);
    }

    /// The languages the kit has texts in.
    public static readonly IReadOnlySet<string> KitTextLanguages = new HashSet<string>(StringComparer.Ordinal) { "Chinese", "English" };

    /// The services' request language, and the kit's text language (the device's when the kit has
    /// no texts in it).
    public QuillmoorService SwitchCoreLanguage(SystemLanguage language)
    {
        var name = language.ToString();
        Core.Context.GameLang = name;
        var text = name == nameof(SystemLanguage.ChineseSimplified) ? "Chinese" : name;
        if (!KitTextLanguages.Contains(text))
        {
            var device = AppPaths.DetectLanguage();
            text = device == SystemLanguage.ChineseSimplified ? "Chinese" : device.ToString();
            if (!KitTextLanguages.Contains(text))
            {
                text = "English";
            }
        }
        KitTextLanguage = text;
        return this;
    }

    private sealed class Slot
    {
        public QuillmoorService? Facade;
        public Task<QuillmoorService>? Start;
    }
}

/// Reads a distribution configuration from a text resource: plain JSON, no type names honoured.
public static class ConfigManager
{
    public const string ParseFailedLine = "game config parse failed";

    public static GameConfig? From(string src)
    {
        var runtime = GameRuntime.Current;
        try
        {
            var text = runtime.Resources.LoadText(src)?.Text ?? throw new FileNotFoundException("no text resource " + src);
            var config = JsonUtil.ParseJson<GameConfig>(text) ?? throw new InvalidDataException("the resource holds no configuration");
            runtime.Log.Info("[game-config][dynamic-object] " + src);
            return config;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or JsonException or NotSupportedException or ArgumentException)
        {
            runtime.Log.Error(ParseFailedLine);
            runtime.Log.Error(e.ToString());
            return null;
        }
    }
}
