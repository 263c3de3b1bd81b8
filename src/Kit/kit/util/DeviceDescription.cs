using System.Runtime.InteropServices;
using Mossgrove.Engine.Hosting;

namespace Framewell.Util;

/// What the device says of itself: its model, its name and its operating-system text, as the
/// platform reports them. A runtime service; the desktop answers from the OS, tests script it.
public interface IDeviceDescription
{
    string Model { get; }

    string Name { get; }

    string OperatingSystem { get; }
}

/// The device description of the runtime, the desktop's by default.
public static class DeviceDescription
{
    public static IDeviceDescription Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.Get<IDeviceDescription>() ?? Desktop.Instance;
    }

    public static void Use(GameRuntime runtime, IDeviceDescription description)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(description);
        runtime.Services.Set(description);
    }

    private sealed class Desktop : IDeviceDescription
    {
        public static readonly Desktop Instance = new();

        public string Model => RuntimeInformation.OSArchitecture + " desktop";

        public string Name => Environment.MachineName;

        public string OperatingSystem => RuntimeInformation.OSDescription;
    }
}
