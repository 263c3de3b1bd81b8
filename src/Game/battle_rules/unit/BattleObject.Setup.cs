using System.Globalization;
using MessagePack;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Randomness;
using Mossgrove.Engine.Tiles;

/// Setting a unit up: when attached, from its character or roster row, and on its first frame.
public partial class BattleObject
{
    /// Creation-time set-up: the controller, the views and their callbacks, the markers.
    protected override void Awake()
    {
        m_BattleController = Runtime.Scenes.FindObject("Camera")?.GetComponent<IBattleField>()
            ?? SharedData.Instance(false).RunningBattleField();
        m_MenuController = m_BattleController?.canvas?.GetComponent<IBattleHud>();
        _animation.TakeViews(m_BattleController?.m_DynamicLayer_SortingOrder ?? 0);
        if (Runtime.Resources.HasTemplate(UnitTextTemplates.HeadMarker))
        {
            m_HeadMarker = Runtime.Resources.LoadTemplate(UnitTextTemplates.HeadMarker)!.Instantiate(GameObject);
            m_HeadMarker.SetActive(false);
        }
        enemy_marker = CommonResourcesData.EnemyMarkerPrefab?.Instantiate(GameObject);
        player_marker = CommonResourcesData.PlayerMarkerPrefab?.Instantiate(GameObject);
    }

    /// Sets the unit up from an existing character (the player's fighters and duel opponents).
    public void InitCharacter(string _race, MapObject _superObject, CharaData _charaData)
    {
        ArgumentNullException.ThrowIfNull(_superObject);
        ArgumentNullException.ThrowIfNull(_charaData);
        superObject = _superObject;
        var row = CommonResourcesData.b01.Find_ID(_charaData.m_Id)
            ?? throw new InvalidOperationException($"Battle unit on {_superObject}: character \"{_charaData.m_Id}\" has no b01 row");
        TakeCharacter(_race, _charaData, row.Sex, _superObject.Name, _superObject.Name, row.AiType);
        m_DefeatExp = 50;
        _charaData.CleanFightValues();
        AdjustFace(DirectionCode(_superObject));
    }

    /// Sets the unit up from a battle-roster row, by its SetData: "0" a new character from the row,
    /// "playerdata" the protagonist's stored values, arts and attributes on a new character, any other
    /// value that story character itself.
    public void InitCharacter(string _race, MapObject _superObject, gang_b04Table.Row _b04Row)
    {
        ArgumentNullException.ThrowIfNull(_superObject);
        ArgumentNullException.ThrowIfNull(_b04Row);
        superObject = _superObject;
        var state = SharedData.Instance(false);
        CharaData chara;
        switch (_b04Row.SetData)
        {
            case "0":
                chara = new CharaData();
                chara.Init(_b04Row);
                break;
            case "playerdata":
                chara = new CharaData();
                chara.Init(_b04Row);
                CopyProtagonistInto(chara, state);
                break;
            default:
                chara = state.GetCharaData(_b04Row.SetData)
                    ?? throw new InvalidOperationException($"Battle roster row {_b04Row.GID}/{_b04Row.ID}: SetData \"{_b04Row.SetData}\" names no character");
                break;
        }
        TakeCharacter(_race, chara, _b04Row.Sex, _superObject.Name, _superObject.Name, _b04Row.AiType);
        var exp = gang_b04Table.RowFields.Float(_b04Row, nameof(_b04Row.EXP));
        m_DefeatExp = (int)MathF.Ceiling(exp * state.m_Enemy_EXP_Rate);
        AdjustFace(DirectionCode(_superObject));
        // Reading the maxima caps the current HP and MP at them.
        _ = chara.GetBattleValueByName("HP", false, false);
        _ = chara.GetBattleValueByName("MP", false, false);
        chara.CleanFightValues();
    }

