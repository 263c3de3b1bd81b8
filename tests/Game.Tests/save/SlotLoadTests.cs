/*
 * Checks that a game saved to a slot comes back from it, and that a bad slot leaves the running
 * game alone. Tests fill the state through ShippedGameWorld.Play or Generate, drive Save and Load
 * as coroutines through Run, and compare what Packed yields before and after. To set up special
 * cases they read the slot's record with SavedRecord, alter it and put it back with Write, which
 * bypasses the manager. Slot numbers start at 1 while the manager's lists start at 0, so slot 3 is
 * index 2. A successful load replaces the shared state object, so a reference taken before it
 * still points to the old game.
 */
using MessagePack;
using Mossgrove.Engine.Hosting;

namespace Mossgrove.Game.Tests.Save;

public sealed class SlotLoadTests : IDisposable
{
    private readonly FixedWallClock _clock = new(new DateTimeOffset(2026, 12, 28, 6, 0, 0, TimeSpan.Zero), TimeSpan.FromHours(1));
    private readonly ShippedGameWorld _world;
    private readonly GameDataManager _manager;

    public SlotLoadTests()
    {
        _world = new ShippedGameWorld(_clock);
        _manager = _world.Manager;
    }

    public void Dispose() => _world.Dispose();

    private void Run(System.Collections.IEnumerator routine)
    {
        _manager.StartCoroutine(routine);
        // Waits for the three busy marks to clear, not for the routine itself, so a load that
        // fails without clearing its mark would be noticed here. The extra step afterwards lets
        // one more frame run before the test looks at the result.
        _world.Host.Host.StepUntil(() => !_manager.isSaving && !_manager.isRestoreData && !_manager.isPackData, 20);
        _world.Host.Step();
    }

    /// The state packed into a scratch slot (24) as a record, encoded.
    private byte[] Packed()
    {
        // Packs whatever state is current at the moment of the call, so the order of calls
        // matters: before a load it yields the played game, after it the restored one. A single
        // MoveNext is enough for the record to be in place. Slot 24 is index 23, and its record in
        // memory is overwritten.
        _manager.getFileInfoIndex = 24;
        var pack = _manager.PackData(24);
        pack.MoveNext();
        return MessagePackSerializer.Serialize(_manager.gameData[23], RegisterTypes.Options);
    }

    private static void AssertSameRecord(byte[] expected, byte[] actual)
    {
        var a = MessagePackSerializer.Deserialize<GameData>(expected, RegisterTypes.Options);
        var b = MessagePackSerializer.Deserialize<GameData>(actual, RegisterTypes.Options);
        // The shop-like lists are set entry by entry over the fresh state's own, which is built from the
        // tables as they stand (a row appended in play can add a loan entry): every saved entry must be back.
        foreach (var (saved, restored) in new[] { (a.simpleShopGoods, b.simpleShopGoods), (a.simpleLoanedItems, b.simpleLoanedItems), (a.simpleHoriMonos, b.simpleHoriMonos), (a.simpleWantedInfos, b.simpleWantedInfos) })
        {
            // Assert.Subset takes the larger set first. An extra restored entry passes, but a
            // saved id that is missing or has another amount fails, because the pairs are compared
            // as a whole.
            Assert.Subset(restored.Select(g => (g.id, g.hold)).ToHashSet(), saved.Select(g => (g.id, g.hold)).ToHashSet());
        }
        // Keys 27 to 30 are left out of the exact comparison; the shop-like lists have been
        // compared entry by entry above.
        foreach (var (member, key) in RecordSamples.KeyedMembers(typeof(GameData)).Where(m => m.Key is < 27 or > 30))
        {
            var type = member is System.Reflection.FieldInfo f ? f.FieldType : ((System.Reflection.PropertyInfo)member).PropertyType;
            // Comparing the encoded bytes of one member at a time reaches into nested lists and
            // objects without needing equality on their types, and the message can name the key
            // that differs.
            Assert.True(
                Hex.Of(MessagePackSerializer.Serialize(type, RecordSamples.Get(member, a), RegisterTypes.Options))
                == Hex.Of(MessagePackSerializer.Serialize(type, RecordSamples.Get(member, b), RegisterTypes.Options)),
                $"key {key} ({member.Name}) differs after the round trip");
        }
    }

