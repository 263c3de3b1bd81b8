using System.Numerics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;

// The two steps of a frame, the autosave's side and the camera's zoom, forwarded to their parts.
public partial class MapController : IAutoSaveField, ITypedMoveField
{
    /// Straight-line distance (world units) within which a camera glide counts as arrived.
    public const float GlideArrivedDistance = FieldFrame.GlideArrivedDistance;

    private FieldFrame? _frame;

    /// The frame part, made at its first use.
    private FieldFrame Frame => _frame ??= new FieldFrame(this, new FieldFrame.Parts(_map, _story, Grid, _camera, View, _dialogue, Notices, Talk, Console,
        SceneChange, Events, Steps, TypedMoves, Clicks, Views, Grass));

    /// Seconds spent on the map while the field steps; the autosave waits for at least 5.
    public float EffectTimer { get => Frame.EffectTimer; set => Frame.EffectTimer = value; }

    /// Scripted play was seen in the last frame; it blocks the shortcut keys.
    public bool m_ScenePlaying { get => Frame.m_ScenePlaying; set => Frame.m_ScenePlaying = value; }

    /// The last dialogue or notice was confirmed; its window closes in the next frame.
    public bool m_LastClick { get => Frame.m_LastClick; set => Frame.m_LastClick = value; }

    /// Shortest seconds a dialogue line or notice stays before a confirmation counts.
    public float m_exploreMinimumShowTime { get => Frame.m_exploreMinimumShowTime; set => Frame.m_exploreMinimumShowTime = value; }

    /// Seconds the current dialogue line or notice has been shown.
    public float m_exploreShowTimer { get => Frame.m_exploreShowTimer; set => Frame.m_exploreShowTimer = value; }

    /// Smoothing time of the camera, seconds.
    public float speed { get => _camera.SmoothTime; set => _camera.SmoothTime = value; }

    /// Smoothing velocity of the camera, one per axis.
    public Vector3 velocity { get => _camera.Velocity; set => _camera.Velocity = value; }

    /// The end point of the camera's glide back to the player.
    public Vector3 m_LastClickCameraPos { get => _camera.GlideBackTarget; set => _camera.GlideBackTarget = value; }

    /// <inheritdoc cref="FieldFrame.Update"/>
    protected override void Update() => Frame.Update();

    /// <inheritdoc cref="FieldFrame.LateUpdate"/>
    protected override void LateUpdate() => Frame.LateUpdate();

    /// The journey list scene, loaded over the field.
    public const string JourneyScene = JourneyListScene.SceneName;

    private readonly FieldCamera _camera = new();

    /// The field camera, or none before the field has started.
    public Camera2D? m_camera { get => _camera.Camera; set => _camera.Camera = value; }

    /// <inheritdoc cref="FieldFrame.IsReadyForAutoSave"/>
    public bool IsReadyForAutoSave => Frame.IsReadyForAutoSave;

    public void ShowAutoSaveIndicator() => AutoSaveAnimationOut();

    /// <inheritdoc cref="FieldFrame.SaveMapSnapShot"/>
    public void SaveMapSnapShot() => Frame.SaveMapSnapShot();

    /// Sets the field camera's orthographic size, in world units (the settings screen changes it).
    public void RestCameraSize(float size) => View.RestCameraSize(size);

    private FieldTypedMoves? _typedMoves;

    /// The typed-move part, made at its first use.
    private FieldTypedMoves TypedMoves => _typedMoves ??= new FieldTypedMoves(this);

    /// The step typed while the notices showed, if any, not yet taken.
    public Vector2? TypedMove => TypedMoves.TypedMove;

    GameRuntime ITypedMoveField.Runtime => Runtime;

    OhPlayerController? ITypedMoveField.Player => player;

    bool ITypedMoveField.OnlyNoticesShow => Notices.IsShowing && !_dialogue.IsShowing && !Notices.IsHeldOpen && m_WantedList is not { ActiveSelf: true };
}
