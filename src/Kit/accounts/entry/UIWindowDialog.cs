using System.Collections;
using System.Numerics;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Quillmoor.Common.UI;
using Quillmoor.Services.Accounts.Localize;

namespace Quillmoor.Services.Accounts.Utils.UI;

#pragma warning disable IDE1006 // The account kit's published field names.

/// The account dialog: a title, a content text and one or two buttons. Either button runs its
/// callback and then destroys the dialog, which has no other way of closing. Text that comes from a
/// server or from the player is escaped by the caller (<see cref="RichTextEscape"/>).
public sealed class UIWindowDialog : Component
{
    /// How far each button of a pair sits from the middle; a lone button sits in the middle.
    public const float ButtonOffset = 190f;

    /// Content shorter than this is centred, longer content left-aligned.
    public const int CentredBelow = 29;

    public Image? titleImage;
    public UiText? titleText;
    public UiText? contentText;
    public Action? onConfirm;
    public Action? onCancel;
    public Button? AgreeBtn;
    public Button? DisAgreeBtn;
    public Image? Background;
    public Sprite? ErrSprite;
    public Sprite? NormalSprite;

    protected override void Awake()
    {
        Background = GameObject.Find<Image>("DialogContent");
        titleText = GameObject.Find<UiText>("DialogContent/Title");
        titleImage = GameObject.Find<Image>("DialogContent/Title/Image");
        contentText = GameObject.Find<UiText>("DialogContent/Content");
        AgreeBtn = GameObject.Find<Button>("DialogContent/Btns/AgreeBtn");
        DisAgreeBtn = GameObject.Find<Button>("DialogContent/Btns/DisAgreeBtn");
        if (AgreeBtn is not null)
        {
            AgreeBtn.Clicked += _ => OnClickConfirm();
        }
        if (DisAgreeBtn is not null)
        {
            DisAgreeBtn.Clicked += _ => OnClickCancel();
        }
    }

    protected override void Start()
    {
        // A lone button moves to the middle; the keys and the pad start on confirm when it shows and
        // step only between the dialog's own buttons.
        var agree = AgreeBtn is { GameObject.ActiveSelf: true } ? AgreeBtn : null;
        var disagree = DisAgreeBtn is { GameObject.ActiveSelf: true } ? DisAgreeBtn : null;
        if (agree is not null && disagree is null)
        {
            Place(agree, 0);
        }
        else if (disagree is not null && agree is null)
        {
            Place(disagree, 0);
        }
        // Cancel stands on the left, confirm on the right.
        DialogButtons.KeepFocusAmong(disagree, agree);
        (agree ?? disagree)?.Select();
    }

    private static void Place(Button button, float x) => button.Rect.AnchoredPosition = new Vector2(x, button.Rect.AnchoredPosition.Y);

    public static UIWindowDialog ShowDialog(GameObject? parent, string title, string content, Action? onConfirm, Action? onCancel,
        CommonUiUtil.DialogOption hideConfirmOrCancel)
    {
        var dialog = Create(parent, title, content, onConfirm, onCancel);
        var localization = Localization.Instance;
        SetLabel(dialog.AgreeBtn, localization.GetNetLocalization("cloudsave/confirm", "确定"));
        SetLabel(dialog.DisAgreeBtn, localization.GetNetLocalization("cloudsave/cancel", "取消"));
        dialog.AgreeBtn?.GameObject.SetActive(hideConfirmOrCancel != CommonUiUtil.DialogOption.OnlyDisAgreeBtn);
        dialog.DisAgreeBtn?.GameObject.SetActive(hideConfirmOrCancel != CommonUiUtil.DialogOption.OnlyAgreeBtn);
        return dialog;
    }

    public static UIWindowDialog ShowNewDialog(GameObject? parent, string title, string content, (string Label, Action? Callback) onConfirm,
        (string Label, Action? Callback) onCancel)
    {
        var dialog = Create(parent, title, content, onConfirm.Callback, onCancel.Callback);
        SetLabel(dialog.AgreeBtn, onConfirm.Label);
        SetLabel(dialog.DisAgreeBtn, onCancel.Label);
        dialog.AgreeBtn?.GameObject.SetActive(!string.IsNullOrEmpty(onConfirm.Label));
        dialog.DisAgreeBtn?.GameObject.SetActive(!string.IsNullOrEmpty(onCancel.Label));
        return dialog;
    }

    private static UIWindowDialog Create(GameObject? parent, string title, string content, Action? onConfirm, Action? onCancel)
    {
        var template = ResourcesHelper.Instance.Load<Template>(Utils.AccountUiTemplates.DialogPath)
            ?? throw new InvalidOperationException("The dialog template " + Utils.AccountUiTemplates.DialogPath + " is missing");
        var obj = template.Instantiate(parent);
        obj.SetAsLastSibling();
        var dialog = UiUtil.GetOrAddComponent<UIWindowDialog>(obj);
        title = LineBreaks(title);
        content = LineBreaks(content);
        if (dialog.titleText is not null)
        {
            dialog.titleText.Text = title;
        }
        if (dialog.contentText is not null)
        {
            dialog.contentText.Text = content;
            dialog.contentText.Alignment = content.Length < CentredBelow ? TextAlign.Center : TextAlign.Left;
        }
        dialog.onConfirm = onConfirm;
        dialog.onCancel = onCancel;
        obj.LocalPosition = Vector2.Zero;
        obj.LocalScale = Vector2.One;
        return dialog;
    }

