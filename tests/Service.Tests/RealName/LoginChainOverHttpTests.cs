/*
 * Runs the login chain end to end for minors and adults and checks what the player meets: the
 * title, the notice, the retry window or the quit. Each test builds a LoginChain, moves the clock
 * with At, sets how the time service answers, calls Login and then steps the host until the chain
 * ends or a window opens. The service and its clock are shared by the tests through the fixture,
 * and At only moves that clock forward, so no test may count on a fixed date. The notice, the
 * poller and the server time are read from process-wide instances, so one chain must be disposed
 * before the next is built.
 */
using Quillmoor.RealName.AntiAddictionPolicy;
using Quillmoor.RealName.Client;
using Quillmoor.RealName.Utils;
using Quillmoor.Services.Core;

namespace Mossgrove.Service.Tests.RealName;

/// The whole chain after a login against the stand-in, on one virtual clock (see LoginChain).
public sealed class LoginChainOverHttpTests(KitClientService fixture) : IClassFixture<KitClientService>
{
    private static readonly DateOnly Minor = new(2015, 6, 15);
    private static readonly DateOnly Adult = new(2000, 1, 1);
    /// <summary>
    /// Fifty minutes before 21:00, when the play window of the first test closes.
    /// </summary>
    private static readonly TimeOnly TenPastEight = new(20, 10);

    [Fact]
    public void A_minor_plays_inside_the_window_and_the_block_opens_at_the_first_check_after_it_closes_until_logout()
    {
        using var chain = new LoginChain(fixture).Account(born: Minor).At(DayOfWeek.Friday, TenPastEight);
        var login = chain.Service.Clock.GetUtcNow();

        // The wait lets the virtual clock move up to five seconds, one at a time, if the chain
        // does not end at once.
        Assert.True(chain.Login().Finish(TimeSpan.FromSeconds(5)));
        Assert.False(chain.ServerTimeFellBack);
        Assert.True(ServerTimePoller.Instance.HasServerTime);
        Assert.True(LoginChain.Polling);
        Assert.Null(LoginChain.Notice);
        Assert.IsType<AntiAddictionPolicy_ChinaMainLand>(chain.Minors.CurrenAntiAddictionPolicy);

        // Play on to the end of the hour: no window; the first checks after 21:00 block.
        var closes = login.AddMinutes(50);
        // Finish may have used 0 to 5 seconds, so with steps of 10 seconds this stops between
        // 20:59:50 and 20:59:55, still inside the window.
        chain.PlayUntil(() => LoginChain.Notice is not null, closes - chain.Service.Clock.GetUtcNow() - TimeSpan.FromSeconds(10));
        Assert.Null(LoginChain.Notice);
        chain.PlayUntil(() => LoginChain.Notice is not null, TimeSpan.FromMinutes(5));
        var blockedAt = chain.Service.Clock.GetUtcNow();
        // The block comes from a poll, not from a timer set for 21:00, so it may be late but must
        // not be early.
        Assert.InRange(blockedAt, closes, closes.AddSeconds(90));
        var block = LoginChain.Notice!;
        // False marks the block that holds the player; the notice after a refused purchase has it
        // true.
        Assert.False(block.JustShowNotice);
        Assert.StartsWith("亲爱的玩家，您当前登录账号的实名信息为未成年人", block.Description.Text, StringComparison.Ordinal);
        Assert.True(LoginChain.Polling);

        chain.Logout();
        Assert.False(LoginChain.Polling);
        Assert.False(chain.RealName.IsVerified());
    }

