using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tiles;

/// The interactive grass: one sprite per tile of the map's grass layer, sharing the grass material,
/// which every frame gets the walkers' positions, the trail behind the last walker and the wave and
/// bend settings; the walkers may be drawn higher and the grass near them fade while they move.
public sealed class FieldGrass
{
    private readonly IFieldScene _field;

    public FieldGrass(IFieldScene field) => _field = field;

    private static SharedData State => SharedData.Instance(false);

    /// Walker entries handed to the material: at least this many, filler first.
    public const int GrassWalkerSlots = 6;

    /// Trail entries handed to the material, always.
    public const int GrassTraceSlots = 200;

    /// A follower this close (world units) to a walker already listed adds no entry.
    public const float GrassWalkerSpacing = 20f;

    /// A walker this close to the newest trail point adds no point.
    public const float GrassTraceSpacing = 2f;

    /// The grass layer, or none on maps without grass.
    public TileLayer? InteractiveGrassLayer;

    /// The component on "Grass" that holds the grass material.
    public InteractiveGrass? m_InteractiveGrass;

    /// One renderer per grass tile.
    public List<SpriteRenderer> m_InteractiveGrassObjList = [];

    /// The walker positions handed over this frame (w always 0).
    public List<Vector4> m_InteractiveGrassPoslist = [];

    /// The trail points handed over this frame (w always 0).
    public List<Vector4> m_InteractiveGrassTracePoslist = [];

    /// The trail, oldest first, kept for the life of the map.
    public List<Vector3> traceList = [];

    /// Seconds since the last trail sample, and since the trail last lost its oldest point.
    public float recordTraceTimer;

    public float fadeTraceTimer;

