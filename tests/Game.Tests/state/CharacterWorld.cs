/*
 * Builds the registry's tables in memory for tests of the character model, with no content files.
 * The constructor turns short row descriptions into CSV text, hands it to the tables' own Load
 * methods and stores the results in the static CommonResourcesData, then publishes a new
 * SharedData as the current game state. Rows refer to one another by ID, and some IDs lead nowhere
 * on purpose of lookup tests, so a changed cell can shift expected numbers in several tests. The
 * static helpers work only after a world has been constructed.
 */
using System.Text;
using Mossgrove.Engine.Resources;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.State;

/// A small world for the character model: the registry's tables loaded from rows built here, a fresh
/// game state with its attribute index, and a recording unlock service on a headless host.
internal sealed class CharacterWorld : IDisposable
{
    /// Attribute rows: name, type ("0" text), default, upper and lower bound.
    private static readonly (string Name, string Type, string Default, string Limit, string Lower)[] Attributes =
    [
        ("Name", "0", "0", "0", "0"), ("Sex", "0", "0", "0", "0"),
        ("HP", "3", "100", "99999", "0"), ("MP", "3", "50", "99999", "0"), ("ATK", "3", "10", "9999", "0"),
        ("DEF", "3", "10", "9999", "0"), ("SP", "3", "10", "999", "0"),
        ("STR", "3", "0", "999", "0"), ("AGI", "3", "0", "999", "0"), ("BON", "3", "0", "999", "0"),
        ("WIL", "3", "0", "999", "0"), ("LER", "3", "0", "999", "0"), ("MOR", "3", "0", "999", "0"),
        ("HPplus", "3", "0", "99", "-99"), ("HPminus", "3", "0", "99", "-99"), ("HPdown", "3", "0", "9999", "-9999"),
        ("MPplus", "3", "0", "99", "-99"), ("MPminus", "3", "0", "99", "-99"),
        ("ATKplus", "3", "0", "99", "-99"), ("ATKminus", "3", "0", "99", "-99"), ("ATKdown", "3", "0", "9999", "-9999"),
        ("DEFplus", "3", "0", "99", "-99"), ("DEFminus", "3", "0", "99", "-99"),
        ("SPplus", "3", "0", "99", "-99"), ("SPminus", "3", "0", "99", "-99"), ("STRdown", "3", "0", "999", "-999"),
        ("Poison", "1", "0", "255", "0"), ("Burn", "1", "0", "255", "0"), ("Bleed", "1", "0", "255", "0"),
        ("Hurt", "1", "0", "255", "0"), ("Seal", "1", "0", "255", "0"), ("Mad", "1", "0", "255", "0"),
        ("PoisonImmune", "3", "0", "1", "0"), ("BurnImmune", "3", "0", "1", "0"), ("BleedImmune", "3", "0", "1", "0"),
        ("HurtImmune", "3", "0", "1", "0"), ("SealImmune", "3", "0", "1", "0"), ("MadImmune", "3", "0", "1", "0"),
        ("DebuffImmune", "3", "0", "1", "0"), ("Yijinjing", "3", "0", "999", "0"), ("Xisuijing", "3", "0", "999", "0"),
        ("Drunk", "1", "0", "100", "0"), ("Sword", "3", "0", "999", "0"), ("Speed", "3", "0", "10", "0"),
        ("WuGongEXPup", "3", "0", "10", "0"), ("Crit", "3", "0", "100", "-5"),
    ];

