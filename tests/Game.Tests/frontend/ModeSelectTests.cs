/*
 * Opens the mode choice with a mode already stored in the shared state and works it by keys and
 * clicks. Selecting a button changes the stored mode at once, but the enemy attack rate and the
 * move to the CG scene wait for Next or Confirm. Each test sets the mode through OpenWith, because
 * the screen reads it on opening to pick the selected button.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Ui;

namespace Mossgrove.Game.Tests.Frontend;

/// The game-mode choice: the mode of the game selected on opening, each button's game mode, and
/// Next (or Confirm) applying it and starting the opening CG.
public sealed class ModeSelectTests : ShippedScreenFixture
{
    private const string Panel = "ModeCanvas/Panel/";

    /// <summary>
    /// Looked up at each use, so it belongs to the scene that is open at that moment.
    /// </summary>
    private ModeSelectController Screen => Find("ModeCanvas").GetComponent<ModeSelectController>()!;

    private SharedData State => SharedData.Instance(false);

    private void OpenWith(int mode)
    {
        State.m_Game_Mode = mode;
        Open(ModeSelectController.SceneName);
    }

    [Fact]
    public void Opening_in_mode_2_shows_Mode2_chosen_and_Confirm_alone_applies_it_and_starts_the_CG()
    {
        OpenWith(2);

        Assert.Same(Find(Panel + "Mode2"), Ui.SelectedObject);
        Assert.Same(Screen.mode2_img_1, Find(Panel + "Mode2").GetComponent<Image>()!.Sprite);
        Assert.Same(Screen.mode1_img_0, Find(Panel + "Mode1").GetComponent<Image>()!.Sprite);
        // Without this check two missing sprites would count as the same and the comparison above
        // would prove nothing.
        Assert.NotNull(Screen.mode2_img_1);

        Tap(Key.Enter);
        Host.Step(3);

        Assert.Contains("SetGameMode = 2", Messages);
        Assert.Equal(StoryScreens.CgScene, ActiveScene);
    }

    /// <summary>
    /// The number on a button is not its mode: Mode1 stores 0, Mode2 stores 2 and Mode3 stores 1.
    /// </summary>
    [Theory]
    [InlineData("Mode1", 0, 0.6f)]
    [InlineData("Mode2", 2, 1f)]
    [InlineData("Mode3", 1, 3f)]
    public void Each_mode_button_stands_for_its_game_mode_and_only_Next_leaves(string button, int mode, float enemyAttack)
    {
        OpenWith(2);

        Ui.SetSelectedGameObject(Find(Panel + button));
        Click(Panel + button);
        Host.Step(2);
        Assert.Equal(ModeSelectController.SceneName, ActiveScene);
        Assert.Equal(mode, State.m_Game_Mode);
        // The rate is still 1 although the mode has changed, because only Next applies it; with
        // Mode3 it then becomes 3.
        Assert.Equal(1f, State.m_Enemy_ATK_Rate);

        Click(Panel + "Next");
        Host.Step(3);

        Assert.Equal((mode, enemyAttack), (State.m_Game_Mode, State.m_Enemy_ATK_Rate));
        Assert.Equal(StoryScreens.CgScene, ActiveScene);
        Assert.Equal(1, Loaded.Count(s => s == StoryScreens.CgScene));
    }

    [Fact]
    public void A_mode_outside_the_three_selects_no_button_and_the_arrow_keys_choose_one()
    {
        OpenWith(5);
        Assert.Null(Ui.SelectedObject);

        Ui.SetSelectedGameObject(Find(Panel + "Mode1"));
        Ui.Scripted!.Move(MoveDirection.Right);
        Host.Step();

        Assert.Same(Find(Panel + "Mode2"), Ui.SelectedObject);
        // Moving the selection is enough to store the mode; no press is needed.
        Assert.Equal(2, State.m_Game_Mode);
    }

    [Fact]
    public void A_Confirm_held_from_the_screen_before_does_not_skip_the_choice()
    {
        Devices.Press(Key.Enter);
        Host.Step();
        OpenWith(2);

        Devices.Release(Key.Enter);
        Host.Step(3);

        Assert.Equal(ModeSelectController.SceneName, ActiveScene);
    }
}
