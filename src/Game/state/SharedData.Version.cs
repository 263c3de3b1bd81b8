using System.Globalization;
using Mossgrove.Engine.Hosting;

/// The version shown to the player.
public partial class SharedData
{
    /// The distribution's name; the distribution configuration points this at its own when it loads.
    public static Func<string> DistroName { get; set; } = NoDistro;

    /// The distribution's name before a distribution configuration is loaded: the running build's
    /// platform ("desktop"), or the empty text with no runtime.
    public static string NoDistro() => GameRuntime.CurrentOrNull?.Platform.Name ?? "";

    /// The application version, a blank and "(android-" + the distribution name + ").RTM.202411".
    public string LocalVersion => string.Format(CultureInfo.InvariantCulture, versionBase, "android-" + DistroName());
}
