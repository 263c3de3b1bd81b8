/*
 * Checks how table rows made during play are packed into semicolon-separated text, restored, and
 * carried in the settings. The Pack methods write a row's stored fields in a fixed order with
 * separators escaped; the Restore methods parse such a text, add the row to its table in
 * CommonResourcesData if the id is new, and return null with a log line when values are missing.
 * SaveConfig packs the carried items into the settings lists, and LoadConfigTable puts those lists
 * back into the tables. Field order and count matter throughout, because the text holds no field
 * names.
 */
using static Mossgrove.Game.Tests.Save.SaveManagerWorld;

namespace Mossgrove.Game.Tests.Save;

public sealed class AppendedRowTests : IDisposable
{
    private readonly SaveManagerWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Name_EN, isAtlas and atlasType are filled in although the text does not store them, so a
    /// restored row can show that they are lost. Skills1 holds a bar to exercise the escaping.
    /// </summary>
    private static gang_b02Table.Row Sword() => new()
    {
        ID = "MB02_5001_x",
        Name = "青锋",
        Name_Trans = "Green Edge",
        Style = "1",
        Limit1 = "0",
        Logic = "0",
        Limitvalue = "0",
        Role = "0",
        add1 = "ATK",
        Attribute1 = "12",
        add2 = "0",
        Attribute2 = "0",
        add3 = "0",
        Attribute3 = "0",
        add4 = "0",
        Attribute4 = "0",
        add5 = "0",
        Attribute5 = "0",
        Skills1 = "Crit|5",
        Skills1Ec = "ec",
        Enhance = 3,
        isAtlas = "1",
        atlasType = "2",
        Name_EN = "Green",
    };

    [Fact]
    public void An_equipment_row_packs_21_values_in_the_stored_order_with_its_enhancement_last()
    {
        var text = GameDataManager.PackB02Table(Sword());

        var values = text.Split(';');
        Assert.Equal(21, values.Length);
        Assert.Equal(["MB02_5001_x", "青锋", "Green Edge", "1"], values[..4]);
        // Counting from 0, value 8 is add1, 18 is Skills1 with its bar written as %7C, and 20 is
        // Enhance.
        Assert.Equal(("ATK", "Crit%7C5", "3"), (values[8], values[18], values[20]));
    }

    [Fact]
    public void A_restored_row_keeps_its_stored_fields_leaves_the_others_unset_and_joins_its_table_once()
    {
        var text = GameDataManager.PackB02Table(Sword());

        var first = GameDataManager.RestoreB02Table(text)!;
        var second = GameDataManager.RestoreB02Table(text)!;

        Assert.Equal(("Green Edge", "Crit|5", 3), (first.Name_Trans, first.Skills1, first.Enhance));
        Assert.Null(first.Name_EN);
        Assert.Null(first.isAtlas);
        // The second call returns a row of its own, but the table and the append list keep the
        // first. A change to the second row would not reach the table.
        Assert.NotSame(first, second);
        Assert.Same(first, Assert.Single(CommonResourcesData.b02.GetRowList()));
        Assert.Same(first, Assert.Single(CommonResourcesData.b02append));
    }

    [Fact]
    public void A_martial_art_row_round_trips_its_52_values()
    {
        var art = new gang_b03Table.Row();
        // Every stored field gets a value made from its own name, so two fields swapped between
        // packing and restoring would show.
        foreach (var name in AppendedRowText.B03Fields)
        {
            gang_b03Table.RowFields[name].Set(art, "v-" + name);
        }
        art.Name_EN = "not stored";
        art.atlasType = "not stored";

        var text = GameDataManager.PackB03Table(art);
        var read = GameDataManager.RestoreB03Table(text)!;

        Assert.Equal(52, text.Split(';').Length);
        Assert.All(AppendedRowText.B03Fields, name => Assert.Equal("v-" + name, gang_b03Table.RowFields[name].Get(read)));
        Assert.Null(read.Name_EN);
        Assert.Null(read.atlasType);
    }

    [Theory]
    [InlineData(23, null)]
    [InlineData(24, "oldcoin")]
    public void An_item_text_of_23_values_leaves_the_price_currency_unset(int count, string? currency)
    {
        // Values 0 to 22 make the 23 of the shorter text: the id first and v22 last, which lands
        // in isAtlas. A 24th value becomes _PriceType.
        var values = Enumerable.Range(0, 23).Select(i => i == 0 ? "MB03_7_g" : "v" + i).ToList();
        if (count == 24)
        {
            values.Add("oldcoin");
        }

        var item = GameDataManager.RestoreB07Table(string.Join(';', values))!;

        // With 23 values the currency is null, so a reader can tell a missing value from one that
        // was stored.
        Assert.Equal(("MB03_7_g", "v22", currency), (item.ID, item.isAtlas, item._PriceType));
    }

    [Theory]
    [InlineData("b02", "1;2;3")]
    [InlineData("b03", "1;2;3")]
    [InlineData("b07", "1;2")]
    public void A_text_with_too_few_values_is_skipped_with_a_warning(string table, string text)
    {
        // The three methods return different row types, so the result is held as an object and
        // only checked for null.
        object? row = table switch
        {
            "b02" => GameDataManager.RestoreB02Table(text),
            "b03" => GameDataManager.RestoreB03Table(text),
            _ => GameDataManager.RestoreB07Table(text),
        };

        Assert.Null(row);
        Assert.Contains(_world.Log, l => l.StartsWith("Appended " + table + " row skipped", StringComparison.Ordinal));
        Assert.Empty(CommonResourcesData.b07.GetRowList());
    }

