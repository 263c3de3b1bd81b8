using System.Collections.Frozen;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// A short illustrated how-to inside the field's notice panel: a title, one picture and one text
/// per page, a dot per page, a button to the next page (the last page leads back to the first)
/// and an exit that shows once the last page has been seen. The set shown is the one the game
/// state names (<see cref="SharedData.Guide_Page_Lic"/>); leaving completes the notice's event.
public class GuideController : Component
{
    /// The folder of the guide pictures.
    public const string PictureFolder = "images/96-Guide/";

    /// One page set: its dot group (2, 3 or 5 dots), title key and pages (picture, localised
    /// picture, text key).
    public sealed record PageSet(int Dots, string TitleKey, IReadOnlyList<(string Picture, bool Localised, string TextKey)> Pages);

    /// The page sets by name. A localised picture's path ends with the text of "I18N_Code_9".
    public static readonly IReadOnlyDictionary<string, PageSet> Sets = new Dictionary<string, PageSet>
    {
        ["EQUIP"] = new(3, "I18N_Guide_Howto_Equip",
        [
            ("Guide-01-zhuangbei-01", false, "I18N_Guide_Equip_Step1"),
            ("Guide-01-zhuangbei-02", true, "I18N_Guide_Equip_Step2"),
            ("Guide-01-zhuangbei-03", true, "I18N_Guide_Equip_Step3"),
        ]),
        ["LEARN"] = new(5, "I18N_Guide_Howto_Learn",
        [
            ("Guide-01-zhuangbei-01", false, "I18N_Guide_Equip_Step1"),
            ("Guide-02-wugong-01", true, "I18N_Guide_Learn_Step2"),
            ("Guide-02-wugong-02", true, "I18N_Guide_Learn_Step3"),
            ("Guide-02-wugong-03", true, "I18N_Guide_Learn_Step4"),
            ("Guide-02-wugong-04", true, "I18N_Guide_Learn_Step5"),
        ]),
        ["TALENT"] = new(2, "I18N_Guide_Howto_Talent",
        [
            ("Guide-01-zhuangbei-01", false, "I18N_Guide_Equip_Step1"),
            ("Guide-03-shuxing-01", true, "I18N_Guide_Talent_Step2"),
        ]),
        ["HEARSAY"] = new(2, "I18N_Guide_Howto_Hearsay",
        [
            ("Guide-05-chuanwen-01", true, "I18N_Guide_Hearsay_Step1"),
            ("Guide-05-chuanwen-02", true, "I18N_Guide_Hearsay_Step2"),
        ]),
        ["MAP"] = new(2, "I18N_Guide_Howto_Map",
        [
            ("Guide-04-ditu-01", true, "I18N_Guide_Map_Step1"),
            ("Guide-04-ditu-02", true, "I18N_Guide_Map_Step2"),
        ]),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public UiText? m_TitleText, m_GuideText;

    public Image? m_GuideImage;

    /// The dot groups for guides of 2, 3 and 5 pages.
    public GameObject? m_Spot2, m_Spot3, m_Spot5;

    /// The dots of the group in use, one per page, in page order.
    public List<Image> Spots = [];

    /// The current page's dot and the others'; the shipped pictures when the template sets none.
    public Sprite? m_SpotOn, m_SpotOff;

    /// Hidden until the last page has been reached.
    public GameObject? m_ExitButton;

    /// The current page, from 0.
    public int pageno;

    /// The last page has been reached at least once.
    public bool readonce;

    public List<Sprite?> guideImages = [];

    public List<string> guideTexts = [];

    public MapController? mapcontroller;

    /// Each showing starts on the first page with the exit hidden.
    protected override void OnEnable()
    {
        pageno = 0;
        readonce = false;
        guideImages.Clear();
        guideTexts.Clear();
        Init();
        ShowDots();
    }

    /// Finds the field, hides the exit, enables the UI actions and builds the set the game state names.
    public void Init()
    {
        mapcontroller = Runtime.Scenes.FindObject("Camera")?.GetComponent<MapController>() ?? SharedData.instance?.m_MapController;
        m_ExitButton?.SetActive(false);
        m_SpotOn ??= Runtime.Resources.LoadSprite(PictureFolder + "Guide-spot-on");
        m_SpotOff ??= Runtime.Resources.LoadSprite(PictureFolder + "Guide-spot-off");
        InputSystemCustom.Instance(false).UI.Enable();
        var name = SharedData.instance?.Guide_Page_Lic ?? "";
        if (!Sets.TryGetValue(name, out var set))
        {
            // Nothing to page through: the exit shows at once so the guide can still be left.
            Log.Warning("Guide: no page set \"" + name + "\"; only the exit is shown");
            Spots = [];
            m_ExitButton?.SetActive(true);
            readonce = true;
            return;
        }
        var group = set.Dots switch
        {
            2 => m_Spot2,
            3 => m_Spot3,
            _ => m_Spot5,
        };
        foreach (var other in (ReadOnlySpan<GameObject?>)[m_Spot2, m_Spot3, m_Spot5])
        {
            other?.SetActive(ReferenceEquals(other, group));
        }
        Spots = group?.GetComponentsInChildren<Image>(true) ?? [];
        SetText(m_TitleText, CommonFunc.I18nGetLocalizedValue(set.TitleKey));
        var suffix = CommonFunc.I18nGetLocalizedValue("I18N_Code_9");
        foreach (var (picture, localised, textKey) in set.Pages)
        {
            guideImages.Add(Runtime.Resources.LoadSprite(PictureFolder + picture + (localised ? suffix : "")));
            guideTexts.Add(CommonFunc.I18nGetLocalizedValue(textKey));
        }
        ShowPage();
    }

    /// The page button: the next page, back to the first after the last; reaching the last page
    /// the first time shows the exit.
    public void OnBackClick()
    {
        if (Spots.Count == 0)
        {
            return;
        }
        pageno++;
        if (pageno >= Spots.Count)
        {
            pageno = 0;
        }
        if (!readonce && pageno == Spots.Count - 1)
        {
            m_ExitButton?.SetActive(true);
            readonce = true;
        }
        ShowPage();
        ShowDots();
    }

    /// The exit (and Cancel once the last page was seen): completes the notice's event and lets the
    /// field close the notice panel, and the guide with it, on its next frame.
    public void OnTrueExit()
    {
        if (mapcontroller is not { } map)
        {
            return;
        }
        map.EventComplete(map.m_Canvas_Event);
        map.m_LastClick = true;
    }

    protected override void Update()
    {
        if (readonce && InputSystemCustom.Instance(false).UI.Cancel.WasReleasedThisFrame)
        {
            OnTrueExit();
        }
    }

    /// Binds the page and exit buttons of the guide's template.
    public void BindButtons(GameObject next, GameObject exit)
    {
        ArgumentNullException.ThrowIfNull(next);
        ArgumentNullException.ThrowIfNull(exit);
        EventTriggerListener.Get(next).onClick = _ => OnBackClick();
        EventTriggerListener.Get(exit).onClick = _ => OnTrueExit();
        m_ExitButton = exit;
    }

    private void ShowPage()
    {
        if (pageno >= guideTexts.Count)
        {
            return;
        }
        if (m_GuideImage is not null)
        {
            m_GuideImage.Sprite = guideImages[pageno];
        }
        SetText(m_GuideText, guideTexts[pageno]);
    }

    private void ShowDots()
    {
        for (var i = 0; i < Spots.Count; i++)
        {
            Spots[i].Sprite = i == pageno ? m_SpotOn : m_SpotOff;
        }
    }

    private static void SetText(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
