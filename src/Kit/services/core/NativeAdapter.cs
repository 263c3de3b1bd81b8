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

    /// Whether <paramref name="runtime"/> reports the internet as reachable: its
    /// <see cref="INetworkReachability"/> when one is set (a test's stub, the desktop's network
    /// check), else reachable.
    public static bool IsReachable(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.Get<INetworkReachability>()?.IsReachable() ?? true;
    }

    public static void UseReachability(GameRuntime runtime, INetworkReachability reachability)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(reachability);
        runtime.Services.Set(reachability);
    }

    public static void UseReachability(GameRuntime runtime, Func<bool> isReachable)
    {
        ArgumentNullException.ThrowIfNull(isReachable);
        UseReachability(runtime, new FixedReachability(isReachable));
    }

    private sealed class FixedReachability(Func<bool> isReachable) : INetworkReachability
    {
        public bool IsReachable() => isReachable();
    }
}

/// Whether the device can reach the internet, asked before and during each service request.
public interface INetworkReachability
{
    bool IsReachable();
}

/// The desktop's answer: some network interface other than loopback is up.
public sealed class DesktopNetworkReachability : INetworkReachability
{
    public bool IsReachable() => System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();
}
