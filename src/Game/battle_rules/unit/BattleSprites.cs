using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// The battle's pictures (content "images/10-battle/", made by tools/demo-content/make_battle_images.py)
/// and the code-built templates that draw them: each picture is read on the first copy of its
/// template, once per runtime.
public static class BattleSprites
{
    /// Where the battle's pictures lie.
    public const string Folder = "images/10-battle/";

    /// The picture of a cell marker kind ("range", "range-c", "range-e", "atk-range", "atk-sel-range",
    /// "heal-sel-range", "path").
    public static string Marker(string kind) => Folder + "marker-" + kind;

    /// The ring under a fighter of a side ("player" or "enemy").
    public static string Side(string race) => Folder + "side-" + race;

    public static string BuffIcon(string kind) => Folder + "buff-" + kind;

    public static string Wisp(string kind) => Folder + "wisp-" + kind;

    public static string Terrain(string kind) => Folder + "terrain-" + kind;

    /// The flash of an art effect (its name in the art effect table, "fx_201").
    public static string Effect(string name) => Folder + "effect-" + name;

    public const string NextIcon = Folder + "next-icon";
    public const string OrderBadge = Folder + "order-badge";
    public const string BeastMark = Folder + "beast-mark";
    public const string HeadMarker = Folder + "head-marker";
    public const string Crit = Folder + "crit";
    public const string Dust = Folder + "dust";
    public const string Interlude = Folder + "interlude";

    /// A picture read on first use and kept by the caller's closure.
    public static Func<Sprite?> Lazy(ResourceStore resources, string path)
    {
        ArgumentNullException.ThrowIfNull(resources);
        Sprite? sprite = null;
        return () => sprite ??= resources.LoadSprite(path);
    }

    /// A sprite renderer drawing a picture on an object.
    public static SpriteRenderer Draw(GameObject on, Func<Sprite?> sprite)
    {
        ArgumentNullException.ThrowIfNull(on);
        ArgumentNullException.ThrowIfNull(sprite);
        var renderer = on.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite();
        return renderer;
    }

    /// Registers a template unless content or other code has one.
    public static void Register(ResourceStore resources, string path, Action<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(resources);
        if (!resources.HasTemplate(path))
        {
            resources.RegisterTemplate(path, new Template(path[(path.LastIndexOf('/') + 1)..], build));
        }
    }
}
