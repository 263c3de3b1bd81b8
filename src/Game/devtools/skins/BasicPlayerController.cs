using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;

/// A minimal test player: walks in four directions on the move input at a fixed 100 units a second,
/// turning its three views and switching between walking and standing.
public sealed class BasicPlayerController : Component
{
    /// World units a second, whatever the stick's deflection.
    public const float Speed = 100f;

    public Direction m_Direction = Direction.Down;
    public List<SkeletonAnimation> m_Animations = [];
    public Vector2 m_Facing;

    private int _lastCode;

    /// The test player, assembled from the first body type's test row, standing at a world point.
    public static BasicPlayerController Spawn(Vector2 at)
    {
        var player = new GameObject("TestPlayer");
        var row = CommonResourcesData.b01Skin?.Find_ID(CustomSkin.SkinTypes[0]) ?? CommonResourcesData.b01Skin?.Find_ID(SkinCharacter.TestCharacterId);
        if (row is not null)
        {
            SkinCharacter.AddViews(player, row);
        }
        // Placed once its views are on: they keep where they were made.
        player.Position = at;
        return player.AddComponent<BasicPlayerController>();
    }

    protected override void Start()
    {
        m_Animations = [.. GameObject.GetComponentsInChildren<SkeletonAnimation>(includeInactive: true)];
        InputSystemCustom.Instance(false).Player.Enable();
        Face(m_Direction, isInit: true);
    }

    protected override void Update() => _ = InputUpdate();

    /// Reads the move input and moves: 0 standing, 1 down, 2 towards negative x, 3 up, 4 towards positive x.
    public int InputUpdate()
    {
        m_Facing = Vector2.Zero;
        var move = InputSystemCustom.Instance(false).Player.PlayerMove.ReadVector2();
        var code = 0;
        if (MathF.Abs(move.X) > MathF.Abs(move.Y))
        {
            m_Facing = new Vector2(move.X, 0);
            Face(move.X > 0 ? Direction.Left : Direction.Right, isInit: false);
            code = move.X > 0 ? 4 : 2;
        }
        else if (move.Y != 0)
        {
            m_Facing = new Vector2(0, move.Y);
            Face(move.Y > 0 ? Direction.Up : Direction.Down, isInit: false);
            code = move.Y > 0 ? 3 : 1;
        }
        var length = m_Facing.Length();
        m_Facing = length > 0.00001f ? m_Facing / length : Vector2.Zero;
        GameObject.Position += m_Facing * Runtime.Clock.DeltaTime * Speed;
        var moving = code != 0;
        if (code != _lastCode)
        {
            _lastCode = code;
            Log.Debug(moving ? "Test player walks " + code.ToString(CultureInfo.InvariantCulture) : "Test player stands");
        }
        PlayAnimation(moving ? Aniname.aniname_walk : Aniname.aniname_stand, loop: true, compensate: true, timescale: 1f);
        return moving ? code : 0;
    }

    /// Turns the views: up the back view, right the side view mirrored, left the side view, else the front.
    public void Face(Direction direction, bool isInit)
    {
        if (!isInit && direction == m_Direction)
        {
            return;
        }
        m_Direction = direction;
        var shown = direction switch { Direction.Up => 2, Direction.Right or Direction.Left => 1, _ => 0 };
        for (var i = 0; i < m_Animations.Count && i < 3; i++)
        {
            m_Animations[i].GameObject.SetActive(i == shown);
        }
        if (m_Animations.Count > 1 && m_Animations[1].Skeleton is { } side)
        {
            side.ScaleX = direction == Direction.Right ? -1f : 1f;
        }
    }

    /// Plays an animation on the three views that do not already play it; "D02-die" never loops.
    public void PlayAnimation(string animation, bool loop, bool compensate, float timescale)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var looping = loop && animation != Aniname.aniname_die;
        foreach (var view in m_Animations.Take(3))
        {
            if (view.AnimationState?.GetCurrent(0)?.Animation.Name == animation)
            {
                continue;
            }
            view.TimeScale = timescale;
            if (!compensate)
            {
                view.Skeleton?.SetToSetupPose();
                view.AnimationState?.ClearTracks();
            }
            view.AnimationState?.SetAnimation(0, animation, looping);
        }
    }
}
