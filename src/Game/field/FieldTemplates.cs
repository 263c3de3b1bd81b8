using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// The field's code-built templates: the field canvas, the click marker and the mining-spot figures.
/// Each is registered unless content or a screen's own code has registered one.
public static class FieldTemplates
{
    public static void Register(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        FieldCanvas.Register(resources);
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