    public CharacterWorld(Mossgrove.Engine.Hosting.RuntimeOptions? options = null)
    {
        // The host comes first: the unlock service is registered on its runtime, and the static
        // names assigned below belong to the current runtime's game session.
        Host = new TestHost(options: options);
        Host.Runtime.Services.Set<ICharacterUnlocks>(Unlocks);
        // Loaded without the Load helper because the rows are computed from Attributes. IDs are
        // positions counted from 1, so Name gets 1, Sex 2 and HP 3; inserting an attribute
        // renumbers those after it.
        var a01 = new gang_a01Table();
        a01.Load(Csv(gang_a01Table.RowFields, "Datas/gang_a01", Attributes.Select((a, i) => new Dictionary<string, string>
        {
            ["ID"] = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["Name"] = a.Name,
            ["NameUI"] = "UI-" + a.Name,
            ["Type"] = a.Type,
            ["Default"] = a.Default,
            ["Limit"] = a.Limit,
            ["LowerLimit"] = a.Lower,
        })));
        // The translated text is filled by hand from the plain text, here and for the other tables
        // below, so code that shows the _Trans fields finds a predictable value.
        foreach (var row in a01.GetRowList())
        {
            row.NameUI_Trans = row.NameUI;
        }
        CommonResourcesData.a01 = a01;
        CommonResourcesData.t01 = Load<gang_t01Table, gang_t01Table.Row>(gang_t01Table.RowFields, "Datas/gang_t01", t => t.Load,
            [R(("id", "I18N_Code_5"), ("CHN", "剩余")), R(("id", "I18N_Round"), ("CHN", "回合")), R(("id", "I18N_Null"), ("CHN", "无")),
             R(("id", "I18N_GetTrait"), ("CHN", "领悟")), R(("id", "I18N_LostTrait"), ("CHN", "失去")), R(("id", "I18N_GetFood"), ("CHN", "获得"))]);
        foreach (var row in CommonResourcesData.t01.GetRowList())
        {
            row.str_Trans = row.CHN;
        }
        // Three story characters: 10016 with one art and one trait, 9001 whose first art K9 has no
        // row in b03 while its second, K2, has one, and 2001 with no arts or traits. Trait lists
        // are separated by a bar, and 9001's holds a "0" between two IDs.
        CommonResourcesData.b01 = Load<gang_b01Table, gang_b01Table.Row>(gang_b01Table.RowFields, "Datas/gang_b01", t => t.Load,
        [
            R(("ID", "10016"), ("Name", "林苔生"), ("Prefab", "P10016"), ("Nickname", "0"), ("Duty", "庙童"), ("LV", "1"),
              ("HP", "120"), ("MP", "60"), ("ATK", "12"), ("DEF", "8"), ("SP", "9"), ("STR", "5"), ("AGI", "6"), ("WIL", "20"), ("LER", "30"), ("Sword", "3"),
              ("kongfu1", "K1"), ("KFLV1", "1"), ("Relationship", "0"), ("Traits", "T1")),
            R(("ID", "9001"), ("Name", "韩老庙祝"), ("Nickname", "TT"), ("LV", "5"), ("HP", "200"), ("MP", "80"),
              ("kongfu1", "K9"), ("KFLV1", "2"), ("kongfu2", "K2"), ("KFLV2", "3"), ("Relationship", "50"), ("Traits", "TT|0|T2")),
            R(("ID", "2001"), ("Name", "苇帮喽啰"), ("Nickname", "苇帮"), ("LV", "2"), ("HP", "80"), ("MP", "20"), ("Relationship", "0")),
        ]);
        foreach (var row in CommonResourcesData.b01.GetRowList())
        {
            (row.Name_Trans, row.Nickname_Trans, row.Duty_Trans) = (row.Name, row.Nickname, row.Duty);
        }
        CommonResourcesData.b01Skin = Load<gang_b01SkinTable, gang_b01SkinTable.Row>(gang_b01SkinTable.RowFields, "Datas/gang_b01_skin_zhongyuan", t => t.Load,
            [R(("ID", "P10016"), ("Name", "苔生"))]);
        // U1 points to the existing b01 row 2001 and has the unknown art NOPE between two known
        // ones. U2 points to 7777, which b01 lacks. U1's paired cells rise or are equal, as in HP
        // 50 and HP1 60, while U2's HP of 90 is above its HP1 of 80.
        CommonResourcesData.b04 = Load<gang_b04Table, gang_b04Table.Row>(gang_b04Table.RowFields, "Datas/gang_b04", t => t.Load,
        [
            R(("ID", "U1"), ("B01ID", "2001"), ("Name", "苇帮打手"), ("KeyPos", "1"), ("LV", "3"), ("HP", "50"), ("HP1", "60"),
              ("MP", "10"), ("MP1", "20"), ("ATK", "5"), ("ATK1", "9"), ("DEF", "4"), ("DEF1", "4"), ("DropID", "D1"),
              ("kongfu1", "K1"), ("KFLV1", "0"), ("kongfu2", "NOPE"), ("KFLV2", "1"), ("kongfu3", "K2"), ("KFLV3", "2"),
              ("Traits", "T1|0|T3"), ("separateexp", "30")),
            R(("ID", "U2"), ("B01ID", "7777"), ("Name", "蒙面骑手"), ("LV", "4"), ("HP", "90"), ("HP1", "80"), ("MP", "5"), ("MP1", "5"),
              ("Traits", "T2|0|T3"), ("separateexp", "0")),
        ]);
        foreach (var row in CommonResourcesData.b04.GetRowList())
        {
            row.Name_Trans = row.Name;
        }
        // The arts differ in what they bring: K1, K2 and K4 add to an attribute, K3 does not. In
        // the appended traits K3 names T2, a b06 row, whereas K4 names D1, which is an ID in c04.
        CommonResourcesData.b03 = Load<gang_b03Table, gang_b03Table.Row>(gang_b03Table.RowFields, "Datas/gang_b03", t => t.Load,
        [
            Art("K1", "ATK|5", "0", "ATK&10|5&1|0&-1|0&1", "0", attackStyle: "A|01|1"),
            Art("K2", "DEF|2", "0", "HPturn&20|5&1|0&3|1&2", "Poison&5|0&1|0&2|0&2", attackStyle: "A|01|2"),
            Art("K3", "0", "3|T2|0", "Summon&1|0&1|0&-1|0&1&9", "0", attackStyle: "A|07|1", damage: "0"),
            Art("K4", "HP|10", "999|D1", "0", "0"),
        ]);
        // Trait amounts differ between rows, so a sum shows which traits took part: T1 gives ATK 3
        // and CH gives ATK 7, so both together would give 10.
        CommonResourcesData.b06 = Load<gang_b06Table, gang_b06Table.Row>(gang_b06Table.RowFields, "Datas/gang_b06", t => t.Load,
        [
            Trait("T1", "ATK", "3", "1&2"), Trait("T2", "DEF", "4", "1"), Trait("T3", "SP", "1", "5"),
            Trait("TT", "HP", "20", "0", isTitle: "1", titleLevelUp: "1"), Trait("TT2", "HP", "1", "0", isTitle: "1"),
            Trait("CH", "ATK", "7", "0"), Trait("CH2", "DEF", "70", "0"),
        ]);
        foreach (var row in CommonResourcesData.b06.GetRowList())
        {
            row.name_Trans = "trait-" + row.id;
        }
        // The chain IDs CH and CH2 are also trait IDs in b06, which is where their bonuses stand.
        // CH asks for listed traits in its first cell and holds NAN in the second; CH2 has Any in
        // the first and the fifth.
        CommonResourcesData.b06Chain = Load<gang_b06ChainTable, gang_b06ChainTable.Row>(gang_b06ChainTable.RowFields, "Datas/gang_b06_chain", t => t.Load,
        [
            R(("id", "CH"), ("one", "T1|T3"), ("two", "NAN"), ("five", "Any")),
            R(("id", "CH2"), ("one", "Any"), ("five", "Any")),
        ]);
        // E1 names ATK in two separate places, 10 and 0.5, so code that kept only one of them
        // would miss the total of 10.5. E3 adds a fractional 2.5 to the same attribute.
        CommonResourcesData.b02 = Load<gang_b02Table, gang_b02Table.Row>(gang_b02Table.RowFields, "Datas/gang_b02", t => t.Load,
        [
            R(("ID", "E1"), ("add1", "ATK"), ("Attribute1", "10"), ("add2", "HP"), ("Attribute2", "50"), ("add5", "ATK"), ("Attribute5", "0.5"), ("Enhance", "0")),
            R(("ID", "E2"), ("add1", "DEF"), ("Attribute1", "5"), ("Enhance", "0")),
            R(("ID", "E3"), ("add1", "ATK"), ("Attribute1", "2.5"), ("add2", "Crit"), ("Attribute2", "3"), ("Enhance", "0")),
        ]);
        // The set lists item IDs from b07, not equipment IDs from b02. Its ATK of 100 is far above
        // any single piece here, so a wrongly granted set bonus stands out.
        CommonResourcesData.b02Set = Load<gang_b02SetTable, gang_b02SetTable.Row>(gang_b02SetTable.RowFields, "Datas/gang_b02_set", t => t.Load,
            [R(("ID", "S1"), ("Set", "I1|I2|I3"), ("add1", "ATK"), ("Attribute1", "100"), ("add2", "DEF"), ("Attribute2", "1"))]);
        // Relateid links an item to another table: I1 to I3 lead to the b02 rows E1 to E3, B1
        // leads to the art K1, and F1 has no link.
        CommonResourcesData.b07 = Load<gang_b07Table, gang_b07Table.Row>(gang_b07Table.RowFields, "Datas/gang_b07", t => t.Load,
        [
            R(("ID", "I1"), ("Name", "寒苔剑"), ("Use", "x01"), ("Relateid", "E1")),
            R(("ID", "I2"), ("Name", "苔衣"), ("Use", "x001"), ("Relateid", "E2")),
            R(("ID", "I3"), ("Name", "灯佩"), ("Use", "x0001"), ("Relateid", "E3")),
            R(("ID", "B1"), ("Name", "寒苔经"), ("Use", "x000000001"), ("Relateid", "K1")),
            R(("ID", "F1"), ("Name", "苔饼"), ("BookIcon", "icon-F1"), ("Use", "x1"), ("Relateid", "0")),
        ]);
        foreach (var row in CommonResourcesData.b07.GetRowList())
        {
            row.Name_Trans = row.Name;
        }
        CommonResourcesData.b15 = Load<gang_b15Table, gang_b15Table.Row>(gang_b15Table.RowFields, "Datas/gang_b15", t => t.Load,
        [
            R(("ID", "1"), ("Name", "Rage"), ("Skill1", "HP&10|2&1|0&3|0&1"), ("Skill2", "ATK&0|0&1|0&3|0&1"), ("Skill5", "ATKplus&0|0&1|0&3|0&1")),
            R(("ID", "2"), ("Name", "KillAddCrazyBuff"), ("Skill1", "ATK&1|4&1|0&3|0&1")),
        ]);
        // Two rows share the ID D1, so a lookup has to gather both. One gives two F1, and the
        // other names an item that b07 does not have.
        CommonResourcesData.c04 = Load<gang_c04Table, gang_c04Table.Row>(gang_c04Table.RowFields, "Datas/gang_c04", t => t.Load,
            [R(("ID", "D1"), ("Item", "F1"), ("QTY", "2")), R(("ID", "D1"), ("Item", "NOPE"), ("QTY", "1"))]);

        // The new state must be published as SharedData.instance before tests run, since model
        // code reaches it through that static name. Its index from attribute name to row is filled
        // here from the a01 rows loaded above.
        State = new SharedData();
        SharedData.instance = State;
        foreach (var row in a01.GetRowList())
        {
            State.m_A01NameRowDirec.Add(row.Name, row);
        }
    }

