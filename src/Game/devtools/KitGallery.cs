using System.Numerics;
using Framewell;
using Framewell.Agent;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;
using Quillmoor.Common.UI;
using Quillmoor.Utils.TMPExtension;

/// A developer scene ("--scene KitGallery") with one of each service-kit window on the kit's shared
/// canvas: the two-button window first, whose confirm opens the one-button window; the spinner; the
/// environment watermark, shown with a development tag and ids; and a hyperlink text whose click
/// opens its address in the browser. Each step is logged.
public static class KitGallery
{
    public const string SceneName = "KitGallery";
    public const string ReadyLine = "KitGallery: two-button window shown";
    public const string TwoConfirmedLine = "KitGallery: two-button window confirmed";
    public const string TwoCancelledLine = "KitGallery: two-button window cancelled";
    public const string OneConfirmedLine = "KitGallery: one-button window confirmed";
    public const string LinkLine = "KitGallery: link clicked: ";
    public const string LinkAddress = "https://quillmoor.example/notice";
    public static readonly Color BackgroundColor = new(0.16f, 0.2f, 0.18f);

    /// Where the hyperlink text sits on the 1280x720 canvas.
    public static readonly RectF LinkRect = new(40, 40, 900, 50);

    public static void Register(SceneManager scenes) => scenes.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = BackgroundColor;
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        UiFactory.Panel(canvas.GameObject, "Background", new RectF(0, 0, 1280, 720), BackgroundColor);
        var runtime = canvas.Runtime;
        var linkObject = UiFactory.Element(canvas.GameObject, "Link", LinkRect);
        var link = linkObject.AddComponent<HyperLinkTMP>();
        link.Text = "Kit gallery. Read <a href=\"" + LinkAddress + "\">the service notice</a> in the browser.";
        link.UiText.FontSize = 30;
        link.AddHyperLinkClickListener(info =>
        {
            runtime.Log.Info(LinkLine + info.linkUrl);
            runtime.Platform.OpenUrl(info.linkUrl);
        }, null);

        EnvironmentDisplay.Instance.InitConfig(null);
        AgentHub.Instance.Callback.OnEnvironmentTagChanged(new WaterInfo { tag = "Development", uid = "123", pid = "45" });
        EnvironmentDisplay.ShowWatermark();

        var spinner = LoadingManager.Instance;
        if (spinner is not null)
        {
            var rect = UiRect.Of(spinner.GameObject);
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1, 1);
            rect.AnchoredPosition = new Vector2(-60, -60);
            spinner.Show();
        }

        var window = CommonUIUtils.ShowWindowTwoButton("Kit windows", "A window with two buttons. Confirm opens the one-button window.", "Confirm", "Cancel",
            () =>
            {
                runtime.Log.Info(TwoConfirmedLine);
                CommonUIUtils.ShowWindowOneButton("One button", "A window with one button.", "OK", () => runtime.Log.Info(OneConfirmedLine));
            },
            () => runtime.Log.Info(TwoCancelledLine));
        if (window is not null)
        {
            runtime.Log.Info(ReadyLine);
        }
    }
}
