/*
 * Sends pointer input to a real button and checks which relay handlers run and which sounds reach
 * the audio backend. The constructor builds the sound object, the canvas, the button and the
 * relay, whose handlers write to one shared list. Each test then drives the pointer and reads that
 * list and the recorded sounds. The last test checks the UI camera's size factor alone.
 */
using System.Numerics;
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Actors;

public sealed class ClickRelayTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly UiDriver _ui;
    private readonly Button _button;
    private readonly List<string> _calls = [];

    public ClickRelayTests()
    {
        _ui = new UiDriver(_host);
        // WriteContent makes the file and gives its path, so the copy must be allowed to overwrite
        // it.
        File.Copy(Path.Combine(RepositoryPaths.Content, "Audio", "chime.wav"), _host.WriteContent("Music/SE/Click.wav", ""), true);
        var speaker = new GameObject("ButtonSound");
        speaker.AddComponent<AddButtonSoundEffects>().audioSource = speaker.AddComponent<AudioSource>();
        var canvas = UiFactory.Canvas("Canvas", 0, new Vector2(1280, 720));
        _button = UiFactory.Button(canvas.GameObject, "Ok|1", "OK", new RectF(100, 100, 200, 60));
        var relay = EventTriggerListener.Get(_button.GameObject);
        relay.onClick = go => _calls.Add("click " + go.Name);
        relay.onDown = go => _calls.Add("down");
        relay.onUp = go => _calls.Add("up");
        _host.Step();
    }

    /// <summary>
    /// The query runs again at each read, so it gives the sounds recorded up to that moment.
    /// </summary>
    private IEnumerable<string> Sounds
        => Assert.IsType<RecordingAudioOut>(AudioSystem.Of(_host.Runtime).Backend).Sounds.Select(s => s.Clip);

    [Fact]
    public void A_left_click_released_on_the_button_plays_the_click_sound_and_calls_the_handler()
    {
        _ui.Click(_button.GameObject);

        Assert.Equal(["down", "up", "click Ok|1"], _calls);
        Assert.Equal(["Music/SE/Click"], Sounds);
        Assert.Same(EventTriggerListener.Get(_button.GameObject), EventTriggerListener.Get(_button.GameObject));
    }

    [Fact]
    public void A_press_dragged_off_the_button_and_a_right_click_call_no_click()
    {
        // The button covers X 100 to 300 and Y 100 to 160, so (150, 130) is on it and (600, 500)
        // is off it. A step after each change lets a frame see the move, the press and the release
        // separately.
        _ui.Input.MoveTo(new Vector2(150, 130));
        _host.Step();
        _ui.Input.Press();
        _host.Step();
        _ui.Input.MoveTo(new Vector2(600, 500));
        _host.Step();
        _ui.Input.Release();
        _host.Step();
        _ui.ClickAt(new Vector2(150, 130), PointerButton.Right);

        Assert.DoesNotContain(_calls, c => c.StartsWith("click", StringComparison.Ordinal));
        Assert.Empty(Sounds);
    }

    [Fact]
    public void A_button_that_is_not_interactable_still_calls_its_handler_without_the_sound()
    {
        _button.Interactable = false;

        _ui.Click(_button.GameObject);

        Assert.Contains("click Ok|1", _calls);
        Assert.Empty(Sounds);
    }

    /// <summary>
    /// The factor is 1.5 divided by the screen's ratio, and not below 1: 2048 / 1536 is 1.333,
    /// which gives 1.125, while 960 / 640 is exactly 1.5 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(960, 640, 1f)]
    [InlineData(2048, 1536, 1.125f)]
    [InlineData(1024, 768, 1.125f)]
    public void The_ui_camera_grows_only_on_screens_taller_than_three_to_two(int width, int height, float factor)
        => Assert.Equal(factor, UICameraController.FitFactor(width, height));

    public void Dispose()
    {
        _host.Dispose();
    }
}
