using Mossgrove.Engine.Objects;

/// The pools of grid markers (path, ranges, attack range and selections), reused across turns.
/// Markers belong to the battle scene; the pools are emptied when it ends.
public sealed class RangePoolManager
{
    /// The one pool object, made on first use.
    public static RangePoolManager? instance { get => Live.instance; set => Live.instance = value; }

    public readonly List<GameObject> pathObjectPool = [];
    public readonly List<GameObject> rangeObjectPool = [];
    public readonly List<GameObject> rangeCObjectPool = [];
    public readonly List<GameObject> rangeEObjectPool = [];
    public readonly List<GameObject> atkRangeObjectPool = [];
    public readonly List<GameObject> atkSelRangeObjectPool = [];
    public readonly List<GameObject> healSelRangeObjectPool = [];

    private readonly Dictionary<List<GameObject>, int> _firstFree = new(ReferenceEqualityComparer.Instance);

    private static RangePoolManager Instance => instance ??= new RangePoolManager();

    /// A shown marker of a kind ("pathObject", "Range", "RangeC", "RangeE", "AtkRange", "AtkSelRange",
    /// "HealSelRange"): the first hidden one of its pool, else a new one under the battle map.
    public static GameObject GetObjectFromPool(string _type)
    {
        var pools = Instance;
        var (pool, template) = pools.PoolOf(_type);
        // Markers before the hint were all shown when last looked at and none was hidden since (every
        // hiding of markers resets the hints), so the first hidden marker lies at or after it.
        var start = pools._firstFree.GetValueOrDefault(pool);
        for (var i = start; i < pool.Count; i++)
        {
            var marker = pool[i];
            if (GameObject.IsAlive(marker) && !marker.ActiveSelf)
            {
                marker.SetActive(true);
                pools._firstFree[pool] = i + 1;
                return marker;
            }
        }
        var parent = SharedData.instance?.m_BattleController?.MapObject;
        var made = template?.Instantiate(parent) ?? new GameObject(_type, parent);
        pool.Add(made);
        pools._firstFree[pool] = pool.Count;
        return made;
    }

    /// Markers were hidden (given back): the next look for a free one starts from the first again.
    public static void MarkersHidden() => instance?._firstFree.Clear();

    /// Empties every pool and resets the path search.
    public static void ClearObjectPool()
    {
        var pools = Instance;
        foreach (var pool in new[] { pools.pathObjectPool, pools.rangeObjectPool, pools.rangeCObjectPool, pools.rangeEObjectPool, pools.atkRangeObjectPool, pools.atkSelRangeObjectPool, pools.healSelRangeObjectPool })
        {
            pool.Clear();
        }
        pools._firstFree.Clear();
        AStarAlgorithmBattleField.AStarClean();
    }

    private (List<GameObject> Pool, Template? Template) PoolOf(string type) => type switch
    {
        "pathObject" => (pathObjectPool, CommonResourcesData.PathPrefab),
        "Range" => (rangeObjectPool, CommonResourcesData.RangePrefab),
        "RangeC" => (rangeCObjectPool, CommonResourcesData.RangeCPrefab),
        "RangeE" => (rangeEObjectPool, CommonResourcesData.RangeEPrefab),
        "AtkRange" => (atkRangeObjectPool, CommonResourcesData.AtkRangePrefab),
        "AtkSelRange" => (atkSelRangeObjectPool, CommonResourcesData.AtkSelRangePrefab),
        "HealSelRange" => (healSelRangeObjectPool, CommonResourcesData.HealSelRangePrefab),
        _ => throw new ArgumentException($"No marker kind \"{type}\"", nameof(type)),
    };

    private static SessionPart Live => GameSession.Current.Part<SessionPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class SessionPart
    {
        public RangePoolManager? instance;
    }
}
