using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The journey log over the field: the journey table as a tree of headings and sub-headings in
/// three tabs (rumours, martial lore, the book), listed by what the protagonist has heard, with the
/// entries of the selected sub-heading in the info block, each marked finished or not by the story
/// flags. It pushes nothing on the scene stack; while it exists the view-open mark keeps the
/// field's menu keys off, and its destruction clears the mark on every way out.
public partial class JourneyListController : Component
{
    public const string NormalSpritePath = "images/01-border/boder-chuanwen-04", SelectedSpritePath = "images/01-border/boder-chuanwen-03";
    public const string SubNormalSpritePath = "images/01-border/boder-chuanwen-02", SubSelectedSpritePath = "images/01-border/boder-chuanwen-01";

    /// The finished and open marks of an info entry, each followed by a no-break space.
    public const string DoneMark = "▣\u00A0", OpenMark = "□\u00A0";

    /// The mark of a sub-heading with an unfinished entry, and of its heading.
    public const string UnfinishedMark = "* ";

    public bool exiting;
    public GameObject? JiangHuAtlas, WuXueAtlas, BaoDianAtlas;
    public GameObject? JiangHuContent, WuXueContent, BaoDianContent;
    public GameObject? InfoContent;
    public GameObject? SelectedTopBtn, SelectedSubBtn;
    public Sprite? NormalSprite, SelectedSprite, SubNormalSprite, SubSelectedSprite;
    public Template? JourneyTop, JourneyGroup, JourneySub, JourneyBlock;
    public Dictionary<string, List<gang_f01Table.Row>> m_SubTables = new(StringComparer.Ordinal);
    public List<GameObject> m_InfoList = [];

    // Rows whose close condition does not read, logged once each.
    private readonly HashSet<string> _unreadableLogged = new(StringComparer.Ordinal);

    private UiSystem Ui => UiSystem.For(Runtime);

    /// Opens the journey log over the field (its key and the walk menu's button): the view-open
    /// mark is set, then the scene loads additively. False, with a log line, when it is not registered.
    public static bool OpenFromField()
    {
        var runtime = Mossgrove.Engine.Hosting.GameRuntime.Current;
        if (!runtime.Scenes.IsRegistered(JourneyListScene.SceneName))
        {
            Log.Warning("The journey log (scene \"" + JourneyListScene.SceneName + "\") is not registered; the field stays");
            return false;
        }
        SharedData.Instance(false).IsViewOpen = true;
        runtime.Scenes.LoadSceneAsync(JourneyListScene.SceneName, LoadSceneMode.Additive);
        return true;
    }

    protected override void Start()
    {
        var resources = Runtime.Resources;
        JourneyListScene.RegisterTemplates(resources);
        NormalSprite = resources.LoadSprite(NormalSpritePath);
        SelectedSprite = resources.LoadSprite(SelectedSpritePath);
        SubNormalSprite = resources.LoadSprite(SubNormalSpritePath);
        SubSelectedSprite = resources.LoadSprite(SubSelectedSpritePath);
        JourneyTop = resources.LoadTemplate(JourneyListScene.TopTemplate);
        JourneyGroup = resources.LoadTemplate(JourneyListScene.GroupTemplate);
        JourneySub = resources.LoadTemplate(JourneyListScene.SubTemplate);
        JourneyBlock = resources.LoadTemplate(JourneyListScene.BlockTemplate);
        JiangHuAtlas = GameObject.Find("Panel/BG/JiangHu");
        WuXueAtlas = GameObject.Find("Panel/BG/WuXue");
        BaoDianAtlas = GameObject.Find("Panel/BG/BaoDian");
        JiangHuContent = JiangHuAtlas?.Find("Selecter/Body/Viewport/Content");
        WuXueContent = WuXueAtlas?.Find("Selecter/Body/Viewport/Content");
        BaoDianContent = BaoDianAtlas?.Find("Selecter/Body/Viewport/Content");
        InfoContent = GameObject.Find("Panel/BG/Info/ScrollView/Viewport/Content");
        JiangHuAtlas?.SetActive(true);
        WuXueAtlas?.SetActive(false);
        BaoDianAtlas?.SetActive(false);
        BuildTrees();
        if (GameObject.Find("Panel/BG") is { } bg)
        {
            foreach (var button in bg.GetComponentsInChildren<Button>(includeInactive: true))
            {
                // A drag that starts on a button scrolls the list behind it.
                if (button.GetComponent<GDragEventDispatcher>() is null)
                {
                    button.GameObject.AddComponent<GDragEventDispatcher>();
                }
                button.Clicked += OnButtonClick;
            }
        }
        Ui.SetSelectedGameObject(GameObject.Find("Panel/BG/Title/JiangHuPanel"));
        Log.Info("Journey log open");
    }

