using System.Globalization;
using Mossgrove.Engine.Hosting;

/// The version shown to the player.
public partial class SharedData
{
    /// The distribution's name; the distribution configuration points this at its own when it loads.
    public static Func<string> DistroName { get => LiveVersion.DistroName; set => LiveVersion.DistroName = value; }

    /// The distribution's name before a distribution configuration is loaded: the running build's
    /// platform ("desktop"), or the empty text with no runtime.
    public static string NoDistro() => GameRuntime.CurrentOrNull?.Platform.Name ?? "";

    /// The application version, a blank and "(android-" + the distribution name + ").RTM.202411".
    public string LocalVersion => string.Format(CultureInfo.InvariantCulture, versionBase, "android-" + DistroName());

    private static VersionPart LiveVersion => GameSession.Current.Part<VersionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class VersionPart
    {
        public Func<string> DistroName = NoDistro;
    }
}
