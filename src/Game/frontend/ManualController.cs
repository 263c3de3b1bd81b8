using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The game manual (scene "Manual", opened from the title): 42 full-screen pages in a ring with a
/// caption naming the page. A click on the right half of the screen turns on, anywhere else
/// back; a click in the bottom band (the caption's) turns nothing. "Return" goes back to the title,
/// as do the cancel key and the confirm key (which press the one control the screen has).
public sealed class ManualController : Component
{
    public const string SceneName = "Manual";

    /// The first part of a page's picture: then the page number and ")"; one set for every language.
    public const string PagePrefix = "images/97-manual/shouce (";

    public const int PageCount = 42;

    /// The interface texts the screen names: the first page's caption and the two parts around a page number.
    public static IReadOnlyList<string> TextIds => ["I18N_LangChat_7", "I18N_LangChat_8", "I18N_LangChat_9"];

    /// The page picture.
    public Image? pageimage;

    /// The page shown, 1 to 42.
    public int pageno = 1;

    public bool exiting;

    /// The screen's own music.
    public AudioSource? m_AudioSource;

    /// The caption of the first page.
    public string startInfo = "";

    /// The mouse position of this frame, screen pixels from the top left.
    public Vector2 mousePos;

    private PageViewer.DelayedMusic _music;
    private bool _keyPressedHere;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, static _ =>
        {
            var canvas = PageViewer.Build("ManualCanvas", PageViewer.ManualMusic);
            canvas.Find<Image>("Page")!.Sprite = canvas.Runtime.Resources.LoadSprite(PagePicture(1));
            canvas.AddComponent<ManualController>();
        });
    }

    /// The picture of a page.
    public static string PagePicture(int page) => PagePrefix + page.ToString(CultureInfo.InvariantCulture) + ")";

    protected override void Start()
    {
        InputSystemCustom.Instance(false).UI.Enable();
        pageimage = GameObject.Find<Image>("Page");
        m_AudioSource = GameObject.GetComponent<AudioSource>();
        _music = new PageViewer.DelayedMusic(m_AudioSource);
        startInfo = CommonFunc.I18nGetLocalizedValue("I18N_LangChat_7");
        GameObject.Find<UiText>("Panel/Info")?.Text = startInfo;
        if (GameObject.Find<Button>("Panel/Return") is { } back)
        {
            // The button's own click serves the mouse and the keyboard's and pad's confirmation alike.
            back.Clicked += _ => ExitScene();
            // Shown as the keys' focus: the confirm key presses it (read in Update), the pages turn by mouse and touch only.
            UiSystem.For(Runtime).SetSelectedGameObject(back.GameObject);
        }
        Runtime.Log.Info("Manual open");
    }

    protected override void Update()
    {
        _music.Step(Runtime.Clock.UnscaledDeltaTime);
        // Read here rather than left to the selection: the pad cursor never lands on "Return", so
        // the input layer's confirmation would click nothing and the keys would leave no way out.
        // A release counts only after a press seen here: the title's confirmation that opened the
        // screen may be let go on its first frames.
        var ui = InputSystemCustom.Instance(false).UI;
        _keyPressedHere |= ui.Cancel.WasPressedThisFrame || ui.Confirm.WasPressedThisFrame;
        if (_keyPressedHere && (ui.Cancel.WasReleasedThisFrame || ui.Confirm.WasReleasedThisFrame))
        {
            ExitScene();
            return;
        }
        if (InputSystem.Of(Runtime)?.Mouse is not { } mouse)
        {
            return;
        }
        mousePos = mouse.Position;
        if (!mouse.WasReleasedThisFrame(MouseButtons.Left) || mousePos == Vector2.Zero)
        {
            return;
        }
        var width = Runtime.Platform.ScreenWidth;
        var height = Runtime.Platform.ScreenHeight;
        // Heights are measured from the bottom edge: the bottom tenth is the caption's band.
        if (height - mousePos.Y <= height / 10f)
        {
            return;
        }
        if (mousePos.X > width / 2)
        {
            NextPage();
        }
        else
        {
            PrevPage();
        }
    }

    /// One page on, after the last the first, with its caption.
    public void NextPage()
    {
        pageno = pageno == PageCount ? 1 : pageno + 1;
        ShowPage();
    }

    /// One page back, before the first the last, with its caption.
    public void PrevPage()
    {
        pageno = pageno == 1 ? PageCount : pageno - 1;
        ShowPage();
    }

    /// Goes back to the title, once.
    public void ExitScene()
    {
        if (exiting)
        {
            return;
        }
        exiting = true;
        PageViewer.ToTitle(Runtime);
    }

    /// The caption of a page: the first page's own, else "I18N_LangChat_8", a space, the number
    /// (in Chinese numerals unless the language is English or Japanese) and "I18N_LangChat_9".
    public static string Caption(int page, string first)
        => page == 1 ? first : CommonFunc.I18nGetLocalizedValue("I18N_LangChat_8") + " " + SharedData.Instance(false).Translate2Hanzi(page) + CommonFunc.I18nGetLocalizedValue("I18N_LangChat_9");

    private void ShowPage()
    {
        var caption = Caption(pageno, startInfo);
        GameObject.Find<UiText>("Panel/Info")?.Text = caption;
        pageimage?.Sprite = Runtime.Resources.LoadSprite(PagePicture(pageno));
        Runtime.Log.Info("Manual page " + pageno.ToString(CultureInfo.InvariantCulture) + ": " + caption);
    }
}
