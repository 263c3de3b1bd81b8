namespace Framewell.Config;

/// What the configuration readers hold for one runtime.
internal sealed class DistroConfigState
{
    public GameConfig? Game { get; set; }

    public ProjectConfig? Project { get; set; }

    /// <see cref="ProjectConfig.config"/>'s own copy.
    public ProjectConfig? OwnProject { get; set; }

    public Dictionary<EngineSdkType, EngineSdkConfig>? SdkCache { get; set; }
}
