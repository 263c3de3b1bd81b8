using Mossgrove.Engine.Objects;

/// Keeps a full-screen animation made for a 1920 x 1080 screen centred and scaled to the window,
/// also after the window is resized.
public sealed class ScreenFit : Component
{
    protected override void Start() => StoryScreens.FitToScreen(GameObject);

    protected override void LateUpdate() => StoryScreens.FitToScreen(GameObject);
}
