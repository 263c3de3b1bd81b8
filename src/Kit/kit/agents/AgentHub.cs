using System.Globalization;
using Framewell.Config;
using Framewell.Sdk.Agent;
using Framewell.Sdk.Agent.Param;
using Framewell.Util;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;

namespace Framewell.Agent;

/// The one persistent object through which the game and the kit talk to the app's native layer. At
/// its creation it reads the distribution's build configuration, creates its account, advertising
/// and special agents as child objects, and links each to its native twin once the native layer
/// reports that the twins exist. It carries the calls that go straight to the activity, hands the
/// native layer's own messages on as <see cref="SdkCallback"/> events, keeps the player's
/// <see cref="UserInfo"/>, runs its dispatch queue and ticks the tag throttles every frame.
/// One hub per runtime.
public sealed partial class AgentHub : Component, INativeMessageReceiver
{
    public const string ObjectName = "AgentHub";

    public const string AndroidAgentPrefix = "com.quillmoor.sdk.agent.";

    private readonly List<SdkAgent> _agents = [];
    private readonly List<BaseAccountAgent> _accountAgents = [];
    private readonly List<BaseAdAgent> _adAgents = [];
    private readonly List<BaseSpecialAgent> _specialAgents = [];
    private INativeLayer? _engineActivity;

    static AgentHub()
    {
        foreach (var type in AgentClasses)
        {
            ReflectionUtil.Register(type);
        }
    }

    /// Every agent class a configuration may name.
    public static IReadOnlyList<Type> AgentClasses { get; } =
    [
        typeof(AndroidAccountAgent), typeof(EmptyAccountAgent), typeof(VurudUdoAccountAgent),
        typeof(AndroidAdAgent), typeof(EmptyAdAgent), typeof(Game4399AdAgent), typeof(VurudUdoAdAgent),
        typeof(AndroidSpecialAgent), typeof(EmptySpecialAgent), typeof(iOSSpecialAgent), typeof(GooglePlaySpecialAgent),
        typeof(TapTapSpecialAgent), typeof(Game4399SpecialAgent),
    ];

    /// The current runtime's hub, created (on a persistent object named "AgentHub") on first use.
    public static AgentHub Instance
    {
        get
        {
            var state = State(GameRuntime.Current);
            if (state.Hub is { IsDestroyed: false } hub)
            {
                return hub;
            }
            var holder = new GameObject(ObjectName);
            holder.Runtime.Scenes.DontDestroyOnLoad(holder);
            state.Hub = holder.AddComponent<AgentHub>();
            return state.Hub;
        }
    }

    /// The hub when one exists, without creating it.
    public static AgentHub? Existing => GameRuntime.CurrentOrNull is { } runtime && State(runtime).Hub is { IsDestroyed: false } hub ? hub : null;

#pragma warning disable IDE1006, CA2211 // The kit's published names.
    /// Run when the hub object is destroyed; objects that must release resources then add themselves.
    public static List<Action> doDestroy => State(GameRuntime.Current).DoDestroy;

    /// The thread recorded as the main thread.
    public static Thread? mainThread => GameRuntime.CurrentOrNull is { } runtime ? State(runtime).MainThread : null;

    public SdkCallback Callback { get; } = new();

    public QuillmoorMainThreadDispatcher QuillmoorMainThreadDispatcher { get; private set; } = null!;

    /// The player's record; replaced by an empty one when an account agent reports a log-out.
    public UserInfo userInfo { get; set; } = new();

    public bool engineAgentsCreated { get; private set; }

    public bool androidAgentsCreated { get; private set; }

    public bool delayInit { get; set; }

    /// The activity of the native layer, fetched on first use.
    public INativeLayer engineActivity => _engineActivity ??= NativeLayer.Current;
#pragma warning restore IDE1006, CA2211

    /// True when every account agent has its SDK initialised.
    public bool Inited => _accountAgents.All(a => a.SdkInited);

    public BaseAccountAgent? Account => _accountAgents.FirstOrDefault();

    public BaseAdAgent? Ad => _adAgents.FirstOrDefault();

    public BaseSpecialAgent? Special => _specialAgents.FirstOrDefault();

    public IReadOnlyList<SdkAgent> Agents => _agents;

