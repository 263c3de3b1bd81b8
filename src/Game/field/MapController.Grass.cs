/*
 * Gives callers of the controller access to the interactive grass, whose layer, sprites, position
 * lists and timers are held by one FieldGrass. Reading or setting an instance member here creates
 * that part if needed. Only the initialisation adds something of its own: it passes in the map
 * size from the grid.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Tiles;

/// The interactive grass lives in its own part; the controller forwards the names its callers use.
public partial class MapController
{
    /// <summary>
    /// Null until Grass is first read. Building the frame part reads it too, so the frame and these
    /// forwarders share one instance.
    /// </summary>
    private FieldGrass? _grass;

    /// The grass part, made at its first use.
    public FieldGrass Grass => _grass ??= new FieldGrass(this);

    /// <summary>
    /// Taken from the type, so reading it creates no grass part.
    /// </summary>
    public const int GrassWalkerSlots = FieldGrass.GrassWalkerSlots;

    public const int GrassTraceSlots = FieldGrass.GrassTraceSlots;

    public const float GrassWalkerSpacing = FieldGrass.GrassWalkerSpacing;

    public const float GrassTraceSpacing = FieldGrass.GrassTraceSpacing;

    public TileLayer? InteractiveGrassLayer { get => Grass.InteractiveGrassLayer; set => Grass.InteractiveGrassLayer = value; }

    public InteractiveGrass? m_InteractiveGrass { get => Grass.m_InteractiveGrass; set => Grass.m_InteractiveGrass = value; }

    /// <summary>
    /// The setter takes a whole new list, so read the property again instead of keeping an old
    /// reference.
    /// </summary>
    public List<SpriteRenderer> m_InteractiveGrassObjList { get => Grass.m_InteractiveGrassObjList; set => Grass.m_InteractiveGrassObjList = value; }

    public List<Vector4> m_InteractiveGrassPoslist { get => Grass.m_InteractiveGrassPoslist; set => Grass.m_InteractiveGrassPoslist = value; }

    public List<Vector4> m_InteractiveGrassTracePoslist { get => Grass.m_InteractiveGrassTracePoslist; set => Grass.m_InteractiveGrassTracePoslist = value; }

    public List<Vector3> traceList { get => Grass.traceList; set => Grass.traceList = value; }

    public float recordTraceTimer { get => Grass.recordTraceTimer; set => Grass.recordTraceTimer = value; }

    public float fadeTraceTimer { get => Grass.fadeTraceTimer; set => Grass.fadeTraceTimer = value; }

    /// <summary>
    /// The size is read at the moment of the call, so mapSize must already hold the current map's
    /// width and height.
    /// </summary>
    public void InitInteractiveGrass() => Grass.InitInteractiveGrass(mapSize);

    public void UpdateInteractiveGrass() => Grass.UpdateInteractiveGrass();

    public void InteractiveGrassCharacterEffect() => Grass.InteractiveGrassCharacterEffect();

    public void InteractiveGrassTraceEffect() => Grass.InteractiveGrassTraceEffect();

    public void InteractiveGrassChangeSortingEffect() => Grass.InteractiveGrassChangeSortingEffect();

    public void InteractiveGrassChangeAlphaEffect() => Grass.InteractiveGrassChangeAlphaEffect();
}
