using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Common.UI;
using Quillmoor.Services.Accounts.Utils.UI;

namespace Quillmoor.Services.Accounts.Utils;

/// The account window's registration views in its template: the two-step phone registration and
/// the e-mail login and registration panel, with their parts at the paths the views look up.
public static class RegisteViewTemplates
{
    private static readonly Color MarkColor = new(0.85f, 0.2f, 0.2f);

    /// How long the e-mail rule's button is held before its explanation shows.
    public const float ExplainHoldSeconds = 0.5f;

    /// A view's root: the shade and the frame of the 1000 × 640 panel.
    private static GameObject Root(GameObject parent, string name)
    {
        var view = UiFactory.Element(parent, name, default);
        UiRect.Of(view).Stretch();
        view.AddComponent<Image>().Color = AccountUiTemplates.ShadeColor;
        var frame = UiFactory.Panel(view, "Frame", default, KitUiTemplates.BorderColor);
        KitUiTemplates.Centred(frame.GameObject, Vector2.Zero, LoginWindowTemplate.PanelSize + new Vector2(8, 8));
        return view;
    }

    private static GameObject Panel(GameObject view, string name)
    {
        var panel = UiFactory.Panel(view, name, default, KitUiTemplates.WindowColor);
        KitUiTemplates.Centred(panel.GameObject, Vector2.Zero, LoginWindowTemplate.PanelSize);
        return panel.GameObject;
    }

    private static GameObject Title(GameObject view, string title)
    {
        var size = LoginWindowTemplate.PanelSize;
        var row = UiFactory.Element(view, "Title", default);
        KitUiTemplates.Centred(row, new Vector2(0, -size.Y / 2 + 50), new Vector2(size.X, 90));
        UiFactory.Text(row, "Text", title, default, 40, TextAlign.Center, UiFactory.AccentColor).Rect.Stretch();
        var exit = UiFactory.Button(row, "ExitBtn", "X", default, 36);
        KitUiTemplates.Centred(exit.GameObject, new Vector2(size.X / 2 - 55, 0), new Vector2(70, 70));
        return row;
    }

    private static GameObject Stretched(GameObject parent, string name)
    {
        var element = UiFactory.Element(parent, name, default);
        UiRect.Of(element).Stretch();
        return element;
    }

    /// A mismatch mark "DiffImage" inside a password field, at its right end.
    private static void DiffMark(InputField field, float width)
    {
        var mark = UiFactory.Panel(field.GameObject, "DiffImage", new RectF(width - 40, 20, 30, 30), MarkColor);
        mark.RaycastTarget = false;
    }

    /// The policy link's width: it runs past the toggle's right edge, so a click on the toggle's
    /// centre still ticks it while the link has room for its longest language.
    public const float PolicyLinkWidth = 270;

    /// The consent box "PrivacyTog" with its red outline "Background_Red" and its policy link "Button".
    private static void Privacy(GameObject parent, RectF rect)
    {
        var privacy = UiFactory.Toggle(parent, "PrivacyTog", "我已阅读并同意", rect, fontSize: 24);
        var red = UiFactory.Panel(privacy.GameObject, "Background_Red", new RectF(-3, (rect.Height - 34) / 2, 34, 34), MarkColor);
        red.RaycastTarget = false;
        red.GameObject.SetSiblingIndex(0);
        var policy = UiFactory.Button(privacy.GameObject, "Button", "《隐私政策》", new RectF(230, 0, PolicyLinkWidth, rect.Height), 24);
        policy.GetComponent<Image>()!.Color = Color.Clear;
    }

    private static Button Agree(GameObject parent, string name, string label, RectF rect)
    {
        var button = UiFactory.Button(parent, name, label, rect, 34);
        button.GetComponent<Image>()!.Color = AccountUiTemplates.AgreeColor;
        return button;
    }

    private static void SeeButtons(GameObject parent, RectF rect)
    {
        UiFactory.Button(parent, "See", "隐藏", rect, 26);
        UiFactory.Button(parent, "NotSee", "显示", rect, 26);
    }

