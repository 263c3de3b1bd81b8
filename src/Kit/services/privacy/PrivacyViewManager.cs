using System.Globalization;
using System.Reactive.Concurrency;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Framewell;
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Threading;
using Quillmoor.Agreement.V1;
using Quillmoor.Common.UI;
using Quillmoor.Common.Utils;
using Quillmoor.Webview;

namespace Quillmoor.Privacy;

/// The answer of the consent gate: whether the player may go on, and a text for the log.
public readonly record struct PrivacyResult(bool isOK, string extra);

/// The outcome of one fetch of the privacy document: whether one was received and parsed, and its text.
public readonly record struct CommonDataResult(bool isOK, string extra);

/// The privacy-consent gate, one per runtime on the persistent object "PrivacyComponent". It reads the
/// privacy document from the native layer, keeps a copy and the player's stored grant in the
/// persistent-data folder, and lets the player through only once a grant is stored (or when the
/// distribution asks for no consent). A document of a new version pops the consent window again; a
/// document that cannot be had is retried, 3 s apart, before the failure dialog offers a retry.
public sealed partial class PrivacyViewManager : Component
{
    public const string ObjectName = "PrivacyComponent";
    public const string Tag = "[中台]";
    public const string SwitchOffLine = "隐私V2 在当前渠道配置已关闭！如需开启请前往中台配置面板勾选 ShowPrivacyPolicy 开关！";
    public const string SwitchOffText = "隐私V2 无法在Eidtor下的Android 平台测试，请知悉！默认通过！";
    public const string SwitchOnLine = "隐私V2功能 在当前渠道配置已开启！如需关闭请前往中台配置面板取消勾选 ShowPrivacyPolicy 开关！";
    public const string ConfigErrorLine = "隐私V2 游戏配置解析错误";
    public const string ConfigErrorText = "游戏配置解析错误";
    public const string InitFailedText = "隐私初始化失败";
    public const string NoDataReason = " Reason:还未获取到隐私数据!";
    public const string GrantedFromCacheLine = "本地存在隐私授权缓存，允许进入游戏";
    public const string GrantedWithoutFetchText = "no fetch data but has agree privacy and client do not need pop state:";
    public static readonly TimeSpan RetryWait = TimeSpan.FromSeconds(3);

    private string _folder = "";
    private string _cachePath = "";
    private string _grantPath = "";
    private TaskCompletionSource<PrivacyResult>? _task;
    private CancellationTokenSource? _cancellation;

    private static readonly JsonSerializerOptions Compact = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

#pragma warning disable IDE1006 // The kit's published names.
    public string m_privacyJson { get; private set; } = "";

    public JsonObject? m_privacyJObject { get; private set; }

    public int error_Code { get; private set; } = 7;

    public string apiErrorCode { get; set; } = "";

    public AgreementClient? agreementClient { get; set; }

    public PrivacyResult m_privacyResult { get; private set; } = new(false, "");
#pragma warning restore IDE1006

    /// A document is in hand; the window and page operations work only then.
    public bool HasReady { get; private set; }

    public bool Inited { get; private set; }

    /// How many times the retrying fetch asks for the document.
    public int RetryTimes { get; set; } = 2;

    /// Whether the kit's spinner shows while the gate works.
    public bool NeedLoading { get; set; } = true;

    /// Where the retry waits are timed (the default scheduler's clock unless a test gives its own).
    public IScheduler Scheduler { get; set; } = DefaultScheduler.Instance;

    /// The consent window's link colour, as an HTML colour.
    public string HyperLinkColor { get; private set; } = "#4AA3FF";

    private WebViewClient? _webViewClient;

    /// The runtime's manager, made on first use on its persistent object.
    public static PrivacyViewManager Instance
    {
        get
        {
            var runtime = GameRuntime.Current;
            var holder = runtime.Services.GetOrAdd(() => new Holder());
            if (holder.Manager is { IsDestroyed: false } manager)
            {
                return manager;
            }
            var go = new GameObject(ObjectName);
            runtime.Scenes.DontDestroyOnLoad(go);
            holder.Manager = go.AddComponent<PrivacyViewManager>();
            return holder.Manager;
        }
    }

