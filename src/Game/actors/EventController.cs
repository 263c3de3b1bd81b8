using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;

/// The actor of a placed field event: a character, an object or a camera mark standing on the
/// grid. It walks as every field walker does, with its own differences: scripted moves pass walls,
/// an idle actor wanders around its spawn cell or turns toward the player, and step-on, HOVER and
/// camera actors take no cell. One file per concern: set-up and camera (here), walking and wandering
/// (Walk), the side queries (Sides), how it shows itself (Look).
public partial class EventController : FieldWalker
{
    /// The name part that marks a camera mark.
    public const string CameraMark = "CAMERA";

    /// The name part that silences the walk sound.
    public const string SilentWalk = "FootOn";

    /// The step's display text: the template, then after a "|" the animation whose end pose shows at placement.
    public string display = "";

    /// The name of the map object that marks the actor's spawn point (the step's flag without one).
    public string tileName = "";

    /// The trigger of the step the actor was set up for.
    public string trigger = "";

    /// Set by the map when it rebuilds its events after a return from another scene.
    public bool BackFromOtherScene;

    /// The facing that ResetDirection restores.
    public Direction m_DefaultDirection = Direction.Down;

    /// True once placed; the actor steps only after it.
    public bool m_Init;

    /// The cell a HOVER actor added to the map's walkable cells.
    public Mossgrove.Engine.Mathematics.GridCell LastHoverPos;

    /// The spawn position; after placement the centre of the spawn cell.
    public Vector2 m_SpawnPoint;

    /// The name's part before its first "|".
    public string pre_name = "";

    /// Within this many cells the idle actor turns toward the player; 0 makes it wander.
    public int m_face_towards;

    /// The wander radius in cells.
    public int movement = 1;

    /// The shortest and longest pause before each wander walk, in seconds.
    public float MinMoveGap = 0.3f, MaxMoveGap = 2f;

    /// "Still", or "Wander" for an actor whose name makes it wander.
    public string m_AiType = "Still";

    /// The cut-scene event this actor plays a part of, or none; read by the field's frame loop.
    public MapController.Event? m_MovieEvent;

    /// The actor's cut number in that cut-scene; the part numbered 1 ends it.
    public int m_MovieCutID;

    /// Every sprite part of the object, hidden ones included.
    public List<SpriteRenderer> m_SpriteRenderers = [];

    /// A step-on, HOVER or camera actor: it takes no cell and does not turn or wander by itself.
    private bool IsStepOnOrCamera => trigger is EventTriggers.Hover or EventTriggers.FootOn || pre_name == CameraMark;

    /// Places the actor at its spawn point and faces it by an event step's direction word.
    public void Init(string directionWord)
    {
        ArgumentNullException.ThrowIfNull(directionWord);
        Place();
        Face(DirectionCodes.FromEventWord(directionWord), true);
        ShowDisplayPose();
        m_DefaultDirection = m_Direction;
    }

    /// A step-on actor's sprite parts lie on the ground at the map's underfoot order.
    protected override bool SortsByFeet(Renderer part)
        => trigger != EventTriggers.FootOn || part is not SpriteRenderer sprite || !m_SpriteRenderers.Contains(sprite);

    /// Places the actor; after a return from another scene (<see cref="BackFromOtherScene"/>) it
    /// stands on its remembered cell with its remembered facing and pose.
    public void Init() => Place();

    protected override void Awake()
    {
        base.Awake();
        m_SpriteRenderers = GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        if (GameObject.Find("head_icon/talk/Ani") is not null)
        {
            audioSource = GameObject.Find("head_icon")?.GetComponent<AudioSource>();
            m_SEDefVolume = audioSource?.Volume ?? 1f;
        }
    }

