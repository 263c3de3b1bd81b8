/*
 * Exercises TDController, which holds its started state statically and sends through the analytics
 * of the installed distribution. InitTDAnalytics has to succeed before a report goes out; the
 * fixture's Services then record calls in Journal and events in Events. The first-launch mark and
 * the device id are kept in the runtime's preferences. The last test swaps in a distribution whose
 * analytics also keep the property sets.
 */
namespace Mossgrove.Game.Tests.Frontend;

/// The game's analytics behind the analytics port: the client start with its properties, the
/// first-launch rule, the three events and their properties, and nothing sent before a start.
public sealed class AnalyticsTests : FrontendScreenFixture
{
    [Fact]
    public void Nothing_is_sent_before_the_first_start_and_the_first_login_of_the_device_reports_first_active_once()
    {
        // These reports are dropped, not queued: after the start below, the event list holds the
        // two logins and nothing else.
        TDController.EnterGameReport();
        TDController.LoginTDReport();
        TDController.CreateCharacterReport("M", 0, "1");
        Assert.Empty(Services.Journal);

        TDController.InitTDAnalytics("42");
        TDController.LoginTDReport();
        TDController.InitTDAnalytics("42");
        TDController.LoginTDReport();

        // Reads first_active from each event, so a recorded event without that property would fail
        // here too. The first login gives true; the second finds the mark in the preferences and
        // gives false.
        Assert.Equal([true, false], Services.Events.Select(e => (bool)e.Properties["first_active"]));
        Assert.Equal(1, Host.Runtime.Preferences.GetInt(TDController.IsFirstLaunchKey));
        Assert.Contains("Analytics.Login(42)", Services.Journal);
        Assert.Contains("Analytics.EnableAutoTrack(35)", Services.Journal);
    }

    [Fact]
    public void A_failed_start_sends_nothing_and_marks_no_first_launch_so_the_next_start_still_reports_it()
    {
        // The start failure is caught inside InitTDAnalytics: the call returns normally and the
        // exception's message ends up in the log line checked below.
        Services.AnalyticsStartFailure = new InvalidOperationException("no receiver");

        TDController.InitTDAnalytics("42");
        TDController.LoginTDReport();
        TDController.EnterGameReport();

        Assert.False(TDController.isInit);
        Assert.Empty(Services.Events);
        // If the mark were written despite the failed start, the later successful one would report
        // first_active as false and the device's first launch would be lost.
        Assert.False(Host.Runtime.Preferences.HasKey(TDController.IsFirstLaunchKey));
        Assert.Contains("数数平台初始化失败：no receiver", Messages);

        Services.AnalyticsStartFailure = null;
        TDController.InitTDAnalytics("42");
        TDController.LoginTDReport();
        // Single also proves that the login and menu reports made after the failed start were not
        // sent late.
        Assert.True((bool)Services.Events.Single().Properties["first_active"]);
    }

    [Fact]
    public void The_start_sets_the_super_and_once_properties_and_the_events_carry_theirs()
    {
        var properties = new List<(string Call, IReadOnlyDictionary<string, object> Values)>();
        var recording = new PropertyRecorder(Services, properties);
        // Set takes a whole distribution, so each role is given again; all but Analytics stay with
        // the recording services, and events still arrive in Services.Events.
        Host.Runtime.Services.Set(new ServiceDistribution
        {
            Config = Services,
            Bridge = Services,
            Service = Services,
            Events = Services,
            AccountState = Services,
            TimePoller = Services,
            Analytics = recording,
        });

        TDController.InitTDAnalytics("42");
        TDController.EnterGameReport();
        TDController.CreateCharacterReport("F", 2, "a02_3");

        // Single fails if the super properties are set twice or not at all in one start; the same
        // holds for the once properties below.
        var super = properties.Single(p => p.Call == "super").Values;
        // Can be compared exactly because the time comes from the fixture's Clock.
        Assert.Equal(Clock.GetUtcNow().UtcDateTime, super["utc_time"]);
        Assert.Equal(SharedData.versionBaseTA, super["version_name"]);
        Assert.Equal("desktop-test", super["channel_name"]);
        var once = properties.Single(p => p.Call == "once").Values;
        Assert.Equal(32, ((string)once["unique_id"]).Length);
        // The id sent is the one stored on the device, so the two must not be generated
        // separately.
        Assert.Equal(once["unique_id"], Host.Runtime.Preferences.GetString(TDController.DeviceIdKey));
        Assert.Equal(["enter_menu", "create_role"], Services.Events.Select(e => e.Name));
        Assert.Empty(Services.Events[0].Properties);
        Assert.Equal(new Dictionary<string, object> { ["role_sex"] = "F", ["round_num"] = 2, ["script_id"] = "a02_3" }, Services.Events[1].Properties);
    }

    // The recording services' analytics with the property sets kept.
    private sealed class PropertyRecorder(LoginServices inner, List<(string, IReadOnlyDictionary<string, object>)> kept) : IAnalytics
    {
        public void Start(string appId, string serverUrl) => inner.Start(appId, serverUrl);

        public void Login(string accountId) => inner.Login(accountId);

        /// <summary>
        /// Kept here and not passed on to inner, as with UserSetOnce; the other calls are forwarded
        /// unchanged.
        /// </summary>
        public void SetSuperProperties(IReadOnlyDictionary<string, object> properties) => kept.Add(("super", properties));

        public void EnableAutoTrack(AnalyticsAutoTrack events) => inner.EnableAutoTrack(events);

        public void UserSetOnce(IReadOnlyDictionary<string, object> properties) => kept.Add(("once", properties));

        public void Track(string eventName, IReadOnlyDictionary<string, object>? properties = null) => inner.Track(eventName, properties);
    }
}