    /// The manager when one exists, without making it.
    public static PrivacyViewManager? Existing
        => GameRuntime.CurrentOrNull?.Services.GetOrAdd(() => new Holder()).Manager is { IsDestroyed: false } manager ? manager : null;

    public string CachePath => _cachePath;

    public string GrantPath => _grantPath;

    /// Raised when the consent window is asked for (the native layer's, or the in-game one on the desktop).
    public event Action? ConsentWindowRequested;

    public void SetCommonHttpClient(AgreementClient client) => agreementClient = client;

    public void SetWebClient(WebViewClient client) => _webViewClient = client;

    public WebViewClient? GetWebviewClient() => _webViewClient;

    public void SetRetryTimes(int times, Action? callback)
    {
        RetryTimes = times;
        if (callback is not null)
        {
            OnRetryFinish.Add(callback);
        }
    }

    /// Raised after the retrying fetch's last attempt.
    public List<Action> OnRetryFinish { get; } = [];

    /// Where the native layer has no consent activity of its own (the desktop), asks the service for
    /// the agreement document again, so that a retried fetch reads a fresh answer (the new text, ""
    /// when none came); none elsewhere.
    public Func<Task<string>>? RefetchDocument { get; set; }

    /// Whether the last time the service was asked for the document it could not be reached (set by
    /// whoever asks; false where the native layer fetches).
    public bool ServiceUnreachable { get; set; }

    /// The failure dialog's text, given its error code, when the service could not be reached: the
    /// game's own words in the player's language. The gate's own error text when none is set.
    public Func<string, string>? UnreachableMessage { get; set; }

    /// The game's text for one of the gate's dialog texts by number (4 exit, 5 the title, 6 retry),
    /// null or empty to keep the gate's own.
    public Func<int, string?>? DialogText { get; set; }

    public void SetHyperLinkColor(string htmlColor) => HyperLinkColor = htmlColor;

    /// The start-up gate. With the switch off the player goes on; with it on the document is fetched
    /// (retried) and the player goes on only once a grant is stored: agreed now, or agreed before
    /// to the same version of the document.
    public Task<PrivacyResult> InitWithCommonHttpClient() => StartGate(older: false);

    /// The older form of the gate: the same decisions without the HTTP-DNS look-up, and the switch
    /// off completes with the switch's log line as its text.
    public Task<PrivacyResult> Init() => StartGate(older: true);

    private Task<PrivacyResult> StartGate(bool older)
    {
        SetPaths();
        _task = new TaskCompletionSource<PrivacyResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        GameConfig? config;
        try
        {
            config = SdkConfigManager.gameConfig;
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException or JsonException or System.Security.Cryptography.CryptographicException or FormatException)
        {
            Runtime.Log.Error(e.Message);
            config = null;
        }
        if (config?.Distro is not { } distro)
        {
            Runtime.Log.Error(ConfigErrorLine);
            CommonUIUtils.ShowWindowOneButton(Text(5), Text(8), Text(4), Quit);
            CompleteGrantTask(false, ConfigErrorText);
            return _task.Task;
        }
        if (!(distro.AdditionalRules?.ShowPrivacyPolicy ?? false))
        {
            Runtime.Log.Info(SwitchOffLine);
            CompleteGrantTask(true, older ? SwitchOffLine : SwitchOffText);
            return _task.Task;
        }
        if (!CheckIsInited(distro.Id))
        {
            return _task.Task;
        }
        var generation = ForgetPdnsAddresses();
        if (!older && (distro.BuildConfig?.usePDns ?? false))
        {
            pdnsIP = GetIpByPdns(generation);
        }
        Runtime.Log.Info(SwitchOnLine);
        HandleHasNetWork();
        return _task.Task;
    }

    /// The app's version text.
    public static string GetGameVersion() => Quillmoor.Services.Core.QuillmoorServiceCore.EngineAppVersion();

    /// The current culture's region's name ("CN" for a Chinese region); the system's region for a
    /// culture that names none.
    public static string GetLocalArea()
    {
        try
        {
            return new RegionInfo(CultureInfo.CurrentCulture.Name).Name;
        }
        catch (ArgumentException)
        {
            return RegionInfo.CurrentRegion.Name;
        }
    }

    /// The current culture's two-letter language, "_" and the region's name ("zh_CN").
    public static string GetGameLanguage() => CultureInfo.CurrentCulture.TwoLetterISOLanguageName + "_" + GetLocalArea();

