using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// The battle's own templates: plain objects with the parts the battle code reads, for every such
/// template the content has not registered.
public static class BattleTemplates
{
    public const string InterludeBackdrop = "Prefabs/BattleInterBG";
    public const string Wallet = "Prefabs/BattleMenu/WalletCanvas";
    public const string Dummy = "Prefabs/Field/Dummy";

    /// A ground effect's template path.
    public static string GroundEffect(string name) => CommonResourcesData.GroundEffectFolder + name;

    public static void RegisterMissing(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var resources = runtime.Resources;
        Register(resources, CommonResourcesData.TemplatePath(nameof(CommonResourcesData.EnemyMarkerPrefab)), static root => root.AddComponent<SpriteRenderer>());
        Register(resources, CommonResourcesData.TemplatePath(nameof(CommonResourcesData.PlayerMarkerPrefab)), static root => root.AddComponent<SpriteRenderer>());
        Register(resources, CommonResourcesData.TemplatePath(nameof(CommonResourcesData.m_NextOrderInfoPrefab)), static root =>
        {
            new GameObject("NextIcon", root).SetActive(false);
            var order = new GameObject("Order", root);
            new GameObject("Value", order).AddComponent<TextRenderer>();
            order.SetActive(false);
            new GameObject("IsPokemon", root).SetActive(false);
        });
        Register(resources, CommonResourcesData.TemplatePath(nameof(CommonResourcesData.BattleFieldCurcorPrefab)), static root => root.AddComponent<CurcorController>());
        Register(resources, CommonResourcesData.TemplatePath(nameof(CommonResourcesData.BattleFieldCanvasPrefab)), static root =>
        {
            MenuController.BuildGameSetPanel(root);
            root.AddComponent<MenuController>();
        });
        Register(resources, InterludeBackdrop, static root => root.AddComponent<SpriteRenderer>());
        Register(resources, Wallet, static _ => { });
        Register(resources, Dummy, static _ => { });
        UnitTextTemplates.RegisterMissing(resources);
        foreach (var kind in new[] { "Fall", "WaterFall", "FireLv1", "PoisonLv1", "FireLv2", "PoisonLv2", "FirePersistent", "PoisonPersistent", "TrapSeal", "TrapBlast" })
        {
            Register(resources, CommonResourcesData.TemplatePath("Terrain_" + kind + "_Prefab"), static root =>
            {
                root.AddComponent<SpriteRenderer>();
                root.AddComponent<TerrainController>();
            });
        }
        Register(resources, CommonResourcesData.TemplatePath(nameof(CommonResourcesData.PathPrefab)), static root => root.AddComponent<SpriteRenderer>());
        foreach (var marker in new[] { "Range", "RangeC", "RangeE", "AtkRange", "AtkSelRange", "HealSelRange" })
        {
            Register(resources, CommonResourcesData.TemplatePath(marker + "Prefab"), static root => root.AddComponent<SpriteRenderer>());
        }
        foreach (var row in CommonResourcesData.b05?.GetRowList() ?? [])
        {
            Register(resources, "Prefabs/" + row.Prefab1, static root => root.AddComponent<SpriteRenderer>());
            Register(resources, "Prefabs/" + row.Prefab2, static root => root.AddComponent<SpriteRenderer>());
        }
    }

    private static void Register(ResourceStore resources, string path, Action<GameObject> build)
    {
        if (!resources.HasTemplate(path))
        {
            resources.RegisterTemplate(path, new Template(path[(path.LastIndexOf('/') + 1)..], build));
        }
    }
}
