using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The battle debug panel: in a battle, while the developer console's debug mode is on, the debug
/// key (Tab) opens it. Opening stops the game clock and lists every unit of the battle once; for the
/// chosen unit it shows HP, MP, ATK and DEF, its martial arts with their levels and four figures of
/// the damage formula that follow the typed values. A unit that did not start on the player's side
/// can be changed and saved. Closing starts the clock again and every unit of the enemy side falls:
/// the battle then ends as after any other deaths.
public sealed partial class DebugBattle : Component
{
    /// The resource of the art-row template.
    public const string WuGongItemPath = "Prefabs/DebugBattle/WugongItem";

    /// The developer key that opens and closes the panel.
    public const Key DebugKey = Key.Tab;

    /// The most art rows Add gives an enemy: it adds only while there are at most five.
    public const int EnemyRowLimit = 5;

    public bool isInit;
    public GameObject? DebugPanel;
    public Dropdown? m_characterDropDown;
    public InputField? m_HpLower, m_HpUper, m_MpLower, m_MpUper, m_AtkLower, m_AtkUper, m_DefLower, m_DefUper;
    public UiText? m_characterAtkValue, m_characteDefValue, m_characterMpDefValue, m_characterTotalDefValue;
    public Button? m_Save, m_Reset, m_AddWuGong;
    public GameObject? m_WuGongListContent;
    public int m_HpLowerValue, m_HpUperValue, m_MpLowerValue, m_MpUperValue, m_AtkLowerValue, m_AtkUperValue, m_DefLowerValue, m_DefUperValue;
    public int currentIndex;
    public float characterAtkValue, characteDefValue, characterMpDefValue, characterTotalDefValue;
    public List<string> wugongIdList = [];
    public List<int> wugongLevelList = [];
    public Template? wugongItemPrefab;
    public List<WuGongItemInit> wugonglist = [];

    /// The battle whose units the panel lists; the game state's by default.
    public BattleController? Battle { get; set; }

    private BattleController? CurrentBattle => Battle ?? SharedData.instance?.m_BattleController as BattleController;

    protected override void Start()
    {
        wugongItemPrefab = Runtime.Resources.LoadTemplate(WuGongItemPath);
        if (m_characterDropDown is { } list)
        {
            list.ValueChanged += _ => OnChangeCharacter(list);
        }
        m_Save?.Clicked += _ => OnClickSave();
        m_Reset?.Clicked += _ => OnClickReset();
        m_AddWuGong?.Clicked += _ => OnClickAddWuGong();
        foreach (var field in Fields)
        {
            field?.EditEnded += _ => ShowLastGoodValues();
        }
    }

    /// The debug key opens the panel while the console's debug mode is on, and closes it; once the
    /// unit list is built the typed values are read back and the figures follow them every frame.
    protected override void Update()
    {
        var state = SharedData.instance;
        var shown = DebugPanel is { ActiveSelf: true };
        // The keyboard's Tab only: the console's action also sits on the pad's right shoulder, which
        // cycles the units in a battle.
        if (InputSystem.Of(Runtime)?.Keyboard?.WasReleasedThisFrame(DebugKey) == true && (shown || IsDebugModeOn(state)))
        {
            OnClickDebug();
        }
        if (isInit)
        {
            GetUIInfo();
            UpDateCalInfo();
        }
    }

    /// True while the developer console may be used: its code was typed, or the game mode's debug switch is on.
    public static bool IsDebugModeOn(SharedData? state) => state is not null && (state.couldCheat || state.m_Mode_Debug == 1);

    /// Opens or closes the panel: opening stops the clock and builds the unit list the first time;
    /// closing starts the clock and marks every unit of the enemy side dead.
    public void OnClickDebug()
    {
        SharedData.Instance(false).debugBattle = this;
        if (DebugPanel is null)
        {
            return;
        }
        var show = !DebugPanel.ActiveSelf;
        DebugPanel.SetActive(show);
        if (show)
        {
            Time.TimeScale = 0f;
            InitDebugBattle();
            return;
        }
        Time.TimeScale = 1f;
        if (CurrentBattle is not { } battle)
        {
            return;
        }
        foreach (var unit in battle.allBattleObjs)
        {
            if (unit.race == "enemy")
            {
                unit.isDead = true;
            }
        }
        Log.Info("Battle debug: closed; every unit of the enemy side is marked dead");
        EndPlayersTurn(battle);
    }

    /// Builds the unit list once: the object name of every unit of the battle, in list order.
    public void InitDebugBattle()
    {
        if (isInit || m_characterDropDown is not { } list)
        {
            return;
        }
        list.SetOptions(CurrentBattle?.allBattleObjs.Select(u => u.GameObject.Name) ?? []);
        OnChangeCharacter(list);
        isInit = true;
    }