    /// False, and the gate completed with its failure, when the distribution has no id.
    public bool CheckIsInited(string? distroId)
    {
        if (string.IsNullOrEmpty(distroId))
        {
            Runtime.Log.Error("获取到的m_distroId为空，请检查游戏配置");
            CompleteGrantTask(false, InitFailedText);
            Inited = false;
            return false;
        }
        Inited = true;
        return true;
    }

    /// The retrying fetch: up to <see cref="RetryTimes"/> attempts, each failed one followed by a
    /// 3 s wait on <see cref="Scheduler"/>; each attempt runs on the main thread. Then the decision.
    /// The first attempt reads the document the start has just asked for; every later one asks the
    /// service again first (<see cref="RefetchDocument"/>).
    public void HandleHasNetWork() => StartFetch(refetchFirst: false);

    /// The failure dialogs' Retry: the retrying fetch, the service asked again before its first attempt too.
    public void RetryFetch() => StartFetch(refetchFirst: true);

    private void StartFetch(bool refetchFirst)
    {
        _cancellation?.Cancel();
        _cancellation?.Dispose();
        _cancellation = new CancellationTokenSource();
        ShowLoading();
        Attempt(0, new CommonDataResult(false, ""), _cancellation.Token, refetchFirst);
    }

    private void Attempt(int i, CommonDataResult outcome, CancellationToken token, bool refetch)
    {
        if (token.IsCancellationRequested)
        {
            Runtime.Log.Info("FetchPrivacyTask cancelled");
            return;
        }
        if (i >= RetryTimes)
        {
            Decide(outcome);
            return;
        }
        if (refetch && RefetchDocument is { } refetchDocument)
        {
            _ = RefetchThenAttempt(refetchDocument, i, outcome, token);
            return;
        }
        outcome = FetchDataSyncAndroid();
        Runtime.Log.Info("当前第" + i.ToString(CultureInfo.InvariantCulture) + "次尝试拉取数据,结果" + (outcome.isOK ? "True" : "False"));
        if (outcome.isOK)
        {
            Decide(outcome);
            return;
        }
        Runtime.Log.Info("失败,等待3S后重试");
        var main = Runtime.MainThread;
        var timer = Scheduler.Schedule(RetryWait, () => main.Post(() => Attempt(i + 1, outcome, token, refetch: true)));
        token.Register(timer.Dispose);
    }

    private async Task RefetchThenAttempt(Func<Task<string>> refetch, int i, CommonDataResult outcome, CancellationToken token)
    {
        try
        {
            await refetch().OnMainThread(Runtime.MainThread);
        }
        catch (Exception e)
        {
            // The attempt then reads what it has and fails on its own terms.
            Runtime.Log.Error("RefetchDocument: " + Mossgrove.Engine.Diagnostics.ExceptionText.OneLine(e));
        }
        Attempt(i, outcome, token, refetch: false);
    }

    private void Decide(CommonDataResult outcome)
    {
        foreach (var done in OnRetryFinish)
        {
            done();
        }
        if (IsDestroyed)
        {
            Runtime.Log.Info("Privacy Application is not playing, return");
            return;
        }
        HideLoading();
        if (outcome.isOK && ValidityCheck(outcome.extra))
        {
            HandleFetchSuccess(outcome.extra);
        }
        else
        {
            HandleFetchFail();
        }
    }

    /// Reads the document from the native layer into <see cref="m_privacyJson"/>; ok when it parses.
    public CommonDataResult FetchDataSyncAndroid()
    {
        string text;
        try
        {
            text = NativeLayer.Current.CallActivity<string>("callGetProtocolsJson") ?? "";
        }
        catch (Exception e)
        {
            Runtime.Log.Error(e.ToString());
            text = "";
        }
        m_privacyJson = text;
        Runtime.Log.Info("获取到安卓的隐私配置:\n" + text);
        if (text.Length == 0)
        {
            Runtime.Log.Error(Tag + " 获取到安卓的隐私配置为空,请检查是否没有设置安卓的隐私启动Activity");
            return new CommonDataResult(false, text);
        }
        try
        {
            m_privacyJObject = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("not an object");
            return new CommonDataResult(true, text);
        }
        catch (JsonException)
        {
            Runtime.Log.Error(Tag + " 从安卓原生解析隐私数据错误！");
            return new CommonDataResult(false, text);
        }
    }