    /// Every backslash followed by the letter n becomes a line break.
    public static string LineBreaks(string? text) => (text ?? "").Replace("\\n", "\n", StringComparison.Ordinal);

    private static void SetLabel(Button? button, string text)
    {
        if (button?.GameObject.GetComponentInChildren<UiText>(includeInactive: true) is { } label)
        {
            label.Text = text;
        }
    }

    public void OnClickConfirm() => Click(onConfirm);

    public void OnClickCancel() => Click(onCancel);

    private void Click(Action? callback)
    {
        if (IsDestroyed || GameObject.IsDestroyed)
        {
            return;
        }
        try
        {
            callback?.Invoke();
        }
        finally
        {
            GameObject.Destroy(GameObject);
        }
    }

    public UIWindowDialog SetTitleImage(Sprite? sprite, bool imageActive)
    {
        if (titleImage is not null)
        {
            titleImage.Sprite = sprite;
            titleImage.GameObject.SetActive(imageActive);
        }
        return this;
    }

    public UIWindowDialog SetBackground(Sprite? sprite)
    {
        if (Background is not null)
        {
            Background.Sprite = sprite;
        }
        return this;
    }

    public UIWindowDialog SetTitleActive(bool imageActive)
    {
        titleText?.GameObject.SetActive(imageActive);
        return this;
    }

    public UIWindowDialog SetTitleText(string text, float lineSpace)
    {
        if (titleText is not null)
        {
            titleText.Text = text;
            titleText.LineSpacing = lineSpace;
        }
        return this;
    }

    public UIWindowDialog SetContentText(string text, float lineSpace)
    {
        if (contentText is not null)
        {
            contentText.Text = text;
            contentText.LineSpacing = lineSpace;
        }
        return this;
    }

    public UIWindowDialog SetContentAnchor(int anchor)
    {
        if (contentText is not null)
        {
            contentText.Alignment = ConvertAlignment(anchor);
        }
        return this;
    }

    public UIWindowDialog SetBgWidth(float width)
    {
        if (Background is not null)
        {
            Background.Rect.SizeDelta = new Vector2(width, Background.Rect.SizeDelta.Y);
        }
        return this;
    }

    /// The nine anchors, upper, middle and lower row by left, centre and right column (0 to 8),
    /// to the text alignment of the same place; any other number centres.
    public static TextAlign ConvertAlignment(int anchor) => anchor is >= 0 and <= 8 ? (TextAlign)anchor : TextAlign.Center;
}

/// A short message that slides in from its resting place's start offset, stays, and slides out.
public sealed class UITempMsg : Component
{
    public const string PrefabPath = Utils.AccountUiTemplates.TempMessagePath;
    public const float MovingTime = 0.25f;

    public UiText? text;

    private sealed class Cache
    {
        public Template? Prefab;
    }

    /// Shows a message under the canvas for seconds of real time (plus the slides).
    public static UITempMsg ShowTmpMsg(GameObject? canvas, string msg, float seconds)
    {
        var cache = GameRuntime.Current.Services.GetOrAdd(() => new Cache());
        cache.Prefab ??= ResourcesHelper.Instance.Load<Template>(PrefabPath)
            ?? throw new InvalidOperationException("The short-message template " + PrefabPath + " is missing");
        var obj = cache.Prefab.Instantiate(canvas);
        obj.SetAsLastSibling();
        var message = UiUtil.GetOrAddComponent<UITempMsg>(obj);
        message.ShowMsg(msg, seconds);
        return message;
    }

    public void ShowMsg(string msg, float seconds)
    {
        if (text is not null)
        {
            text.Text = msg;
        }
        StartCoroutine(ShowUI(seconds, MovingTime));
    }

    public IEnumerator ShowUI(float stayTime, float movingTime)
    {
        var rect = UiRect.Of(GameObject);
        var start = rect.AnchoredPosition.Y;
        var target = 0f;
        var platform = Runtime.Platform;
        if (platform.ScreenHeight > platform.ScreenWidth)
        {
            // Portrait: rest below the screen's unsafe top band (none on the desktop).
            var safeTop = (float)platform.ScreenHeight;
            var inset = MathF.Abs((platform.ScreenHeight - safeTop) * 0.5f);
            if (inset >= 0.00001f)
            {
                target = -inset;
            }
        }
        yield return Slide(rect, target, movingTime);
        yield return new WaitForSecondsRealtime(stayTime);
        yield return Slide(rect, start, movingTime);
        GameObject.Destroy(GameObject);
    }

    private IEnumerator Slide(UiRect rect, float target, float movingTime)
    {
        var spent = 0f;
        while (spent <= movingTime)
        {
            yield return null;
            spent += Time.UnscaledDeltaTime;
            var y = rect.AnchoredPosition.Y;
            rect.AnchoredPosition = new Vector2(0, y + ((target - y) * 0.07f));
        }
        rect.AnchoredPosition = new Vector2(0, target);
    }
}
