using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// The battle HUD, on the battle canvas: the action menu of a player unit's turn, the art list,
/// the interrupt notice, the unit panel, the result panel and the pause menu. It keeps no battle
/// rules: every choice goes to the flow (<see cref="BattleController"/>) or the acting unit. Its
/// parts: the menus (<c>MenuController.Menu.cs</c>), the commands, the notice, the per-frame
/// input step and the result panel.
public partial class MenuController : Component
{
    /// Frame of a usable attack button.
    public const string NormalSpritePath = "images/01-border/boder-20231228-fight-01";

    /// Frame of the chosen attack button.
    public const string SelectedSpritePath = "images/01-border/boder-20231228-fight-04";

    /// Frame of an unusable attack button.
    public const string DisInteractableSpritePath = "images/01-border/boder-20231228-highlihgt-02";

    public BattleController? m_BattleController;

    /// The unit information panel "Panel/CurrentPlayer".
    public GameObject? CurrentPlayer;

    /// The pad prompts "Panel/JoyInfo"; shown only with the action menu.
    public GameObject? joyInfo;

    /// The round display "Panel/TurnDisp".
    public GameObject? m_TurnDispObj;

    /// The challenge-level display "Panel/CurrentLevel"; absent outside the tower.
    public GameObject? CurrentLevel;

    /// The art information box "Panel/WuGongDisp".
    public GameObject? WuGongDisp;

    public GameObject? m_ActionMenu;
    public GameObject? m_WugongListMenu;
    public GameObject? m_WugongListMenu_Content;

    public Template? AtkBtnPrefab;

    /// The attack buttons now in the list, in creation order.
    public List<GameObject> AtkBtnList = [];

    public Sprite? NormalSprite;
    public Sprite? SelectedSprite;
    public Sprite? DisInteractableSprite;
    public Sprite? TransSprite;

    public GameObject? m_PauseMenu;

    /// The flow-status sheet "Panel/FlowStatus", found at the first frame.
    public GameObject? m_FlowStatus;

    /// The unit whose notice is shown.
    public BattleObject? m_Interupter;

    /// The five achievement pop-up slots, in order 1 to 5.
    public List<GameObject> AchievementsInfoList = [];

    /// The five codex pop-up slots, in order 1 to 5.
    public List<GameObject> AtlasInfoList = [];

    /// The flow-status sheet's martial-art entry.
    public Template? KFSimpleItemPrefab;

    /// The flow-status sheet's trait entry.
    public Template? TraitDetailsPrefab;

    public const string KFSimpleItemPath = "Prefabs/NewUI/KFSimpleItem";

    public const string TraitDetailsPath = "Prefabs/NewUI/TraitDetails";

    // The t01 keys already reported missing, so each is logged once.
    private readonly HashSet<string> _missingTexts = new(StringComparer.Ordinal);

