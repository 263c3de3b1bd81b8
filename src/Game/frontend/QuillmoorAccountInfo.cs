using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The account panel of the settings screen, in a distribution with accounts: it shows the account
/// kit's window and offers the account information, the cloud-save explanation, the account
/// deletion (e-mail binding for a guest), the player's rights and the privacy agreements, each
/// through the service facade. Deletion and binding are pages of the account site, which this
/// platform does not open: their buttons show as unavailable and take no press.
public sealed class QuillmoorAccountInfo : Component
{
    /// The interface texts the panel names.
    public const string RightsText = "I18N_Account_Info_Right_Info_1";

    /// The path of the rights text below the rights panel.
    public const string RightsTextPath = "Content/ScrollView/Viewport/Content/Text";

    /// The sorting order of the privacy-agreement list.
    public const int PrivacySortingOrder = 32766;

    public ConfigController? configController;
    public GameObject? DeleteAccountPanel;
    public GameObject? CloudInfoPanel;
    public GameObject? AccountInofandRight;
    public GameObject? DeleteAccountBtnObj;
    public GameObject? BindAccountBtnObj;

    /// Whether this platform opens the account site's pages (log-off and e-mail binding); the
    /// desktop has no browser bridge for them.
    public static bool AccountPagesOffered => false;

#pragma warning disable IDE1006 // The panel's published name.
    /// The service facade the panel calls.
    public static IServiceFacade? quillmoorService => QuillmoorCustom.ServiceSDK;
#pragma warning restore IDE1006

    private static IAccountEntry? Accounts => quillmoorService?.Accounts;

    protected override void Start()
    {
        configController ??= GameObject.GetComponentInParent<ConfigController>();
        Accounts?.ShowUiView();
        CloseAll();
        var guest = Login.loginType == LoginType.Guest;
        DeleteAccountBtnObj?.SetActive(!guest);
        BindAccountBtnObj?.SetActive(guest);
        // Both are pages of the account site: where it is not opened, neither button takes a press
        // (one that opened a panel only to say no would promise what the platform does not do).
        foreach (var button in (GameObject?[])[BindAccountBtnObj, DeleteAccountBtnObj])
        {
            if (button?.GetComponent<Button>() is { } pressable)
            {
                pressable.Interactable = AccountPagesOffered;
            }
        }
        Log.Info("Account panel open (" + (guest ? "binding" : "deletion") + " offered)");
    }

    public void CloseAll()
    {
        Accounts?.HideUIRightBottom();
        CloudInfoPanel?.SetActive(false);
        DeleteAccountPanel?.SetActive(false);
        AccountInofandRight?.SetActive(false);
    }

    public void ShowAccount()
    {
        CloseAll();
        Accounts?.ShowAccountData();
    }

    public void ShowCloudeInfo()
    {
        CloseAll();
        CloudInfoPanel?.SetActive(true);
        Log.Info("Account panel shows CloudInfoPanel");
    }

    public void ShowDeleteAccountPanel()
    {
        CloseAll();
        DeleteAccountPanel?.SetActive(true);
        Log.Info("Account panel shows DeleteAccountPanel");
    }

    public void ShowPrivacy()
    {
        CloseAll();
        quillmoorService?.Agreement?.ShowPrivacyPage(PrivacySortingOrder, null);
    }

    public void ShowAccountInofandRight()
    {
        CloseAll();
        if (AccountInofandRight is not { } rights)
        {
            return;
        }
        if (rights.Find<UiText>(RightsTextPath) is { } text)
        {
            var shown = CommonFunc.I18nGetLocalizedValue(RightsText);
            text.Text = shown.Length > 0 ? shown : RightsFallback;
        }
        rights.SetActive(true);
        Log.Info("Account panel shows AccountInofandRight");
    }

    /// Leaves the settings screen, then opens the account log-off page.
    public void DeleteAccountBtn()
    {
        if (!AccountPagesOffered)
        {
            Log.Info("The account log-off page is not offered on this platform");
            return;
        }
        configController?.ReturnTitle();
        Accounts?.LogOff();
    }

    /// Leaves the settings screen, then opens the bind-e-mail page.
    public void BindEmailBntn()
    {
        if (!AccountPagesOffered)
        {
            Log.Info("The bind-e-mail page is not offered on this platform");
            return;
        }
        configController?.ReturnTitle();
        Accounts?.BindEmail();
    }

