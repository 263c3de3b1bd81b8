using System.Globalization;
using System.Reactive.Subjects;
using System.Text.Json;
using System.Text.Json.Serialization;
using Framewell.Agent;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;

namespace Quillmoor.Services.Accounts.OneKey;

/// An answer of the one-key wrapper: which request it answers, the carrier SDK's result code and
/// message, and the one-time login token of a token request.
public sealed class TXAuthResult
{
    [JsonPropertyName("type")]
    public int Type { get; set; }

    [JsonPropertyName("resultCode")]
    public string? ResultCode { get; set; }

    [JsonPropertyName("msg")]
    public string? Message { get; set; }

    /// Secret: never logged, never in <see cref="ToString"/>.
    [JsonPropertyName("token")]
    public string? Token { get; set; }

    [JsonIgnore]
    public bool IsSuccess => ResultCode is OneKeyBridge.SuccessCode or OneKeyBridge.SuccessCodeAlt;

    /// The result code and the message, never the token.
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "TXAuthResult(type: {0}, resultCode: {1}, msg: {2})", Type, ResultCode ?? "", Message ?? "");
}

/// The native wrapper in front of the carrier's number-authentication SDK: four requests, each
/// answered later by the message "recvAuthResult" with a <see cref="TXAuthResult"/> as JSON to the
/// kept object "OneKeyBridge".
public interface IOneKeyLoginWrapper
{
    /// "setAuthSDKInfo": the carrier SDK's authorisation key, then true. Answer type 1.
    void SetAuthSDKInfo(string key, bool enable);

    /// "checkEnvAvailableWithAuthType": whether the device can verify its number. Answer type 2.
    void CheckEnvAvailableWithAuthType();

    /// "accelerateLoginPage": prepares the authorisation page. Answer type 3.
    void AccelerateLoginPage(int timeoutMilliseconds);

    /// "getLoginTokenWithTimeout": shows the authorisation page and hands out a token. Answer type 4.
    void GetLoginTokenWithTimeout(int timeoutMilliseconds);
}

/// Where the runtime's one-key wrapper comes from: the desktop's unless a test gives its own.
public static class OneKeyLoginWrapper
{
    /// The native wrapper's Java class.
    public const string ClassName = "com.quillmoor.sdk.wrapper.OneKeyLoginWrapper";

    /// The wrapper's single instance (its static "getInstance").
    public static IOneKeyLoginWrapper GetInstance()
    {
        var runtime = GameRuntime.Current;
        return runtime.Services.GetOrAdd<IOneKeyLoginWrapper>(() => new DesktopOneKeyLoginWrapper(runtime));
    }

    public static void Use(GameRuntime runtime, IOneKeyLoginWrapper wrapper)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(wrapper);
        runtime.Services.Set(wrapper);
    }
}

/// The desktop has no carrier SDK: the key is taken, but the environment check, the page and the
/// token fail, so a password login goes on to the account window.
public sealed class DesktopOneKeyLoginWrapper(GameRuntime runtime) : IOneKeyLoginWrapper
{
    /// The code of every request the desktop cannot serve.
    public const string UnavailableCode = "600002";

    public const string UnavailableText = "The desktop has no carrier number authentication";

    public void SetAuthSDKInfo(string key, bool enable) => Answer(OneKeyBridge.TYPE_SET_AUTH_SDK_INFO, OneKeyBridge.SuccessCode, "key taken");

    public void CheckEnvAvailableWithAuthType() => Answer(OneKeyBridge.TYPE_CHECK_ENV_AVAILABLE, UnavailableCode, UnavailableText);

    public void AccelerateLoginPage(int timeoutMilliseconds) => Answer(OneKeyBridge.TYPE_ACCELERATE_LOGIN, UnavailableCode, UnavailableText);

    public void GetLoginTokenWithTimeout(int timeoutMilliseconds) => Answer(OneKeyBridge.TYPE_GET_LOGIN_TOKEN, UnavailableCode, UnavailableText);

    private void Answer(int type, string code, string message)
        => NativeMessages.Send(runtime, OneKeyBridge.ObjectName, OneKeyBridge.AnswerMessage,
            JsonSerializer.Serialize(new TXAuthResult { Type = type, ResultCode = code, Message = message }));
}

/// The bridge to the one-key wrapper: a request puts a pending answer into the slot of its number
/// (replacing an earlier one, which then never completes) and calls the wrapper; the wrapper's
/// "recvAuthResult" completes the slot's pending answer on the main thread. Its state lives with
/// the runtime.
public sealed class OneKeyBridge : Component, INativeMessageReceiver
{
    public const int TYPE_SET_AUTH_SDK_INFO = 1;
    public const int TYPE_CHECK_ENV_AVAILABLE = 2;
    public const int TYPE_ACCELERATE_LOGIN = 3;
    public const int TYPE_GET_LOGIN_TOKEN = 4;

