using System.Numerics;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Accounts.Utils;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// The cloud-save information view: a scrollable explanation of the account and its cloud saves
/// and, for distributions that log in only through channels, a button to the maker's page.
public class CloudSaveInfoView : AccountViewBase
{
    /// The scroll view's lower-left offset with the button row and without it.
    public static readonly Vector2 OffsetWithButton = new(30, 138.85f);
    public static readonly Vector2 OffsetWithoutButton = new(30, 30);

#pragma warning disable IDE1006 // The account kit's published field names.
    public Button ExitBtn = null!;
    public Button CloudSaveInfoBtn = null!;
    public UiText DetailText = null!;
    public ScrollView scrollRect = null!;
#pragma warning restore IDE1006

    private bool _subscribed;

    /// The maker's cloud-save information page; only an https address is opened.
    public static string CloudSaveWebUrl { get; set; } = "https://www.quillmoor.example/cloudsave";

    public override Button? LeaveButton => ExitBtn;

    private static bool OAuthOnly => AccountStateManager.Instance?.OnlyLoginByOAuth() == true;

    public override void InitView()
    {
        ExitBtn = Part<Button>("Title/ExitBtn");
        CloudSaveInfoBtn = Part<Button>("Content/Btns/CloudSaveInfoBtn");
        scrollRect = Part<ScrollView>("Content/Scroll View");
        DetailText = Part<UiText>("Content/Scroll View/Viewport/Content/Text");
        OnClick(ExitBtn, ClickExitBtn);
        OnClick(CloudSaveInfoBtn, ClickCloudSaveInfoBtn);
        var row = Part("Content/Btns");
        var offset = OAuthOnly ? OffsetWithButton : OffsetWithoutButton;
        row.SetActive(OAuthOnly);
        // The offset is the lower-left corner's: the left and bottom insets of the text area.
        var rect = UiRect.Of(scrollRect.GameObject);
        var top = rect.AnchoredPosition.Y;
        var right = -rect.SizeDelta.X - rect.AnchoredPosition.X;
        rect.Stretch(offset.X, top, right, offset.Y);
        SolveCnText();
        Localization.Instance.OnLocalizeEvent.Add(SolveCnText);
        _subscribed = true;
        LocalizeText("Title/Text", "cloudsave/account&cloudsave");
        CloudSaveUiUtil.AddLocalize(DetailText, "cloudsave/quillmoor_account_info");
        AccountFormParts.Localize(CloudSaveInfoBtn.GameObject, "Text", "cloudsave/more_cloudsave_info");
        base.InitView();
    }

    /// The explanation for password distributions, or the channel one for the others.
    public void SolveCnText()
    {
        var texts = Localization.Instance;
        if (!OAuthOnly)
        {
            DetailText.Text = texts.GetNetLocalization("cloudsave/quillmoor_account_info", "");
            return;
        }
        var language = texts.CurrentLanguage;
        var fallback = language is "Chinese" or "ChineseTraditional" ? "" : "Chinese";
        DetailText.Text = texts.GetNetLocalization("cloudsave/quillmoor_channel_account_info", fallback);
    }

    public override void ShowView(object[] objects)
    {
        if (!hasInitView)
        {
            InitView();
        }
        scrollRect.VerticalNormalizedPosition = 0;
        base.ShowView(objects);
    }

    public void ClickExitBtn() => HideView([]);

    public void ClickCloudSaveInfoBtn() => AccountFormParts.OpenHttps(CloudSaveWebUrl);

    protected override void CleanUp()
    {
        if (_subscribed)
        {
            _subscribed = false;
            Localization.Instance.OnLocalizeEvent.Remove(SolveCnText);
        }
    }
}
