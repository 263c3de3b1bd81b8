using System.Numerics;

/// The battle camera: jumps, glides toward a target in the late step, and its zoom; the camera part
/// (<see cref="BattleCamera"/>) owns its state.
public partial class BattleController
{
    /// The camera's depth.
    public const float CameraDepth = -10f;

    /// Moves the camera at once onto the unit (keeping its depth); the target follows, so the camera
    /// stays there. With isSetCurcor the cursor goes to the unit too.
    public void SetCameraTrans(BattleObject unit, bool isSetCurcor)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var at = unit.GameObject.Position;
        SetCameraTrans(new Vector3(at.X, at.Y, m_CameraTarget.Z));
        if (isSetCurcor)
        {
            m_curcor?.SetPosition(unit);
        }
    }

    /// Moves the camera at once to a position and makes it the target.
    public void SetCameraTrans(Vector3 position) => _camera.JumpTo(position);

    /// The camera glides to 50 units above the unit; with isSetCurcor the cursor goes to the unit.
    public void SetCameraSmooth(BattleObject unit, bool isSetCurcor)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var at = unit.GameObject.Position;
        m_CameraTarget = new Vector3(at.X, at.Y + CommonVariables.m_cameraOffset, CameraDepth);
        if (isSetCurcor)
        {
            m_curcor?.SetPosition(unit);
        }
    }

    /// The camera glides to a position.
    public void SetCameraSmooth(Vector3 position) => m_CameraTarget = position;

    /// Sets the camera's zoom (its orthographic size); the settings screen calls it.
    public void RestCameraSize(float size) => _camera.SetSize(size);

    protected override void LateUpdate()
    {
        if (!InitOK || IsSaveRoundRecordRunning || IsLoadRoundRecordRunning)
        {
            return;
        }
        if (Runtime.Platform is { ScreenWidth: > 0, ScreenHeight: > 0 } screen)
        {
            _camera.Aspect = (float)screen.ScreenWidth / screen.ScreenHeight;
        }
        _camera.Glide(Time.DeltaTime);
    }
}
