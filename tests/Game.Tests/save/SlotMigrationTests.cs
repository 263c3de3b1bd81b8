/*
 * Takes a slot record that the game itself has just saved, reshapes it in memory into the forms
 * older records have, and checks what a load makes of it. The constructor plays a game, saves slot
 * 1 and reads the file back into _record. Each test edits _record and then calls LoadAndGet, which
 * writes it over slot 1, loads it and returns the live character. Edits must come before that
 * call, since nothing done to _record afterwards reaches the loaded state.
 */
using System.Globalization;

namespace Mossgrove.Game.Tests.Save;

public sealed class SlotMigrationTests : IDisposable
{
    private readonly ShippedGameWorld _world = new();
    private readonly GameDataManager _manager;
    private readonly GameData _record;
    private readonly string _strId;

    public SlotMigrationTests()
    {
        _manager = _world.Manager;
        _world.Play();
        Run(_manager.Save(1));
        _record = (GameData)new XmlSaver().ReadRecord(GameDataManager.SlotFilePath(1), typeof(GameData))!;
        // Stored attribute entries carry the row ID in their first field, so the tests find STR by
        // this ID and not by its name.
        _strId = CommonResourcesData.a01.GetRowList().First(r => r.Name == "STR").ID;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Steps the host until the save and restore flags are both down, then once more. The same wait
    /// serves saving and loading.
    /// </summary>
    private void Run(System.Collections.IEnumerator routine)
    {
        _manager.StartCoroutine(routine);
        _world.Host.Host.StepUntil(() => !_manager.isSaving && !_manager.isRestoreData, 20);
        _world.Host.Step();
    }

    /// <summary>
    /// Looked up afresh in _record on each use, so an edit through it lands in the record that
    /// LoadAndGet writes. Single throws unless exactly one character has this id.
    /// </summary>
    private SimpleCharaData Han => _record.simpleCharaDatas.Single(c => c.m_Id == "9001");

    // The character's attribute entries as an untagged record wrote them: six fields, STR born 15.
    private void SixFieldEntries(SimpleCharaData chara, float bornStr)
    {
        // Field 2 is the born value and field 5 the roll value, stored here as 0 for STR. Other
        // entries are cut to six fields, and f[..6] throws on a shorter one. The invariant culture
        // matters because a decimal comma would split one value into two fields.
        chara.sz_AtomData = [.. chara.sz_AtomData.Select(e => e.Split(','))
            .Select(f => f[0] == _strId ? [f[0], f[1], bornStr.ToString(CultureInfo.InvariantCulture), "0", "0", "0"] : f[..6])
            .Select(f => string.Join(',', f))];
    }

    /// <summary>
    /// Asserting on lastLoadError first makes a failed load show as such, not as a puzzling wrong
    /// value in the calling test.
    /// </summary>
    private CharaData LoadAndGet(string id)
    {
        new XmlSaver().WriteRecord(GameDataManager.SlotFilePath(1), _record, typeof(GameData));
        Run(_manager.Load(1));
        Assert.Null(_manager.lastLoadError);
        return _world.State.GetCharaData(id)!;
    }

    /// <summary>
    /// Born 15 less the added 3 gives born 12 and talent 3, and the roll value stored as 0 comes
    /// back as 12. The 2 talent points in the flag join the stored cost of 1 to make 3. The arts
    /// are cleared so that their bonuses cannot alter the sum.
    /// </summary>
    [Fact]
    public void An_untagged_record_moves_added_talent_out_of_the_born_value_and_counts_the_talent_spent()
    {
        _record.gameDateVersion = "";
        SixFieldEntries(Han, 15f);
        Han.sz_KongFuData.Clear();
        Han.totalTalentCost = 1;
        _record.strFlagDatas += "|GLOBAL_FLAGS_ADDVALUE_STR_9001&3|GLOBAL_FLAGS_USETALENT_STR_9001&2";

        var str = LoadAndGet("9001").Indexs_Name["STR"];

        Assert.Equal((12f, 3f, 12f), (str.bornValue, str.talentValue, str.rollValue));
        Assert.Equal(3, _world.State.GetCharaData("9001")!.totalTalentCost);
    }

    [Fact]
    public void An_untagged_record_takes_the_art_bonuses_above_level_one_out_of_the_born_value()
    {
        // Has to run before the row is fetched, or the edit to Paraplus1 would go to the shared
        // row.
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.b03));
        var art = CommonResourcesData.b03.GetRowList()[0];
        art.Paraplus1 = "STR|2.5";
        _record.gameDateVersion = "";
        SixFieldEntries(Han, 15f);
        // The first art is at level 3, two above one, so 2 × 2.5 = 5 comes off the born 15 and
        // leaves 10. The second, at level 1, takes nothing off. Neither entry has the fifth,
        // abolished field, and both must load as learnt.
        Han.sz_KongFuData = [art.ID + ",3,0,0", CommonResourcesData.b03.GetRowList()[1].ID + ",1,0,0"];