    /// <summary>
    /// The last name already looks like an escaped semicolon. It comes back unchanged only if the
    /// percent sign is escaped as well.
    /// </summary>
    [Theory]
    [InlineData("李;四")]
    [InlineData("A,B|C&D")]
    [InlineData("100%;")]
    [InlineData("%3B literally")]
    public void A_typed_name_with_a_separator_cannot_shift_the_stored_fields(string name)
    {
        var sword = Sword();
        sword.Name = name;

        var text = GameDataManager.PackB02Table(sword);
        var read = GameDataManager.RestoreB02Table(text)!;

        // Unescaped, the first name would split in two and make 22 values, moving its second half
        // into Name_Trans and every later field one place on.
        Assert.Equal(21, text.Split(';').Length);
        Assert.Equal((name, "Green Edge", 3), (read.Name, read.Name_Trans, read.Enhance));
    }

    [Fact]
    public void A_text_written_before_the_escaping_reads_as_it_did()
    {
        // The bar in Crit|5 is raw here, as text from before the escaping has it, and must still
        // be read as a plain bar.
        var old = "MB02_5001_y;旧剑;Old Sword;1;0;0;0;0;ATK;12;0;0;0;0;0;0;0;0;Crit|5;ec;2";

        var read = GameDataManager.RestoreB02Table(old)!;

        Assert.Equal(("旧剑", "Crit|5", 2), (read.Name, read.Skills1, read.Enhance));
        // Packing now writes the bar as %7C, so it is turned back before the comparison; the rest
        // of the text must match exactly.
        Assert.Equal(old, GameDataManager.PackB02Table(read).Replace("%7C", "|", StringComparison.Ordinal));
    }

    [Fact]
    public void Carried_items_pack_their_item_row_and_the_equipment_or_art_row_they_stand_for()
    {
        // I1 and I3 point to the same equipment row, I2 to an art row, and I4 to an equipment row
        // that does not exist. The position of the 1 in Use decides which table Relateid is looked
        // up in.
        _world.SetB07(
            R(("ID", "I1"), ("Use", "001000000"), ("Relateid", "E1")),
            R(("ID", "I2"), ("Use", "000000001"), ("Relateid", "A1")),
            R(("ID", "I3"), ("Use", "100000000"), ("Relateid", "E1")),
            R(("ID", "I4"), ("Use", "000100000"), ("Relateid", "Gone")));
        _world.SetB02(R(("ID", "E1"), ("Enhance", "0")));
        _world.SetB03(R(("ID", "A1")));
        var manager = _world.Start();
        // Pairs are split by an ampersand, with the item id before the bar. Missing has no item
        // row at all.
        manager.configdata.inheritItems = "I1|1&I2|2&I3|1&Missing|1&I4|1";
        // A leftover entry that must be gone after the save, since the lists are rebuilt and not
        // added to.
        manager.configdata.b02append.Add("stale");

        manager.SaveConfig(true);

        var settings = manager.configdata;
        // I4 is packed even though its equipment row is missing; only Missing, which has no item
        // row, drops out.
        Assert.Equal(["I1", "I2", "I3", "I4"], settings.b07append.Select(t => t.Split(';')[0]));
        // E1 appears once although two items stand for it.
        Assert.Equal(["E1"], settings.b02append.Select(t => t.Split(';')[0]));
        Assert.Equal(["A1"], settings.b03append.Select(t => t.Split(';')[0]));
        Assert.Contains("Inheritance can not find b07 id = Missing", _world.Log);
        Assert.Contains("Inheritance can not find b02 id = Gone", _world.Log);
        // Reading the file back shows that the rows were packed before the settings were written.
        var stored = (ConfigData)new XmlSaver().ReadRecord(_world.PathOf("configdata.dat"), typeof(ConfigData))!;
        Assert.Equal(settings.b07append, stored.b07append);
    }

    [Fact]
    public void No_carried_items_log_the_empty_id_and_leave_the_lists_empty()
    {
        var manager = _world.Start();

        manager.PackaConfigTable();

        // The log entry has to equal this text whole, so nothing follows the space after the
        // equals sign.
        Assert.Contains("Inheritance can not find b07 id = ", _world.Log);
        Assert.Empty(manager.configdata.b07append);
    }

    [Fact]
    public void Putting_back_the_settings_rows_adds_each_new_row_once_and_leaves_shipped_rows_alone()
    {
        _world.SetB02(R(("ID", "E1"), ("Name", "shipped"), ("Enhance", "0")));
        var manager = _world.Start();
        var forged = Sword();
        // The second text reuses the id of the shipped row with another name, to show which of the
        // two wins.
        manager.configdata.b02append = [GameDataManager.PackB02Table(forged), "E1;copy;;;;;;;;;;;;;;;;;;;0"];
        manager.configdata.b07append = [GameDataManager.PackB07Table(new gang_b07Table.Row { ID = "MB07_5001_x", Use = "001000000" })];

        manager.LoadConfigTable();
        // The second call must add nothing: rows are matched by id, so loading the settings again
        // does not double them.
        manager.LoadConfigTable();

        Assert.Equal(["E1", "MB02_5001_x"], CommonResourcesData.b02.GetRowList().Select(r => r.ID));
        Assert.Equal("shipped", CommonResourcesData.b02.Find_ID("E1")!.Name);
        Assert.Single(CommonResourcesData.b07.GetRowList());
        // Only the forged row counts as appended. The copy of E1 neither changes the shipped row
        // nor enters this list.
        Assert.Equal(["MB02_5001_x"], CommonResourcesData.b02append.Select(r => r.ID));
    }
}
