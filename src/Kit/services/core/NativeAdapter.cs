using Framewell.Util;
using Mossgrove.Engine.Hosting;

namespace Quillmoor.Services.Core;

/// The device facts the service core needs from the native layer.
public class NativeAdapter
{
    public const string DEFAULTUUID = "default_device_id";

    /// The device's unique id: the Android id, else the hashed engine device id.
    public static string GetUniqueId() => NativeUtil.GetUniqueId();

    public string DeviceId
    {
        get
        {
            var uuid = NativeUtil.GetUUID();
            return uuid == DEFAULTUUID ? NativeUtil.GetDeviceUniqueIdentifier() : uuid;
        }
    }

    /// True unless the runtime reports the internet as not reachable.
    public bool IsNetworkReachability => IsReachable(GameRuntime.Current);

    public static string GetAndroidID() => NativeUtil.GetAndroidID();

    public static string GetIOS_UUID() => NativeUtil.GetIOS_UUID();

    /// Whether <paramref name="runtime"/> reports the internet as reachable (the desktop always does;
    /// a test sets its own answer with <see cref="UseReachability"/>).
    public static bool IsReachable(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.Get<NetworkReachability>()?.IsReachable() ?? true;
    }

    public static void UseReachability(GameRuntime runtime, Func<bool> isReachable)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Services.Set(new NetworkReachability(isReachable));
    }

    private sealed record NetworkReachability(Func<bool> IsReachable);
}