    private void Write(int id, GameData record) => new XmlSaver().WriteRecord(GameDataManager.SlotFilePath(id), record, typeof(GameData));

    private GameData SavedRecord(int id) => (GameData)new XmlSaver().ReadRecord(GameDataManager.SlotFilePath(id), typeof(GameData))!;

    [Fact]
    public void A_rich_game_saved_and_loaded_into_a_fresh_state_restores_every_stored_value()
    {
        var before = _world.Play();
        Run(_manager.Save(3));
        // Has to be taken before the load, while the played state is still the current one;
        // afterwards both sides would come from the restored state.
        var expected = Packed();

        Run(_manager.Load(3));

        var after = _world.State;
        Assert.NotSame(before, after);
        AssertSameRecord(expected, Packed());
        Assert.Equal("林,苔;生", after.GetCharaData("10016")!.Indexs_Name["Name"].stringValue);
        Assert.Equal((1234, Direction.Left, 2), (after.m_Money, after.playerdirection, after.m_Game_Mode));
        // Appended rows live in the shared tables, not in the state. Exactly one must be there
        // after the load, although the row added by Play was already in the table.
        Assert.Equal(1, CommonResourcesData.b02.GetRowList().Count(r => r.ID.StartsWith("MB02_", StringComparison.Ordinal)));
        Assert.Equal("锻,造;剑", CommonResourcesData.b02append.Single().Name);
        // Checks identity, not equal content: the character has to use the same row object that
        // the state holds.
        Assert.Same(after.protagonistSkinB01SkinTable, after.GetCharaData("10016")!.b01SkinRow);
        Assert.False(after.m_Patch_Fixed);
        Assert.Equal(2, _manager.currentId);
    }

    [Fact]
    public void Generated_games_come_back_field_by_field_from_their_slot_record()
    {
        var b01 = CommonResourcesData.b01.GetRowList().Select(r => r.ID).ToList();
        var b07 = CommonResourcesData.b07.GetRowList().Select(r => r.ID).ToList();
        // The seed settles a game completely, so a failing seed can be run again by itself.
        for (var seed = 1UL; seed <= 200; seed++)
        {
            var rng = new Mossgrove.Engine.Randomness.GameRandom(seed);
            var s = SharedData.Instance(true);
            Generate(s, rng, b01, b07);

            var expected = Packed();
            // Throws the generated game away before restoring, so a value that the restore forgets
            // shows as a fresh default and not as a leftover.
            SharedData.Instance(true);
            // Packed left its own record at this index. Replacing it with one decoded from the
            // bytes makes the restore depend on what the encoding carries and not on objects
            // shared with the old state.
            _manager.gameData[23] = MessagePackSerializer.Deserialize<GameData>(expected, RegisterTypes.Options);
            _manager.RestoreData(24).MoveNext();

            // A failed restore is recorded in lastLoadError instead of being thrown, so it has to
            // be checked separately.
            Assert.Null(_manager.lastLoadError);
            AssertSameRecord(expected, Packed());
        }
    }

