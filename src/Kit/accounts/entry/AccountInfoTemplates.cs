using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Common.UI;

namespace Quillmoor.Services.Accounts.Utils;

/// The parts of the account information, cloud-save information, change-password and
/// change-e-mail views inside the window template, added to the view roots that
/// <see cref="LoginWindowTemplate"/> made (each a shade, the panel "Content" and the title row).
public static class AccountInfoTemplates
{
    private static readonly Color DiffColor = new(0.85f, 0.2f, 0.2f);

    /// The rows of the account information: row name, field name, label.
    public static readonly IReadOnlyList<(string Row, string Field, string Label)> InformationRows =
    [
        ("EmailContent", "EmailInputField", "邮箱"),
        ("PhoneNumberContent", "PhoneNumberInputField", "手机号"),
        ("ChannelName_ChannelUidContent", "ChannelName_ChannelUidInputField", "统一账号"),
        ("PlayerIdContent", "PlayerIdInputField", "玩家ID"),
        ("DeviceIdContent", "DeviceIdInputField", "设备ID"),
        ("LocalCloudSaveTagContent", "LocalCloudSaveTagInputField", "本地存档"),
        ("ChannelUIDContent", "ChannelUIDContentInputField", "渠道ID"),
    ];

    /// The information view's action buttons, in their row's order.
    public static readonly IReadOnlyList<(string Name, string Label)> InformationButtons =
    [
        ("ChangePasswordBtn", "重置密码"), ("ChangeEmailBtn", "修改邮箱"), ("ChangePhoneBtn", "修改手机号"), ("BindPhoneBtn", "绑定手机号"),
        ("BindAppleBtn", "绑定Apple"), ("BindGoogleBtn", "绑定Google"), ("LogOutBtn", "退出登录"),
    ];

    /// The width of each action button of the information view (canvas units).
    public const float InformationButtonWidth = 234;

    public static void Fill(GameObject root)
    {
        Information(root.Find("AccountInformationView")!);
        CloudSaveInfo(root.Find("CloudSaveInfoView")!);
        ChangePassword(root.Find("AccountChangePasswordView")!);
        ChangeEmail(root.Find("ChangeEmailView")!);
    }

    private static GameObject Centred(GameObject parent, string name, Vector2 offset, Vector2 size, Vector2 pivot)
    {
        var obj = UiFactory.Element(parent, name, default);
        var rect = KitUiTemplates.Centred(obj, offset, size);
        rect.Pivot = pivot;
        return obj;
    }

    /// The identifier rows in a column that grows with the rows shown, its title row with the
    /// exit button and the explanation line on top, and the button row the view places below it.
    private static void Information(GameObject view)
    {
        GameObject.DestroyImmediate(view.Find("Title")!);
        var panel = LoginWindowTemplate.PanelSize;
        var column = Centred(view, "EmailLoginRegisteContent", new Vector2(0, -panel.Y / 2 + 10), new Vector2(960, 0), new Vector2(0.5f, 0));
        column.AddComponent<VerticalLayoutGroup>().Spacing = 6;
        column.AddComponent<ContentSizeFitter>();
        var explain = UiFactory.Element(column, "ExplainContent", new RectF(0, 0, 960, 130));
        var title = UiFactory.Element(explain, "Title", new RectF(0, 0, 960, 80));
        UiFactory.Text(title, "Text", "账号信息", default, 40, TextAlign.Center, UiFactory.AccentColor).Rect.Stretch();
        UiFactory.Button(title, "ExitBtn", "X", new RectF(885, 5, 70, 70), 36);
        var line = UiFactory.Text(explain, "Explain", "", new RectF(0, 82, 960, 46), 24, TextAlign.Center, UiFactory.AccentColor);
        line.Wrap = true;
        foreach (var (row, field, label) in InformationRows)
        {
            var element = UiFactory.Element(column, row, new RectF(0, 0, 960, 58));
            UiFactory.Text(element, "Label", label, new RectF(0, 0, 170, 58), 26, TextAlign.Left);
            var input = UiFactory.InputField(element, field, new RectF(180, 0, 780, 58), "", 26);
            input.ReadOnly = true;
            var info = UiFactory.Panel(input.GameObject, "InfoBtn", new RectF(730, 9, 40, 40), Color.Clear);
            var frame = UiFactory.Panel(info.GameObject, "Image", default, UiFactory.ControlColor);
            frame.Rect.Stretch();
            var mark = UiFactory.Panel(frame.GameObject, "Image", default, UiFactory.AccentColor);
            mark.Rect.Stretch(14, 8, 14, 8);
            mark.RaycastTarget = false;
        }
        var buttons = Centred(view, "BtnContent", new Vector2(0, panel.Y / 2 - 70), new Vector2(960, 60), new Vector2(0.5f, 0));
        var layout = buttons.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8;
        // Four buttons at most show at once on a password distribution (reset, e-mail, phone, logout):
        // each as wide as a quarter of the row, so the longest label of every language fits.
        foreach (var (name, label) in InformationButtons)
        {
            UiFactory.Button(buttons, name, label, new RectF(0, 0, InformationButtonWidth, 60), 22);
        }
    }