    /// A document that parses and has a non-empty "modalConfig".
    public bool ValidityCheck(string text)
    {
        try
        {
            if (JsonNode.Parse(text) is JsonObject { } document && document["modalConfig"] is JsonObject { Count: > 0 })
            {
                return true;
            }
            Runtime.Log.Error("拉取到的隐私数据json中，不含有modalConfig字段的数据" + text);
            return false;
        }
        catch (JsonException)
        {
            Runtime.Log.Error("解析隐私数据异常" + text);
            error_Code = 7;
            return false;
        }
    }

    /// A new version that asks to be shown pops the consent window with the grant withdrawn; the
    /// same version passes on a stored grant; otherwise the consent window asks.
    public void HandleFetchSuccess(string text)
    {
        HasReady = true;
        if (CheckIfPopWindowNet(text))
        {
            SaveLocalGrantState(false);
            ShowPopWindow();
        }
        else if (GetLocalGrantState())
        {
            CompleteGrantTask(true, "");
        }
        else
        {
            ShowPopWindow();
        }
    }

    /// Whether the new document must be shown: its "id" differs from the cached one's (or nothing is
    /// cached) and its "modalVisible" says so. A flag that cannot be read counts as "do not pop", so
    /// the stored grant decides. The new document is cached in every case.
    public bool CheckIfPopWindowNet(string text)
    {
        var document = JsonNode.Parse(text) as JsonObject;
        m_privacyJObject = document;
        bool changed;
        var cached = GetCachePrivacy();
        if (cached is null)
        {
            changed = true;
        }
        else
        {
            try
            {
                changed = IdText(JsonNode.Parse(cached) as JsonObject) != IdText(document);
            }
            catch (JsonException)
            {
                Runtime.Log.Warning("隐私 缓存的隐私配置可能出现了问题。进行覆盖");
                changed = true;
            }
        }
        SetCachePrivacy(text);
        return changed && ModalVisible(document);
    }

    private static string? IdText(JsonObject? document) => document?["id"] is JsonValue id ? id.ToString() : null;

    /// The "modalVisible" flag as a boolean or its text; null when it is neither.
    public static bool? ReadModalVisible(JsonObject? document)
    {
        if (document?["modalConfig"]?["modalVisible"] is not JsonValue value)
        {
            return null;
        }
        if (value.TryGetValue<bool>(out var flag))
        {
            return flag;
        }
        return value.TryGetValue<string>(out var text) && bool.TryParse(text.Trim(), out var parsed) ? parsed : null;
    }

    private bool ModalVisible(JsonObject? document)
    {
        if (ReadModalVisible(document) is { } visible)
        {
            return visible;
        }
        Runtime.Log.Warning(Tag + " modalConfig.modalVisible is not readable; the stored grant decides");
        return false;
    }

    /// No document: a stored grant lets the player through with the cached document in hand; no
    /// grant shows the failure dialog, whose retry fetches again.
    public void HandleFetchFail()
    {
        if (GetLocalGrantState())
        {
            Runtime.Log.Info(GrantedFromCacheLine);
            CheckClientSwitch();
        }
        else
        {
            FetchFailNoUseCache();
        }
    }

    public void CheckClientSwitch()
    {
        if (GetCachePrivacy() is { } cached)
        {
            try
            {
                m_privacyJObject = JsonNode.Parse(cached) as JsonObject;
                m_privacyJson = cached;
                HasReady = m_privacyJObject is not null;
            }
            catch (JsonException)
            {
                HasReady = false;
            }
        }
        else
        {
            HasReady = false;
        }
        CompleteGrantTask(true, GrantedWithoutFetchText + "False");
    }

    /// The two-button failure dialog: the error text and code; retry fetches again, exit quits.
    public void FetchFailNoUseCache()
    {
        var code = apiErrorCode.Length > 0 ? apiErrorCode : error_Code.ToString(CultureInfo.InvariantCulture);
        if (PdnsAddresses is [var first, ..])
        {
            code += " " + GetLastTwoDigitsOfIP(first);
        }
        Runtime.Log.Info(Tag + " failure dialog, code " + code + (ServiceUnreachable ? ": the service could not be reached" : ""));
        var message = ServiceUnreachable && UnreachableMessage is { } unreachable ? unreachable(code) : Text(error_Code) + code;
        CommonUIUtils.ShowWindowTwoButton(Text(5), message, Text(6), Text(4), RetryFetch, Quit);
    }