    /// Creation-time set-up: finds the parts and binds the buttons.
    protected override void Awake()
    {
        var state = SharedData.Instance(false);
        CurrentPlayer = Part("Panel/CurrentPlayer");
        joyInfo = Part("Panel/JoyInfo");
        CurrentPlayer?.SetActive(false);
        m_TurnDispObj = Part("Panel/TurnDisp");
        var level = Part("Panel/CurrentLevel");
        if (state.m_isDaTianWangSiChallenge && level is not null)
        {
            CurrentLevel = level;
            level.SetActive(true);
            SetText(level.GetComponentInChildren<UiText>(true), HudText("I18N_Level") + " <color=#E3D1AD><size=35>"
                + state.m_DaTianWangSiLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</size></color>");
        }
        else if (level is not null)
        {
            CurrentLevel = level;
            level.SetActive(false);
        }
        WuGongDisp = Part("Panel/WuGongDisp");
        WuGongDisp?.SetActive(false);
        AimHint = Part("Panel/AimHint");
        AimHint?.SetActive(false);
        NormalSprite = LoadSprite(NormalSpritePath);
        SelectedSprite = LoadSprite(SelectedSpritePath);
        DisInteractableSprite = LoadSprite(DisInteractableSpritePath);
        TransSprite = CommonResourcesData.TransprantSprite;
        m_BattleController = state.m_BattleController;
        Bind(Part("Panel/FlowStatus/CloseFlowStatus"), OnButtonClick);
        m_ActionMenu = Part("Panel/ActionMenu");
        BindAll(m_ActionMenu, OnButtonClick);
        // The HUD moves the menu's focus itself (the arrows and the d-pad only, not the stick that steps the cursor).
        foreach (var button in m_ActionMenu?.GetComponentsInChildren<Button>(true) ?? [])
        {
            button.Navigation = NavigationMode.None;
        }
        m_WugongListMenu = Part("Panel/WugongList");
        m_WugongListMenu_Content = Part("Panel/WugongList/Viewport/Content");
        BindAll(m_WugongListMenu, OnButtonAtkClick);
        AtkBtnPrefab = Runtime.Resources.LoadTemplate(BattleHudTemplate.AttackButtonPath);
        m_GameSet = Part("Panel/GameSet");
        m_GameSet?.SetActive(false);
        m_PauseMenu = Part("Panel/PauseMenu");
        BindAll(m_GameSet, OnButtonSetClick);
        BindAll(m_PauseMenu, OnButtonSetClick);
        m_InteruptInfo = Part("Panel/InteruptInfo");
        for (var n = 1; n <= 5; n++)
        {
            var digit = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Part("Panel/AchievementsInfoList/AchievementsInfo" + digit) is { } achievement)
            {
                AchievementsInfoList.Add(achievement);
            }
            if (Part("Panel/AtlasInfoList/AtlasInfo" + digit) is { } atlas)
            {
                AtlasInfoList.Add(atlas);
            }
        }
        TranslateLabels();
    }

    /// First-frame set-up: the system button, the flow-status sheet, the round display, and the
    /// HUD registered with the game state.
    protected override void Start()
    {
        if (Part("Panel/MTSystem") is { } system)
        {
            Bind(system, OnButtonClick);
            system.SetSiblingIndex(3);
            system.SetActive(true);
        }
        m_FlowStatus = Part("Panel/FlowStatus");
        KFSimpleItemPrefab = Runtime.Resources.HasTemplate(KFSimpleItemPath) ? Runtime.Resources.LoadTemplate(KFSimpleItemPath) : null;
        TraitDetailsPrefab = Runtime.Resources.HasTemplate(TraitDetailsPath) ? Runtime.Resources.LoadTemplate(TraitDetailsPath) : null;
        TurnDisp(HudText("I18N_Round") + " <color=#E3D1AD><size=35>1</size></color>");
        SharedData.Instance(false).m_MenuController = this;
        m_BattleController ??= SharedData.Instance(false).m_BattleController;
    }

    /// A t01 text; a missing key shows as itself and is logged once.
    public string HudText(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (CommonResourcesData.t01?.Find_id(key) is not null)
        {
            return CommonFunc.I18nGetLocalizedValue(key);
        }
        if (_missingTexts.Add(key))
        {
            Log.Warning("The battle HUD's text \"" + key + "\" is not in the t01 table");
        }
        return key;
    }

    private void TranslateLabels()
    {
        foreach (var (path, key) in BattleHudTemplate.LabelKeys)
        {
            SetText(Part("Panel/" + path + "/Text")?.GetComponent<UiText>(), HudText(key));
        }
    }

    private static void SetText(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }

    private Sprite? LoadSprite(string path) => Runtime.Resources.LoadSprite(path);

    private static void Bind(GameObject? go, Action<GameObject> handler)
    {
        if (go?.GetComponent<Button>() is { } button)
        {
            button.Clicked -= handler;
            button.Clicked += handler;
        }
    }

    // Every button inside, hidden ones too.
    private static void BindAll(GameObject? root, Action<GameObject> handler)
    {
        foreach (var button in root?.GetComponentsInChildren<Button>(true) ?? [])
        {
            Bind(button.GameObject, handler);
        }
    }

    private GameObject? Part(string path) => GameObject.Find(path);
}
