/*
 * Compares three tables by id and adds a problem for each row that breaks the match. Run first
 * passes over gang_b07 to collect the Relateid of each art book and each equipment item, then
 * tests the rows of gang_b03 and gang_b02 against those two sets. It indexes content.Tables
 * directly, so the caller must make sure that all of Resources are loaded first.
 */
namespace Mossgrove.Tools.DataCheck;

/// The codex's rows: every art the codex lists (marked for it, star 1 to 10) has a book row, and
/// every category key an art or a piece of equipment gets is one a codex filter button names.
public static class CodexCheck
{
    private const string B03 = "Datas/gang_b03";
    private const string B07 = "Datas/gang_b07";
    private const string B02 = "Datas/gang_b02";

    public static readonly IReadOnlyList<string> Resources = [B03, B07, B02];

    /// <summary>
    /// Stars are compared as text: "1" and "10" are in the set, but "0", "11", "01" and an empty
    /// cell are not, and an art with such a star is skipped without a problem.
    /// </summary>
    private static readonly HashSet<string> Stars = [.. Enumerable.Range(1, 10).Select(s => s.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    public static void Run(ContentSet content, List<Problem> problems)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(problems);
        var b07 = content.Tables[B07];
        var books = new HashSet<string>(StringComparer.Ordinal);
        var equipmentItems = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < b07.RowCount; i++)
        {
            var use = b07.Get(i, "Use");
            if (GameDataManager.IsArtBook(use))
            {
                books.Add(b07.Get(i, "Relateid") ?? "");
            }
            if (GameDataManager.IsEquipment(use))
            {
                equipmentItems.Add(b07.Get(i, "Relateid") ?? "");
            }
        }
        var b03 = content.Tables[B03];
        for (var i = 0; i < b03.RowCount; i++)
        {
            var id = b03.Get(i, "ID") ?? "";
            // Only the exact text "0" keeps a row out; an empty or misspelt flag counts as listed,
            // and CodexFlagRule reports it.
            if (b03.Get(i, "isAtlas") == "0" || !Stars.Contains(b03.Get(i, "Star") ?? ""))
            {
                continue;
            }
            if (!books.Contains(id))
            {
                // There is no continue here, so an art without a book still has its category
                // tested and can give two problems.
                problems.Add(new Problem(B03, b03.Lines[i], $"art {id} is listed in the codex but no item row of {B07} is its book"));
            }
            var style = b03.Get(i, "Style") ?? "";
            if (AtlasCategories.WeaponStyles.Contains(style))
            {
                var atlasType = b03.Get(i, "atlasType") ?? "";
                var (category, sub) = AtlasCategories.SplitAtlasType(atlasType);
                if (!atlasType.Contains('_', StringComparison.Ordinal) || !AtlasCategories.WugongBtnsName.Contains(category) || sub.Length == 0)
                {
                    problems.Add(new Problem(B03, b03.Lines[i], $"art {id}: codex category \"{atlasType}\" is not a filter's \"Category_Sub\" (categories {string.Join(", ", AtlasCategories.WugongBtnsName)})"));
                }
            }
        }
        var b02 = content.Tables[B02];
        for (var i = 0; i < b02.RowCount; i++)
        {
            var id = b02.Get(i, "ID") ?? "";
            // Equipment that no equipment row of gang_b07 points to is skipped, whatever its
            // category.
            if (b02.Get(i, "isAtlas") == "0" || !equipmentItems.Contains(id))
            {
                continue;
            }
            // Only these three fields are filled, so a change that makes OfEquipment depend on
            // another field must fill it here too.
            var row = new gang_b02Table.Row { ID = id, Style = b02.Get(i, "Style") ?? "", atlasType = b02.Get(i, "atlasType") ?? "" };
            if (!AtlasCategories.EquipBtnsName.Contains(AtlasCategories.OfEquipment(row)))
            {
                problems.Add(new Problem(B02, b02.Lines[i], $"equipment {id}: style \"{row.Style}\" and type \"{row.atlasType}\" give no codex category a filter names"));
            }
        }
    }
}