    /// Chooses the unit the list shows: the cursor moves to it and the panel is filled from it.
    public void OnChangeCharacter(Dropdown _dropDown)
    {
        ArgumentNullException.ThrowIfNull(_dropDown);
        if (_dropDown.GameObject.Name == "CharacterList")
        {
            currentIndex = _dropDown.Value;
            Log.Info("New CharacterList Value : " + currentIndex.ToString(CultureInfo.InvariantCulture));
            if (CurrentUnit is { } unit && CurrentBattle?.m_curcor is { } cursor)
            {
                cursor.GameObject.Position = unit.GameObject.Position;
            }
            InitUIInfo();
        }
        UpDateCalInfo();
    }

    /// The chosen unit, or none when the battle has no unit at that place.
    public BattleObject? CurrentUnit
        => CurrentBattle is { } battle && currentIndex >= 0 && currentIndex < battle.allBattleObjs.Count ? battle.allBattleObjs[currentIndex] : null;

    /// Fills the panel from the chosen unit: its four values, one art row per skill entry, and
    /// whether anything may be edited (only a unit that did not start on the player's side).
    public void InitUIInfo()
    {
        if (CurrentUnit is not { charadata: { } chara } unit)
        {
            return;
        }
        foreach (var (lower, upper, name) in new[] { (m_HpLower, m_HpUper, "HP"), (m_MpLower, m_MpUper, "MP"), (m_AtkLower, m_AtkUper, "ATK"), (m_DefLower, m_DefUper, "DEF") })
        {
            var text = chara.GetBattleValueByName(name, false, false).ToString(CultureInfo.InvariantCulture);
            lower?.SetTextWithoutNotify(text);
            upper?.SetTextWithoutNotify(text);
        }
        wugongIdList.Clear();
        wugongLevelList.Clear();
        foreach (var row in wugonglist)
        {
            if (GameObject.IsAlive(row?.GameObject))
            {
                GameObject.DestroyImmediate(row!.GameObject);
            }
        }
        wugonglist.Clear();
        foreach (var entry in unit.m_SkillList)
        {
            var parts = entry.Split('|');
            wugongIdList.Add(parts[0]);
            wugongLevelList.Add(parts.Length > 4 && int.TryParse(parts[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out var lv) ? lv : 1);
        }
        for (var i = 0; i < wugongIdList.Count; i++)
        {
            if (NewRow(wugongIdList[i], wugongLevelList[i]) is { } row)
            {
                wugonglist.Add(row);
            }
        }
        GetUIInfo();
        SetEditable(chara.originRace != "player");
    }

    /// True when the chosen unit may be edited.
    public bool IsEditable => CurrentUnit?.charadata is { } chara && chara.originRace != "player";

    /// Reads the eight fields back: a field that reads as a whole number (or a decimal, cut toward
    /// zero) sets its value; an empty field or one that does not read keeps the last value.
    public void GetUIInfo()
    {
        Read(m_HpLower, ref m_HpLowerValue);
        Read(m_HpUper, ref m_HpUperValue);
        Read(m_MpLower, ref m_MpLowerValue);
        Read(m_MpUper, ref m_MpUperValue);
        Read(m_AtkLower, ref m_AtkLowerValue);
        Read(m_AtkUper, ref m_AtkUperValue);
        Read(m_DefLower, ref m_DefLowerValue);
        Read(m_DefUper, ref m_DefUperValue);
    }

    /// Computes and shows the attack term and the divisor of the damage formula from the typed MP,
    /// ATK and DEF (without the injury factor and the cuts to whole numbers).
    public void UpDateCalInfo()
    {
        float mp = m_MpLowerValue, atk = m_AtkLowerValue, def = m_DefLowerValue;
        characterAtkValue = mp / 10f + atk;
        characteDefValue = def / 12.5f;
        characterMpDefValue = mp / 65f;
        characterTotalDefValue = (mp / 65f + def / 12.5f) / 10f + 1f;
        m_characterAtkValue?.Text = characterAtkValue.ToString(CultureInfo.InvariantCulture);
        m_characteDefValue?.Text = characteDefValue.ToString(CultureInfo.InvariantCulture);
        m_characterMpDefValue?.Text = characterMpDefValue.ToString(CultureInfo.InvariantCulture);
        m_characterTotalDefValue?.Text = characterTotalDefValue.ToString(CultureInfo.InvariantCulture);
    }

    /// Writes the typed values and the shown art rows into the chosen unit; rows still on "None"
    /// (and rows whose art is not in the table) are skipped with a log line. The panel is not refreshed.
    public void OnClickSave()
    {
        Log.Info("Todo:修改角色数据");
        if (CurrentUnit is not { charadata: { } chara } unit || !IsEditable)
        {
            return;
        }
        SetBorn(chara, "HP", m_HpLowerValue);
        chara.m_Hp = m_HpLowerValue;
        SetBorn(chara, "MP", m_MpLowerValue);
        chara.m_Mp = m_MpLowerValue;
        SetBorn(chara, "ATK", m_AtkLowerValue);
        SetBorn(chara, "DEF", m_DefLowerValue);
        unit.m_SkillList.Clear();
        chara.m_KongFuList.Clear();
        chara.m_KongFuListInBattle.Clear();
        wugonglist = ShownRows();
        foreach (var row in wugonglist)
        {
            if (row.IsNone || row.ID.Length == 0 || CommonResourcesData.b03?.Find_ID(row.ID) is not { } art)
            {
                Log.Warning("Battle debug: Save skips a row with no art chosen" + (row.ID.Length != 0 && !row.IsNone ? " (\"" + row.ID + "\" is not in the martial-art table)" : ""));
                continue;
            }
            unit.m_SkillList.Add(art.ID + "|" + art.Attckstyle + "|" + row.LV.ToString(CultureInfo.InvariantCulture) + "|MP-GOOD");
            chara.KongFuListAdd(new KongFuData { kf = art, lv = row.LV, exp = 0f, proficiency = 0 });
        }
        Log.Info($"Battle debug: {unit.GameObject.Name} saved: HP {Number(m_HpLowerValue)}, MP {Number(m_MpLowerValue)}, ATK {Number(m_AtkLowerValue)}, DEF {Number(m_DefLowerValue)}, {Number(unit.m_SkillList.Count)} arts");
    }

    /// Drops every edit: the chosen unit's values and arts are shown again.
    public void OnClickReset()
    {
        InitUIInfo();
        UpDateCalInfo();
    }

    /// Adds an empty art row; an enemy gets no more once it has six.
    public void OnClickAddWuGong()
    {
        wugonglist = ShownRows();
        if (CurrentUnit?.charadata is { originRace: "enemy" } && wugonglist.Count > EnemyRowLimit)
        {
            return;
        }
        if (NewRow("", 0) is { } row)
        {
            wugonglist.Add(row);
            row.SetInteractable(IsEditable);
        }
    }

    /// The art rows shown under the list holder, in order (rows being removed this frame are left out).
    public List<WuGongItemInit> ShownRows()
        => m_WuGongListContent?.GetComponentsInChildren<WuGongItemInit>(includeInactive: false).Where(r => !_removed.Contains(r)).ToList() ?? [];

    private readonly HashSet<WuGongItemInit> _removed = [];

    private WuGongItemInit? NewRow(string id, int lv)
    {
        if (wugongItemPrefab is null || m_WuGongListContent is null)
        {
            return null;
        }
        var row = wugongItemPrefab.Instantiate(m_WuGongListContent).GetComponent<WuGongItemInit>() ?? throw new InvalidOperationException(WuGongItemPath + " has no art row");
        row.ID = id;
        row.LV = lv;
        row.Init();
        row.m_MinusWuGong?.Clicked += _ => _removed.Add(row);
        return row;
    }

    private IEnumerable<InputField?> Fields => [m_HpLower, m_HpUper, m_MpLower, m_MpUper, m_AtkLower, m_AtkUper, m_DefLower, m_DefUper];

    private void SetEditable(bool on)
    {
        foreach (var field in Fields)
        {
            field?.Interactable = on;
        }
        foreach (var row in wugonglist)
        {
            row.SetInteractable(on);
        }
        foreach (var button in new[] { m_Save, m_Reset, m_AddWuGong })
        {
            button?.Interactable = on;
        }
    }

    // A field left with text that does not read shows its last good value again.
    private void ShowLastGoodValues()
    {
        var values = new[] { m_HpLowerValue, m_HpUperValue, m_MpLowerValue, m_MpUperValue, m_AtkLowerValue, m_AtkUperValue, m_DefLowerValue, m_DefUperValue };
        var i = 0;
        foreach (var field in Fields)
        {
            var value = values[i++];
            if (field is { Text.Length: > 0 } f && ReadNumber(f.Text) is null)
            {
                Log.Warning($"Battle debug: \"{f.Text}\" in {f.GameObject.Name} is not a number; it shows {Number(value)} again");
                f.SetTextWithoutNotify(Number(value));
            }
        }
    }

    private static void Read(InputField? field, ref int value)
    {
        if (field is { Text.Length: > 0 } f && ReadNumber(f.Text) is { } read)
        {
            value = read;
        }
    }

    private static int? ReadNumber(string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
        {
            return whole;
        }
        // The fields are filled with the unit's current values, which may hold a fraction.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) && MathF.Abs(f) < int.MaxValue ? (int)f : null;
    }

    private static void SetBorn(CharaData chara, string name, int value)
    {
        if (chara.Indexs_Name.TryGetValue(name, out var atom))
        {
            atom.bornValue = value;
        }
        else
        {
            Log.Warning($"Battle debug: {chara.m_Id} has no attribute \"{name}\"; it is not saved");
        }
    }

    // The player's own turn, waiting for a command, ends so that the battle judges the fallen side at once.
    private static void EndPlayersTurn(BattleController battle)
    {
        if (battle.m_current is { race: "player" } acting && !acting.isDead
            && battle.m_Flow is BattleControllerFlow.MoveWait or BattleControllerFlow.ActionWait or BattleControllerFlow.ActionWaitAttack or BattleControllerFlow.PlayerMenuClick)
        {
            battle.SetFlowState(BattleControllerFlow.RoundOff);
            acting.SetBattleObjState(BattleObjectState.RoundOff);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
