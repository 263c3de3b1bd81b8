using System.Text;
using Mossgrove.Engine.Resources;

/// The character appearance check, headless: every appearance the story-character, battle-unit and
/// event tables refer to, one entry per source and name, icon and template, with the marks of what
/// can be found wrong without looking (no skin row and no template, a missing battle icon, a
/// portrait that falls back to a placeholder). The checker screen shows these entries and the data
/// check reports their marks.
public static class CharacterModelCheck
{
    /// The toggles of a list item, by the mark each stands for.
    public const string SkinToggle = "skin", NotSkinToggle = "notSkin", BattleIconToggle = "battleIcon", TachieToggle = "Tachie", HeadTachieToggle = "headTachie";

    public static readonly IReadOnlyList<string> ToggleNames = [SkinToggle, NotSkinToggle, BattleIconToggle, TachieToggle, HeadTachieToggle];

    /// The check file's name in the "Mossgrove" folder of the documents folder, and its first line.
    public const string FileName = "CharacterModelInfoCheck.csv";

    public const string Header = "souce,id,name,battleIcon,prefab,isSkin,isSkinFalse,isNotSkinFalse,isBattleIconFalse,isTachieFalse,isHeadTachieFalse";

    /// The pictures the portrait look-ups answer with when a name has none of its own.
    public static readonly IReadOnlyList<string> PlaceholderPortraits = ["pic-0-npc", "transparent"];

    /// What an event row's actor names when it is drawn from a character template.
    public const string CharacterDisplayPrefix = "Prefabs/Character/";

    /// "--skins": checks every character appearance of the content and prints each entry with a mark;
    /// exit 1 when any is marked.
    public static readonly DeveloperCommand Command = new("--skins",
        "--skins: checks every character appearance the tables refer to (a skin row or a template, a battle icon, both portraits) and prints each entry with a mark; exit 1 when any is marked.",
        static (content, _, output) =>
        {
            var findings = DeveloperScene.Run<CharacterModelReport, List<string>>(content, output, static _ => { }, static (c, _) => c.Findings);
            if (findings is null)
            {
                return 2;
            }
            foreach (var line in findings)
            {
                output.WriteLine(line);
            }
            output.WriteLine(findings.Count == 0 ? "character appearances: no marks" : $"character appearances: {findings.Count} marked");
            return findings.Count == 0 ? 0 : 1;
        });

    /// The entries of the loaded tables, checked against the resources and sorted.
    public static List<CharacterModelInfo> Build(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var entries = Collect(CommonResourcesData.b01, CommonResourcesData.b04, CommonResourcesData.b04_Random, CommonResourcesData.e01);
        Check(entries, CommonResourcesData.b01Skin, name => resources.HasTemplate(CommonResourcesData.CharacterTemplatePath(name)),
            CommonResourcesData.GetRoleIcon, CommonResourcesData.GetTachieFull, CommonResourcesData.GetTachieHead);
        return Sorted(entries);
    }

    /// The entries of the four sources in table order, a duplicate of an entry already listed left out.
    public static List<CharacterModelInfo> Collect(gang_b01Table? b01, gang_b04Table? b04, gang_b04Table? b04Random, gang_e01Table? e01)
    {
        var entries = new List<CharacterModelInfo>();
        foreach (var row in b01?.GetRowList() ?? [])
        {
            Add(entries, new() { id = row.ID, soucre = CharacterModelSource.b01, name = row.Name_Trans, battleIcon = row.BattleIcon, prefab = row.Prefab });
        }
        foreach (var (table, source) in new[] { (b04, CharacterModelSource.b04), (b04Random, CharacterModelSource.b04Random) })
        {
            foreach (var row in table?.GetRowList() ?? [])
            {
                Add(entries, new() { id = row.GID + "_" + row.ID, soucre = source, name = row.Name_Trans, battleIcon = row.BattleIcon, prefab = row.Prefab });
            }
        }
        foreach (var row in e01?.GetRowList() ?? [])
        {
            if (!row.display.StartsWith(CharacterDisplayPrefix, StringComparison.Ordinal))
            {
                continue;
            }
            var pieces = row.display.Split('/');
            var template = pieces.Length > 2 ? pieces[2].Split('|')[0] : "";
            if (b01?.Find_Prefab(template) is { } character)
            {
                Add(entries, new() { id = row.flag, soucre = CharacterModelSource.e01, name = character.Name_Trans, battleIcon = character.BattleIcon, prefab = character.Prefab });
            }
            else
            {
                var entry = new CharacterModelInfo { id = row.flag, soucre = CharacterModelSource.e01, name = "null", battleIcon = "null", prefab = template };
                entry.MarkAll();
                Add(entries, entry);
            }
        }
        return entries;
    }

