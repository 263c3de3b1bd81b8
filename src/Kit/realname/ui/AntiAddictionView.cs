using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Quillmoor.Common.UI;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Accounts.Localize;

namespace Quillmoor.RealName.UI;

/// The minor-protection notice window on the shared canvas: a notice with a confirm button, or a
/// block with the quit and change-account buttons. At most one exists; a second Show reuses it.
/// A block always offers quit, whatever the configuration says, so it can always be left.
public sealed class AntiAddictionView : Component
{
    public const string TemplatePath = "Prefabs/AntiAddictionView";

    public const string ConfirmLine = "[AntiAddictionView] Closed by confirm";

    public static readonly IReadOnlyList<string> Children =
    [
        "content/buttonGroup/quitButton", "content/buttonGroup/changeAccountButton", "content/description/Text (TMP)", "title/Text (TMP)",
        "content/buttonGroup/quitButton/Text (TMP)", "content/buttonGroup/changeAccountButton/Text (TMP)", "content/buttonGroup/confirmButton",
        "content/buttonGroup/confirmButton/Text (TMP)",
    ];

    /// The window's own terms, for a game whose localisation source does not carry them.
    private static readonly Dictionary<string, string> Defaults = new(StringComparer.Ordinal)
    {
        ["realname/tips"] = "提示",
        ["realname/exit_game"] = "退出游戏",
        ["cloudsave/logout"] = "切换账号",
        ["realname/known"] = "我知道了",
    };

#pragma warning disable IDE1006 // The kit's published names.
    private Button _quitButton = null!;
    private Button _logoutButton = null!;
    private UiText _descText = null!;
    private UiText _titleText = null!;
    private UiText _quitButtonText = null!;
    private UiText _logoutButtonText = null!;
    private Button _confirmButton = null!;
    private UiText _confirmButtonText = null!;
    private bool _justShowNotice;
    private bool _wired;
    private readonly HeldBackConfirm _confirm = new();
    private GameObject? _below;

    public static AntiAddictionView? instance
    {
        get => Holder.Current.View is { IsDestroyed: false } live && GameObject.IsAlive(live.GameObject) ? live : null;
        private set => Holder.Current.View = value;
    }
#pragma warning restore IDE1006

    public Button QuitButton => _quitButton;

    public Button LogoutButton => _logoutButton;

    public Button ConfirmButton => _confirmButton;

    public UiText Description => _descText;

    public bool JustShowNotice => _justShowNotice;

    /// Opens the window, or refreshes the one that is open, with the text and form given.
    public static AntiAddictionView? Show(string desc, bool justShowNotice)
    {
        var view = instance;
        if (view is null)
        {
            if (CommonUIUtils.GetSDKCanvas() is not { } canvas)
            {
                return null;
            }
            var runtime = GameRuntime.Current;
            EnsureRegistered(runtime.Resources);
            var template = runtime.Resources.LoadTemplate(TemplatePath) ?? throw new InvalidOperationException("The template " + TemplatePath + " is missing");
            view = template.Instantiate(canvas.GameObject).AddComponent<AntiAddictionView>();
            instance = view;
        }
        view._justShowNotice = justShowNotice;
        view._descText.Text = desc ?? "";
        view.GameObject.SetActive(true);
        view.RefreshView();
        view.Wire();
        return view;
    }

    public static void Hide() => instance?.GameObject.SetActive(false);

    public void RefreshDesc(string desc) => _descText.Text = desc ?? "";

    public void RefreshView()
    {
        DoLocalize(_titleText, "realname/tips", null);
        DoLocalize(_quitButtonText, "realname/exit_game", null);
        DoLocalize(_logoutButtonText, "cloudsave/logout", null);
        DoLocalize(_confirmButtonText, "realname/known", null);
        var config = RealNameConfigManager.Instance;
        _confirmButton.GameObject.SetActive(_justShowNotice);
        _quitButton.GameObject.SetActive(!_justShowNotice);
        _logoutButton.GameObject.SetActive(!_justShowNotice && config.IsShowLogoutButtonAntiAddiction());
        if (!_justShowNotice && !config.IsShowExitGameButtonAntiAddiction())
        {
            RealNameLog.Warning("[AntiAddictionView] The configuration hides quit on a block; quit stays so the block can be left");
        }
        // Keys and the pad reach the first visible button.
        KeepBelow(UiSystem.For(Runtime).SelectedObject);
        var first = _justShowNotice ? _confirmButton : _quitButton;
        first.Select();
    }

    public void DoLocalize(UiText element, string term, string? term2)
    {
        ArgumentNullException.ThrowIfNull(element);
        var localization = Localization.Instance;
        element.Text = localization.GetNetLocalization(term, Defaults.GetValueOrDefault(term, ""));
        RealNameLog.Info((element.GameObject.Parent?.Name ?? "") + ",,text.text:" + element.Text);
        if (!string.IsNullOrWhiteSpace(term2))
        {
            element.Text += localization.GetNetLocalization(term2, Defaults.GetValueOrDefault(term2, ""));
        }
    }

    public void Destroy()
    {
        GameObject.Destroy(GameObject);
        if (ReferenceEquals(Holder.Current.View, this))
        {
            instance = null;
        }
    }

    public void OnQuitClick() => Runtime.Platform.Quit();

    public void OnChangeAccountClick()
    {
        Destroy();
        Quillmoor.Services.Accounts.AccountSdkController.LogoutAll();
    }

    public void OnConfirmClick()
    {
        RealNameLog.Info(ConfirmLine);
        Destroy();
    }

