using System.Globalization;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Resources;

/// The looks a fresh appearance starts from, by skin row, read from the text "SkinCharacter/SkinLooks":
/// a header, then one line per skin row with its part indexes (eyes, clothes, hand, weapon) and its
/// four colours (skin, eyes, clothes, hands), each as hue|saturation|lightness. A skin row without a
/// line starts from the plain record (white: the art untinted). Read once per game runtime.
public sealed class SkinLooks
{
    public const string ResourcePath = "SkinCharacter/SkinLooks";

    private readonly Dictionary<string, string[]> _lines = new(StringComparer.Ordinal);

    /// The looks of the runtime, read on first use.
    public static SkinLooks Current => GameRuntime.Current.Services.GetOrAdd(() => Load(GameRuntime.Current.Resources));

    /// The list in the content; a line with the wrong number of cells is logged and left out.
    public static SkinLooks Load(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var looks = new SkinLooks();
        if (resources.LoadText(ResourcePath) is not { } text)
        {
            return looks;
        }
        foreach (var (_, cells) in SkinListText.Lines(text.Text))
        {
            if (cells.Length != CellCount)
            {
                GameRuntime.Current.Log.Error($"{ResourcePath}: the line \"{string.Join(',', cells)}\" needs {CellCount} cells, it has {cells.Length}");
                continue;
            }
            looks._lines[cells[0]] = cells;
        }
        return looks;
    }

    /// A fresh appearance for a skin row: its look where the list has one. A cell that is not a
    /// number leaves that setting plain, with a warning; a number out of range is kept for the
    /// appearance screen to clamp.
    public SkinData Fresh(string prefab)
    {
        var data = new SkinData();
        if (prefab is null || !_lines.TryGetValue(prefab, out var cells))
        {
            return data;
        }
        data.activeEyesIndex = Index(cells, 1, data.activeEyesIndex);
        data.activeClothesIndex = Index(cells, 2, data.activeClothesIndex);
        data.activeHandIndex = Index(cells, 3, data.activeHandIndex);
        data.activeWeaponIndex = Index(cells, 4, data.activeWeaponIndex);
        Colour(cells, 5, data.skinHSL);
        Colour(cells, 6, data.eyeHSL);
        Colour(cells, 7, data.clothesHSL);
        Colour(cells, 8, data.handHSL);
        return data;
    }

    /// The number of cells of a line.
    public const int CellCount = 9;

    /// The cells of a line that are part indexes (the others after the skin row are colours).
    public static bool IsIndexCell(int at) => at is >= 1 and <= 4;

    /// A part-index cell's number.
    public static int? ParseIndex(string cell) => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) ? index : null;

    /// A colour cell's hue, saturation and lightness ("28|0.55|0.9").
    public static (float H, float S, float L)? ParseColour(string cell)
    {
        var parts = (cell ?? "").Split('|');
        return parts.Length == 3 && Number(parts[0]) is { } h && Number(parts[1]) is { } s && Number(parts[2]) is { } l ? (h, s, l) : null;
    }

    private static int Index(string[] cells, int at, int plain)
    {
        if (ParseIndex(cells[at]) is { } index)
        {
            return index;
        }
        Warn(cells, at);
        return plain;
    }

    private static void Colour(string[] cells, int at, HSLData hsl)
    {
        if (ParseColour(cells[at]) is { } c)
        {
            (hsl.hueValue, hsl.saturationValue, hsl.lightnessValue) = c;
            return;
        }
        Warn(cells, at);
    }

    private static float? Number(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;

    private static void Warn(string[] cells, int at)
        => GameRuntime.Current.Log.Warning($"{ResourcePath}: {cells[0]}'s cell {at + 1} \"{cells[at]}\" is not a setting; the plain one stays");
}
