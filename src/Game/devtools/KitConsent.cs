using System.Numerics;
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;
using Quillmoor.Privacy;

/// A developer scene ("--scene KitConsent") with the kit's privacy consent gate on the desktop over a
/// sample agreement document of two agreements: the consent window asks first (each agreement's name
/// is a link opening its address in the browser; agree stores the grant and the gate answers); once
/// granted, key W opens the window again with cancel and withdraw, whose confirm-to-exit refuses and
/// asks the host to quit; key S opens the agreements' summary page (its close button closes it). Each
/// step is logged. The distribution's consent switch is turned on for this run.
public static class KitConsent
{
    public const string SceneName = "KitConsent";
    public const string ShownLine = "KitConsent: consent window shown";
    public const string AnsweredLine = "KitConsent: the gate answered ";
    public const string ReopenedLine = "KitConsent: consent window opened again";
    public const string SummaryLine = "KitConsent: summary page shown", SummaryClosedLine = "KitConsent: summary page closed";
    public const string PolicyAddress = "https://mossgrove.example/privacy";
    public const string TermsAddress = "https://mossgrove.example/terms";

    public static readonly Color BackgroundColor = new(0.14f, 0.16f, 0.19f);

    /// The sample document, as the agreement service serves one.
    public const string Document = """
        {
          "id": "kitconsent-1",
          "modalConfig": {
            "modalVisible": true,
            "title": "隐私政策与用户协议",
            "text": "欢迎来到苔林。请阅读《隐私政策》和《用户协议》，同意后开始游戏。",
            "agreeButton": "同意",
            "exitButton": "不同意并退出",
            "cancelButton": "取消",
            "disagreeButton": "撤回同意",
            "warningTitle": "撤回同意",
            "warningDesc": "撤回同意后将退出游戏，下次启动时需要重新同意。",
            "resetAndExitButton": "撤回并退出"
          },
          "agreements": [
            { "name": "隐私政策", "url": "https://mossgrove.example/privacy", "isAuthorized": true },
            { "name": "用户协议", "url": "https://mossgrove.example/terms", "isAuthorized": true }
          ]
        }
        """;

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    // The gate answers on the main thread (its continuation runs where the gate completes it).
    private static async Task AnswerAsync(PrivacyViewManager gate, KitConsentKeys keys, Mossgrove.Engine.Hosting.GameRuntime runtime)
    {
        var result = await gate.InitWithCommonHttpClient();
        runtime.MainThread.Post(() =>
        {
            keys.Answered = result.isOK;
            runtime.Log.Info(AnsweredLine + (result.isOK ? "True" : "False"));
        });
    }

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = BackgroundColor;
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        UiFactory.Panel(canvas.GameObject, "Background", new RectF(0, 0, 1280, 720), BackgroundColor);
        UiFactory.Text(canvas.GameObject, "Keys", "隐私同意：W 再次打开（已同意后可撤回），S 协议一览", new RectF(40, 40, 1200, 50), 28);
        var runtime = canvas.Runtime;
        if (NativeLayer.Current is DesktopNativeLayer desktop)
        {
            desktop.PrivacyDocument = () => Document;
        }
        var config = SdkConfigManager.gameConfig ?? new GameConfig { Id = "mossgrove" };
        config.Distro ??= new DistroInfo();
        config.Distro.Id ??= "mossgrove-desktop";
        config.Distro.AdditionalRules ??= new AdditionalRules();
        config.Distro.AdditionalRules.ShowPrivacyPolicy = true;
        SdkConfigManager.gameConfig = config;

        var gate = PrivacyViewManager.Instance;
        var keys = canvas.GameObject.AddComponent<KitConsentKeys>();
        gate.ConsentWindowRequested += () => runtime.Log.Info(ShownLine);
        _ = AnswerAsync(gate, keys, runtime);
    }
}

/// Opens the consent window again (W) or the agreements' summary page (S) by key once the gate
/// has answered.
public sealed class KitConsentKeys : Component
{
    public bool Answered { get; set; }

    protected override void Update()
    {
        if (!Answered || InputSystem.Of(Runtime)?.Keyboard is not { } keyboard)
        {
            return;
        }
        if (keyboard.WasReleasedThisFrame(Key.W))
        {
            PrivacyViewManager.Instance.ShowPopWindow();
            Runtime.Log.Info(KitConsent.ReopenedLine);
        }
        else if (keyboard.WasReleasedThisFrame(Key.S))
        {
            PrivacyViewManager.Instance.ShowPrivacyPage(80, () => Runtime.Log.Info(KitConsent.SummaryClosedLine));
            Runtime.Log.Info(KitConsent.SummaryLine);
        }
    }
}
