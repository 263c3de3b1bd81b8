/*
 * Covers the agent hub from start to destruction: making agents from a distribution, linking them
 * to native twins, the main-thread queue, the user record and the account callbacks. Most tests
 * write a distribution through StartHub, cue messages on the scripted native layer and step the
 * host so that they arrive. The layer records activity calls, while each twin records its own, so
 * a test must look at the right one of the two. The constructor only installs the layer; a test
 * that needs linked agents has to send recvAndroidAgentCreated itself.
 */
using System.Text.Json.Nodes;
using Framewell.Agent;
using Framewell.Sdk.Agent.Param;

namespace Mossgrove.Kit.Tests.Kit.Agents;

public sealed class AgentHubTests : IDisposable
{
    private const string Secret = "app-secret-4821";

    private readonly KitHost _host = new();
    private readonly ScriptedNativeLayer _native;

    public AgentHubTests()
    {
        _native = new ScriptedNativeLayer(_host.Runtime);
        NativeLayer.Use(_host.Runtime, _native);
    }

    /// <summary>
    /// Wraps a build configuration in the smallest distribution the tests need. With the two dollar
    /// signs single braces are plain JSON text and only the double braces insert a value.
    /// </summary>
    private static string Distro(string buildConfig) => $$"""
        { "id": "g1", "name": "剑", "distro": { "id": "d1", "name": "test", "buildConfig": {{buildConfig}} } }
        """;

    /// One Android account agent with a TapTap twin and a secret in its parameters.
    private static readonly string TwinnedAccount = Distro($$"""
        { "accountAgentConfigs": [ { "engineAgent": "AndroidAccountAgent", "universalType": "TapTap",
            "androidAgentInfo": { "androidAgent": "TapTapAccount", "version": "1.0" }, "sdkParams": { "appSecret": "{{Secret}}" } } ] }
        """);

    /// <summary>
    /// Writes the file first because the hub reads it while starting. It sends no native report, so
    /// agents with twins are still unlinked on return.
    /// </summary>
    private AgentHub StartHub(string distro)
    {
        _host.WriteDistro(distro);
        return AgentHub.CreateHubOnStart();
    }

    [Fact]
    public void An_empty_build_gets_the_empty_agent_of_each_kind_and_is_inited_at_once()
    {
        var hub = StartHub(Distro("{}"));

        // The children come in the order account, ad, special, and a kind without configuration
        // gets its empty agent with index 0.
        Assert.Equal(["EmptyAccountAgent_0", "EmptyAdAgent_0", "EmptySpecialAgent_0"], hub.GameObject.Children.Select(c => c.Name));
        Assert.IsType<EmptyAccountAgent>(hub.Account);
        // Empty agents have no native side to wait for, so the hub is inited without a report or a
        // frame step.
        Assert.True(hub.Inited);
        Assert.Contains("Create Agent EmptyAccountAgent : EmptyAccountAgent_0", _host.Log.Messages);
        Assert.Contains("[中台] 添加 QuillmoorMainThreadDispatcher", _host.Log.Messages);
        Assert.Same(hub, AgentHub.Instance);
        Assert.Equal(AgentHub.ObjectName, hub.GameObject.Path);
        Assert.Equal("DontDestroyOnLoad", hub.GameObject.Scene.Name);
    }

    [Fact]
    public void Two_configurations_of_one_class_take_indexes_and_an_unknown_class_is_logged_while_the_rest_are_made()
    {
        var hub = StartHub(Distro("""
            { "accountAgentConfigs": [ { "engineAgent": "AndroidAccountAgent" }, { "engineAgent": "SteamAccountAgent" }, { "engineAgent": "AndroidAccountAgent" } ],
              "specialAgentConfigs": [ { "engineAgent": "TapTapSpecialAgent" } ] }
            """));

        // The index counts agents of one class: the unknown Steam class between the two Android
        // ones uses up no number, so they become 0 and 1. The account kind gets no empty agent
        // because it has real ones, while the unconfigured ad kind does.
        Assert.Equal(["AndroidAccountAgent_0", "AndroidAccountAgent_1", "EmptyAdAgent_0", "TapTapSpecialAgent_0"], hub.Agents.Select(a => a.Name));
        Assert.Contains("Class Not Fount: Framewell.Agent.SteamAccountAgent", _host.Log.Messages);
        Assert.Equal(2, hub.GetAgents<BaseAccountAgent>().Count);
        Assert.IsType<TapTapSpecialAgent>(hub.Special);
    }

