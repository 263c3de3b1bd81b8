/*
 * Runs the kit on the desktop native layer instead of a scripted one, so nothing here cues a
 * native message: stepping the host is enough to bring the hub to inited. One test boots the
 * shipped networked distribution and compares the activity's answers with the settings and content
 * files. The other uses a build with native twins and checks that they get linked even when the
 * native layer was used before the hub existed.
 */
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.TestSupport;

namespace Mossgrove.Kit.Tests.Kit.Agents;

/// The desktop's stand-in for the native layer, with the kit's shipped content.
public sealed class DesktopNativeLayerTests
{
    [Fact]
    public void The_shipped_networked_distribution_boots_headless_to_inited_and_the_activity_answers_from_the_settings()
    {
        using var host = new KitHost();
        // The protocols and the game configuration must both be in the host's directories before
        // the hub starts and reads its distribution.
        host.WriteContent(DesktopNativeLayer.ProtocolsPath, File.ReadAllText(Path.Combine(RepositoryPaths.Content, DesktopNativeLayer.ProtocolsPath)));
        File.Copy(Path.Combine(RepositoryPaths.Content, "StreamingAssets", "networked", SdkConfigManager.GameConfigFileName), SdkConfigManager.GameConfigPath);
        var hub = AgentHub.CreateHubOnStart();

        host.Step();
        Assert.True(hub.Inited);
        Assert.True(hub.androidAgentsCreated);
        var answers = KitSettings.Current.DesktopNative;
        Assert.Equal((answers.ChannelId, answers.Product, answers.ChannelTag), (hub.callGetChannelId(), hub.callGetProduct(), hub.callGetChannelTag()));
        Assert.False(hub.callCanShowExitDialog());
        // The protocols text must come back exactly as in the file, so a parse and rewrite on the
        // way would fail here.
        Assert.Equal(File.ReadAllText(Path.Combine(RepositoryPaths.Content, DesktopNativeLayer.ProtocolsPath)), hub.callGetProtocolsJson());
        Assert.True(Framewell.Extension.JsonExtensions.IsValidJson(hub.callGetProtocolsJson()));
    }

    [Fact]
    public void A_build_with_native_twins_is_linked_and_initialised_within_the_first_frames()
    {
        using var host = new KitHost();
        host.WriteDistro("""
            { "id": "g1", "distro": { "id": "d1", "buildConfig": {
                "accountAgentConfigs": [ { "engineAgent": "AndroidAccountAgent", "androidAgentInfo": { "androidAgent": "TapTapAccount" } } ],
                "specialAgentConfigs": [ { "engineAgent": "AndroidSpecialAgent", "androidAgentInfo": { "androidAgent": "TapTapSpecial" } } ] } } }
            """);
        // The native layer may be asked before the hub exists; the twins wait for the hub.
        Assert.Equal(Framewell.Util.NativeUtil.DEFAULTUUID, Framewell.Util.NativeUtil.GetAndroidID());
        // Lets a frame pass without a hub. If the creation report were spent in this frame, the
        // hub made next would stay unlinked.
        host.Step();
        var hub = AgentHub.CreateHubOnStart();
        Assert.False(hub.Inited);

        // Linking and initialisation must both be finished after two frames.
        host.Step(2);
        Assert.True(hub.Inited);
        Assert.All(new SdkAgent[] { hub.Account!, hub.Special! }, a => Assert.True(a.Linked && a.SdkInited));
        Assert.Equal(KitSettings.Current.DesktopNative.ChannelId, hub.Special!.callGetChannelId());
        Assert.False(hub.Special.callCanShowExitDialog());
    }
}
