using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;

/// A character's figure on its three skeletal views, for the battle.
public partial class SkinCharacter
{
    /// The skeletons of the three views (front, side, back), in view order.
    public static readonly IReadOnlyList<string> FigureSkeletons = ["Skeletons/figure_front", "Skeletons/figure_side", "Skeletons/figure_back"];

    /// A new scene object showing the character: the views "front", "side" and "back" (index 0, 1, 2;
    /// the side view drawn facing +x at scale +1) and the HP gauges "hp_player" and "hp_enemy",
    /// hidden. A view whose skeleton the content lacks still plays, on fixed clip times.
    public static GameObject InitSkinCharacter(CharaData chara)
    {
        ArgumentNullException.ThrowIfNull(chara);
        var figure = new GameObject(chara.m_Prefab.Length != 0 ? chara.m_Prefab : chara.m_Id);
        AddFigureViews(figure);
        foreach (var side in new[] { "player", "enemy" })
        {
            var gauge = new GameObject("hp_" + side, figure);
            gauge.AddComponent<HpGauge>();
            gauge.SetActive(false);
        }
        return figure;
    }

    /// Adds the three views "front", "side" and "back" under <paramref name="figure"/>, the front
    /// one shown; the field's actors and the battle's units show themselves through them.
    public static void AddFigureViews(GameObject figure)
    {
        ArgumentNullException.ThrowIfNull(figure);
        var cache = FigureCache.Of(figure.Runtime);
        string[] names = ["front", "side", "back"];
        for (var i = 0; i < names.Length; i++)
        {
            var viewObject = new GameObject(names[i], figure);
            var view = viewObject.AddComponent<UnitView>();
            if (cache.Get(FigureSkeletons[i]) is { } data)
            {
                var skeleton = viewObject.AddComponent<SkeletonAnimation>();
                skeleton.SkeletonData = data;
                view.Bind(skeleton);
            }
            viewObject.SetActive(i == 0);
        }
    }

    /// The figures' skeleton data, read once per runtime.
    private sealed class FigureCache
    {
        private readonly Dictionary<string, SkeletonData?> _data = new(StringComparer.Ordinal);
        private readonly GameRuntime _runtime;

        private FigureCache(GameRuntime runtime) => _runtime = runtime;

        public static FigureCache Of(GameRuntime runtime)
        {
            if (runtime.Services.Get<FigureCache>() is { } cache)
            {
                return cache;
            }
            cache = new FigureCache(runtime);
            runtime.Services.Set(cache);
            return cache;
        }

        public SkeletonData? Get(string path)
        {
            if (!_data.TryGetValue(path, out var data))
            {
                data = _runtime.Resources.Exists(path + ".json", [""]) ? SkeletonAssets.Load(_runtime.Resources, path) : null;
                _data[path] = data;
            }
            return data;
        }
    }
}
