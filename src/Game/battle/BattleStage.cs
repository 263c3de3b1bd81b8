using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// The scene objects of the battle and their own state: the map and its renderer, the walkable layer
/// and the cells a unit may stand on, the names of this battle's layers and the drawing orders read
/// from the map, the HUD canvas and its menu, the cursor, the money dialog, the interlude backdrop
/// and the music.
public sealed class BattleStage
{
    /// Base names of the walkable layer, the terrain layer and the group layer of placement objects.
    public const string WalkableLayer = "obstruct-battle";

    public const string TerrainLayer = "terrain";

    public const string BattleGroupLayer = "BattleLayer";

    /// Where the battle map comes from; the map loader's instance of the loaded template unless a
    /// test or tool sets another before the battle wakes.
    public Func<gang_e04Table.Row, TiledMap?> LoadBattleMap { get; set; } = static row => MapLoader.instance?.AsyncLoadMapByName(row);

    /// The instance of the battle map.
    public TiledMap? map { get; set; }

    /// The renderer drawing the map; its object is the map's scene object.
    public TiledMapRenderer? MapRenderer { get; set; }

    /// The walkable-cell layer; hidden after reading.
    public TileLayer? tilemap { get; set; }

    /// Map width and height in cells.
    public (int x, int y) mapSize { get; set; }

    /// The cells a unit may stand on (despite the name): walkable tiles minus pits and water.
    public List<GridCell> obstacle { get; set; } = [];

    /// This battle's walkable, terrain and placement-group layer names.
    public string walkableLayerName { get; set; } = WalkableLayer;

    public string terrainLayerName { get; set; } = TerrainLayer;

    public string battleLayerName { get; set; } = BattleGroupLayer;

    public int m_Effect_SortingOrder { get; set; }

    public int m_DynamicLayer_SortingOrder { get; set; }

    public int m_underfoot_SortingOrder { get; set; }

    public int m_attackselectrange_SortingOrder { get; set; }

    /// The battle HUD canvas, named "BattleCanvas"; holds the menu.
    public GameObject? canvas { get; set; }

    /// The battle HUD.
    public MenuController? m_MenuController { get; set; }

    /// The battle cursor.
    public CurcorController? m_curcor { get; set; }

    /// The money dialog, made on first use.
    public GameObject? m_WalletObj { get; set; }

    public Template? m_WalletPrefab { get; set; }

    /// The interlude backdrop, a child of the camera.
    public SpriteRenderer? m_BattleInterBG { get; set; }

    public AudioClip? BattleBGM { get; set; }

    public AudioSource? m_AudioSource { get; set; }
}