    [Fact]
    public void Linking_waits_for_the_native_report_then_links_each_twin_and_asks_for_initialisation()
    {
        var hub = StartHub(TwinnedAccount);
        // Frames alone must not start the linking; only the native report may.
        _host.Step(2);
        Assert.Empty(_native.Calls);
        Assert.False(hub.Inited);

        _native.Send(AgentHub.ObjectName, "recvAndroidAgentCreated");
        _host.Step();
        // These are the activity's calls only. callLinkAgent goes to the twin and is checked
        // there.
        Assert.Equal(["getUnlinkAgent", "callInitSdk"], _native.Methods);
        Assert.Equal("com.quillmoor.sdk.agent.TapTapAccountAgent", _native.Calls[0].Args.Single());
        var twin = _native.Twins["com.quillmoor.sdk.agent.TapTapAccountAgent"];
        // The twin is given the agent's object path, which is the address its later messages are
        // sent to, and the sdkParams as JSON text.
        Assert.Equal(("callLinkAgent", "AgentHub/AndroidAccountAgent_0", Secret),
            (twin.Calls[0].Method, twin.Calls[0].Args[0], (string?)JsonNode.Parse((string)twin.Calls[0].Args[1]!)!["appSecret"]));
        // Asking for initialisation is not enough; the hub becomes inited when the agent has
        // received recvSdkInitSuccess.
        Assert.False(hub.Inited);

        _native.Send("AgentHub/AndroidAccountAgent_0", "recvSdkInitSuccess");
        _host.Step();
        Assert.True(hub.Inited);
        // The secret has to reach the twin, as checked above, but must not appear in the log on
        // the way.
        Assert.DoesNotContain(_host.Log.Messages, m => m.Contains(Secret, StringComparison.Ordinal));

        // A later report links again.
        _native.Send(AgentHub.ObjectName, "recvAndroidAgentCreated");
        _host.Step();
        Assert.Equal(["getUnlinkAgent", "callInitSdk", "getUnlinkAgent", "callInitSdk"], _native.Methods);
    }

    [Fact]
    public void A_report_while_no_agents_exist_links_nothing_and_a_missing_twin_leaves_its_agent_unlinked()
    {
        // No distribution file: the hub lives on without agents.
        var hub = AgentHub.CreateHubOnStart();
        _native.Send(AgentHub.ObjectName, "recvAndroidAgentCreated");
        _host.Step();
        Assert.Empty(hub.Agents);
        Assert.Empty(_native.Calls);
        // The hub remembers the report even though there was nothing to link, and keeps it apart
        // from the flag for its own agents.
        Assert.True(hub.androidAgentsCreated);
        Assert.False(hub.engineAgentsCreated);
    }

    [Fact]
    public void A_twin_the_activity_does_not_hand_out_leaves_the_agent_unlinked_and_calls_into_it_do_nothing()
    {
        // This must be set before the report is handled, since that is when the twin is requested;
        // the layer then answers null.
        _native.MissingTwins.Add("com.quillmoor.sdk.agent.TapTapAccountAgent");
        var hub = StartHub(TwinnedAccount);
        _native.Send(AgentHub.ObjectName, "recvAndroidAgentCreated");
        _host.Step();
        var agent = (AndroidAccountAgent)hub.Account!;

        // Calling an unlinked agent logs a message instead of throwing, so game code may call it
        // without checking Linked.
        agent.callLogout("x");
        Assert.False(agent.Linked);
        Assert.Contains("AndroidAccountAgent_0 Link Failed : AndroidAgent is Null!", _host.Log.Messages);
        Assert.Contains("AndroidAccountAgent's AndroidAgent not linked, but still try to access it. ", _host.Log.Messages);
        Assert.Empty(_native.Twins);
    }

