using System.Collections;
using System.Globalization;
using System.Runtime.CompilerServices;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Imaging;

/// Saving a slot: the game state packed into the slot record, the slot file written, then the slot's
/// summary, play time, save time, party icons and screenshot written with the settings.
public partial class GameDataManager
{
    /// The slot screenshot's size in pixels and its JPEG quality.
    public const int SnapshotWidth = 340;
    public const int SnapshotHeight = 180;
    public const int SnapshotQuality = 20;

    /// Why the last save failed, or null when it was written.
    public string? lastSaveError;

    /// Saves the game into manual slot <paramref name="_id"/> (1 to 16); <see cref="isSaving"/> is set
    /// until the slot is written or the save has failed.
    public IEnumerator Save(int _id) => SaveSlot(_id, isAutoSave: false, Runtime.WallClock.GetTimestamp());

    /// Saves the game into autosave slot <paramref name="_id"/> (17 to 24) and clears the game state's
    /// autosave mark; one frame later the slot screen refreshes its autosave cells.
    public IEnumerator SaveAsync(int _id) => SaveSlot(_id, isAutoSave: true, Runtime.WallClock.GetTimestamp());

    /// Packs the game state into slot <paramref name="_id"/>'s record and the slot's party icons and
    /// save time into the settings; it runs whole within the step in which it starts.
    public IEnumerator PackData(int _id)
    {
        PackNow(_id);
        yield break;
    }

    /// The camera's view as a 340x180 JPEG at quality 20, in Base64; "" without a camera.
    public string SaveScreenshot(Camera2D? targetCamera)
    {
        if (targetCamera is null)
        {
            return "";
        }
        var picture = CameraCapture.Render(targetCamera, SnapshotWidth, SnapshotHeight);
        return Convert.ToBase64String(ImageCodec.EncodeJpeg(picture, SnapshotQuality));
    }

    /// Writes slot <paramref name="_id"/>'s summary, play time and last-saved mark into the settings and
    /// writes the settings file; play time counts from now on.
    public void SaveConfig(int _id)
    {
        var settings = configdata;
        var basePlayTime = currentId >= 0 && currentId < settings.gameDurationList.Count ? settings.gameDurationList[currentId] : 0f;
        WriteSlotSummary(settings, SharedData.Instance(false), gameData[_id - 1], _id, basePlayTime);
        SaveConfig(false);
    }

    // The slot's summary of the record and the state, its play time (on top of basePlayTime) and the
    // last-saved mark, into the settings; the state's play clock restarts. The summary names the map
    // the slot loads into: the camp when the game was saved there, else the field map.
    private static void WriteSlotSummary(ConfigData settings, SharedData state, GameData record, int id, float basePlayTime)
    {
        if (id is >= 1 and <= GameDataRecordCount - AutoSaveDataRecordCount)
        {
            settings.lastSaveId = id;
        }
        settings.gameDurationList[id - 1] = basePlayTime + state.PlayedSecondsSinceStart();
        settings.saveDataList[id - 1] = string.Join('|', record.SceneBefore4Camp is { Length: > 0 } camp ? camp : record.SceneBefore, SlotPacking.Int(state.m_PlayRound), state.LocalVersion, SlotPacking.Int(state.m_Game_Mode));
        state.RestartPlayClock();
    }

    /// The file writes of the save in flight (its slot file, its screenshot's JPEG, then its settings
    /// file), run off the main thread; complete when no save is writing. Whoever steps frames headless
    /// to finish a save waits on this, not on a count of frames.
    public Task SaveWork { get; private set; } = Task.CompletedTask;

