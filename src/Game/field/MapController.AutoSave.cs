using Mossgrove.Engine.Drawing;

/// What the autosave reads of the field and does to it: whether it may save, the field camera,
/// the snapshot of the field taken before a save and the autosave indicator.
public partial class MapController : IAutoSaveField
{
    private readonly FieldCamera _camera = new();

    /// The field camera, or none before the field has started.
    public Camera2D? m_camera { get => _camera.Camera; set => _camera.Camera = value; }

    public bool IsReadyForAutoSave
        => player is { IsWaitingForInput: true } && m_camera is not null && EffectTimer >= 5f && !IsChating()
            && m_Menu3 is { GameObject.ActiveInHierarchy: true } && !isEnterBattleAnimPlaying
            && !PackageController.isOpen && !TraitPackageController.isOpen;

    public void ShowAutoSaveIndicator() => AutoSaveAnimationOut();

    /// Stores the field in the game state: its map, units and events, then the player's camera
    /// control and facing.
    public void SaveMapSnapShot()
    {
        var state = State;
        state.SaveMapSnapshot(sceneName, mapUnits, events);
        if (player is { } p)
        {
            state.playercamctrl = p.camera_control;
            state.playerdirection = p.m_Direction;
        }
    }
}