    [Fact]
    public void After_the_login_a_purchase_goes_through_the_hook_to_the_month_total_and_a_refusal_opens_the_notice()
    {
        using var chain = new LoginChain(fixture).Account(born: Minor).At(DayOfWeek.Saturday, TenPastEight);
        Assert.True(chain.Login().Finish(TimeSpan.FromSeconds(5)));

        // Aged 11: 50 yuan at once at most, 200 a month; prices in hundredths of a yuan.
        var allowed = Answer(chain, RealNameStateManager.Instance.CanPurchase(4000));
        // 40 yuan is under the limit for one purchase. The remaining amount is still the full 200,
        // since asking does not spend anything.
        Assert.Equal((0, 200d), (allowed.Data.StatusCode, allowed.Data.RemainingAmount));
        Assert.Null(LoginChain.Notice);
        var refused = Answer(chain, RealNameStateManager.Instance.CanPurchase(6000));
        // 60 yuan is over the 50 allowed at once, though well within the month's 200.
        Assert.Equal(1004, refused.Error.StatusCode);
        chain.StepUntil(() => LoginChain.Notice is not null, "the refusal opens the notice");
        Assert.True(LoginChain.Notice!.JustShowNotice);
        Assert.Equal(refused.Error.LocalizationMessage, LoginChain.Notice.Description.Text);
    }

    /// <summary>
    /// Subscribes and steps the host until a value arrives, because the answer needs a round trip
    /// to the service while the host keeps running. The virtual clock stands still meanwhile.
    /// </summary>
    private static IResult<CanPurchaseResult, CanPurchaseError> Answer(LoginChain chain, IObservable<IResult<CanPurchaseResult, CanPurchaseError>> ask)
    {
        IResult<CanPurchaseResult, CanPurchaseError>? answer = null;
        ask.Subscribe(a => answer = a);
        chain.StepUntil(() => answer is not null, "the purchase check answers");
        return answer!;
    }

    [Fact]
    public void An_adult_passes_with_no_poller_and_no_window()
    {
        // The same hour at which a minor would be outside the play window, so passing here rests
        // on the birth date alone.
        using var chain = new LoginChain(fixture).Account(born: Adult).At(DayOfWeek.Tuesday, new TimeOnly(10, 0));

        Assert.True(chain.Login().Finish(TimeSpan.FromSeconds(5)));
        Assert.False(LoginChain.Polling);
        Assert.Null(LoginChain.Notice);
        Assert.Null(LoginChain.Window());
        Assert.True(chain.RealName.IsVerified());
    }

    [Fact]
    public void With_minor_protection_off_a_minor_outside_the_window_reaches_the_title_and_the_poller_is_paused()
    {
        using var chain = new LoginChain(fixture, minorProtection: false).Account(born: Minor).At(DayOfWeek.Tuesday, new TimeOnly(10, 0));
        // A poller left running by an earlier login in the process.
        AntiAddictionPoller.Instance.StartPolling(chain.RealName, chain.Minors, 30);

        Assert.True(chain.Login().Finish(TimeSpan.FromSeconds(5)));
        // The chain itself has to pause the poller started above; merely not starting one would
        // leave it running.
        Assert.False(LoginChain.Polling);
        Assert.IsType<AntiAddictionPolicy_NoLimit>(chain.Minors.CurrenAntiAddictionPolicy);
        Assert.Null(LoginChain.Notice);
    }

