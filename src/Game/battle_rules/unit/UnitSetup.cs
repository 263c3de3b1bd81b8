using System.Globalization;
using MessagePack;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Randomness;
using Mossgrove.Engine.Tiles;
using Mossgrove.Engine.Timing;

/// What a unit's set-up needs of the unit.
public interface IUnitSetupHost
{
    /// The unit's figure.
    GameObject GameObject { get; }

    GameRuntime Runtime { get; }

    Clock Time { get; }

    IBattleField? m_BattleController { get; set; }

    IBattleHud? m_MenuController { set; }

    /// Side: "player" or "enemy".
    string race { get; set; }

    string sex { set; }

    CharaData? charadata { get; set; }

    string tileName { set; }

    string m_AiType { set; }

    int m_DefeatExp { set; }

    int aliveRoundNumber { set; }

    /// The map object that placed the unit; none for summons.
    MapObject? superObject { get; set; }

    List<BuffData> m_Buffs { get; }

    /// The unit's action codes, one per in-battle art.
    List<string> m_SkillList { get; }

    /// Where the unit acting now looks, when one acts.
    Direction? ActingDirection { get; }

    /// Takes the views under the figure into the battle's layer and listens to their animations.
    void TakeViews(int sortingOrder);

    /// Binds the unit's voice to it and loads its clips.
    void InitAudio();

    /// The battle-start effects of the unit's equipment and traits.
    void RunBattleStartEffects();

    void Face(Direction direction, bool isInit);

    void AdjustFace(int code);

    void PlayAnimation(string name, bool loop, bool compensate, bool forcerepeat);

    void AddEffectOn();

    void RefreshSomeCalRangeInfo();
}

/// Setting a unit up, and what set-up makes and owns: its markers, HP gauge, loot, scene id and
/// whether it is set up: when attached, from its character or roster row, and on its first frame.
public sealed class UnitSetup(IUnitSetupHost unit)
{
    /// Scene-object id, taken on the first frame.
    public int GameObjID { get; set; }

    /// Set at the end of the first-frame set-up; the unit does nothing per frame before.
    public bool InitOK { get; set; }

    public GameObject? EnemyMarker { get; set; }

    public GameObject? PlayerMarker { get; set; }

    public GameObject? HeadMarker { get; set; }

    public HpGauge? HpGauge { get; set; }

    public List<gang_c04Table.Row> StealableItemsName { get; set; } = [];

    public List<int> StealableItemsNum { get; set; } = [];

    public List<gang_c04Table.Row> MustDropItemsName { get; set; } = [];

    public List<int> MustDropItemsNum { get; set; } = [];

    /// Creation-time set-up: the controller, the views and their callbacks, the markers.
    public void Awake()
    {
        var figure = unit.GameObject;
        unit.m_BattleController = unit.Runtime.Scenes.FindObject("Camera")?.GetComponent<IBattleField>()
            ?? SharedData.Instance(false).RunningBattleField();
        unit.m_MenuController = unit.m_BattleController?.canvas?.GetComponent<IBattleHud>();
        unit.TakeViews(unit.m_BattleController?.m_DynamicLayer_SortingOrder ?? 0);
        if (unit.Runtime.Resources.HasTemplate(UnitTextTemplates.HeadMarker))
        {
            HeadMarker = unit.Runtime.Resources.LoadTemplate(UnitTextTemplates.HeadMarker)!.Instantiate(figure);
            HeadMarker.SetActive(false);
        }
        EnemyMarker = CommonResourcesData.EnemyMarkerPrefab?.Instantiate(figure);
        PlayerMarker = CommonResourcesData.PlayerMarkerPrefab?.Instantiate(figure);
    }

    /// Sets the unit up from an existing character (the player's fighters and duel opponents).
    public void InitCharacter(string _race, MapObject _superObject, CharaData _charaData)
    {
        ArgumentNullException.ThrowIfNull(_superObject);
        ArgumentNullException.ThrowIfNull(_charaData);
        unit.superObject = _superObject;
        var row = CommonResourcesData.b01.Find_ID(_charaData.m_Id)
            ?? throw new InvalidOperationException($"Battle unit on {_superObject}: character \"{_charaData.m_Id}\" has no b01 row");
        TakeCharacter(_race, _charaData, row.Sex, _superObject.Name, _superObject.Name, row.AiType);
        unit.m_DefeatExp = 50;
        _charaData.CleanFightValues();
        unit.AdjustFace(DirectionCode(_superObject));
    }

