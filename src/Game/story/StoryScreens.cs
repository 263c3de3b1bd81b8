using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Scenes;

/// The screens that play in place of the field, the story slides and the CG, and the splash that
/// waits for a key: their scenes, the way both screens go back to the field, and the held skip.
public static class StoryScreens
{
    /// The scene of the story slides.
    public const string SlidesScene = "AVGEngine";

    /// The scene of a CG.
    public const string CgScene = "CGPlayer";

    /// The slide-set name that plays every queued set.
    public const string QueuedSlides = "CHECKFIFO";

    /// The CG of a new game's opening, played when no CG is named (the screen opened by itself).
    public const string OpeningCg = "CG_Opening";

    /// The flag a new game's opening CG opens when it ends.
    public const string NewGameFlag = "STAGE_01_0_1";

    /// The title scene; while it is not built the slides fall back to the first map.
    public const string TitleScene = "Title";

    /// Folder of the middle-layer animations of the slides, one skeleton per object name.
    public const string SlideAnimationFolder = "Skeletons/AVG/";

    /// Folder of the CG animations, one skeleton per CG name and language suffix.
    public const string CgFolder = "Skeletons/CG/";

    /// Folder of the slides' background pictures.
    public const string BackgroundFolder = "images/95-AVG/BackGround/";

    /// Folder of the slides' front pictures.
    public const string FrontFolder = "images/95-AVG/Front/";

    /// The text key of the middle layer's language suffix.
    public const string SlideSuffixKey = "I18N_Code_6";

    /// The text key of the CG's language suffix.
    public const string CgSuffixKey = "I18N_Code_CGPLAYER";

    /// Seconds the skip input is held to skip a CG or a splash.
    public const float SkipHoldSeconds = 1.5f;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SlidesScene, AVGEngine.BuildScene);
        scenes.Register(CgScene, CGPlayerController.BuildScene);
    }

    /// Ends a screen opened in place of the field: the flag named by
    /// <see cref="SharedData.AfterCGPlayComplete"/> opens and the game goes back to the map before,
    /// rebuilt from its snapshot. With no map before, <paramref name="noMapBefore"/> decides.
    public static void ReturnToField(SharedData state, Action<SharedData> noMapBefore)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(noMapBefore);
        if (state.AfterCGPlayComplete.Length > 0)
        {
            state.FlagList[state.AfterCGPlayComplete] = 1;
        }
        if (state.SceneBefore.Length > 0)
        {
            state.BackFromOtherScene = true;
            state.ASyncLoadScene(state.SceneBefore);
            return;
        }
        noMapBefore(state);
    }

    /// The slides' way out when no map came before: the title, or, while the title is not built,
    /// the first map (so that the screen never stays with no way out).
    public static void ToTitle(SharedData state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (GameRuntime.Current.Scenes.IsRegistered(TitleScene))
        {
            state.ASyncLoadScene(TitleScene);
            return;
        }
        Log.Warning($"The screen has no map to go back to and the title is not built; going to the first map \"{StoryConstants.FirstFieldMap}\"");
        state.SpawnPoint = StoryConstants.FirstSpawnPoint;
        state.ASyncLoadScene(StoryConstants.FirstFieldMap);
    }

    /// Places a full-screen animation made for a 1920 x 1080 screen: its root at the centre of the
    /// window, scaled to fit (animations on a screen canvas are placed in window pixels).
    public static void FitToScreen(Mossgrove.Engine.Objects.GameObject animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        var platform = animation.Runtime.Platform;
        var (width, height) = ((float)platform.ScreenWidth, (float)platform.ScreenHeight);
        var scale = Math.Min(width / 1920f, height / 1080f);
        animation.Position = new(width / 2, height / 2);
        animation.LocalScale = new(scale, scale);
    }

    /// The held skip: the UI action JumpAnimation, or the right or the left mouse button.
    public static bool SkipHeld(GameRuntime runtime)
    {
        var mouse = InputSystem.Of(runtime)?.Mouse;
        return InputSystemCustom.Instance(false).UI.JumpAnimation.IsPressed
            || mouse?.State.IsDown(MouseButtons.Right) == true
            || mouse?.State.IsDown(MouseButtons.Left) == true;
    }

    /// A confirmation this frame: Confirm or the left mouse button released.
    public static bool ConfirmReleased(GameRuntime runtime)
        => InputSystemCustom.Instance(false).UI.Confirm.WasReleasedThisFrame
            || InputSystem.Of(runtime)?.Mouse?.WasReleasedThisFrame(MouseButtons.Left) == true;

    /// The hold timer after one frame: it grows while held and shrinks otherwise, within 0 .. limit;
    /// true once a hold has passed the limit.
    public static bool StepHold(ref float timer, float limit, bool held, float delta)
    {
        if (held)
        {
            timer += delta;
            return timer > limit;
        }
        timer = Math.Clamp(timer - delta, 0f, limit);
        return false;
    }
}
