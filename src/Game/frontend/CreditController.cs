using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The credits (scene "Credit", opened from the title): two full-screen pages in a ring, turned
/// with the page action (arrow keys, A and D, the pad's left and right); a held direction turns
/// again every <see cref="changePageIntervalTime"/> seconds. Cancel goes back to the title.
public sealed class CreditController : Component
{
    public const string SceneName = "Credit";

    /// The first part of a page's picture: then the page number and the language's suffix.
    public const string PagePrefix = "images/Credits/Credits-0";

    public const int PageCount = 2;

    /// The page picture.
    public Image? pageimage;

    /// The page shown, 1 or 2.
    public int pageno = 1;

    public bool exiting;

    /// The screen's own music.
    public AudioSource? m_AudioSource;

    /// Seconds between two turns while the page input is held.
    public float changePageIntervalTime = 0.5f;

    /// Seconds since the last turn of a held input.
    public float timer;

    /// A held input has turned a page already.
    public bool isContinueChangePage;

    private PageViewer.DelayedMusic _music;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, static _ => PageViewer.Build("CreditCanvas", PageViewer.CreditMusic).AddComponent<CreditController>());
    }

    protected override void Start()
    {
        timer = 0f;
        InputSystemCustom.Instance(false).UI.Enable();
        pageimage = GameObject.Find<Image>("Page");
        m_AudioSource = GameObject.GetComponent<AudioSource>();
        _music = new PageViewer.DelayedMusic(m_AudioSource);
        if (GameObject.Find<Button>("Panel/Return") is { } back)
        {
            // The button's own click serves the mouse and the keyboard's and pad's confirmation alike.
            back.Clicked += _ => ExitScene();
        }
        Runtime.Log.Info("Credits open");
        ShowPage();
    }

    protected override void Update()
    {
        _music.Step(Runtime.Clock.UnscaledDeltaTime);
        var ui = InputSystemCustom.Instance(false).UI;
        if (ui.Cancel.WasReleasedThisFrame)
        {
            ExitScene();
        }
        var v = ui.ManualChangePage.ReadFloat();
        if (v > 0f && !isContinueChangePage)
        {
            isContinueChangePage = true;
            NextPage();
        }
        else if (v < 0f && !isContinueChangePage)
        {
            isContinueChangePage = true;
            PrevPage();
        }
        if (v != 0f && timer < changePageIntervalTime)
        {
            timer += Runtime.Clock.DeltaTime;
            return;
        }
        timer = 0f;
        isContinueChangePage = false;
    }

    /// One page on; after the last comes the first.
    public void NextPage()
    {
        pageno = pageno == PageCount ? 1 : pageno + 1;
        ShowPage();
    }

    /// One page back; before the first comes the last.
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

    private void ShowPage()
    {
        pageimage?.Sprite = Runtime.Resources.LoadSprite(PagePrefix + pageno.ToString(System.Globalization.CultureInfo.InvariantCulture) + CommonFunc.I18nGetLocalizedValue(PageViewer.SuffixKey));
        Runtime.Log.Info("Credits page " + pageno.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
