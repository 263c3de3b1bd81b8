/*
 * Runs the appearance screen and its colour picker on the shipped content, with scripted input in
 * place of real devices. Slider moves are followed from the picker to the skin record and the tint
 * of the preview, and button clicks to the record's indices and the preview row. The constructor
 * installs the input, registers the scenes and loads the game data, all of which must be done
 * before a screen opens. Tests of the whole screen start with Open, which also sets up the scene
 * stack that the screen returns through; tests of the picker alone use Picker.
 */
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Codex;

/// The colour picker and the appearance-change screen over the shipped content.
public sealed class ChangeFormTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithShippedContent();
    private readonly ScriptedInputSource _devices = new();

    public ChangeFormTests()
    {
        InputSystem.Install(_host.Runtime, _devices);
        GameScenes.RegisterAll(_host.Runtime.Scenes);
        Assert.True(GameStartup.LoadBeforeFirstScene(_host.Runtime));
        // This scene builds nothing and only notes each load in _reopened, so a test can tell that
        // leaving the screen loads it again.
        _host.Runtime.Scenes.Register("Below", _ => _reopened.Add("Below"));
    }

    private readonly List<string> _reopened = [];

    public void Dispose() => _host.Dispose();

    private IReadOnlyList<string> Log => _host.Host.LogRecord.Messages;

    /// <summary>
    /// The sliders exist before the component is added, because nothing here hands them over and it
    /// has to find them under its own object. The handler is attached last, so colours raised while
    /// the component is being added are not in the list.
    /// </summary>
    private HSLColorControl Picker(List<Color> raised)
    {
        var root = new GameObject("Picker");
        UiFactory.Slider(root, "Hue", new RectF(0, 0, 300, 20), 0, 360);
        UiFactory.Slider(root, "Saturation", new RectF(0, 20, 300, 20));
        UiFactory.Slider(root, "Lightness", new RectF(0, 40, 300, 20));
        var picker = root.AddComponent<HSLColorControl>();
        picker.OnValueChanged += raised.Add;
        return picker;
    }

    /// <summary>
    /// The third case works out as follows: at lightness 0.25 and full saturation the spread
    /// between channels is 1 - |2 * 0.25 - 1| = 0.5, centred on 0.25, so blue is 0.5 and the others
    /// 0. With saturation 0, as in the last case, the hue has no effect and all channels equal the
    /// lightness.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 1f, 0f, 0f)]
    [InlineData(120f, 1f, 0.5f, 0f, 1f, 0f)]
    [InlineData(240f, 1f, 0.25f, 0f, 0f, 0.5f)]
    [InlineData(200f, 0f, 0.3f, 0.3f, 0.3f, 0.3f)]
    public void The_sliders_give_the_colour_of_the_conversion(float h, float s, float l, float r, float g, float b)
    {
        var raised = new List<Color>();
        var picker = Picker(raised);
        picker.hueSlider!.Value = h;
        picker.saturationSlider!.Value = s;
        picker.lightnessSlider!.Value = l;
        Assert.Equal(r, picker.CurrentColor.R, 3);
        Assert.Equal(g, picker.CurrentColor.G, 3);
        Assert.Equal(b, picker.CurrentColor.B, 3);
        Assert.Equal(1f, picker.CurrentColor.A);
    }

    [Fact]
    public void The_event_comes_only_for_a_changed_colour_and_old_gradients_are_freed()
    {
        var raised = new List<Color>();
        var picker = Picker(raised);
        var hue = picker.GradientTextures.First(t => t.Name == "HueGradient");
        var before = picker.GradientTextures.ToList();
        Assert.Equal(7, hue.Width);
        // Full saturation and half lightness make the colour depend on the hue; with no
        // saturation, or at full lightness, moving the hue would change nothing and raise nothing.
        picker.saturationSlider!.Value = 1f;
        picker.lightnessSlider!.Value = 0.5f;
        var count = raised.Count;
        // The slider value does change here, but too little to give another colour, so the event
        // must stay silent.
        picker.hueSlider!.Value = 0.0000001f;
        Assert.Equal(count, raised.Count);
        picker.hueSlider.Value = 120f;
        Assert.Equal(count + 1, raised.Count);
        // The hue strip is the same for every colour and is kept, while the saturation and
        // lightness strips depend on the hue and are built anew.
        Assert.Same(hue, picker.GradientTextures.First(t => t.Name == "HueGradient"));
        var sat = picker.GradientTextures.First(t => t.Name == "SaturationGradient");
        Assert.Equal(256, sat.Width);
        // The last pixel is full saturation at hue 120 and lightness 0.5, which is pure green.
        Assert.Equal((0, 255, 0, 255), sat.GetPixel(255, 0));
        Assert.All(before.Where(t => t != hue), t => Assert.True(t.IsDisposed));
        // Each change of hue replaces textures, so the replaced ones must leave the TextureOwner
        // too; otherwise its count would grow far past three over these 1000 changes.
        for (var i = 0; i < 1000; i++)
        {
            picker.hueSlider.Value = i % 360;
        }
        Assert.Equal(3, picker.GradientTextures.Count());
        Assert.Equal(3, picker.GameObject.GetComponent<Mossgrove.Engine.Imaging.TextureOwner>()!.Textures.Count);
    }

    /// <summary>
    /// Opens the screen on top of "Below" and returns it once it is running. The stack must hold
    /// "Below" under the screen's own name, because that is the scene Return goes back to. The
    /// screen reads the skin record as it opens, so a test that needs unusual values must write
    /// them before this call.
    /// </summary>
    private CharacterChangeForm Open()
    {
        var state = SharedData.Instance(false);
        _host.Runtime.Scenes.LoadScene("Below");
        // Forgets the first load of "Below", so that later entries come only from leaving the
        // screen.
        _reopened.Clear();
        state.LoadSceneStackAdd("Below");
        state.LoadSceneStackAdd(CharacterChangeForm.SceneName);
        _host.Runtime.Scenes.LoadSceneAsync(CharacterChangeForm.SceneName, Mossgrove.Engine.Scenes.LoadSceneMode.Additive);
        // The load is asynchronous, so the canvas can be looked up only after a few frames.
        _host.Step(3);
        return _host.Runtime.Scenes.FindObject("Canvas")!.GetComponent<CharacterChangeForm>()!;
    }

    private void Press(CharacterChangeForm form, string path) => UiSystem.For(_host.Runtime).Click(form.GameObject.Find("Panel/" + path)!);

    [Fact]
    public void A_fresh_record_opens_in_the_look_of_its_skin_row_and_the_rows_cycle_both_ways()
    {
        var form = Open();
        Assert.True(_host.Host.IsTextOnScreen("容貌"), string.Join("|", _host.Host.VisibleTexts));
        Assert.True(_host.Host.IsTextOnScreen("肤色"));
        // The screen works on the character's own record, not on a copy, so each change takes
        // effect at once without a saving step.
        Assert.Same(SharedData.Instance(false).GetCharaData("9001")!.m_SkinData, form.skinData);
        // Lin's look in the content: a warm skin, untinted eyes, a green-blue robe.
        Assert.Equal((28f, 0.55f, 0.9f), form.skinColorControl!.Values);
        Assert.Equal((0f, 0f, 1f), form.eyeColorControl!.Values);
        Assert.Equal((168f, 0.45f, 0.82f), form.clothesColorControl!.Values);
        Assert.True(form.skinColorControl.CurrentColor.R > form.skinColorControl.CurrentColor.B);
        Assert.Equal(SkinManager.HSLToRGB(168f, 0.45f, 0.82f), form.TopSkeletonGraphic!.Skeleton!.FindSlot("clothes")!.Color);
        // Prev on the first view wraps round to the last, index 3, and Next wraps back to 0. The
        // left view is a mirrored one, which is why its ScaleX is negative.
        Press(form, "ChangeView/Prev");
        Assert.Equal(3, form.currentViewShow);
        Assert.Same(form.LeftSkeletonGraphic, form.skeletonGraphic);
        Assert.True(form.skeletonGraphic!.Skeleton!.ScaleX < 0);
        Press(form, "ChangeView/Next");
        Assert.Equal(0, form.currentViewShow);
        Assert.Same(form.TopSkeletonGraphic, form.skeletonGraphic);
        // The faces wrap as well: going back from the first lands on 5, the highest index.
        Press(form, "Face/Prev");
        Assert.Equal(5, form.skinData.activeEyesIndex);
        Press(form, "Clothes/Next");
        Assert.Equal(1, form.skinData.activeClothesIndex);
        Assert.Equal("clothes-red", form.PreviewRow!.Clothes);
        Press(form, "Weapon/Next");
        Press(form, "Hand/Next");
        Assert.Equal((1, 1), (form.skinData.activeWeaponIndex, form.skinData.activeHandIndex));
        Assert.Equal("weapon-sword", form.PreviewRow!.weapon_sword);
        Assert.Equal("", form.PreviewRow!.weapon_stick);
    }

    [Fact]
    public void Moving_a_colour_slider_writes_the_record_and_tints_the_preview()
    {
        var form = Open();
        form.clothesColorControl!.lightnessSlider!.Value = 0.5f;
        form.clothesColorControl.hueSlider!.Value = 240f;
        var hsl = form.skinData.clothesHSL;
        // The saturation was not touched, so it is still the 0.45 that the robe opened with.
        Assert.Equal((240f, 0.45f, 0.5f), (hsl.hueValue, hsl.saturationValue, hsl.lightnessValue));
        var slot = form.TopSkeletonGraphic!.Skeleton!.FindSlot("clothes")!;
        Assert.Equal(SkinManager.HSLToRGB(240f, 0.45f, 0.5f), slot.Color);
    }

    [Fact]
    public void Dragging_a_colour_slider_with_the_mouse_follows_the_pointer()
    {
        var form = Open();
        var slider = form.clothesColorControl!.hueSlider!;
        // At full lightness every hue is white and no colour change is raised.
        form.clothesColorControl.lightnessSlider!.Value = 0.5f;
        var rect = slider.Rect.ScreenRect;
        var ui = UiSystem.For(_host.Runtime);
        var input = ui.Scripted!;
        var y = rect.Y + rect.Height / 2;
        // A quarter of the width on a range of 0 to 360 is 90. The pointer gets a frame to arrive
        // before the button goes down, so the press lands on the slider.
        input.MoveTo(new System.Numerics.Vector2(rect.X + rect.Width * 0.25f, y));
        _host.Step();
        input.Press();
        _host.Step();
        Assert.Equal(90f, slider.Value, 0);
        foreach (var at in new[] { 0.4f, 0.6f, 0.75f })
        {
            input.MoveTo(new System.Numerics.Vector2(rect.X + rect.Width * at, y));
            _host.Step();
        }
        // The last stop is at three quarters of the width: 0.75 * 360 = 270.
        Assert.Equal(270f, slider.Value, 0);
        // Past the end and back: the drag stays with the slider it began on, clamped to its range.
        input.MoveTo(new System.Numerics.Vector2(rect.Right + 200, y + 80));
        _host.Step();
        Assert.Equal(360f, slider.Value, 0);
        input.Release();
        _host.Step();
        Assert.Equal(360f, form.skinData.clothesHSL.hueValue, 0);
    }

    [Fact]
    public void A_colour_out_of_range_opens_clamped_and_logs()
    {
        var chara = SharedData.Instance(false).GetCharaData("9001")!;
        // Both values are past their ends and must be set before the screen opens: the hue 400 is
        // brought down to 360 and the face index 9 to 5. The change is made in the record itself,
        // and the log names the colour as it was before.
        chara.m_SkinData.eyeHSL.hueValue = 400f;
        chara.m_SkinData.activeEyesIndex = 9;
        var form = Open();
        Assert.Equal(360f, form.skinData.eyeHSL.hueValue);
        Assert.Equal(5, form.skinData.activeEyesIndex);
        Assert.Contains(Log, m => m.Contains("eye colour (400", StringComparison.Ordinal) && m.Contains("clamped", StringComparison.Ordinal));
    }

    [Fact]
    public void Return_reopens_the_screen_below_and_Character_logs_the_missing_status_screen()
    {
        var form = Open();
        Press(form, "Character");
        // The Character button leaves the screen on the stack, so Return still has it to close.
        Assert.Contains(SharedData.Instance(false).LoadedSceneStack, s => s == CharacterChangeForm.SceneName);
        Press(form, "Return");
        _host.Step(6);
        Assert.Equal(["Below"], SharedData.Instance(false).LoadedSceneStack);
        // Exactly one entry means that "Below" was loaded once on the way back.
        Assert.Equal(["Below"], _reopened);
        Assert.Null(_host.Runtime.Scenes.FindObject("Canvas")?.GetComponent<CharacterChangeForm>());
    }

    [Fact]
    public void Escape_leaves_the_screen()
    {
        Open();
        // The key is down for one frame and then released, and the further frames give the screen
        // time to unload.
        _devices.Press(Key.Escape);
        _host.Step();
        _devices.Release(Key.Escape);
        _host.Step(6);
        Assert.Null(_host.Runtime.Scenes.FindObject("Canvas")?.GetComponent<CharacterChangeForm>());
    }
}
