using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Storage;
using Mossgrove.Engine.Ui;

/// The consent window of the offline distribution, over whatever scene shows: a title, the body,
/// one link button per agreement (opened in the web view), "Agree" and "Refuse", the focused one
/// drawn amber. A released confirm (Enter, Space, the pad's south button) presses the focused
/// button ("Agree" at first), a released "Cancel" refuses, and so do clicks on the two buttons. The list-only form shows the agreements with one "Agree" button that closes it.
public sealed class ConsentWindow : Component
{
    /// The sorting order of the window: above every screen of the start-up.
    public const int SortingOrder = 900;

    // The window's texts when the agreement file cannot be read: the kit's Chinese defaults.
    private static string DefaultText(string key) => key switch
    {
        "title" => "隐私政策",
        "body" => "请阅读并同意隐私政策后开始游戏。",
        "agree" => "同意",
        _ => "不同意",
    };

    private Action<bool>? _answered;
    private bool _done;

    /// Shows the consent window; <paramref name="answered"/> gets true on agreement, false on refusal, once.
    public static ConsentWindow Show(SystemLanguage language, AgreementFile? file, IReadOnlyList<AgreementLink> agreements, IWebViewHost webView, Action<bool> answered)
    {
        var window = Build(language, file, agreements, webView, SortingOrder, withRefuse: true);
        window._answered = answered;
        Log.Info("Privacy consent shown");
        return window;
    }

    /// Shows the agreements above the sorting order; <paramref name="onClosed"/> runs when it closes.
    public static ConsentWindow ShowList(SystemLanguage language, AgreementFile? file, IReadOnlyList<AgreementLink> agreements, IWebViewHost webView, int sortingOrder, Action? onClosed)
    {
        var window = Build(language, file, agreements, webView, sortingOrder + 1, withRefuse: false);
        window._answered = _ => onClosed?.Invoke();
        return window;
    }

    protected override void Start()
    {
        // The keys' focus starts on "Agree", drawn amber, so the confirm key's answer is in sight.
        if (GameObject.Find("Panel/Agree") is { } agree)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(agree);
        }
    }

    protected override void Update()
    {
        var ui = InputSystemCustom.Instance(false).UI;
        if (ui.Confirm.WasReleasedThisFrame)
        {
            // The confirm key presses the button the arrows moved the focus to, and agrees otherwise.
            if (UiSystem.For(Runtime).SelectedObject is { } focused && focused.Parent is { Name: "Panel" } parent
                && ReferenceEquals(parent.Parent, GameObject) && focused.GetComponent<Button>() is not null && focused.Name != "Agree")
            {
                UiSystem.For(Runtime).Click(focused);
            }
            else
            {
                Answer(true);
            }
        }
        else if (ui.Cancel.WasReleasedThisFrame && GameObject.Find("Panel/Refuse") is not null)
        {
            Answer(false);
        }
    }

    private void OnButtonClick(GameObject clicked)
    {
        switch (clicked.Name)
        {
            case "Agree":
                Answer(true);
                break;
            case "Refuse":
                Answer(false);
                break;
        }
    }

    private void Answer(bool agreed)
    {
        if (_done)
        {
            return;
        }
        _done = true;
        Log.Info(agreed ? "Privacy consent: agreed" : "Privacy consent: refused");
        GameObject.Destroy(GameObject);
        _answered?.Invoke(agreed);
    }

    /// An agreement's name as its language marks a title: 《隐私政策》, 「利用規約」, Privacy Policy.
    public static string Titled(SystemLanguage language, string name) => language switch
    {
        SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional => "《" + name + "》",
        SystemLanguage.Japanese => "「" + name + "」",
        _ => name,
    };

    private static ConsentWindow Build(SystemLanguage language, AgreementFile? file, IReadOnlyList<AgreementLink> agreements, IWebViewHost webView, int sortingOrder, bool withRefuse)
    {
        string Text(string key) => file?.Text(language, key) ?? DefaultText(key);
        var canvas = UiFactory.Canvas("ConsentCanvas", sortingOrder).GameObject;
        UiFactory.Panel(canvas, "Shade", new RectF(0, 0, 1920, 1080), new Color(0, 0, 0, 0.6f));
        var panel = UiFactory.Panel(canvas, "Panel", new RectF(460, 180, 1000, 720), new Color(0.16f, 0.18f, 0.17f, 0.97f)).GameObject;
        UiFactory.Text(panel, "Title", Text("title"), new RectF(40, 30, 920, 70), 44, TextAlign.Center);
        UiFactory.Text(panel, "Body", Text("body"), new RectF(60, 120, 880, 260), 28);
        for (var i = 0; i < agreements.Count; i++)
        {
            var link = agreements[i];
            var button = FrontendArt.MenuLook(UiFactory.Button(panel, "Link|" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Titled(language, link.name), new RectF(120, 390 + i * 70, 760, 56), 28));
            button.Clicked += _ => webView.ShowOrCreateWebview(link.url);
        }
        var window = canvas.AddComponent<ConsentWindow>();
        var agree = FrontendArt.MenuLook(UiFactory.Button(panel, "Agree", Text("agree"), withRefuse ? new RectF(540, 590, 360, 90) : new RectF(320, 590, 360, 90), 34));
        agree.Clicked += window.OnButtonClick;
        if (withRefuse)
        {
            var refuse = FrontendArt.MenuLook(UiFactory.Button(panel, "Refuse", Text("refuse"), new RectF(100, 590, 360, 90), 34));
            refuse.Clicked += window.OnButtonClick;
            // The two answers side by side lead to each other; up goes to the links above them.
            var lastLink = panel.Find<Button>("Link|" + (agreements.Count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            refuse.Navigation = NavigationMode.Explicit;
            refuse.SelectOnRight = agree;
            refuse.SelectOnUp = lastLink;
            agree.Navigation = NavigationMode.Explicit;
            agree.SelectOnLeft = refuse;
            agree.SelectOnUp = lastLink;
        }
        return window;
    }
}