    /// Sets a summoned unit up; its caller has made and placed the scene object.
    public void InitSummonCharacter(string _id, string _race, int _aliveRound)
    {
        var row = CommonResourcesData.b01.Find_ID(_id)
            ?? throw new InvalidOperationException($"Summon \"{_id}\" has no b01 row");
        // The stamp counts 100 ns ticks of engine time (game logic never reads the wall clock), plus
        // the number of units so far, so two summons of one frame still get distinct names.
        var units = m_BattleController?.allBattleObjs.Count ?? 0;
        var stamp = ((long)(Time.Time * TimeSpan.TicksPerSecond) + units).ToString(CultureInfo.InvariantCulture);
        var chara = new CharaData();
        chara.Init(row);
        TakeCharacter(_race, chara, row.Sex, "", "Summon" + stamp, row.AiType);
        aliveRoundNumber = _aliveRound;
        chara.CleanFightValues();
        Face(m_BattleController?.m_current?.m_Direction ?? Direction.Down, true);
    }

    // What every set-up takes on: the side, the character (which shares the unit's buff list), its
    // tile, a scene object name ending in the character's figure, and the AI type ("0" the default).
    private void TakeCharacter(string side, CharaData chara, string sexCode, string tile, string namePrefix, string aiType)
    {
        race = side;
        sex = sexCode;
        charadata = chara;
        chara.originRace = side;
        chara.m_Buffs = m_Buffs;
        tileName = tile;
        GameObject.Name = namePrefix + "-" + chara.m_Prefab;
        m_AiType = AiTypeOf(aiType);
    }

    protected override void Start()
    {
        InitCharacterCommon();
        gameObjID = GameObject.GetHashCode();
    }

    /// First-frame set-up: gauge, cell centre, steal and drop lists, action codes, markers, battle-start
    /// effects of equipment and traits, the status effects and the standing pose.
    public void InitCharacterCommon()
    {
        var dynamicOrder = m_BattleController?.m_DynamicLayer_SortingOrder ?? 0;
        if (GameObject.FindChild("hp_" + race) is { } gauge)
        {
            gauge.SetActive(true);
            hp_gauge = gauge.GetComponent<HpGauge>();
            if (hp_gauge is not null)
            {
                hp_gauge.sortingOrder = dynamicOrder + 1;
                hp_gauge.fill = 1f;
            }
            gauge.SetActive(false);
        }
        if (superObject is not null)
        {
            GameObject.LocalPosition = BattleGrid.SnapToCellCentre(superObject.Position);
        }
        if (race == "enemy")
        {
            InitStealable();
            InitMustDropID();
        }
        m_BattleObjectAudioManager.Init(this);
        m_SkillList.Clear();
        if (charadata is { } chara)
        {
            foreach (var id in chara.m_KongFuListInBattle)
            {
                foreach (var kf in chara.m_KongFuList)
                {
                    if (kf.kf.ID == id)
                    {
                        m_SkillList.Add(kf.kf.ID + "|" + kf.kf.Attckstyle + "|" + kf.lv.ToString(CultureInfo.InvariantCulture) + "|MP-GOOD");
                    }
                }
            }
        }
        var underfoot = Math.Max(0, m_BattleController?.m_underfoot_SortingOrder ?? 0);
        foreach (var marker in new[] { player_marker, enemy_marker })
        {
            if (marker is not null)
            {
                marker.GetComponent<Renderer>()?.Order = underfoot;
                marker.SetActive(false);
            }
        }
        (race == "player" ? player_marker : enemy_marker)?.SetActive(true);
        var rules = BattleRules.Current;
        rules.RunEquipSkill(this, this, 0f, true, true);
        rules.RunTraitSkill(this, this, 0f, true, true);
        AddEffectOn();
        PlayAnimation(Aniname.aniname_stand, true, true, false);
        RefreshSomeCalRangeInfo();
        InitOK = true;
    }

    /// The items that can be stolen from the unit, from the loot rows of its drop id.
    public void InitStealable() => FillLoot(charadata?.m_DropId, m_StealableItemsName, m_StealableItemsNum);

    /// The items the unit always drops, from the loot rows of its must-drop id.
    public void InitMustDropID() => FillLoot(charadata?.m_mustDropID, m_mustDropItemsName, m_mustDropItemsNum);

