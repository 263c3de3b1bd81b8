using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// The field's code-built templates: the field canvas, the click marker, the mining-spot figures,
/// the player's route marker and one figure per character skin, assembled from it. Each is registered unless
/// content or a screen's own code has registered one.
public static class FieldTemplates
{
    /// The picture of the player's route marker.
    public const string PathDotSprite = "images/09-field/path-dot";

    /// The size of a character's figure on the field against its size in battle: about one and a
    /// half cells tall, so neighbours on the grid stay apart.
    public const float FigureScale = 0.5f;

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
        // Event actors lay their route markers from the shared marker, which draws nothing, as in battle.
        RegisterMissing(resources, nameof(CommonResourcesData.PathPrefab), "Path", static root => root.AddComponent<SpriteRenderer>());
        RegisterMissing(resources, nameof(CommonResourcesData.m_CurcorPrefab), "Curcor", static root =>
        {
            new GameObject("war-click", root).SetActive(false);
        });
        foreach (var mine in (ReadOnlySpan<string>)[nameof(CommonResourcesData.m_Mine300001), nameof(CommonResourcesData.m_Mine300002),
            nameof(CommonResourcesData.m_Mine300003), nameof(CommonResourcesData.m_Mine300004), nameof(CommonResourcesData.m_Mine300005)])
        {
            RegisterMissing(resources, mine, mine[2..], static root => root.AddComponent<EventController>());
        }
    }

    private static void RegisterMissing(ResourceStore resources, string property, string name, Action<GameObject> build)
    {
        var path = CommonResourcesData.TemplatePath(property);
        if (!resources.HasTemplate(path))
        {
            resources.RegisterTemplate(path, new Template(name, build));
        }
    }
}
