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
        AccountLoginView(root);
        RegisteViewTemplates.PhoneRegisteView(root);
        RegisteViewTemplates.EmailLoginRegisteView(root);
        View(root, "ChangeEmailView", "修改邮箱");
        View(root, "AccountInformationView", "账号信息");
        View(root, "AccountChangePasswordView", "修改密码");
        PhoneVerifyView(root);
        View(root, "CloudSaveInfoView", "云存档说明");
        UiFactory.Button(root, "CloudSaveInfoBtn", "云存档说明", new RectF(1500, 980, 190, 70), 28);
        UiFactory.Button(root, "AccountInformationBtn", "账号信息", new RectF(1710, 980, 170, 70), 28);
        AccountInfoTemplates.Fill(root);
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
        UiFactory.InputField(content, "PhoneNumberInputField", new RectF(280, 200, 660, 70), "手机号", 30);
        var sms = UiFactory.Element(content, "SmsContent", new RectF(60, 290, 880, 70));
        UiFactory.InputField(sms, "SmsInputField", new RectF(0, 0, 560, 70), "验证码", 30);
        var send = UiFactory.Button(sms, "SendSmsBtn", "获取验证码", new RectF(580, 0, 300, 70), 28);
        UiFactory.Panel(send.GameObject, "DisableImage", default, UiFactory.FieldColor).GameObject.SetActive(false);
        UiFactory.InputField(content, "PasswordInputField", new RectF(60, 380, 880, 70), "密码", 30);
        var interval = UiFactory.Element(content, "IntervalTextContent", new RectF(60, 455, 880, 30));
        UiFactory.Text(interval, "IntervalText", "", default, 22).Rect.Stretch();
        var verify = UiFactory.Button(content, "VerifySmsCodeBtn", "立即验证", new RectF(300, 500, 400, 80), 32);
        verify.GetComponent<Image>()!.Color = AccountUiTemplates.AgreeColor;
        // Last, so its open list draws over the fields below it.
        PhoneCodeSelector(content, new RectF(60, 200, 200, 70));
    }

    /// The password login view: the panel "AccountLoginContent" with the mode row, the phone and
    /// e-mail sections (each a field and a used-account list; the phone one with the calling-code
    /// selector), the password section, the privacy toggle, the login button and the register and
    /// forgotten-password buttons; the title row with "Text" and "ExitBtn".
    private static void AccountLoginView(GameObject parent)
    {
        var view = UiFactory.Element(parent, "AccountLoginView", default);
        UiRect.Of(view).Stretch();
        view.AddComponent<Image>().Color = AccountUiTemplates.ShadeColor;
        var frame = UiFactory.Panel(view, "Frame", default, KitUiTemplates.BorderColor);
        KitUiTemplates.Centred(frame.GameObject, Vector2.Zero, PanelSize + new Vector2(8, 8));
        var panel = UiFactory.Panel(view, "AccountLoginContent", default, KitUiTemplates.WindowColor);
        KitUiTemplates.Centred(panel.GameObject, Vector2.Zero, PanelSize);
        var content = panel.GameObject;

        var way = UiFactory.Element(content, "LoginWayContent", new RectF(250, 95, 500, 60));
        ModeButton(way, "SelectPhone", "手机号", 0);
        ModeButton(way, "SelectEmail", "邮箱", 260);

        var email = UiFactory.Element(content, "EmailContent", new RectF(150, 175, 700, 70));
        UiFactory.InputField(email, "AccountInputField", new RectF(0, 0, 600, 70), "邮箱", 30);
        UsedAccountList(email, new RectF(610, 0, 90, 70));

        var password = UiFactory.Element(content, "PasswordContent", new RectF(150, 265, 700, 70));
        UiFactory.InputField(password, "PasswordInputField", new RectF(0, 0, 600, 70), "请输入密码", 30);
        UiFactory.Button(password, "PasswordSeeBtn", "隐藏", new RectF(610, 0, 90, 70), 26);
        UiFactory.Button(password, "PasswordNotSeeBtn", "显示", new RectF(610, 0, 90, 70), 26);

        var privacy = UiFactory.Toggle(content, "PrivacyTog", "我已阅读并同意", new RectF(150, 352, 420, 40), fontSize: 24);
        var red = UiFactory.Panel(privacy.GameObject, "Background_Red", new RectF(-3, 3, 34, 34), new Color(0.85f, 0.2f, 0.2f));
        red.RaycastTarget = false;
        red.GameObject.SetSiblingIndex(0);
        var policy = UiFactory.Button(privacy.GameObject, "Button", "《隐私政策》", new RectF(230, 0, RegisteViewTemplates.PolicyLinkWidth, 40), 24);
        policy.GetComponent<Image>()!.Color = Color.Clear;

        var login = UiFactory.Button(content, "LoginBtn", "登录", new RectF(300, 410, 400, 80), 34);
        login.GetComponent<Image>()!.Color = AccountUiTemplates.AgreeColor;
        var sundry = UiFactory.Element(content, "SundryContent", new RectF(150, 520, 700, 60));
        UiFactory.Button(sundry, "GotoPhoneRegisteViewBtn", "注册账号", new RectF(0, 0, 300, 60), 28);
        UiFactory.Button(sundry, "GotoChangePasswordViewBtn", "忘记密码", new RectF(400, 0, 300, 60), 28);

        // The phone section comes last, so the selector's and the list's open panels draw over the rest.
        var phone = UiFactory.Element(content, "AccountContent", new RectF(150, 175, 700, 70));
        UiFactory.InputField(phone, "AccountInputField", new RectF(210, 0, 390, 70), "手机号", 30);
        UsedAccountList(phone, new RectF(610, 0, 90, 70));
        PhoneCodeSelector(phone, new RectF(0, 0, 200, 70));

        var row = UiFactory.Element(view, "Title", default);
        KitUiTemplates.Centred(row, new Vector2(0, -PanelSize.Y / 2 + 50), new Vector2(PanelSize.X, 90));
        UiFactory.Text(row, "Text", "账号登录", default, 40, TextAlign.Center, UiFactory.AccentColor).Rect.Stretch();
        var exit = UiFactory.Button(row, "ExitBtn", "X", default, 36);
        KitUiTemplates.Centred(exit.GameObject, new Vector2(PanelSize.X / 2 - 55, 0), new Vector2(70, 70));
    }

    private static void ModeButton(GameObject parent, string name, string label, float x)
    {
        var button = UiFactory.Button(parent, name, "", new RectF(x, 0, 240, 60), 28);
        button.GetComponent<Image>()!.Color = Color.Clear;
        UiFactory.Panel(button.GameObject, "UnSelectImage", new RectF(0, 56, 240, 4), UiFactory.ControlColor).RaycastTarget = false;
        UiFactory.Panel(button.GameObject, "SelectImage", new RectF(0, 54, 240, 6), UiFactory.AccentColor).RaycastTarget = false;
        // The label last, over the bars.
        var text = button.GameObject.Find("Text")!;
        text.SetAsLastSibling();
        text.GetComponent<UiText>()!.Text = label;
    }

    /// A used-account list: the drop-down ("v") with its "Template" (the open list's height).
    private static void UsedAccountList(GameObject parent, RectF rect)
    {
        var list = UiFactory.Dropdown(parent, "AccountDropdown", rect, [""], 26);
        list.GetComponent<Image>()!.Color = UiFactory.ControlColor;
        list.GameObject.Find("Label")!.SetActive(false);
        UiFactory.Element(list.GameObject, "Template", new RectF(0, rect.Height, 0, 0)).SetActive(false);
    }

    /// The calling-code selector: the first-level button with the chosen country and code, and the
    /// second-level panel with the search bar, the close button and the list.
    public static void PhoneCodeSelector(GameObject parent, RectF rect)
    {
        var selector = UiFactory.Element(parent, "PhoneCodeSelector", rect);
        var first = UiFactory.Button(selector, "FirstLevelView", "", new RectF(0, 0, rect.Width, rect.Height), 26);
        first.GameObject.Find("Text")!.SetActive(false);
        UiFactory.Text(first.GameObject, "SelectedCountryText", "", new RectF(10, 0, rect.Width - 90, rect.Height), 26, TextAlign.Left).Wrap = false;
        UiFactory.Text(first.GameObject, "SelectedPhoneCodeText", "", new RectF(rect.Width - 85, 0, 80, rect.Height), 26, TextAlign.Right, UiFactory.AccentOnControlColor).Wrap = false;
        var second = UiFactory.Panel(selector, "SecondLevelView", new RectF(0, rect.Height + 4, 460, 330), KitUiTemplates.WindowColor).GameObject;
        var header = UiFactory.Element(second, "Header", new RectF(0, 0, 460, 60));
        var bar = UiFactory.Element(header, "SearchBar", new RectF(5, 5, 385, 50));
        UiFactory.InputField(bar, "InputField", new RectF(0, 0, 330, 50), "请输入", 24);
        UiFactory.Button(bar, "ClearButton", "×", new RectF(335, 0, 50, 50), 26);
        UiFactory.Button(header, "CloseButton", "X", new RectF(400, 5, 55, 50), 26);
        var list = UiFactory.Element(second, "ScrollViewEx", new RectF(10, 70, 440, 250));
        UiFactory.Element(list, "Viewport", default).AddComponent<Image>().Color = Color.Clear;
        UiRect.Of(list.Find("Viewport")!).Stretch();
        UiFactory.Element(list.Find("Viewport")!, "Content", default);
        UiFactory.Element(list, "Scrollbar Vertical", new RectF(430, 0, 10, 250));
    }

    /// One row of the calling-code list: the flag, the country's name, its code and the button over them.
    public static void PhoneCodeItem(GameObject root)
    {
        UiRect.Of(root).SetRect(0, 0, 433, 45);
        var button = UiFactory.Button(root, "ItemButton", "", default, 24);
        button.Rect.Stretch();
        button.GetComponent<Image>()!.Color = UiFactory.ControlColor;
        UiFactory.Panel(root, "CountryFlagImage", new RectF(8, 7, 45, 30), Color.White).RaycastTarget = false;
        var name = UiFactory.Text(root, "CountryNameText", "", new RectF(64, 0, 260, 45), 24, TextAlign.Left);
        name.Wrap = false;
        name.RaycastTarget = false;
        var code = UiFactory.Text(root, "PhoneCodeText", "", new RectF(320, 0, 100, 45), 24, TextAlign.Right, UiFactory.AccentOnControlColor);
        code.Wrap = false;
        code.RaycastTarget = false;
        root.AddComponent<Sdk.UI.PhoneCodeItemComponent>();
    }
}
