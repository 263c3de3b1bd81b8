using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;

/// What the round snapshots need of the battle around them, beside the parts they are given.
public interface IRoundSnapshotsHost
{
    /// Every unit of the battle; units that came after a snapshot leave when it is restored.
    List<BattleObject> allBattleObjs { get; }

    /// The acting unit.
    BattleObject? m_current { get; }

    /// The flow state.
    BattleControllerFlow m_Flow { get; }

    /// The battle HUD.
    MenuController? m_MenuController { get; }

    /// The battle cursor.
    CurcorController? m_curcor { get; }

    /// Sets the flow state.
    void SetFlowState(BattleControllerFlow state);

    /// Shows or hides each unit by its invisibility.
    void InvisibleEffectOn();

    /// Takes a snapshot now, unless one is being taken.
    void StartSaveRecordThreadedTask();
}

/// Round snapshots and undo: taking a snapshot of every unit, the terrain, the turn order, the map
/// items, the inventory and the money; restoring one (all units, or only those struck while the
/// acting unit walked); the player's save points and going back to them; and starting the battle
/// again. Everything runs synchronously; the snapshots and their flags are the state of
/// <see cref="RoundRecords"/>, the order, terrain, items and the way out are those of the parts given.
public sealed class RoundSnapshots(IRoundSnapshotsHost battle, RoundRecords records, ActionQueue queue, BattleTerrain tiles, BattlePlacement placement, BattleResult result)
{
    /// Takes a snapshot now; the battle's steps wait while it is taken.
    public void GetOneRoundRecord()
    {
        records.IsSaving = true;
        try
        {
            records.Add(CaptureRecord());
        }
        finally
        {
            records.IsSaving = false;
        }
    }

    private RoundRecord CaptureRecord()
    {
        var record = new RoundRecord();
        foreach (var unit in battle.allBattleObjs)
        {
            record.m_BattleObjectDataList.Add(new BattleObjectData
            {
                gameObjID = unit.gameObjID,
                pos = unit.GameObject.Position,
                m_StealableItemsNum = [.. unit.m_StealableItemsNum],
                race = unit.race,
                isDead = unit.isDead,
                isEscape = unit.isEscape,
                isUnSealNextRound = unit.isUnSealNextRound,
                encodedCore = unit.charadata?.EncodeCore(),
                m_State = unit.m_State,
                aliveRoundNumber = unit.aliveRoundNumber,
                isSealFreeze = unit.isSealFreeze,
                m_Direction = unit.m_Direction,
                isInvisible = unit.isInvisible,
                isSelectable = unit.isSelectable,
                rebellionType = unit.rebellionType,
                rebellionRoundNumber = unit.rebellionRoundNumber,
                playerMarker = unit.player_marker?.ActiveSelf ?? false,
                enemyMarker = unit.enemy_marker?.ActiveSelf ?? false,
                breakItems = [.. unit.breakItems],
                viewScales = [.. unit.m_Animations.Select(v => v.GameObject.LocalScale)],
            });
        }
        var own = record.m_BattleControllerData;
        foreach (var (cell, tile) in tiles.terrain)
        {
            var copy = RecordCopy.Of(tile.data)!;
            copy.m_pos = cell;
            own.terrainDatas.Add(copy);
        }
        own.m_BattleControllerFlow = battle.m_Flow;
        own.m_BattleMenuState = battle.m_MenuController?.m_menuState ?? BattleMenuState.None;
        foreach (var entry in queue.ExtraActionOrder)
        {
            own.ExtraActionOrder.Add(new ActionOrderRecord(entry.battleObject.gameObjID, entry.counterType));
        }
        foreach (var entry in queue.actionOrder)
        {
            own.actionOrder.Add(new ActionOrderRecord(entry.battleObject.gameObjID, entry.counterType));
        }
        own.currentActionOrderIndex = queue.currentActionOrderIndex - 1;
        foreach (var item in placement.items)
        {
            own.items.Add(new BattleItemData(item) { isItemPerforming = item.isItemPerforming, active = item.GameObject.ActiveSelf });
        }
        var state = SharedData.Instance(false);
        foreach (var (id, count) in state.PlayerPackage)
        {
            record.m_Package[id] = count;
        }
        record.m_Money = state.m_Money;
        record.roundNum = queue.m_TurnCount;
        return record;
    }