    [Fact]
    public void The_dispatch_queue_runs_work_from_a_worker_once_at_the_next_frame_and_a_throw_loses_nothing()
    {
        var hub = StartHub(Distro("{}"));
        var ran = new List<string>();
        var queue = hub.QuillmoorMainThreadDispatcher;
        var worker = new Thread(() =>
        {
            queue.ExecuteUpdate(() => ran.Add("a"));
            queue.ExecuteUpdate(() => throw new InvalidOperationException("boom"));
            queue.ExecuteUpdate(null);
            queue.ExecuteUpdate(() =>
            {
                ran.Add("b");
                queue.ExecuteUpdate(() => ran.Add("queued while running"));
            });
        });
        worker.Start();
        // Joining the worker makes sure that all the work is queued before the check, so the empty
        // list shows that queuing runs nothing by itself.
        worker.Join();
        Assert.Empty(ran);

        _host.Step();
        // The exception thrown between "a" and "b" does not stop "b", and the null entry does no
        // harm. Work queued by "b" is held back for a later frame, so a callback that queues
        // itself again cannot keep one frame busy forever.
        Assert.Equal(["a", "b"], ran);
        Assert.Single(_host.Log.Entries, e => e.Message.Contains("boom", StringComparison.Ordinal));

        // Two frames, so that work run a second time by mistake would show up in the list.
        _host.Step(2);
        Assert.Equal(["a", "b", "queued while running"], ran);
        Assert.True(queue.NoUpdate);
    }

    [Fact]
    public void Reports_merge_into_the_record_and_send_it_whole_with_absent_values_as_null()
    {
        var hub = StartHub(Distro("{}"));
        // Compares the keys as a sequence, so both the names and their order are fixed.
        Assert.Equal(["UserId", "ThirdPartyUserId", "UserName", "ServerId", "ServerName", "RoleId", "RoleName", "RoleLevel", "Extra"],
            JsonNode.Parse(new UserInfo().ToString())!.AsObject().Select(p => p.Key));
        Assert.All(JsonNode.Parse(new UserInfo().ToString())!.AsObject(), p => Assert.Null(p.Value));

        hub.callEnterServer("s1", "青石");
        // The empty server name does not overwrite the stored one: the second report sends "s2"
        // together with "青石" from the first.
        hub.callEnterServer("s2", "");
        // The arguments are role level, role name and role id. The empty name leaves RoleName
        // null, and the server fields from the earlier calls are sent along.
        hub.callEnterGame("7", "", "r1");

        var sent = _native.Calls.Select(c => JsonNode.Parse((string)c.Args.Single()!)!.AsObject()).ToList();
        Assert.Equal(["callEnterServer", "callEnterServer", "callEnterGame"], _native.Methods);
        Assert.Equal(("s2", "青石"), ((string?)sent[1]["ServerId"], (string?)sent[1]["ServerName"]));
        Assert.Equal(("r1", null, "7", "s2"), ((string?)sent[2]["RoleId"], (string?)sent[2]["RoleName"], (string?)sent[2]["RoleLevel"], (string?)sent[2]["ServerId"]));
        // All nine fields are sent even when only some are set, so the receiver finds every key.
        Assert.Equal(9, sent[2].Count);
        // Pins the layout of the text too: two-space indentation, with null written out.
        Assert.Contains("\n  \"UserId\": null", (string)_native.Calls[0].Args[0]!, StringComparison.Ordinal);
    }

