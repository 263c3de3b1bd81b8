using System.Numerics;

/// The battle camera's members forwarded to the camera part (<see cref="BattleCamera"/>).
public partial class BattleController
{
    /// The camera's depth.
    public const float CameraDepth = BattleCamera.CameraDepth;

    /// Moves the camera at once onto the unit (keeping its depth); the target follows, so the camera
    /// stays there. With isSetCurcor the cursor goes to the unit too.
    public void SetCameraTrans(BattleObject unit, bool isSetCurcor) => _camera.SetCameraTrans(unit, isSetCurcor);

    /// Moves the camera at once to a position and makes it the target.
    public void SetCameraTrans(Vector3 position) => _camera.JumpTo(position);

    /// The camera glides to 50 units above the unit; with isSetCurcor the cursor goes to the unit.
    public void SetCameraSmooth(BattleObject unit, bool isSetCurcor) => _camera.SetCameraSmooth(unit, isSetCurcor);

    /// The camera glides to a position.
    public void SetCameraSmooth(Vector3 position) => _camera.Target = position;

    /// Sets the camera's zoom (its orthographic size); the settings screen calls it.
    public void RestCameraSize(float size) => _camera.SetSize(size);

    /// The first camera placement: the middle of the map, at once; the camera gets its freeze switch.
    public void SetOverheadCamera() => _camera.SetOverheadCamera();

    protected override void LateUpdate() => _camera.LateStep();
}
