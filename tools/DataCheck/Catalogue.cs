namespace Mossgrove.Tools.DataCheck;

/// What the check knows of the game's data: every table resource, the table classes that read
/// them, the translation keys of the translated tables and the rules between tables.
///
/// A new table class is checked as soon as it exists (<see cref="Tables"/>); a table translated
/// through a dictionary adds one line to <see cref="Translations"/>. The rules below start to run
/// by themselves once every table they read is loaded.
public static class Catalogue
{
    /// Every table resource of the game, in loading order.
    public static readonly IReadOnlyList<string> Resources =
    [
        "Datas/gang_a01", "Datas/gang_a02", "Datas/gang_a05", "Datas/gang_a06", "Datas/gang_a07", "Datas/gang_b01",
        "Datas/gang_b01_skin_zhongyuan", "Datas/gang_b01_skin_ChangeSkin", "Datas/gang_b02", "Datas/gang_b02_set",
        "Datas/gang_b02_evolution", "Datas/gang_b03", "Datas/gang_b03SkillEffect", "Datas/gang_b04", "Datas/gang_b04_Random",
        "Datas/gang_b04RandomFightInfo", "Datas/gang_b05", "Datas/gang_b06", "Datas/gang_b06_chain", "Datas/gang_b07",
        "Datas/gang_b08", "Datas/gang_b09", "Datas/gang_b10", "Datas/gang_b11", "Datas/gang_b12", "Datas/gang_b12_wuGongType",
        "Datas/gang_b12_wuGongStarsLimit", "Datas/gang_b12_wuGongAttackArea", "Datas/gang_b13", "Datas/gang_b14",
        "Datas/gang_b15", "Datas/gang_b16", "Datas/gang_c01", "Datas/gang_c02", "Datas/gang_c03", "Datas/gang_c04",
        "Datas/gang_e01", "Datas/gang_e02", "Datas/gang_e03", "Datas/gang_e04", "Datas/gang_e07", "Datas/gang_t01",
        "Datas/gang_f01", "Datas/gang_f02", "Datas/SensitiveWord0", "Datas/event2map",
    ];

    /// The table classes of the game, found by their shape: a static Resources list and RowFields,
    /// a constructor, Load(csv) and GetRowList(). A table class joins the check as soon as it exists.
    public static readonly IReadOnlyList<TableEntry> Tables = TableEntry.Discover(typeof(gang_a01Table).Assembly);

