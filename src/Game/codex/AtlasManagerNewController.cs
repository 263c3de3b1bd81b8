using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The codex screen: three tabs listing the martial arts, the equipment and the story characters
/// the tables mark for the codex, unlocked entries in full and the rest locked, with category
/// filters, a search by name and a counter of unlocked entries per tab. One persistent canvas,
/// whose lists are built once on its first frame; each opening re-reads the unlock list.
public partial class AtlasManagerNewController : Component
{
    /// The name the screen holds on the scene stack while open.
    public const string SceneStackName = "Atlas";

    public const string NormalSpritePath = "images/01-border/boder-20231228-button-02", SelectedSpritePath = "images/01-border/boder-20231228-button-01";

    public RecyclingGridView? wugongLoopGrid;
    public float wugongItemWidth = 160;
    public RecyclingGridView? equipLoopGrid;
    public int equipItemColCount = 5;
    public RecyclingGridView? charaLoopGrid;
    public int charaItemColCount = 6;

    public DataSourceMgr<AtlasWugongData> mAtlasWugongDataSourceMgr = new(0);
    public DataSourceMgr<AtlasEquipData> mAtlasEquipDataSourceMgr = new(0);
    public DataSourceMgr<AtlasCharaData> mAtlasCharaDataSourceMgr = new(0);
    public List<AtlasWugongData> mAtlasWugongDataSourceMgr_Filter = [];
    public List<AtlasEquipData> mAtlasEquipDataSourceMgr_Filter = [];
    public List<AtlasCharaData> mAtlasCharaDataSourceMgr_Filter = [];

    public bool exiting;
    public Sprite? NormalSprite, SelectedSprite;
    public GameObject? WugongSelBtn, EquipSelBtn, CharacterSelBtn;
    public InputField? SearchArea;
    public GameObject? WugongAtlas, EquipAtlas, CharatcerAtlas;
    public IReadOnlyList<string> WugongBtnsName = AtlasCategories.WugongBtnsName;
    public IReadOnlyList<string> EquipBtnsName = AtlasCategories.EquipBtnsName;
    public IReadOnlyList<string> CharaBtnsName = AtlasCategories.CharaBtnsName;
    public string wugongFilter = "Wugong||", equipFilter = "Equip||", characterFilter = "Chara||";
    public GameObject? currentSelectObj;
    public GameObject? DoingPanel;
    public bool isSearchAreaSelected;
    public bool isOpen;

    private bool _created;
    private GameObject? _panel;

    // The unlock list the entries were last tested against: a list loaded or replaced since
    // (another codex file) is tested afresh, entries that left it locking again.
    private List<UnlockAtlasItem>? _testedList;

    private UiSystem Ui => UiSystem.For(Runtime);

    /// Opens the codex over the field (its key and the walk menu's button) and keeps the field's
    /// menu keys off while it is open. False, with a log line, when the game has no codex screen.
    public static bool OpenFromField()
    {
        var state = SharedData.Instance(false);
        if (state.m_AtlasManagerNewController is not { } codex)
        {
            Log.Warning("The codex screen is not loaded; the field stays");
            return false;
        }
        codex.OpenAtlas();
        state.IsViewOpen = true;
        return true;
    }

