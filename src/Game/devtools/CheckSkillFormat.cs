using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Storage;

/// A developer scene ("CheckSkillFormat") that, on its first frame, writes the skill reports of the
/// loaded equipment, art, trait, item and event tables into the "Mossgrove" folder under the
/// documents folder: the tooltip texts of every effect slot, the keyword errors, the effect lines
/// and the keywords the game's values can be changed by. Keywords are the attribute table's names,
/// the table the battle's effect interpreter reads. A slot the tooltips cannot read is reported in
/// the keyword errors with its row and column and left out of the other reports; each report is
/// written whole through the atomic writer, replacing an earlier one.
public sealed partial class CheckSkillFormat : Component
{
    public const string SceneName = "CheckSkillFormat";

    /// The report file names, in the order they are written.
    public static readonly IReadOnlyList<string> ReportNames =
    [
        "B03SkillItemShowInItemBox.json", "B02SkillItemShowInItemBox.json", "B06SkillItemShowInItemBox.json",
        "B07FieldSkillItemShowInItemBox.json", "B07BattleSkillItemShowInItemBox.json", "AddCheckList.json",
        "SkillEffectInfoList.json", "saveDataKeyWordList.json",
    ];

    /// "--skill-reports [FOLDER]": writes the reports of the content (into FOLDER, else the documents
    /// folder's "Mossgrove") and prints where they went and how many keyword errors there are.
    public static readonly DeveloperCommand Command = new("--skill-reports",
        "--skill-reports [folder]: writes the eight skill reports of the content into the folder (else \"Mossgrove\" under the documents folder) and prints where they went; exit 1 when the keyword check found errors.",
        static (content, args, output) =>
        {
            var errors = DeveloperScene.Run<CheckSkillFormat, List<string>>(content, output, c => c.ReportFolder = args.Count > 0 ? Path.GetFullPath(args[0]) : null, static (c, _) =>
                [.. c.WrittenPaths, .. c.LastErrors.Select(e => "keyword error: " + e)]);
            if (errors is null)
            {
                return 2;
            }
            foreach (var line in errors)
            {
                output.WriteLine(line);
            }
            return errors.Any(l => l.StartsWith("keyword error: ", StringComparison.Ordinal)) ? 1 : 0;
        });

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // The Simplified Chinese critical and combo lines, which the art report leaves out.
    private static readonly string[] DroppedArtLines = ["暴击率", "暴击伤害", "连击率"];

    /// The reports written by the last run, in order.
    public IReadOnlyList<string> WrittenPaths { get; private set; } = [];

    /// The keyword errors of the last keyword check.
    public IReadOnlyList<string> LastErrors { get; private set; } = [];

    /// The folder the reports go to; by default "Mossgrove" under the runtime's documents folder.
    public string? ReportFolder { get; set; }