    protected override void Awake()
    {
        var missing = Children.Where(p => GameObject.Find(p) is null).ToList();
        if (missing.Count > 0)
        {
            throw new InvalidOperationException("AntiAddictionView: the template lacks " + string.Join(", ", missing));
        }
        _quitButton = GameObject.Find<Button>("content/buttonGroup/quitButton")!;
        _logoutButton = GameObject.Find<Button>("content/buttonGroup/changeAccountButton")!;
        _descText = GameObject.Find<UiText>("content/description/Text (TMP)")!;
        _titleText = GameObject.Find<UiText>("title/Text (TMP)")!;
        _quitButtonText = GameObject.Find<UiText>("content/buttonGroup/quitButton/Text (TMP)")!;
        _logoutButtonText = GameObject.Find<UiText>("content/buttonGroup/changeAccountButton/Text (TMP)")!;
        _confirmButton = GameObject.Find<Button>("content/buttonGroup/confirmButton")!;
        _confirmButtonText = GameObject.Find<UiText>("content/buttonGroup/confirmButton/Text (TMP)")!;
    }

    protected override void OnEnable()
    {
        _confirm.Reset();
        Localization.Instance.OnLocalizeEvent.Add(RefreshOnLanguage);
    }

    /// The window is modal: while it shows, the keys and the pad stay on its buttons (a screen
    /// opening under it, as the title after a notice, takes no selection from it), and Enter or the
    /// pad's confirm presses the selected one. What the screen below selected is given back when
    /// the window goes.
    protected override void Update()
    {
        var ui = UiSystem.For(Runtime);
        if (ui.SelectedObject is not { } selected || !IsMine(selected))
        {
            KeepBelow(ui.SelectedObject);
            (_justShowNotice ? _confirmButton : _quitButton).Select();
        }
        _confirm.Step(Runtime, IsMine);
    }

    private bool IsMine(GameObject element)
    {
        for (var node = element; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, GameObject))
            {
                return true;
            }
        }
        return false;
    }

    // The last element the screen below selected, which the window took: the screen's own focus.
    private void KeepBelow(GameObject? selected)
    {
        if (selected is not null && !IsMine(selected))
        {
            _below = selected;
        }
    }

    protected override void OnDisable()
    {
        Localization.Instance.OnLocalizeEvent.Remove(RefreshOnLanguage);
        // The screen below gets its focus back, unless it has gone or chosen another meanwhile, so
        // the keys and the pad go on where they were (the title after a notice, on its first button).
        var ui = UiSystem.For(Runtime);
        var below = _below;
        _below = null;
        if (below is not null && GameObject.IsAlive(below) && below.ActiveInHierarchy && (ui.SelectedObject is not { } selected || !GameObject.IsAlive(selected) || IsMine(selected)))
        {
            ui.SetSelectedGameObject(below);
        }
    }

    private void RefreshOnLanguage() => RefreshView();

    /// Connects the buttons once (the window answers presses from its first Show).
    private void Wire()
    {
        if (_wired)
        {
            return;
        }
        _wired = true;
        _quitButton.Clicked += _ => OnQuitClick();
        _logoutButton.Clicked += _ => OnChangeAccountClick();
        _confirmButton.Clicked += _ => OnConfirmClick();
    }

    /// Registers the window's template unless something registered its own: a shade and a panel
    /// with the title, the description and the three buttons in a row.
    public static void EnsureRegistered(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (resources.HasTemplate(TemplatePath))
        {
            return;
        }
        resources.RegisterTemplate(TemplatePath, new Template("AntiAddictionView", root =>
        {
            UiRect.Of(root).Stretch();
            root.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
            KitUiTemplates.Centred(UiFactory.Panel(root, "frame", default, KitUiTemplates.BorderColor).GameObject, Vector2.Zero, new Vector2(968, 528));
            KitUiTemplates.Centred(UiFactory.Panel(root, "panel", default, KitUiTemplates.WindowColor).GameObject, Vector2.Zero, new Vector2(960, 520));
            var title = UiFactory.Element(root, "title", default);
            KitUiTemplates.Centred(title, new Vector2(0, -200), new Vector2(900, 60));
            UiFactory.Text(title, "Text (TMP)", "", default, 40, TextAlign.Center, UiFactory.AccentColor).Rect.Stretch();
            var content = UiFactory.Element(root, "content", default);
            KitUiTemplates.Centred(content, Vector2.Zero, new Vector2(960, 520));
            var description = UiFactory.Element(content, "description", new RectF(60, 110, 840, 240));
            var text = UiFactory.Text(description, "Text (TMP)", "", default, 30, TextAlign.Center);
            text.Rect.Stretch();
            text.Wrap = true;
            var buttons = UiFactory.Element(content, "buttonGroup", new RectF(60, 390, 840, 90));
            Labelled(UiFactory.Button(buttons, "changeAccountButton", "", new RectF(0, 5, 260, 76), 30));
            Labelled(UiFactory.Button(buttons, "quitButton", "", new RectF(290, 5, 260, 76), 30));
            var confirm = Labelled(UiFactory.Button(buttons, "confirmButton", "", new RectF(580, 5, 260, 76), 30));
            confirm.GetComponent<Image>()!.Color = new Color(0.35f, 0.42f, 0.3f);
        }));
    }

    /// The label child of a template button is named "Text (TMP)".
    private static Button Labelled(Button button)
    {
        button.GameObject.FindChild("Text")!.Name = "Text (TMP)";
        return button;
    }

    private sealed class Holder
    {
        public AntiAddictionView? View { get; set; }

        public static Holder Current => GameRuntime.Current.Services.GetOrAdd(() => new Holder());
    }
}
