/*
 * Builds and drives the consent gate's two in-game windows: one shows the document's text and
 * takes the player's answer, the other lists the agreements. Each window's Instance goes through a
 * per-runtime slot that registers the default templates, instantiates one hidden on the shared
 * canvas and has the new component find its parts by path, so the names given in the builders and
 * the paths looked up must agree. The first Show fills the window from the document
 * PrivacyViewManager holds, so that document must be in hand by then. Clicks go back to the
 * manager, which stores the grant, completes the gate or opens a link.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Quillmoor.Common.UI;
using Quillmoor.Utils.TMPExtension;

namespace Quillmoor.Privacy;

/// The consent window's and the agreement summary page's templates, registered on first use
/// unless something registered its own under the same path.
public static class PrivacyTemplates
{
    public const string PopWindowPath = "Prefabs/PrivacyPopWindow";
    public const string SumWindowPath = "Prefabs/PrivacySumWindow";
    /// <summary>
    /// Relative to the window's root. It must match the element names in BuildPopWindow, and a
    /// template registered from elsewhere needs a HyperLinkTMP at the same place.
    /// </summary>
    public const string ConsentTextPath = "content/Scroll View/Viewport/Content";
    public const string ItemPath = "bg/Scroll View/Viewport/Content/item";

    /// <summary>
    /// The slot calls this before it makes a window. The two paths are checked separately, so a
    /// game can replace one template and keep the default of the other.
    /// </summary>
    public static void EnsureRegistered(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.HasTemplate(PopWindowPath))
        {
            resources.RegisterTemplate(PopWindowPath, new Template("PrivacyPopWindow", BuildPopWindow));
        }
        if (!resources.HasTemplate(SumWindowPath))
        {
            resources.RegisterTemplate(SumWindowPath, new Template("PrivacySumWindow", BuildSumWindow));
        }
    }

    /// A window of 1100 × 640 in the middle: the title, the consent text with its links and the
    /// four buttons, agree and cancel on the right, refuse and reset on the left.
    private static void BuildPopWindow(GameObject root)
    {
        UiRect.Of(root).Stretch();
        root.AddComponent<Canvas>().SortingOrder = 100;
        root.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);
        // 1108 × 648 around the panel's 1100 × 640 leaves a border of 4 units on each side.
        Centred(UiFactory.Panel(root, "frame", default, KitUiTemplates.BorderColor).GameObject, Vector2.Zero, new Vector2(1108, 648));
        Centred(UiFactory.Panel(root, "panel", default, KitUiTemplates.WindowColor).GameObject, Vector2.Zero, new Vector2(1100, 640));
        var title = UiFactory.Text(root, "title", "", default, 40, TextAlign.Center, UiFactory.AccentColor);
        Centred(title.GameObject, new Vector2(0, -260), new Vector2(1000, 60));
        var content = UiFactory.Element(root, "content", default);
        Centred(content, Vector2.Zero, new Vector2(1100, 640));
        // Within the panel's 640 units of height the title takes 30 to 90, this text 110 to 450
        // and the buttons 532 to 608, so none overlap. Its width leaves 70 on either side (70 +
        // 960 + 70 = 1100).
        var scroll = UiFactory.Element(content, "Scroll View", new RectF(70, 110, 960, 340));
        var viewport = UiFactory.Element(scroll, "Viewport", new RectF(0, 0, 960, 340));
        var text = UiFactory.Text(viewport, "Content", "", new RectF(0, 0, 960, 340), 30, TextAlign.Left);
        text.Wrap = true;
        text.GameObject.AddComponent<HyperLinkTMP>();
        // Agree and cancel share one position, refuse and reset the other. InitViewWithData leaves
        // one button of each pair active; showing both would put one on top of the other.
        Button(content, "agreeButton", new Vector2(250, 250), new Color(0.35f, 0.42f, 0.3f));
        Button(content, "refuseButton", new Vector2(-250, 250), UiFactory.ControlColor);
        Button(content, "cancelButton", new Vector2(250, 250), UiFactory.ControlColor);
        Button(content, "resetButton", new Vector2(-250, 250), new Color(0.45f, 0.25f, 0.22f));
    }

    /// A page of 900 × 700: the title, one entry per agreement in a column, and the close button.
    private static void BuildSumWindow(GameObject root)
    {
        UiRect.Of(root).Stretch();
        root.AddComponent<Canvas>().SortingOrder = 100;
        root.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);
        var bg = UiFactory.Panel(root, "bg", default, KitUiTemplates.WindowColor).GameObject;
        Centred(bg, Vector2.Zero, new Vector2(900, 700));
        var title = UiFactory.Text(bg, "title", "隐私政策与用户协议", new RectF(50, 30, 800, 60), 40, TextAlign.Center, UiFactory.AccentColor);
        title.Wrap = false;
        var scroll = UiFactory.Element(bg, "Scroll View", new RectF(100, 120, 700, 520));
        var viewport = UiFactory.Element(scroll, "Viewport", new RectF(0, 0, 700, 520));
        var list = UiFactory.Element(viewport, "Content", new RectF(0, 0, 700, 520));
        var column = list.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 20;
        // This one entry serves as the consent entry; FindParts reaches it through ItemPath, so
        // its name and parents matter. At 70 high with 20 between, six entries take 6 × 70 + 5 ×
        // 20 = 520, just the viewport's height.
        var item = UiFactory.Button(list, "item", "", new RectF(0, 0, 700, 70), 30);
        UiFactory.Element(item.GameObject, "Image", new RectF(0, 0, 0, 0));
        var close = UiFactory.Button(bg, "close", "×", new RectF(820, 20, 60, 60), 36);
        UiFactory.Element(close.GameObject, "Image", new RectF(0, 0, 0, 0));
    }

    /// <summary>
    /// The caption starts empty and is set from the document by PrivacyPopWindow.Label. The colour
    /// goes on the Image that UiFactory.Button is relied on to put on the same object.
    /// </summary>
    private static void Button(GameObject parent, string name, Vector2 offset, Color color)
    {
        var button = UiFactory.Button(parent, name, "", default, 30);
        Centred(button.GameObject, offset, new Vector2(300, 76));
        button.GetComponent<Image>()!.Color = color;
    }

    private static void Centred(GameObject element, Vector2 offset, Vector2 size)
    {
        var rect = UiRect.Of(element);
        // With both anchors and the pivot in the middle, the offset runs from the parent's centre
        // to the element's centre and the size is the element's own.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
    }
}

/// The in-game consent window: the document's title, its consent text with each agreement's name
/// as a link, agree and refuse before a grant is stored, cancel and withdraw after it.
public sealed class PrivacyPopWindow : Component
{
    public const string MissingLine = "path:Prefabs/PrivacyPopWindow没有找到隐私弹窗的预制体";

    /// <summary>
    /// Set by the first Show and not reset, so text and buttons are read once per window. A changed
    /// grant is seen only by a new window, which is why agree and refuse destroy this one.
    /// </summary>
    private bool _filled;
    /// <summary>
    /// Replaced by each Show. Cancel and reset call it; agree and refuse do not.
    /// </summary>
    private Action? _closeCb;

#pragma warning disable IDE1006 // The kit's published names.
    /// <summary>
    /// This and the parts below are null until FindParts has run, which the slot sees to before
    /// Instance returns the window.
    /// </summary>
    public UiText m_titleText { get; private set; } = null!;

    public HyperLinkTMP m_contenText { get; private set; } = null!;

    public Button m_agreeBtn { get; private set; } = null!;

    public Button m_refuseBtn { get; private set; } = null!;

    public Button m_cancelBtn { get; private set; } = null!;

    public Button m_resetBtn { get; private set; } = null!;
#pragma warning restore IDE1006

    /// The runtime's window, made hidden on the shared canvas on first use; null (logged) without a template.
    public static PrivacyPopWindow? Instance
        => PrivacyWindowSlot.Get<PrivacyPopWindow>(PrivacyTemplates.PopWindowPath, MissingLine, static w => w.FindParts());

    /// The window when one exists.
    public static PrivacyPopWindow? Existing => PrivacyWindowSlot.Existing<PrivacyPopWindow>();

    /// <summary>
    /// Runs once per window, so each button gets its handler once. The lookups are not checked: a
    /// template of the game's own must have all these paths, or the missing part fails when it is
    /// used.
    /// </summary>
    private void FindParts()
    {
        m_titleText = GameObject.Find<UiText>("title")!;
        m_contenText = GameObject.Find<HyperLinkTMP>(PrivacyTemplates.ConsentTextPath)!;
        m_agreeBtn = GameObject.Find<Button>("content/agreeButton")!;
        m_refuseBtn = GameObject.Find<Button>("content/refuseButton")!;
        m_cancelBtn = GameObject.Find<Button>("content/cancelButton")!;
        m_resetBtn = GameObject.Find<Button>("content/resetButton")!;
        m_agreeBtn.Clicked += _ => OnAgreeBtnClick();
        m_refuseBtn.Clicked += _ => OnRefuseBtnClick();
        m_cancelBtn.Clicked += _ => OnCancelClick();
        m_resetBtn.Clicked += _ => OnResetClick();
    }

    /// Shows the window (filled from the document the first time), with the agree or the cancel
    /// button selected for the keyboard and pad.
    public void Show(GameObject? parent, int sortingOrder, Action? callback)
    {
        if (parent is not null)
        {
            // Without a parent the window stays on the shared canvas where the slot put it.
            GameObject.SetParent(parent);
        }
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = sortingOrder;
        }
        m_contenText.AddHyperLinkClickListener(OnHyperlinkTextInfo, null);
        GameObject.SetActive(true);
        _closeCb = callback;
        // Filling comes before the selection below, because it decides whether agree or cancel is
        // the active button.
        if (!_filled)
        {
            _filled = true;
            InitViewWithData();
        }
        (m_agreeBtn.GameObject.ActiveSelf ? m_agreeBtn : m_cancelBtn).Select();
    }

    public void Hide()
    {
        // Undoes the registration made in Show. The window is kept after hiding, and the next Show
        // adds the listener again.
        m_contenText.RemoveHyperLinkClickListener(OnHyperlinkTextInfo);
        GameObject.SetActive(false);
    }

    private void InitViewWithData()
    {
        var manager = PrivacyViewManager.Instance;
        var document = manager.GetAssetJObject();
        if (document?["modalConfig"] is not JsonObject modal)
        {
            return;
        }
        m_titleText.Text = Text(modal, "title");
        // The whole document is passed, not just modalConfig, because the agreements the links
        // refer to sit at its root.
        m_contenText.Text = PrivacyTexts.ParseTextToHyperLinkText(Text(modal, "text"), document);
        Label(m_agreeBtn, Text(modal, "agreeButton"));
        // The document's keys differ from the button names here: refuse takes "exitButton" and
        // reset takes "disagreeButton".
        Label(m_refuseBtn, Text(modal, "exitButton"));
        Label(m_cancelBtn, Text(modal, "cancelButton"));
        Label(m_resetBtn, Text(modal, "disagreeButton"));
        // A stored grant shows cancel and reset, none shows agree and refuse. When a new version
        // pops the window, the manager has stored "False" beforehand, so the player is asked
        // again.
        var granted = manager.GetLocalGrantState();
        m_agreeBtn.GameObject.SetActive(!granted);
        m_refuseBtn.GameObject.SetActive(!granted);
        m_cancelBtn.GameObject.SetActive(granted);
        m_resetBtn.GameObject.SetActive(granted);
    }

    public void SetHyperLinkColor(Color color) => m_contenText.SetHyperLinkColorHtml(color);

    public void OnAgreeBtnClick()
    {
        PrivacyViewManager.Instance.OnAgreeBtnClick();
        GameObject.Destroy(GameObject);
    }

    public void OnRefuseBtnClick()
    {
        PrivacyViewManager.Instance.OnRefuseBtnClick();
        GameObject.Destroy(GameObject);
    }

    /// <summary>
    /// Leaves the grant as it is and keeps the filled window for the next Show.
    /// </summary>
    public void OnCancelClick()
    {
        _closeCb?.Invoke();
        Hide();
    }

    /// Withdrawing consent asks first; its confirm-to-exit tells the hub and refuses.
    public void OnResetClick()
    {
        var modal = PrivacyViewManager.Instance.GetAssetJObject()?["modalConfig"] as JsonObject;
        // The null belongs to the first button, cancel, which therefore changes nothing. Only the
        // second button runs the withdrawal.
        CommonUIUtils.ShowWindowTwoButton(Text(modal, "warningTitle"), Text(modal, "warningDesc"), Text(modal, "cancelButton"), Text(modal, "resetAndExitButton"),
            null, () =>
            {
                // The hub, if there is one, is told first, because the refusal below ends by
                // quitting the game.
                AgentHub.Existing?.recvDisAgreePrivacy("");
                PrivacyViewManager.Instance.OnRefuseBtnClick();
            });
        _closeCb?.Invoke();
        // The window goes as soon as the dialog is asked for, whatever the answer. The confirm
        // action uses only the hub and the manager, so it still works afterwards.
        GameObject.Destroy(GameObject);
    }

    /// <summary>
    /// A missing config, distribution or build config counts as false for usePDns.
    /// </summary>
    public void OnHyperlinkTextInfo(HyperlinkInfoTMP info)
        => PrivacyViewManager.Instance.OpenAgreementLink(info.linkUrl, SdkConfigManager.gameConfig?.Distro?.BuildConfig?.usePDns ?? false);

    /// <summary>
    /// Does nothing for a button without a child named "Text".
    /// </summary>
    private static void Label(Button button, string text)
    {
        if (button.GameObject.Find<UiText>("Text") is { } label)
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Gives "" for a null node, a missing key or a value that is not a string: the number 5 yields
    /// "", not "5".
    /// </summary>
    internal static string Text(JsonObject? node, string key) => node?[key] is JsonValue value && value.TryGetValue<string>(out var text) ? text : "";
}

/// The agreement summary page: the consent agreements in one entry that opens the consent window,
/// then one entry per other agreement that opens its page.
public sealed class PrivacySumWindow : Component
{
    public const string MissingLine = "path:Prefabs/PrivacySumWindow没有找到隐私弹窗的预制体";

    /// <summary>
    /// Guards against a second fill, which would add the close handler, the list items and the
    /// entries again.
    /// </summary>
    private bool _filled;
    private Action? _closeCallback;

#pragma warning disable IDE1006 // The kit's published names.
    public Button unitBtn { get; private set; } = null!;

    public UiText unitText { get; private set; } = null!;

    public Button closeBtn { get; private set; } = null!;

    public List<JsonObject> isAuthorizedList { get; } = [];

    public List<JsonObject> noAuthorizedList { get; } = [];
#pragma warning restore IDE1006

    /// The entries shown, in order (the first is the consent entry).
    public List<Button> Entries { get; } = [];

    public static PrivacySumWindow? Instance
        => PrivacyWindowSlot.Get<PrivacySumWindow>(PrivacyTemplates.SumWindowPath, MissingLine, static w => w.FindParts());

    private void FindParts()
    {
        unitBtn = GameObject.Find<Button>(PrivacyTemplates.ItemPath)!;
        unitText = unitBtn.GameObject.Find<UiText>("Text")!;
        closeBtn = GameObject.Find<Button>("bg/close")!;
        // Hidden until the document's agreements are read, so that no blank entry shows without
        // them.
        unitBtn.GameObject.SetActive(false);
    }

    public void Show(GameObject? parent, int sortingOrder, Action? callback)
    {
        if (parent is not null)
        {
            GameObject.SetParent(parent);
        }
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = sortingOrder;
        }
        _closeCallback = callback;
        GameObject.SetActive(true);
        if (!_filled)
        {
            _filled = true;
            closeBtn.Clicked += _ =>
            {
                // Reads the field at the click, so the callback of the latest Show runs although
                // the handler was added in the first.
                _closeCallback?.Invoke();
                GameObject.Destroy(GameObject);
            };
            InitWithData();
        }
        (Entries.Count > 0 ? Entries[0] : closeBtn).Select();
    }

    public void InitWithData()
    {
        var document = PrivacyViewManager.Instance.GetAssetJObject();
        if (document?["agreements"] is not JsonArray)
        {
            Runtime.Log.Error("下发的隐私json中，不存在字段agreements的值" + (document?.ToJsonString() ?? ""));
            // Entries stays empty here, so Show selects the close button.
            return;
        }
        foreach (var agreement in PrivacyTexts.Agreements(document))
        {
            (PrivacyTexts.IsAuthorized(agreement) ? isAuthorizedList : noAuthorizedList).Add(agreement);
        }
        unitBtn.GameObject.SetActive(true);
        // With consent agreements A and B and another agreement C, the page has two entries: A and
        // B joined in this one, then C.
        unitText.Text = PrivacyTexts.JoinConsentNames([.. isAuthorizedList.Select(PrivacyTexts.Name)]);
        // Goes through the manager so that the native layer can show its own window; on the
        // desktop the request comes back as PrivacyPopWindow.
        unitBtn.Clicked += _ => PrivacyViewManager.Instance.ShowPopWindow();
        Entries.Add(unitBtn);
        var parent = unitBtn.GameObject.Parent!;
        foreach (var agreement in noAuthorizedList)
        {
            // A copy of the entry template, after the entries there are.
            var button = UiFactory.Button(parent, "item", PrivacyTexts.Name(agreement), new RectF(0, 0, 700, 70), 30);
            UiFactory.Element(button.GameObject, "Image", new RectF(0, 0, 0, 0));
            // Each pass of the loop has its own variable, so each button opens its own agreement.
            button.Clicked += _ => OnItemClick(agreement);
            Entries.Add(button);
        }
    }

    /// <summary>
    /// Asks for pdns whatever the build config says, unlike the links in the consent text.
    /// </summary>
    public void OnItemClick(JsonObject agreement) => PrivacyViewManager.Instance.OpenAgreementLink(PrivacyTexts.Url(agreement), true);
}

/// One privacy window of a kind per runtime: made hidden on the kit's shared canvas from its template
/// on first use, and made again once destroyed; null (logged) without the template or the canvas.
internal static class PrivacyWindowSlot
{
    public static T? Get<T>(string templatePath, string missingLine, Action<T> findParts)
        where T : Component, new()
    {
        var runtime = GameRuntime.Current;
        // The holder's type includes T, so the two kinds of window do not share a slot.
        var holder = runtime.Services.GetOrAdd(() => new Holder<T>());
        if (Alive(holder.Window) is { } window)
        {
            return window;
        }
        PrivacyTemplates.EnsureRegistered(runtime.Resources);
        if (!runtime.Resources.HasTemplate(templatePath) || CommonUIUtils.GetSDKCanvas() is not { } canvas)
        {
            // The same line is logged when the shared canvas is missing, so it does not prove that
            // the template is.
            runtime.Log.Error(missingLine);
            return null;
        }
        var go = runtime.Resources.LoadTemplate(templatePath)!.Instantiate(canvas.GameObject);
        go.SetActive(false);
        var made = go.AddComponent<T>();
        holder.Window = made;
        findParts(made);
        return made;
    }

    /// The window of the kind when one exists.
    public static T? Existing<T>()
        where T : Component
        => Alive(GameRuntime.CurrentOrNull?.Services.GetOrAdd(() => new Holder<T>()).Window);

    /// <summary>
    /// The windows close by destroying their object, so the object is checked as well as the
    /// component; either one destroyed makes the slot count as empty.
    /// </summary>
    private static T? Alive<T>(T? window)
        where T : Component
        => window is { IsDestroyed: false } && !window.GameObject.IsDestroyed ? window : null;

    private sealed class Holder<T>
        where T : Component
    {
        public T? Window;
    }
}
