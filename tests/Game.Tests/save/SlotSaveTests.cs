/*
 * Drives the manager's save coroutines on a stepped host with a fixed wall clock, then checks the
 * files on disk, the busy flags and the log. The constructor prepares a small state with two
 * characters, and RunSave carries one save through to its end. SlotFile and SettingsFile then read
 * back what was written. Slot ids start at 1 while the settings lists start at 0, so slot 3 is
 * checked at index 2 and slot 17 at index 16. The slot is written before the settings, and the two
 * failure tests depend on that order.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Save;

public sealed class SlotSaveTests : IDisposable
{
    /// <summary>
    /// 05:30:05.4 UTC with an offset of eight hours is expected as 13:30:05 in the settings, and
    /// the fraction of a second is absent from the time stamp.
    /// </summary>
    private readonly FixedWallClock _clock = new(new DateTimeOffset(2026, 12, 28, 5, 30, 5, 400, TimeSpan.Zero), TimeSpan.FromHours(8));
    private readonly CharacterWorld _characters;
    private readonly SaveManagerWorld _world;
    private readonly GameDataManager _manager;
    private readonly SharedData _state;

    /// <summary>
    /// The character world comes first because the save world is built on its host. The scene, play
    /// round and game mode set here return in the slot summary as "Field_1|2|...|1".
    /// </summary>
    public SlotSaveTests()
    {
        _characters = new CharacterWorld(new RuntimeOptions { WallClock = _clock });
        _world = new SaveManagerWorld(_characters.Host);
        _manager = _world.Start();
        _state = _characters.State;
        _state.RestartPlayClock();
        _state.SceneBefore = "Field_1";
        _state.m_PlayRound = 2;
        _state.m_Game_Mode = 1;
        // Called for their effect on the state, as the results are dropped. The order matters: the
        // saved slot is expected to list 10016 before 9001.
        _state.GetCharaData("10016");
        _state.GetCharaData("9001");
        _state.FollowList.Add("9001");
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera2D>().Background = new Color(0.2f, 0.4f, 0.3f);
    }

    /// <summary>
    /// Reverse order of construction, since the save world uses the host that the character world
    /// owns.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        _characters.Dispose();
    }

    /// <summary>
    /// Waits for both the saving and the packing flag to drop, so files are not read halfway
    /// through a save, and then steps twice more.
    /// </summary>
    private void RunSave(int id, bool auto = false)
    {
        _manager.StartCoroutine(auto ? _manager.SaveAsync(id) : _manager.Save(id));
        _world.Host.Host.StepUntil(() => !_manager.isSaving && !_manager.isPackData, 10);
        _world.Host.Step(2);
    }

    /// <summary>
    /// Reads from disk on each call, so a test sees what was really stored and not what the manager
    /// holds in memory.
    /// </summary>
    private GameData SlotFile(int id) => (GameData)new XmlSaver().ReadRecord(GameDataManager.SlotFilePath(id), typeof(GameData))!;

    private ConfigData SettingsFile() => (ConfigData)new XmlSaver().ReadRecord(_world.PathOf("configdata.dat"), typeof(ConfigData))!;

    /// <summary>
    /// Runs the warm-up once directly and once through its background start. In the second case the
    /// wait ends in a timeout after 30 seconds, so a stuck worker fails the test and does not hang
    /// it.
    /// </summary>
    [Theory, InlineData(false), InlineData(true)]
    public async Task The_save_warm_up_writes_no_save_file_and_leaves_the_state_and_the_settings_as_they_were(bool onWorker)
    {
        var before = (_state.CharaDataList.Count, _state.FlagList.Count, _state.PlayerPackage.Count);
        var files = Directory.GetFiles(_world.SaveFolder);
        // Copied with ToList because the live list would otherwise be compared with itself.
        var writeTimes = _manager.configdata.LastWriteTime.ToList();

        if (onWorker)
        {
            _manager.StartSavePathWarmUp();
            await _manager.SavePathWarmedUp.WaitAsync(TimeSpan.FromSeconds(30));
        }
        else
        {
            _manager.WarmUpSavePath();
        }

        Assert.Equal(before, (_state.CharaDataList.Count, _state.FlagList.Count, _state.PlayerPackage.Count));
        Assert.Equal(files, Directory.GetFiles(_world.SaveFolder));
        Assert.Equal(writeTimes, _manager.configdata.LastWriteTime);
        Assert.All(_manager.gameData, slot => Assert.Empty(slot.simpleCharaDatas));
        Assert.DoesNotContain(_world.Log, m => m.StartsWith("Save warm-up", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_writes_the_slot_and_then_the_settings_with_its_summary_time_party_and_screenshot()
    {
        RunSave(3);

        var slot = SlotFile(3);
        var settings = SettingsFile();
        Assert.Equal(("Field_1", "Vesion_20240907", 1_798_435_805L), (slot.SceneBefore, slot.gameDateVersion, slot.timeStamp));
        Assert.Equal(["10016", "9001"], slot.simpleCharaDatas.Select(c => c.m_Id));
        Assert.Equal("Field_1|2|" + _state.LocalVersion + "|1", settings.saveDataList[2]);
        Assert.Equal("2026/12/28 13:30:05", settings.LastWriteTime[2]);
        Assert.Equal(["10016|1", "9001|5"], settings.FollowerIconList[2]);
        Assert.Equal(3, settings.lastSaveId);
        var picture = ImageCodec.Decode(Convert.FromBase64String(settings.snapshotList[2]));
        Assert.Equal((340, 180), (picture.Width, picture.Height));
        Assert.Equal((false, false, 2), (_manager.isSaving, _manager.isPackData, _manager.currentId));
        // The entry is true once the slot has been written, although the name reads the other way.
        Assert.True(_manager.isGameDataEmptyList[2]);
        // Two texts differ from a fresh record: "202|401|402|403" has become "202|401" and "205"
        // has become "205|9001". A save that merely kept the record's defaults would fail here.
        Assert.Equal(("1202|607", "9018|502", "202|401", "205|9001"), (slot.m_DongShuFactionMember, slot.m_JinWuFactionMember, slot.m_XiBoFactionMember, slot.m_BeiGuFactionMember));
        Assert.Contains("GameDataManager::Save(ID = 3) - Pack and Save to " + GameDataManager.SlotFilePath(3) + ".", _world.Log);
        Assert.Contains("PackData(): saveDataTime = 2026/12/28 13:30:05", _world.Log);
        Assert.Contains(_world.Log, l => Regex.IsMatch(l, @"^Saved slot 3 in \d+\.\d ms \(its first frame \d+\.\d ms: picture \d+\.\d, packing \d+\.\d, record \d+\.\d ms; collections \d+/\d+/\d+\)$"));
        Assert.DoesNotContain(_world.Log, line => line.Length > 400);
    }

    /// <summary>
    /// The summary takes its scene from SceneBefore4Camp when that is set, while the slot stores
    /// both names.
    /// </summary>
    [Fact]
    public void A_save_written_at_the_camp_is_named_after_the_camp_and_still_keeps_the_field_map_to_return_to()
    {
        _state.SceneBefore4Camp = "Base_YingDi";

        RunSave(17, auto: true);

        Assert.Equal(("Field_1", "Base_YingDi"), (SlotFile(17).SceneBefore, SlotFile(17).SceneBefore4Camp));
        Assert.StartsWith("Base_YingDi|", SettingsFile().saveDataList[16], StringComparison.Ordinal);
    }

    /// <summary>
    /// Flag a moved from 0 to 1 and is stored, while b still equals its start and is left out. The
    /// flag new has no start value, so it is stored even at 0.
    /// </summary>
    [Fact]
    public void Only_flags_that_differ_from_their_start_are_stored_and_facings_take_the_slots_codes()
    {
        _state.FlagList["a"] = 1;
        _state.FlagListOrigin["a"] = 0;
        _state.FlagList["b"] = 2;
        _state.FlagListOrigin["b"] = 2;
        _state.FlagList["new"] = 0;
        _state.playerdirection = Direction.Up;
        _state.EventsRecord["e1"] = new EventRecord { objdirection = Direction.Right, evdata = null, flow = 1 };
        _state.EventsRecord["e2"] = new EventRecord { objdirection = Direction.Left, originevdata = new gang_e01Table.Row { flag = "F_1" } };

        RunSave(1);

        var slot = SlotFile(1);
        Assert.Equal("a&1|new&0", slot.strFlagDatas);
        // Up is stored as 2; the two events below show Right as 1 and Left as 3. An event without
        // a row gets an empty flag text, and e2 keeps the untouched flow of -1.
        Assert.Equal(2, slot.playerdirection);
        Assert.Equal([("e1", "", "", 1, 1), ("e2", "F_1", "", 3, -1)], slot.simpleEventRecords.Select(e => (e.map_id, e.originevdata_flag, e.evdata_flag, e.objdirection, e.flow)));
        Assert.Empty(slot.simpleFlagDatas);
    }

    /// <summary>
    /// Removing K2 from the learnt arts moves it to the abolished ones, so it is stored last and
    /// marked True with its level of 3 intact.
    /// </summary>
    [Fact]
    public void Arts_are_stored_learnt_then_abolished_and_one_without_a_row_is_left_out_with_a_warning()
    {
        var chara = _state.GetCharaData("9001")!;
        chara.KongFuListRemove(chara.GetKongFuByID("K2")!);
        chara.KongFuListAdd(CharacterWorld.Art("K1", 4));
        // A bare art with no row has no ID to store, so the save must warn and carry on with the
        // others.
        chara.m_KongFuList.Add(new KongFuData());

        RunSave(1);

        var stored = SlotFile(1).simpleCharaDatas.Single(c => c.m_Id == "9001");
        Assert.Equal(["K1,4,0,0,False", "K2,3,0,0,True"], stored.sz_KongFuData);
        Assert.Contains("charadata [9001] has a invaild kongfu which will NOT be saved.", _world.Log);
        Assert.Equal(9, stored.m_EquipTraitList.Count);
        Assert.StartsWith("1|", stored.m_EquipTraitList[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// German formatting would write 12.5 as "12,5", and the comma would break the entry into one
    /// field too many. The name holds the separators themselves, so it survives only if it is
    /// escaped.
    /// </summary>
    [Fact]
    public void Numbers_in_the_character_texts_are_written_the_same_under_a_comma_decimal_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            _state.GetCharaData("9001")!.Indexs_Name["ATK"].alterValue = 12.5f;
            _state.GetCharaData("9001")!.Indexs_Name["Name"].stringValue = "韩,老;庙|祝&";

            RunSave(1);

            var stored = SlotFile(1).simpleCharaDatas.Single(c => c.m_Id == "9001");
            var atk = stored.sz_AtomData.Single(e => e.Split(',')[0] == _state.GetCharaData("9001")!.Indexs_Name["ATK"].a01ID).Split(',');
            Assert.Equal("12.5", atk[3]);
            // The field count is tested before the name is unescaped, so an entry split by a raw
            // comma would not match and Single would throw.
            var name = stored.sz_AtomData.Single(e => e.Split(',').Length == 9 && PackedText.Unescape(e.Split(',')[1]) == "韩,老;庙|祝&");
            Assert.Equal(9, name.Split(',').Length);
            // A slash in a .NET date format stands for the culture's own separator, which is a dot
            // in German, so this text also depends on invariant formatting.
            Assert.Equal("2026/12/28 13:30:05", SettingsFile().LastWriteTime[0]);
        }
        finally
        {
            // The culture would otherwise carry over to whatever runs next on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// 600 steps count as 10 and 300 more bring the total to 15, so saving slot 1 does not restart
    /// the count. Setting the wall clock back five hours between the saves would give a negative
    /// span if play time came from the calendar.
    /// </summary>
    [Fact]
    public void Play_time_adds_up_across_slots_on_the_engine_clock_whatever_the_calendar_does()
    {
        _world.Host.Step(600);
        RunSave(1);
        _clock.Now = _clock.Now.AddHours(-5);
        _world.Host.Step(300);
        RunSave(2);

        var settings = SettingsFile();
        Assert.Equal(10f, settings.gameDurationList[0]);
        Assert.Equal(15f, settings.gameDurationList[1]);
        Assert.Equal(2, settings.lastSaveId);
    }

    /// <summary>
    /// No manual save happens here, so lastSaveId must still be 1 and not 17, even though the
    /// summary of slot 17 is filled in.
    /// </summary>
    [Fact]
    public void An_autosave_clears_the_autosave_mark_and_leaves_the_last_manual_slot()
    {
        _state.m_IsAutoSaving = true;

        RunSave(17, auto: true);

        Assert.False(_state.m_IsAutoSaving);
        Assert.True(File.Exists(GameDataManager.SlotFilePath(17)));
        Assert.Equal(1, SettingsFile().lastSaveId);
        Assert.NotEqual("Empty", SettingsFile().saveDataList[16]);
    }

    /// <summary>
    /// The first save succeeds and leaves a summary to protect. A directory then takes the slot
    /// file's path, which makes the second write fail.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slot_that_cannot_be_written_clears_every_busy_flag_tells_the_player_and_keeps_the_summary(bool auto)
    {
        RunSave(4, auto);
        var before = File.ReadAllBytes(_world.PathOf("configdata.dat"));
        var summary = _manager.configdata.saveDataList[3];
        File.Delete(GameDataManager.SlotFilePath(4));
        Directory.CreateDirectory(GameDataManager.SlotFilePath(4));
        _state.m_IsAutoSaving = auto;
        // Changes what a new summary would say, so the comparison below would notice if the failed
        // save had updated it.
        _state.m_PlayRound = 7;

        RunSave(4, auto);

        Assert.Equal((false, false, false), (_manager.isSaving, _manager.isPackData, _state.m_IsAutoSaving));
        Assert.Equal(summary, _manager.configdata.saveDataList[3]);
        Assert.Equal(before, File.ReadAllBytes(_world.PathOf("configdata.dat")));
        Assert.Contains(_world.Log, l => l.StartsWith("Saving slot 4 failed: ", StringComparison.Ordinal));
        // The single success line belongs to the first save; the failed one must not add another.
        Assert.Single(_world.Log, l => l.StartsWith("Saved slot 4 in ", StringComparison.Ordinal));
        Assert.NotNull(_world.Host.Runtime.GetSystem<ScreenNotice>());
    }

    /// <summary>
    /// Here the slot write succeeds and the later settings write fails, so the slot file exists
    /// although the save as a whole is reported as failed.
    /// </summary>
    [Fact]
    public void A_settings_file_that_cannot_be_written_after_the_slot_still_clears_the_flags()
    {
        // CreateDirectory throws if a file already has this name, so the test relies on start-up
        // leaving no settings file behind.
        Directory.CreateDirectory(_world.PathOf("configdata.dat"));

        RunSave(5);

        Assert.True(File.Exists(GameDataManager.SlotFilePath(5)));
        Assert.Equal((false, false), (_manager.isSaving, _manager.isPackData));
        Assert.Contains(_world.Log, l => l.StartsWith("Saving slot 5 failed: ", StringComparison.Ordinal));
        Assert.DoesNotContain(_world.Log, l => l.StartsWith("Saved slot 5", StringComparison.Ordinal));
    }
}