    private void Place()
    {
        PathPrefab = CommonResourcesData.PathPrefab;
        walkClip = CommonResourcesData.EventAudioclip;
        var state = SharedData.Instance(false);
        // While a map scene starts again (back from a CG, the slides or a battle), the game state
        // still names the map left before until the new one has started: the scene's own map counts.
        var map = state.m_MapController is { } known && GameObject.IsAlive(known.GameObject) ? known : GameObject.Runtime.Scenes.ActiveScene.RootObjects
            .Select(o => o.GetComponent<MapController>()).FirstOrDefault(m => m is not null);
        var origin = map?.map?.Position ?? default;
        var spawn = Vector2.Zero;
        if (BackFromOtherScene && trigger != EventTriggers.FootOn
            && state.MapUnitsBefore.TryGetValue(Name, out var remembered))
        {
            spawn = origin + Cell.Center(remembered);
            if (state.EventsRecord.TryGetValue(Name, out var record))
            {
                Face(record.objdirection, true);
            }
            ShowDisplayPose();
            BackFromOtherScene = false;
            m_DefaultDirection = m_Direction;
        }
        else if (map?.getByName(tileName).FirstOrDefault() is { } tile)
        {
            spawn = origin + tile.Position;
        }
        else if (tileName.Split('_')[0] == "EOF" && map?.player is { } p)
        {
            spawn = p.GameObject.Position;
        }
        if (trigger == EventTriggers.FootOn)
        {
            var order = map?.m_SortingOrder ?? 0;
            foreach (var part in m_SpriteRenderers)
            {
                part.Order = order;
                Log.Info($"{Name}'s Sprite part: {part.GameObject.Name} is [FOOTON] event, use m_SortingOrder[{order.ToString(CultureInfo.InvariantCulture)}].");
            }
        }
        m_SpawnPoint = new Vector2(RoundToGrid(spawn.X), RoundToGrid(spawn.Y));
        GameObject.Position = m_SpawnPoint;
        finalSpeed = moveSpeed * unitRange;
        MovePoint.Position = m_SpawnPoint;
        m_State = State.MoveInit;
        pre_name = Name.Split('|')[0];
        var cell = GetGridPosition();
        if (map is not null && !IsStepOnOrCamera)
        {
            map.ReportPosition(Name, cell);
        }
        if (map is not null && trigger == EventTriggers.Hover)
        {
            LastHoverPos = cell;
            map.obstacle.Add(cell);
        }
        ReadNameSettings();
        m_Init = true;
    }

    /// The name's fourth part and on: the turning distance, or (with 0) the wander radius, speed and
    /// pause range. A part that does not read keeps its default and is logged.
    private void ReadNameSettings()
    {
        var parts = Name.Split('|');
        if (parts.Length <= 3)
        {
            return;
        }
        m_face_towards = ReadSetting(parts, 3, m_face_towards);
        if (m_face_towards != 0)
        {
            return;
        }
        movement = ReadSetting(parts, 4, movement);
        MovingSpeedRate = ReadSetting(parts, 5, MovingSpeedRate);
        if (parts.Length > 6)
        {
            var gap = parts[6].Split('-');
            MinMoveGap = ReadSetting(gap, 0, MinMoveGap);
            MaxMoveGap = ReadSetting(gap, 1, MaxMoveGap);
        }
        m_AiType = "Wander";
    }

    private int ReadSetting(string[] parts, int index, int fallback)
    {
        if (index < parts.Length && int.TryParse(parts[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        Log.Warning($"Event actor \"{Name}\": setting {index.ToString(CultureInfo.InvariantCulture)} is not an integer; {fallback.ToString(CultureInfo.InvariantCulture)} is kept");
        return fallback;
    }

    private float ReadSetting(string[] parts, int index, float fallback)
    {
        if (index < parts.Length && float.TryParse(parts[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }
        Log.Warning($"Event actor \"{Name}\": setting \"{string.Join("|", parts)}\" part {index.ToString(CultureInfo.InvariantCulture)} is not a number; {fallback.ToString(CultureInfo.InvariantCulture)} is kept");
        return fallback;
    }

    /// Shows the end pose of the animation named after the display's first "|", if any.
    private void ShowDisplayPose()
    {
        var bar = display.IndexOf('|', StringComparison.Ordinal);
        if (bar >= 0 && bar + 1 < display.Length)
        {
            PlayAnimationEnd(display[(bar + 1)..].Split('|')[0], 1f);
        }
    }

    /// Restores the resting facing when the trigger is the actor's own.
    public void ResetDirection(string _trigger)
    {
        if (_trigger == trigger)
        {
            Face(m_DefaultDirection, false);
        }
    }

    /// The actor holds the camera; with <paramref name="_init"/> the camera jumps to it.
    public void TakeCamera(bool _init)
    {
        if (camera_control)
        {
            return;
        }
        camera_control = true;
        var map = SharedData.Instance(false).m_MapController;
        var at = GameObject.Position;
        if (_init && Camera2D.Main is { } camera)
        {
            camera.GameObject.Position = at;
            map?.m_CameraTarget = new Vector3(at, -10f);
            return;
        }
        map?.m_CameraTarget = new Vector3(at.X, at.Y, -10f);
    }

    /// Puts the actor there at once and reports its cell, whatever its trigger; a camera it holds goes along.
    public override void WarpTo(Vector2 position)
    {
        if (camera_control && Map is { } map)
        {
            map.m_CameraTarget = new Vector3(position, -10f);
        }
        base.WarpTo(position);
    }
}
