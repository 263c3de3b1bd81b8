using Mossgrove.Engine.Hosting;
using Quillmoor.RealName.AntiAddictionPolicy;

namespace Mossgrove.Service.Tests.RealName;

/// The login chain of a Vietnam distribution against the stand-in, on one virtual clock: the
/// Vietnam policy at login, the poller's checks and reports, the notice at 150 minutes and the stop
/// at 180 (see LoginChain).
public sealed class VietnamLoginChainOverHttpTests(KitClientService fixture) : IClassFixture<KitClientService>
{
    /// A CCCD of a man born in 1990 (century digit 0, year 90) and one of a boy born in 2012.
    private const string AdultNumber = "079090001234";
    private const string MinorNumber = "079212001234";

    private static readonly TimeOnly Morning = new(9, 0);

    private static int Sent(LoginChain chain, string operation) => chain.Sent.Requests.Count(r => r.Path == "/Idcheck/" + operation);

    [Fact]
    public void An_adult_plays_gets_the_notice_once_at_150_minutes_and_the_stop_at_180_with_play_time_reported_every_300_seconds()
    {
        using var chain = new LoginChain(fixture, vietnam: true).Account(born: new DateOnly(1990, 2, 1), vietnamNumber: AdultNumber).At(DayOfWeek.Tuesday, Morning);

        Assert.True(chain.Login().Finish(TimeSpan.FromSeconds(5)));
        var policy = Assert.IsType<AntiAddictionPolicy_Vietnam>(chain.Minors.CurrenAntiAddictionPolicy);
        Assert.True(LoginChain.Polling);
        Assert.Null(LoginChain.Notice);
        // The login is reported by the policy and once more by the additional step.
        chain.StepUntil(() => Sent(chain, "LoginHistoryVN") == 2 && Sent(chain, "GameTimeReport") == 1, "the login and the first report are sent");
        Assert.Equal(1, Sent(chain, "GetGameTime"));

        var played = chain.PlayUntil(() => LoginChain.Notice is not null, TimeSpan.FromMinutes(160), TimeSpan.FromSeconds(30));
        Assert.InRange(played, TimeSpan.FromMinutes(150), TimeSpan.FromMinutes(155));
        Assert.True(LoginChain.Notice!.JustShowNotice);
        Assert.StartsWith("Bạn đã đạt 150 phút", LoginChain.Notice.Description.Text, StringComparison.Ordinal);
        Assert.InRange(Sent(chain, "GameTimeReport"), 30, 32);
        LoginChain.Notice.ConfirmButton.OnSubmit();
        chain.StepUntil(() => LoginChain.Notice is null, "the notice closes");

        played += chain.PlayUntil(() => LoginChain.Notice is not null, TimeSpan.FromMinutes(40), TimeSpan.FromSeconds(30));
        Assert.InRange(played, TimeSpan.FromMinutes(180), TimeSpan.FromMinutes(185));
        Assert.False(LoginChain.Notice!.JustShowNotice);
        Assert.StartsWith("Bạn đã đạt giới hạn 180 phút", LoginChain.Notice.Description.Text, StringComparison.Ordinal);
        Assert.True(LoginChain.Polling);
        // What the service holds and what is still local make the day's total together.
        Assert.InRange(policy.PlayTime.ServiceSeconds, 10200, 10900);
        Assert.InRange(chain.Minors.GetCaculatedDayGameTime(), 10800, 11200);

        // Pausing the game sends what was played since the last report.
        var before = Sent(chain, "GameTimeReport");
        chain.Service.Clock.Advance(TimeSpan.FromSeconds(40));
        chain.Host.Step();
        ApplicationFocus.Of(chain.Host.Runtime).Report(false);
        chain.StepUntil(() => Sent(chain, "GameTimeReport") == before + 1, "the pause sends a report");
        chain.StepUntil(() => chain.Log.Messages.Count(m => m == "[QM] AntiAddictionPolicy_Vietnam UploadGameTime Success") == before + 1, "the report is taken");
        ApplicationQuit.Of(chain.Host.Runtime).Report();
        chain.StepUntil(() => Sent(chain, "GameTimeReport") == before + 2, "quitting sends a report");
    }

    [Theory]
    [InlineData(MinorNumber, 1990, "游戏仅限18岁以上玩家，无法完成注册")]
    [InlineData(null, 1970, "未登录或实名认证未完成，请先登录或完成实名认证后继续游戏")]
    public void A_minor_by_the_CCCD_year_and_a_skipped_form_are_stopped_at_login_with_no_poller(string? number, int birthYear, string text)
    {
        using var chain = new LoginChain(fixture, vietnam: true).Account(born: new DateOnly(birthYear, 1, 1), vietnamNumber: number).At(DayOfWeek.Tuesday, Morning);

        Assert.False(chain.Login().Finish(TimeSpan.FromSeconds(5)));
        Assert.False(LoginChain.Polling);
        Assert.False(LoginChain.Notice!.JustShowNotice);
        Assert.Equal(text, LoginChain.Notice.Description.Text);
        Assert.Contains("AntiAddiction check result error: " + text, chain.Log.Messages);
    }
}
