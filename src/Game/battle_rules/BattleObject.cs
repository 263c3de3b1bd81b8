using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// One battle unit: a player-side character, an enemy or a summon, on its skinned character object.
/// Its parts: set-up (<c>BattleObject.Setup.cs</c>), facing and cell, animation, buffs, badges,
/// floating texts and the dead flag; the turn's state machine and the exchange of blows grow beside them.
public partial class BattleObject : Component
{
    /// Scene-object id, taken on the first frame.
    public int gameObjID;

    /// The attack animation chosen for the current action.
    public string aniname_attack = "";

    public GameObject? enemy_marker;
    public GameObject? player_marker;
    public GameObject? m_HeadMarker;
    public HpGauge? hp_gauge;
    public BattleObjectAudioManager m_BattleObjectAudioManager = new();

    /// Every view under the unit, inactive ones included: 0 front, 1 side, 2 back.
    public UnitView[] m_Animations = [];


    /// True while an attack, be-hit or death animation plays.
    public bool isPerforming;

    public int m_FinalAddExp;
    public List<ItemController> breakItems = [];

    /// The unit's action codes, one per in-battle art: id|kind|pattern|filter|level|MP-GOOD.
    public List<string> m_SkillList = [];

    public bool m_MpBroken;
    public bool m_couldAttack;
    public bool m_couldHealHp;
    public bool m_couldHealNegativeBuff;
    public bool m_couldAddBuff;
    public bool m_couldEscape;
    public bool m_couldSwapPos;

    /// The chosen action code split at "|".
    public string[] m_AttackType = [];

    public List<BattleObject> attackObjs = [];
    public int m_TotalFendBackNumber;
    public int m_RealFendBackNumber;
    public float stealhptotal;
    public float stealmptotal;
    public float madselftotal;

    /// Steal results of the current action by victim: "FAILED", "EMPTY", or item|count|index.
    public Dictionary<BattleObject, string> m_StealSuccess = [];

    public Dictionary<KongFuData, float> counterWugongList = [];
    public KongFuData counterWugong = new();
    public GridCell m_attackPos;
    public int AlreadyAttackObjCount;
    public float m_ComboRate;

    /// Set at the end of the first-frame set-up; the unit does nothing per frame before.
    public bool InitOK;

    /// The battle the unit fights in, as the rules see it.
    public IBattleField? m_BattleController;

    /// The battle HUD, as the rules see it.
    public IBattleHud? m_MenuController;

    /// Name of the map object that placed the unit.
    public string tileName = "";

    /// AI type, "2|0|10005" unless the row names one.
    public string m_AiType = DefaultAiType;

    public string m_LastSelectedAtkBtnName = "";
    public RebellionType rebellionType;
    public int rebellionRoundNumber;
    public bool prevRoundIsHeal;
    public int ComboCount;
    public bool IsCharaInitShowRangeRunning;

    /// The map object that placed the unit; none for summons.
    public MapObject? superObject;

    /// Side: "player" or "enemy".
    public string race = "";

    public bool _isDead;
    public bool isEscape;
    public bool isUnSealNextRound;

    /// Turns left for a summon; counted down at the end of each of its turns.
    public int aliveRoundNumber = int.MaxValue;

    public bool isSealFreeze;
    public bool isInvisible;
    public bool isSelectable = true;
    public BattleObject? m_Revenge_Target;
    public string m_Assist_Skill = "";
    public GridCell m_Assist_Pos;
    public bool isBeEffectInMovingStage;

    /// Beast mark of a subduable enemy, shown on the badge.
    public bool isPokemon;

    /// The AI type of a row that names none ("0").
    public const string DefaultAiType = "2|0|10005";
}
