namespace Mossgrove.Tools.DataCheck;

/// What the check knows of the game's data, taken from the table classes and so from their schemas:
/// every table resource, the columns read, the numbers, the unique keys, the ids named across tables
/// and the translation keys. A table added to a schema is loaded and checked with no edit here.
///
/// Below stand only the rules that need code: ids read out of a cell in a way of their own, ids
/// that a condition on the row decides, and the fixed texts of a few columns. A rule starts to run
/// by itself once every table it reads is loaded.
public static class Catalogue
{
    // First, as the lists below read them while they are built.
    private static readonly string A01 = gang_a01Table.Resources[0];
    private static readonly string B01 = gang_b01Table.Resources[0];
    private static readonly string B02 = gang_b02Table.Resources[0];
    private static readonly string B03 = gang_b03Table.Resources[0];
    private static readonly string B04 = gang_b04Table.Resources[0];
    private static readonly string B04R = gang_b04Table.Resources[1];
    private static readonly string B06 = gang_b06Table.Resources[0];
    private static readonly string B07 = gang_b07Table.Resources[0];
    private static readonly string B09 = gang_b09Table.Resources[0];
    private static readonly string B10 = gang_b10Table.Resources[0];
    private static readonly string C04 = gang_c04Table.Resources[0];
    private static readonly string E01 = gang_e01Table.Resources[0];
    private static readonly string E04 = gang_e04Table.Resources[0];
    private static readonly string C03 = gang_c03Table.Resources[0];
    private static readonly string E02 = gang_e02Table.Resources[0];
    private static readonly string E07 = gang_e07Table.Resources[0];
    private static readonly string F01 = gang_f01Table.Resources[0];
    private static readonly string F02 = gang_f02Table.Resources[0];
    private static readonly string T01 = gang_t01Table.Resources[0];

    // The traits that are titles: the one a character bears and the one it grows into.
    private static readonly RowKind Title = new("title", (t, i) => t.Get(i, "isTitle") == "1");

    /// The table classes of the game, found by their shape: a static Resources list and RowFields,
    /// a constructor, Load(csv) and GetRowList(). A table class joins the check as soon as it exists.
    public static readonly IReadOnlyList<TableEntry> Tables = TableEntry.Discover(typeof(gang_a01Table).Assembly);

    /// Every table resource of the game: the registry's in its load order, then those it does not load.
    public static readonly IReadOnlyList<string> Resources =
    [
        .. CommonResourcesData.TableLoadOrder.Select(s => s.Resource),
        .. Tables.SelectMany(t => t.Resources).Where(r => !CommonResourcesData.TableLoadOrder.Any(s => s.Resource == r)),
    ];

    /// The dictionary keys each translated table looks up, per row: dictionary, table, key arguments,
    /// key formats. The martial arts translate by hand (created arts keep their name), and the battle
    /// units key their rows by group and id, in two dictionaries.
    public static readonly IReadOnlyList<Translation> Translations =
    [
        .. Tables.Where(t => t.Dictionary is not null).Select(t => new Translation(t.Dictionary!, t.Resources[0], (table, r) => [table.DictionaryKeyId!(r)], [.. t.KeyFormats])),
        Translation.ById("gang_b03", B03, "ID", gang_b03Table.i18nString_Name),
        new("gang_b04", B04, (t, r) => ["", t.Get(r, "GID"), t.Get(r, "ID")],
            gang_b04Table.i18nString_Name, gang_b04Table.i18nString_Guild, gang_b04Table.i18nString_Duty, gang_b04Table.i18nString_Birthplace),
        new("gang_b04_Random", B04R, (t, r) => ["_Random", t.Get(r, "GID"), t.Get(r, "ID")],
            gang_b04Table.i18nString_Name, gang_b04Table.i18nString_Guild, gang_b04Table.i18nString_Duty, gang_b04Table.i18nString_Birthplace),
    ];

