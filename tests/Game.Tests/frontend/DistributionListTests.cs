/*
 * Installs one distribution per case and checks three results that depend on its name: the
 * healthy-advice list, whether the mainland object stays active, and the text the info component
 * writes. The distribution and the text table must be in place before the components are added, as
 * the checks follow without a frame step.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Frontend;

/// The distribution lists and the two components that show by distribution.
public sealed class DistributionListTests : RegistryFixture
{
    [Theory]
    [InlineData("corvale", true, true, "Corvale's own")]
    [InlineData("ios-cn", true, false, "")]
    [InlineData("GooglePlay", false, false, "")]
    [InlineData("ios-oversea", false, false, "")]
    [InlineData("taptap", false, false, "")]
    [InlineData(OfflineDistribution.DefaultName, false, false, "This computer only")]
    public void Membership_is_exact_and_the_components_follow_it(string distro, bool healthyAdvice, bool mainland, string info)
    {
        // Only two names have a row in the table. For the others the info text becomes empty, so
        // the text from the scene is replaced even when nothing is found.
        NewGame(new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_t01"] = string.Join("\n",
                Row("t01", ("id", "I18N_LocalData_Info_corvale"), ("CHN", "Corvale's own"), ("ENG", "Corvale's own")),
                Row("t01", ("id", "I18N_LocalData_Info_" + OfflineDistribution.DefaultName), ("CHN", "This computer only"), ("ENG", "This computer only"))),
        });
        RecordingDistribution.Install(Host.Runtime, distro);
        var shown = new GameObject("Mainland");
        shown.AddComponent<ChinaMainLandShowInfo>();
        var text = new GameObject("Info").AddComponent<UiText>();
        text.Text = "from the scene";
        text.GameObject.AddComponent<MultiDistorDataInfo>();

        Assert.Equal(healthyAdvice, QuillmoorCustom.EnableHealthyAdvice.Contains(distro));
        Assert.Equal(mainland, shown.ActiveSelf);
        Assert.Equal(info, text.Text);
    }
}
