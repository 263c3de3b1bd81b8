using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Common.UI;

namespace Quillmoor.Services.Accounts.Utils;

/// The account window's template "AccountSdkPrefabs/LoginWindow": a full-screen object with its
/// canvas group, the two corner buttons and one child per view, each a shade with a framed panel
/// and its parts at the paths the views look them up by. Sizes are for the 1920 × 1080 canvas.
public static class LoginWindowTemplate
{
    public static readonly Vector2 PanelSize = new(1000, 640);

    public static void Build(GameObject root)
    {
        UiRect.Of(root).Stretch();
        root.AddComponent<CanvasGroup>();
        // The views come first, so the corner buttons draw over their shades.
        View(root, "AccountLoginView", "账号登录");
        View(root, "PhoneRegisteView", "手机注册");
        View(root, "EmailLoginRegisteView", "邮箱登录");
        View(root, "ChangeEmailView", "修改邮箱");
        View(root, "AccountInformationView", "账号信息");
        View(root, "AccountChangePasswordView", "修改密码");
        PhoneVerifyView(root);
        View(root, "CloudSaveInfoView", "云存档说明");
        UiFactory.Button(root, "CloudSaveInfoBtn", "云存档说明", new RectF(1500, 980, 190, 70), 28);
        UiFactory.Button(root, "AccountInformationBtn", "账号信息", new RectF(1710, 980, 170, 70), 28);
    }

    /// A view's root: a shade over the screen (it takes the clicks beside the panel), the framed
    /// panel "Content" and the title row "Title" with "Text" and "ExitBtn".
    public static GameObject View(GameObject parent, string name, string title)
    {
        var view = UiFactory.Element(parent, name, default);
        UiRect.Of(view).Stretch();
        view.AddComponent<Image>().Color = AccountUiTemplates.ShadeColor;
        var frame = UiFactory.Panel(view, "Frame", default, KitUiTemplates.BorderColor);
        KitUiTemplates.Centred(frame.GameObject, Vector2.Zero, PanelSize + new Vector2(8, 8));
        var content = UiFactory.Panel(view, "Content", default, KitUiTemplates.WindowColor);
        KitUiTemplates.Centred(content.GameObject, Vector2.Zero, PanelSize);
        var row = UiFactory.Element(view, "Title", default);
        KitUiTemplates.Centred(row, new Vector2(0, -PanelSize.Y / 2 + 50), new Vector2(PanelSize.X, 90));
        var text = UiFactory.Text(row, "Text", title, default, 40, TextAlign.Center, UiFactory.AccentColor);
        text.Rect.Stretch();
        var exit = UiFactory.Button(row, "ExitBtn", "X", default, 36);
        KitUiTemplates.Centred(exit.GameObject, new Vector2(PanelSize.X / 2 - 55, 0), new Vector2(70, 70));
        return view;
    }

    /// The phone-verification form: the title row's close button and three pictures, the mask and
    /// the form's fields and buttons in "Content".
    private static void PhoneVerifyView(GameObject parent)
    {
        var view = View(parent, "CommonPhoneVerifyView", "绑定手机号");
        var mask = UiFactory.Panel(view, "Mask", default, new Color(0, 0, 0, 0.3f));
        mask.Rect.Stretch();
        mask.GameObject.SetSiblingIndex(0);
        var row = view.Find("Title")!;
        var close = UiFactory.Button(row, "CloseBtn", "X", default, 36);
        KitUiTemplates.Centred(close.GameObject, new Vector2(PanelSize.X / 2 - 55, 0), new Vector2(70, 70));
        foreach (var picture in new[] { "ChangePhoneImage", "BindPhoneImage", "SercurityVerifyImage" })
        {
            var image = UiFactory.Panel(row, picture, default, UiFactory.AccentColor);
            KitUiTemplates.Centred(image.GameObject, new Vector2(-PanelSize.X / 2 + 60, 0), new Vector2(44, 44));
        }
        var content = view.Find("Content")!;
        var guide = UiFactory.Text(content, "GuideText", "", new RectF(60, 110, 880, 80), 26);
        guide.Wrap = true;
        UiFactory.InputField(content, "PhoneNumberInputField", new RectF(60, 200, 880, 70), "手机号", 30);
        var sms = UiFactory.Element(content, "SmsContent", new RectF(60, 290, 880, 70));
        UiFactory.InputField(sms, "SmsInputField", new RectF(0, 0, 560, 70), "验证码", 30);
        var send = UiFactory.Button(sms, "SendSmsBtn", "获取验证码", new RectF(580, 0, 300, 70), 28);
        UiFactory.Panel(send.GameObject, "DisableImage", default, UiFactory.FieldColor).GameObject.SetActive(false);
        UiFactory.InputField(content, "PasswordInputField", new RectF(60, 380, 880, 70), "密码", 30);
        var interval = UiFactory.Element(content, "IntervalTextContent", new RectF(60, 455, 880, 30));
        UiFactory.Text(interval, "IntervalText", "", default, 22).Rect.Stretch();
        var verify = UiFactory.Button(content, "VerifySmsCodeBtn", "立即验证", new RectF(300, 500, 400, 80), 32);
        verify.GetComponent<Image>()!.Color = AccountUiTemplates.AgreeColor;
    }
}