    /// Sets the marks that can be found without looking; a mark once set stays set.
    public static void Check(IEnumerable<CharacterModelInfo> entries, gang_b01SkinTable? skins, Func<string, bool> hasTemplate,
        Func<string, Sprite?> roleIcon, Func<string, Sprite?> fullPortrait, Func<string, Sprite?> headPortrait)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(hasTemplate);
        ArgumentNullException.ThrowIfNull(roleIcon);
        ArgumentNullException.ThrowIfNull(fullPortrait);
        ArgumentNullException.ThrowIfNull(headPortrait);
        foreach (var entry in entries)
        {
            entry.b01SkinRow = skins?.Find_ID(entry.prefab);
            entry.isSkin = entry.b01SkinRow is not null;
            if (!entry.isSkin && !hasTemplate(entry.prefab))
            {
                entry.isNotSkinFalse = true;
            }
            // A skin row's head stands in for a missing icon.
            if (!entry.isSkin && roleIcon(entry.battleIcon) is null)
            {
                entry.isBattleIconFalse = true;
            }
            if (IsPlaceholder(fullPortrait(entry.battleIcon)))
            {
                entry.isTachieFalse = true;
            }
            if (IsPlaceholder(headPortrait(entry.battleIcon)))
            {
                entry.isHeadTachieFalse = true;
            }
        }
    }

    /// The entries in their order (source, then name); entries that compare equal keep their order.
    public static List<CharacterModelInfo> Sorted(IEnumerable<CharacterModelInfo> entries) => [.. entries.Order()];

    /// The check file's text: the header and one line per entry, each line ended by a line feed. A
    /// field holding a comma, a quote or a line break is quoted, so every line keeps its columns.
    public static string ToCsv(IEnumerable<CharacterModelInfo> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var text = new StringBuilder(Header).Append('\n');
        foreach (var e in entries)
        {
            string[] fields = [e.soucre.ToString(), e.id, e.name, e.battleIcon, e.prefab, Flag(e.isSkin), Flag(e.isSkinFalse), Flag(e.isNotSkinFalse),
                Flag(e.isBattleIconFalse), Flag(e.isTachieFalse), Flag(e.isHeadTachieFalse)];
            text.AppendJoin(',', fields.Select(Field)).Append('\n');
        }
        return text.ToString();
    }

    /// What is marked on an entry, as the toggles' names; empty when nothing is.
    public static IEnumerable<string> Marks(CharacterModelInfo entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        return ToggleNames.Where(t => entry.Mark(t) == true);
    }

    /// A line for each entry with a mark: its source, id, name, template and marks.
    public static List<string> Findings(IEnumerable<CharacterModelInfo> entries)
        => [.. entries.Where(e => Marks(e).Any()).Select(e => $"{e.soucre} {e.id} \"{e.name}\" (template {e.prefab}, icon {e.battleIcon}): {string.Join(", ", Marks(e))}")];

    private static void Add(List<CharacterModelInfo> entries, CharacterModelInfo entry)
    {
        if (!entries.Exists(entry.IsDuplicateOf))
        {
            entries.Add(entry);
        }
    }

    private static bool IsPlaceholder(Sprite? sprite)
        => sprite is null || PlaceholderPortraits.Contains(sprite.Name[(sprite.Name.LastIndexOf('/') + 1)..], StringComparer.Ordinal);

    private static string Flag(bool value) => value ? "True" : "False";

    private static string Field(string value)
        => value.AsSpan().IndexOfAny(",\"\r\n") < 0 ? value : "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";
}