    /// Stores the grant and completes the gate with true.
    public void OnAgreeBtnClick()
    {
        SaveLocalGrantState(true);
        CompleteGrantTask(true, "");
    }

    /// Stores the refusal, completes the gate with false and quits.
    public void OnRefuseBtnClick()
    {
        SaveLocalGrantState(false);
        CompleteGrantTask(false, "");
        Quit();
    }

    /// Delivers the answer once; later calls only change the stored result.
    public void CompleteGrantTask(bool isagree, string extra)
    {
        HideLoading();
        m_privacyResult = new PrivacyResult(isagree, extra);
        _task?.TrySetResult(m_privacyResult);
    }

    /// The parsed document, or null (logged) before one is in hand.
    public JsonObject? GetAssetJObject()
    {
        if (!HasReady)
        {
            Runtime.Log.Warning(Tag + " 隐私模块 行为：GetAssetJObject" + NoDataReason);
            return null;
        }
        return m_privacyJObject;
    }

    /// The agreements that belong to the consent, as a compact JSON array; "" when none.
    public string GetAuthorizedPrivacyJson()
    {
        if (!HasReady)
        {
            Runtime.Log.Warning(Tag + " 隐私模块 行为：GetAuthorizedPrivacyJson" + NoDataReason);
            return "";
        }
        var authorized = new JsonArray();
        foreach (var agreement in PrivacyTexts.Agreements(m_privacyJObject))
        {
            if (PrivacyTexts.IsAuthorized(agreement))
            {
                authorized.Add(agreement.DeepClone());
            }
        }
        return authorized.Count == 0 ? "" : authorized.ToJsonString(Compact);
    }

    /// Asks the native layer for its consent window (the in-game one on the desktop).
    public void ShowPopWindow()
    {
        if (!HasReady)
        {
            Runtime.Log.Warning(Tag + " 隐私模块 行为：ShowPopWindow" + NoDataReason);
            return;
        }
        ConsentWindowRequested?.Invoke();
        NativeLayer.Current.CallActivity("callShowPrivacy");
    }

    /// The agreement summary page under the manager's object.
    public void ShowPrivacyPage(int sortingOrder, Action? callback)
    {
        if (!HasReady)
        {
            Runtime.Log.Warning(Tag + " 隐私模块 行为：ShowPrivacyPage" + NoDataReason);
            return;
        }
        PrivacySumWindow.Instance?.Show(null, sortingOrder, callback);
    }

    protected override void Awake()
    {
        if (NativeLayer.Current is DesktopNativeLayer desktop)
        {
            desktop.PrivacyRequested += ShowInGameConsent;
        }
    }

    /// The desktop's answer to the native consent call: the in-game consent window.
    private void ShowInGameConsent()
    {
        if (IsDestroyed)
        {
            return;
        }
        var window = PrivacyPopWindow.Instance;
        if (window is not null && ColorParse(HyperLinkColor) is { } color)
        {
            window.SetHyperLinkColor(color);
        }
        window?.Show(null, 200, null);
    }

