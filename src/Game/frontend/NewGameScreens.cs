using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// What the new-game screens share: their colours, the "Return" and "Next" buttons and the pad
/// cursor that follows the keyboard's and the pad's selection.
public static class NewGameScreens
{
    public static readonly Color Background = new(0.1f, 0.12f, 0.11f);
    public static readonly Color Muted = new(0.75f, 0.72f, 0.64f);

    /// The play-throughs completed, as the settings record keeps them.
    public static int PlayRound => GameDataManager.instance?.configdata?.playRound ?? 0;

    /// "Return" and "Next" at the lower right. Arrows never move onto them: on the protagonist and
    /// origin screens moving the highlight onto a button clicks it.
    public static void ExitButtons(GameObject panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        UiFactory.Button(panel, "Return", FrontendText.Of("I18N_UI_Return", "返回"), new RectF(880, 652, 160, 52)).Navigation = NavigationMode.None;
        UiFactory.Button(panel, "Next", FrontendText.Of("I18N_UI_Next", "下一步"), new RectF(1060, 652, 180, 52)).Navigation = NavigationMode.None;
    }

    /// Moves the pad highlight onto the selected element when the keyboard or a pad moved the
    /// selection (on "Starter1" and "Starter2" the input layer then clicks it, so moving chooses).
    public static void FollowSelectionWithPadCursor(GameRuntime runtime)
    {
        if (InputDeviceDetector.instance is not { isMouseInput: false } detector
            || UiSystem.For(runtime).SelectedObject is not { } selected
            || ReferenceEquals(detector.JoyCursor?.Parent, selected))
        {
            return;
        }
        detector.SetJoyCurseParent(selected);
    }
}