    /// The dictionary keys each translated table looks up, per row: dictionary, table, id field, key formats.
    public static readonly IReadOnlyList<Translation> Translations =
    [
        Translation.ById("gang_a01", "Datas/gang_a01", "ID", gang_a01Table.i18nString_NameUI, gang_a01Table.i18nString_NameScene, gang_a01Table.i18nString_Note),
        Translation.ById("gang_a02", "Datas/gang_a02", "ID", gang_a02Table.i18nString_Scenario, gang_a02Table.i18nString_Note, gang_a02Table.i18nString_Name, gang_a02Table.i18nString_Duty,
            gang_a02Table.i18nString_Kungfu, gang_a02Table.i18nString_Birthplace, gang_a02Table.i18nString_Birthdate, gang_a02Table.i18nString_Lifecode, gang_a02Table.i18nString_Position,
            gang_a02Table.i18nString_Story, gang_a02Table.i18nString_Nickname, gang_a02Table.i18nString_Guild, gang_a02Table.i18nString_GoodAt),
        Translation.ById("gang_a07", "Datas/gang_a07", "ID", gang_a07Table.i18nString_Name, gang_a07Table.i18nString_Describe),
        Translation.ById("gang_b01", "Datas/gang_b01", "ID", gang_b01Table.i18nString_Name, gang_b01Table.i18nString_Nickname, gang_b01Table.i18nString_Guild, gang_b01Table.i18nString_Duty,
            gang_b01Table.i18nString_Birthplace, gang_b01Table.i18nString_Birthdate, gang_b01Table.i18nString_Lifecode, gang_b01Table.i18nString_Position, gang_b01Table.i18nString_Background),
        Translation.ById("gang_b02", "Datas/gang_b02", "ID", gang_b02Table.i18nString_Name),
        Translation.ById("gang_b02_set", "Datas/gang_b02_set", "ID", gang_b02SetTable.i18nString_Name),
        Translation.ById("gang_b03", "Datas/gang_b03", "ID", gang_b03Table.i18nString_Name),
        Translation.ById("gang_b06", "Datas/gang_b06", "id", gang_b06Table.i18nString_Name, gang_b06Table.i18nString_Note, gang_b06Table.i18nString_Comment),
        Translation.ById("gang_b07", "Datas/gang_b07", "ID", gang_b07Table.i18nString_Name, gang_b07Table.i18nString_Note),
        Translation.ById("gang_b09", "Datas/gang_b09", "ID", gang_b09Table.i18nString_Name),
        Translation.ById("gang_b10", "Datas/gang_b10", "ID", gang_b10Table.i18nString_Name),
        Translation.ById("gang_b12", "Datas/gang_b12", "ID", gang_b12Table.i18nString_Note),
        Translation.ById("gang_c03", "Datas/gang_c03", "ID", gang_c03Table.i18nString_WantedNPC),
        new("gang_b04", "Datas/gang_b04", (t, r) => ["", t.Get(r, "GID"), t.Get(r, "ID")],
            gang_b04Table.i18nString_Name, gang_b04Table.i18nString_Guild, gang_b04Table.i18nString_Duty, gang_b04Table.i18nString_Birthplace),
        new("gang_b04_Random", "Datas/gang_b04_Random", (t, r) => ["_Random", t.Get(r, "GID"), t.Get(r, "ID")],
            gang_b04Table.i18nString_Name, gang_b04Table.i18nString_Guild, gang_b04Table.i18nString_Duty, gang_b04Table.i18nString_Birthplace),
    ];

    private const string A01 = "Datas/gang_a01";
    private const string B01 = "Datas/gang_b01";
    private const string B02 = "Datas/gang_b02";
    private const string B03 = "Datas/gang_b03";
    private const string B04 = "Datas/gang_b04";
    private const string B04R = "Datas/gang_b04_Random";
    private const string B06 = "Datas/gang_b06";
    private const string B07 = "Datas/gang_b07";
    private const string B09 = "Datas/gang_b09";
    private const string B10 = "Datas/gang_b10";
    private const string B14 = "Datas/gang_b14";
    private const string C04 = "Datas/gang_c04";
    private const string E01 = "Datas/gang_e01";
    private const string E04 = "Datas/gang_e04";
    private const string SkinZ = "Datas/gang_b01_skin_zhongyuan";
    private const string SkinC = "Datas/gang_b01_skin_ChangeSkin";

    private static readonly (string, string)[] Skins = [(SkinZ, "ID"), (SkinC, "ID")];
    private static readonly (string, string)[] Groups = [(B04, "GID"), (B04R, "GID")];