        var chara = LoadAndGet("9001");

        Assert.Equal((10f, 10f), (chara.Indexs_Name["STR"].bornValue, chara.Indexs_Name["STR"].rollValue));
        Assert.All(chara.m_KongFuList, k => Assert.False(k.isAbolished));
    }

    /// <summary>
    /// The added value of 3 stays inside the born 15 under both tags. The first tag still adds the
    /// 2 points spent to the stored cost of 1, while the second leaves the cost at 1.
    /// </summary>
    [Theory]
    [InlineData("Vesion_20240828", 15f, 3)]
    [InlineData("Vesion_20240907", 15f, 1)]
    public void Tagged_records_keep_their_values_and_only_the_august_tag_adds_the_talent_spent(string tag, float born, int cost)
    {
        _record.gameDateVersion = tag;
        Han.totalTalentCost = 1;
        Han.sz_AtomData = [.. Han.sz_AtomData.Select(e => e.Split(',')).Select(f => f[0] == _strId ? string.Join(',', [f[0], f[1], "15", .. f[3..]]) : string.Join(',', f))];
        _record.strFlagDatas += "|GLOBAL_FLAGS_ADDVALUE_STR_9001&3|GLOBAL_FLAGS_USETALENT_STR_9001&2";

        var chara = LoadAndGet("9001");

        Assert.Equal((born, cost), (chara.Indexs_Name["STR"].bornValue, chara.totalTalentCost));
        Assert.Equal(tag, _world.State.gameDataVersion);
    }

    /// <summary>
    /// With null the template keeps its own STR, which is parsed for the expected roll. With "abc"
    /// the text is no number and the roll comes out as -874.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("abc", false)]
    public void A_protagonist_roll_value_saved_as_zero_comes_from_the_born_template(string? column, bool isNumber)
    {
        // The row changed here is this game's own, not the one every game reading the folder shares.
        CommonResourcesData.OwnTable(nameof(CommonResourcesData.a02));
        var born = CommonResourcesData.a02.Find_ID(_record.bornid)!;
        if (column is not null)
        {
            gang_a02Table.RowFields["STR"].Set(born, column);
        }
        var expected = isNumber ? float.Parse(gang_a02Table.RowFields["STR"].Get(born)!, CultureInfo.InvariantCulture) : -874f;
        var protagonist = _record.simpleCharaDatas.Single(c => c.m_Id == _record.playerid);
        // Only field 5, the roll value, is zeroed; the other fields stay as saved.
        protagonist.sz_AtomData = [.. protagonist.sz_AtomData.Select(e => e.Split(',')).Select(f => f[0] == _strId ? string.Join(',', [.. f[..5], "0", .. f[6..]]) : string.Join(',', f))];

        Assert.Equal(expected, LoadAndGet(_record.playerid).Indexs_Name["STR"].rollValue);
    }

    /// <summary>
    /// The two flag forms are not merged: a filled list wins outright, so TEXT_FLAG must not appear
    /// at all.
    /// </summary>
    [Fact]
    public void An_older_flag_list_is_used_and_the_flag_text_beside_it_ignored()
    {
        _record.simpleFlagDatas = [new SimpleFlagData { flag = "OLD_LAYOUT_FLAG", value = 2 }];
        _record.strFlagDatas = "TEXT_FLAG&1";

        LoadAndGet("9001");

        Assert.Equal(2, _world.State.FlagList["OLD_LAYOUT_FLAG"]);
        Assert.False(_world.State.FlagList.ContainsKey("TEXT_FLAG"));
    }

    /// <summary>
    /// The saved text lists are still in the record, so this also shows that the structured lists
    /// take precedence. No born or roll value is recalculated, and the abolished mark sends the art
    /// to the abolished list with its level.
    /// </summary>
    [Fact]
    public void Older_structured_attribute_and_art_lists_are_used_as_they_are()
    {
        var art = CommonResourcesData.b03.GetRowList()[0];
        Han.m_AtomData = [new SimpleAtomData { id = _strId, bornValue = 21f, rollValue = 4f }];
        Han.m_KongFuData = [new SimpleKongFuData { id = art.ID, lv = 4, isAbolished = true }];

        var chara = LoadAndGet("9001");

        Assert.Equal((21f, 4f), (chara.Indexs_Name["STR"].bornValue, chara.Indexs_Name["STR"].rollValue));
        Assert.Equal((art.ID, 4), (chara.m_AbolishedKongFuList.Single().kf.ID, chara.m_AbolishedKongFuList.Single().lv));
        Assert.Contains("Load m_AtomData from old savefile ...", _world.Log);
        Assert.Contains("Load m_KongFuData from old savefile ...", _world.Log);
    }
}