    /// "PhoneRegisteView": the shaking panel "TwoStepRegiste" with "Step1" (progress line, calling
    /// code, number, SMS code and its send button, consent, confirm) and "Step2" (progress line,
    /// password twice with their marks, show/mask, the rule, register); the title row.
    public static void PhoneRegisteView(GameObject parent)
    {
        var view = Root(parent, "PhoneRegisteView");
        var panel = Panel(view, "TwoStepRegiste");

        var step1 = Stretched(panel, "Step1");
        UiFactory.Text(step1, "StepText", "", new RectF(60, 105, 880, 40), 26, TextAlign.Center).Wrap = false;
        UiFactory.InputField(step1, "PhoneNumberInputField", new RectF(280, 160, 660, 70), "请输入手机号", 30);
        UiFactory.InputField(step1, "SmsInputField", new RectF(60, 250, 560, 70), "请输入验证码", 30);
        var send = UiFactory.Button(step1, "SendSmsBtn", "获取验证码", new RectF(640, 250, 300, 70), 28);
        UiFactory.Panel(send.GameObject, "DisableImage", default, UiFactory.FieldColor).GameObject.SetActive(false);
        Privacy(step1, new RectF(60, 345, 420, 40));
        Agree(step1, "ConfirmSmsBtn", "立即验证", new RectF(300, 420, 400, 80));
        // Last, so its open list draws over the fields below it.
        LoginWindowTemplate.PhoneCodeSelector(step1, new RectF(60, 160, 200, 70));

        var step2 = Stretched(panel, "Step2");
        UiFactory.Text(step2, "StepText", "1.输入手机号>2.输入验证码><b><color=#F57884>3.设置密码</color></b>", new RectF(60, 105, 880, 40), 26,
            TextAlign.Center).Wrap = false;
        DiffMark(UiFactory.InputField(step2, "PasswordInputField", new RectF(60, 160, 740, 70), "请输入密码", 30), 740);
        DiffMark(UiFactory.InputField(step2, "ConfirmPasswordInputField", new RectF(60, 250, 740, 70), "请再次输入密码", 30), 740);
        SeeButtons(step2, new RectF(820, 160, 120, 70));
        var guide = UiFactory.Text(step2, "GuideText", "", new RectF(60, 335, 880, 70), 22);
        guide.Wrap = true;
        Agree(step2, "SetPasswordBtn", "注册", new RectF(300, 420, 400, 80));
        step2.SetActive(false);

        Title(view, "注册");
    }

    /// "EmailLoginRegisteView": the panel "EmailLoginRegisteContent" with "FirstInfoView", the
    /// login sub-view "LoginView" and the registration sub-view "RegisteView"; the title row with
    /// the distribution logo "vn_cp_icon".
    public static void EmailLoginRegisteView(GameObject parent)
    {
        var view = Root(parent, "EmailLoginRegisteView");
        var panel = Panel(view, "EmailLoginRegisteContent");
        Stretched(panel, "FirstInfoView");

        var login = Stretched(panel, "LoginView");
        UiFactory.InputField(login, "LoginPasswordInputField", new RectF(150, 220, 600, 70), "密码", 30);
        SeeButtons(login, new RectF(760, 220, 90, 70));
        Privacy(login, new RectF(150, 310, 420, 40));
        Agree(login, "LoginBtn", "登录", new RectF(300, 370, 400, 80));
        UiFactory.Button(login, "RegisteViewBtn", "注册", new RectF(150, 490, 300, 60), 28);
        UiFactory.Button(login, "GotoChangePasswordBtn", "忘记密码", new RectF(550, 490, 300, 60), 28);
        // The e-mail row last, so the remembered-account list opens over the rows below.
        UiFactory.InputField(login, "LoginEmailInputField", new RectF(150, 130, 600, 70), "邮箱", 30);
        var list = UiFactory.Dropdown(login, "AccountDropdown", new RectF(760, 130, 90, 70), [""], 26);
        list.GetComponent<Image>()!.Color = UiFactory.ControlColor;
        list.GameObject.Find("Label")!.SetActive(false);
        UiFactory.Element(list.GameObject, "Template", new RectF(0, 70, 0, 0)).SetActive(false);

        var registe = Stretched(panel, "RegisteView");
        var email = UiFactory.Element(registe, "RegisteEmailContent", new RectF(150, 140, 700, 70));
        UiFactory.InputField(email, "RegisteEmailInputField", new RectF(0, 0, 600, 70), "邮箱", 30);
        var explain = UiFactory.Text(email, "Explain", "", new RectF(0, -42, 700, 38), 22, TextAlign.Left, UiFactory.AccentColor);
        explain.Wrap = false;
        explain.RaycastTarget = false;
        var info = UiFactory.Panel(email, "infoBtn", new RectF(610, 0, 90, 70), UiFactory.ControlColor);
        var mark = UiFactory.Text(info.GameObject, "Text", "?", default, 30, TextAlign.Center);
        mark.Rect.Stretch();
        mark.RaycastTarget = false;
        info.GameObject.AddComponent<LongTouch>().longTouchTime = ExplainHoldSeconds;
        var password = UiFactory.Element(registe, "RegistePasswordContent", new RectF(150, 230, 700, 70));
        DiffMark(UiFactory.InputField(password, "RegistePasswordInputField", new RectF(0, 0, 600, 70), "密码", 30), 600);
        SeeButtons(password, new RectF(610, 0, 90, 70));
        DiffMark(UiFactory.InputField(registe, "RegisteConfirmPasswordInputField", new RectF(150, 320, 600, 70), "再次输入密码", 30), 600);
        Privacy(registe, new RectF(150, 410, 420, 40));
        Agree(registe, "RegisteBtn", "注册", new RectF(300, 470, 400, 80));
        registe.SetActive(false);

        var row = Title(view, "登录");
        var logo = UiFactory.Panel(row, "vn_cp_icon", default, UiFactory.AccentColor);
        KitUiTemplates.Centred(logo.GameObject, new Vector2(-LoginWindowTemplate.PanelSize.X / 2 + 60, 0), new Vector2(44, 44));
        logo.GameObject.SetActive(false);
    }
}