    /// Makes one grass sprite per tile of the grass layer under "Grass", beside this controller,
    /// drawn with the grass material; hides the layer and sorts the grass around the player's figure.
    public void InitInteractiveGrass((int Width, int Height) mapSize)
    {
        if (_field.TiledMap?.FindTileLayer(MapLayerNames.InteractiveGrass) is not { } layer)
        {
            return;
        }
        InteractiveGrassLayer = layer;
        var grass = new GameObject("Grass");
        grass.SetParent(_field.SceneRoot);
        m_InteractiveGrass = grass.AddComponent<InteractiveGrass>();
        var material = m_InteractiveGrass.material;
        var (width, height) = mapSize;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var tile = layer.GetTile(x, y);
                if (tile.IsEmpty || CommonResourcesData.LoadInteractiveGrass(tile.Type.Length != 0 ? tile.Type : tile.ToString()) is not { } sprite)
                {
                    continue;
                }
                var obj = CommonResourcesData.m_InteractiveGrassPrefab?.Instantiate(_field.MapObject) ?? new GameObject("InteractiveGrass", _field.MapObject);
                obj.LocalPosition = Cell.Center(new GridCell(x, y));
                var renderer = obj.GetComponent<SpriteRenderer>() ?? obj.AddComponent<SpriteRenderer>();
                renderer.Sprite = sprite;
                renderer.Material = material;
                m_InteractiveGrassObjList.Add(renderer);
                obj.SetParent(grass, true);
            }
        }
        layer.IsVisible = false;
        var order = _field.Player?.m_Animations[0]?.Order ?? 0;
        State.m_PlayerSortingIrder = order;
        m_InteractiveGrass.ReSortGrassOrder(order);
    }

    /// The after-frame grass step: walker positions, trail, walker order and grass fade, then the
    /// ten wave and bend floats. Nothing on a map without grass or without the player.
    public void UpdateInteractiveGrass()
    {
        var state = State;
        if (InteractiveGrassLayer is null || m_InteractiveGrass?.material is not { } material || state.player is null)
        {
            return;
        }
        InteractiveGrassCharacterEffect();
        InteractiveGrassTraceEffect();
        InteractiveGrassChangeSortingEffect();
        InteractiveGrassChangeAlphaEffect();
        material.SetFloat("_WaveSpeed", state.m_WaveSpeed);
        material.SetFloat("_WaveScale", state.m_WaveScale);
        material.SetFloat("_SwingAmplitude", state.m_SwingAmplitude);
        material.SetFloat("_SwingFrequency", state.m_SwingFrequency);
        material.SetFloat("_DistanceFade", state.m_InteractiveDistanceFade);
        material.SetFloat("_MaxInteracticeOffset", state.m_InteractiveMaxInteracticeOffset);
        material.SetFloat("_MaxInteracticeShort", state.m_InteractiveMaxInteracticeShort);
        material.SetFloat("_TraceDistanceFade", state.m_TraceDistanceFade);
        material.SetFloat("_TraceMaxInteracticeOffset", state.m_TraceMaxInteracticeOffset);
        material.SetFloat("_TraceMaxInteracticeShort", state.m_TraceMaxInteracticeShort);
    }

    /// The player's position, then each follower's unless it stands near one already listed,
    /// padded with zero entries to the slot count and reversed (filler first, the player last).
    public void InteractiveGrassCharacterEffect()
    {
        var list = m_InteractiveGrassPoslist;
        list.Clear();
        if (State.player is not { } walker)
        {
            return;
        }
        list.Add(Entry(walker.GameObject.Position));
        var follows = walker.m_Follows;
        for (var i = 0; i < follows.Count; i++)
        {
            var at = Entry(follows[i].GameObject.Position);
            var near = false;
            for (var j = 0; j < list.Count && !near; j++)
            {
                near = Vector4.Distance(list[j], at) < GrassWalkerSpacing;
            }
            if (!near)
            {
                list.Add(at);
            }
        }
        while (list.Count < GrassWalkerSlots)
        {
            list.Add(Vector4.Zero);
        }
        list.Reverse();
        if (m_InteractiveGrass?.material is { } material)
        {
            material.SetVectorArray("_InteractivePositions", list);
            material.SetInt("_InteractiveCount", list.Count);
        }
    }

    /// Samples the trail behind the last walker, drops its oldest point each fade interval down to
    /// one and cuts it to its length, then hands it over newest first, padded to the slot count.
    public void InteractiveGrassTraceEffect()
    {
        var state = State;
        var list = m_InteractiveGrassTracePoslist;
        list.Clear();
        if (state.isEnableTrace && state.player is { } walker)
        {
            var follows = walker.m_Follows;
            var source = follows.Count > 0 ? follows[^1].GameObject.Position : walker.GameObject.Position;
            var at = new Vector3(source, 0f);
            var dt = _field.Runtime.Clock.DeltaTime;
            recordTraceTimer += dt;
            fadeTraceTimer += dt;
            if (recordTraceTimer > state.m_TraceSamplingInterval)
            {
                if (traceList.Count == 0 || Vector3.Distance(traceList[^1], at) >= GrassTraceSpacing)
                {
                    traceList.Add(at);
                }
                recordTraceTimer = 0f;
            }
            if (fadeTraceTimer > state.m_Trace_Fade && traceList.Count > 1)
            {
                traceList.RemoveAt(0);
                fadeTraceTimer = 0f;
            }
            var most = Math.Clamp(state.m_Trace_Length, 0, GrassTraceSlots);
            if (traceList.Count > most)
            {
                traceList.RemoveRange(0, traceList.Count - most);
            }
            for (var i = traceList.Count - 1; i >= 0; i--)
            {
                list.Add(new Vector4(traceList[i], 0f));
            }
        }
        while (list.Count < GrassTraceSlots)
        {
            list.Add(Vector4.Zero);
        }
        if (m_InteractiveGrass?.material is { } material)
        {
            material.SetVectorArray("_TracePositions", list);
            material.SetInt("_TraceCount", list.Count);
        }
    }

    /// While the player walks (and the setting is on) every walker's figures draw one order above
    /// their usual one; otherwise a changed order is put back.
    public void InteractiveGrassChangeSortingEffect()
    {
        var state = State;
        if (state.player is not { } walker)
        {
            return;
        }
        var usual = state.m_PlayerSortingIrder;
        if (state.isChangeSortingLayer && IsWalking(walker))
        {
            SetWalkerOrder(walker, usual + 1);
            return;
        }
        if (walker.m_Animations[0] is { } first && first.Order != usual)
        {
            SetWalkerOrder(walker, usual);
        }
    }

    /// With the setting on, grass near a walker fades toward the faded opacity while the player
    /// walks and back to opaque otherwise, by a ping-ponged step of the game time.
    public void InteractiveGrassChangeAlphaEffect()
    {
        var state = State;
        if (!state.isChangeAlpha || state.player is not { } walker)
        {
            return;
        }
        var walking = IsWalking(walker);
        var step = Math.Clamp(PingPong((float)_field.Runtime.Clock.Time, state.m_Alpha_Speed), 0f, 1f);
        var walkers = m_InteractiveGrassPoslist;
        foreach (var sprite in m_InteractiveGrassObjList)
        {
            var p = sprite.GameObject.Position;
            var top = new Vector4(p.X, p.Y + 25f, 0f, 0f);
            var nearest = float.MaxValue;
            for (var i = 0; i < walkers.Count; i++)
            {
                nearest = MathF.Min(nearest, Vector4.Distance(walkers[i], top));
            }
            var target = nearest < state.m_Alpha_Dis && walking ? new Color(1f, 1f, 1f, state.m_Alpha_Value) : Color.White;
            var c = sprite.Color;
            sprite.Color = new Color(c.R + ((target.R - c.R) * step), c.G + ((target.G - c.G) * step), c.B + ((target.B - c.B) * step), c.A + ((target.A - c.A) * step));
        }
    }

    private static Vector4 Entry(Vector2 position) => new(position.X, position.Y, 0f, 0f);

    private static bool IsWalking(OhPlayerController walker) => walker.m_State is FieldWalker.State.AStarMoving or FieldWalker.State.InputMoving;

    private static void SetWalkerOrder(OhPlayerController walker, int order)
    {
        SetFiguresOrder(walker, order);
        // Indexed: the followers are a read-only list, whose enumerator would be boxed every frame.
        var follows = walker.m_Follows;
        for (var i = 0; i < follows.Count; i++)
        {
            SetFiguresOrder(follows[i], order);
        }
    }

    private static void SetFiguresOrder(FieldWalker walker, int order)
    {
        foreach (var figure in walker.m_Animations)
        {
            if (figure is not null)
            {
                figure.Order = order;
            }
        }
    }

    // Rises from 0 to the length and falls back over twice the length; 0 for no length.
    private static float PingPong(float t, float length)
    {
        if (!(length > 0f))
        {
            return 0f;
        }
        var m = t % (2f * length);
        return length - MathF.Abs(m - length);
    }
}
