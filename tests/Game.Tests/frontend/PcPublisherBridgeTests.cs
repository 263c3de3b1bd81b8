/*
 * Tests the publisher bridge by playing the SDK's part: the tests call the bridge's static
 * callbacks with JSON answers and then check its state, the scenes loaded and the quit request.
 * The constructor puts a scripted SDK in place before Started first touches the bridge's Instance,
 * and Started steps it to the point where it has opened the logo scene. Answers change the state
 * at once, but scenes and quitting follow only on later frames, so the order of callback, assert
 * and Step matters. The window search is tested separately over a fake window list.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Frontend;

/// The PC publisher bridge over a scripted SDK: the states its answers lead to, the scene it opens
/// and the quit it asks for.
public sealed class PcPublisherBridgeTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly ScriptedSdk _sdk = new();
    private readonly List<string> _loaded = [];

    public PcPublisherBridgeTests()
    {
        // The logo scene is registered empty so that the bridge can load it; the SceneLoaded
        // handler then records each load.
        _host.Runtime.Scenes.Register(StartupScenes.CorvaleLogoScene, static _ => { });
        _host.Runtime.Scenes.SceneLoaded += (scene, _) => _loaded.Add(scene.Name);
        CorvaleSDKManager.Sdk = _sdk;
    }

    public void Dispose() => _host.Dispose();

    private bool Quit => ((HeadlessPlatform)_host.Runtime.Platform).QuitRequested;

    private CorvaleSDKManager Started()
    {
        var bridge = CorvaleSDKManager.Instance;
        _host.Step(3);
        return bridge;
    }

    [Fact]
    public void A_fresh_bridge_opens_the_logo_once_and_a_later_success_opens_it_again_after_asking_for_minor_protection()
    {
        var bridge = Started();
        Assert.Equal(CorvaleSDKManager.LogoRequested, bridge.m_SDKState);
        Assert.Equal([StartupScenes.CorvaleLogoScene], _loaded);
        Assert.NotNull(CorvaleSDKManager.loginCallBack);

        // An answer from the SDK's own thread.
        var login = CorvaleSDKManager.loginCallBack!;
        // The key contains an escaped quote, so masking that stopped at the first quote character
        // would leave the tail of the key in the log.
        var sdkThread = new Thread(() => login("{\"code\":1,\"data\":{\"uid\":5,\"access_key\":\"k-secret\\\"9\"}}", 50));
        sdkThread.Start();
        // Joining ends the callback before the asserts. No frame has run since, so the state and
        // the protection request must come from the callback itself.
        sdkThread.Join();
        Assert.Equal(CorvaleSDKManager.Ready, bridge.m_SDKState);
        var request = JsonNode.Parse(Assert.Single(_sdk.AntiAddictionRequests))!.AsObject();
        Assert.Equal(["server_id", "channel_id", "ver"], request.Select(m => m.Key));
        Assert.Equal(("1", "10"), (request["channel_id"]!.GetValue<string>(), request["ver"]!.GetValue<string>()));
        // The SDK is handed the very delegate that the static field holds, not a second one.
        Assert.Same(CorvaleSDKManager.antiAddictionCallBack, _sdk.AntiAddictionCallbacks.Single());

        Assert.True(_host.Host.LogRecord.Contains("\"access_key\":\"***\"}}"));
        Assert.False(_host.Host.LogRecord.Contains("k-secret"));

        // The second logo load appears only once frames run again on the test's own thread.
        _host.Step(3);
        Assert.Equal([StartupScenes.CorvaleLogoScene, StartupScenes.CorvaleLogoScene], _loaded);
        Assert.False(Quit);
    }

    [Theory]
    [InlineData("login", "{\"code\":-2}", true)]
    [InlineData("protection", "{\"code\":1}", true)]
    [InlineData("login", "{\"code\":7}", false)]
    [InlineData("login", "not json", false)]
    [InlineData("protection", "{\"code\":0}", false)]
    [InlineData("protection", "[1]", false)]
    public void A_refusal_quits_on_the_next_frame_and_other_answers_change_nothing(string callback, string answer, bool quits)
    {
        var bridge = Started();
        CorvaleSDKManager.loginCallBack!("{\"code\":0}", 10);
        _host.Step(2);
        // Read after a first login answer and two frames, so only the answer under test can still
        // change the state.
        var before = bridge.m_SDKState;

        if (callback == "login")
        {
            CorvaleSDKManager.loginCallBack!(answer, answer.Length);
        }
        else
        {
            CorvaleSDKManager.antiAddictionCallBack!(answer, answer.Length);
        }
        // The same code differs by callback: 1 means success for a login but refusal for the
        // protection, and a login is refused with -2. Unknown codes, broken JSON and an array
        // leave the state alone.
        Assert.Equal(quits ? CorvaleSDKManager.Refused : before, bridge.m_SDKState);
        // One frame turns Refused into Quitting and requests the quit.
        _host.Step();

        Assert.Equal(quits, Quit);
        Assert.Equal(quits ? CorvaleSDKManager.Quitting : before, bridge.m_SDKState);
        Assert.True(_host.Host.LogRecord.Contains(callback == "login" ? "LoginSuccessCallback(): buf(" : "AntiAddictionResultCallBack(): buf("));
    }

    [Fact]
    public void A_second_bridge_destroys_itself_and_the_instance_stays_the_first()
    {
        var first = Started();
        var second = new GameObject("Second").AddComponent<CorvaleSDKManager>();
        _host.Step(2);

        // The second component takes its whole game object with it, and the single logo load shows
        // that it never began a start of its own.
        Assert.False(GameObject.IsAlive(second.GameObject));
        Assert.Same(first, CorvaleSDKManager.Instance);
        Assert.Equal([StartupScenes.CorvaleLogoScene], _loaded);
    }

    [Fact]
    public void Without_the_windows_lookup_the_process_window_is_the_zero_handle()
    {
        Assert.Equal(0, CorvaleSDKManager.GetProcessWnd());
        CorvaleSDKManager.Windows = new OneWindow();
        Assert.Equal(42, CorvaleSDKManager.GetProcessWnd());
    }

    /// Windows as "handle:parent:process" in the system's order; the search runs for process 7.
    [Theory]
    [InlineData("", 0, 0, 0)]
    [InlineData("11:0:7", 0, 11, 1)]
    [InlineData("11:5:7 12:0:9 13:0:7 14:0:7", 0, 13, 3)]
    [InlineData("11:5:7 12:0:9", 0, 0, 2)]
    [InlineData("13:0:7 14:0:7", 5, 0, 1)]
    public void The_window_search_takes_the_first_top_level_window_of_this_process(string list, int errorAfterStop, int expected, int visited)
    {
        var windows = new FakeWindowList(list) { ErrorAfterStop = (uint)errorAfterStop };

        // In "11:5:7 12:0:9 13:0:7 14:0:7" window 11 has a parent, 12 belongs to process 9 and 13
        // fits, so the search ends after three visits and never sees 14. In the last row 13 fits
        // too, but error 5 after the stop turns the result into 0.
        Assert.Equal(expected, new ProcessWindows(windows, 7).GetProcessWnd());

        Assert.Equal((7u, visited), (windows.Argument, windows.Visited.Count));
    }

    private sealed class FakeWindowList(string list) : IWindowList
    {
        /// <summary>
        /// Not zero at the start, so a search that did not set the error itself would read a
        /// leftover value after its stop.
        /// </summary>
        private uint _lastError = 1400;

        /// <summary>
        /// Each entry is split into handle, parent and process. Dropping empty entries lets the
        /// empty list parse to no windows, where int.Parse would throw on an empty text.
        /// </summary>
        public List<(nint Window, nint Parent, uint Process)> All { get; } =
            [.. list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(static w => w.Split(':')).Select(static p => ((nint)int.Parse(p[0], CultureInfo.InvariantCulture), (nint)int.Parse(p[1], CultureInfo.InvariantCulture), uint.Parse(p[2], CultureInfo.InvariantCulture)))];

        public List<nint> Visited { get; } = [];

        public uint Argument { get; private set; }

        /// The error the system leaves when the enumeration was stopped (0: the one the search set).
        public uint ErrorAfterStop { get; init; }

        public bool EnumWindows(Func<nint, uint, bool> visit, uint argument)
        {
            Argument = argument;
            foreach (var (window, _, _) in All)
            {
                // Noted before the visit, so the window that ends the search counts as visited.
                Visited.Add(window);
                if (!visit(window, argument))
                {
                    if (ErrorAfterStop != 0)
                    {
                        _lastError = ErrorAfterStop;
                    }
                    // False tells that the visitor stopped the run, and true below that the list
                    // was exhausted. The search needs the last error to tell a match from a
                    // failure.
                    return false;
                }
            }
            return true;
        }

        public nint GetParent(nint window) => All.First(w => w.Window == window).Parent;

        public uint GetWindowProcessId(nint window) => All.First(w => w.Window == window).Process;

        public void SetLastError(uint code) => _lastError = code;

        public uint GetLastError() => _lastError;
    }

    private sealed class OneWindow : CorvaleSDKManager.IProcessWindows
    {
        public nint GetProcessWnd() => 42;
    }

    /// <summary>
    /// Answers 0 to each call and never calls back by itself, so a test decides when an answer
    /// arrives and from which thread.
    /// </summary>
    private sealed class ScriptedSdk : CorvaleSDKManager.IPcGameSdk
    {
        public List<string> AntiAddictionRequests { get; } = [];

        public List<CorvaleSDKManager.AntiAddictionCallBack> AntiAddictionCallbacks { get; } = [];

        public int SDKInit(string gameID, nint hwndParent) => 0;

        public int SDKShowLoginPanel(string appKey, bool backToLogin, CorvaleSDKManager.LoginCallBack callBack) => 0;

        public int SDKOpenAntiAddiction(string info, CorvaleSDKManager.AntiAddictionCallBack callBack)
        {
            // Locked because the request can come from the thread that delivers the login answer,
            // and so that both lists grow together.
            lock (AntiAddictionRequests)
            {
                AntiAddictionRequests.Add(info);
                AntiAddictionCallbacks.Add(callBack);
            }
            return 0;
        }

        public int SDKLogout() => 0;
    }
}
