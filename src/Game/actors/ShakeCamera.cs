using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Randomness;

/// Shakes the camera on its object: enabling the component starts a shake of setShakeTime seconds,
/// in which the camera's picture jumps shakeFps times a second to a random offset of
/// shakeDelta × (shakeLevel × r - 1) of the screen on each axis; the component then disables itself
/// and the picture returns to its place.
public sealed class ShakeCamera : Component
{
    public float shakeLevel = 4f;

    /// Seconds a shake lasts.
    public float setShakeTime = 0.5f;

    /// Jumps a second.
    public float shakeFps = 30f;

    /// The jump's size, screen fractions.
    public float shakeDelta = 0.005f;

    public bool isshakeCamera;

    public float fps;

    /// Seconds of the shake left.
    public float shakeTime;

    /// Seconds since the last jump.
    public float frameTime;

    public Camera2D? selfCamera;

    protected override void OnEnable()
    {
        selfCamera ??= GetComponent<Camera2D>();
        isshakeCamera = true;
        shakeTime = setShakeTime;
        fps = shakeFps;
        frameTime = 0.03f;
        shakeDelta = 0.005f;
    }

    protected override void Update()
    {
        if (!isshakeCamera)
        {
            return;
        }
        shakeTime -= Time.DeltaTime;
        if (shakeTime <= 0f)
        {
            Enabled = false;
            return;
        }
        frameTime += Time.DeltaTime;
        if (frameTime > 1f / fps)
        {
            frameTime = 0f;
            // The shake is only shown: its draws come from the cosmetic source, never the rules' one.
            var random = Rng.Cosmetic;
            var x = shakeDelta * (shakeLevel * random.Value - 1f);
            var y = shakeDelta * (shakeLevel * random.Value - 1f);
            selfCamera?.Rect = new RectF(x, y, 1f, 1f);
        }
    }

    protected override void OnDisable()
    {
        isshakeCamera = false;
        selfCamera?.Rect = CameraView.FullScreen;
    }
}