    /// The folder the reports went to, once written.
    public string Folder => ReportFolder ??= Path.Combine(Runtime.Paths.DocumentsPath, "Mossgrove");

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, _ => new GameObject(SceneName).AddComponent<CheckSkillFormat>());
    }

    protected override void Start() => WriteAll();

    /// Writes the eight reports in their order and returns their paths.
    public IReadOnlyList<string> WriteAll()
    {
        SkillB03CheckFormat();
        SkillB02CheckFormat();
        SkillB06CheckFormat();
        SkillB07CheckFormat();
        CheckB02B06AddB03Paraplus();
        checkSkillShowInSceneInfo();
        GetAllSaveDataKeyWord();
        Runtime.Log.Info("Skill reports written to " + Folder);
        WrittenPaths = [.. ReportNames.Select(n => Path.Combine(Folder, n))];
        return WrittenPaths;
    }

    /// The art tooltips: every art at half its table level, without the Simplified Chinese critical
    /// and combo lines.
    public OrderedDictionary<string, List<string>> SkillB03CheckFormat()
    {
        var report = new OrderedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var row in CommonResourcesData.b03.GetRowList())
        {
            var level = Level(row);
            var slots = ArtSlots(row);
            List<SkillShowInfoItem> items;
            if (slots.All(s => Problem(s.Text) is null) && row.Attckstyle.Split('|').Length >= 3)
            {
                items = SkillHoverShowInfo.GetSkillShowInfo(new KongFuData { kf = row, lv = level });
            }
            else
            {
                items = SkillHoverShowInfo.BasicLines(row, level);
                items.AddRange(Tooltips(Key(row), slots, level));
            }
            Add(report, Key(row), [.. items.Select(i => i.info).Where(t => !DroppedArtLines.Any(d => t.StartsWith(d, StringComparison.Ordinal)))]);
        }
        Write(ReportNames[0], report);
        return report;
    }

    /// The equipment tooltips: the first slot at the piece's enhancement level.
    public OrderedDictionary<string, string> SkillB02CheckFormat()
    {
        var report = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var row in CommonResourcesData.b02.GetRowList())
        {
            if (Tooltips(Key(row), [new("Skills1", row.Skills1, row.Skills1Ec)], row.Enhance).FirstOrDefault() is { } item)
            {
                if (!report.TryAdd(Key(row), item.info))
                {
                    Log.Warning("Skill reports: equipment " + Key(row) + " stands twice; the first is kept");
                }
            }
        }
        Write(ReportNames[1], report);
        return report;
    }

    /// The trait tooltips at level 1.
    public OrderedDictionary<string, List<string>> SkillB06CheckFormat()
    {
        var report = new OrderedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var row in CommonResourcesData.b06.GetRowList())
        {
            Add(report, Key(row), [.. Tooltips(Key(row), TraitSlots(row), 1).Select(i => i.info)]);
        }
        Write(ReportNames[2], report);
        return report;
    }

    /// The item tooltips at level 1: the field file for items usable on the field, the battle file
    /// for those usable in battle. Returns the field one.
    public OrderedDictionary<string, List<string>> SkillB07CheckFormat()
    {
        var field = new OrderedDictionary<string, List<string>>(StringComparer.Ordinal);
        var battle = new OrderedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var row in CommonResourcesData.b07.GetRowList())
        {
            var onField = !row.Use.StartsWith('0');
            // The load pads the flags to twelve, so the second one is always there.
            var inBattle = row.Use[1] != '0';
            if (onField || inBattle)
            {
                var lines = Tooltips(Key(row), ItemSlots(row), 1).Select(i => i.info).ToList();
                if (onField)
                {
                    Add(field, Key(row), lines);
                }
                if (inBattle)
                {
                    Add(battle, Key(row), lines);
                }
            }
        }
        Write(ReportNames[3], field);
        Write(ReportNames[4], battle);
        return field;
    }

    private List<SkillShowInfoItem> Tooltips(string key, IEnumerable<Slot> slots, int level)
    {
        var items = new List<SkillShowInfoItem>();
        foreach (var slot in slots.Where(s => SkillHoverShowInfo.IsFilled(s.Text)))
        {
            if (Problem(slot.Text) is { } problem)
            {
                Log.Warning("Skill reports: " + key + " " + slot.Column + " " + problem + "; left out of the reports");
                continue;
            }
            items.Add(SkillHoverShowInfo.SkillUI(slot.Text, level, "1", slot.Condition, null));
        }
        return items;
    }

    private static void Add(OrderedDictionary<string, List<string>> report, string key, List<string> lines)
    {
        if (lines.Count > 0 && !report.TryAdd(key, lines))
        {
            Log.Warning("Skill reports: " + key + " stands twice; the first is kept");
        }
    }

    private void Write(string name, object report)
    {
        // The writer makes the reports folder when it is missing: a documents folder rarely has it.
        AtomicFile.WriteAllText(Path.Combine(Folder, name), JsonSerializer.Serialize(report, Json));
    }

    private static string? Problem(string slot) => SkillSlotCheck.Problem(slot, SharedData.Instance(false).m_A01NameRowDirec);

    /// Half the art's table level, or 0 when it is not a whole number.
    private static int Level(gang_b03Table.Row row)
        => int.TryParse(row.LV, NumberStyles.Integer, CultureInfo.InvariantCulture, out var lv) ? lv / 2 : 0;

    private static string Key(gang_b03Table.Row row) => row.ID + "|" + row.Name;

    private static string Key(gang_b02Table.Row row) => row.ID + "|" + row.Name;

    private static string Key(gang_b06Table.Row row) => row.id + "|" + row.name;

    private static string Key(gang_b07Table.Row row) => row.ID + "|" + row.Name;

    private static Slot[] ArtSlots(gang_b03Table.Row r) =>
    [
        new("Skill1", r.Skill1, r.Skill1EC), new("Skill2", r.Skill2, r.Skill2EC), new("Skill3", r.Skill3, r.Skill3EC),
        new("Skill4", r.Skill4, r.Skill4EC), new("Skill5", r.Skill5, r.Skill5EC),
    ];

    private static Slot[] TraitSlots(gang_b06Table.Row r) =>
        [new("Skills1", r.Skills1, r.Skills1Ec), new("Skills2", r.Skills2, r.Skills2Ec), new("Skills3", r.Skills3, r.Skills3Ec)];

    private static Slot[] ItemSlots(gang_b07Table.Row r) =>
    [
        new("Skills1", r.Skills1, r.Skills1Ec), new("Skills2", r.Skills2, r.Skills2Ec), new("Skills3", r.Skills3, r.Skills3Ec),
        new("Skills4", r.Skills4, r.Skills4Ec),
    ];

    private readonly record struct Slot(string Column, string Text, string Condition);
}