    /// Restores a snapshot: the inventory and money, the round, the terrain, the units (only those
    /// struck while the acting unit walked, when <paramref name="isCalBeEffectInMovingStage"/>, which
    /// then gives the turn again), the map items and the turn order. Units that came after the
    /// snapshot leave with their figures. The snapshot itself is left as it was.
    public void LoadSpecialRecord(RoundRecord roundRecord, bool _clearRange, bool isCalBeEffectInMovingStage)
    {
        ArgumentNullException.ThrowIfNull(roundRecord);
        records.IsLoading = true;
        try
        {
            Restore(roundRecord, _clearRange, isCalBeEffectInMovingStage);
        }
        finally
        {
            records.IsLoading = false;
        }
    }

    private void Restore(RoundRecord record, bool clearRange, bool onlyStruck)
    {
        var state = SharedData.Instance(false);
        state.PlayerPackage.Clear();
        foreach (var (id, count) in record.m_Package)
        {
            state.PlayerPackage[id] = count;
        }
        state.m_Money = record.m_Money;
        queue.m_TurnCount = record.roundNum;
        battle.m_MenuController?.TurnDisp(CommonFunc.I18nGetLocalizedValue("I18N_Round") + " <color=#E3D1AD><size=35>"
            + queue.m_TurnCount.ToString(CultureInfo.InvariantCulture) + "</size></color>");
        Log.Info("Battle: back to the snapshot of round " + queue.m_TurnCount.ToString(CultureInfo.InvariantCulture));

        foreach (var tile in tiles.terrain.Values)
        {
            GameObject.DestroyImmediate(tile.GameObject);
        }
        tiles.terrain.Clear();
        var own = record.m_BattleControllerData;
        foreach (var data in own.terrainDatas)
        {
            if (tiles.AddTerrain(data.m_pos, data.t_type, 0f) is { } tile)
            {
                tile.terrainKeepTime = data.terrainKeepTime;
                tile.isPersistent = data.isPersistent;
                tile.loopRun = data.loopRun;
                tile.damageValue = data.damageValue;
                tile.isBlasting = data.isBlasting;
                tile.m_BlastSputterATKup = data.m_BlastSputterATKup;
                tile.m_BlastAttackDizzy = data.m_BlastAttackDizzy;
                tile.m_BlastSputterAttackDizzy = data.m_BlastSputterAttackDizzy;
            }
        }

        for (var i = battle.allBattleObjs.Count - 1; i >= 0; i--)
        {
            var unit = battle.allBattleObjs[i];
            if (onlyStruck && !unit.isBeEffectInMovingStage)
            {
                continue;
            }
            if (record.m_BattleObjectDataList.Find(d => d.gameObjID == unit.gameObjID) is { } data)
            {
                RestoreUnit(unit, data, clearRange);
            }
            else
            {
                battle.allBattleObjs.RemoveAt(i);
                GameObject.DestroyImmediate(unit.GameObject);
            }
        }
        RestoreItems(own.items);
        battle.InvisibleEffectOn();

        queue.actionOrder.Clear();
        queue.ExtraActionOrder.Clear();
        RebuildOrder(own.actionOrder, queue.actionOrder, "丢失战斗数据存档角色:正常顺序");
        RebuildOrder(own.ExtraActionOrder, queue.ExtraActionOrder, "丢失战斗数据存档角色:额外数据");
        queue.currentActionOrderIndex = own.currentActionOrderIndex;
        if (onlyStruck)
        {
            battle.SetFlowState(BattleControllerFlow.Interlude);
        }
    }