    /// The unique keys and references every table class declares, then the rules that need code.
    public static readonly IReadOnlyList<Rule> Rules =
    [
        .. Tables.SelectMany(t => t.Resources.SelectMany(r => t.UniqueKeys.Select(k => new UniqueRule(r, [.. k])))),
        .. Tables.SelectMany(t => t.Resources.SelectMany(r => t.References.Select(f => new ReferenceRule(r, f.Field, c => f.Ids(c), Targets(f))))),

        new FieldsAreAttributesRule(gang_a05Table.Resources[0], "LV", "EXP"),
        new OriginFeaturesRule(),
        new TraitTextRule(),
        .. Refs(B03, ["Limit1", "Limit2"], c => c.StartsWith('@') ? [] : Ids.Part('|', 0)(c), (A01, "Name")),
        new ReferenceRule(B03, "Limit1", c => c.StartsWith("@|TRAIT|", StringComparison.Ordinal) ? c[8..].Split('_') : [], [(B06, "id")]),
        new ReferenceRule(B03, "Limit1", c => c.StartsWith("@|ROLE|", StringComparison.Ordinal) ? [c[7..]] : [], [(B10, "ID")]),
        new ReferenceRule(B03, "AppendTraits", c => c.StartsWith("999|", StringComparison.Ordinal) ? [c[4..]] : [], [(C04, "ID")]),
        new ReferenceRule(B07, "Relateid", Ids.One, [(B03, "ID")], (t, i) => Flag(t, i, 8)),
        new ReferenceRule(B07, "Relateid", Ids.One, [(B02, "ID")], (t, i) => Flag(t, i, 2) || Flag(t, i, 3) || Flag(t, i, 4)),
        new ReferenceRule(B07, "Relateid", Ids.One, [(gang_b13Table.Resources[0], "ID")], (t, i) => Flag(t, i, 9)),
        new ReferenceRule(B06, "titleLeveUp", Ids.One, [(B06, "id")], targetKind: Title),
        // Every art type the creation screen offers is built from its "Create" + style rows.
        new ReferenceRule(gang_b12WugongTypeTable.Resources[0], "Style", c => [CreatedArtFormula.TemplatePrefix + c], [(B03, "ID")]),
        new ReferenceRule(gang_b12WugongTypeTable.Resources[0], "Style", c => [CreatedArtFormula.TemplatePrefix + c], [(B07, "ID")]),
        new ReferenceRule(B10, "Members", Ids.List('|'), [(B02, "ID")], (t, i) => t.Get(i, "ID") == "10001"),
        new ReferenceRule(B10, "Members", Ids.List('|'), [(B09, "ID")], (t, i) => t.Get(i, "ID") == "30001"),
        new ReferenceRule(B10, "Members", Ids.List('|'), [(B01, "ID")], (t, i) => t.Get(i, "ID") is not ("10001" or "30001")),
        new ReferenceRule(gang_b16Table.Resources[0], "ID", c => ["I18N_Sect_" + c], [(T01, "id")]),
        new ReferenceRule(C03, "Wanted", c => c.Contains("@B01", StringComparison.Ordinal) ? [c.Split('@')[0]] : [], [(B01, "ID")]),
        new ReferenceRule(C03, "Wanted", c => c.Contains('@', StringComparison.Ordinal) ? [] : Ids.One(c), [(B04, "GID"), (B04R, "GID")]),
        new ReferenceRule(E01, "action", c => c == "CHAT|ARENA" ? [] : Ids.CommandArgument(1, "CHAT")(c), [(E02, "chatid")]),
        new ReferenceRule(E01, "action", Ids.CommandArgument(1, "TOMB"), [(gang_e03Table.Resources[0], "id")]),
        new ReferenceRule(E01, "action", Ids.CommandArgument(1, "SHOP"), [(B09, "ID")]),
        new ReferenceRule(E01, "action", Ids.CommandArgument(1, "ENDAVG"), [(F02, "Id")]),
        new ReferenceRule(E01, "action", Ids.CommandArgument(1, "JOIN", "SPECIALJOIN", "LEAVE"), [(B01, "ID")]),
        new ReferenceRule(E01, "action", Ids.CommandArgument(1, "BATTLE"), [(E04, "id")]),
        new ReferenceRule(E01, "action", Ids.BattleGroup, [(B04, "GID")]),
        new ReferenceRule(E01, "action", Ids.DuelSect, [(B10, "ID")]),
        new ReferenceRule(E01, "action", Ids.GivenItem, [(B07, "ID")]),
        new BattleSidesRule(E01, B04),
        new ReferenceRule(E01, "action", Ids.CommandArgument(1, "ARENA"), [(gang_b11Table.Resources[0], "Arena")]),
        new EventCommandRule(E01, E04),
        new KeywordRule(B03, ["Skill1", "Skill2", "Skill3", "Skill4", "Skill5"]),
        new KeywordRule(B06, ["Skills1", "Skills2", "Skills3"]),
        new KeywordRule(B02, ["Skills1"]),
        new KeywordRule(gang_b02SetTable.Resources[0], ["Skills1", "Skills2", "Skills3"]),
        // Items used only on the field speak the field's effect names; a dart is thrown by its arts.
        new KeywordRule(B07, ["Skills1", "Skills2", "Skills3", "Skills4"], (t, i) => Flag(t, i, 1) && !IsDart(t, i)),
        new ReferenceRule(B07, "Relateid", Ids.List('|'), [(B03, "ID")], IsDart),
        // What equipment evolves into is an item as well as an equipment row.
        new ReferenceRule(gang_b02EvolutionTable.Resources[0], "Evolution", Ids.One, [(B07, "ID")]),
        // An unidentified find names the loot group of what it may turn out to be.
        new ReferenceRule(B07, "Relateid", Ids.One, [(gang_c01Table.Resources[0], "ID")], (t, i) => (t.Get(i, "ID") ?? "").Contains("Mine", StringComparison.Ordinal)),
        new ReferenceRule(E04, "maplocation", c => c.Split('|').Length == 2 ? [c] : [], [(E07, "id")]),
        new OneOfRule(E02, "check1", "*#06#"), new OneOfRule(E02, "check2", "*#06#"),
        new OneOfRule(E01, "trigger", "AUTO", "AUTOCHK", "FOLLOW", "CLICK", "FOOTON", "HOVER"),
        new OneOfRule(E04, "AreaName", "Map_XiangYang", "Map_JiangDong", "Map_XiaoXiang", "Map_BaShu", "Map_ZhongYuan"),
        new OneOfRule(F01, "level", "1", "2", "3"), new OneOfRule(F02, "Type", "NR", "BR"),
        new OneOfRule(B02, "Style", "1", "2", "3"), new OneOfRule(gang_b08Table.Resources[0], "PriceType", "money", "oldcoin", "bone", "none"),
        new OneOfRule(B07, "_PriceType", "money", "oldcoin", "bone"), new OneOfRule(B01, "Sex", "1", "2", "3"),
        new TextKeysRule(T01, "the description of arts, equipment and attributes", DescriptionTexts.Keys, "CHN", "zh_TW", "ENG", "JPN"),
        new NamedByCodeRule(T01, "id", StartupScenes.TextIds, "the start-up scenes"),
        new NamedByCodeRule(T01, "id", TitleController.TextIds, "the login and title screens"),
        new NamedByCodeRule(T01, "id", [.. ConfigController.TextIds, .. ModeSelectController.TextIds, .. ManualController.TextIds], "the settings, mode-choice and manual screens"),
        new FormatTextsRule(T01, "id", "CHN", "zh_TW", "ENG", "JPN"),
        new NotEmptyRule(T01, "CHN", "ENG"), new NotEmptyRule(F01, "note", "note_en"),
        new NotEmptyRule(F02, "Line", "Line_EN", "Title", "Title_EN"), new NotEmptyRule(E02, "side", "side_EN", "chating", "chating_en"),
        new NotEmptyRule(E04, "name_chn", "name_eng"), new NotEmptyRule(E07, "name_chn", "name_eng"),
        .. CodexFlagRule.All,
    ];

    // A reference's target: every resource of a table class, or the one resource of a registry member.
    private static (string, string)[] Targets(TableReference reference)
    {
        var member = CommonResourcesData.TableLoadOrder.FirstOrDefault(s => s.Member == reference.Target);
        var resources = member is not null ? [member.Resource] : Tables.Single(t => t.Class == reference.Target).Resources;
        return [.. resources.Select(r => (r, reference.TargetField))];
    }

    private static IEnumerable<Rule> Refs(string resource, string[] fields, Func<string, IEnumerable<string>> ids, (string, string) target)
        => fields.Select(f => new ReferenceRule(resource, f, ids, [target]));

    /// A dart: an item whose first effect is "DartsATK", thrown by the arts its Relateid lists.
    private static bool IsDart(LoadedTable items, int row) => (items.Get(row, "Skills1") ?? "").Split('&')[0] == "DartsATK";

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
