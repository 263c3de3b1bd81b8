using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// The field's code-built templates: the field canvas, the click marker, the grass tuft, the mining-spot figures,
/// the player's route marker and one figure per character skin, assembled from it. Each is registered unless
/// content or a screen's own code has registered one.
public static class FieldTemplates
{
    /// The picture of the player's route marker.
    public const string PathDotSprite = "images/09-field/path-dot";

    /// The size of a character's figure on the field against its size in battle: about one and a
    /// half cells tall, so neighbours on the grid stay apart.
    public const float FigureScale = 0.5f;

    /// Where the templates of things shown by events lie, and the pictures they draw.
    public const string ItemFolder = "Prefabs/Items/", ItemSpritePrefix = "images/09-field/item-";

    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        FieldCanvas.Register(resources);
        if (!resources.HasTemplate(FieldWalker.PathPlayerPath))
        {
            var dot = resources.LoadSprite(PathDotSprite);
            resources.RegisterTemplate(FieldWalker.PathPlayerPath, new Template("PathPlayer", root => root.AddComponent<SpriteRenderer>().Sprite = dot));
        }
        // A character's template is named after its skin row ("Prefabs/Character/" + skin id), as
        // the character table's Prefab column and the event table's display name it.
        foreach (var skin in CommonResourcesData.b01Skin?.GetRowList() ?? [])
        {
            var path = CommonResourcesData.CharacterTemplatePath(skin.ID);
            if (!resources.HasTemplate(path))
            {
                resources.RegisterTemplate(path, new Template(skin.ID, root =>
                {
                    SkinCharacter.AddViews(root, skin);
                    root.LocalScale = new(FigureScale, FigureScale);
                }));
            }
        }
        // A thing the event table shows as an actor ("Prefabs/Items/" + name) stands on its cell as
        // the picture of the same name.
        foreach (var row in CommonResourcesData.e01?.GetRowList() ?? [])
        {
            var path = row.display.Split('|')[0];
            if (path.StartsWith(ItemFolder, StringComparison.Ordinal) && !resources.HasTemplate(path))
            {
                var sprite = resources.LoadSprite(ItemSpritePrefix + path[ItemFolder.Length..]);
                resources.RegisterTemplate(path, new Template(path[ItemFolder.Length..], root => root.AddComponent<SpriteRenderer>().Sprite = sprite));
            }
        }
        // Event actors lay their route markers from the shared marker, which draws nothing, as in battle.
        RegisterMissing(resources, nameof(CommonResourcesData.PathPrefab), "Path", static root => root.AddComponent<SpriteRenderer>());
        RegisterMissing(resources, nameof(CommonResourcesData.m_CurcorPrefab), "Curcor", static root =>
        {
            new GameObject("war-click", root).SetActive(false);
        });
        // One tuft of interactive grass; the field gives it its sprite and the grass material.
        RegisterMissing(resources, nameof(CommonResourcesData.m_InteractiveGrassPrefab), "InteractiveGrass", static root => root.AddComponent<SpriteRenderer>());
        foreach (var mine in (ReadOnlySpan<string>)[nameof(CommonResourcesData.m_Mine300001), nameof(CommonResourcesData.m_Mine300002),
            nameof(CommonResourcesData.m_Mine300003), nameof(CommonResourcesData.m_Mine300004), nameof(CommonResourcesData.m_Mine300005)])
        {
            var rock = resources.LoadSprite(ItemSpritePrefix + "Mine");
            RegisterMissing(resources, mine, mine[2..], root =>
            {
                root.AddComponent<EventController>();
                root.AddComponent<SpriteRenderer>().Sprite = rock;
            });
        }
    }

    /// The template of a ground effect ("Prefabs/Effect/Ground/" + name): the registered one, else one
    /// drawing the picture "images/09-field/effect-" + name when content has it, else none (logged).
    public static Template? GroundEffect(ResourceStore resources, string name)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var path = CommonResourcesData.GroundEffectFolder + name;
        if (!resources.HasTemplate(path) && resources.Exists(GroundEffectSpritePrefix + name))
        {
            var picture = resources.LoadSprite(GroundEffectSpritePrefix + name);
            resources.RegisterTemplate(path, new Template(name, root => root.AddComponent<SpriteRenderer>().Sprite = picture));
        }
        return resources.LoadTemplate(path);
    }

    /// Where a ground effect's picture, drawn about its middle, stands for a map object whose corner is
    /// at <paramref name="corner"/> (map-local): the middle of the object's cell, so it keeps to that cell
    /// and never reaches into the three cells around the corner.
    public static System.Numerics.Vector2 OnItsCell(System.Numerics.Vector2 corner) => Cell.Center(Cell.Of(corner + new System.Numerics.Vector2(1f, -1f)));

    /// Where content gives ground effects their pictures.
    public const string GroundEffectSpritePrefix = "images/09-field/effect-";

    private static void RegisterMissing(ResourceStore resources, string property, string name, Action<GameObject> build)
    {
        var path = CommonResourcesData.TemplatePath(property);
        if (!resources.HasTemplate(path))
        {
            resources.RegisterTemplate(path, new Template(name, build));
        }
    }
}