    // Each loot row's QTY is a count, or a minimum and maximum ("40|80") drawn with both ends in;
    // a row whose count comes out below 1 is left out of both lists.
    private static void FillLoot(string? dropId, List<gang_c04Table.Row> rows, List<int> counts)
    {
        if (string.IsNullOrEmpty(dropId))
        {
            return;
        }
        foreach (var row in CommonResourcesData.c04.FindAll_ID(dropId))
        {
            var parts = row.QTY.Split('|');
            var count = parts.Length == 2
                ? Rng.Range(TableNumber.Int(parts[0], row.Place, nameof(row.QTY)), TableNumber.Int(parts[1], row.Place, nameof(row.QTY)) + 1)
                : TableNumber.Int(parts[0], row.Place, nameof(row.QTY));
            if (count >= 1)
            {
                rows.Add(row);
                counts.Add(count);
            }
        }
    }

    /// The unit's per-turn range flags: zones of control, resistances, madness, the taunt and blindness.
    public void RefreshSomeCalRangeInfo()
    {
        if (charadata is not { } chara)
        {
            return;
        }
        m_NoZOC = chara.GetBattleValueByName("NoZOC", false, false) > 0f;
        BurnResist = chara.GetBattleValueByName("Burnresist", false, false) > 0f;
        PoisonResist = chara.GetBattleValueByName("Poisonresist", false, false) > 0f;
        TrapResist = chara.GetBattleValueByName("Trapresist", false, false) > 0f;
        mad = chara.GetBattleValueByName("Mad", false, false) >= 25f;
        SpitBuff = GetBuffByName("Spit");
        isSpitObjDead = true;
        if (SpitBuff?.source.Split('|') is { Length: > 2 } parts && m_BattleController is { } battle)
        {
            // The taunt holds while the unit named in its source is alive.
            isSpitObjDead = !battle.allBattleObjs.Exists(u => u.GameObject.Name == parts[2] && !u.isDead);
        }
        isBlind = CheckBuffEffectOn("Blind");
    }

    private static string AiTypeOf(string aiType) => aiType == "0" ? DefaultAiType : aiType;

    // The last "direction" property of the map object, 0 when it has none.
    private static int DirectionCode(MapObject superObject)
    {
        var code = 0;
        foreach (var p in superObject.Properties)
        {
            if (p.Name == "direction")
            {
                code = int.TryParse(p.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : code;
            }
        }
        return code;
    }

    // The protagonist's stored values by a record round trip, and their very arts and attribute
    // entries: the unit fights with the protagonist's current state, and what it gains is handed to
    // him when the battle is set.
    private static void CopyProtagonistInto(CharaData chara, SharedData state)
    {
        var hero = state.GetCharaData(state.playerid)
            ?? throw new InvalidOperationException($"The protagonist \"{state.playerid}\" has no character");
        var bytes = MessagePackSerializer.Serialize(hero._CharaDataBasic, RegisterTypes.Options);
        chara._CharaDataBasic = MessagePackSerializer.Deserialize<CharaDataBasic>(bytes, RegisterTypes.Options);
        chara.m_KongFuList.Clear();
        chara.m_KongFuList.AddRange(hero.m_KongFuList);
        chara.m_KongFuListInBattle = [.. hero.m_KongFuListInBattle];
        // What the protagonist wears: its traits' and equipment's effects fire in the battle as a
        // companion's do (their attribute shares already ride on the copied values).
        chara.m_EquipTraitDict = new Dictionary<string, string>(hero.m_EquipTraitDict, StringComparer.Ordinal);
        chara.m_EquipSlot = [.. hero.m_EquipSlot];
        chara.m_currentTitleID = hero.m_currentTitleID;
        chara.m_titleExpDict = new Dictionary<string, int>(hero.m_titleExpDict, StringComparer.Ordinal);
        chara.m_Training_Id = hero.m_Training_Id;
        chara.m_RosterCopyOf = state.playerid;
        // The look the player chose, not the roster row's default: figure, portraits and icons.
        (chara.m_Prefab, chara.m_BattleIcon, chara.m_DefaultPrefab, chara.m_DefaultBattleIcon) = (hero.m_Prefab, hero.m_BattleIcon, hero.m_DefaultPrefab, hero.m_DefaultBattleIcon);
        (chara.b01SkinRow, chara.m_SkinData) = (hero.b01SkinRow, hero.m_SkinData);
        chara.Indexs_Name.Clear();
        foreach (var (name, atom) in hero.Indexs_Name)
        {
            chara.Indexs_Name[name] = atom;
        }
    }
}
