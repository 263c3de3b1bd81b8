/*
 * Drives the slot screen by clicks to send a saved slot to an in-memory cloud store and fetch it
 * back, then compares files, settings, cells, log and notices. A test opens the screen with Open,
 * fills a slot with SaveSlot and moves it with Transfer, each of which steps the game until the
 * screen reports its work done. MemoryStore stands behind the screen, recording the order of
 * writes and refusing chosen keys. Cell indexes count from 0 and slot files from 1, so cell 2 is
 * slot 3.
 */
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json.Nodes;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Loomwright;

namespace Mossgrove.Game.Tests.Save;

/// The cloud copy of a slot through the slot screen's cloud mode, over a key-value store that keeps
/// its values in memory and can refuse a key.
public sealed class CloudCopyTests : IDisposable
{
    private readonly ShippedGameWorld _world = new();
    private readonly MemoryStore _store = new();

    public CloudCopyTests()
    {
        InputSystem.Install(_world.Host.Runtime, new ScriptedInputSource());
        InputSystemCustom.Instance(true);
        _world.Play();
        _world.State.RestartPlayClock();
        new GameObject("Main Camera").AddComponent<Mossgrove.Engine.Drawing.Camera2D>();
        QuillmoorCustom.Save = _store;
        // The offline services are kept except for the account, which is replaced by a logged-in
        // one, as the set is handed over whole.
        var offline = OfflineDistribution.Create(_world.Host.Runtime);
        _world.Host.Runtime.Services.Set(new ServiceDistribution
        {
            Config = offline.Config,
            Bridge = offline.Bridge,
            Service = offline.Service,
            Events = offline.Events,
            AccountState = new LoggedIn(),
            TimePoller = offline.TimePoller,
            Analytics = offline.Analytics,
        });
    }

    public void Dispose() => _world.Dispose();

    private DataRecordManager Screen => _world.State.m_DataRecordManager!;

    /// <summary>
    /// Slot cells are named "Data|" and the index from 0; the cloud cell has a name of its own in
    /// the same list.
    /// </summary>
    private GameObject Cell(string name) => Screen.GameObject.Find("Panel/GameRecord/Viewport/Content/" + name)!;

    /// <summary>
    /// The mode is set before the screen is activated, so that it opens in that mode. The wait for
    /// isReadFileDone keeps later clicks and checks from meeting cells that are still being read.
    /// </summary>
    private void Open(SaveOrLoad mode)
    {
        Screen.DataType = mode;
        CommonResourcesData.RootOf(Screen).SetActive(true);
        Assert.True(_world.Host.Host.StepUntil(() => Screen.isReadFileDone, 120) > 0, "the cells are read");
        _world.Host.Step(2);
    }

    /// <summary>
    /// The extra frame lets the game act on the click before the caller looks at the result.
    /// </summary>
    private void Click(string path)
    {
        UiSystem.For(_world.Host.Runtime).Click(Screen.GameObject.Find(path)!);
        _world.Host.Step();
    }

    /// <summary>
    /// Needs the screen open in Save mode. Index 2 writes the file of slot 3.
    /// </summary>
    private void SaveSlot(int index)
    {
        Click("Panel/GameRecord/Viewport/Content/Data|" + index);
        Assert.True(_world.Host.Host.StepUntil(() => !Screen.processing, 120) > 0, "the save ends");
    }

    // Cloud mode, a cell, Yes, and the transfer to its end.
    private void Transfer(string button, int index)
    {
        Click("Panel/" + button);
        // Checked before the cell is clicked, because outside cloud mode the same click works on
        // the local slot, as in SaveSlot.
        Assert.True(Screen.GameObject.Find("Panel/CloudSaveTitle")!.ActiveSelf);
        Click("Panel/GameRecord/Viewport/Content/Data|" + index);
        Assert.True(Screen.GameObject.Find("Panel/Confirm")!.ActiveSelf);
        Click("Panel/Confirm/Yes");
        // None means that no transfer is under way, whether it succeeded or failed, so failing
        // transfers can use this helper as well.
        Assert.True(_world.Host.Host.StepUntil(() => Screen.processCloud == DataRecordManager.ProcessCloud.None, 300) > 0, "the transfer ends");
        _world.Host.Step(2);
    }