    public TestHost Host { get; }

    /// <summary>
    /// The initializer runs before the constructor body, so the recorder already exists when it is
    /// registered as the unlock service.
    /// </summary>
    public RecordingUnlocks Unlocks { get; } = new();

    public SharedData State { get; }

    public void Dispose()
    {
        Host.Dispose();
    }

    /// A fresh story character built from its row, not registered in the game state.
    public static CharaData Build(string id)
    {
        // Reads b01, so a world must have been constructed before. Each call gives a separate
        // object, which a test may change without touching characters held by the state.
        var chara = new CharaData();
        chara.Init(CommonResourcesData.b01.Find_ID(id)!);
        return chara;
    }

    /// <summary>
    /// The second argument picks the overload: an int gives a learned art at that level, while text
    /// gives the cells of a table row.
    /// </summary>
    public static KongFuData Art(string id, int lv) => new() { kf = CommonResourcesData.b03.Find_ID(id)!, lv = lv };

    /// <summary>
    /// Fills the cells the arts have in common, so the calls state only what differs. K3 passes a
    /// damage of "0" in place of the default "10".
    /// </summary>
    private static Dictionary<string, string> Art(string id, string paraplus, string appendTraits, string skill1, string skill2,
        string attackStyle = "A|01|1", string damage = "10")
        => R(("ID", id), ("Name", "art-" + id), ("LV", "10"), ("EXP", "100"), ("EXPadd", "10"), ("Damage", damage),
            ("Attckstyle", attackStyle), ("Skill1", skill1), ("Skill1EC", "ec1"), ("Skill2", skill2), ("Skill2EC", "ec2"),
            ("Paraplus1", paraplus), ("AppendTraits", appendTraits));