    /// The explanation in a scroll view and, for distributions without password accounts, the row
    /// with the button to the maker's cloud-save page.
    private static void CloudSaveInfo(GameObject view)
    {
        var content = view.Find("Content")!;
        var scroll = UiFactory.ScrollView(content, "Scroll View", default);
        scroll.GameObject.GetComponent<Image>()!.Color = Color.Clear;
        UiRect.Of(scroll.GameObject).Stretch(30, 100, 30, 30);
        var inner = scroll.GameObject.Find("Viewport/Content")!;
        var stack = inner.AddComponent<VerticalLayoutGroup>();
        stack.ControlChildWidth = true;
        var text = UiFactory.Text(inner, "Text", "", new RectF(0, 0, 900, 40), 26, TextAlign.Left);
        text.Wrap = true;
        text.GameObject.AddComponent<ContentSizeFitter>();
        var row = UiFactory.Element(content, "Btns", new RectF(0, 540, 1000, 90));
        var button = UiFactory.Button(row, "CloudSaveInfoBtn", "了解更多", new RectF(330, 5, 340, 80), 30);
        button.GetComponent<Image>()!.Color = AccountUiTemplates.AgreeColor;
    }

    /// The account field (with the calling-code selector and the two mode marks), the code row,
    /// the new password twice with the mismatch marks and the show/mask pair, and the confirm button.
    private static void ChangePassword(GameObject view)
    {
        var title = view.Find("Title")!;
        var logo = UiFactory.Panel(title, "vn_cp_icon", default, UiFactory.AccentColor);
        KitUiTemplates.Centred(logo.GameObject, new Vector2(-LoginWindowTemplate.PanelSize.X / 2 + 60, 0), new Vector2(44, 44));
        var content = view.Find("Content")!;
        var sms = UiFactory.Element(content, "SendSmsContent", new RectF(100, 190, 800, 64));
        UiFactory.InputField(sms, "SmsInputField", new RectF(0, 0, 540, 64), "验证码", 28);
        SendButton(sms, "SendSmsBtn", new RectF(560, 0, 240, 64));
        var password = UiFactory.Element(content, "PasswordContent", new RectF(100, 270, 800, 64));
        DiffMark(UiFactory.InputField(password, "PasswordInputField", new RectF(0, 0, 680, 64), "新密码", 28));
        UiFactory.Button(password, "See", "隐藏", new RectF(690, 0, 110, 64), 26);
        UiFactory.Button(password, "NotSee", "显示", new RectF(690, 0, 110, 64), 26);
        DiffMark(UiFactory.InputField(content, "ConfirmPasswordInputField", new RectF(100, 350, 680, 64), "再次输入新密码", 28));
        var confirm = UiFactory.Button(content, "ConfirmChangePasswordBtn", "重置密码", new RectF(300, 460, 400, 80), 32);
        confirm.GetComponent<Image>()!.Color = AccountUiTemplates.AgreeColor;
        // Last, so the selector's open list draws over the rows below.
        var account = UiFactory.InputField(content, "AccountInputField", new RectF(100, 110, 800, 64), "手机号", 28);
        foreach (var mark in new[] { "OnlyPhone", "OnlyEmail" })
        {
            var image = UiFactory.Panel(account.GameObject, mark, new RectF(770, 22, 20, 20), UiFactory.AccentColor);
            image.RaycastTarget = false;
        }
        LoginWindowTemplate.PhoneCodeSelector(account.GameObject, new RectF(4, 4, 112, 56));
    }

    /// The current address, the new one with its (unused) mismatch mark, the code row, the
    /// password and the change button.
    private static void ChangeEmail(GameObject view)
    {
        var block = Centred(view, "EmailLoginRegisteContent", Vector2.Zero, LoginWindowTemplate.PanelSize, new Vector2(0.5f, 0.5f));
        var content = UiFactory.Element(block, "Content", default);
        UiRect.Of(content).Stretch();
        var current = UiFactory.InputField(content, "EmailInputField", new RectF(100, 120, 800, 64), "当前邮箱", 28);
        current.ReadOnly = true;
        DiffMark(UiFactory.InputField(content, "NewEmailInputField", new RectF(100, 200, 800, 64), "新邮箱", 28));
        var code = UiFactory.Element(content, "VerificationCodeContent", new RectF(100, 280, 800, 64));
        UiFactory.InputField(code, "VerificationCodeInputField", new RectF(0, 0, 540, 64), "验证码", 28);
        SendButton(code, "SendVerificationCodeBtn", new RectF(560, 0, 240, 64));
        UiFactory.InputField(content, "PasswordInputField", new RectF(100, 360, 800, 64), "密码", 28).ContentType = InputContentType.Password;
        var change = UiFactory.Button(content, "ChangeEmailBtn", "修改邮箱", new RectF(300, 460, 400, 80), 32);
        change.GetComponent<Image>()!.Color = AccountUiTemplates.AgreeColor;
    }

    private static void SendButton(GameObject parent, string name, RectF rect)
    {
        var send = UiFactory.Button(parent, name, "获取验证码", rect, 26);
        UiFactory.Panel(send.GameObject, "DisableImage", default, UiFactory.FieldColor).GameObject.SetActive(false);
    }

    private static void DiffMark(InputField field)
    {
        var size = UiRect.Of(field.GameObject).SizeDelta;
        var mark = UiFactory.Panel(field.GameObject, "DiffImage", new RectF(size.X - 30, size.Y / 2 - 10, 20, 20), DiffColor);
        mark.RaycastTarget = false;
    }
}
