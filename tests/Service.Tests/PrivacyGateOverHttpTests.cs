/*
 * Drives the consent gate from the download of the agreement document to the player's consent. The
 * one test writes the kit settings and the distribution config to the host's folders, builds the
 * service core and agreement client on them, then steps the host frame by frame, since the gate
 * moves on only while frames run. Window and manager are reached through static members, so the
 * test looks them up instead of holding them from the start.
 */
using System.Text.Json.Nodes;
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;
using Quillmoor.Agreement.V1;
using Quillmoor.Privacy;
using Quillmoor.Services.Core;

namespace Mossgrove.Service.Tests;

/// The consent gate with the stand-in service's agreement document over real HTTP, the way the
/// networked desktop distribution runs it.
public sealed class PrivacyGateOverHttpTests(KitClientService fixture) : IClassFixture<KitClientService>
{
    [Fact]
    public void The_served_document_is_in_hand_and_the_gate_completes_only_after_agree()
    {
        using var host = new TestHost(options: new RuntimeOptions());
        host.WriteContent(KitSettings.ResourcePath, File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)));
        var config = new GameConfig
        {
            Id = "mossgrove",
            Version = "1.0.0",
            Distro = new DistroInfo { Id = "mossgrove-desktop", AdditionalRules = new AdditionalRules { ShowPrivacyPolicy = true } },
        };
        // The config is saved in the data folder and then copied to where the kit looks for it.
        // File.Copy creates no directories, so the streaming-assets folder has to be made first.
        var made = Path.Combine(host.DataDir, "distro.bytes");
        SdkConfigManager.SaveConfig(config, made);
        Directory.CreateDirectory(host.Paths.StreamingAssetsPath);
        File.Copy(made, SdkConfigManager.GameConfigPath, overwrite: true);
        NativeLayer.Use(host.Runtime, new DesktopNativeLayer(host.Runtime));
        var core = new QuillmoorServiceCore(fixture.Service.Client.BaseAddress!.ToString(), "ChineseSimplified", config,
            new ServiceCoreParts { AgentAdaptor = new AgentAdaptor(() => true, host.Runtime.Log), AppVersion = "1.0.0" });
        core.Context.PrepareHttpClient(core.HttpClient);
        var client = new AgreementClient("", core);

        var gate = client.Setup();
        // The pattern is true both for no window and for an inactive one. The turn limit, at least
        // 4 seconds of sleep in all, turns a window that never opens into a failed assertion and
        // not a hang.
        for (var i = 0; i < 2000 && PrivacyPopWindow.Existing is not { GameObject.ActiveSelf: true }; i++)
        {
            host.Step();
            Thread.Sleep(2);
        }

        var manager = PrivacyViewManager.Instance;
        Assert.True(manager.HasReady);
        Assert.Equal("""[{"name":"隐私政策","url":"https://mossgrove.example/privacy","isAuthorized":true},{"name":"用户协议","url":"https://mossgrove.example/terms","isAuthorized":true}]""",
            manager.GetAuthorizedPrivacyJson());
        Assert.Equal("1", client.GetPrivacyJson()!["id"]!.ToString());
        // The asserts above prove the document has already arrived, so a gate still open here is
        // waiting for the player and not for the network.
        Assert.False(gate.IsCompleted);
        var window = PrivacyPopWindow.Existing!;
        Assert.Contains("<a href=\"https://mossgrove.example/privacy\">隐私政策</a>", window.m_contenText.Text, StringComparison.Ordinal);
        Assert.Equal(("隐私政策与用户协议", true, false), (window.m_titleText.Text, window.m_agreeBtn.GameObject.ActiveSelf, window.m_cancelBtn.GameObject.ActiveSelf));

        window.m_agreeBtn.OnSubmit();
        for (var i = 0; i < 200 && !gate.IsCompleted; i++)
        {
            host.Step();
            Thread.Sleep(2);
        }

        Assert.True(gate.IsCompletedSuccessfully);
        Assert.Equal(new Quillmoor.Privacy.PrivacyResult(true, ""), manager.m_privacyResult);
        // Consent is kept on disk apart from the document: the grant file holds the bare text
        // True, the cache file the agreement JSON with the same id that was served.
        Assert.Equal("True", File.ReadAllText(manager.GrantPath));
        Assert.Equal("1", JsonNode.Parse(File.ReadAllText(manager.CachePath))!["id"]!.ToString());
    }
}