    public const string SuccessCode = "600000";
    public const string SuccessCodeAlt = "600024";

    /// The kept object the wrapper's answers go to.
    public const string ObjectName = "OneKeyBridge";

    public const string AnswerMessage = "recvAuthResult";

    private static State Shared => GameRuntime.Current.Services.GetOrAdd(() => new State());

    /// Obtains the wrapper once and makes the kept receiver object; a failure is logged and leaves
    /// the wrapper absent.
    public static void Initialize()
    {
        var state = Shared;
        if (state.Wrapper is not null)
        {
            return;
        }
        try
        {
            state.Wrapper = OneKeyLoginWrapper.GetInstance();
            var runtime = GameRuntime.Current;
            if (runtime.Scenes.FindObject(ObjectName) is null)
            {
                var holder = new GameObject(ObjectName);
                runtime.Scenes.DontDestroyOnLoad(holder);
                holder.AddComponent<OneKeyBridge>();
            }
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or ArgumentException)
        {
            state.Wrapper = null;
            AccountLog.Error("Failed to initialize OneKeyBridge: " + e.Message);
        }
    }

    /// Sends the key (never logged); initialises the bridge first.
    public static IObservable<TXAuthResult> SetAuthSDKInfo(string key)
    {
        Initialize();
        return Request(TYPE_SET_AUTH_SDK_INFO, w => w.SetAuthSDKInfo(key ?? "", true));
    }

    public static IObservable<TXAuthResult> CheckEnvAvailableWithAuthType() => Request(TYPE_CHECK_ENV_AVAILABLE, w => w.CheckEnvAvailableWithAuthType());

    public static IObservable<TXAuthResult> AccelerateLoginPage(double timeoutSeconds) => Request(TYPE_ACCELERATE_LOGIN, w => w.AccelerateLoginPage(Milliseconds(timeoutSeconds)));

    public static IObservable<TXAuthResult> GetLoginTokenWithTimeout(double timeoutSeconds) => Request(TYPE_GET_LOGIN_TOKEN, w => w.GetLoginTokenWithTimeout(Milliseconds(timeoutSeconds)));

    /// Calls nothing native: an empty answer at once, which is no success.
    public static IObservable<TXAuthResult> CancelLoginVCAnimatedWithComplete(double timeoutSeconds)
    {
        var done = new AsyncSubject<TXAuthResult>();
        done.OnNext(new TXAuthResult());
        done.OnCompleted();
        return done;
    }

    /// The wrapper's answer: completes the pending request of its type; any other type, or text
    /// that is no answer, is logged and dropped.
#pragma warning disable IDE1006 // The native answer's message name.
    public static void recvAuthResult(string json)
#pragma warning restore IDE1006
    {
        TXAuthResult? answer;
        try
        {
            answer = JsonSerializer.Deserialize<TXAuthResult>(json ?? "");
        }
        catch (JsonException)
        {
            answer = null;
        }
        if (answer is null)
        {
            AccountLog.Warning("OneKeyBridge: an answer that is not a JSON answer was dropped");
            return;
        }
        var slots = Shared.Slots;
        if (answer.Type is < TYPE_SET_AUTH_SDK_INFO or > TYPE_GET_LOGIN_TOKEN)
        {
            AccountLog.Warning("OneKeyBridge: an answer of unknown type was dropped: " + answer);
            return;
        }
        var pending = slots[answer.Type];
        slots[answer.Type] = null;
        if (pending is null)
        {
            return;
        }
        pending.OnNext(answer);
        pending.OnCompleted();
    }

    bool INativeMessageReceiver.ReceiveNativeMessage(string message, string arg)
    {
        if (message != AnswerMessage)
        {
            return false;
        }
        recvAuthResult(arg);
        return true;
    }

    // Seconds to whole milliseconds, the fraction dropped.
    private static int Milliseconds(double seconds) => (int)(seconds * 1000);

    private static IObservable<TXAuthResult> Request(int type, Action<IOneKeyLoginWrapper> call)
    {
        var state = Shared;
        var pending = new AsyncSubject<TXAuthResult>();
        state.Slots[type] = pending;
        if (state.Wrapper is { } wrapper)
        {
            call(wrapper);
        }
        else
        {
            // Without the wrapper nothing can answer: the request fails at once.
            state.Slots[type] = null;
            pending.OnNext(new TXAuthResult { Type = type, ResultCode = "", Message = "the one-key wrapper is not available" });
            pending.OnCompleted();
        }
        return pending;
    }

    /// The wrapper and one pending request per request number (1 to 4).
    private sealed class State
    {
        public IOneKeyLoginWrapper? Wrapper;
        public readonly AsyncSubject<TXAuthResult>?[] Slots = new AsyncSubject<TXAuthResult>?[TYPE_GET_LOGIN_TOKEN + 1];
    }
}