    /// The engine's start-up hook, before the first scene: records the main thread and creates the hub.
    public static AgentHub CreateHubOnStart()
    {
        InitMainThread();
        return Instance;
    }

    public static void InitMainThread()
    {
        var runtime = GameRuntime.Current;
        State(runtime).MainThread = Thread.CurrentThread;
        runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "[QM]Get MainThread Finish Current ThreadID:{0}", Environment.CurrentManagedThreadId));
    }

    public static void SetMainThreadId(Thread thread) => State(GameRuntime.Current).MainThread = thread;

    /// True when the calling thread was attached to the Java virtual machine and must be detached
    /// later: never on the main thread.
    public static bool TryAttachCurrentThreadToJvm()
    {
        if (ReferenceEquals(Thread.CurrentThread, mainThread))
        {
            return false;
        }
        try
        {
            return NativeLayer.Current.AttachCurrentThread() == 0;
        }
        catch (Exception e)
        {
            GameRuntime.Current.Log.Exception(e, ObjectName);
            return false;
        }
    }

    /// Runs <paramref name="action"/> with the calling thread attached to the Java virtual machine.
    public static void CallJNIWithSafeThread(Action? action)
    {
        var attached = TryAttachCurrentThreadToJvm();
        try
        {
            action?.Invoke();
        }
        finally
        {
            if (attached)
            {
                NativeLayer.Current.DetachCurrentThread();
            }
        }
    }

    public BaseAccountAgent? GetAccountAgent(UniversalSdkType universalType) => _accountAgents.FirstOrDefault(a => a.agentConfig?.universalType == universalType);

    public BaseAdAgent? GetAdAgent(UniversalSdkType universalType) => _adAgents.FirstOrDefault(a => a.agentConfig?.universalType == universalType);

    public T? GetAgent<T>() where T : class => _agents.OfType<T>().FirstOrDefault();

    public List<T> GetAgents<T>() where T : class => [.. _agents.OfType<T>()];

    public List<T> GetInterfaces<T>() where T : class => GetAgents<T>();

    protected override void Awake()
    {
        QuillmoorMainThreadDispatcher = GameObject.AddComponent<QuillmoorMainThreadDispatcher>();
        Runtime.Log.Info("[中台] 添加 QuillmoorMainThreadDispatcher");
        // The native layer reports its twins by message once the hub is there.
        (engineActivity as DesktopNativeLayer)?.HubStarted();
        try
        {
            CreateAgents();
        }
        catch (Exception e) when (e is ArgumentNullException or InvalidDataException or IOException)
        {
            // The distribution's own failure: the hub lives on without agents.
            Runtime.Log.Exception(e, ObjectName);
        }
    }

    protected override void Update() => ThrottleUtils.Update();

    protected override void OnDestroy()
    {
        _engineActivity = null;
        var state = State(Runtime);
        foreach (var action in state.DoDestroy.ToArray())
        {
            action();
        }
        if (ReferenceEquals(state.Hub, this))
        {
            state.Hub = null;
        }
    }

    /// Creates the build's agents once (an empty one of each kind whose list is empty), then links.
    public void CreateAgents()
    {
        if (engineAgentsCreated)
        {
            return;
        }
        var build = SdkConfigManager.gameConfig?.Distro?.BuildConfig ?? new SdkConfigBuild();
        CreateKind(build.accountAgentConfigs, _accountAgents, "BaseAccountAgent");
        CreateKind(build.adAgentConfigs, _adAgents, "BaseAdAgent");
        CreateKind(build.specialAgentConfigs, _specialAgents, "BaseSpecialAgent");
        engineAgentsCreated = true;
        LinkAgentsAndInit();
    }

    /// The native layer reports that its twins exist.
    public void recvAndroidAgentCreated()
    {
        androidAgentsCreated = true;
        LinkAgentsAndInit();
    }

    /// Once the agents and the twins both exist: links every agent to its twin, then asks the
    /// native layer to initialise its SDKs.
    public void LinkAgentsAndInit()
    {
        if (LinkAgents())
        {
            callInitSdk();
        }
    }

    /// Links every agent to its twin; false while the agents or the twins do not exist yet.
    public bool LinkAgents()
    {
        if (!androidAgentsCreated || !engineAgentsCreated)
        {
            return false;
        }
        IEnumerable<SdkAgent> kinds = [.. _accountAgents, .. _adAgents, .. _specialAgents];
        foreach (var agent in kinds)
        {
            var name = GetAndroidAgentName(agent);
            if (name.Length > 0)
            {
                agent.LinkAgent(GetAndroidAgent(name));
            }
        }
        return true;
    }

    /// "com.quillmoor.sdk.agent." + the twin's type + "Agent", or empty when the agent has no twin.
    public static string GetAndroidAgentName(SdkAgent? agent)
    {
        var info = agent?.agentConfig?.androidAgentInfo;
        return info is null || info.androidAgent == AndroidAgentType.None ? string.Empty : AndroidAgentPrefix + info.androidAgent + "Agent";
    }

    /// Asks the activity for the unlinked twin of that class.
    public INativeObject? GetAndroidAgent(string agentName)
    {
        if (string.IsNullOrEmpty(agentName))
        {
            return null;
        }
        Runtime.Log.Info("Try get android agent : " + agentName);
        return engineActivity.CallActivity<INativeObject>("getUnlinkAgent", agentName);
    }

    public void callInitSdk()
    {
        Runtime.Log.Info("callInitSdk");
        engineActivity.CallActivity("callInitSdk");
    }

    public void recvAudioFocusResult(string extra) => Callback.OnAudioFocus(extra);

    public void recvDisAgreePrivacy(string extra) => Callback.OnDisAgreePrivacy(extra);

    public void recvCancelUpdate(string extra) => Callback.OnCancelUpdate(extra);

    public void recvConfigurationChanged(string extra) => Callback.OnConfigurationChanged(extra);

    bool INativeMessageReceiver.ReceiveNativeMessage(string message, string arg)
    {
        switch (message)
        {
            case nameof(recvAndroidAgentCreated):
                recvAndroidAgentCreated();
                return true;
            case nameof(recvAudioFocusResult):
                recvAudioFocusResult(arg);
                return true;
            case nameof(recvDisAgreePrivacy):
                recvDisAgreePrivacy(arg);
                return true;
            case nameof(recvCancelUpdate):
                recvCancelUpdate(arg);
                return true;
            case nameof(recvConfigurationChanged):
                recvConfigurationChanged(arg);
                return true;
            default:
                return false;
        }
    }

    private static HubState State(GameRuntime runtime) => runtime.Services.GetOrAdd(() => new HubState());

    private void CreateKind<TConfig, TAgent>(List<TConfig>? configs, List<TAgent> kind, string baseName)
        where TConfig : AgentConfig
        where TAgent : SdkAgent
    {
        kind.Clear();
        List<TConfig?> list = configs is { Count: > 0 } ? [.. configs] : [AgentConfig.GetEmptyConfig<TConfig>()];
        foreach (var config in list)
        {
            if (CreateAgent<TAgent>(config, baseName) is { } agent)
            {
                kind.Add(agent);
                _agents.Add(agent);
                Runtime.Log.Info(string.Format(CultureInfo.InvariantCulture, "Create Agent {0} : {1}", agent.GetType().Name, agent.Name));
            }
        }
    }

    private TAgent? CreateAgent<TAgent>(AgentConfig? config, string baseName)
        where TAgent : SdkAgent
    {
        if (config is null)
        {
            Runtime.Log.Error("Try Create " + baseName + " with null config");
            return null;
        }
        if (config.engineAgentName.Length == 0)
        {
            return null;
        }
        var qualified = "Framewell.Agent." + config.engineAgentName;
        var type = ReflectionUtil.GetTypeInAllAssembly(qualified);
        if (type is null)
        {
            Runtime.Log.Error("Class Not Fount: " + qualified);
            return null;
        }
        if (!typeof(TAgent).IsAssignableFrom(type) || type.IsAbstract)
        {
            return null;
        }
        var holder = new GameObject(type.Name, GameObject);
        var agent = (TAgent)holder.AddComponent((Component)Activator.CreateInstance(type)!);
        agent.Setup(config);
        return agent;
    }

    private sealed class HubState
    {
        public AgentHub? Hub { get; set; }

        public Thread? MainThread { get; set; }

        public List<Action> DoDestroy { get; } = [];
    }
}