    // A failure anywhere clears every busy flag (the autosave timer and the slot screen wait on them),
    // puts back the slot's settings entries as they were, is logged and is shown to the player; the slot
    // file written last time stays. The slot file is written before the settings, so the summary never
    // describes a slot file that is missing or older than it.
    // The frame the save starts in only takes what must be done where the game runs: the picture of the
    // field from the last drawn frame is drawn (and read back a frame later, when the GPU has drawn it),
    // the packing and the record's bytes (the record shares the game state's lists). The slot file's
    // compression and durable write and the picture's JPEG run on workers; the frame they have ended by
    // writes the summary and takes the settings' bytes, which a worker writes in turn.
    // Timed from the call that made the save, so its time includes the compilation of its first step.
    private IEnumerator SaveSlot(int id, bool isAutoSave, long started)
    {
        lastSaveError = null;
        var before = default(SlotSettings);
        Task slotWritten;
        Func<RgbaImage>? readPicture;
        double firstFrameMs;
        string split;
        try
        {
            if (!hasLoadConfigFromFile)
            {
                LoadConfig();
            }
            before = SlotSettings.Of(configdata, id);
            var clock = Runtime.WallClock;
            var mark = clock.GetTimestamp();
            var collections = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
            readPicture = Camera2D.Main is null ? null : CameraCapture.FromLastFrameForLater(Runtime, SnapshotWidth, SnapshotHeight);
            var pictureMs = clock.GetElapsedTime(mark).TotalMilliseconds;
            mark = clock.GetTimestamp();
            if (!isAutoSave)
            {
                isSaving = true;
            }
            getFileInfoIndex = id;
            PackNow(id);
            var path = SlotFilePath(id);
            Log.Info("GameDataManager::Save(ID = " + SlotPacking.Int(id) + ") - Pack and Save to " + path + ".");
            var packMs = clock.GetElapsedTime(mark).TotalMilliseconds;
            mark = clock.GetTimestamp();
            var bytes = xs.EncodeRecord(gameData[id - 1], typeof(GameData));
            var encodeMs = clock.GetElapsedTime(mark).TotalMilliseconds;
            split = string.Create(CultureInfo.InvariantCulture,
                $"picture {pictureMs:0.0}, packing {packMs:0.0}, record {encodeMs:0.0} ms; collections {GC.CollectionCount(0) - collections.Item1}/{GC.CollectionCount(1) - collections.Item2}/{GC.CollectionCount(2) - collections.Item3}");
            var saver = xs;
            slotWritten = Runtime.Background.Run(() => saver.WriteRecordBytes(path, bytes));
            SaveWork = slotWritten;
            firstFrameMs = Runtime.WallClock.GetElapsedTime(started).TotalMilliseconds;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SaveFailed(id, before, e);
            yield break;
        }
        // The picture is read back a frame later, once the GPU has drawn it; its JPEG is made on a worker
        // while the slot file is written.
        yield return null;
        Task<string> jpegMade;
        try
        {
            var picture = readPicture?.Invoke();
            jpegMade = Runtime.Background.Run(() => picture is null ? "" : Convert.ToBase64String(ImageCodec.EncodeJpeg(picture, SnapshotQuality)));
            SaveWork = Task.WhenAll(slotWritten, jpegMade);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SaveFailed(id, before, e);
            yield break;
        }
        while (isPackData || !slotWritten.IsCompleted || !jpegMade.IsCompleted)
        {
            yield return null;
        }
        Task settingsWritten;
        try
        {
            slotWritten.GetAwaiter().GetResult();
            // The slot is saved from here on: a failed settings write keeps the settings' new entries in memory.
            configdata.snapshotList[id - 1] = jpegMade.GetAwaiter().GetResult();
            before = null;
            var settings = configdata;
            var basePlayTime = currentId >= 0 && currentId < settings.gameDurationList.Count ? settings.gameDurationList[currentId] : 0f;
            WriteSlotSummary(settings, SharedData.Instance(false), gameData[id - 1], id, basePlayTime);
            configDataFilePath = Path.Combine(DocumentsPath, ConfigFileName);
            var path = configDataFilePath;
            var bytes = xs.EncodeRecord(settings, typeof(ConfigData));
            var saver = xs;
            settingsWritten = Runtime.Background.Run(() => saver.WriteRecordBytes(path, bytes));
            SaveWork = settingsWritten;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SaveFailed(id, before, e);
            yield break;
        }
        while (!settingsWritten.IsCompleted)
        {
            yield return null;
        }
        try
        {
            settingsWritten.GetAwaiter().GetResult();
            isSaving = false;
            currentId = id - 1;
            Log.Info("Saved slot " + SlotPacking.Int(id) + " in "
                + Runtime.WallClock.GetElapsedTime(started).TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture) + " ms (its first frame "
                + firstFrameMs.ToString("0.0", CultureInfo.InvariantCulture) + " ms: " + split + ")");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            SaveFailed(id, null, e);
            yield break;
        }
        if (!isAutoSave)
        {
            yield break;
        }
        SharedData.Instance(false).m_IsAutoSaving = false;
        yield return null;
        SharedData.Instance(false).m_DataRecordManager?.UpdateAutoItem(id);
    }

    private void SaveFailed(int id, SlotSettings? before, Exception e)
    {
        isPackData = false;
        isSaving = false;
        if (SharedData.instance is { } state)
        {
            state.m_IsAutoSaving = false;
        }
        before?.PutBack(_configData, id);
        lastSaveError = DamagedFiles.Describe(e);
        Log.Error("Saving slot " + SlotPacking.Int(id) + " failed: " + lastSaveError);
        SaveNotices.Show(Runtime, SaveNotices.SaveFailedKey);
    }

    private void PackNow(int id)
    {
        isPackData = true;
        Pack(gameData[id - 1], SharedData.Instance(false), configdata, getFileInfoIndex - 1, log: true);
        isPackData = false;
        isGameDataEmptyList[id - 1] = true;
    }

    // The record from the state; the settings get the slot's save time and party icons at index slot.
    private void Pack(GameData record, SharedData state, ConfigData settings, int slot, bool log)
    {
        record.timeStamp = (long)Math.Round(Runtime.WallClock.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0);
        var saveTime = Runtime.WallClock.GetLocalNow().ToString(SlotTimeText.StoredFormat, CultureInfo.InvariantCulture);
        if (log)
        {
            Log.Info("PackData(): timeStamp = " + record.timeStamp.ToString(CultureInfo.InvariantCulture));
            Log.Info("PackData(): saveDataTime = " + saveTime);
        }
        settings.LastWriteTime[slot] = saveTime;
        PackPartyIcons(state, settings.FollowerIconList[slot] = [], settings.FollowerIconB01SkinList[slot] = []);

        record.simpleCharaDatas.Clear();
        record.simpleMapUnits.Clear();
        record.simpleEventRecords.Clear();
        record.simplePackItems.Clear();
        record.simpleFlagDatas.Clear();
        foreach (var (name, chara) in state.CharaDataList)
        {
            record.simpleCharaDatas.Add(SlotPacking.Pack(name, chara));
        }
        foreach (var (name, cell) in state.MapUnitsBefore)
        {
            record.simpleMapUnits.Add(new SimpleMapUnit { map_id = name, unit_pos = cell });
        }
        foreach (var (itemId, amount) in state.PlayerPackage)
        {
            record.simplePackItems.Add(new SimplePackItem { id = itemId, amount = amount });
        }
        foreach (var (name, evt) in state.EventsRecord)
        {
            record.simpleEventRecords.Add(new SimpleEventRecord
            {
                map_id = name,
                originevdata_flag = evt.originevdata?.flag ?? "",
                evdata_flag = evt.evdata?.flag ?? "",
                display = evt.display,
                flow = evt.flow,
                elseroute = evt.elseroute,
                objdirection = SlotPacking.DirectionCode(evt.objdirection) ?? 0,
                objcamarectrl = evt.objcamarectrl,
            });
        }
        record.strFlagDatas = SlotPacking.FlagText(state.FlagList, state.FlagListOrigin);
        PackValues(record, state);
    }

    // The protagonist first, then each follower in order: "id|level" and the character's skin row.
    private static void PackPartyIcons(SharedData state, List<string> icons, List<gang_b01SkinTable.Row> skins)
    {
        var protagonist = state.PlayerActorCharacter() ?? state.GetCharaData(state.playerid);
        Add(protagonist, state.playerid);
        foreach (var id in state.FollowList)
        {
            Add(state.GetCharaData(id), id);
        }

        void Add(CharaData? chara, string id)
        {
            if (chara is null)
            {
                Log.Warning("PackData(): no character " + id + " for the slot's party icons");
                return;
            }
            chara.m_SkinData.id = id;
            icons.Add(chara.m_Id + "|" + SlotPacking.Int(chara.m_Level));
            skins.Add(chara.b01SkinRow!);
        }
    }

    private static void PackValues(GameData r, SharedData s)
    {
        r.bornid = s.BornID;
        r.playerid = s.playerid;
        r.SceneBefore = s.SceneBefore;
        r.SceneBefore4Camp = s.SceneBefore4Camp;
        r.SpawnPoint = s.SpawnPoint;
        r.playercamctrl = s.playercamctrl;
        r.m_Money = s.m_Money;
        r.m_Epiphany = s.m_Epiphany;
        r.m_PlayRound = s.m_PlayRound;
        r.m_FieldMoveSpeedRate = s.m_FieldMoveSpeedRate;
        if (SlotPacking.DirectionCode(s.playerdirection) is { } facing)
        {
            r.playerdirection = facing;
        }
        r.FullTeam = s.FullTeam;
        r.FollowList = s.FollowList;
        r.Mesg_News = s.m_Mesg_News;
        r.Mesg_Tecs = s.m_Mesg_Tecs;
        r.Game_Mode = s.m_Game_Mode;
        r.m_ArenaWinCount = s.m_ArenaWinCount;
        r.m_Arena_Rewards_JunShan = s.m_Arena_Rewards_JunShan;
        r.simpleShopGoods = Goods(s.m_ShopGoods);
        r.simpleLoanedItems = Goods(s.m_LoanedItems);
        r.simpleHoriMonos = Goods(s.m_HoriMonos);
        r.simpleWantedInfos = Goods(s.m_WantedInfos);
        r.m_MineRefreshWalkStep = s.m_MineRefreshWalkStep;
        r.m_MineRefreshChangeFieldNum = s.m_MineRefreshChangeFieldNum;
        r.m_ShovelDurable = s.m_ShovelDurable;
        r.mapMineList = s.mapMineList;
        r.mapMineCouldRefreshList = s.mapMineCouldRefreshList;
        r.m_DaTianWangSiLevel = s.m_DaTianWangSiLevel;
        r.m_Arena_Rewards_DaTianWangSi = s.m_Arena_Rewards_DaTianWangSi;
        r.m_DongShuFactionMember = FactionMembers("1010");
        r.m_UnLockMapIconList = s.m_UnLockMapIconList;
        r.b02append = [.. CommonResourcesData.b02append.Select(PackB02Table)];
        r.b03append = [.. CommonResourcesData.b03append.Select(PackB03Table)];
        r.b07append = [.. CommonResourcesData.b07append.Select(PackB07Table)];
        r.m_SpecialWantedList = s.m_SpecialWantedList;
        r.lastSelectBattleIdList = s.lastSelectBattleIdList;
        r.isChooseBattle = s.isChooseBattle;
        r.m_JinWuFactionMember = FactionMembers("1011");
        r.m_XiBoFactionMember = FactionMembers("1006");
        r.protagonistSkinB01SkinTable = s.protagonistSkinB01SkinTable;
        r.protagonistSkinDataNew = s.protagonistSkinDataNew;
        r.gameDateVersion = s.currentGameDataVersion;
        r.m_BeiGuFactionMember = FactionMembers("1007");
        r.m_NewItemList = s.m_NewItemList;
    }

    // Compiled optimized at its first call: the shops' lists hold hundreds of entries, and the first save
    // walked them in unoptimized code about fifteen times as slowly as later saves.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static List<SimpleShopGood> Goods(Dictionary<string, int> goods)
    {
        var list = new List<SimpleShopGood>(goods.Count);
        foreach (var (id, hold) in goods)
        {
            list.Add(new SimpleShopGood { id = id, hold = hold });
        }
        return list;
    }

    private static string FactionMembers(string id)
        => CommonResourcesData.b10.Find_ID(id)?.Members
            ?? throw new InvalidOperationException("The faction table has no row \"" + id + "\" to save its members from");

    /// The per-slot settings entries a save changes, to put back when it fails.
    private sealed record SlotSettings(string Snapshot, string WriteTime, List<string> Icons, List<gang_b01SkinTable.Row> Skins)
    {
        public static SlotSettings Of(ConfigData settings, int id)
            => new(settings.snapshotList[id - 1], settings.LastWriteTime[id - 1], settings.FollowerIconList[id - 1], settings.FollowerIconB01SkinList[id - 1]);

        public void PutBack(ConfigData settings, int id)
        {
            settings.snapshotList[id - 1] = Snapshot;
            settings.LastWriteTime[id - 1] = WriteTime;
            settings.FollowerIconList[id - 1] = Icons;
            settings.FollowerIconB01SkinList[id - 1] = Skins;
        }
    }
}