    [Fact]
    public void Slot_three_goes_up_in_order_and_comes_back_into_slot_seven_with_the_game_wide_settings()
    {
        Open(SaveOrLoad.Save);
        SaveSlot(2);
        var settings = _world.Manager.configdata;
        // Values unlike those the test later resets to, so their return after the download shows
        // that they came from the cloud.
        settings.playRound = 3;
        settings.inheritItems = "1001|2";
        var slotThree = File.ReadAllText(GameDataManager.SlotFilePath(3));
        // A save older than the download: the downloaded slot goes on showing the time of its save.
        settings.LastWriteTime[2] = "2024/09/07 14:03:05";

        Transfer("CloudUpload", 2);

        // The slot and the codex first, the summary last.
        Assert.Equal(DataRecordManager.CloudConfigKey, _store.Order[^1]);
        // The two keys are sorted before comparing, since either may be sent first; only the
        // summary has a fixed place, at the end.
        Assert.Equal([DataRecordManager.CloudAtlasKey, DataRecordManager.CloudDataKey], _store.Order.Take(2).Order(StringComparer.Ordinal));
        Assert.Equal(slotThree, _store.Values[DataRecordManager.CloudDataKey]);
        // Undoes the layers of the stored summary from the outside in: decompression, Base64,
        // UTF-8, then JSON. A change to the encoding has to be followed here.
        var summary = JsonNode.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(_world.Manager.xs.DecompressFromString(_store.Values[DataRecordManager.CloudConfigKey]))))!.AsObject();
        // Compares the order of the members as well as their names.
        Assert.Equal(["saveDataInfo", "snapShot", "GameDuration", "LastWriteTime", "FollowerIconList", "playRound", "inheritItems", "FollowerIconB01SkinList"], summary.Select(m => m.Key));
        Assert.Equal((3, "1001|2"), (summary["playRound"]!.GetValue<int>(), summary["inheritItems"]!.GetValue<string>()));
        // Measures the first row only if there is one; a list without rows has nothing to measure
        // and passes.
        Assert.Equal(32, summary["FollowerIconB01SkinList"]!.AsArray() is [JsonObject row, ..] ? row.Count : 32);
        Assert.True(Cell(DataRecordManager.CloudCellName).ActiveSelf);
        Assert.StartsWith("云存档 - ", Cell(DataRecordManager.CloudCellName).Find<UiText>("RecodeIndex/Text")!.Text, StringComparison.Ordinal);
        // The upload time is written clear of the other texts and the icons of the cell.
        var time = UiRect.Of(Cell(DataRecordManager.CloudCellName).Find("RecodeIndex")!).ScreenRect;
        foreach (var part in new[] { "HaveData/Name", "HaveData/GameDuration", "HaveData/IconList", "HaveData/New" })
        {
            Assert.False(time.Overlaps(UiRect.Of(Cell(DataRecordManager.CloudCellName).Find(part)!).ScreenRect), "the upload time is written over " + part);
        }
        // The first 40 characters of the save text serve as a probe that its content is not
        // written to the log.
        Assert.DoesNotContain(_world.Log, line => line.Contains(slotThree[..40], StringComparison.Ordinal));
        Assert.Contains("Screen notice " + DataRecordManager.CloudUploadedKey, _world.Log);
        // A done transfer is told in the success colour, not the failure one.
        Assert.False(_world.Host.Runtime.GetSystem<ScreenNotice>()!.IsFailure);
        // One more frame, so that the notice is among the draw commands looked at next.
        _world.Host.Step();
        Assert.Contains(_world.Host.Host.Frame.Commands, c => c.Owner is ScreenNotice && c.Color == ScreenNotice.SuccessBand);

        // Clears the settings locally, so the values checked after the download cannot be left
        // over from before it.
        settings.playRound = 0;
        settings.inheritItems = "";
        Transfer("CloudDownload", 6);

        Assert.Contains("Screen notice " + DataRecordManager.CloudDownloadedKey, _world.Log);
        // The downloaded file carries the time set on the stored slot, not the moment of the
        // download; the cell and GetFileInfo show that same time.
        Assert.Equal(new DateTime(2024, 9, 7, 14, 3, 5), File.GetLastWriteTime(GameDataManager.SlotFilePath(7)));
        Assert.Equal(SlotTimeText.OfStored("2024/09/07 14:03:05"), _world.Manager.GetFileInfo(7));
        Assert.Contains(SlotTimeText.OfStored("2024/09/07 14:03:05"), Cell("Data|6").Find<UiText>("HaveData/Name")!.Text, StringComparison.Ordinal);
        Assert.Equal(slotThree, File.ReadAllText(GameDataManager.SlotFilePath(7)));
        Assert.Equal((settings.saveDataList[2], settings.gameDurationList[2]), (settings.saveDataList[6], settings.gameDurationList[6]));
        Assert.Equal((3, "1001|2"), (settings.playRound, settings.inheritItems));
        Assert.True(Cell("Data|6").FindChild("HaveData")!.ActiveSelf);
        Assert.Equal("1", Screen.dataflag[6]);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("empty slot")]
    [InlineData("foreign summary")]
    [InlineData("bad summary")]
    [InlineData("unknown origin")]
    [InlineData("trait grid")]
    public void A_download_that_fails_or_does_not_hold_together_writes_nothing_and_tells_the_player(string fault)
    {
        Open(SaveOrLoad.Save);
        SaveSlot(0);
        Transfer("CloudUpload", 0);
        // Refusing a key makes the fetch itself fail. The other cases leave the fetch working and
        // spoil what it brings, which is why they expect the damaged notice and not the failed
        // one.
        switch (fault)
        {
            case "refused":
                _store.Refused.Add(DataRecordManager.CloudAtlasKey);
                break;
            case "empty slot":
                _store.Values[DataRecordManager.CloudDataKey] = "";
                break;
            case "foreign summary":
                var other = DataRecordManager.SummaryOf(_world.Manager.configdata, 0);
                // The summary is encoded just as a real one, so it can be read; only its map
                // information disagrees with the slot uploaded beside it.
                other.saveDataInfo = "Map_Elsewhere|1|0.1|2";
                _store.Values[DataRecordManager.CloudConfigKey] = _world.Manager.xs.CompressToStringWithPrefix(Convert.ToBase64String(Encoding.UTF8.GetBytes(other.ToJson())));
                break;
            case "bad summary":
                // Bare JSON, without the compression and Base64 that a stored summary has.
                _store.Values[DataRecordManager.CloudConfigKey] = "{}";
                break;
            case "unknown origin":
                ChangeCloudRecord(r => r.bornid = "no-such-origin");
                break;
            case "trait grid":
                // The part before the bar is not a number, though the record as a whole still
                // decodes.
                ChangeCloudRecord(r => r.simpleCharaDatas![0].m_EquipTraitList = ["x|trait"]);
                break;
        }
        // Taken after the upload and right before the download, so any difference later is the
        // download's doing.
        var settingsBefore = File.ReadAllBytes(GameDataManager.configDataFilePath);

        Transfer("CloudDownload", 4);

        Assert.False(File.Exists(GameDataManager.SlotFilePath(5)));
        Assert.Equal(settingsBefore, File.ReadAllBytes(GameDataManager.configDataFilePath));
        Assert.Contains(_world.Log, line => line.StartsWith("DownloadDictionaryAsync Error : ", StringComparison.Ordinal));
        // The last notice is the one to look at, because the upload before it has logged a notice
        // of its own.
        Assert.Equal("Screen notice " + (fault == "refused" ? DataRecordManager.CloudFailedKey : DataRecordManager.CloudDamagedKey),
            _world.Log.Last(line => line.StartsWith("Screen notice ", StringComparison.Ordinal)));
        Assert.False(DataRecordManager.isFirstOpenDataRecordCanvas);
    }

    // Rewrites the record of the uploaded slot in the cloud store.
    private void ChangeCloudRecord(Action<GameData> change)
    {
        // Decodes the record, changes it and encodes it again through the same saver, so it stays
        // readable and only the changed field can be the reason for a rejection. The summary is
        // left as uploaded.
        var xs = _world.Manager.xs;
        var record = (GameData)xs.ReadRecordText(_store.Values[DataRecordManager.CloudDataKey], typeof(GameData))!;
        change(record);
        _store.Values[DataRecordManager.CloudDataKey] = xs.CompressToStringWithPrefix(Convert.ToBase64String(xs.EncodeRecord(record, typeof(GameData))));
    }

    [Fact]
    public void A_failed_upload_sends_no_summary_keeps_the_cloud_cell_and_tells_the_player()
    {
        Open(SaveOrLoad.Save);
        SaveSlot(1);
        // Only the slot's key is refused. The summary goes last, so a failure here has to keep it
        // from being sent, and without it the cloud cell has no text to show.
        _store.Refused.Add(DataRecordManager.CloudDataKey);

        Transfer("CloudUpload", 1);

        Assert.DoesNotContain(DataRecordManager.CloudConfigKey, _store.Values.Keys);
        Assert.Equal("", Cell(DataRecordManager.CloudCellName).Find<UiText>("RecodeIndex/Text")!.Text);
        Assert.Contains(_world.Log, line => line.StartsWith("Failed to upload mossgroveData: refused", StringComparison.Ordinal));
        // The same notice object is held through both transfers, so its Dismissed turning true
        // shows that the retry took the failure message away.
        var notice = _world.Host.Runtime.GetSystem<ScreenNotice>();
        Assert.False(notice!.Dismissed);
        Assert.True(notice.IsFailure);

        // Tried again once the store takes it: the message of the failure goes.
        _store.Refused.Clear();
        Transfer("CloudUpload", 1);
        Assert.Contains(DataRecordManager.CloudConfigKey, _store.Values.Keys);
        Assert.True(notice.Dismissed);
    }

    [Fact]
    public void The_first_opening_fetches_into_the_cloud_cell_only_and_a_new_account_s_fetch_leaves_it_as_it_was()
    {
        // The store is still empty, so every fetch fails, as it would for an account that has
        // never uploaded.
        Open(SaveOrLoad.Load);
        Assert.True(_world.Host.Host.StepUntil(() => !DataRecordManager.isFirstOpenDataRecordCanvas, 120) > 0, "the fetch ends");
        Assert.Contains(_world.Log, line => line.StartsWith("DownloadDictionaryAsync Error : ", StringComparison.Ordinal));
        Assert.Equal("", Cell(DataRecordManager.CloudCellName).Find<UiText>("RecodeIndex/Text")!.Text);
        // No notice was created at all: this fetch was not asked for by the player, and its
        // failure goes to the log only.
        Assert.Null(_world.Host.Runtime.GetSystem<ScreenNotice>());
    }

    [Fact]
    public void Without_a_logged_in_account_the_cloud_buttons_and_cell_stay_hidden()
    {
        // Only the store is taken away, while the account from the constructor stays logged in. It
        // has to happen before the screen opens.
        QuillmoorCustom.Save = null;
        Open(SaveOrLoad.Save);
        Assert.False(Screen.GameObject.Find("Panel/CloudUpload")!.ActiveSelf);
        Assert.False(Screen.GameObject.Find("Panel/CloudDownload")!.ActiveSelf);
        Assert.False(Cell(DataRecordManager.CloudCellName).ActiveSelf);
    }

    [Fact]
    public void A_transfer_the_service_refuses_for_a_ban_tells_the_ban_instead_of_the_failure()
    {
        var teller = new BanTeller();
        DataRecordManager.CloudAccess = teller;
        Open(SaveOrLoad.Save);
        SaveSlot(1);
        _store.Refused.Add(DataRecordManager.CloudDataKey);
        // Works only together with the refused key: it changes what a refusal says and refuses
        // nothing by itself.
        _store.Banned = true;

        Transfer("CloudUpload", 1);

        Assert.Equal("banned", Assert.Single(teller.Told).Message);
        Assert.DoesNotContain("Screen notice " + DataRecordManager.CloudFailedKey, _world.Log);
    }

    private sealed class BanTeller : DataRecordManager.ICloudSaveAccess
    {
        public List<Exception> Told { get; } = [];

        public IKVSaveClient? Store => QuillmoorCustom.Save;

        public bool SignedIn => true;

        /// <summary>
        /// True means that the player has been told, and the screen then leaves out its usual
        /// failure notice; false leaves the telling to the screen. Told keeps the failures for the
        /// test.
        /// </summary>
        public bool TellIfBanned(Exception failure)
        {
            if (failure.Message != "banned")
            {
                return false;
            }
            Told.Add(failure);
            return true;
        }
    }

    private sealed class LoggedIn : IAccountState
    {
        public AccountUser? User { get; } = new(7, 70);
    }

    private sealed class MemoryStore : IKVSaveClient
    {
        public ConcurrentDictionary<string, string> Values { get; } = new();

        public List<string> Order { get; } = [];

        public HashSet<string> Refused { get; } = [];

        public bool Banned { get; set; }

        public Task SetStringAsync(string key, string value)
        {
            // The slot and codex uploads may overlap and a List does not stand concurrent adds,
            // hence the lock here and the concurrent dictionary for the values.
            lock (Order)
            {
                // Comes before the refusal check, so refused attempts appear in the order too,
                // though they leave no value.
                Order.Add(key);
            }
            if (Refused.Contains(key))
            {
                return Task.FromException(Banned ? new InvalidOperationException("banned") : new InvalidOperationException("refused", new IOException("refused")));
            }
            Values[key] = value;
            return Task.CompletedTask;
        }

        /// <summary>
        /// A refused key and a key without a value fail in the same way. The update time is fixed,
        /// so results do not depend on the clock.
        /// </summary>
        public Task<StringSaveValue> GetStringAsync(string key)
            => !Refused.Contains(key) && Values.TryGetValue(key, out var value)
                ? Task.FromResult(new StringSaveValue { Value = value, UpdateTime = new DateTimeOffset(2026, 12, 1, 8, 0, 0, TimeSpan.Zero) })
                : Task.FromException<StringSaveValue>(new InvalidOperationException("no value under " + key));
    }
}
