using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;

/// The event context menu: the prompt line and the group of buttons a clicked event's step offers
/// (a campfire, a hot pot, or a character with talk, status, fight and its special action), turned
/// into an event step, a screen or a battle. The field's actors pause while it is open.
public partial class Menu2Controller : Component
{
    /// The interface texts (gang_t01 ids) of the prompt without a subject, of a character's prompt
    /// (its name put in for "{0}"), of the campfire's and the hot pot's prompts, and of the special
    /// button's label for a shop.
    public const string BarePromptText = "I18N_Menu_Prompt", CharaPromptText = "I18N_Menu_PromptChara",
        CampFirePromptText = "I18N_Menu_PromptCampFire", CampPotPromptText = "I18N_Menu_PromptCampPot", ShopLabelText = "I18N_Menu_Shop";

    /// The special button's name while it carries no action.
    public const string SpecialButton = "Special";

    /// The screens the menu opens over the field.
    public const string StatusScene = "Status1", ShopScene = "Shop";

    /// The event the menu was opened for, while open.
    public MapController.Event? currentevent;

    /// The button groups, the special button, and the prompt panel (set with the scene).
    public GameObject? CampFireObj, CampPotObj, CharaObj, SpecBtnObj, m_Bottom;

    private bool _bound;
    private readonly HashSet<string> _notBuiltLogged = new(StringComparer.Ordinal);

    /// The event the menu was opened for, while open.
    public MapController.Event? m_Event => currentevent;

    /// Whether the menu is shown.
    public bool IsOpen => GameObject.ActiveSelf;

    /// Routes every button's click to <see cref="OnButtonClick"/> and finds the groups; once, on first use.
    public void Bind()
    {
        if (_bound)
        {
            return;
        }
        _bound = true;
        foreach (var button in GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            EventTriggerListener.Get(button.GameObject).onClick = OnButtonClick;
        }
        CampFireObj = GameObject.FindChild("CampFire");
        CampPotObj = GameObject.FindChild("CampPot");
        CharaObj = GameObject.FindChild("Chara");
        SpecBtnObj = CharaObj?.FindChild(SpecialButton);
    }

    /// Shows the menu for an event by its step's menu record ("1|subject|battle map|special").
    public void Open(MapController.Event ev)
    {
        ArgumentNullException.ThrowIfNull(ev);
        Bind();
        foreach (var hidden in (ReadOnlySpan<GameObject?>)[SpecBtnObj, CampFireObj, CampPotObj, CharaObj])
        {
            hidden?.SetActive(false);
        }
        var record = (ev.evdata?.menu ?? "").Split('|');
        string prompt;
        GameObject? group = null;
        if (record.Length < 2)
        {
            prompt = CommonFunc.I18nGetLocalizedValue(BarePromptText);
        }
        else if (record[1] == "CampFire")
        {
            group = CampFireObj;
            prompt = CommonFunc.I18nGetLocalizedValue(CampFirePromptText);
        }
        else if (record[1] == "CampPot")
        {
            group = CampPotObj;
            prompt = CommonFunc.I18nGetLocalizedValue(CampPotPromptText);
        }
        else
        {
            group = CharaObj;
            var chara = CommonResourcesData.b01.Find_ID(record[1]);
            if (chara is null)
            {
                Runtime.Log.Warning($"[Menu2] The menu of event \"{ev.name}\" names character \"{record[1]}\", who is not in the character table");
            }
            prompt = chara is null
                ? CommonFunc.I18nGetLocalizedValue(BarePromptText)
                : CommonFunc.I18nFormat(CharaPromptText, chara.Name_Trans);
            // A fight needs its battle map; without one the button is not offered.
            CharaObj?.FindChild("Fight")?.SetActive(record.Length > 2 && record[2].Length > 0);
            if (record.Length > 3 && SpecBtnObj is not null)
            {
                SpecBtnObj.Name = SpecialButton + "|" + record[3];
                if (record[3].Split('@')[0] == "SHOP")
                {
                    SpecBtnObj.SetActive(true);
                    if (SpecBtnObj.Find<UiText>("Text") is { } label)
                    {
                        label.Text = CommonFunc.I18nGetLocalizedValue(ShopLabelText);
                    }
                }
                else
                {
                    Runtime.Log.Warning("Can NOT deal [" + record[3] + "]");
                }
            }
        }
        group?.SetActive(true);
        if (m_Bottom is not null)
        {
            if (m_Bottom.GetComponentInChildren<UiText>(includeInactive: true) is { } text)
            {
                text.Text = prompt;
            }
            m_Bottom.SetActive(true);
        }
        GameObject.SetActive(true);
        currentevent = ev;
        Runtime.Log.Info($"[Menu2] Open for {ev.name}: {prompt}");
        // The group's first button takes the keyboard and pad focus.
        MenuFocus.Select(group?.GetComponentsInChildren<Button>().FirstOrDefault(static b => b.GameObject.ActiveSelf)?.GameObject);
    }

