/*
 * Covers the list of unlocked codex entries: which ids are accepted, how they are announced and
 * when the list reaches its file. The first class fills small tables and a package, starts the
 * manager and adds entries, then compares the list in memory with the one read back from disk. The
 * second writes the file before starting the manager, to see what start-up makes of a stored,
 * empty or damaged list.
 */
using static Mossgrove.Game.Tests.Save.SaveManagerWorld;

namespace Mossgrove.Game.Tests.Save;

public sealed class CodexUnlockTests : IDisposable
{
    private readonly SaveManagerWorld _world = new();
    private readonly GameDataManager _manager;
    private readonly SharedData _state = new();

    public CodexUnlockTests()
    {
        // The rows differ from I1 mostly in one respect each, so a refusal points to a single
        // rule. I1 and I2 share a display name on purpose, for the test of announcements.
        _world.SetB07(
            R(("ID", "I1"), ("Use", "001000000"), ("Relateid", "E1"), ("isAtlas", "1"), ("Name_Trans", "Iron Sword")),
            R(("ID", "I2"), ("Use", "000000001"), ("Relateid", "A1"), ("isAtlas", "1"), ("Name_Trans", "Iron Sword")),
            R(("ID", "I3"), ("Use", "100000000"), ("Relateid", "E1"), ("isAtlas", "1")),
            R(("ID", "I4"), ("Use", "001000000"), ("Relateid", "E1"), ("isAtlas", "0")),
            R(("ID", "I5"), ("Use", "001000000"), ("Relateid", "None"), ("isAtlas", "1")),
            R(("ID", "MB07_I1_g"), ("Use", "001000000"), ("Relateid", "E1"), ("isAtlas", "1")),
            R(("ID", "MB03_A1_g"), ("Use", "000000001"), ("Relateid", "MB03_A1_g"), ("isAtlas", "1"), ("Name_Trans", "Own Art")));
        _world.SetB02(R(("ID", "E1"), ("Enhance", "0")));
        _world.SetB03(R(("ID", "A1")), R(("ID", "MB03_A1_g")));
        _world.SetB01(R(("ID", "9001"), ("isAtlas", "1"), ("Name_Trans", "Elder")), R(("ID", "9002"), ("isAtlas", "1")), R(("ID", "9003"), ("isAtlas", "0")));
        // 9001 and 9002 both belong to a row here, but only 9001 is accepted; the tests of sect
        // membership depend on this pair.
        _world.SetB10(R(("ID", "20003"), ("Members", "100|9001")), R(("ID", "1010"), ("Members", "9002")));
        SharedData.instance = _state;
        // Items have to be held to be unlocked, so each gets a count of one and the rules on the
        // rows decide alone.
        foreach (var id in new[] { "I1", "I2", "I3", "I4", "I5", "MB07_I1_g", "MB03_A1_g" })
        {
            _state.PlayerPackage[id] = 1;
        }
        // Started last, once the tables and the shared state are in place.
        _manager = _world.Start();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Reads the file with a new saver on each call, so it shows what was written and not what the
    /// manager holds in memory.
    /// </summary>
    private List<UnlockAtlasItem> FileList()
        => (List<UnlockAtlasItem>)new XmlSaver().ReadRecord(_world.PathOf("UnlockAtlasdata.dat"), typeof(List<UnlockAtlasItem>))!;

    [Theory]
    [InlineData("I1", "b07", true)]
    [InlineData("I2", "b07", true)]
    [InlineData("MB03_A1_g", "b07", true)]
    [InlineData("I3", "b07", false)]        // neither equipment nor a book
    [InlineData("I5", "b07", false)]        // stands for no row
    [InlineData("MB07_I1_g", "b07", false)] // forged
    [InlineData("Missing", "b07", false)]
    [InlineData("9001", "b01", true)]
    [InlineData("9001_7", "b01", true)]
    [InlineData("600101", "b06", false)]
    public void Entries_are_accepted_by_the_rules_of_the_unlock_list(string id, string table, bool accepted)
        => Assert.Equal(accepted, _manager.AddUnlockAtlasList(id, table));

    [Fact]
    public void The_arts_of_a_learner_given_without_their_books_unlock_the_books_they_would_be_read_from()
    {
        // With I2 out of the package the ordinary rule for items would refuse it. It can only come
        // in through the art: A1 is learnt, and I2 is the book whose Relateid is A1.
        _state.PlayerPackage.Remove("I2");
        var learner = new CharaData();
        learner.KongFuListAdd(new KongFuData { kf = CommonResourcesData.b03.Find_ID("A1")!, lv = 1 });
        // Any character may know arts (an enemy, a townsman): adding one alone unlocks nothing.
        Assert.Empty(_manager.UnlockAtlasList);

        CharacterUnlocks.AddLearntArtBooks(learner);

        Assert.Equal([("I2", "b07")], _manager.UnlockAtlasList.Select(e => (e.ID!, e.tableName!)));
        Assert.Equal([("I2", "b07")], FileList().Select(e => (e.ID!, e.tableName!)));
        // Known already, so not announced.
        Assert.Empty(_state.UnlockAtlasInfoList);
        // Having unlocked a book this way does not loosen the ordinary rule: an item not held is
        // still refused.
        Assert.False(_manager.AddUnlockAtlasList("I9", "b07"));
    }

    [Fact]
    public void An_item_the_player_does_not_hold_is_refused_and_not_listed()
    {
        // A count of zero is treated like an item missing from the package, which I9 stands for.
        _state.PlayerPackage["I1"] = 0;

        Assert.False(_manager.AddUnlockAtlasList("I1", "b07"));
        Assert.False(_manager.AddUnlockAtlasList("I9", "b07"));
        Assert.Empty(_manager.UnlockAtlasList);
        Assert.False(File.Exists(_world.PathOf("UnlockAtlasdata.dat")));
    }

    [Fact]
    public void An_accepted_entry_is_announced_once_by_name_and_written_and_a_second_add_is_refused()
    {
        Assert.True(_manager.AddUnlockAtlasList("I1", "b07"));
        Assert.True(_manager.AddUnlockAtlasList("I2", "b07"));
        Assert.False(_manager.AddUnlockAtlasList("I1", "b07"));

        // Announcements are keyed by display name, so two accepted entries both called Iron Sword
        // give one announcement but two entries in the file.
        Assert.Equal(["Iron Sword"], _state.UnlockAtlasInfoList.Keys);
        Assert.Equal([("I1", "b07", false), ("I2", "b07", false)], FileList().Select(e => (e.ID!, e.tableName!, e.isRead)));
    }

    [Fact]
    public void A_character_id_is_stored_cut_at_its_first_underscore_so_every_form_is_one_entry()
    {
        // Cut at the first underscore, "9001_3_b" becomes "9001"; cut at the last it would be
        // "9001_3", and the plain id would then count as a second entry.
        Assert.True(_manager.AddUnlockAtlasList("9001_3_b", "b01"));
        Assert.False(_manager.AddUnlockAtlasList("9001", "b01"));

        Assert.Equal(("9001", "b01"), (_manager.UnlockAtlasList.Single().ID, _manager.UnlockAtlasList.Single().tableName));
        Assert.Contains("Elder", _state.UnlockAtlasInfoList.Keys);
    }

    [Fact]
    public void A_character_outside_the_ten_sects_is_refused_but_listed_and_reaches_the_file_with_the_next_accepted_entry()
    {
        Assert.False(_manager.AddUnlockAtlasList("9002", "b01"));
        Assert.False(_manager.AddUnlockAtlasList("9003", "b01"));
        // Both refused characters are already in the list in memory, but a refusal does not write
        // the file.
        Assert.False(File.Exists(_world.PathOf("UnlockAtlasdata.dat")));

        Assert.True(_manager.AddUnlockAtlasList("9001", "b01"));
        // Still refused on a second try, and not listed twice, as the three ids below show.
        Assert.False(_manager.AddUnlockAtlasList("9002", "b01"));

        // The file holds the whole list in the order of adding, so the two refused ids come before
        // the accepted one that caused the write.
        Assert.Equal(["9002", "9003", "9001"], FileList().Select(e => e.ID));
    }

    [Fact]
    public void The_character_model_reports_its_unlocks_to_the_save_manager()
    {
        CharacterUnlocks.AddUnlockAtlasList("9001", "b01");

        Assert.Equal("9001", _manager.UnlockAtlasList.Single().ID);
    }
}

public sealed class CodexFileTests : IDisposable
{
    private readonly SaveManagerWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_stored_list_is_read_at_start_up_and_nothing_is_written()
    {
        _world.Write("UnlockAtlasdata.dat", new List<UnlockAtlasItem> { new() { ID = "9001", tableName = "b01" } });
        // The bytes are compared, so even a rewrite with equal entries would show if it came out
        // differently.
        var before = File.ReadAllBytes(_world.PathOf("UnlockAtlasdata.dat"));

        var manager = _world.Start();

        Assert.Equal("9001", manager.UnlockAtlasList.Single().ID);
        Assert.Equal(before, File.ReadAllBytes(_world.PathOf("UnlockAtlasdata.dat")));
    }

    [Theory]
    [InlineData("")]
    [InlineData("garbage!")]
    public void An_empty_or_damaged_codex_file_starts_an_empty_list_and_a_damaged_one_is_kept_aside(string text)
    {
        _world.WriteText("UnlockAtlasdata.dat", text);

        var manager = _world.Start();

        Assert.Empty(manager.UnlockAtlasList);
        // Only the text that cannot be read leaves a copy under the damaged name. An empty file
        // holds nothing worth keeping, so none is expected for it.
        Assert.Equal(text.Length > 0, File.Exists(_world.PathOf("UnlockAtlasdata.dat.damaged-1")));
    }
}