    private static void Generate(SharedData s, Mossgrove.Engine.Randomness.GameRandom rng, List<string> b01, List<string> b07)
    {
        // The upper bound of the integer Range is exclusive, as its use with Count as an index
        // shows. The draws come from one sequence, so adding or moving one changes the values that
        // follow for each seed.
        s.BornID = CommonResourcesData.a02.GetRowList()[rng.Range(0, CommonResourcesData.a02.GetRowList().Count)].ID;
        s.playerid = b01[0];
        s.m_Money = rng.Range(0, 1_000_000);
        s.m_Epiphany = rng.Range(-5, 50);
        s.SetGameMode(rng.Range(0, 3));
        s.m_FieldMoveSpeedRate = rng.Range(0.5f, 2f);
        s.playerdirection = new[] { Direction.Down, Direction.Right, Direction.Up, Direction.Left }[rng.Range(0, 4)];
        s.SceneBefore = "Field_" + rng.Range(0, 99).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The filter is evaluated lazily, so its draws are mixed with those in the loop body. The
        // first row is the player: Prepend guarantees it is present, and Distinct keeps it from
        // appearing twice when the filter picks it too.
        foreach (var id in b01.Where(_ => rng.Value < 0.3f).Prepend(b01[0]).Distinct())
        {
            var chara = s.GetCharaData(id)!;
            chara.m_Exp = rng.Range(0, 99999);
            chara.m_Level = rng.Range(1, 99);
            chara.m_Hp = rng.Range(0f, 999f);
            foreach (var atom in chara.Indexs_Name.Values)
            {
                atom.alterValue = rng.Range(-10f, 10f);
                // About half of these stay at exactly 0, so both the zero and the non-zero case
                // are covered.
                atom.juqingValue = rng.Value < 0.5f ? 0f : rng.Range(0f, 5f);
                atom.rollValue = rng.Range(1f, 50f);
            }
            foreach (var art in chara.m_KongFuList)
            {
                art.lv = rng.Range(1, 10);
                art.exp = rng.Range(0f, 500f);
            }
            // As in Play, an empty battle list would be filled by the restore and no longer match.
            if (chara.m_KongFuListInBattle.Count == 0 && chara.m_KongFuList.Count > 0)
            {
                chara.m_KongFuListInBattle.Add(chara.m_KongFuList[0].kf.ID);
            }
            // The player is kept out of the list of followers.
            if (id != b01[0] && rng.Value < 0.5f)
            {
                s.FollowList.Add(id);
            }
            s.FullTeam.Add(id);
        }
        foreach (var id in b07.Where(_ => rng.Value < 0.4f))
        {
            s.PlayerPackage[id] = rng.Range(1, 99);
        }
        s.m_NewItemList.Clear();
        // The keys are copied first because the loop writes to the same dictionary.
        foreach (var flag in s.FlagList.Keys.ToList())
        {
            if (rng.Value < 0.2f)
            {
                s.FlagList[flag] = rng.Range(-3, 5);
            }
        }
        s.MapUnitsBefore["U" + rng.Range(0, 9).ToString(System.Globalization.CultureInfo.InvariantCulture)] = new(rng.Range(-50, 50), rng.Range(-50, 50), 0);
        foreach (var key in s.m_ShopGoods.Keys.ToList().Where(_ => rng.Value < 0.3f))
        {
            s.m_ShopGoods[key] = rng.Range(0, 20);
        }
        if (rng.Value < 0.5f)
        {
            s.mapMineList.Add(new MineInfo { _scenename = "Map_" + rng.Range(0, 5).ToString(System.Globalization.CultureInfo.InvariantCulture), _grid = new(rng.Range(0, 30), rng.Range(0, 30), 0), _isDigged = rng.Value < 0.5f });
        }
    }

