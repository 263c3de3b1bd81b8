/*
 * Builds the object trees of the China mainland form and of the guide window in code.
 * EnsureRegistered hands the resource store one builder method per path, and the windows' show
 * methods call it just before they load a template by that path. The node names given here are a
 * contract: VerifyRealNameView looks its controls up by them when it wakes, so a renamed node must
 * be renamed there and in VerifyRealNameViewChildren too. Both builders put a shade over the whole
 * root first and centre the panel on it.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Quillmoor.Common.UI;
using Quillmoor.RealName.Client;

namespace Quillmoor.RealName.UI;

/// The real-name windows' templates, built with the engine's UI toolkit and registered on first use
/// under their resource paths (unless something registered its own there). Sizes are for the
/// shared canvas's 1920 × 1080.
public static class RealNameUiTemplates
{
    public const string VerifyRealNameViewPath = "Prefabs/VerifyRealNameView";
    public const string RealNameGuideViewPath = "Prefabs/RealNameGuideView";

    /// The child paths the form's template provides.
    public static readonly IReadOnlyList<string> VerifyRealNameViewChildren =
    [
        "content/nameInput/InputField (TMP)", "content/idInput/InputField (TMP)",
        "content/buttonGroup/confirmButton", "content/buttonGroup/quitButton", "content/buttonGroup/changeAccountButton",
    ];

    /// <summary>
    /// Checks each path on its own, so repeated calls change nothing and a template already
    /// registered under one path does not keep the other from being added. It must run before
    /// LoadTemplate is asked for either path.
    /// </summary>
    public static void EnsureRegistered(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.HasTemplate(VerifyRealNameViewPath))
        {
            resources.RegisterTemplate(VerifyRealNameViewPath, new Template("VerifyRealNameView", BuildForm));
        }
        if (!resources.HasTemplate(RealNameGuideViewPath))
        {
            resources.RegisterTemplate(RealNameGuideViewPath, new Template("RealNameGuideView", BuildGuide));
        }
    }

    /// A shade, a panel of 1000 × 620 with its title, a line of explanation, the two labelled fields
    /// and the three buttons in a row (change account, quit, confirm).
    private static void BuildForm(GameObject root)
    {
        UiRect.Of(root).Stretch();
        root.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);
        // Frame and panel share a centre, and the frame is 8 larger both ways, so a border of 4
        // shows on each side.
        KitUiTemplates.Centred(UiFactory.Panel(root, "frame", default, KitUiTemplates.BorderColor).GameObject, Vector2.Zero, new Vector2(1008, 628));
        KitUiTemplates.Centred(UiFactory.Panel(root, "panel", default, KitUiTemplates.WindowColor).GameObject, Vector2.Zero, new Vector2(1000, 620));
        var title = UiFactory.Text(root, "title", RealNameClient.Text("realname/verify_title", "实名认证"), default, 40, TextAlign.Center, UiFactory.AccentColor);
        // Measured from the centre the title spans -280 to -220, which is 30 to 90 below the
        // panel's top edge (half of 620 is 310) and clear of the hint at 110.
        KitUiTemplates.Centred(title.GameObject, new Vector2(0, -250), new Vector2(940, 60));
        // Same size and centre as the panel, so the positions below count from the panel's top
        // left corner.
        var content = UiFactory.Element(root, "content", default);
        KitUiTemplates.Centred(content, Vector2.Zero, new Vector2(1000, 620));
        var hint = UiFactory.Text(content, "hint", RealNameClient.Text("realname/verify_hint", "根据国家相关规定，游戏用户需使用有效身份证件进行实名认证。"),
            new RectF(60, 110, 880, 80), 26, TextAlign.Center);
        hint.Wrap = true;
        // The rows are 80 high at 220 and 320, which leaves 20 between them and 60 between the
        // second row's end at 400 and the buttons.
        Field(content, "nameInput", RealNameClient.Text("realname/name_label", "姓名"), RealNameClient.Text("realname/name_placeholder", "请输入真实姓名"), 220);
        Field(content, "idInput", RealNameClient.Text("realname/idcard_label", "身份证号"), RealNameClient.Text("realname/idcard_placeholder", "请输入18位身份证号"), 320);
        // Three buttons of 260 at 0, 320 and 640 fill the 900 exactly with gaps of 60.
        var buttons = UiFactory.Element(content, "buttonGroup", new RectF(50, 460, 900, 90));
        var logout = UiFactory.Button(buttons, "changeAccountButton", RealNameClient.Text("cloudsave/logout", "切换账号"), new RectF(0, 5, 260, 76), 30);
        logout.GetComponent<Image>()!.Color = UiFactory.ControlColor;
        UiFactory.Button(buttons, "quitButton", RealNameClient.Text("realname/exit_game", "退出游戏"), new RectF(320, 5, 260, 76), 30);
        var confirm = UiFactory.Button(buttons, "confirmButton", RealNameClient.Text("realname/confirm", "确认"), new RectF(640, 5, 260, 76), 30);
        confirm.GetComponent<Image>()!.Color = new Color(0.35f, 0.42f, 0.3f);
    }

    private static void Field(GameObject content, string name, string label, string placeholder, float y)
    {
        // The label takes 0 to 200 and the input 210 to 840, the full width of the row.
        var node = UiFactory.Element(content, name, new RectF(80, y, 840, 80));
        UiFactory.Text(node, "label", label, new RectF(0, 15, 200, 50), 30, TextAlign.Left);
        var field = UiFactory.InputField(node, "InputField (TMP)", new RectF(210, 5, 630, 70), placeholder, 30);
        field.CharacterLimit = 40;
    }

    /// The guide window: a shade and a panel with a title and a text.
    private static void BuildGuide(GameObject root)
    {
        UiRect.Of(root).Stretch();
        root.AddComponent<Image>().Color = new Color(0, 0, 0, 0.45f);
        KitUiTemplates.Centred(UiFactory.Panel(root, "panel", default, KitUiTemplates.WindowColor).GameObject, Vector2.Zero, new Vector2(900, 460));
        var title = UiFactory.Text(root, "title", RealNameClient.Text("realname/guide_title", "实名认证说明"), default, 40, TextAlign.Center, UiFactory.AccentColor);
        KitUiTemplates.Centred(title.GameObject, new Vector2(0, -180), new Vector2(860, 60));
        var text = UiFactory.Text(root, "text", RealNameClient.Text("realname/guide_text", "实名认证完成后即可进入游戏。"), default, 30, TextAlign.Center);
        text.Wrap = true;
        KitUiTemplates.Centred(text.GameObject, new Vector2(0, 20), new Vector2(800, 240));
        // The guide's component is part of its template, because RealNameGuideView.Show fetches it
        // with GetComponent; the form's component is added by ShowForm after instantiation
        // instead.
        root.AddComponent<RealNameGuideView>();
    }
}