    protected override void Start() => Create();

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        mAtlasWugongDataSourceMgr.Update(dt);
        mAtlasEquipDataSourceMgr.Update(dt);
        mAtlasCharaDataSourceMgr.Update(dt);
    }

    protected override void LateUpdate()
    {
        if (!isOpen || CommonFunc.IsHoverOpen())
        {
            return;
        }
        var ui = InputSystemCustom.Instance(false).UI;
        var typing = SearchArea is { IsFocused: true };
        if (!typing && ui.AtlasNext.WasReleasedThisFrame)
        {
            MoveTab(+1);
        }
        else if (!typing && ui.AtlasPrev.WasReleasedThisFrame)
        {
            MoveTab(-1);
        }
        else if (ui.Cancel.WasReleasedThisFrame)
        {
            if (isSearchAreaSelected)
            {
                SearchArea?.DeactivateInputField();
                isSearchAreaSelected = false;
                // For whoever reads the log (the window tests follow the search).
                Log.Debug("Codex: Cancel ends the search entry");
            }
            else if (GameObject.Find("Panel/BG/Return") is { } back)
            {
                Ui.Click(back);
            }
        }
    }

    /// Shows the screen: re-tests the locked entries, filters the shown tab, selects the last
    /// clicked button and holds "Atlas" on the scene stack. Callable from any scene.
    public void OpenAtlas()
    {
        var state = SharedData.Instance(false);
        state.IsViewOpen = true;
        Create();
        if (isOpen)
        {
            return;
        }
        _panel?.SetActive(true);
        DoingPanel?.SetActive(true);
        LabelGroupButtons();
        RefreshUnLockInfo();
        Filter();
        DoingPanel?.SetActive(false);
        Ui.SetSelectedGameObject(currentSelectObj is { } last && GameObject.IsAlive(last) ? last : WugongSelBtn);
        isOpen = true;
        RefreshUnlockCount();
        state.LoadedSceneStack.Add(SceneStackName);
        Log.Info("Codex open");
    }

    /// Hides the screen, closes any tooltip and takes "Atlas" off the scene stack.
    public void CloseAtlas()
    {
        _panel?.SetActive(false);
        CommonFunc.CloseHover();
        DoingPanel?.SetActive(true);
        var state = SharedData.Instance(false);
        state.IsViewOpen = false;
        isOpen = false;
        state.LoadedSceneStack.Remove(SceneStackName);
        Log.Info("Codex closed");
    }

    /// Builds the screen once: sprites, click handlers, the search field, the three lists and grids.
    private void Create()
    {
        if (_created)
        {
            return;
        }
        _created = true;
        _panel = GameObject.FindChild("Panel");
        _panel?.SetActive(false);
        DoingPanel = GameObject.Find("Panel/DataDoing");
        DoingPanel?.SetActive(true);
        NormalSprite = Runtime.Resources.LoadSprite(NormalSpritePath);
        SelectedSprite = Runtime.Resources.LoadSprite(SelectedSpritePath);
        if (GameObject.Find("Panel/BG") is { } bg)
        {
            foreach (var button in bg.GetComponentsInChildren<Button>(includeInactive: true))
            {
                button.Clicked += OnButtonClick;
            }
        }
        SearchArea = GameObject.Find<InputField>("Panel/BG/Search");
        WugongAtlas = GameObject.Find("Panel/BG/Wugong");
        EquipAtlas = GameObject.Find("Panel/BG/Equip");
        CharatcerAtlas = GameObject.Find("Panel/BG/Charatcer");
        WugongSelBtn = WugongAtlas?.Find("Selecter/WugongAll");
        EquipSelBtn = EquipAtlas?.Find("Selecter/EquipAll");
        CharacterSelBtn = CharatcerAtlas?.Find("Selecter/CharatcerAll");
        foreach (var all in new[] { WugongSelBtn, EquipSelBtn, CharacterSelBtn })
        {
            SetSprite(all, SelectedSprite ?? NormalSprite);
        }
        if (SearchArea is not null)
        {
            SearchArea.TextChanged += SearchItem;
            SearchArea.Selected += OnInputFieldSelect;
        }
        wugongLoopGrid = WugongAtlas?.Find<RecyclingGridView>("Grid");
        equipLoopGrid = EquipAtlas?.Find<RecyclingGridView>("Grid");
        charaLoopGrid = CharatcerAtlas?.Find<RecyclingGridView>("Grid");
        InitWugongAtlas();
        InitEquipAtlas();
        InitCharaAtlas();
        LayOutGrids();
        RefreshUnlockCount();
        WugongAtlas?.SetActive(true);
        EquipAtlas?.SetActive(false);
        CharatcerAtlas?.SetActive(false);
    }

    // The character group buttons show the groups' own names, in the language of the moment.
    private void LabelGroupButtons()
    {
        foreach (var group in CharaBtnsName)
        {
            if (CharatcerAtlas?.Find<UiText>("Selecter/" + group + "/Text") is { } text)
            {
                text.Text = CommonResourcesData.b10?.Find_ID(group)?.Name_Trans ?? group;
            }
        }
    }

    private void MoveTab(int step)
    {
        var tabs = new[] { "WugongPanel", "EquipPanel", "CharacterPanel" };
        var shown = EquipAtlas is { ActiveSelf: true } ? 1 : CharatcerAtlas is { ActiveSelf: true } ? 2 : 0;
        var target = tabs[(shown + step + tabs.Length) % tabs.Length];
        if (GameObject.Find("Panel/BG/Title/" + target) is { } button)
        {
            Ui.Click(button);
            Ui.SetSelectedGameObject(button);
        }
    }

    private static void SetSprite(GameObject? button, Sprite? sprite)
    {
        if (button?.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }
}
