using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Skeleton;

/// The battle's own templates, for every one the content has not registered: objects with the parts
/// the battle code reads, drawing the battle's pictures (<see cref="BattleSprites"/>): side rings,
/// the order badge, cell markers, terrain tiles, art effects (their animations in content
/// "Prefabs/Effect/Skills/", made by tools/demo-content/make_art_effects.py, else a flash) and the backdrop.
public static class BattleTemplates
{
    public const string InterludeBackdrop = "Prefabs/BattleInterBG";
    public const string Wallet = "Prefabs/BattleMenu/WalletCanvas";
    public const string Dummy = "Prefabs/Field/Dummy";

    /// A ground effect's template path.
    public static string GroundEffect(string name) => CommonResourcesData.GroundEffectFolder + name;

    private static readonly string[] TerrainKinds = ["Fall", "WaterFall", "FireLv1", "PoisonLv1", "FireLv2", "PoisonLv2", "FirePersistent", "PoisonPersistent", "TrapSeal", "TrapBlast"];

    // The range markers' templates by their property's stem, and their pictures.
    private static readonly (string Marker, string Picture)[] Markers =
        [("Range", "range"), ("RangeC", "range-c"), ("RangeE", "range-e"), ("AtkRange", "atk-range"), ("AtkSelRange", "atk-sel-range"), ("HealSelRange", "heal-sel-range")];

    /// Every picture the battle's code-built templates draw, for the art effects given (the content
    /// check reads them from the tables; the battle from the loaded tables).
    public static IEnumerable<string> PicturesAskedFor(IEnumerable<string> artEffects)
    {
        ArgumentNullException.ThrowIfNull(artEffects);
        return new[] { BattleSprites.Side("player"), BattleSprites.Side("enemy"), BattleSprites.NextIcon, BattleSprites.OrderBadge, BattleSprites.BeastMark, BattleSprites.Interlude, BattleSprites.Marker("path") }
            .Concat(Markers.Select(static m => BattleSprites.Marker(m.Picture)))
            .Concat(TerrainKinds.Select(BattleSprites.Terrain))
            .Concat(artEffects.Select(BattleSprites.Effect))
            .Concat(UnitTextTemplates.PicturesAskedFor());
    }

    /// The interlude backdrop's picture is stretched this far (world units) to cover any view.
    public const float BackdropCover = 4000f;