    private static void RestoreUnit(BattleObject unit, BattleObjectData data, bool clearRange)
    {
        if (unit.Slide.IsRunning)
        {
            unit.StopCoroutine(unit.Slide.Routine);
            unit.Slide.End();
        }
        var wasOut = unit._isDead || unit.isEscape;
        unit.m_DamageList.Clear();
        unit.m_BuffList.Clear();
        unit.m_StealableItemsNum = [.. data.m_StealableItemsNum];
        unit.race = data.race;
        // Mended: the change of side comes back with the side, or a unit bribed after the snapshot
        // would stay a target of its own side's attacks for the rest of the battle.
        unit.rebellionType = data.rebellionType;
        unit.rebellionRoundNumber = data.rebellionRoundNumber;
        unit.player_marker?.SetActive(data.playerMarker);
        unit.enemy_marker?.SetActive(data.enemyMarker);
        unit.isDead = data.isDead;
        unit.isEscape = data.isEscape;
        unit.isUnSealNextRound = data.isUnSealNextRound;
        if (unit.charadata is { } chara && data.charaDataBasic is { } core)
        {
            chara.InstallCore(core);
        }
        unit.SetBattleObjState(BattleObjectState.HandOut);
        unit.aliveRoundNumber = data.aliveRoundNumber;
        unit.isSealFreeze = data.isSealFreeze;
        unit.m_Direction = data.m_Direction;
        unit.isInvisible = data.isInvisible;
        unit.isBeEffectInMovingStage = false;
        unit.isSelectable = data.isSelectable;
        unit.breakItems = [.. data.breakItems];
        unit.LoadRecordPost(clearRange);
        if (wasOut && !unit._isDead && !unit.isEscape)
        {
            // Mended: a unit back in the fight is drawn and can fall as before its fall.
            unit.StandInFightAgain(data.viewScales);
        }
        unit.GameObject.Position = data.pos;
        unit.handInPos = unit.GetGridPosition();
    }

    // Mended: the map items come back with the inventory, so an item broken after the snapshot stands
    // again rather than staying broken with its contents gone from the inventory.
    private void RestoreItems(List<BattleItemData> recorded)
    {
        foreach (var data in recorded)
        {
            var item = data.item;
            item.StopAllCoroutines();
            item.isItemPerforming = data.isItemPerforming;
            item.GameObject.SetActive(data.active);
            if (data.isItemPerforming >= 2)
            {
                item.ShowBroken();
            }
            else if (item.brokenFigure is { } figure)
            {
                GameObject.DestroyImmediate(figure);
                item.brokenFigure = null;
            }
        }
        placement.items.RemoveAll(i => recorded.Exists(d => ReferenceEquals(d.item, i)));
        placement.items.InsertRange(0, recorded.Select(d => d.item));
    }

    private void RebuildOrder(List<ActionOrderRecord> recorded, List<ActionOrderItem> order, string warning)
    {
        foreach (var entry in recorded)
        {
            if (battle.allBattleObjs.Find(u => u.gameObjID == entry.objID) is { } unit)
            {
                order.Add(new ActionOrderItem(unit, entry.actionType));
            }
            else
            {
                Log.Warning(warning);
            }
        }
    }

    /// Goes back to the current save point, which becomes the round's start; the one before it
    /// becomes the current save point. Nothing without a save point. The turn is then handed out again
    /// from the save point, as after an undone move: the unit whose turn the save point was taken in
    /// plays that turn afresh, and the turn the button was pressed in ends unplayed.
    public void BackPrevRound()
    {
        if (records.Index < 0 || records.Index >= records.All.Count)
        {
            return;
        }
        var record = records.All[records.Index];
        records.Index--;
        records.RoundStart = record;
        LoadSpecialRecord(record, true, false);
        // Mended: the flow stayed in the pressed turn, so the acting unit went on from where it was
        // put back (a unit that had walked could strike from its old cell without walking again) and,
        // the turn order being back at the save point, then had the save point's turn too: two turns
        // for one. The ranges drawn for the pressed turn go with it.
        battle.m_MenuController?.m_menuState = BattleMenuState.None;
        RangeManager.ClearAllRange();
        battle.SetFlowState(BattleControllerFlow.Interlude);
        if (battle.m_current is { } unit)
        {
            battle.m_curcor?.SetPosition(unit);
        }
    }