    /// Keys that must not repeat, and ids that one table names in another.
    public static readonly IReadOnlyList<Rule> Rules =
    [
        .. Unique(A01, "ID"), .. Unique(A01, "Name"), .. Unique("Datas/gang_a02", "ID"), .. Unique("Datas/gang_a05", "LV"), .. Unique("Datas/gang_a07", "ID"),
        .. Unique(B01, "ID"), .. Unique(SkinZ, "ID"), .. Unique(SkinC, "ID"), .. Unique(B02, "ID"), .. Unique("Datas/gang_b02_set", "ID"), .. Unique(B03, "ID"),
        .. Unique(B04, "GID", "ID"), .. Unique(B04R, "GID", "ID"), .. Unique("Datas/gang_b04RandomFightInfo", "ID"), .. Unique("Datas/gang_b05", "GID", "ID"),
        .. Unique(B06, "id"), .. Unique("Datas/gang_b06_chain", "id"), .. Unique(B07, "ID"), .. Unique("Datas/gang_b08", "ID"), .. Unique(B09, "ID"),
        .. Unique(B10, "ID"), .. Unique("Datas/gang_b11", "Arena", "Wave"), .. Unique("Datas/gang_b12", "ID"), .. Unique(B14, "ID"), .. Unique("Datas/gang_c03", "ID"),
        .. Unique(E01, "flag"), .. Unique("Datas/gang_e03", "id"), .. Unique(E04, "id"), .. Unique("Datas/gang_e07", "id"), .. Unique("Datas/event2map", "eventid"),
        .. Unique("Datas/gang_t01", "id"), .. Unique("Datas/gang_f01", "id"), .. Unique("Datas/gang_f02", "Id", "SubId"),

        new FieldsAreAttributesRule("Datas/gang_a05", "LV", "EXP"),
        .. Refs(B01, ["kongfu1", "kongfu2", "kongfu3", "kongfu4", "kongfu5"], Ids.One, (B03, "ID")),
        new ReferenceRule(B01, "Traits", Ids.List('|'), [(B06, "id")]),
        new ReferenceRule(B01, "Prefab", Ids.One, Skins),
        new ReferenceRule(B01, "AiType", Ids.Part('|', 2), [(B14, "ID")]),
        new ReferenceRule("Datas/gang_a02", "Kongfu", Ids.List('|'), [(B03, "ID")]),
        new ReferenceRule("Datas/gang_a02", "Features", Ids.List('|'), [(B06, "id")]),
        .. Refs(B02, ["add1", "add2", "add3", "add4", "add5", "Limit1"], Ids.One, (A01, "Name")),
        new ReferenceRule("Datas/gang_b02_set", "Set", Ids.List('|'), [(B02, "ID")]),
        .. Refs("Datas/gang_b02_evolution", ["Origin", "Evolution"], Ids.One, (B02, "ID")),
        .. Refs(B03, ["Paraplus1", "Paraplus2", "Paraplus3", "Paraplus4"], Ids.Part('|', 0), (A01, "Name")),
        .. Refs(B03, ["Limit1", "Limit2"], c => c.StartsWith('@') ? [] : Ids.Part('|', 0)(c), (A01, "Name")),
        new ReferenceRule(B03, "Limit1", c => c.StartsWith("@|TRAIT|", StringComparison.Ordinal) ? c[8..].Split('_') : [], [(B06, "id")]),
        new ReferenceRule(B03, "Limit1", c => c.StartsWith("@|ROLE|", StringComparison.Ordinal) ? [c[7..]] : [], [(B10, "ID")]),
        new ReferenceRule(B03, "AppendTraits", c => c.StartsWith("999|", StringComparison.Ordinal) ? [c[4..]] : [], [(C04, "ID")]),
        new ReferenceRule(B04, "B01ID", Ids.One, [(B01, "ID")]), new ReferenceRule(B04R, "B01ID", Ids.One, [(B01, "ID")]),
        new ReferenceRule(B04, "Prefab", Ids.One, Skins), new ReferenceRule(B04R, "Prefab", Ids.One, Skins),
        .. Refs(B04, ["kongfu1", "kongfu2", "kongfu3", "kongfu4", "kongfu5"], Ids.One, (B03, "ID")),
        .. Refs(B04R, ["kongfu1", "kongfu2", "kongfu3", "kongfu4", "kongfu5"], Ids.One, (B03, "ID")),
        new ReferenceRule(B04, "Traits", Ids.List('|'), [(B06, "id")]), new ReferenceRule(B04R, "Traits", Ids.List('|'), [(B06, "id")]),
        .. Refs(B04, ["DropID", "mustDropID"], Ids.One, (C04, "ID")), .. Refs(B04R, ["DropID", "mustDropID"], Ids.One, (C04, "ID")),
        new ReferenceRule(B04, "AiType", Ids.Part('|', 2), [(B14, "ID")]), new ReferenceRule(B04R, "AiType", Ids.Part('|', 2), [(B14, "ID")]),
        new ReferenceRule("Datas/gang_b04RandomFightInfo", "GID", Ids.List('&'), [(B04R, "GID")]),
        new ReferenceRule("Datas/gang_b04RandomFightInfo", "BattleField", Ids.List('|'), [(E04, "id")]),
        new ReferenceRule("Datas/gang_b05", "ItemID", Ids.Part('|', 0), [(B07, "ID")]),
        new ReferenceRule("Datas/gang_b06_chain", "id", Ids.One, [(B06, "id")]),
        .. Refs("Datas/gang_b06_chain", ["one", "two", "three", "four", "five", "six", "seven", "eight", "nine"], Ids.List('|', "Any", "NAN"), (B06, "id")),
        .. Refs(B06, ["createType", "breaktype"], Ids.One, ("Datas/gang_b12", "ID")),
        new ReferenceRule(B07, "Relateid", Ids.One, [(B03, "ID")], (t, i) => Flag(t, i, 8)),
        new ReferenceRule(B07, "Relateid", Ids.One, [(B02, "ID")], (t, i) => Flag(t, i, 2) || Flag(t, i, 3) || Flag(t, i, 4)),
        new ReferenceRule(B07, "Relateid", Ids.One, [("Datas/gang_b13", "ID")], (t, i) => Flag(t, i, 9)),
        new ReferenceRule("Datas/gang_b08", "ShopID", Ids.One, [(B09, "ID")]),
        new ReferenceRule("Datas/gang_b08", "GoodID", Ids.Part('&', 0), [(B07, "ID")]),
        new ReferenceRule("Datas/gang_b08", "GoodID", Ids.Part('&', 1), [(B06, "id")]),
        new ReferenceRule(B09, "BattleIcon", Ids.One, [(B01, "BattleIcon")]),
        new ReferenceRule(B10, "Members", Ids.List('|'), [(B02, "ID")], (t, i) => t.Get(i, "ID") == "10001"),
        new ReferenceRule(B10, "Members", Ids.List('|'), [(B09, "ID")], (t, i) => t.Get(i, "ID") == "30001"),
        new ReferenceRule(B10, "Members", Ids.List('|'), [(B01, "ID")], (t, i) => t.Get(i, "ID") is not ("10001" or "30001")),
        new ReferenceRule("Datas/gang_b11", "Members", Ids.List('|'), [(B04, "GID")]),
        new ReferenceRule("Datas/gang_b12_wuGongType", "Name", Ids.One, [("Datas/gang_t01", "id")]),
        new ReferenceRule("Datas/gang_b13", "ID", Ids.One, [(B07, "Relateid")]),
        new ReferenceRule("Datas/gang_b16", "ID", c => ["I18N_Sect_" + c], [("Datas/gang_t01", "id")]),
        new ReferenceRule("Datas/gang_b16", "Kungfus", Ids.List('|'), [(B03, "ID")]),
        new ReferenceRule("Datas/gang_b16", "Traits", Ids.List('|'), [(B06, "id")]),
        new ReferenceRule("Datas/gang_b16", "Items", Ids.List('|'), [(B02, "ID")]),
        new ReferenceRule("Datas/gang_c01", "Item", Ids.One, [(B07, "ID")]),
        new ReferenceRule("Datas/gang_c03", "Wanted", c => c.Contains("@B01", StringComparison.Ordinal) ? [c.Split('@')[0]] : [], [(B01, "ID")]),
        new ReferenceRule("Datas/gang_c03", "Wanted", c => c.Contains('@', StringComparison.Ordinal) ? [] : Ids.One(c), Groups),
        new ReferenceRule("Datas/gang_c03", "WantedReword", Ids.One, [(B07, "ID")]),
        new ReferenceRule(C04, "Item", Ids.One, [(B07, "ID")]),
        new ReferenceRule(E01, "action", c => c == "CHAT|ARENA" ? [] : Ids.CommandArgument(1, "CHAT")(c), [("Datas/gang_e02", "chatid")]),
        new ReferenceRule(E01, "action", Ids.CommandArgument(1, "TOMB"), [("Datas/gang_e03", "id")]),
        new ReferenceRule(E01, "action", Ids.CommandArgument(1, "SHOP"), [(B09, "ID")]),
        new ReferenceRule(E01, "action", Ids.CommandArgument(1, "ENDAVG"), [("Datas/gang_f02", "Id")]),
        new ReferenceRule(E01, "action", Ids.CommandArgument(1, "JOIN", "SPECIALJOIN", "LEAVE"), [(B01, "ID")]),
        new ReferenceRule(E01, "action", Ids.CommandArgument(1, "BATTLE"), [(E04, "id")]),
        new ReferenceRule(E01, "action", Ids.CommandArgument(2, "BATTLE"), [(B04, "GID")]),
        new ReferenceRule(E01, "action", Ids.CommandArgument(1, "ARENA"), [("Datas/gang_b11", "Arena")]),
        new ReferenceRule(E01, "nextflag", Ids.List('|'), [(E01, "flag")]),
        new EventCommandRule(E01),
        new ReferenceRule("Datas/gang_e02", "eventid", Ids.List('|'), [(E01, "eventid")]),
        new ReferenceRule("Datas/gang_e02", "rumourid", Ids.One, [("Datas/gang_f01", "openflag")]),
        new ReferenceRule(E04, "leave", Ids.Part('|', 0), [(E04, "id")]),
        new ReferenceRule(E04, "maplocation", c => c.Split('|').Length == 2 ? [c] : [], [("Datas/gang_e07", "id")]),
        new ReferenceRule("Datas/gang_e07", "MapName", Ids.One, [(E04, "id")]),
        new ReferenceRule("Datas/gang_e07", "UnLockE04Id", Ids.List('|'), [(E04, "id")]),
        new ReferenceRule("Datas/event2map", "eventid", Ids.One, [(E01, "eventid")]),
        new ReferenceRule("Datas/event2map", "mapid", Ids.One, [(E04, "id")]),
        new ReferenceRule("Datas/gang_f02", "Tachie", c => c == "Player" ? [] : Ids.One(c), [(B01, "ID")]),
        new OneOfRule("Datas/gang_e02", "check1", "*#06#"), new OneOfRule("Datas/gang_e02", "check2", "*#06#"),
        new OneOfRule(E01, "trigger", "AUTO", "AUTOCHK", "FOLLOW", "CLICK", "FOOTON", "HOVER"),
        new OneOfRule(E04, "AreaName", "Map_XiangYang", "Map_JiangDong", "Map_XiaoXiang", "Map_BaShu", "Map_ZhongYuan"),
        new OneOfRule("Datas/gang_f01", "level", "1", "2", "3"), new OneOfRule("Datas/gang_f02", "Type", "NR", "BR"),
        new OneOfRule(B02, "Style", "1", "2", "3"), new OneOfRule("Datas/gang_b08", "PriceType", "money", "oldcoin", "bone", "none"),
        new OneOfRule(B07, "_PriceType", "money", "oldcoin", "bone"), new OneOfRule(B01, "Sex", "1", "2", "3"),
        new NotEmptyRule("Datas/gang_t01", "CHN", "ENG"), new NotEmptyRule("Datas/gang_f01", "note", "note_en"),
        new NotEmptyRule("Datas/gang_f02", "Line", "Line_EN", "Title", "Title_EN"), new NotEmptyRule("Datas/gang_e02", "side", "side_EN", "chating", "chating_en"),
        new NotEmptyRule(E04, "name_chn", "name_eng"), new NotEmptyRule("Datas/gang_e07", "name_chn", "name_eng"),
    ];

    private static Rule[] Unique(string resource, params string[] fields) => [new UniqueRule(resource, fields)];

    private static IEnumerable<Rule> Refs(string resource, string[] fields, Func<string, IEnumerable<string>> ids, (string, string) target)
        => fields.Select(f => new ReferenceRule(resource, f, ids, [target]));

    /// An item flag of the loaded (already shortened) Use text.
    private static bool Flag(LoadedTable items, int row, int index)
    {
        var use = items.Get(row, "Use") ?? "";
        return use.Length > index && use[index] == '1';
    }
}

/// The keys a translated table looks up in its dictionary: each key format filled with the
/// arguments of each row (most tables: the row's id alone).
public sealed record Translation(string Dictionary, string Resource, Func<LoadedTable, int, object?[]> KeyArgs, params string[] KeyFormats)
{
    public static Translation ById(string dictionary, string resource, string idField, params string[] keyFormats)
        => new(dictionary, resource, (t, r) => [t.Get(r, idField)], keyFormats);
}
