/*
 * Exercises gang_b03Table, which turns lines of 52 cells into martial art rows, finds them by id
 * and fills Name_Trans, and the smaller four-column skill effect table. The tests build CSV text
 * with TableText, pass it through a table's Load and compare the rows or the exception. RowFields
 * describes the record by name, column and accessor, so one loop can check or copy a whole row.
 * The TestHost holds the dictionaries and the missing keys that the language test reads, so the
 * dictionaries are written before InitLanguage is called.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

public sealed class MartialArtTableTests : IDisposable
{
    /// <summary>
    /// The id carries 101, the id of the art that the language test copies, followed by a GUID, so
    /// it equals no id loaded from the table text.
    /// </summary>
    private const string CreatedId = "MB03_101_0f8fad5b-d9cb-469f-a165-70867728950e";

    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private static gang_b03Table Load(params string[] lines)
    {
        var table = new gang_b03Table();
        table.Load(TableText.Csv("Datas/gang_b03", lines));
        return table;
    }

    /// <summary>
    /// Cells that are not set here keep their filler text. The arts share the effect "fx" by
    /// default, so a look-up by effect has several candidates and must pick the first.
    /// </summary>
    private static string Art(string id, string name, string effect = "fx") => TableText.Line(52, (0, id), (2, name), (21, effect));

    /// <summary>
    /// B occurs twice under different names, which tells a look-up that stops at the first match
    /// from one that collects them all.
    /// </summary>
    private static gang_b03Table Arts() => Load(Art("A", "甲"), Art("B", "乙"), Art("C", "丙"), Art("B", "乙二"));

    [Fact]
    public void The_52_columns_fill_a_record_with_Name_EN_after_Name_and_Name_Trans_last()
    {
        // The added 53rd cell shows that surplus cells do not stop a load; only missing ones do.
        var row = Load(TableText.Line(52) + ",ignored").GetAt(0)!;
        var fields = gang_b03Table.RowFields;

        Assert.Equal(
            ("ID Star Name Name_EN Icon BookIcon Origin LV Style Damage Damageadd Expend Expendadd EXP EXPadd Attckstyle "
             + "Area Range Space Decreaserate DelayedattackType DelayedattackTime Effect Sound Site Beat Dart Crit Critadd "
             + "Crit1 Crit1add Combo Comboadd Skill1 Skill1EC Skill2 Skill2EC Skill3 Skill3EC Skill4 Skill4EC Skill5 Skill5EC "
             + "Limit1 Limit2 Limit3 Paraplus1 Paraplus2 Paraplus3 Paraplus4 AppendTraits atlasType isAtlas Name_Trans").Split(' '),
            fields.Select(f => f.Name));
        Assert.Equal(52, fields.Count(f => f.Column >= 0));
        // The filler text of a cell is "c" and its index, so a field bound to the wrong column
        // shows at once: Name reads "c2" and Icon "c3", although Name_EN is declared between them.
        Assert.All(fields.Where(f => f.Column >= 0), f => Assert.Equal("c" + f.Column, f.Get(row)));
        Assert.Equal(("c2", "c3", "c51"), (row.Name, row.Icon, row.isAtlas));
        // The record has 54 fields for 52 cells. Name_EN and Name_Trans have no column, and after
        // a load the first is still null and the second an empty string.
        Assert.Null(row.Name_EN);
        Assert.Equal("", row.Name_Trans);
    }

    [Fact]
    public void A_new_row_has_only_its_translated_name_set()
    {
        var row = new gang_b03Table.Row();

        Assert.Equal("", row.Name_Trans);
        Assert.All(gang_b03Table.RowFields.Where(f => f.Name != "Name_Trans"), f => Assert.Null(f.Get(row)));
    }

    [Fact]
    public void A_line_of_51_cells_stops_the_load()
    {
        var error = Assert.Throws<TableDataException>(() => Load(TableText.Line(51)));

        Assert.Equal("Datas/gang_b03:2: the line has 51 cells, 52 expected", error.Message);
    }

    /// <summary>
    /// The order of the rows decides, not the order of the ids in the text: "C|A" gives 甲 because
    /// row A stands before row C. Unknown ids and an empty part, as in "B|", are passed over, and
    /// null comes back when no part matches.
    /// </summary>
    [Theory]
    [InlineData("B", "乙")]
    [InlineData("C|A", "甲")]
    [InlineData("A|C", "甲")]
    [InlineData("X|C|B", "乙")]
    [InlineData("X|C", "丙")]
    [InlineData("X", null)]
    [InlineData("X|Y", null)]
    [InlineData("B|", "乙")]
    [InlineData("", null)]
    public void Find_ID_takes_the_first_row_in_the_table_whose_id_is_any_of_the_ids_joined_by_a_bar(string find, string? name)
        => Assert.Equal(name, Arts().Find_ID(find)?.Name);

    [Fact]
    public void FindAll_ID_compares_the_whole_text_and_column_look_ups_have_the_family_shape()
    {
        var table = Arts();

        Assert.Equal(["乙", "乙二"], table.FindAll_ID("B").Select(r => r.Name));
        // FindAll_ID does not split at the bar, so "A|B" matches nothing here, while Find_ID would
        // answer the same text with row A.
        Assert.Empty(table.FindAll_ID("A|B"));
        Assert.Equal("A", table.Find_Effect("fx")!.ID);
        Assert.Throws<ArgumentNullException>(() => table.Find_ID(null!));
    }

    [Theory]
    [InlineData("zh-CN", "太极剑")]
    [InlineData("zh-TW", "太極劍")]
    [InlineData("en-US", "Taiji Sword")]
    [InlineData("ja-JP", "太極剣")]
    public void A_created_art_keeps_its_typed_name_in_every_language_without_a_look_up(string language, string translated)
    {
        // An entry under the created art's own key must not be used either.
        TableText.Dictionaries(_host, ("gang_b03", $"""
            gang_b03_101_Name,太极剑,太極劍,Taiji Sword,太極剣
            gang_b03_{CreatedId}_Name,错,錯,Wrong,違う

            """));
        var table = Load(Art("101", "太极剑"));
        var created = new gang_b03Table.Row();
        // The copy takes over the fields of art 101, ID and Name included, so both must be set
        // again after the loop.
        foreach (var field in gang_b03Table.RowFields)
        {
            field.Set(created, field.Get(table.GetAt(0)!));
        }
        created.ID = CreatedId;
        created.Name = "我的 Sword";
        // GetRowList hands out the table's own list: a row added to it is translated by
        // InitLanguage and found by Find_ID. It has to be added before InitLanguage runs.
        table.GetRowList().Add(created);

        table.InitLanguage(language);

        Assert.Equal(translated, table.GetAt(0)!.Name_Trans);
        Assert.Equal("我的 Sword", created.Name_Trans);
        // A failed look-up for the created art would leave its key here, and a successful one
        // under its own key would have put "Wrong" or its like into Name_Trans above.
        Assert.Empty(TableText.MissingKeys(_host));
        Assert.Same(created, table.Find_ID("X|" + CreatedId));
    }

    [Fact]
    public void The_skill_effect_table_reads_its_four_columns()
    {
        var table = new gang_b03_SkiillEffect_Table();
        // The second "slash" is kept as a row of its own and the fifth cell of "burst" is dropped,
        // which gives three rows.
        table.Load(TableText.Csv("Datas/gang_b03SkillEffect", "slash,blade,1,3", "slash,other,0,1", "burst,fire,0,2,extra"));

        Assert.Equal(["EffectName", "Sound", "Site", "Beat"], gang_b03_SkiillEffect_Table.RowFields.Select(f => f.Name));
        Assert.Equal(("slash", "blade", "1", "3"), (table.GetAt(0)!.EffectName, table.GetAt(0)!.Sound, table.GetAt(0)!.Site, table.GetAt(0)!.Beat));
        Assert.Equal(3, table.NumRows());
        Assert.Equal("Datas/gang_b03SkillEffect", gang_b03_SkiillEffect_Table.Resources.Single());
        var error = Assert.Throws<TableDataException>(() => table.Load(TableText.Csv("Datas/gang_b03SkillEffect", "slash,blade,1")));
        Assert.Equal("Datas/gang_b03SkillEffect:2: the line has 3 cells, 4 expected", error.Message);
    }
}
