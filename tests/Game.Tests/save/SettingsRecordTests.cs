/*
 * Covers how the settings record ConfigData is stored as a MessagePack array in configdata.dat and
 * what the save manager takes from that file. Typically a test puts a file in place through
 * SaveManagerWorld, calls Start and then looks at manager.configdata; the file has to exist before
 * Start, except where a late file is the point. In the other direction SaveConfig(false) writes
 * the record in use, and the test reads the file back whole through XmlSaver or one element at a
 * time through StoredElements. Further tests cover absent, older, short and damaged files, and
 * effects outside the record such as the clock's time scale.
 */
using System.Globalization;
using MessagePack;
using Mossgrove.Engine.Input;

namespace Mossgrove.Game.Tests.Save;

public sealed class SettingsRecordTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row gets its own
    /// world, which Dispose ends after that row.
    /// </summary>
    private readonly SaveManagerWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The array header counts up to the highest key, so 29 elements means keys 0 to 28, cameraSize
    /// being the last. A key added at the end changes this count.
    /// </summary>
    [Fact]
    public void A_fresh_settings_record_has_29_elements_and_the_first_run_defaults()
    {
        var bytes = MessagePackSerializer.Serialize(new ConfigData());
        var reader = new MessagePackReader(bytes);
        var fresh = new ConfigData();

        Assert.Equal(29, reader.ReadArrayHeader());
        Assert.Equal(Enumerable.Repeat("Empty", 24), fresh.saveDataList);
        Assert.All([fresh.snapshotList, fresh.LastWriteTime], l => Assert.Equal(Enumerable.Repeat("", 24), l));
        Assert.Equal(Enumerable.Repeat(0f, 24), fresh.gameDurationList);
        Assert.All(fresh.FollowerIconList, Assert.Empty);
        Assert.Equal(24, fresh.FollowerIconB01SkinList.Count);
        Assert.Equal((1, 0, -6f, -6f, -6f, 0, 2), (fresh.lastSaveId, fresh.playRound, fresh.masterVolume, fresh.musicVolume, fresh.seVolume, fresh.screenmode, fresh.resolution));
        Assert.Equal(("", "", 1000, 1, GameIconType.Auto, 16, 1), (fresh.inheritItems, fresh.language, fresh.m_create_serial_id, fresh.gameSpeed, fresh.gameIconType, fresh.currentAutoSaveIndex, fresh.InheritItemCount));
        Assert.Equal((true, true, 300f), (fresh.showJoy, fresh.isNormalText, fresh.cameraSize));
    }

    [Fact]
    public void A_stored_record_is_taken_over_field_by_field_except_the_inherit_count_and_a_smaller_play_round()
    {
        // The values differ from the fresh defaults, for example lastSaveId 7 against 1 and
        // resolution 4 against 2, so a field that the take-over skips shows up below as its
        // default.
        var stored = new ConfigData
        {
            playRound = 2,
            lastSaveId = 7,
            InheritItemCount = 5,
            masterVolume = -10f,
            isSEMute = true,
            screenmode = 1,
            resolution = 4,
            inheritItems = "20001|1",
            language = "English",
            m_create_serial_id = 1042,
            gameIconType = GameIconType.PS,
            currentAutoSaveIndex = 19,
            showJoy = false,
            isNormalText = false,
            cameraSize = 360f,
            b02append = ["row"],
        };
        stored.saveDataList[2] = "Field_Town01|1|1.0.0|0";
        stored.snapshotList[2] = "/9j/";
        stored.gameDurationList[2] = 125.5f;
        stored.LastWriteTime[2] = "2026/12/28 06:00:00";
        stored.FollowerIconList[2].Add("9001|12");
        _world.Write("configdata.dat", stored);
        var manager = _world.Start();
        var inUse = manager.configdata;

        // InheritItemCount was stored as 5 but keeps the fresh 1, while the stored playRound of 2
        // is taken because it is above the fresh 0.
        Assert.Equal((2, 7, 1, -10f, true, 1, 4), (inUse.playRound, inUse.lastSaveId, inUse.InheritItemCount, inUse.masterVolume, inUse.isSEMute, inUse.screenmode, inUse.resolution));
        Assert.Equal(("20001|1", "English", 1042, GameIconType.PS, 19, false, false, 360f),
            (inUse.inheritItems, inUse.language, inUse.m_create_serial_id, inUse.gameIconType, inUse.currentAutoSaveIndex, inUse.showJoy, inUse.isNormalText, inUse.cameraSize));
        Assert.Equal(("Field_Town01|1|1.0.0|0", "/9j/", 125.5f, "2026/12/28 06:00:00", "9001|12"),
            (inUse.saveDataList[2], inUse.snapshotList[2], inUse.gameDurationList[2], inUse.LastWriteTime[2], inUse.FollowerIconList[2].Single()));
        Assert.Equal(["row"], inUse.b02append);
        // Taking over the record also has to reach the runtime: the prompt icons follow the stored
        // gameIconType.
        Assert.Equal("PS", PromptIconStyle.Of(_world.Host.Runtime).StyleName);

        // The file still holds play round 2. Reading it again over a record that has reached 5
        // must keep 5, so a re-read cannot set the count back.
        inUse.playRound = 5;
        manager.LoadConfigOperate(_world.PathOf("configdata.dat"));
        Assert.Equal(5, manager.configdata.playRound);
    }

    // Each setting at its own key, with a value no other key of its type holds: a key swapped with
    // another or left out of the record shows in the file, whatever the record's own reader makes of it.
    [Theory]
    [InlineData(5, "lastSaveId", "7")]
    [InlineData(6, "playRound", "3")]
    [InlineData(7, "masterVolume", "-10.5")]
    [InlineData(8, "musicVolume", "-11.5")]
    [InlineData(9, "seVolume", "-12.5")]
    [InlineData(10, "screenmode", "1")]
    [InlineData(11, "resolution", "4")]
    [InlineData(12, "inheritItems", "\"20001|1&20002|3\"")]
    [InlineData(13, "language", "\"English\"")]
    [InlineData(14, "m_create_serial_id", "1042")]
    [InlineData(15, "isMasterMute", "true")]
    [InlineData(16, "isMusicMute", "true")]
    [InlineData(17, "isSEMute", "true")]
    [InlineData(19, "gameSpeed", "2")]
    [InlineData(20, "gameIconType", "3")]
    [InlineData(21, "currentAutoSaveIndex", "19")]
    [InlineData(22, "InheritItemCount", "5")]
    [InlineData(23, "b02append", "[\"row2\"]")]
    [InlineData(24, "b03append", "[\"row3\"]")]
    [InlineData(25, "b07append", "[\"row7\"]")]
    [InlineData(26, "showJoy", "false")]
    [InlineData(27, "isNormalText", "false")]
    [InlineData(28, "cameraSize", "360")]
    public void Each_setting_is_read_from_and_written_to_its_own_key_of_the_file(int key, string field, string json)
    {
        // The field is found by name and its value encoded by its own declared type, which lets
        // one test body serve numbers, flags, texts and lists. The encoded element then replaces
        // the one at the given key in an otherwise fresh record, and the file holds the result as
        // base64 text.
        var member = StoredElements.Field(typeof(ConfigData), field);
        var value = StoredElements.FromJson(member.FieldType, json);
        var element = MessagePackSerializer.Serialize(member.FieldType, value, RegisterTypes.Options);
        var stored = StoredElements.WithElement(MessagePackSerializer.Serialize(new ConfigData(), RegisterTypes.Options), key, element);
        _world.WriteText("configdata.dat", Convert.ToBase64String(stored));

        var manager = _world.Start();

        // The inheritance screen alone sets the carried-item count: a stored one is not taken over.
        var expectedRead = field == "InheritItemCount" ? "1" : StoredElements.JsonOf(member.FieldType, value);
        // Comparing JSON text avoids a separate equality rule per type; two separate lists with
        // the same entries would not be equal as plain objects.
        Assert.Equal(expectedRead, StoredElements.JsonOf(member.FieldType, member.GetValue(manager.configdata)));

        // Needed for InheritItemCount: the record in use holds 1 at this point, so without setting
        // 5 again the write would put 1 at key 22 and the last assertion would fail.
        member.SetValue(manager.configdata, value);
        manager.SaveConfig(false);

        // Reads the raw element by its key, without going through ConfigData.
        Assert.Equal(StoredElements.JsonOf(member.FieldType, value), StoredElements.Json(StoredElements.OfFile(_world.PathOf("configdata.dat")), key));
    }

    // The per-slot lists are parallel: slot 3's entry of each is at index 2 of its own key.
    [Theory]
    [InlineData(0, "saveDataList", "\"Field_Town01|1|1.0.0|0\"")]
    [InlineData(1, "snapshotList", "\"/9j/\"")]
    [InlineData(2, "gameDurationList", "125.5")]
    [InlineData(3, "LastWriteTime", "\"2026/12/28 06:00:00\"")]
    [InlineData(4, "FollowerIconList", "[\"9001|12\"]")]
    public void Each_per_slot_list_is_read_from_and_written_to_its_own_key_of_the_file(int key, string field, string json)
    {
        var member = StoredElements.Field(typeof(ConfigData), field);
        // The entry type is the list's type argument, float for gameDurationList for example,
        // while for FollowerIconList it is itself a list. The JSON in the test row describes one
        // entry, not the whole list.
        var entryType = member.FieldType.GetGenericArguments()[0];
        var list = (System.Collections.IList)member.GetValue(new ConfigData())!;
        list[2] = StoredElements.FromJson(entryType, json);
        var element = MessagePackSerializer.Serialize(member.FieldType, list, RegisterTypes.Options);
        _world.WriteText("configdata.dat", Convert.ToBase64String(
            StoredElements.WithElement(MessagePackSerializer.Serialize(new ConfigData(), RegisterTypes.Options), key, element)));

        var manager = _world.Start();
        Assert.Equal(StoredElements.JsonOf(entryType, list[2]), StoredElements.JsonOf(entryType, ((System.Collections.IList)member.GetValue(manager.configdata)!)[2]));

        // Nothing is set between reading and writing, so the entry checked below has gone from
        // file to record and back to file.
        manager.SaveConfig(false);

        var written = System.Text.Json.JsonDocument.Parse(StoredElements.Json(StoredElements.OfFile(_world.PathOf("configdata.dat")), key));
        // The write has to keep the full 24 entries, not just the one that was filled, or the
        // index of a slot would no longer match its position.
        Assert.Equal(24, written.RootElement.GetArrayLength());
        Assert.Equal(StoredElements.JsonOf(entryType, list[2]), written.RootElement[2].GetRawText());
    }

    /// <summary>
    /// Setting 2 gives a scale of 1.5 and setting 1 gives 1. The values 0 and 3 are neither, and
    /// they also run at 1, so an unexpected number in the file does not stop the clock.
    /// </summary>
    [Theory]
    [InlineData(2, 1.5f)]
    [InlineData(1, 1f)]
    [InlineData(0, 1f)]
    [InlineData(3, 1f)]
    public void Game_speed_two_runs_game_time_one_and_a_half_times_as_fast_once_read(int speed, float scale)
    {
        _world.Write("configdata.dat", new ConfigData { gameSpeed = speed });

        _world.Start();

        Assert.Equal(scale, _world.Host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Without_a_settings_file_every_read_looks_again_and_takes_over_the_first_file_that_appears()
    {
        var manager = _world.Start();
        Assert.False(manager.hasLoadConfigFromFile);
        Assert.Equal(1f, _world.Host.Runtime.Clock.TimeScale);

        // The file appears after Start, when the manager is already running on defaults.
        _world.Write("configdata.dat", new ConfigData { gameSpeed = 2, musicVolume = -20f });

        // Reading the configdata property is what triggers the new look at the disk, so this
        // assertion has to stay ahead of the ones on the flag and the time scale.
        Assert.Equal(-20f, manager.configdata.musicVolume);
        Assert.True(manager.hasLoadConfigFromFile);
        Assert.Equal(1.5f, _world.Host.Runtime.Clock.TimeScale);
        Assert.Equal(-20f, ((ISettingsRecord)manager.configdata).musicVolume);
        // The static SettingsRecord.Current has to be the very object the manager uses, or a
        // reader going through it would miss the late file.
        Assert.Same(manager.configdata, SettingsRecord.Current);
    }

    [Fact]
    public void The_older_file_name_is_read_only_when_the_current_one_is_absent_and_the_next_write_creates_the_current_one()
    {
        _world.Write("configdata", new ConfigData { lastSaveId = 3 });
        var manager = _world.Start();

        Assert.Equal(3, manager.configdata.lastSaveId);
        // The path property names the file that was actually read, here the older one without an
        // extension.
        Assert.Equal(_world.PathOf("configdata"), GameDataManager.configDataFilePath);

        manager.configdata.lastSaveId = 4;
        manager.SaveConfig(false);

        Assert.Equal(_world.PathOf("configdata.dat"), GameDataManager.configDataFilePath);
        Assert.Equal(4, ((ConfigData)new XmlSaver().ReadRecord(_world.PathOf("configdata.dat"), typeof(ConfigData))!).lastSaveId);
        // The write goes to configdata.dat and leaves the older file as it was: 4 is in the new
        // file and 3 is still in the old one. From then on the new file wins, as the next test
        // shows.
        Assert.Equal(3, ((ConfigData)new XmlSaver().ReadRecord(_world.PathOf("configdata"), typeof(ConfigData))!).lastSaveId);
    }

    [Fact]
    public void When_both_files_exist_only_the_current_one_is_read()
    {
        _world.Write("configdata", new ConfigData { lastSaveId = 3 });
        _world.Write("configdata.dat", new ConfigData { lastSaveId = 9 });

        Assert.Equal(9, _world.Start().configdata.lastSaveId);
    }

    [Fact]
    public void A_stored_array_of_20_elements_leaves_the_later_keys_fresh()
    {
        // gameSpeed sits at key 19, the last one kept by the cut below, and gameIconType at key
        // 20, the first one dropped. The other two set values, showJoy and cameraSize, lie at 26
        // and 28.
        var full = MessagePackSerializer.Serialize(new ConfigData { gameSpeed = 2, gameIconType = GameIconType.Xbox, cameraSize = 1f, showJoy = false });
        var reader = new MessagePackReader(full);
        reader.ReadArrayHeader();
        // Consumed now stands just behind the header, so the slice starts at the first element and
        // a new header can be put in front.
        var start = (int)reader.Consumed;
        for (var i = 0; i < 20; i++)
        {
            reader.Skip();
        }
        // 0xDC is the MessagePack marker for an array with a two-byte big-endian length, and
        // 0x0014 is 20. The header has to match the 20 elements skipped over, or the reader would
        // run past the end or stop early.
        var shortRecord = MessagePackSerializer.Deserialize<ConfigData>((byte[])[0xDC, 0x00, 0x14, .. full[start..(int)reader.Consumed]]);

        // gameSpeed comes back as the stored 2. Xbox, false and 1 were cut off with the later
        // elements, so Auto, true and 300 from the fresh record stand in their place.
        Assert.Equal((2, GameIconType.Auto, 16, 1, true, true, 300f), (shortRecord.gameSpeed, shortRecord.gameIconType, shortRecord.currentAutoSaveIndex,
            shortRecord.InheritItemCount, shortRecord.showJoy, shortRecord.isNormalText, shortRecord.cameraSize));
        Assert.Empty(shortRecord.b07append);
    }

    [Fact]
    public void Per_slot_lists_of_the_wrong_length_are_padded_or_cut_to_24()
    {
        // Covers too long, too short, empty and null lists in one record.
        var stored = new ConfigData
        {
            saveDataList = [.. Enumerable.Range(0, 30).Select(i => "Scene|" + i)],
            snapshotList = ["a", "b", "c"],
            gameDurationList = [1f],
            LastWriteTime = null!,
            FollowerIconList = [["9001|1"]],
            FollowerIconB01SkinList = [],
        };
        _world.Write("configdata.dat", stored);

        var inUse = _world.Start().configdata;

        Assert.All([inUse.saveDataList.Count, inUse.snapshotList.Count, inUse.gameDurationList.Count, inUse.LastWriteTime.Count, inUse.FollowerIconList.Count, inUse.FollowerIconB01SkinList.Count], n => Assert.Equal(24, n));
        // Cutting keeps the first 24 of 30, so index 23 is "Scene|23". Padding adds the list's own
        // blank after the stored entries: "" at index 3 of the snapshots, 0 at index 1 of the
        // durations, and "" throughout for the null list.
        Assert.Equal(("Scene|23", "c", "", 1f, 0f, ""), (inUse.saveDataList[23], inUse.snapshotList[2], inUse.snapshotList[3], inUse.gameDurationList[0], inUse.gameDurationList[1], inUse.LastWriteTime[5]));
        Assert.Equal(["9001|1"], inUse.FollowerIconList[0]);
        Assert.Empty(inUse.FollowerIconList[1]);
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("COMPRESSED:H4sIAAAAAAAA")]
    [InlineData("kw==")]
    [InlineData("wA==")]
    public void A_settings_file_that_cannot_be_read_is_kept_aside_and_start_up_goes_on_with_the_defaults(string text)
    {
        _world.WriteText("configdata.dat", text);
        // Number 1 is already taken, so the unreadable file has to go to number 2 rather than
        // overwrite the earlier one.
        _world.WriteText("configdata.dat.damaged-1", "an earlier damaged file");

        var manager = _world.Start();

        Assert.Equal(24, manager.gameData.Count);
        Assert.Equal(1, manager.configdata.lastSaveId);
        // A new ConfigData has an empty language, so this name was filled in on the way through
        // start-up.
        Assert.Equal("ChineseSimplified", manager.configdata.language);
        Assert.False(File.Exists(_world.PathOf("configdata.dat")));
        Assert.Equal(text, File.ReadAllText(_world.PathOf("configdata.dat.damaged-2")));
        Assert.Equal("an earlier damaged file", File.ReadAllText(_world.PathOf("configdata.dat.damaged-1")));
        Assert.Contains(_world.Log, l => l.Contains("kept as \"" + _world.PathOf("configdata.dat.damaged-2") + "\"", StringComparison.Ordinal));

        // Saving creates a good configdata.dat again and must leave the copy that was kept aside
        // unchanged.
        manager.SaveConfig(false);
        Assert.Equal(text, File.ReadAllText(_world.PathOf("configdata.dat.damaged-2")));
    }

    [Fact]
    public void Under_a_comma_decimal_culture_the_settings_are_written_and_read_the_same()
    {
        var manager = _world.Start();
        manager.configdata.gameDurationList[2] = 125.5f;
        manager.configdata.masterVolume = -7.5f;
        manager.SaveConfig(false);
        // Bytes written under the culture the test began with serve as the reference for the
        // second write.
        var invariant = File.ReadAllBytes(_world.PathOf("configdata.dat"));
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");

            manager.SaveConfig(false);

            Assert.Equal(invariant, File.ReadAllBytes(_world.PathOf("configdata.dat")));
            // The duration is turned into text here, which is where the culture could show: de-DE
            // would write 125,5.
            Assert.Equal(["Empty", "", "125.5"], manager.LoadConfigSimple(3));
            var read = (ConfigData)new XmlSaver().ReadRecord(_world.PathOf("configdata.dat"), typeof(ConfigData))!;
            Assert.Equal(-7.5f, read.masterVolume);
        }
        finally
        {
            // Restored even when an assertion throws, so that later code on this thread does not
            // run under de-DE.
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Slot 3 is index 2 of the lists: the summary starts with its saveDataList entry and ends with
    /// its duration as text, where 0 seconds reads "0".
    /// </summary>
    [Fact]
    public void The_slot_summary_of_a_fresh_record_reads_empty()
        => Assert.Equal(["Empty", "", "0"], _world.Start().LoadConfigSimple(3));
}
