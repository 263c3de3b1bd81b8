using Mossgrove.Engine.Objects;

/// Shows its object only in a mainland-China build.
public sealed class ChinaMainLandShowInfo : Component
{
    protected override void Awake()
        => GameObject.SetActive(QuillmoorCustom.ChinaMainlandDistro.Contains(ServiceDistribution.Of(Runtime).Config.DistroName));
}