    public static void RegisterMissing(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var resources = runtime.Resources;
        SideMarker(resources, nameof(CommonResourcesData.EnemyMarkerPrefab), "enemy");
        SideMarker(resources, nameof(CommonResourcesData.PlayerMarkerPrefab), "player");
        var next = BattleSprites.Lazy(resources, BattleSprites.NextIcon);
        var badge = BattleSprites.Lazy(resources, BattleSprites.OrderBadge);
        var beast = BattleSprites.Lazy(resources, BattleSprites.BeastMark);
        Register(resources, CommonResourcesData.TemplatePath(nameof(CommonResourcesData.m_NextOrderInfoPrefab)), root =>
        {
            // Over the figure's head: the next-to-act arrow, the turn number in its badge, the beast mark.
            var icon = new GameObject("NextIcon", root) { LocalPosition = new(0f, 140f) };
            BattleSprites.Draw(icon, next);
            icon.SetActive(false);
            var order = new GameObject("Order", root) { LocalPosition = new(-22f, 118f) };
            BattleSprites.Draw(order, badge);
            var value = new GameObject("Value", order) { LocalPosition = new(-11f, 9f) }.AddComponent<TextRenderer>();
            value.FontSize = 14f;
            value.BoxSize = new(22f, 18f);
            value.Align = TextAlign.Center;
            order.SetActive(false);
            var mark = new GameObject("IsPokemon", root) { LocalPosition = new(22f, 118f) };
            BattleSprites.Draw(mark, beast);
            mark.SetActive(false);
        });
        Register(resources, CommonResourcesData.TemplatePath(nameof(CommonResourcesData.BattleFieldCurcorPrefab)), CurcorController.BuildTemplate);
        Register(resources, CommonResourcesData.TemplatePath(nameof(CommonResourcesData.BattleFieldCanvasPrefab)), static root =>
        {
            BattleHudTemplate.BuildCanvas(root);
            root.AddComponent<MenuController>();
        });
        Register(resources, BattleHudTemplate.AttackButtonPath, BattleHudTemplate.BuildAttackButton);
        Register(resources, MenuController.BuffUiPath, BattleHudTemplate.BuildBuffUi);
        Register(resources, MenuController.KFSimpleItemPath, BattleHudTemplate.BuildArtEntry);
        Register(resources, MenuController.TraitDetailsPath, BattleHudTemplate.BuildTraitEntry);
        var backdrop = BattleSprites.Lazy(resources, BattleSprites.Interlude);
        Register(resources, InterludeBackdrop, root =>
        {
            // Hidden until an attack's hit frame dims the battle behind the effect.
            var renderer = BattleSprites.Draw(root, backdrop);
            renderer.Color = new(1f, 1f, 1f, 0f);
            var side = renderer.Sprite?.Texture.Width ?? 1;
            root.LocalScale = new(BackdropCover / side, BackdropCover / side);
        });
        Register(resources, Wallet, WalletController.BuildTemplate);
        Register(resources, Dummy, static _ => { });
        UnitTextTemplates.RegisterMissing(resources);
        foreach (var kind in TerrainKinds)
        {
            var tile = BattleSprites.Lazy(resources, BattleSprites.Terrain(kind));
            Register(resources, CommonResourcesData.TemplatePath("Terrain_" + kind + "_Prefab"), root =>
            {
                BattleSprites.Draw(root, tile);
                root.AddComponent<TerrainController>();
            });
        }
        Marker(resources, nameof(CommonResourcesData.PathPrefab), "path");
        foreach (var (marker, picture) in Markers)
        {
            Marker(resources, marker + "Prefab", picture);
        }
        foreach (var row in CommonResourcesData.b05?.GetRowList() ?? [])
        {
            Register(resources, "Prefabs/" + row.Prefab1, static root => root.AddComponent<SpriteRenderer>());
            Register(resources, "Prefabs/" + row.Prefab2, static root => root.AddComponent<SpriteRenderer>());
        }
        foreach (var name in ArtEffects())
        {
            var path = ArtEffect(name);
            if (resources.Exists(path, [".json"]))
            {
                // The effect's own animation: its "behit" events deliver the hits.
                SkeletonData? data = null;
                var loaded = false;
                Register(resources, path, root =>
                {
                    if (!loaded)
                    {
                        data = SkeletonAssets.Load(resources, path);
                        loaded = true;
                    }
                    new GameObject("Animation", root).AddComponent<SkeletonAnimation>().SkeletonData = data;
                });
                continue;
            }
            var flash = BattleSprites.Lazy(resources, BattleSprites.Effect(name));
            Register(resources, path, root =>
            {
                BattleSprites.Draw(root, flash);
                root.AddComponent<EffectFlash>();
            });
        }
    }

    /// Where an art effect's template lies, by its name in the art tables ("fx_201").
    public static string ArtEffect(string name) => EffectController.TemplateFolder + name;

    /// The art effects the loaded art tables name, each once.
    public static IEnumerable<string> ArtEffects()
        => (CommonResourcesData.b03?.GetRowList().Select(static r => r.Effect) ?? [])
            .Concat(CommonResourcesData.b03SkillEffect?.GetRowList().Select(static r => r.EffectName) ?? [])
            .Where(static n => n.Length != 0).Distinct(StringComparer.Ordinal);

    private static void SideMarker(ResourceStore resources, string property, string race)
    {
        var ring = BattleSprites.Lazy(resources, BattleSprites.Side(race));
        Register(resources, CommonResourcesData.TemplatePath(property), root =>
        {
            root.LocalPosition = new(0f, -12f);
            BattleSprites.Draw(root, ring);
        });
    }

    private static void Marker(ResourceStore resources, string property, string picture)
    {
        var sprite = BattleSprites.Lazy(resources, BattleSprites.Marker(picture));
        Register(resources, CommonResourcesData.TemplatePath(property), root => BattleSprites.Draw(root, sprite));
    }

    private static void Register(ResourceStore resources, string path, Action<GameObject> build) => BattleSprites.Register(resources, path, build);
}
