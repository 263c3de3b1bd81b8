/*
 * Checks the battle unit table gang_b04, which serves both story and random battles, and the zone
 * table gang_b04RandomFightInfos. Unit lines are built from filler cells "c0" to "c89" with a few
 * cells replaced, so a value read from the wrong column shows at once. The isRandom flag is given
 * to Load and again to InitLanguage, where it selects the dictionary and the key prefix; the two
 * calls must agree. Translation tests install dictionaries first, load second and translate last.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

public sealed class BattleUnitTableTests : IDisposable
{
    // The record's declared order, which is also the key order of saved records and of the JSON
    // copies of random battles: every column in file order, each translated column followed by its
    // twins.
    private const string DeclaredOrder =
        "GID Note ID B01ID Type Side Sex KeyPos SetData Prefab Sound BattleIcon Name Name_Trans "
        + "Age Depth Depthvalue Ranking Guild Guild_EN Guild_Trans Duty Duty_EN Duty_Trans "
        + "Nickname Birthplace Birthplace_EN Birthplace_Trans EXP AiType Lvlimit LV "
        + "HP HP1 MP MP1 ATK ATK1 DEF DEF1 SP SP1 DropID mustDropID "
        + "kongfu1 KFLV1 kongfu2 KFLV2 kongfu3 KFLV3 kongfu4 KFLV4 kongfu5 KFLV5 Traits Movement "
        + "STR STR1 AGI AGI1 BON BON1 WIL WIL1 LER LER1 MOR MOR1 "
        + "Sword Sword1 Knife Knife1 Stick Stick1 Hand Hand1 Finger Finger1 Special Special1 YinYang YinYang1 "
        + "Melody Melody1 Making Making1 Darts Darts1 Wineart Wineart1 Steal Steal1 Forge Forge1 Percept Percept1 "
        + "separateexp";

    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a full line of 90 cells. The indexes are the file columns of GID, ID, Name, Guild,
    /// Duty and Birthplace; the other cells keep their filler, such as "c1" for Note.
    /// </summary>
    private static string Unit(string gid, string id, string name = "喽啰", string guild = "帮", string duty = "卒", string birthplace = "乡")
        => TableText.Line(90, (0, gid), (2, id), (12, name), (17, guild), (18, duty), (20, birthplace));

    /// <summary>
    /// Keeps the resource name and the flag in step, since error messages quote the name while the
    /// flag tells the table which kind it holds.
    /// </summary>
    private static gang_b04Table Load(bool isRandom, params string[] lines)
    {
        var table = new gang_b04Table();
        table.Load(TableText.Csv(isRandom ? "Datas/gang_b04_Random" : "Datas/gang_b04", lines), isRandom);
        return table;
    }

    [Fact]
    public void All_90_columns_land_in_their_fields_in_declared_order_with_the_twins_after_their_sources()
    {
        // The 91st cell is there to show that surplus cells are ignored; only too few cells stop a
        // load.
        var table = Load(false, TableText.Line(90) + ",extra");
        var row = table.GetAt(0)!;
        var fields = gang_b04Table.RowFields;

        Assert.Equal(DeclaredOrder.Split(' '), fields.Select(f => f.Name));
        // Fields without a file column have a negative Column. The remaining ones must run from 0
        // to 89 in order, with no gap or repeat.
        Assert.Equal(Enumerable.Range(0, 90), fields.Where(f => f.Column >= 0).Select(f => f.Column));
        // The filler of column n is "c" + n, so each field proves which cell it was read from:
        // Making, for instance, must hold "c77".
        Assert.All(fields.Where(f => f.Column >= 0), f => Assert.Equal("c" + f.Column, f.Get(row)));
        Assert.Equal(("c0", "c12", "c47", "c77", "c89"), (row.GID, row.Name, row.Traits, row.Making, row.separateexp));
        Assert.All(fields.Where(f => f.Name.EndsWith("_Trans", StringComparison.Ordinal)), f => Assert.Equal("", f.Get(row)));
        // The _EN twins start as null while the _Trans twins start as empty text, so code reading
        // a row must expect both.
        Assert.Equal((null, null, null), (row.Guild_EN, row.Duty_EN, row.Birthplace_EN));
    }

    [Fact]
    public void A_line_of_89_cells_stops_the_load_and_keeps_the_rows_before_it()
    {
        var table = new gang_b04Table();

        var error = Assert.Throws<TableDataException>(() => table.Load(TableText.Csv("Datas/gang_b04_Random", Unit("G1", "Enemy1"), TableText.Line(89)), true));

        Assert.Equal("Datas/gang_b04_Random:3: the line has 89 cells, 90 expected", error.Message);
        Assert.Equal("Enemy1", table.GetAt(0)!.ID);
        // A failed load does not clear the table: the row read before the bad line remains, and
        // the bad line adds none.
        Assert.Equal(1, table.NumRows());
    }

    [Fact]
    public void The_random_flag_loads_the_same_rows()
    {
        string[] lines = [Unit("G1", "Enemy1"), Unit("G1", "Enemy2", "头目"), Unit("G2", "Enemy1")];

        var story = Load(false, lines);
        var random = Load(true, lines);

        // Compares the rows field by field as joined text, in file order, so the flag may change
        // neither the content nor the order.
        Assert.Equal(
            story.GetRowList().Select(r => string.Join(",", gang_b04Table.RowFields.Select(f => f.Get(r)))),
            random.GetRowList().Select(r => string.Join(",", gang_b04Table.RowFields.Select(f => f.Get(r)))));
    }

    [Fact]
    public void A_group_is_its_rows_in_file_order_and_duplicates_are_no_error()
    {
        var table = Load(false, Unit("G1", "Enemy1", "甲"), Unit("G2", "Enemy1", "乙"), Unit("G1", "Enemy2", "丙"), Unit("G1", "Enemy2", "丙"));

        // The two identical Enemy2 rows are both kept, because a group may place the same unit
        // more than once.
        Assert.Equal(["甲", "丙", "丙"], table.FindAll_GID("G1").Select(r => r.Name));
        Assert.Equal("甲", table.Find_GID("G1")!.Name);
        Assert.Empty(table.FindAll_GID("G3"));
        // Look-ups do not trim, so a trailing space makes a different group id.
        Assert.Null(table.Find_GID("G1 "));
    }

    [Theory]
    [InlineData(false, "en-US", "Bandit|Gang|Guard|Village")]
    [InlineData(true, "en-US", "Raider|Horde|Scout|Hills")]
    [InlineData(true, "zh-TW", "強盜|幫|卒|鄉")]
    [InlineData(true, "ja-JP", "盗賊|帮|卒|乡")]
    public void Each_object_translates_from_its_own_dictionary_under_keys_of_group_and_placement(bool isRandom, string language, string expected)
    {
        // Both dictionaries cover the same group and placement but differ in English. Reading the
        // wrong one would give "Bandit" where the random table must give "Raider".
        TableText.Dictionaries(_host,
            ("gang_b04", """
                gang_b04_G1_Enemy1_Name,强盗,強盜,Bandit,盗賊
                gang_b04_G1_Enemy1_Guild,帮,幫,Gang,
                gang_b04_G1_Enemy1_Duty,卒,卒,Guard,
                gang_b04_G1_Enemy1_Birthplace,乡,鄉,Village,
                """),
            ("gang_b04_Random", """
                gang_b04_Random_G1_Enemy1_Name,强盗,強盜,Raider,盗賊
                gang_b04_Random_G1_Enemy1_Guild,帮,幫,Horde,
                gang_b04_Random_G1_Enemy1_Duty,卒,卒,Scout,
                gang_b04_Random_G1_Enemy1_Birthplace,乡,鄉,Hills,
                """));
        var table = Load(isRandom, Unit("G1", "Enemy1", "强盗"));

        table.InitLanguage(language, isRandom);

        var row = table.GetAt(0)!;
        Assert.Equal(expected, string.Join("|", row.Name_Trans, row.Guild_Trans, row.Duty_Trans, row.Birthplace_Trans));
        // Blank Japanese cells fall back to Chinese without being logged, so no key counts as
        // missing in any of the cases.
        Assert.Empty(TableText.MissingKeys(_host));
    }

    [Fact]
    public void A_row_without_entries_shows_its_own_texts_and_each_missing_key_is_logged()
    {
        // Only the story dictionary is supplied. The random table must not borrow "Bandit" from
        // it, although group and placement are the same.
        TableText.Dictionaries(_host, ("gang_b04", "gang_b04_G1_Enemy1_Name,强盗,強盜,Bandit,\n"));
        var table = Load(true, Unit("G1", "Enemy1", "强盗"));

        table.InitLanguage("en-US", true);

        Assert.Equal(("强盗", "帮"), (table.GetAt(0)!.Name_Trans, table.GetAt(0)!.Guild_Trans));
        // The keys are logged in the order Name, Guild, Duty, Birthplace, once each.
        Assert.Equal(
            new[] { "Name", "Guild", "Duty", "Birthplace" }.Select(k => "gang_tableI18n no i18N data : gang_b04_Random_G1_Enemy1_" + k),
            TableText.MissingKeys(_host));
    }

    [Fact]
    public void An_unknown_language_leaves_the_twins_as_they_were()
    {
        TableText.Dictionaries(_host, ("gang_b04", "gang_b04_G1_Enemy1_Name,强盗,強盜,Bandit,\n"));
        var table = Load(false, Unit("G1", "Enemy1", "强盗"));

        table.InitLanguage("English", false);
        Assert.Equal("", table.GetAt(0)!.Name_Trans);

        table.InitLanguage("en-US", false);
        // An unsupported language does not reset anything: the English text of the call before
        // stays in the twins.
        table.InitLanguage("fr-FR", false);
        Assert.Equal("Bandit", table.GetAt(0)!.Name_Trans);
    }

    [Fact]
    public void A_zone_id_that_two_rows_share_finds_the_first_and_the_zone_reads_its_nine_columns()
    {
        var zones = new gang_b04RandomFightInfos();
        zones.Load(TableText.Csv(gang_b04RandomFightInfos.Resources[0],
            "Z1,林间,G1&G2,0,10,0.25,1,3,BattleField-Forest|BattleField-Road",
            "Z1,林间二,G3,1,5,1,2,2,BattleField-Cave"));

        // The ID is shared by two rows; the single look-up returns the first, while FindAll_ID
        // returns both.
        var zone = zones.Find_ID("Z1")!;
        Assert.Equal("Datas/gang_b04RandomFightInfo", gang_b04RandomFightInfos.Resources[0]);
        Assert.Equal(
            ["Z1", "林间", "G1&G2", "0", "10", "0.25", "1", "3", "BattleField-Forest|BattleField-Road"],
            gang_b04RandomFightInfos.RowFields.Select(f => f.Get(zone)));
        Assert.Equal(2, zones.FindAll_ID("Z1").Count);

        // The zone table needs nine cells and this line has eight.
        var error = Assert.Throws<TableDataException>(() => zones.Load(TableText.Csv("Datas/gang_b04RandomFightInfo", "Z2,a,b,c,d,e,f,g")));
        Assert.Equal("Datas/gang_b04RandomFightInfo:2: the line has 8 cells, 9 expected", error.Message);
    }
}
