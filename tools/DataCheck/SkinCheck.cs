using System.Text.Json;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Tools.DataCheck;

/// Checks the skins against the skeleton models and the part atlases: every part sprite a skin
/// row names is in one of the four part atlases, every model a row names has an entry in the
/// model list, and every view skeleton of a listed model has every slot of the slot map (a slot
/// missing there would leave that part silently blank).
public static class SkinCheck
{
    public static IReadOnlyList<string> Resources => gang_b01SkinTable.Resources;

    private static readonly string[] Atlases =
        [SkinCharacter.CommonSpriteAtlasPath, SkinCharacter.TopSpriteAtlasPath, SkinCharacter.LeftSpriteAtlasPath, SkinCharacter.BackSpriteAtlasPath];

    public static void Run(string contentRoot, ContentSet content, List<Problem> problems)
    {
        var sprites = new HashSet<string>(StringComparer.Ordinal);
        foreach (var atlas in Atlases)
        {
            var file = Path.Combine(contentRoot, atlas + ".atlas");
            if (!File.Exists(file))
            {
                problems.Add(new Problem(atlas, 0, "missing: the part atlas has no file " + atlas + ".atlas"));
                continue;
            }
            foreach (var line in File.ReadAllLines(file))
            {
                var parts = line.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts is ["region", var name, ..])
                {
                    sprites.Add(name);
                }
            }
        }
        var models = ReadModels(contentRoot, problems);
        CheckLooks(contentRoot, content, problems);
        foreach (var resource in Resources)
        {
            var table = content.Tables[resource];
            for (var i = 0; i < table.RowCount; i++)
            {
                var model = table.Get(i, "model") ?? "";
                if (model.Length != 0 && !models.Contains(model))
                {
                    problems.Add(new Problem(resource, table.Lines[i], $"model \"{model}\" has no entry in {SkinDependences.ResourcePath}"));
                }
                CheckPartRow(resource, table, i, problems);
                foreach (var (_, column) in VertebrixBonesSlots.Slots)
                {
                    var sprite = table.Get(i, column) ?? "";
                    if (sprite.Length != 0 && !sprites.Contains(sprite))
                    {
                        problems.Add(new Problem(resource, table.Lines[i], $"{column}: no part atlas has the sprite \"{sprite}\""));
                    }
                }
            }
        }
    }

    // A part row of the appearance screen ("<body type>_<part>/<part><n>") belongs to a body type
    // whose template (base row, with a model) is in the same table, and a body type's variants of a
    // part are numbered 1 to n without a gap: the screen picks variant a as the a-th of the list.
    private static void CheckPartRow(string resource, LoadedTable table, int i, List<Problem> problems)
    {
        var id = table.Get(i, "ID") ?? "";
        var cut = id.IndexOf('_', StringComparison.Ordinal);
        var slash = id.IndexOf('/', StringComparison.Ordinal);
        if (cut <= 0 || slash < cut)
        {
            return;
        }
        var body = id[..cut];
        var part = id[(cut + 1)..slash];
        if (!ProtagonistLook.PartFields.Contains(part, StringComparer.Ordinal))
        {
            return;
        }
        var ids = Enumerable.Range(0, table.RowCount).Select(r => table.Get(r, "ID") ?? "").ToHashSet(StringComparer.Ordinal);
        var template = Enumerable.Range(0, table.RowCount).FirstOrDefault(r => table.Get(r, "ID") == body, -1);
        if (!Enum.TryParse<SkinType>(body, out var type) || type == SkinType.None || template < 0 || (table.Get(template, "model") ?? "").Length == 0)
        {
            problems.Add(new Problem(resource, table.Lines[i], $"part row {id}: the body type \"{body}\" has no template row with a model"));
            return;
        }
        var variant = ProtagonistLook.VariantOf(id);
        for (var k = 1; k < variant; k++)
        {
            var missing = ProtagonistLook.PartRowId(type, ProtagonistLook.SkinName(part, k));
            if (!ids.Contains(missing))
            {
                problems.Add(new Problem(resource, table.Lines[i], $"part row {id}: the template {body} has no row {missing} for its part {ProtagonistLook.SkinName(part, k)}"));
            }
        }
    }

    // Each line of the fresh looks names a skin row of the skin tables and holds part indexes and
    // hue|saturation|lightness colours in their ranges.
    private static void CheckLooks(string contentRoot, ContentSet content, List<Problem> problems)
    {
        var file = Path.Combine(contentRoot, SkinLooks.ResourcePath + ".csv");
        if (!File.Exists(file))
        {
            return;
        }
        var rows = Resources.SelectMany(r => Enumerable.Range(0, content.Tables[r].RowCount).Select(i => content.Tables[r].Get(i, "ID") ?? "")).ToHashSet(StringComparer.Ordinal);
        foreach (var (line, cells) in SkinListText.Lines(new TextAsset(SkinLooks.ResourcePath, File.ReadAllBytes(file)).Text))
        {
            if (cells.Length != SkinLooks.CellCount)
            {
                problems.Add(new Problem(SkinLooks.ResourcePath, line, $"a look line has {SkinLooks.CellCount} cells, this one {cells.Length}"));
                continue;
            }
            if (!rows.Contains(cells[0]))
            {
                problems.Add(new Problem(SkinLooks.ResourcePath, line, $"skin row \"{cells[0]}\" is in no skin table"));
            }
            for (var at = 1; at < cells.Length; at++)
            {
                var fine = SkinLooks.IsIndexCell(at)
                    ? SkinLooks.ParseIndex(cells[at]) is >= 0
                    : SkinLooks.ParseColour(cells[at]) is { H: >= 0f and <= 360f, S: >= 0f and <= 1f, L: >= 0f and <= 1f };
                if (!fine)
                {
                    problems.Add(new Problem(SkinLooks.ResourcePath, line, $"{cells[0]}: cell {at + 1} \"{cells[at]}\" is not a {(SkinLooks.IsIndexCell(at) ? "part index" : "hue|saturation|lightness colour")}"));
                }
            }
        }
    }

    // The model names of the list, after checking that each view's skeleton has every mapped slot.
    private static HashSet<string> ReadModels(string contentRoot, List<Problem> problems)
    {
        var models = new HashSet<string>(StringComparer.Ordinal);
        var list = Path.Combine(contentRoot, SkinDependences.ResourcePath + ".csv");
        if (!File.Exists(list))
        {
            problems.Add(new Problem(SkinDependences.ResourcePath, 0, "missing: no model list"));
            return models;
        }
        foreach (var (line, cells) in SkinListText.Lines(new TextAsset(SkinDependences.ResourcePath, File.ReadAllBytes(list)).Text))
        {
            if (cells.Length != SkinDependences.CellCount)
            {
                problems.Add(new Problem(SkinDependences.ResourcePath, line, $"a model line has {SkinDependences.CellCount} cells, this one {cells.Length}"));
                continue;
            }
            models.Add(cells[0]);
            foreach (var json in new[] { cells[1], cells[4], cells[7] })
            {
                var file = Path.Combine(contentRoot, json);
                if (!File.Exists(file))
                {
                    problems.Add(new Problem(SkinDependences.ResourcePath, line, $"model {cells[0]}: no skeleton {json}"));
                    continue;
                }
                HashSet<string?> slots;
                try
                {
                    using var doc = JsonDocument.Parse(File.ReadAllText(file));
                    slots = doc.RootElement.TryGetProperty("slots", out var s)
                        ? s.EnumerateArray().Select(e => e.GetProperty("name").GetString()).ToHashSet(StringComparer.Ordinal)
                        : [];
                }
                catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
                {
                    // The media check reports the broken skeleton itself.
                    continue;
                }
                foreach (var (slot, _) in VertebrixBonesSlots.Slots.Where(m => !slots.Contains(m.Slot)))
                {
                    problems.Add(new Problem(json, 0, $"model {cells[0]}: the skeleton has no slot \"{slot}\" of the slot map"));
                }
            }
        }
        return models;
    }
}