    /// Sets the unit up from a battle-roster row, by its SetData: "0" a new character from the row,
    /// "playerdata" the protagonist's stored values, arts and attributes on a new character, any other
    /// value that story character itself.
    public void InitCharacter(string _race, MapObject _superObject, gang_b04Table.Row _b04Row)
    {
        ArgumentNullException.ThrowIfNull(_superObject);
        ArgumentNullException.ThrowIfNull(_b04Row);
        unit.superObject = _superObject;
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
        unit.m_DefeatExp = (int)MathF.Ceiling(exp * state.m_Enemy_EXP_Rate);
        unit.AdjustFace(DirectionCode(_superObject));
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
        var units = unit.m_BattleController?.allBattleObjs.Count ?? 0;
        var stamp = ((long)(unit.Time.Time * TimeSpan.TicksPerSecond) + units).ToString(CultureInfo.InvariantCulture);
        var chara = new CharaData();
        chara.Init(row);
        TakeCharacter(_race, chara, row.Sex, "", "Summon" + stamp, row.AiType);
        unit.aliveRoundNumber = _aliveRound;
        chara.CleanFightValues();
        unit.Face(unit.ActingDirection ?? Direction.Down, true);
    }

    // What every set-up takes on: the side, the character (which shares the unit's buff list), its
    // tile, a scene object name ending in the character's figure, and the AI type ("0" the default).
    private void TakeCharacter(string side, CharaData chara, string sexCode, string tile, string namePrefix, string aiType)
    {
        unit.race = side;
        unit.sex = sexCode;
        unit.charadata = chara;
        chara.originRace = side;
        chara.m_Buffs = unit.m_Buffs;
        unit.tileName = tile;
        unit.GameObject.Name = namePrefix + "-" + chara.m_Prefab;
        unit.m_AiType = AiTypeOf(aiType);
    }

    /// The first frame: the common set-up, and the scene-object id.
    public void Start()
    {
        InitCharacterCommon();
        GameObjID = unit.GameObject.GetHashCode();
    }

    /// First-frame set-up: gauge, cell centre, steal and drop lists, action codes, markers, battle-start
    /// effects of equipment and traits, the status effects and the standing pose.
    public void InitCharacterCommon()
    {
        var battle = unit.m_BattleController;
        var dynamicOrder = battle?.m_DynamicLayer_SortingOrder ?? 0;
        if (unit.GameObject.FindChild("hp_" + unit.race) is { } gauge)
        {
            gauge.SetActive(true);
            HpGauge = gauge.GetComponent<HpGauge>();
            if (HpGauge is not null)
            {
                HpGauge.sortingOrder = dynamicOrder + 1;
                HpGauge.fill = 1f;
            }
            gauge.SetActive(false);
        }
        if (unit.superObject is { } placed)
        {
            unit.GameObject.LocalPosition = BattleGrid.SnapToCellCentre(placed.Position);
        }
        if (unit.race == "enemy")
        {
            InitStealable();
            InitMustDropID();
        }
        unit.InitAudio();
        unit.m_SkillList.Clear();
        if (unit.charadata is { } chara)
        {
            foreach (var id in chara.m_KongFuListInBattle)
            {
                foreach (var kf in chara.m_KongFuList)
                {
                    if (kf.kf.ID == id)
                    {
                        unit.m_SkillList.Add(kf.kf.ID + "|" + kf.kf.Attckstyle + "|" + kf.lv.ToString(CultureInfo.InvariantCulture) + "|MP-GOOD");
                    }
                }
            }
        }
        var underfoot = Math.Max(0, battle?.m_underfoot_SortingOrder ?? 0);
        foreach (var marker in new[] { PlayerMarker, EnemyMarker })
        {
            if (marker is not null)
            {
                marker.GetComponent<Renderer>()?.Order = underfoot;
                marker.SetActive(false);
            }
        }
        (unit.race == "player" ? PlayerMarker : EnemyMarker)?.SetActive(true);
        unit.RunBattleStartEffects();
        unit.AddEffectOn();
        unit.PlayAnimation(Aniname.aniname_stand, true, true, false);
        unit.RefreshSomeCalRangeInfo();
        InitOK = true;
    }

    /// The items that can be stolen from the unit, from the loot rows of its drop id.
    public void InitStealable() => FillLoot(unit.charadata?.m_DropId, StealableItemsName, StealableItemsNum);

    /// The items the unit always drops, from the loot rows of its must-drop id.
    public void InitMustDropID() => FillLoot(unit.charadata?.m_mustDropID, MustDropItemsName, MustDropItemsNum);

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

    private static string AiTypeOf(string aiType) => aiType == "0" ? UnitArtChoice.DefaultAiType : aiType;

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