    // Each value of the game at its own key of the slot file, with a value no other key of its type
    // holds, then back in a fresh game: a value the packing leaves out, a key swapped with another or a
    // value restored into the wrong field shows here, where a record compared with a record would not.
    [Theory]
    [InlineData(10, "SceneBefore", "\"Field_QingShiZhen\"", null)]
    [InlineData(11, "SceneBefore4Camp", "\"Field_Camp\"", null)]
    [InlineData(12, "SpawnPoint", "\"Spawn_Gate\"", null)]
    [InlineData(13, "playercamctrl", "true", null)]
    [InlineData(14, "m_Money", "1234", null)]
    [InlineData(15, "m_Epiphany", "3", null)]
    [InlineData(16, "m_PlayRound", "4", null)]
    [InlineData(17, "m_FieldMoveSpeedRate", "1.25", null)]
    [InlineData(18, "playerdirection", "6", "3")]
    [InlineData(21, "FollowList", "[\"10017\",\"9001\"]", null)]
    [InlineData(22, "m_Mesg_News", "[\"N1\"]", null)]
    [InlineData(23, "m_Mesg_Tecs", "[\"T1\"]", null)]
    [InlineData(24, "m_Game_Mode", "2", null)]
    [InlineData(25, "m_ArenaWinCount", "6", null)]
    [InlineData(26, "m_Arena_Rewards_JunShan", "\"100000000000000\"", null)]
    [InlineData(31, "m_MineRefreshWalkStep", "31", null)]
    [InlineData(32, "m_MineRefreshChangeFieldNum", "32", null)]
    [InlineData(33, "m_ShovelDurable", "33", null)]
    [InlineData(36, "m_DaTianWangSiLevel", "7", null)]
    [InlineData(37, "m_Arena_Rewards_DaTianWangSi", "\"0100\"", null)]
    [InlineData(39, "m_UnLockMapIconList", "\"1&2&\"", null)]
    [InlineData(43, "m_SpecialWantedList", "[\"W1\"]", null)]
    [InlineData(44, "lastSelectBattleIdList", "[\"BG1\"]", null)]
    [InlineData(45, "isChooseBattle", "true", null)]
    public void Each_value_of_the_game_is_saved_at_its_own_key_and_comes_back_from_the_file(int key, string field, string json, string? storedJson)
    {
        // storedJson is given where the file holds another form than the state: playerdirection is
        // 6 in the state and 3 in the file. For a null the file must show the same JSON as the
        // state.
        var member = StoredElements.Field(typeof(SharedData), field);
        var value = StoredElements.FromJson(member.FieldType, json);
        // Guards the test itself: a value equal to the fresh default would pass even if it were
        // not saved at all. Instance(true) starts a new state, so this check has to come before
        // Play.
        Assert.NotEqual(json, StoredElements.JsonOf(member.FieldType, member.GetValue(SharedData.Instance(true))));
        var playing = _world.Play();
        // Set after Play, which gives several of these fields values of its own.
        member.SetValue(playing, value);

        Run(_manager.Save(5));

        Assert.Equal(storedJson ?? json, StoredElements.Json(StoredElements.OfFile(GameDataManager.SlotFilePath(5)), key));

        Run(_manager.Load(5));

        Assert.NotSame(playing, _world.State);
        // The comparison goes back to the state's form, so for playerdirection the stored 3 has to
        // have become 6 again.
        Assert.Equal(json, StoredElements.JsonOf(member.FieldType, member.GetValue(_world.State)));
    }

    // What the state keeps in a form of its own: the bag as id and amount pairs, the placed units by
    // name, the shop stock entry by entry.
    [Fact]
    public void The_bag_and_the_placed_units_are_saved_at_their_own_keys_and_come_back_from_the_file()
    {
        var s = _world.Play();
        s.PlayerPackage.Clear();
        // "1003" goes in before "1001" so that an order changed by sorting would be noticed, both
        // in the file and after the load.
        s.PlayerPackage["1003"] = 7;
        s.PlayerPackage["1001"] = 2;
        s.MapUnitsBefore.Clear();
        s.MapUnitsBefore["PLAYER"] = new(3, -4, 0);
        s.MapUnitsBefore["E_Han"] = new(-8, 9, 0);

        Run(_manager.Save(5));

        var file = StoredElements.OfFile(GameDataManager.SlotFilePath(5));
        Assert.Equal("[[\"1003\",7],[\"1001\",2]]", StoredElements.Json(file, 19));
        Assert.Equal("[[\"PLAYER\",[3,-4,0]],[\"E_Han\",[-8,9,0]]]", StoredElements.Json(file, 4));

        Run(_manager.Load(5));

        Assert.Equal([("1003", 7), ("1001", 2)], _world.State.PlayerPackage.Select(p => (p.Key, p.Value)));
        Assert.Equal([("PLAYER", new Mossgrove.Engine.Mathematics.GridCell(3, -4, 0)), ("E_Han", new(-8, 9, 0))], _world.State.MapUnitsBefore.Select(p => (p.Key, p.Value)));
    }