    protected override void Update()
    {
        var ui = InputSystemCustom.Instance(false).UI;
        if (ui.AtlasNext.WasReleasedThisFrame)
        {
            MoveTab(+1);
        }
        else if (ui.AtlasPrev.WasReleasedThisFrame)
        {
            MoveTab(-1);
        }
        else if (ui.Cancel.WasReleasedThisFrame && GameObject.Find("Panel/BG/Return") is { } back)
        {
            Ui.Click(back);
        }
    }

    protected override void OnDestroy()
    {
        SharedData.Instance(false).IsViewOpen = false;
        Log.Info("Journey log closed");
    }

    /// The one click handler of the screen's buttons, dispatched on the clicked object's name.
    public void OnButtonClick(GameObject? go)
    {
        if (exiting || go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        Log.Info("OnButtonClick(): " + go.Name);
        switch (go.Name)
        {
            case "Return":
                exiting = true;
                Runtime.Scenes.UnloadSceneAsync(JourneyListScene.SceneName);
                return;
            case "JiangHuPanel":
                ShowTab(JiangHuAtlas);
                return;
            case "WuXuePanel":
                ShowTab(WuXueAtlas);
                return;
            case "BaoDianPanel":
                ShowTab(BaoDianAtlas);
                return;
        }
        var parts = go.Name.Split('_');
        if (parts.Length < 2)
        {
            return;
        }
        if (parts[1] == "Top" && parts.Length > 2)
        {
            ClickHeading(go, parts[0] + "_Group_" + parts[2]);
        }
        else if (parts[1] == "Sub" && !ReferenceEquals(go, SelectedSubBtn))
        {
            SetSprite(SelectedSubBtn, SubNormalSprite);
            SetSprite(go, SubSelectedSprite);
            SelectedSubBtn = go;
            SubButtonProcess(go.Name);
        }
    }

    /// Fills the info block with the entries of the sub-heading whose button has the name.
    public void SubButtonProcess(string _btn_name)
    {
        ArgumentNullException.ThrowIfNull(_btn_name);
        var parts = _btn_name.Split('_');
        ClearInfoBlock();
        if (parts.Length < 3 || !m_SubTables.TryGetValue(parts[2], out var entries) || JourneyBlock is null || InfoContent is null)
        {
            return;
        }
        var state = SharedData.Instance(false);
        foreach (var entry in entries)
        {
            var block = JourneyBlock.Instantiate(InfoContent);
            block.Name = "SubInfo_ " + entry.id;
            if (block.Find<UiText>("Text") is { } text)
            {
                text.Text = (IsFinished(entry) ? DoneMark : OpenMark) + state.FormatDynamicText(entry.note_Trans);
            }
            m_InfoList.Add(block);
        }
        // Laid out once so each text knows its width, then every entry takes its text's height.
        Ui.Layout();
        foreach (var block in m_InfoList)
        {
            if (block.Find<UiText>("Text") is { } text)
            {
                var height = MathF.Ceiling(text.PreferredSize.Y + 50);
                text.Rect.SizeDelta = new Vector2(text.Rect.SizeDelta.X, height - 24);
                UiRect.Of(block).SizeDelta = new Vector2(UiRect.Of(block).SizeDelta.X, height);
            }
        }
    }

    /// Clears the selection: the heading back to plain with its group folded, the sub-heading plain.
    public void SelectDefaultButtonsInContent(GameObject? _content)
    {
        _ = _content;
        if (SelectedTopBtn is { } top)
        {
            SetSprite(top, NormalSprite);
            GroupOf(top)?.SetActive(false);
            SelectedTopBtn = null;
        }
        if (SelectedSubBtn is { } sub)
        {
            SetSprite(sub, SubNormalSprite);
            SelectedSubBtn = null;
        }
    }

    public void ClearInfoBlock()
    {
        foreach (var block in m_InfoList)
        {
            GameObject.DestroyImmediate(block);
        }
        m_InfoList.Clear();
    }

    private bool IsFinished(gang_f01Table.Row row)
    {
        var done = JourneyConditions.CheckCloseFlags(row.closeflag ?? "", SharedData.Instance(false).FlagList, out var unreadable);
        if (unreadable && _unreadableLogged.Add(row.id))
        {
            Log.Warning($"Journey row {row.id}: its close condition \"{row.closeflag}\" does not read; the entry stays open");
        }
        return done;
    }

    private void ClickHeading(GameObject go, string groupName)
    {
        if (go.Parent?.FindChild(groupName) is not { } group)
        {
            return;
        }
        group.SetActive(!group.ActiveSelf);
        if (!group.ActiveSelf)
        {
            SetSprite(SelectedTopBtn, NormalSprite);
            ClearInfoBlock();
            return;
        }
        if (!ReferenceEquals(go, SelectedTopBtn))
        {
            if (SelectedTopBtn is { } previous)
            {
                GroupOf(previous)?.SetActive(false);
                SetSprite(previous, NormalSprite);
            }
            var first = group.Children.FirstOrDefault(c => c.ActiveSelf && c.GetComponent<Button>() is not null);
            if (first is not null)
            {
                SetSprite(SelectedSubBtn, SubNormalSprite);
                SetSprite(first, SubSelectedSprite);
                SelectedSubBtn = first;
                SubButtonProcess(first.Name);
            }
            SetSprite(go, SelectedSprite);
            SelectedTopBtn = go;
            return;
        }
        SetSprite(go, SelectedSprite);
        if (SelectedSubBtn is { } sub)
        {
            SubButtonProcess(sub.Name);
        }
    }

    private void ShowTab(GameObject? tab)
    {
        if (tab is null || tab.ActiveSelf)
        {
            return;
        }
        tab.SetActive(true);
        ClearInfoBlock();
        SelectDefaultButtonsInContent(null);
        foreach (var other in new[] { JiangHuAtlas, WuXueAtlas, BaoDianAtlas })
        {
            if (!ReferenceEquals(other, tab))
            {
                other?.SetActive(false);
            }
        }
    }

    private void MoveTab(int step)
    {
        var tabs = new[] { (JiangHuAtlas, "JiangHuPanel"), (WuXueAtlas, "WuXuePanel"), (BaoDianAtlas, "BaoDianPanel") };
        var shown = Array.FindIndex(tabs, t => t.Item1 is { ActiveSelf: true });
        if (shown < 0 || GameObject.Find("Panel/BG/Title/" + tabs[(shown + step + tabs.Length) % tabs.Length].Item2) is not { } button)
        {
            return;
        }
        Ui.Click(button);
        Ui.SetSelectedGameObject(button);
    }

    private static GameObject? GroupOf(GameObject heading)
    {
        var parts = heading.Name.Split('_');
        return parts.Length > 2 ? heading.Parent?.FindChild(parts[0] + "_Group_" + parts[2]) : null;
    }

    private static void SetSprite(GameObject? button, Sprite? sprite)
    {
        if (button?.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
