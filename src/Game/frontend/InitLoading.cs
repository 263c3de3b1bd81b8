using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;

/// The first scene's component: it logs the platform line and loads "Privacy" in the background.
public sealed class InitLoading : Component
{
    protected override void Awake()
    {
        var config = ServiceDistribution.Of(Runtime).Config;
        SharedData.DistroName = () => config.DistroName;
        // The line is the platform line of the original build, kept as its log readers know it.
        Log.Info("ANDROID Platform");
        Runtime.Scenes.LoadSceneAsync(StartupScenes.PrivacyScene);
    }
}
