/*
 * Goes through tables that are already loaded, row by row, and appends a Problem with the row's
 * line for a cell that breaks its column's rule. Run hands the tables out to one method per
 * subject; the methods share the problem list and the two cell tests, IsNumber and IsNone, but do
 * not depend on each other's results. The attribute names and chain trait ids are read first, as
 * the sets that material and trait cells are looked up in. The sound check also looks at files on
 * disk.
 */
using System.Globalization;

namespace Mossgrove.Tools.DataCheck;

/// The forging materials, the traits' bonuses and cells, the creation effects, the new arts' star
/// limits, the arts' effect sounds and the shop prices, read as the game reads them: a cell the game
/// would skip or read wrong is named here before the game starts.
public static class NewerTablesCheck
{
    private static readonly string A01 = gang_a01Table.Resources[0];
    private static readonly string B06 = gang_b06Table.Resources[0];
    private static readonly string B06Chain = gang_b06ChainTable.Resources[0];
    private static readonly string B08 = gang_b08Table.Resources[0];
    private static readonly string B12 = gang_b12Table.Resources[0];
    private static readonly string B13 = gang_b13Table.Resources[0];
    private static readonly string StarLimit = gang_b12WugongStarLimit.Resources[0];
    private static readonly string Effects = gang_b03_SkiillEffect_Table.Resources[0];

    /// <summary>
    /// Static initialisers run in textual order, so this list must stay below the fields it
    /// collects; placed above them it would hold nulls.
    /// </summary>
    public static readonly IReadOnlyList<string> Resources = [A01, B06, B06Chain, B08, B12, B13, StarLimit, Effects];

