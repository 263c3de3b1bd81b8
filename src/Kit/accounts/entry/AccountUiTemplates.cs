using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Quillmoor.Common.UI;
using Quillmoor.Services.Accounts.Utils.UI;

namespace Quillmoor.Services.Accounts.Utils;

/// The account windows' templates, built with the engine's UI toolkit and registered on first use
/// under their resource paths (unless something registered its own there). Sizes are for the
/// accounts canvas's 1920 × 1080.
public static class AccountUiTemplates
{
    public const string LoadingPath = "AccountSdkPrefabs/ui_loading";
    public const string LoadingSheetPath = "AccountSdkPrefabs/KdTexture/UI/pet00_s0";
    public const string DialogPath = "AccountSdkPrefabs/window_dialog";
    public const string TempMessagePath = "AccountSdkPrefabs/temp_message";
    public const string CanvasPath = "AccountSdkPrefabs/AccountsCanvas";
    public const string LoginWindowPath = "AccountSdkPrefabs/LoginWindow";
    public const string PhoneCodeItemPath = "AccountSdkPrefabs/PhoneCodeItem";

    /// Where a short message rests (from the canvas's top edge) and where it starts, above the top.
    public const float MessageStartY = -140f;

    public static readonly Color ShadeColor = new(0, 0, 0, 0.45f);
    public static readonly Color AgreeColor = new(0.35f, 0.42f, 0.3f);

    public static void EnsureRegistered(ResourceStore resources)
    {
        Register(resources, CanvasPath, "AccountsCanvas", root =>
        {
            var canvas = root.AddComponent<Canvas>();
            canvas.ReferenceResolution = new Vector2(1920, 1080);
        });
        Register(resources, LoginWindowPath, "LoginWindow", LoginWindowTemplate.Build);
        Register(resources, PhoneCodeItemPath, "PhoneCodeItem", LoginWindowTemplate.PhoneCodeItem);
        Register(resources, LoadingPath, "ui_loading", BuildLoading);
        Register(resources, DialogPath, "window_dialog", BuildDialog);
        Register(resources, TempMessagePath, "temp_message", BuildTempMessage);
    }

    private static void Register(ResourceStore resources, string path, string name, Action<GameObject> build)
    {
        if (!resources.HasTemplate(path))
        {
            resources.RegisterTemplate(path, new Template(name, build));
        }
    }

    /// A light shade over the screen (it catches pointer hits) with the animation in the middle.
    private static void BuildLoading(GameObject root)
    {
        UiRect.Of(root).Stretch();
        root.AddComponent<Image>().Color = new Color(0, 0, 0, 0.25f);
        var image = UiFactory.Panel(root, "Image", default, Color.White);
        KitUiTemplates.Centred(image.GameObject, Vector2.Zero, new Vector2(128, 128));
    }

    /// A shade, and the dialog's panel "DialogContent" of 960 × 500 with its title (and the
    /// title's ornament "Image"), its content and the buttons under "Btns".
    private static void BuildDialog(GameObject root)
    {
        UiRect.Of(root).Stretch();
        root.AddComponent<Image>().Color = ShadeColor;
        var frame = UiFactory.Panel(root, "Frame", default, KitUiTemplates.BorderColor);
        KitUiTemplates.Centred(frame.GameObject, Vector2.Zero, new Vector2(968, 508));
        var panel = UiFactory.Panel(root, "DialogContent", default, KitUiTemplates.WindowColor);
        KitUiTemplates.Centred(panel.GameObject, Vector2.Zero, new Vector2(960, 500));
        var title = UiFactory.Text(panel.GameObject, "Title", "", default, 40, TextAlign.Center, UiFactory.AccentColor);
        KitUiTemplates.Centred(title.GameObject, new Vector2(0, -190), new Vector2(900, 60));
        var ornament = UiFactory.Panel(title.GameObject, "Image", default, UiFactory.AccentColor);
        KitUiTemplates.Centred(ornament.GameObject, new Vector2(0, 38), new Vector2(160, 4));
        var content = UiFactory.Text(panel.GameObject, "Content", "", default, 32, TextAlign.Center);
        content.Wrap = true;
        KitUiTemplates.Centred(content.GameObject, new Vector2(0, -10), new Vector2(840, 250));
        var buttons = UiFactory.Element(panel.GameObject, "Btns", default);
        KitUiTemplates.Centred(buttons, new Vector2(0, 175), new Vector2(900, 80));
        var agree = UiFactory.Button(buttons, "AgreeBtn", "", default, 32);
        KitUiTemplates.Centred(agree.GameObject, new Vector2(UIWindowDialog.ButtonOffset, 0), new Vector2(280, 76));
        agree.GetComponent<Image>()!.Color = AgreeColor;
        var disagree = UiFactory.Button(buttons, "DisAgreeBtn", "", default, 32);
        KitUiTemplates.Centred(disagree.GameObject, new Vector2(-UIWindowDialog.ButtonOffset, 0), new Vector2(280, 76));
    }

    /// A plate across the top middle of the canvas with one line of text, resting 40 below the top
    /// edge; it starts above the canvas and slides in.
    private static void BuildTempMessage(GameObject root)
    {
        var rect = UiRect.Of(root);
        rect.AnchorMin = new Vector2(0.5f, 0);
        rect.AnchorMax = new Vector2(0.5f, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(1000, 130);
        rect.AnchoredPosition = new Vector2(0, MessageStartY);
        var plate = UiFactory.Panel(root, "Plate", default, KitUiTemplates.WindowColor);
        KitUiTemplates.Centred(plate.GameObject, new Vector2(0, 20), new Vector2(1000, 90));
        plate.RaycastTarget = false;
        var text = UiFactory.Text(plate.GameObject, "Text", "", default, 32, TextAlign.Center);
        text.Rect.Stretch(20, 0, 20, 0);
        text.Wrap = false;
        text.RaycastTarget = false;
        root.AddComponent<UITempMsg>().text = text;
    }
}