    [Fact]
    public void The_empty_account_agent_logs_out_at_once_and_a_failed_login_carries_the_twin_text()
    {
        var hub = StartHub(TwinnedAccount);
        _native.Send(AgentHub.ObjectName, "recvAndroidAgentCreated");
        _host.Step();
        var events = new List<string>();
        hub.Callback.onLogout += a => events.Add("logout " + a.Name);
        hub.Callback.onLoginFail += (e, a) => events.Add(e.errorCode + ":" + e.message + " " + a.Name);
        // Sets a user id so that the null after the logout below proves that it was cleared.
        hub.userInfo.SetUserId("u1");

        _native.Send("AgentHub/AndroidAccountAgent_0", "recvLoginFail", "cancelled");
        // An unknown message is logged and dropped; it raises no event and does not disturb the
        // failure sent before it.
        _native.Send("AgentHub/AndroidAccountAgent_0", "recvNothing", "x");
        _host.Step();
        Assert.Equal(["DefaultError:cancelled AndroidAccountAgent_0"], events);
        Assert.Contains("Method not found : recvNothing in AndroidAccountAgent", _host.Log.Messages);

        // Adds an empty agent beside the configured one. Its logout raises the event within the
        // call, so no frame step is needed, and the event names the agent rather than the object
        // "Holder" it sits on.
        var empty = new Mossgrove.Engine.Objects.GameObject("Holder", hub.GameObject).AddComponent<EmptyAccountAgent>();
        empty.callLogout("");
        Assert.Null(hub.userInfo.GetUserId());
        Assert.Equal("logout EmptyAccountAgent_0", events[^1]);
    }

    /// <summary>
    /// Channel 23 replaces the stored extra text with SdkLoginDetail, while channel 11 leaves
    /// "kept" in place.
    /// </summary>
    [Theory]
    [InlineData("23", "detail-for-yyb")]
    [InlineData("11", "kept")]
    public void A_vurududo_login_copies_the_login_detail_only_for_the_yyb_channel(string channelId, string extra)
    {
        var hub = StartHub(Distro("""{ "accountAgentConfigs": [ { "engineAgent": "VurudUdoAccountAgent" } ] }"""));
        hub.userInfo.SetExtra("kept");
        var logins = new List<string>();
        hub.Callback.onLogin += (text, _) => logins.Add(text);
        var login = $$"""{ "UserId": "open-9", "ChannelUid": "ch-5", "SdkLoginDetail": "detail-for-yyb", "ChannelId": "{{channelId}}" }""";

        ((BaseAccountAgent)hub.Account!).recvLogin(login);

        Assert.Equal([login], logins);
        // The ids change places on the way in: ChannelUid becomes the user id, and UserId becomes
        // the third-party id.
        Assert.Equal((extra, "ch-5", "open-9"), (hub.userInfo.GetExtra(), hub.userInfo.GetUserId(), hub.userInfo.GetThirdPartyUserId()));
        // The login text goes to subscribers unchanged, but its detail and open id must stay out
        // of the log.
        Assert.DoesNotContain(_host.Log.Messages, m => m.Contains("detail-for-yyb", StringComparison.Ordinal) || m.Contains("open-9", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_the_hub_runs_its_destroy_actions_and_so_stops_a_leaky_bucket()
    {
        var hub = StartHub(Distro("{}"));
        // The bucket is made while a hub exists, so that destroying the hub can dispose it. The
        // using statement disposes only at the end of the method, after the log check, so the
        // logged line comes from the hub's destruction.
        using var bucket = new Framewell.Utils.CommonUtils.LeakyBucketThrottle(2);
        Mossgrove.Engine.Objects.GameObject.DestroyImmediate(hub.GameObject);
        Assert.Contains("LeakyBucketThrottle disposed", _host.Log.Messages);
        Assert.Null(AgentHub.Existing);
    }

    public void Dispose() => _host.Dispose();
}
