/*
 * Checks the resend countdown on a single button: ShowIntervalBtnText disables it, rewrites its
 * label once per game second and at the end restores both. The constructor makes the button and
 * sets frames of 0.25 s, so four steps are one second and the expected labels follow from the
 * number of steps. Pausing, a zero wait, a separate text and a destroyed button are covered as
 * edge cases.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Utils;

namespace Mossgrove.Kit.Tests.Accounts.Entry;

public sealed class ResendCountdownTests : IDisposable
{
    private readonly AccountToolkitHost _t = new();
    private readonly Button _button;

    public ResendCountdownTests()
    {
        _button = UiFactory.Button(_t.Canvas, "SendCode", "获取验证码", default);
        _t.StepSeconds = 0.25f;
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    private string Label => _button.GameObject.GetComponentInChildren<UiText>()!.Text;

    [Fact]
    public void A_minute_counts_the_label_down_each_game_second_then_reenables_the_button()
    {
        CloudSaveUiUtil.ShowIntervalBtnText(60, _button, null, null, null);
        Assert.Equal((false, "(60)秒后重新获取"), (_button.Interactable, Label));
        var labels = new List<string>();
        // Fifty-nine passes of one second take the label from 59 down to 1.
        for (var second = 0; second < 59; second++)
        {
            _t.Step(4);
            labels.Add(Label);
        }
        Assert.Equal(Enumerable.Range(1, 59).Reverse().Select(n => "(" + n + ")秒后重新获取"), labels);
        Assert.False(_button.Interactable);
        // Three more frames reach 59.75 s and the button must still be off; the fourth completes
        // the minute.
        _t.Step(3);
        Assert.False(_button.Interactable);
        _t.Step();
        Assert.Equal((true, "获取验证码"), (_button.Interactable, Label));
    }

    [Fact]
    public void A_paused_game_pauses_the_countdown()
    {
        CloudSaveUiUtil.ShowIntervalBtnText(3, _button, null, null, null);
        _t.Kit.Runtime.Clock.TimeScale = 0;
        // Forty frames would be 10 s, far beyond the wait of 3 s, if paused time counted.
        _t.Step(40);
        Assert.Equal("(3)秒后重新获取", Label);
        _t.Kit.Runtime.Clock.TimeScale = 1;
        // Twelve frames make up the 3 s; the thirteenth leaves room for the frame in which time
        // resumes.
        _t.Step(13);
        Assert.Equal((true, "获取验证码"), (_button.Interactable, Label));
    }

    [Fact]
    public void Zero_reenables_at_once_and_a_separate_text_is_hidden_at_the_end()
    {
        CloudSaveUiUtil.ShowIntervalBtnText(0, _button, null, null, null);
        Assert.Equal((true, "获取验证码"), (_button.Interactable, Label));

        var separate = UiFactory.Text(_t.Canvas, "Wait", "", default);
        separate.GameObject.SetActive(false);
        CloudSaveUiUtil.ShowIntervalBtnText(1, _button, separate, null, null);
        Assert.True(separate.GameObject.ActiveSelf);
        Assert.Equal("(1)秒后重新获取", separate.Text);
        _t.Step(4);
        Assert.False(separate.GameObject.ActiveSelf);
        Assert.True(_button.Interactable);
    }

    [Fact]
    public void A_destroyed_button_ends_the_countdown_quietly()
    {
        // Taken before the start, so the final comparison shows that the countdown's coroutine has
        // gone.
        var running = _t.Kit.Runtime.Coroutines.Count;
        CloudSaveUiUtil.ShowIntervalBtnText(60, _button, null, null, null);
        GameObject.Destroy(_button.GameObject);
        _t.Step(3);
        Assert.Equal(running, _t.Kit.Runtime.Coroutines.Count);
        Assert.DoesNotContain(_t.Kit.Log.Entries, e => e.Level >= Mossgrove.Engine.Diagnostics.LogLevel.Warning);
    }
}