    /// <summary>
    /// The tables outlive the state, so a load has to take out the rows appended earlier before it
    /// adds the saved ones; otherwise a second load would leave two copies.
    /// </summary>
    [Fact]
    public void Loading_the_same_slot_twice_leaves_each_appended_row_once()
    {
        _world.Play();
        Run(_manager.Save(2));

        Run(_manager.Load(2));
        Run(_manager.Load(2));

        Assert.Single(CommonResourcesData.b02.GetRowList(), r => r.ID.StartsWith("MB02_", StringComparison.Ordinal));
        Assert.Single(CommonResourcesData.b03.GetRowList(), r => r.ID.StartsWith("MB03_", StringComparison.Ordinal));
        Assert.Single(CommonResourcesData.b07append);
    }

    [Fact]
    public void The_restore_rules_for_characters_flags_shops_and_facings()
    {
        _world.Play();
        Run(_manager.Save(1));
        var record = SavedRecord(1);
        // Play sets the first shop entry to 0, so the second one is used, with its amount
        // remembered for the check below.
        var stockKey = _world.State.m_ShopGoods.Keys.Skip(1).First();
        var stock = _world.State.m_ShopGoods[stockKey];
        // An entry absent from the record has to keep the stock of the fresh state.
        record.simpleShopGoods.RemoveAll(g => g.id == stockKey);
        record.simpleCharaDatas.Add(new SimpleCharaData { m_Id = "NOBODY" });
        var follower = record.simpleCharaDatas.Single(c => c.m_Id == "9001");
        // Cleared to show that a character without chosen battle arts gets the ones they know.
        follower.m_KongFuListInBattle.Clear();
        follower.sz_KongFuData.Add("NO_SUCH_ART,1,0,0,False");
        // Positions run from 1 to 9, so 12 and 0 fall outside and must not create entries. The "4"
        // has no trait after it and has to end up as an empty text.
        follower.m_EquipTraitList = ["12|600101", "0|600101", "4"];
        var untouchedFlag = _world.State.FlagListOrigin.Keys.Last();
        // Flags are stored as name&value, joined by "|". A name missing from the table is still
        // restored, here with the value 4.
        record.strFlagDatas += "|FLAG_UNKNOWN_TO_THE_TABLE&4";
        // 5 matches no stored direction and has to fall back to Down, while the 2 given to the
        // event record below is a real one and means Up.
        record.playerdirection = 5;
        record.m_NewItemList = ["999"];
        record.simpleEventRecords[0].objdirection = 2;
        Write(1, record);

        Run(_manager.Load(1));

        var s = _world.State;
        // An unknown character and an unknown art are logged and left out, and the rest of the
        // slot still loads.
        Assert.Contains("Can NOT find charaId: NOBODY", _world.Log);
        Assert.Contains("m_Id[9001] kongfu[NO_SUCH_ART] in savefile NOT found.", _world.Log);
        var han = s.GetCharaData("9001")!;
        Assert.Equal(han.m_KongFuList.Select(k => k.kf.ID), han.m_KongFuListInBattle);
        // Ordinal order equals numeric order here because the keys are single digits.
        Assert.Equal([.. Enumerable.Range(1, 9).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))], han.m_EquipTraitDict.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("", han.m_EquipTraitDict["4"]);
        // The name expected for this character is the translated one from the table, not the
        // nickname given by Play.
        Assert.Equal(CommonResourcesData.b01.Find_ID("9001")!.Name_Trans, han.Indexs_Name["Name"].stringValue);
        Assert.Equal((0, 4), (s.FlagList[untouchedFlag], s.FlagList["FLAG_UNKNOWN_TO_THE_TABLE"]));
        Assert.Equal(stock, s.m_ShopGoods[stockKey]);
        Assert.Equal(Direction.Down, s.playerdirection);
        Assert.Equal(Direction.Up, s.EventsRecord["E_Han"].objdirection);
        Assert.Empty(s.m_NewItemList);
        Assert.True(_manager.HasSaveData);
    }

    [Fact]
    public void A_damaged_slot_leaves_the_running_game_untouched_clears_the_busy_mark_and_offers_the_previous_copy()
    {
        var running = _world.Play();
        Run(_manager.Save(6));
        // Saving twice with different amounts tells the copies apart: the current file holds 5000
        // and the previous copy 1234.
        running.m_Money = 5000;
        Run(_manager.Save(6));
        // Written straight to the file, so the manager does not shift its copies and the previous
        // one stays intact.
        File.WriteAllText(GameDataManager.SlotFilePath(6), "COMPRESSED:H4sIAAAAAAAA/wMAAAAAAAAAAAA=");
        // Marks the end of the log so that the check below sees just the messages of the coming
        // load.
        var log = _world.Log.Count;

        Run(_manager.Load(6));

        Assert.Same(running, _world.State);
        Assert.Equal(5000, running.m_Money);
        Assert.False(_manager.isRestoreData);
        Assert.NotNull(_manager.lastLoadError);
        Assert.Contains(_world.Log.Skip(log), l => l.StartsWith("Loading slot 6 failed: ", StringComparison.Ordinal) && l.EndsWith("its previous copy is still on disk", StringComparison.Ordinal));
        Assert.NotNull(_world.Host.Runtime.GetSystem<ScreenNotice>());
        Assert.True(_manager.lastLoadHasSpare);

        Run(_manager.LoadSpare(6));

        Assert.NotSame(running, _world.State);
        // 1234 shows that the game came from the first save. The error left by the failed load
        // must be gone afterwards.
        Assert.Equal(1234, _world.State.m_Money);
        Assert.Null(_manager.lastLoadError);
    }

    [Theory]
    [InlineData("origin")]
    [InlineData("roster")]
    [InlineData("character text")]
    [InlineData("flag text")]
    [InlineData("duplicate item")]
    public void A_slot_that_fails_its_checks_is_refused_before_the_game_is_replaced(string fault)
    {
        var running = _world.Play();
        Run(_manager.Save(7));
        var record = SavedRecord(7);
        // Most of the faults are put into the record: an unknown origin, "abc" where a number
        // belongs, a flag without "&" and a value, and an item id listed twice. The roster fault
        // is made in the content table instead, so the record itself stays as saved.
        switch (fault)
        {
            case "origin": record.bornid = "NO_ORIGIN"; break;
            case "roster": CommonResourcesData.b10.GetRowList().RemoveAll(r => r.ID == "1006"); break;
            case "character text": record.simpleCharaDatas[0].sz_AtomData[0] = "1,x,abc,0,0,0,0,0,0"; break;
            case "flag text": record.strFlagDatas = "NO_VALUE"; break;
            default: record.simplePackItems.Add(new SimplePackItem { id = record.simplePackItems[0].id, amount = 1 }); break;
        }
        Write(7, record);

        Run(_manager.Load(7));

        Assert.Same(running, _world.State);
        Assert.False(_manager.isRestoreData);
        // The five faults have to be reported as the same exception type, including the text that
        // fails to parse.
        Assert.Contains(_world.Log, l => l.StartsWith("Loading slot 7 failed: InvalidDataException", StringComparison.Ordinal));
    }

    [Fact]
    public void An_old_one_part_summary_still_loads()
    {
        _world.Play();
        Run(_manager.Save(8));
        // Slot 8 is index 7. The summary normally has several parts split by "|", as in
        // "Field_Town01|1|1.0.0|0"; here just the scene name is left, and the load must manage
        // without the rest.
        _manager.configdata.saveDataList[7] = "Field_QingShiZhen";

        Run(_manager.Load(8));

        Assert.Null(_manager.lastLoadError);
        Assert.Equal(1, _world.State.m_PlayRound);
    }

    [Fact]
    public void A_slot_without_a_file_restores_the_record_it_held_and_the_empty_record_is_refused()
    {
        var running = _world.State;

        // Slot 9 was not saved in this test. The absent file is logged, the record held in memory
        // is tried in its place, and as that one is empty the running game stays.
        Run(_manager.Load(9));

        Assert.Contains("GameDataManager::Load(ID = 9) - File " + GameDataManager.SlotFilePath(9) + " NOT exist.", _world.Log);
        Assert.Same(running, _world.State);
        Assert.False(_manager.HasSaveData);
    }
}