    [Fact]
    public void A_minor_whose_login_fell_back_to_the_device_clock_is_held_at_retry_and_quit_until_the_service_time_is_known()
    {
        using var chain = new LoginChain(fixture).Account(born: Minor).At(DayOfWeek.Friday, TenPastEight);
        // The chain makes its time client anew for each fetch, so changing this in the middle of a
        // test takes effect at the next fetch.
        chain.TimeService = LoginChain.TimeAnswer.Refused;
        chain.Login();
        // Watching for the end as well makes a chain that wrongly passes fail at the assertions
        // below instead of after 30 seconds of stepping.
        chain.StepUntil(() => LoginChain.Window() is not null || chain.Ended, "the block opens", TimeSpan.FromSeconds(5));
        Assert.True(chain.ServerTimeFellBack);
        Assert.False(chain.Ended);
        // The device's time lets the chain go on but does not count as server time, which is why
        // the minor is held.
        Assert.False(ServerTimePoller.Instance.HasServerTime);
        var block = LoginChain.Window()!;
        Assert.Equal(AntiAddictionClient.ServerTimeUnknownText, block.m_content.Text);
        Assert.Equal(("重试", "退出游戏"), (block.m_confirmText.Text, block.m_cancelText.Text));
        Assert.False(LoginChain.Polling);
        Assert.Null(LoginChain.Notice);

        // Retry while the time service is still down: the block again, nothing decided.
        block.m_confirmBtn.OnSubmit();
        // Comparing references makes sure a new window has opened, not that the first one is still
        // found.
        chain.StepUntil(() => LoginChain.Window() is { } again && !ReferenceEquals(again, block), "the block opens again", TimeSpan.FromSeconds(5));
        Assert.False(chain.Ended);

        // The service answers again: retry takes its time and the check goes on (inside the window).
        chain.TimeService = LoginChain.TimeAnswer.Up;
        LoginChain.Window()!.m_confirmBtn.OnSubmit();
        Assert.True(chain.Finish(TimeSpan.FromSeconds(5)));
        Assert.True(ServerTimePoller.Instance.HasServerTime);
        Assert.True(LoginChain.Polling);
        Assert.Contains("[QM] Server time unknown, And Click Retry Button, Do Retry", chain.Log.Messages);
    }

    [Fact]
    public void Quitting_at_the_block_ends_the_chain_and_an_adult_whose_login_fell_back_passes()
    {
        // The block scope disposes the minor's chain before the adult's takes over the
        // process-wide account, configuration and runtime.
        using (var minor = new LoginChain(fixture).Account(born: Minor).At(DayOfWeek.Friday, TenPastEight))
        {
            minor.TimeService = LoginChain.TimeAnswer.Refused;
            minor.Login();
            minor.StepUntil(() => LoginChain.Window() is not null, "the block opens", TimeSpan.FromSeconds(5));
            LoginChain.Window()!.m_cancelBtn.OnSubmit();
            // No virtual wait is given: after the quit the chain has to end, with false, while the
            // clock stands.
            Assert.False(minor.Finish());
            Assert.Contains("[QM] Server time unknown, And Click Quit Button", minor.Log.Messages);
        }

        using var adult = new LoginChain(fixture).Account(born: Adult).At(DayOfWeek.Tuesday, new TimeOnly(10, 0));
        adult.TimeService = LoginChain.TimeAnswer.Refused;
        Assert.True(adult.Login().Finish(TimeSpan.FromSeconds(5)));
        // The fallback did happen, so the adult passes in spite of it and not because the time was
        // known.
        Assert.True(adult.ServerTimeFellBack);
        Assert.Null(LoginChain.Window());
    }

    [Fact]
    public void A_time_service_that_never_answers_falls_back_after_the_10_second_limit_on_the_virtual_clock()
    {
        using var chain = new LoginChain(fixture).Account(born: Adult).At(DayOfWeek.Tuesday, new TimeOnly(10, 0));
        chain.TimeService = LoginChain.TimeAnswer.Silent;
        chain.Login();
        // A tenth of a second short of the limit. The fifty steps that follow give an early
        // fallback real time to show itself.
        chain.Service.Clock.Advance(TimeSpan.FromSeconds(9.9));
        for (var i = 0; i < 50; i++)
        {
            chain.Host.Step();
            Thread.Sleep(5);
        }
        Assert.False(chain.Ended);
        // Brings the total to exactly 10 seconds; Finish may add up to five more if the chain
        // needs them.
        chain.Service.Clock.Advance(TimeSpan.FromSeconds(0.1));
        Assert.True(chain.Finish(TimeSpan.FromSeconds(5)));
        Assert.True(chain.ServerTimeFellBack);
        Assert.Contains("超时未获取到服务器时间，使用本地设备时间", chain.Log.Messages);
    }
}
