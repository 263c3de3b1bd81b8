using System.Globalization;
using Framewell.Config;
using Framewell.Util;
using Mossgrove.Engine.Objects;

namespace Framewell.Agent;

/// The game-side half of one channel SDK function, on its own child object of the agent hub. Its
/// "call" operations forward to its native twin by Java method name; the twin answers with "recv"
/// messages to the agent's object path.
public abstract class SdkAgent : Component, INativeMessageReceiver
{
    private INativeObject? _androidAgent;
    private bool _sdkInited;

#pragma warning disable IDE1006 // The kit's published names.
    /// The configuration the agent was created from.
    public AgentConfig? agentConfig { get; private set; }
#pragma warning restore IDE1006

    /// True once the twin has reported its SDK initialised.
    public virtual bool SdkInited
    {
        get => _sdkInited;
        set => _sdkInited = value;
    }

    /// The hub this agent belongs to.
    public AgentHub Hub => GameObject.Parent?.GetComponent<AgentHub>() ?? AgentHub.Instance;

    /// True while a twin is linked.
    public bool Linked => _androidAgent is not null;

    /// The twin; reading it while unlinked logs the error and gives null.
    protected INativeObject? androidAgent
    {
        get
        {
            if (_androidAgent is null)
            {
                Runtime.Log.Error(GetType().Name + "'s AndroidAgent not linked, but still try to access it. ");
            }
            return _androidAgent;
        }
    }

    /// Names the object: the class name, "_" and the first index no sibling has yet.
    protected override void Awake()
    {
        var parent = GameObject.Parent;
        var className = GetType().Name;
        for (var n = 0; ; n++)
        {
            var name = className + "_" + n.ToString(CultureInfo.InvariantCulture);
            if (parent is null || parent.Children.All(c => ReferenceEquals(c, GameObject) || !string.Equals(c.Name, name, StringComparison.Ordinal)))
            {
                GameObject.Name = name;
                return;
            }
        }
    }

    /// Stores the configuration and runs <see cref="Init"/>.
    public SdkAgent Setup(AgentConfig config)
    {
        agentConfig = config;
        Init();
        return this;
    }

    public virtual void Init()
    {
    }

    /// Stores the twin and sends it the agent's object path and its SDK parameters. The parameters
    /// hold the channel's app secrets, so they go to the twin only and are never logged.
    public virtual void LinkAgent(INativeObject? twin)
    {
        if (twin is null)
        {
            Runtime.Log.Error(GameObject.Name + " Link Failed : AndroidAgent is Null!");
            return;
        }
        _androidAgent = twin;
        var path = GetPath();
        Runtime.Log.Info(GetType().Name + " Path Is " + path);
        var sdkParams = agentConfig?.sdkParams is { } values ? JsonUtil.ToJson(values, false) : string.Empty;
        twin.Call("callLinkAgent", path, sdkParams);
    }

    /// The object names from the root to this agent's object, joined by "/".
    public string GetPath() => GameObject.Path;

    public virtual void recvSdkInitSuccess(string arg) => SdkInited = true;

    protected override void OnDestroy()
    {
        _androidAgent?.Release();
        _androidAgent = null;
    }

    /// Runs the agent's own operation of that name with the one text argument.
    public void InvokeSdkMethod(string methodName, string arg)
    {
        if (!TryInvoke(methodName, arg))
        {
            Runtime.Log.Error("Method not found : " + methodName + " in " + GetType().Name);
        }
    }

    bool INativeMessageReceiver.ReceiveNativeMessage(string message, string arg)
    {
        InvokeSdkMethod(message, arg);
        return true;
    }

    /// The operations a message may name; each class adds its own and falls back to its base.
    protected virtual bool TryInvoke(string methodName, string arg)
    {
        switch (methodName)
        {
            case nameof(recvSdkInitSuccess):
                recvSdkInitSuccess(arg);
                return true;
            default:
                return false;
        }
    }

    // Java access on the twin: unlinked, each logs the error and does nothing.
    public void Call(string methodName, params object?[] args) => androidAgent?.Call(methodName, args);

    public T? Call<T>(string methodName, params object?[] args) => androidAgent is { } twin ? twin.Call<T>(methodName, args) : default;

    /// Passes the whole array as one Java argument.
    public T? Call<T>(string methodName, object?[] array, bool asOneArgument)
        => androidAgent is { } twin ? (asOneArgument ? twin.Call<T>(methodName, [array]) : twin.Call<T>(methodName, array)) : default;

    public void CallStatic(string methodName, params object?[] args) => androidAgent?.CallStatic(methodName, args);

    public T? CallStatic<T>(string methodName, params object?[] args) => androidAgent is { } twin ? twin.CallStatic<T>(methodName, args) : default;

    public T? Get<T>(string fieldName) => androidAgent is { } twin ? twin.Get<T>(fieldName) : default;

    public void Set<T>(string fieldName, T value) => androidAgent?.Set(fieldName, value);

    public T? GetStatic<T>(string fieldName) => androidAgent is { } twin ? twin.GetStatic<T>(fieldName) : default;

    public void SetStatic<T>(string fieldName, T value) => androidAgent?.SetStatic(fieldName, value);

    public INativeObject? GetRawObject() => androidAgent;

    public string? GetRawClass() => androidAgent?.ClassName;
}