    /// <summary>
    /// The tables are indexed without asking content.Has first, so the content set must already
    /// hold the ones named in Resources. The content root serves the sound files alone.
    /// </summary>
    public static void Run(string contentRoot, ContentSet content, List<Problem> problems)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(problems);
        var attributes = content.Values(A01, "Name");
        CheckMaterials(content.Tables[B13], attributes, problems);
        CheckTraits(content.Tables[B06], attributes, content.Values(B06Chain, "id"), problems);
        CheckCreationEffects(content.Tables[B12], problems);
        CheckStarLimits(content.Tables[StarLimit], problems);
        CheckEffectSounds(contentRoot, content.Tables[Effects], problems);
        CheckPrices(content.Tables[B08], problems);
    }

    /// <summary>
    /// Takes a sign, a decimal point, an exponent and outer spaces, in the invariant culture: "1e2"
    /// is 100. Null, empty text and "1,5" fail, and the finite test turns away "NaN" and
    /// "Infinity", which parse.
    /// </summary>
    private static bool IsNumber(string? text)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value);

    /// <summary>
    /// Compares the exact text, so "0.0" or a single space counts as a filled cell and goes on to
    /// the column's own rule.
    /// </summary>
    private static bool IsNone(string? text) => text is null or "" or "0";

    // A weapon's common bonus is four amounts, one per level; a kind bonus an attribute and four amounts.
    private static void CheckMaterials(LoadedTable table, HashSet<string> attributes, List<Problem> problems)
    {
        for (var i = 0; i < table.RowCount; i++)
        {
            var id = table.Get(i, "ID");
            var common = table.Get(i, "CommonWeaponAdd");
            // "1|2|3|4" passes, while "1|2|3" has three parts and "1||3|4" an empty one, which is
            // not a number.
            if (!IsNone(common) && (common!.Split('|') is not { Length: 4 } amounts || !amounts.All(IsNumber)))
            {
                problems.Add(new Problem(B13, table.Lines[i], $"material {id}: CommonWeaponAdd \"{common}\" is not four amounts, one for each level"));
            }
            foreach (var column in new[] { "WeaponAdd", "ArmorAdd", "AccessoryAdd" })
            {
                var text = table.Get(i, column);
                if (IsNone(text))
                {
                    continue;
                }
                var parts = text!.Split('|');
                // The first rule broken names the problem, so a cell gets one at most. The length
                // comes first: an attribute with three amounts makes four parts and is reported
                // for its shape, whatever the attribute.
                var why = parts.Length != 5 ? "is not an attribute and four amounts, one for each level"
                    : !attributes.Contains(parts[0]) ? $"names \"{parts[0]}\", which is no attribute"
                    : !parts.Skip(1).All(IsNumber) ? "has an amount that is not a number"
                    : null;
                if (why is not null)
                {
                    problems.Add(new Problem(B13, table.Lines[i], $"material {id}: {column} \"{text}\" {why}"));
                }
            }
        }
    }

    // Each bonus names an attribute; a trait sits in cells 1 to 9 of the grid (a chain trait in the
    // cell of its own that the chain table gives it).
    private static void CheckTraits(LoadedTable table, HashSet<string> attributes, HashSet<string> chains, List<Problem> problems)
    {
        for (var i = 0; i < table.RowCount; i++)
        {
            var id = table.Get(i, "id") ?? "";
            for (var n = 1; n <= 4; n++)
            {
                var name = table.Get(i, "add" + n.ToString(CultureInfo.InvariantCulture));
                // An empty or "0" slot is unused and passes; the slots are tested one by one, so a
                // row can give up to four problems.
                if (!IsNone(name) && !attributes.Contains(name!))
                {
                    problems.Add(new Problem(B06, table.Lines[i], $"trait {id}: add{n.ToString(CultureInfo.InvariantCulture)} \"{name}\" names no attribute"));
                }
            }
            // This skips the cell test alone; the bonuses of title and chain traits have been
            // checked above.
            if (table.Get(i, "isTitle") == "1" || chains.Contains(id))
            {
                continue;
            }
            var cells = table.Get(i, "traitEquipIndex") ?? "";
            // Finds the first bad cell: "3&12" gives "12". NumberStyles.None allows digits only,
            // so " 2" and "+2" are bad. An empty column splits into one empty string, which is bad
            // too and differs from the null that means all cells passed.
            var bad = cells.Split('&').FirstOrDefault(c => !int.TryParse(c, NumberStyles.None, CultureInfo.InvariantCulture, out var cell) || cell is < 1 or > 9);
            if (bad is not null)
            {
                problems.Add(new Problem(B06, table.Lines[i], $"trait {id}: traitEquipIndex \"{cells}\" names \"{bad}\", which is no cell 1 to 9 of the grid"));
            }
        }
    }

    private static void CheckCreationEffects(LoadedTable table, List<Problem> problems)
    {
        for (var i = 0; i < table.RowCount; i++)
        {
            var id = table.Get(i, "ID");
            for (var n = 1; n <= 2; n++)
            {
                var number = n.ToString(CultureInfo.InvariantCulture);
                var name = table.Get(i, "add" + number);
                var amount = table.Get(i, "attribute" + number);
                if (IsNone(name))
                {
                    continue;
                }
                // The name is judged before the amount: an unknown effect is reported once, and
                // the amount must be a number only where the effect's key is a numeric one.
                if (!CreatedArtFormula.IsEffectKey(name!))
                {
                    problems.Add(new Problem(B12, table.Lines[i], $"creation effect {id}: add{number} \"{name}\" is no effect of a new art"));
                }
                else if (CreatedArtFormula.IsNumericEffectKey(name!) && !IsNumber(amount))
                {
                    problems.Add(new Problem(B12, table.Lines[i], $"creation effect {id}: attribute{number} \"{amount}\" is not a number"));
                }
            }
        }
    }

    // The game takes the last row before the first one above the creator's comprehension, and
    // apart the last before the first above the art's stars: both columns must rise down the table,
    // or a row out of order is read for the wrong value.
    private static void CheckStarLimits(LoadedTable table, List<Problem> problems)
    {
        foreach (var column in new[] { "Percept", "Star" })
        {
            // Starts anew for each column. Comparing with null is false, so the first number of a
            // column always passes.
            float? last = null;
            for (var i = 0; i < table.RowCount; i++)
            {
                // A cell that is no number is passed over and leaves the last value as it was, so
                // the next number is compared with the one before the gap.
                if (!IsNumber(table.Get(i, column)))
                {
                    continue;
                }
                var value = float.Parse(table.Get(i, column)!, NumberStyles.Float, CultureInfo.InvariantCulture);
                // Equal neighbours pass; only a fall is reported.
                if (value < last)
                {
                    problems.Add(new Problem(StarLimit, table.Lines[i],
                        $"{column} {table.Get(i, column)} comes after {last.Value.ToString(CultureInfo.InvariantCulture)}: the rows must rise by {column}"));
                }
                // Moves on even after a fall: in 10, 5, 7 the 5 is reported, and the 7 is compared
                // with 5 and passes.
                last = value;
            }
        }
    }

    // An effect's sound is a folder of the arts' sounds with the stand, hit and miss sounds.
    private static void CheckEffectSounds(string contentRoot, LoadedTable table, List<Problem> problems)
    {
        for (var i = 0; i < table.RowCount; i++)
        {
            var sound = table.Get(i, "Sound");
            if (IsNone(sound))
            {
                continue;
            }
            var folder = Path.Combine(contentRoot, BattleObjectAudioManager.ArtSoundFolder, sound!);
            foreach (var name in new[] { "stand", "atk-on", "atk-off" })
            {
                // Either format will do. File.Exists is false when the folder itself is missing,
                // so such an effect gets three problems, one per sound.
                if (!File.Exists(Path.Combine(folder, name + ".wav")) && !File.Exists(Path.Combine(folder, name + ".ogg")))
                {
                    problems.Add(new Problem(Effects, table.Lines[i], $"effect {table.Get(i, "EffectName")}: sound \"{sound}\" has no {BattleObjectAudioManager.ArtSoundFolder}{sound}/{name}"));
                }
            }
        }
    }

    private static void CheckPrices(LoadedTable table, List<Problem> problems)
    {
        for (var i = 0; i < table.RowCount; i++)
        {
            // Reports whole numbers below zero: "-5" is named and "0" passes. Text that does not
            // parse as an int, such as an empty cell, is not reported here.
            if (int.TryParse(table.Get(i, "Price"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var price) && price < 0)
            {
                problems.Add(new Problem(B08, table.Lines[i], $"good {table.Get(i, "ID")}: the price {price.ToString(CultureInfo.InvariantCulture)} is below 0"));
            }
        }
    }
}