    /// Makes a save point: the snapshots after the current save point are dropped and a new one is
    /// taken in their place.
    public void RecordCurrentRoundInfo()
    {
        records.DropAfter(records.Index);
        // Mended: the save point moves on only with a snapshot taken, so a refused one leaves no
        // save point pointing past the list.
        if (records.IsSaving)
        {
            Log.Warning("正在存档中");
            return;
        }
        records.Index++;
        battle.StartSaveRecordThreadedTask();
        Log.Info("Battle: save point in round " + queue.m_TurnCount.ToString(CultureInfo.InvariantCulture));
    }

    /// Restores a snapshot unless a restore is running.
    public void StartLoadRecordThreadedTask(RoundRecord roundRecord, bool _clearRange)
    {
        if (records.IsLoading)
        {
            Log.Warning("正在读档中");
            return;
        }
        LoadSpecialRecord(roundRecord, _clearRange, false);
    }

    /// Starts the battle again: back to the first snapshot (items and money spent come back), fight
    /// values cleared, the line-ups emptied and the hand-over filled again by the kind of battle; then
    /// off to the battle scene, or to the choice of fighters where the kind has one.
    public void ReLoadBattle()
    {
        if (records.First is { } first)
        {
            LoadSpecialRecord(first, false, false);
        }
        var state = SharedData.Instance(false);
        foreach (var unit in battle.allBattleObjs)
        {
            unit.charadata?.CleanFightValues();
            // A roster copy, put back to the battle's start, puts its original back there too: a battle
            // lost and set hands its growth over, which starting again takes back.
            unit.charadata?.HandGrowthToOriginal(state);
        }
        var fighters = state.PlayerSetting.ToList();
        var scene = RefillHandOver();
        if (scene == "BeforeBattle" && !result.CanLoad(scene) && new[] { state.BattleGround, state.loadMapE04?.id ?? "" }.FirstOrDefault(g => g.Length != 0 && result.CanLoad(g)) is { } ground)
        {
            // Until the choice of fighters exists the battle starts again with the same fighters.
            Log.Warning("The fighter choice \"BeforeBattle\" is not in the game; the battle starts again with the same fighters");
            foreach (var (placement, id) in fighters)
            {
                state.PlayerSetting[placement] = id;
            }
            scene = ground;
        }
        result.LoadScene(scene);
    }

    /// Fills the hand-over for starting the battle again by the first part of the battle command,
    /// and names the scene to go to.
    public static string RefillHandOver()
    {
        var state = SharedData.Instance(false);
        state.PlayerSetting.Clear();
        state.EnemySetting.Clear();
        var parts = MapController.enemygid;
        string Part(int i) => parts.Length > i ? parts[i] : "";
        switch (Part(0))
        {
            case "solo":
                state.PlayerSetting["Player1"] = state.playerid;
                return state.BattleGround;
            case "demo":
                state.b04BattleID = Part(1);
                return state.BattleGround;
            case "event":
                state.PlayerSetting["Player1"] = state.playerid;
                state.b04BattleID = Part(1);
                state.m_EventShow = true;
                return state.BattleGround;
            case "chara":
                state.PlayerSetting["Player1"] = Part(2);
                state.b04BattleID = Part(1);
                state.m_EventShow = true;
                return state.BattleGround;
            case "arena":
                state.PlayerSetting["Player1"] = state.playerid;
                state.b04BattleID = state.m_ArenaFightID;
                state.m_EventShow = true;
                return state.BattleGround;
            case "datianwang":
                state.b04BattleID = state.m_ArenaFightID;
                return "BeforeBattle";
            case "duel":
                state.DuelBattleGuild = Part(1);
                return "BeforeDuelBattle";
            default:
                if (Part(1) == "force")
                {
                    state.PlayerSetting["Player1"] = state.playerid;
                }
                return "BeforeBattle";
        }
    }
}
