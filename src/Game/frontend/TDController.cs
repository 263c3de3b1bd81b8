using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;

/// The game's analytics: the client starts after each successful login, and the three named
/// events ("app_on_active", "enter_menu", "create_role") go out only while the last start
/// succeeded, through the distribution's analytics port.
public static class TDController
{
    /// The preference key marking that this device has reported its first login.
    public const string IsFirstLaunchKey = "IsFirstLaunch";

    /// The preference key of the device's own identifier, made on first use.
    public const string DeviceIdKey = "DeviceUniqueIdentifier";

    /// The analytics project's app id and receiver (the build settings "AnalyticsAppId" and "AnalyticsServerUrl").
    public static string AppId => BuildSettings.Get("AnalyticsAppId", "");

    public static string ServerUrl => BuildSettings.Get("AnalyticsServerUrl", "");

    /// True after the last start of the client succeeded, false after it failed or before the first.
    public static bool isInit { get => Live.isInit; set => Live.isInit = value; }

    /// Starts the client for the account: the project, the account id, the super properties, the
    /// automatic events and the user properties set once. A step that throws leaves the client
    /// not started and nothing is sent until the next successful start.
    public static void InitTDAnalytics(string account_id)
    {
        var runtime = GameRuntime.Current;
        var services = ServiceDistribution.Of(runtime);
        var analytics = services.Analytics;
        try
        {
            analytics.Start(AppId, ServerUrl);
            analytics.Login(account_id);
            var version = SharedData.versionBaseTA;
            var channel = services.Config.DistroName;
            analytics.SetSuperProperties(new Dictionary<string, object>(StringComparer.Ordinal)
            {
                ["utc_time"] = runtime.WallClock.GetUtcNow().UtcDateTime,
                ["version_name"] = version,
                ["channel_name"] = channel,
            });
            analytics.EnableAutoTrack(AnalyticsAutoTrack.AppStart | AnalyticsAutoTrack.AppEnd | AnalyticsAutoTrack.AppInstall);
            analytics.UserSetOnce(new Dictionary<string, object>(StringComparer.Ordinal)
            {
                ["unique_id"] = DeviceUniqueIdentifier(runtime),
                ["version_name"] = version,
                ["channel_name"] = channel,
            });
            isInit = true;
            Log.Info("数数平台初始化成功");
        }
        catch (Exception e)
        {
            isInit = false;
            Log.Error("数数平台初始化失败：" + e.Message);
        }
    }

    /// Sends "app_on_active" with "first_active" when the client is started.
    public static void LoginTDReport()
    {
        if (!isInit)
        {
            return;
        }
        Send("app_on_active", new Dictionary<string, object>(StringComparer.Ordinal) { ["first_active"] = IsFirstLaunch() });
    }

    /// Sends "enter_menu" when the client is started.
    public static void EnterGameReport()
    {
        if (isInit)
        {
            Send("enter_menu", null);
        }
    }

    /// Sends "create_role" with the protagonist's sex ("M" or "F"), the play round and the origin's row id.
    public static void CreateCharacterReport(string roleSex, int roundNum, string scriptID)
    {
        if (!isInit)
        {
            return;
        }
        Send("create_role", new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["role_sex"] = roleSex,
            ["round_num"] = roundNum,
            ["script_id"] = scriptID,
        });
    }

    /// True at the device's first report, which it marks in the preference store; false after.
    public static bool IsFirstLaunch()
    {
        var prefs = GameRuntime.Current.Preferences;
        if (prefs.HasKey(IsFirstLaunchKey))
        {
            return false;
        }
        prefs.SetInt(IsFirstLaunchKey, 1);
        return true;
    }

    private static void Send(string eventName, IReadOnlyDictionary<string, object>? properties)
    {
        try
        {
            ServiceDistribution.Of(GameRuntime.Current).Analytics.Track(eventName, properties);
        }
        catch (Exception e)
        {
            // Analytics never stops the player: a failed send is logged and play goes on.
            Log.Error("Analytics event " + eventName + " not sent: " + e.Message);
        }
    }

    // The device's identifier: drawn once and kept in the preference store.
    private static string DeviceUniqueIdentifier(GameRuntime runtime)
    {
        var prefs = runtime.Preferences;
        var kept = prefs.GetString(DeviceIdKey);
        if (kept.Length > 0)
        {
            return kept;
        }
        var id = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        prefs.SetString(DeviceIdKey, id);
        return id;
    }

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public bool isInit;
    }
}