    /// Closes the panel and the account window over the settings screen.
    public void Close()
    {
        CloseAll();
        Accounts?.HideUiView();
        GameObject.SetActive(false);
        Log.Info("Account panel closed");
    }

    private const string RightsFallback = "你可以随时查看账号信息、了解云存档的用途，并阅读隐私政策与用户协议。";

    /// Builds the panel (hidden) on the settings screen's panel and its opening button beside
    /// "Return"; both only in a distribution with accounts.
    public static Button Build(GameObject panel, Color ink)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var open = FrontendArt.MenuLook(UiFactory.Button(panel, "Account", Text("I18N_Config_Account", "账号"), new RectF(1200, 980, 260, 72), 32));
        var root = UiFactory.Panel(panel, "AccountInfo", new RectF(360, 170, 1200, 740), new Color(0.08f, 0.09f, 0.08f, 1f)).GameObject;
        UiFactory.Text(root, "Title", Text("I18N_Config_Account", "账号"), new RectF(0, 20, 1200, 60), 40, Mossgrove.Engine.Drawing.TextAlign.Center, ink);
        var info = root.AddComponent<QuillmoorAccountInfo>();
        var buttons = new (string Name, string Key, string Fallback, Action Act)[]
        {
            ("AccountBtn", "I18N_Account_Info", "账号信息", info.ShowAccount),
            ("CloudInfoBtn", "I18N_Account_CloudInfo", "云存档说明", info.ShowCloudeInfo),
            ("DeleteBtn", "I18N_Account_Delete", "注销账号", info.ShowDeleteAccountPanel),
            ("BindBtn", "I18N_Account_BindEmail", "绑定邮箱", info.BindEmailBntn),
            ("RightsBtn", "I18N_Account_Rights", "账号与权益", info.ShowAccountInofandRight),
            ("PrivacyBtn", "I18N_Account_Privacy", "隐私政策与用户协议", info.ShowPrivacy),
            ("CloseBtn", "I18N_Config_Return", "返回", info.Close),
        };
        var column = 0;
        foreach (var (name, key, fallback, act) in buttons)
        {
            // Deletion and binding share a place: one of them shows.
            var y = 110 + column * 84;
            var button = FrontendArt.MenuLook(UiFactory.Button(root, name, Text(key, fallback), new RectF(40, y, 360, 68), 28));
            button.Clicked += _ => act();
            if (name != "DeleteBtn")
            {
                column++;
            }
        }
        info.DeleteAccountBtnObj = root.Find("DeleteBtn");
        info.BindAccountBtnObj = root.Find("BindBtn");
        info.CloudInfoPanel = Page(root, "CloudInfoPanel", Text("I18N_Account_CloudInfo_Text", "云存档把你的存档备份到账号下，换一台设备登录同一账号即可取回进度。"), ink);
        info.DeleteAccountPanel = Page(root, "DeleteAccountPanel",
            Text("I18N_Account_Delete_Text", "注销账号需要在账号网站上确认，桌面版暂不提供此功能。"), ink);
        var rights = Page(root, "AccountInofandRight", "", ink);
        var content = UiFactory.Element(rights, "Content", new RectF(0, 0, 720, 560));
        UiFactory.ScrollView(content, "ScrollView", new RectF(0, 0, 720, 560));
        UiFactory.Text(content.Find("ScrollView/Viewport/Content")!, "Text", "", new RectF(12, 12, 680, 1200), 28, Mossgrove.Engine.Drawing.TextAlign.TopLeft, ink);
        info.AccountInofandRight = rights;
        root.SetActive(false);
        open.Clicked += _ => root.SetActive(true);
        return open;
    }

    private static GameObject Page(GameObject root, string name, string text, Color ink)
    {
        var page = UiFactory.Panel(root, name, new RectF(440, 110, 720, 560), new Color(0.12f, 0.14f, 0.12f, 1f)).GameObject;
        if (text.Length > 0)
        {
            UiFactory.Text(page, "Text", text, new RectF(20, 20, 680, 520), 28, Mossgrove.Engine.Drawing.TextAlign.TopLeft, ink);
        }
        page.SetActive(false);
        return page;
    }

    private static string Text(string id, string fallback)
    {
        var text = CommonFunc.I18nGetLocalizedValue(id);
        return text.Length > 0 ? text : fallback;
    }
}
