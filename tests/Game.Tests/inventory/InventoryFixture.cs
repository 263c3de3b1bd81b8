/*
 * Builds a game state from hand-written table rows, so that inventory tests can run against known
 * numbers. The constructor composes the tables with the row helpers, appends the rows a derived
 * class passes in, starts the game through NewGame, and then fills the display columns that the
 * tests read. Derived tests work on State and Hero, and set the scene with Hold and Learn, which
 * write to the state directly. The row helpers give a full row of neutral defaults and let the
 * caller replace single fields. Changing a number in the catalogue changes what the derived tests
 * expect.
 */
using System.Globalization;
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Inventory;

/// A small catalogue for the inventory's lists and rules: currencies, consumables of several
/// styles, books of two arts, weapons of two types (one the protagonist cannot wear, one without
/// its equipment row), armour, an accessory, a dart of the throwing art, a material, a trait
/// scroll and two shops. The protagonist "10016" (STR 10, BON 2) is the current character; member
/// "606" can join the party.
public abstract class InventoryFixture : RegistryFixture
{
    /// <summary>
    /// These names serve twice: Attributes defines them, with their suffixed variants, in the
    /// attribute table, and Character gives a value to those that are also columns of the character
    /// table. A name added here reaches both.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "HP", "MP", "ATK", "DEF", "SP", "STR", "AGI", "BON", "WIL", "LER", "MOR", "Speed",
        "Drunk", "Hurt", "Poison", "Bleed", "Burn", "Seal", "Mad",
    ];

    /// <summary>
    /// Extra rows in more are keyed by resource name, such as Datas/gang_b07, and null stands for
    /// none.
    /// </summary>
    protected InventoryFixture(IReadOnlyDictionary<string, string>? more = null)
    {
        // Several rows refer to ids that no table here holds: WLOST to E404, BKNONE to NOART,
        // DARTX to A609, good 804 to NOSUCH and group G1 to member 77. Adding those ids would take
        // the missing-row cases away.
        var tables = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_a01"] = string.Join("\n", Attributes()),
            ["Datas/gang_b01"] = string.Join("\n", Character("10016", ("STR", "10"), ("BON", "2")), Character("606", ("STR", "30"), ("BON", "5"))),
            ["Datas/gang_b07"] = string.Join("\n",
                Item("999", "901", "000000010000", "1", priceType: "money"),
                Item("998", "901", "000000010000", "0", priceType: "oldcoin"),
                Item("997", "901", "000000010000", "0", priceType: "bone"),
                Item("P301", "301", "110000000000", "20"),
                Item("P1201", "1201", "100000000000", "3"),
                Item("P1301", "1301", "100000000000", "0"),
                Item("P702", "702", "100000000000", "5"),
                Item("P9999", "9999", "100000000000", "5"),
                Item("BK101", "101", "000000001000", "200", "A101"),
                Item("BK401", "401", "000000001000", "300", "A401"),
                Item("BKREQ", "101", "000000001000", "300", "AREQ"),
                Item("BKNONE", "101", "000000001000", "300", "NOART"),
                Item("W1", "201", "001000000000", "150", "E1"),
                Item("W3", "201", "001000000000", "150", "E3"),
                Item("W5", "201", "001000000000", "150", "E5"),
                Item("WREQ", "201", "001000000000", "150", "EREQ"),
                Item("WLOST", "201", "001000000000", "150", "E404"),
                Item("AR", "202", "000100000000", "0", "EAR"),
                Item("AC", "203", "000010000000", "80", "EAC"),
                Item("DART", "301", "010000000000", "10", "A601|A602", "DartsATK&10|0&1|0&0|0&2"),
                Item("DARTX", "301", "010000000000", "10", "A609", "DartsATK&10|0&1|0&0|0&2"),
                Item("MAT", "802", "000000000100", "30"),
                Item("SCROLL", "1301", "100000000000", "200", skills: "Traitscroll&1|0&100|0&1|0&0"),
                Item("ORE", "1201", "000000000010", "90"),
                Item("RELIC", "901", "100000000000", "50", priceType: "oldcoin")),
            ["Datas/gang_b02"] = string.Join("\n",
                Equipment("E1", "1", "1"), Equipment("E3", "1", "3"), Equipment("E5", "1", "5"),
                Equipment("EREQ", "1", "2", ("Limit1", "STR"), ("Logic", "1"), ("Limitvalue", "20")),
                Equipment("EAR", "2", "0"), Equipment("EAC", "3", "0", ("add1", "Speed"), ("Attribute1", "2"))),
            ["Datas/gang_b03"] = string.Join("\n",
                Art("A101", "101"), Art("A401", "401"), Art("A601", "601"), Art("AREQ", "101", ("Limit1", "STR|1|20"))),
            ["Datas/gang_b06"] = string.Join("\n", Trait("T1"), Trait("T2"), Trait("T3", ("isLockTrait", "1"), ("traitEquipIndex", "5")), Trait("50002")),
            ["Datas/gang_t01"] = string.Join("\n", Texts.Select(t => Row("t01", ("id", t.Id), ("CHN", t.Text), ("ENG", t.Text)))),
            ["Datas/gang_b10"] = Row("b10", ("ID", "G1"), ("Members", "606|77")),
            ["Datas/gang_b09"] = string.Join("\n", Row("b09", ("ID", "1")), Row("b09", ("ID", "2"))),
            ["Datas/gang_b08"] = string.Join("\n",
                Good("801", "1", "P301", "5", "20", "money"),
                Good("802", "1", "SCROLL&T1", "1", "8", "oldcoin"),
                Good("803", "1", "BK101", "1", "200", "none"),
                Good("804", "1", "NOSUCH", "3", "1", "money"),
                Good("805", "1", "MAT", "2", "4", "bone"),
                Good("806", "2", "W1", "3", "150", "money")),
        };
        // A resource already in the catalogue gets the extra lines after its own, while a new one
        // is added as it is. This has to happen before NewGame, which takes the finished tables.
        foreach (var (resource, lines) in more ?? new Dictionary<string, string>())
        {
            tables[resource] = tables.TryGetValue(resource, out var old) ? old + "\n" + lines : lines;
        }
        State = NewGame(tables);
        // The translated columns are filled by hand from the raw ones, so the shown names can be
        // predicted: item W1 shows as NW1. Rows added later, such as those made by forging, are
        // not covered by these loops.
        foreach (var text in CommonResourcesData.t01.GetRowList())
        {
            text.str_Trans = text.CHN;
        }
        foreach (var row in CommonResourcesData.b07.GetRowList())
        {
            row.Name_Trans = row.Name;
        }
        foreach (var row in CommonResourcesData.a01.GetRowList())
        {
            // Two attributes get a {0} placeholder for a number to be put into; the others get a
            // plain label, so STR shows as D-STR.
            row.NameUI_Trans = row.Name == "MeetRandomBattleSetps" || row.Name == "AvoidRandomBattleTime" ? row.Name + " {0}" : "D-" + row.Name;
        }
        foreach (var row in CommonResourcesData.b02.GetRowList())
        {
            row.Name_Trans = row.Name;
        }
        foreach (var row in CommonResourcesData.b06.GetRowList())
        {
            row.name_Trans = row.name;
        }
        // The rule checks read the current character from the state, so it must be chosen before a
        // test calls them.
        State.CurrentChara = State.playerid;
    }

    protected SharedData State { get; }

    /// <summary>
    /// Looked up on each access, so it follows playerid; it is not the current character once a
    /// test changes CurrentChara.
    /// </summary>
    protected CharaData Hero => State.GetCharaData(State.playerid)!;

    /// <summary>
    /// Use is twelve flag digits written with a leading apostrophe, which is gone again by the time
    /// a cell is named, as in ItemBtn|W1|001000000000|10016. Relateid names the equipment or art
    /// row the item stands for.
    /// </summary>
    protected static string Item(string id, string style, string use, string value, string relate = "0", string skills = "0", string priceType = "money")
        => Row("b07", ("ID", id), ("Name", "N" + id), ("BookIcon", "icon"), ("Style", style), ("Star", "1"), ("Value", value), ("_PriceType", priceType),
            ("Use", "'" + use), ("Relateid", relate), ("Skills1", skills), ("isAtlas", "1"));

    /// <summary>
    /// Limit1 of 0 sets no wearing condition. The fields in more follow the defaults, so for EREQ
    /// the row holds Limit1 twice, and the later pair has to win in Row for the override to take
    /// effect.
    /// </summary>
    protected static string Equipment(string id, string style, string atlasType, params (string Field, string Text)[] more)
        => Row("b02", [("ID", id), ("Name", "N" + id), ("Style", style), ("atlasType", atlasType), ("Limit1", "0"), ("Logic", "1"), ("Limitvalue", "0"),
            ("Enhance", "0"), .. more]);

    /// <summary>
    /// As with Equipment, more comes last to override a default: AREQ replaces the open Limit1 with
    /// STR|1|20, which the protagonist's STR of 10 does not meet.
    /// </summary>
    protected static string Art(string id, string style, params (string Field, string Text)[] more)
        => Row("b03", [("ID", id), ("Name", "N" + id), ("Style", style), ("Limit1", "0"), ("Limit2", "0"), ("LV", "10"), ("EXP", "100"), ("EXPadd", "10"), ("AppendTraits", "0"), .. more]);

    /// <summary>
    /// By default a trait is unlocked and lists the equip indexes 1 to 9; T3 overrides both, being
    /// locked and bound to index 5.
    /// </summary>
    protected static string Trait(string id, params (string Field, string Text)[] more)
        => Row("b06", [("id", id), ("name", "N" + id), ("probability", "0"), ("attribute1", "0"), ("attribute2", "0"), ("attribute3", "0"),
            ("attribute4", "0"), ("traitCost", "0"), ("isLockTrait", "0"), ("traitEquipIndex", "1&2&3&4&5&6&7&8&9"), .. more]);

    /// The UI texts the inventory writes, each its id's last word, so a test can read what was put together.
    protected static readonly (string Id, string Text)[] Texts =
    [
        ("I18N_LimitAdd", "up"), ("I18N_Decrease", "down"), ("I18N_Recover", "recover"), ("I18N_Reduce", "reduce"),
        ("I18N_NoNeedUse", "no-need"), ("I18N_Resist", "resists"), ("I18N_GetWugong", "learns"),
        ("I18N_Package_Use_TraitScroll", "{0} gains {1}"), ("I18N_Inheritance_Title", "<color={0}>{1} left</color>"),
        ("I18N_EvolutionEq_LvInfo_0", "start"), ("I18N_EvolutionEq_LvInfo_1", "anvil"), ("I18N_EvolutionEq_LvInfo_2", "trait {0}"),
        ("I18N_EvolutionEq_LvInfo_3", "gear {0}"), ("I18N_Money_1", "silver"), ("I18N_Package_Currency_OldCoin", "coins"), ("I18N_Package_Currency_Bone", "bones"),
    ];

    protected static string Good(string id, string shop, string good, string pack, string price, string priceType)
        => Row("b08", ("ID", id), ("ShopID", shop), ("GoodID", good), ("Pack", pack), ("Price", price), ("PriceType", priceType));

    /// Puts items into the inventory in the order given.
    protected void Hold(params (string Id, int Count)[] items)
    {
        foreach (var (id, count) in items)
        {
            State.PlayerPackage[id] = count;
        }
    }

    /// <summary>
    /// Adds the art at level 1 without asking CheckKFBook, so a test can go past the limits a book
    /// would meet. The id must be in the art table.
    /// </summary>
    protected void Learn(CharaData chara, string artId)
        => chara.KongFuListAdd(new KongFuData { kf = CommonResourcesData.b03.Find_ID(artId)!, lv = 1 });

    private static IEnumerable<string> Attributes()
    {
        yield return Row("a01", ("ID", "1"), ("Name", "Name"), ("Type", "0"), ("Default", "0"), ("Limit", "0"), ("LowerLimit", "0"));
        string[] more = ["LV", "Crit", "Poisonresist", "MeetRandomBattleSetps", "AvoidRandomBattleSetps", "MeetRandomBattleTime", "AvoidRandomBattleTime", "Forge"];
        // These rows count up from 900 and the generated ones below from 2 to 99, so the two runs
        // of ids do not meet. More than 898 generated names would make them collide.
        var id = 900;
        foreach (var name in more)
        {
            // The upper limits differ by name: Crit stops at 1, LV at 5, Poisonresist at 1 and
            // Forge at 9999, while the random battle counters get 500.
            var (type, limit) = name switch { "Crit" => ("2", "1"), "LV" => ("3", "5"), "Poisonresist" => ("3", "1"), "Forge" => ("3", "9999"), _ => ("3", "500") };
            yield return Row("a01", ("ID", (id++).ToString(CultureInfo.InvariantCulture)), ("Name", name), ("Type", type), ("Default", "0"), ("Limit", limit), ("LowerLimit", "0"));
        }
        // Each of the 19 names yields itself and four suffixed forms, such as HPplus and HPImmune,
        // which makes 95; the three single names bring it to 98.
        var names = Numbers.Concat(Numbers.SelectMany(static n => new[] { n + "plus", n + "minus", n + "down", n + "Immune" }))
            .Concat(["DebuffImmune", "Yijinjing", "Xisuijing"]);
        var i = 2;
        foreach (var name in names)
        {
            yield return Row("a01", ("ID", (i++).ToString(CultureInfo.InvariantCulture)), ("Name", name), ("Type", "3"), ("Default", "0"), ("Limit", "9999"), ("LowerLimit", "-9999"));
        }
    }

    private static string Character(string id, params (string Field, string Text)[] more)
    {
        var cells = new List<(string, string)>
        {
            ("ID", id), ("Name", "N" + id), ("LV", "1"), ("Relationship", "0"), ("Traits", "0"), ("Nickname", "0"),
            ("kongfu1", "0"), ("kongfu2", "0"), ("kongfu3", "0"), ("kongfu4", "0"), ("kongfu5", "0"), ("Forge", "0"),
        };
        // Names that are not columns of the character table are passed over. HP starts at 100, MP
        // at 50 and the rest at 0.
        cells.AddRange(Numbers.Where(static n => gang_b01Table.RowFields.Contains(n)).Select(n => (n, n switch { "HP" => "100", "MP" => "50", _ => "0" })));
        foreach (var (field, text) in more)
        {
            // The default is taken out before the given value goes in, so a field occurs once: for
            // 10016 the cell STR 0 is replaced by STR 10.
            cells.RemoveAll(c => c.Item1 == field);
            cells.Add((field, text));
        }
        return Row("b01", [.. cells]);
    }
}