    /// <summary>
    /// The cells argument goes to traitEquipIndex and may list several numbers joined by "&amp;",
    /// as T1 does with "1&amp;2".
    /// </summary>
    private static Dictionary<string, string> Trait(string id, string add, string amount, string cells, string isTitle = "0", string titleLevelUp = "0")
        => R(("id", id), ("name", "trait-" + id), ("add1", add), ("attribute1", amount), ("isTitle", isTitle),
            ("traitEquipIndex", cells), ("titleLeveUp", titleLevelUp));

    /// <summary>
    /// Naming a field twice in one row throws, because ToDictionary refuses duplicate keys; a slip
    /// in the test data shows at once.
    /// </summary>
    private static Dictionary<string, string> R(params (string Field, string Text)[] cells)
        => cells.ToDictionary(c => c.Field, c => c.Text, StringComparer.Ordinal);

    /// <summary>
    /// The load argument picks the Load method of the table made here, since the new() constraint
    /// alone gives no access to it. For example, t =&gt; t.Load returns the method bound to that
    /// table, which is then called with the CSV text.
    /// </summary>
    private static TTable Load<TTable, TRow>(TableFields<TRow> fields, string path, Func<TTable, Action<TextAsset?>> load,
        IEnumerable<Dictionary<string, string>> rows)
        where TTable : new()
    {
        var table = new TTable();
        load(table)(Csv(fields, path, rows));
        return table;
    }

