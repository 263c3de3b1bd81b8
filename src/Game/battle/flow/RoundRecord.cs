using System.Numerics;

/// One round snapshot of the battle, kept in memory for undo: every unit, the terrain, the turn
/// order, the breakable map items, the inventory and the money. It shares nothing with the live
/// battle: restoring it installs fresh copies, so the same snapshot restores twice alike.
public sealed class RoundRecord
{
    /// One entry per unit, in the order of the battle's unit list.
    public List<BattleObjectData> m_BattleObjectDataList = [];

    /// Terrain, turn order and the map items.
    public BattleControllerData m_BattleControllerData = new();

    /// The player's inventory: item id to count.
    public Dictionary<string, int> m_Package = new(StringComparer.Ordinal);

    public int m_Money;

    /// The round number when the snapshot was taken.
    public int roundNum;
}

/// One unit in a round snapshot; found again by its id.
public sealed class BattleObjectData
{
    public int gameObjID;
    /// The world position.
    public Vector2 pos;
    public List<int> m_StealableItemsNum = [];

    /// The side at the snapshot.
    public string race = "";

    /// The unit's out-of-the-fight reading (a pending "TurtleBreath" revival reads alive).
    public bool isDead;

    public bool isEscape;
    public bool isUnSealNextRound;

    /// The character's core (HP, MP, attributes, buffs, experience, level, arts, traits) encoded at
    /// the snapshot; null without a character. Kept encoded, the snapshot costs half a copy and a
    /// fraction of its memory, and every restore decodes new objects of its own.
    public byte[]? encodedCore;

    /// A new copy of the core at the snapshot; null without a character.
    public CharaDataBasic? charaDataBasic => encodedCore is null ? null : RecordCopy.Decode<CharaDataBasic>(encodedCore);

    public BattleObjectState m_State = BattleObjectState.HandOut;
    public int aliveRoundNumber = int.MaxValue;
    public bool isSealFreeze;
    public Direction m_Direction;
    public bool isInvisible;
    public bool isSelectable = true;

    /// The change of side that goes with <see cref="race"/>: its kind, its rounds and the side markers.
    public RebellionType rebellionType;

    public int rebellionRoundNumber;
    public bool playerMarker;
    public bool enemyMarker;

    /// The scales of the unit's views (a pit or an exit shrinks them).
    public List<Vector2> viewScales = [];

    /// The map items the unit was about to break.
    public List<ItemController> breakItems = [];
}

/// The battle's own part of a round snapshot.
public sealed class BattleControllerData
{
    /// The HUD's menu state at the snapshot; not applied on restore.
    public BattleMenuState m_BattleMenuState = BattleMenuState.None;

    /// The flow state at the snapshot; not applied on restore.
    public BattleControllerFlow m_BattleControllerFlow = BattleControllerFlow.None;

    /// Deep copies of the terrain tiles, each with its cell.
    public List<TerrainData> terrainDatas = [];

    public List<ActionOrderRecord> actionOrder = [];
    public List<ActionOrderRecord> ExtraActionOrder = [];

    /// The battle's position in the turn order, less 1, so a restore gives the next turn again.
    public int currentActionOrderIndex;

    /// The breakable map items in the battle's list at the snapshot.
    public List<BattleItemData> items = [];
}

/// One entry of a recorded turn order or extra-action queue.
public sealed class ActionOrderRecord(int objID, ActionType actionType)
{
    public int objID = objID;
    public ActionType actionType = actionType;
}

/// One breakable map item in a round snapshot: the item itself (the handle by which it is found
/// again; used-up items stay hidden in the scene) and its state.
public sealed class BattleItemData(ItemController item)
{
    public ItemController item = item;

    /// 0 untouched, 1 being hit, 2 broken, 3 used up.
    public int isItemPerforming;

    /// Whether its figure showed.
    public bool active = true;
}