    /// A confirmation clicks the selected button; taken on the press, before the field's frame
    /// loop closes the menu on the release.
    protected override void Update()
    {
        if (InputSystemCustom.Instance(false).UI.Confirm.WasPressedThisFrame)
        {
            MenuFocus.ClickSelected(GameObject);
        }
    }

    /// Hides the menu and its prompt and forgets the event; the special button carries no action again.
    public void Close()
    {
        if (SpecBtnObj is not null)
        {
            SpecBtnObj.Name = SpecialButton;
        }
        m_Bottom?.SetActive(false);
        if (GameObject.ActiveSelf)
        {
            _closedAtFrame = Time.FrameCount;
            Runtime.Log.Info("[Menu2] Closed");
        }
        GameObject.SetActive(false);
        currentevent = null;
    }

    private int _closedAtFrame = -1;

    /// Whether the menu takes the keys: while it is shown, and in the frame it closed in, so the
    /// key that closed it is not also the walk menu's.
    public bool HoldsInput => GameObject.ActiveSelf || _closedAtFrame == Time.FrameCount;

    /// A click on one of the menu's buttons, by the part of its name before the first "|"; every
    /// handled click closes the menu.
    public void OnButtonClick(GameObject? go)
    {
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        var state = SharedData.Instance(false);
        var name = go.Name.Split('|');
        var record = (currentevent?.evdata?.menu ?? "").Split('|');
        var chara = record.Length > 1 ? record[1] : "";
        var ev = currentevent;
        switch (name[0])
        {
            case "Talk":
                if (ev is not null && state.m_MapController is { } map)
                {
                    // Closed first: the step's dialogue then finds the field free of the menu.
                    Close();
                    map.MenuActiveEvent(ev);
                }
                break;
            case "Status":
                state.CurrentChara = chara;
                state.StatusEditable = false;
                OpenStackedScene(StatusScene, "status page");
                break;
            case "Fight":
                if (record.Length > 2 && record[2].Length > 0)
                {
                    HandOverFight(state, chara, record[2]);
                }
                break;
            case "Special":
                var special = name.Length > 1 ? name[1].Split('@') : [""];
                if (special[0] == "SHOP" && special.Length > 1)
                {
                    state.OpenShopID = special[1];
                    state.CurrentChara = chara;
                    OpenStackedScene(ShopScene, "shop");
                }
                else
                {
                    Runtime.Log.Warning("Can NOT deal [" + (name.Length > 1 ? name[1] : "") + "]");
                }
                break;
        }
        Close();
    }

    /// A solo fight against the character on the battle map: the protagonist alone on the
    /// player's side, no win or lose flag.
    private static void HandOverFight(SharedData state, string chara, string battleMap)
    {
        state.m_MapController?.SaveMapSnapShot();
        state.BattleEnemyGroupId = "solo-" + chara;
        state.b04BattleID = chara;
        state.PlayerSetting.Clear();
        state.EnemySetting.Clear();
        state.PlayerSetting["Player1"] = state.playerid;
        state.AfterBattleWin = "";
        state.AfterBattleLose = "";
        state.BackFromOtherScene = false;
        state.BattleGround = battleMap;
        // The kind of battle as the battle reads it, so a previous battle's kind does not carry over.
        MapController.enemygid = ["solo", chara];
        state.ASyncLoadScene(battleMap);
    }

    private void OpenStackedScene(string scene, string what)
    {
        if (!Runtime.Scenes.IsRegistered(scene))
        {
            if (_notBuiltLogged.Add(scene))
            {
                Runtime.Log.Info($"The {what} (scene \"{scene}\") is not built yet; the field stays");
            }
            return;
        }
        SharedData.Instance(false).LoadSceneStackAdd(scene);
        Runtime.Scenes.LoadSceneAsync(scene, LoadSceneMode.Additive);
    }
}