    // Cells a row does not set hold "0", as the game's empty cells do.
    private static TextAsset Csv<TRow>(TableFields<TRow> fields, string path, IEnumerable<Dictionary<string, string>> rows)
    {
        // One header line goes before the rows.
        var text = new StringBuilder("header\n");
        foreach (var row in rows)
        {
            // Values are placed by column number, so the order of fields in a row description does
            // not matter. Nothing is quoted: a comma inside a value would push later cells into
            // wrong columns, which is why lists in the data use "|" and "&".
            var cells = Enumerable.Repeat("0", fields.CellCount).ToArray();
            foreach (var (name, value) in row)
            {
                cells[fields[name].Column] = value;
            }
            text.Append(string.Join(",", cells)).Append('\n');
        }
        return new TextAsset(path, Encoding.UTF8.GetBytes(text.ToString()));
    }
}

/// Records what the character model unlocks.
internal sealed class RecordingUnlocks : ICharacterUnlocks
{
    /// <summary>
    /// Calls are kept in order and repeats are not merged, so a test can see an unlock that was
    /// made twice.
    /// </summary>
    public List<(string Id, string Table)> Atlas { get; } = [];

    public List<string> Achievements { get; } = [];

    public void AddUnlockAtlasList(string id, string tableName) => Atlas.Add((id, tableName));

    public void UnlockAchievement(string achievementID) => Achievements.Add(achievementID);
}
