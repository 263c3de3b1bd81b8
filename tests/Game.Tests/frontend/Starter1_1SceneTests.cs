/*
 * Plays the appearance screen from opening to leaving and checks the look it records in
 * SharedData, the row labels, the preview and the portraits. The constructor loads the game and
 * puts a stub in place of the next scene, Open chooses the protagonist and shows the screen, and
 * Press or Tap then steps the rows. Rows answer a click at once, but leaving takes frames, because
 * a custom look has its portraits rendered before the next scene loads. State in SharedData
 * outlives a single visit, so the order of visits within a test matters.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.frontend;

/// The appearance screen of a new game over the shipped content: the first look, the rows'
/// cycles, the carried-over choice, the two ways out, and the keys.
public sealed class Starter1_1SceneTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithShippedContent();
    private readonly ScriptedInputSource _devices = new();
    /// <summary>
    /// Filled by the stub of the next scene, so one entry means that the screen was left exactly
    /// once.
    /// </summary>
    private readonly List<string> _loaded = [];

    public Starter1_1SceneTests()
    {
        InputSystem.Install(_host.Runtime, _devices);
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        Assert.True(GameStartup.LoadBeforeFirstScene(_host.Runtime));
        // The builder only notes the name, so a test sees that the screen went on without building
        // the real scene.
        _host.Runtime.Scenes.Register(Starter1_1Controller.NextScene, _ => _loaded.Add(Starter1_1Controller.NextScene));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The id has to be set before the scene loads, because the first look follows from it: 9001
    /// starts as MaleNormal and 9002 as FemaleNormal.
    /// </summary>
    private Starter1_1Controller Open(string playerId = "9001")
    {
        SharedData.Instance(false).playerid = playerId;
        _host.Runtime.Scenes.LoadScene(Starter1_1Controller.SceneName);
        _host.Step(2);
        return _host.Runtime.Scenes.FindObject("Canvas")!.GetComponent<Starter1_1Controller>()!;
    }

    private static GameObject Row(Starter1_1Controller screen, string row) => screen.GameObject.Find("Panel/CustomControlPanel/" + row)!;

    /// <summary>
    /// Clicks the row's "+" or "-" child without stepping a frame, so the callers rely on the
    /// choice changing within the click itself.
    /// </summary>
    private void Press(Starter1_1Controller screen, string row, string step, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            UiSystem.For(_host.Runtime).Click(Row(screen, row).FindChild(step)!);
        }
    }

    /// <summary>
    /// Press and release each get a frame, so two taps of the same key count as two presses.
    /// </summary>
    private void Tap(Key key)
    {
        _devices.Press(key);
        _host.Step();
        _devices.Release(key);
        _host.Step();
    }

    /// <summary>
    /// A label reads as the part's name, a dash, and then either the variant number or a word for
    /// the unchosen state.
    /// </summary>
    private static string Label(Starter1_1Controller screen, string row) => Row(screen, row).Find<UiText>("Text")!.Text;

    private IReadOnlyList<string> Log => _host.Host.LogRecord.Messages;

    [Fact]
    public void The_first_visit_is_custom_with_the_protagonists_body_type_and_no_parts()
    {
        var screen = Open("9001");

        var look = SharedData.Instance(false).protagonistSkinDataNew;
        Assert.Equal((SkinType.MaleNormal, true), (look.SkinType, look.isCustom));
        Assert.Equal("MaleNormal", screen.currentBodyType);
        // Choice 0 means that no variant has been picked for the part.
        Assert.All(ProtagonistLook.PartFields, p => Assert.Equal(0, screen.Choice(p)));
        Assert.EndsWith("-" + CommonFunc.I18nGetLocalizedValue("I18N_ChangeForm_NUllSkin"), Label(screen, "Hat"));
        Assert.StartsWith(CommonFunc.I18nGetLocalizedValue("I18N_ChangeForm_SkinType_Clothes"), Label(screen, "Clothes"));
        Assert.EndsWith("-1", Label(screen, "SkinType"));
        // The preview is the base row alone: every body type's portrait but this one is hidden.
        Assert.Equal(CommonResourcesData.b01Skin.Find_ID("MaleNormal")!.Clothes, screen.PreviewRow!.Clothes);
        var portraits = screen.GameObject.Find("Panel/CharacterPortrait")!.Children;
        Assert.Equal(["MaleNormal"], portraits.Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.NotNull(portraits[0].GetComponent<SkeletonGraphic>()!.SkeletonData);
        // Three icons under the panel must have skeleton data; graphics without it aren't counted.
        Assert.Equal(3, screen.GameObject.Find("Panel/CharacterIcon")!.GetComponentsInChildren<SkeletonGraphic>().Count(g => g.SkeletonData is not null));

        Assert.Equal(SkinType.FemaleNormal, OpenAgain("9002").SkinType);
    }

    /// <summary>
    /// Row name, table column and the text key expected after the dash. The beard row reads the
    /// column spelled "Bread", so the two names are given separately.
    /// </summary>
    public static TheoryData<string, string, string> UnchosenParts => new()
    {
        { "Clothes", "Clothes", "I18N_ChangeForm_BaseSkin" },
        { "Eyes", "Eyes", "I18N_ChangeForm_BaseSkin" },
        { "HairFront", "HairFront", "I18N_ChangeForm_BaseSkin" },
        { "Hat", "Hat", "I18N_ChangeForm_NUllSkin" },
        { "Beard", "Bread", "I18N_ChangeForm_NUllSkin" },
    };

    /// A part left at 0 is named after what the preview draws there: the base row's part, or nothing.
    [Theory]
    [MemberData(nameof(UnchosenParts))]
    public void An_unchosen_part_is_named_after_what_the_preview_draws(string part, string column, string key)
    {
        var screen = Open("9001");

        // The column is looked up by name in the preview's own row. An empty value or "0" means
        // nothing is drawn, and only then may the label use the null-skin text.
        var drawn = gang_b01SkinTable.RowFields.Single(f => f.Name == column).Get(screen.PreviewRow!);
        Assert.Equal(key == "I18N_ChangeForm_BaseSkin", drawn is { Length: > 0 } && drawn != "0");
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_ChangeForm_SkinType_" + part) + "-" + CommonFunc.I18nGetLocalizedValue(key), Label(screen, part));
        Assert.DoesNotContain("I18N_", Label(screen, part), StringComparison.Ordinal);

        // Chosen and back at 0 the row names the base again.
        Press(screen, part, "+");
        Assert.EndsWith("-1", Label(screen, part));
        Press(screen, part, "-");
        Assert.EndsWith("-" + CommonFunc.I18nGetLocalizedValue(key), Label(screen, part));
    }

    /// <summary>
    /// Clears the mark of an earlier visit first, so the screen sets up a new look for this player
    /// and doesn't show the previous one again.
    /// </summary>
    private ProtagonistSkinDataNew OpenAgain(string playerId)
    {
        SharedData.Instance(false).isLoadedStart1_1 = false;
        Open(playerId);
        return SharedData.Instance(false).protagonistSkinDataNew;
    }

    /// <summary>
    /// The numbers are SkinType values: 1 to 3 are male, 4 and 5 female. From 1, "+" gives 2, 3 and
    /// wraps to 1. The female list has only two entries, so from 4 both directions give 5, 4, 5.
    /// </summary>
    public static TheoryData<string, string, int[]> BodyTypeSteps => new()
    {
        { "9001", "+", [2, 3, 1] },
        { "9001", "-", [3, 2, 1] },
        { "9002", "+", [5, 4, 5] },
        { "9002", "-", [5, 4, 5] },
    };

    [Theory]
    [MemberData(nameof(BodyTypeSteps))]
    public void The_body_type_cycles_within_the_protagonists_sex(string playerId, string step, int[] expected)
    {
        var screen = Open(playerId);
        var seen = new List<int>();
        // Only the number of expected entries matters here: each one stands for a press.
        foreach (var _ in expected)
        {
            Press(screen, "SkinType", step);
            seen.Add((int)SharedData.Instance(false).protagonistSkinDataNew.SkinType);
        }
        Assert.Equal(expected, seen);
        Assert.Equal(((SkinType)expected[^1]).ToString(), screen.currentBodyType);
        Assert.Equal([screen.currentBodyType], screen.GameObject.Find("Panel/CharacterPortrait")!.Children.Where(p => p.ActiveSelf).Select(p => p.Name));
    }

    [Fact]
    public void A_part_cycles_through_none_and_its_variants_and_the_choice_carries_over_clamped()
    {
        var screen = Open("9001");
        // Four variants plus "none" at 0 make five stops, so "-" from 0 lands on 4 and "+" from 4
        // returns to 0.
        var n = screen.ChoiceCount("Hat");
        Assert.Equal(4, n);

        Press(screen, "Hat", "-");
        Assert.Equal(n, screen.Choice("Hat"));
        Assert.EndsWith("-4", Label(screen, "Hat"));
        // A variant's row id joins the body type, an underscore and the part's path, so the same
        // hat number has a separate row for each body.
        Assert.Equal(CommonResourcesData.b01Skin.Find_ID("MaleNormal_Hat/Hat4")!.Hat, screen.PreviewRow!.Hat);
        Press(screen, "Hat", "+");
        Assert.Equal(0, screen.Choice("Hat"));
        Press(screen, "Hat", "+", 2);
        Assert.Equal(2, screen.Choice("Hat"));
        Assert.Equal(CommonResourcesData.b01Skin.Find_ID("MaleNormal_Hat/Hat2")!.Hat, screen.PreviewRow!.Hat);

        // The same variant number on the next body type; one beyond its list is held at its last.
        Press(screen, "SkinType", "+");
        Assert.Equal(("MaleStrong", 2), (screen.currentBodyType, screen.Choice("Hat")));
        // Two presses take the hat from 2 to 4 on MaleStrong. MaleFat has only three hats, so the
        // next body change brings the choice down to 3.
        Press(screen, "Hat", "+", 2);
        Press(screen, "SkinType", "+");
        Assert.Equal(("MaleFat", 3), (screen.currentBodyType, screen.Choice("Hat")));
        Assert.Equal(CommonResourcesData.b01Skin.Find_ID("MaleFat_Hat/Hat3")!.Hat, screen.PreviewRow!.Hat);
    }

    [Fact]
    public void Leaving_with_a_custom_look_writes_the_record_and_row_renders_the_portraits_then_goes_on()
    {
        var screen = Open("9001");
        Press(screen, "Clothes", "+", 2);
        Press(screen, "WeaponBack", "+");

        // The record, the row and the visited mark are all written during the click, so they are
        // checked before any frame is stepped.
        UiSystem.For(_host.Runtime).Click(screen.GameObject.Find("Panel/Next")!);
        var state = SharedData.Instance(false);
        var look = state.protagonistSkinDataNew;
        // A chosen part is stored as its path without the body type, and an unchosen one as an
        // empty string.
        Assert.Equal(("Clothes/Clothes2", "WeaponBack/WeaponBack1", "", true), (look.Clothes, look.WeaponBack, look.Hat, look.isCustom));
        Assert.Equal(CommonResourcesData.b01Skin.Find_ID("MaleNormal_Clothes/Clothes2")!.Clothes, state.protagonistSkinB01SkinTable!.Clothes);
        Assert.Equal("back-sword", state.protagonistSkinB01SkinTable.WeaponBack);
        Assert.True(state.isLoadedStart1_1);
        // Clicks after leaving are ignored.
        Press(screen, "Clothes", "+");
        Assert.Equal("Clothes/Clothes2", look.Clothes);

        // Gives the portrait render its frames; the next scene loads only after it.
        _host.Step(6);

        Assert.True(state.InitSkin);
        Assert.NotNull(state.ProtagonistFullSprite);
        // The rendered sprite itself must be what later lookups of the protagonist's full portrait
        // return.
        Assert.Same(state.ProtagonistFullSprite, CommonResourcesData.GetTachieFull("role-protagonist"));
        Assert.Equal([Starter1_1Controller.NextScene], _loaded);
    }

    [Fact]
    public void A_portrait_render_that_never_ends_holds_the_screen_a_bounded_time_then_it_goes_on_and_logs()
    {
        var screen = Open("9001");
        UiSystem.For(_host.Runtime).Click(screen.GameObject.Find("Panel/Next")!);
        // With the rendering object gone, InitSkin is never set, so only the frame limit can end
        // the wait.
        GameObject.Destroy(_host.Runtime.Scenes.FindObject("ProtagonistSkin", activeOnly: false)!);

        // Half the limit must still hold the screen. The full limit stepped after it makes one and
        // a half in all, enough to pass the end of the wait.
        _host.Step(Starter1_1Controller.PortraitWaitFrames / 2);
        Assert.Empty(_loaded);
        _host.Step(Starter1_1Controller.PortraitWaitFrames);

        Assert.Equal([Starter1_1Controller.NextScene], _loaded);
        Assert.False(SharedData.Instance(false).InitSkin);
        Assert.Contains(Log, m => m.Contains("portraits were not rendered within", StringComparison.Ordinal));
    }

    [Fact]
    public void The_fixed_look_keeps_the_parts_renders_nothing_and_a_return_visit_shows_it_again()
    {
        var screen = Open("9001");
        Press(screen, "Hat", "+");
        // Switching to the fixed look swaps the portraits and locks the part rows, but the hat
        // chosen just before stays in the record.
        UiSystem.For(_host.Runtime).Click(screen.GameObject.Find("Panel/SpecificBtn")!);
        Assert.False(screen.GameObject.Find("Panel/CharacterPortrait")!.ActiveSelf);
        Assert.True(screen.GameObject.Find("Panel/CharacterPortrait_Specific_Male")!.ActiveSelf);
        Assert.False(screen.GameObject.Find("Panel/CustomControlPanel")!.GetComponent<CanvasGroup>()!.Interactable);

        UiSystem.For(_host.Runtime).Click(screen.GameObject.Find("Panel/Next")!);
        _host.Step(5);

        var look = SharedData.Instance(false).protagonistSkinDataNew;
        Assert.Equal(("Hat/Hat1", false), (look.Hat, look.isCustom));
        // The fixed look has nothing to render, so the object that renders portraits must not
        // exist.
        Assert.Null(_host.Runtime.Scenes.FindObject("ProtagonistSkin", activeOnly: false));
        Assert.Equal([Starter1_1Controller.NextScene], _loaded);

        // Opened without clearing the visited mark, so this is a return visit: the hat choice of 1
        // and the fixed look both come back.
        var again = Open("9001");
        Assert.Equal((1, false), (again.Choice("Hat"), SharedData.Instance(false).protagonistSkinDataNew.isCustom));
        Assert.True(again.GameObject.Find("Panel/CharacterPortrait_Specific_Male")!.ActiveSelf);
    }

    [Fact]
    public void The_skin_keys_step_the_selected_row_and_the_confirm_key_goes_on()
    {
        var screen = Open("9001");
        // The skin keys act on the selected row, so it is selected, and given a frame, before the
        // first tap.
        UiSystem.For(_host.Runtime).SetSelectedGameObject(Row(screen, "HairFront"));
        _host.Step();

        // E steps forward and Q back: 0, 1, 2 and then 1.
        Tap(Key.E);
        Tap(Key.E);
        Tap(Key.Q);
        Assert.Equal(1, screen.Choice("HairFront"));

        Tap(Key.LeftCtrl);
        _host.Step(6);
        Assert.Equal("HairFront/HairFront1", SharedData.Instance(false).protagonistSkinDataNew.HairFront);
        Assert.Equal([Starter1_1Controller.NextScene], _loaded);
    }

    [Fact]
    public void Scripted_pad_frames_step_the_selected_row_with_the_shoulders_and_start_goes_on()
    {
        var screen = Open("9002");
        UiSystem.For(_host.Runtime).SetSelectedGameObject(Row(screen, "SkinType"));
        _host.Step();

        // From FemaleNormal, two steps right go to FemaleSpecial and back, and one step left wraps
        // to FemaleSpecial again.
        foreach (var shoulder in new[] { GamepadButtons.RightShoulder, GamepadButtons.RightShoulder, GamepadButtons.LeftShoulder })
        {
            _devices.Press(shoulder);
            _host.Step();
            _devices.Release(shoulder);
            _host.Step();
        }
        Assert.Equal(SkinType.FemaleSpecial, SharedData.Instance(false).protagonistSkinDataNew.SkinType);

        _devices.Press(GamepadButtons.Start);
        _host.Step();
        _devices.Release(GamepadButtons.Start);
        // The look is still custom, so these frames have to cover the portrait render as well as
        // the load of the next scene.
        _host.Step(7);
        Assert.Equal([Starter1_1Controller.NextScene], _loaded);
        Assert.True(SharedData.Instance(false).InitSkin);
    }
}
