/*
 * Checks how the ad agent turns calls made by ad name into twin calls, and turns twin messages
 * back into the caller's callbacks. The constructor installs a scripted native layer, writes a
 * distribution with two ads, starts the hub, then cues the creation report and steps one frame,
 * which links the twin. Tests therefore begin with a linked agent and two calls already recorded
 * on the twin. Messages sent with FromTwin take effect only when the host steps, so the tests
 * alternate sending, stepping and checking.
 */
using Framewell.Agent;

namespace Mossgrove.Kit.Tests.Kit.Agents;

public sealed class AdAgentTests : IDisposable
{
    private const string Twin = "com.quillmoor.sdk.agent.OppoAdAgent";
    private const string AgentPath = "AgentHub/AndroidAdAgent_0";

    private readonly KitHost _host = new();
    private readonly ScriptedNativeLayer _native;
    private readonly AgentHub _hub;

    public AdAgentTests()
    {
        _native = new ScriptedNativeLayer(_host.Runtime);
        NativeLayer.Use(_host.Runtime, _native);
        _host.WriteDistro("""
            { "id": "g1", "distro": { "id": "d1", "buildConfig": { "adAgentConfigs": [ { "engineAgent": "AndroidAdAgent",
                "androidAgentInfo": { "androidAgent": "OppoAd" },
                "ads": [ { "adType": "RewardVideo", "adName": "Daily Gold", "adId": "r1", "sceneId": "s" },
                         { "adType": "Interstitial", "adName": "Between", "adId": "i2", "sceneId": "" } ] } ] } } }
            """);
        // The layer and the distribution must be in place before the hub starts, as the hub builds
        // its agents from that file. The twin is handed out while the report is handled, so AdTwin
        // can be read only after the step.
        _hub = AgentHub.CreateHubOnStart();
        _native.Send(AgentHub.ObjectName, "recvAndroidAgentCreated");
        _host.Step();
    }

    private BaseAdAgent Agent => _hub.Ad!;

    private ScriptedTwin AdTwin => _native.Twins[Twin];

    /// <summary>
    /// Cues the messages in order, all with the id "r1" whichever ad was shown last, and leaves the
    /// stepping to the caller.
    /// </summary>
    private void FromTwin(params string[] messages)
    {
        foreach (var message in messages)
        {
            _native.Send(AgentPath, message, "r1");
        }
    }

    [Fact]
    public void A_rewarded_ad_completes_the_frame_after_completion_closes_after_close_and_never_fails()
    {
        var ran = new List<string>();
        Agent.callShowAd("dailygold", () => ran.Add("complete"), () => ran.Add("fail"), () => ran.Add("close"));
        Assert.Equal(("callShowAd", "r1", "RewardVideo"), (AdTwin.Calls[^1].Method, AdTwin.Calls[^1].Args[0], AdTwin.Calls[^1].Args[1]));

        FromTwin("recvAdShow", "recvAdComplete");
        Assert.Empty(ran);
        _host.Step();
        Assert.Equal(["complete"], ran);

        FromTwin("recvAdClose");
        _host.Step();
        // The close ended this show, so a late failure and a second completion must add nothing,
        // even over two frames.
        FromTwin("recvAdFail", "recvAdComplete");
        _host.Step(2);
        Assert.Equal(["complete", "close"], ran);
    }

    [Fact]
    public void A_failure_runs_the_fail_callback_and_a_later_completion_still_completes_for_the_current_name_only()
    {
        var ran = new List<string>();
        Agent.callShowAd("Daily Gold", () => ran.Add("gold complete"), () => ran.Add("gold fail"), null);
        Agent.callShowAd("Between", () => ran.Add("between complete"), null, null);
        // The message carries Daily Gold's id, yet Between's callback runs: callbacks are picked
        // by the name shown last, not by the id.
        FromTwin("recvAdComplete");
        _host.Step();
        Assert.Equal(["between complete"], ran);

        // Null callbacks do not clear those registered earlier for the same name, so the first
        // show's fail and complete callbacks still run here.
        Agent.callShowAd("Daily Gold", null, null, null);
        FromTwin("recvAdFail", "recvAdComplete");
        _host.Step();
        Assert.Equal(["between complete", "gold fail", "gold complete"], ran);
    }

    [Fact]
    public void Ad_names_match_without_spaces_and_case_and_an_unknown_name_sends_the_blank_rewarded_ad()
    {
        Agent.callEntryAdScenario(" dAILY gOLD ");
        Agent.callEntryAdScenario("nope");
        Assert.Equal(("r1", "RewardVideo"), (AdTwin.Calls[^2].Args[0], AdTwin.Calls[^2].Args[1]));
        Assert.Equal(("", "RewardVideo"), (AdTwin.Calls[^1].Args[0], AdTwin.Calls[^1].Args[1]));
        Assert.Contains("Can't  find ad by Name : nope", _host.Log.Messages);
    }

    [Theory]
    [InlineData("0", true)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    public void Personalised_ads_are_on_exactly_for_type_zero(string type, bool sent)
    {
        Agent.callSetAdPersonalized(type);
        Assert.Equal(("callSetAdPersonalized", sent), (AdTwin.Calls[^1].Method, (bool)AdTwin.Calls[^1].Args[0]!));
    }

    [Fact]
    public void Linking_syncs_the_ads_and_loads_pass_the_throttle_once_per_window()
    {
        Assert.Equal(["callLinkAgent", "callSyncAdConfigs"], AdTwin.Methods);
        Assert.Contains("\"adName\": \"Daily Gold\"", (string)AdTwin.Calls[1].Args[0]!, StringComparison.Ordinal);

        Agent.callLoadAd("Daily Gold");
        // No frame passes between the two loads, so the second falls in the same throttle window
        // and does not reach the twin.
        Agent.callLoadAd("Daily Gold");
        Assert.Single(AdTwin.Calls, c => c.Method == "callLoadAd");
    }

    [Fact]
    public void Show_or_load_shows_a_ready_ad_and_otherwise_loads_and_says_not_ready()
    {
        var notReady = 0;
        // With no scripted answer callIsAdReady gives false, so this call loads the ad and runs
        // the fail callback. Once the answer is true the next call shows the ad and leaves the
        // count at one.
        Assert.False(Agent.callShowAdOrLoad("Between", null, () => notReady++, null));
        AdTwin.Answers["callIsAdReady"] = _ => true;
        Assert.True(Agent.callShowAdOrLoad("Between", null, () => notReady++, null));
        Assert.Equal(1, notReady);
        // Skips the link and sync calls that the constructor caused.
        Assert.Equal(["callIsAdReady", "callLoadAd", "callIsAdReady", "callShowAd"], AdTwin.Methods.Skip(2));
    }

    public void Dispose() => _host.Dispose();
}