    private static Mossgrove.Engine.Mathematics.Color? ColorParse(string html)
    {
        var hex = html.TrimStart('#');
        if (hex.Length != 6 || !int.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
        {
            return null;
        }
        return new Mossgrove.Engine.Mathematics.Color(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
    }

    /// True only for a stored "True" (any case, white space around it ignored).
    public bool GetLocalGrantState()
    {
        SetPaths();
        if (!File.Exists(_grantPath))
        {
            Runtime.Log.Info("缓存路径" + _grantPath + "未获取到隐私的缓存，可能是第一次安装或者清除了数据！");
            return false;
        }
        try
        {
            return bool.TryParse(File.ReadAllText(_grantPath, Encoding.UTF8).Trim(), out var granted) && granted;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error("The stored grant cannot be read: " + e.Message);
            return false;
        }
    }

    /// Stores the grant state (and tells <see cref="GrantStored"/>).
    public void SaveLocalGrantState(bool granted)
    {
        Write(_grantPath, granted ? "True" : "False");
        GrantStored?.Invoke(granted);
    }

    /// Raised each time a grant state is stored.
    public event Action<bool>? GrantStored;

    /// The cached document, or null (logged) when none is kept.
    public string? GetCachePrivacy()
    {
        SetPaths();
        if (!File.Exists(_cachePath))
        {
            Runtime.Log.Info("缓存路径" + _cachePath + "未获取到隐私的缓存，可能是第一次安装");
            return null;
        }
        try
        {
            return File.ReadAllText(_cachePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error("The cached privacy document cannot be read: " + e.Message);
            return null;
        }
    }

    public void SetCachePrivacy(string text) => Write(_cachePath, text);

    /// The agreement link last opened (after its quotes were removed); null before any.
    public string? LastOpenedLink { get; private set; }

    /// Opens an agreement page in the gate's web view, portrait with the tool bar. Only http and
    /// https addresses open; the others are logged.
    public bool OpenAgreementLink(string? link, bool pdns)
    {
        try
        {
            var url = PrivacyTexts.ProcessLink(link, Runtime.Log);
            if (!PrivacyTexts.IsWebAddress(url))
            {
                Runtime.Log.Warning(Tag + " not a web address; the agreement link is not opened");
                return false;
            }
            Runtime.Log.Info("android url" + url);
            LastOpenedLink = url;
            return _webViewClient?.ShowOrCreateWebview(url, new OverrideWebviewSetting
            {
                WebviewOrientation = WebviewOrientation.Portrait,
                IsShowToolBar = true,
                OpenPdns = pdns,
            }) ?? false;
        }
        catch (Exception e)
        {
            Runtime.Log.Error(e.ToString());
            return false;
        }
    }

    /// The page's text by a GET on the agreement client's HTTP client, with its headers, time-out and
    /// retries; the session's bearer stays with the service and is not sent to the page. Null for any
    /// status but 200, a failure, or before the gate has a client.
    public async Task<string?> GetHTMLString(string url)
    {
        if (!PrivacyTexts.IsWebAddress(url))
        {
            return null;
        }
        if (agreementClient?.HttpClient is not { } client)
        {
            Runtime.Log.Warning(Tag + " GetHTMLString: no agreement client to download the page with");
            return null;
        }
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(url));
            request.Options.Set(Quillmoor.Services.Core.SessionBearerHandler.WithoutBearer, true);
            using var reply = await client.SendAsync(request).ConfigureAwait(false);
            return reply.StatusCode == System.Net.HttpStatusCode.OK ? await reply.Content.ReadAsStringAsync().ConfigureAwait(false) : null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return null;
        }
    }

    /// Has no effect.
    public void Close()
    {
    }

    private void Write(string path, string text)
    {
        SetPaths();
        try
        {
            Directory.CreateDirectory(_folder);
            var temp = path + ".tmp";
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error("The privacy file " + Path.GetFileName(path) + " cannot be written: " + e.Message);
        }
    }

    private void SetPaths()
    {
        if (_folder.Length > 0)
        {
            return;
        }
        _folder = Path.Combine(Runtime.Paths.PersistentDataPath, "Privacy");
        _cachePath = Path.Combine(_folder, "cache.txt");
        _grantPath = Path.Combine(_folder, "grant_state.txt");
    }

    private void ShowLoading()
    {
        if (NeedLoading)
        {
            LoadingManager.Instance?.Show();
        }
    }

    private void HideLoading()
    {
        if (NeedLoading)
        {
            LoadingManager.Instance?.Hide();
        }
    }

    private void Quit() => Runtime.Platform.Quit();

    /// The gate's text of a number: the game's own where it gives one (in the player's language),
    /// else the gate's text in the device's language.
    private string Text(int id) => DialogText?.Invoke(id) is { Length: > 0 } own ? own : LocalizeManager.Instance.GetLocalTextById(id, CultureInfo.CurrentCulture);

    protected override void OnDestroy()
    {
        if (NativeLayer.Current is DesktopNativeLayer desktop)
        {
            desktop.PrivacyRequested -= ShowInGameConsent;
        }
        _cancellation?.Cancel();
        _cancellation?.Dispose();
        _cancellation = null;
    }

    private sealed class Holder
    {
        public PrivacyViewManager? Manager;
    }
}
