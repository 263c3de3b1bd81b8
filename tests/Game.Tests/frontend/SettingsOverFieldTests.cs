/*
 * Drives the settings scene while a field map stays loaded beneath it, and checks both sides: the
 * controls on the screen, and what the field camera, its music source and the walk menu are left
 * with. The constructor registers the scene so that Open can bring it up over the town, and each
 * test then acts on the controller Open returns. Results are read from the live ConfigData, from
 * the scene stack in State and, after leaving, from the saved file.
 */
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Field;

namespace Mossgrove.Game.Tests.Frontend;

/// The settings screen over the shipped town, as the walk menu opens it: loaded over the field
/// with its name on the scene stack, the camera zoom applied at once, and the way back that saves
/// and gives the field its menu, controls and music again.
public sealed class SettingsOverFieldTests : StoryMapFixture
{
    public SettingsOverFieldTests()
    {
        ConfigController.Register(Host.Runtime.Scenes);
    }

    private static ConfigData Settings => GameDataManager.Instance()!.configdata;

    private ConfigController Open()
    {
        State.FlagList["E_Town_1"] = 2;
        Enter("Map_QingShiZhen", "Spawn_01");
        // The second request comes before any frame is stepped, and it must add nothing: one stack
        // entry and one loaded scene are expected.
        State.OpenConfigOverGame();
        State.OpenConfigOverGame();
        Host.Step(3);
        return Host.Runtime.Scenes.FindObject("ConfigCanvas")!.GetComponent<ConfigController>()!;
    }

    [Fact]
    public void Opened_over_the_field_it_stacks_once_keeps_the_language_fixed_and_quiets_the_field_music()
    {
        var screen = Open();

        Assert.Equal([ConfigController.SceneName], State.LoadedSceneStack);
        Assert.Equal(1, Host.Runtime.Scenes.LoadedScenes.Count(s => s.Name == ConfigController.SceneName));
        Assert.False(screen.IsAlone);
        Assert.False(screen.GameObject.Find<Dropdown>("Panel/Config/Language/Language")!.Interactable);
        Assert.False(Camera2D.Main!.GameObject.GetComponent<AudioSource>()!.Enabled);
    }

    [Fact]
    public void The_camera_slider_stores_the_whole_size_and_gives_the_field_camera_the_exact_one()
    {
        var screen = Open();

        // The fraction separates the two results: the setting and the label cut 312.7 to 312,
        // while the camera keeps 312.7.
        screen.camerSizeSlider!.Value = 312.7f;

        Assert.Equal(312f, Settings.cameraSize);
        Assert.Equal(312.7f, Camera2D.Main!.OrthographicSize, 4);
        Assert.Equal("312", screen.camerSizeSlider.GameObject.Find<UiText>("Value")!.Text);
        Assert.Equal(312f, SettingsRecord.Current.cameraSize);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Leaving_saves_empties_the_whole_stack_and_gives_the_field_its_menu_controls_and_music(bool showJoy)
    {
        var screen = Open();
        // With a second name on the stack, an empty stack afterwards shows that leaving clears the
        // whole list and not just its own entry.
        State.LoadedSceneStack.Insert(0, "Package");
        var canvas = Host.Runtime.Scenes.ActiveScene.Find("Canvas")!;
        // Hidden here so that finding it active later proves that leaving turned it on.
        canvas.Find("Panel/WalkMenu")!.SetActive(false);
        screen.ChangeJoyTouchSet(showJoy);

        // A repeated exit must be ignored, so the closing message is counted once below.
        screen.ExitScene();
        screen.ExitScene();
        Host.Step(3);

        Assert.Empty(State.LoadedSceneStack);
        Assert.Null(Host.Runtime.Scenes.GetSceneByName(ConfigController.SceneName));
        Assert.True(canvas.Find("Panel/WalkMenu")!.ActiveSelf);
        Assert.Equal(showJoy, canvas.Find("Panel/WalkMenu/JoyStick")!.ActiveSelf);
        Assert.Equal(showJoy, canvas.Find("Panel/WalkMenu/JoyTouch")!.ActiveSelf);
        Assert.True(Camera2D.Main!.GameObject.GetComponent<AudioSource>()!.Enabled);
        // Read back from disk, because the live settings would hold the choice even if nothing had
        // been written.
        var saved = (ConfigData)new XmlSaver().ReadRecord(Path.Combine(GameDataManager.DocumentsPath, "configdata.dat"), typeof(ConfigData))!;
        Assert.Equal(showJoy, saved.showJoy);
        Assert.Equal(1, Messages.Count(m => m == "Settings saved; the settings screen closes"));
    }
}
