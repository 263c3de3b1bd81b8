using System.Globalization;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// What the codex cells share: sprites by resource path (a missing one is none), cached per cell,
/// and the text and image children they fill.
internal static class AtlasCellArt
{
    public const string IconFolder = "images/07-icon/";

    public static Sprite? Load(Component cell, Dictionary<string, Sprite?> cache, string path)
    {
        if (!cache.TryGetValue(path, out var sprite))
        {
            sprite = cell.Runtime.Resources.LoadSprite(path);
            cache[path] = sprite;
        }
        return sprite;
    }

    /// Sets the text unless it already shows that very string (a reused cell keeps its layout).
    public static void SetText(UiText? label, string text)
    {
        if (label is not null && !ReferenceEquals(label.Text, text))
        {
            label.Text = text;
        }
    }

    public static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }

    /// The art's damage at its table level: Damage + Damageadd × (LV − 1), in single precision.
    public static float DamageAtTableLevel(gang_b03Table.Row art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var damage = float.Parse(art.Damage, NumberStyles.Float, CultureInfo.InvariantCulture);
        var add = float.Parse(art.Damageadd, NumberStyles.Float, CultureInfo.InvariantCulture);
        var level = int.Parse(art.LV, NumberStyles.Integer, CultureInfo.InvariantCulture);
        return damage + add * (level - 1);
    }

    /// The attack-shape code: the first two fields of Attckstyle joined, with "-1" after "C01"
    /// when the range is 2 or more.
    public static string ShapeCode(gang_b03Table.Row art)
    {
        ArgumentNullException.ThrowIfNull(art);
        var fields = art.Attckstyle.Split('|');
        var code = fields[0] + fields[1];
        return code == "C01" && int.Parse(art.Range, NumberStyles.Integer, CultureInfo.InvariantCulture) > 1 ? code + "-1" : code;
    }

    /// The school icon of an art's origin ("1" to "5"); none for any other.
    public static string? SchoolIcon(string? origin) => origin switch
    {
        "1" => IconFolder + "wugong-20231229-fo",
        "2" => IconFolder + "wugong-20231229-dao",
        "3" => IconFolder + "wugong-20231229-ru",
        "4" => IconFolder + "wugong-20231229-xie",
        "5" => IconFolder + "wugong-20231229-za",
        _ => null,
    };
}
