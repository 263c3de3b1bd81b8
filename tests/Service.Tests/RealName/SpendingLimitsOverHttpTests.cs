/*
 * Checks the purchase decision for minors from both ends: what the client-side policy answers and
 * caches, and what the identity service stores and totals. Minor prepares an account, a recording
 * client and the policy; Take steps the host until a policy stream answers; Asked then tells
 * whether the service was queried. Purchases are passed and stored in hundredths of a yuan, while
 * cached totals and remaining amounts are in yuan, so 5000 is 50.0. Tests share the fixture's
 * clock, which they move forward, so they work from its current time.
 */
using System.Reactive.Linq;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;
using Quillmoor.Idcheck.V1;
using Quillmoor.RealName.AntiAddictionPolicy;
using Quillmoor.RealName.Config;
using Quillmoor.Services.Accounts.Utils;

namespace Mossgrove.Service.Tests.RealName;

/// The China mainland spending limits against the stand-in's identity gateway over real HTTP, the kit
/// and the stand-in sharing one virtual clock: the month total and its cache, the throttle, the
/// purchase report and a failed query.
public sealed class SpendingLimitsOverHttpTests(KitClientService fixture) : IClassFixture<KitClientService>, IDisposable
{
    /// <summary>
    /// China time is UTC+8; it sets the birth date's day and the month boundary in these tests.
    /// </summary>
    private static readonly TimeSpan China = TimeSpan.FromHours(8);

    private readonly TestHost _host = new(options: new RuntimeOptions { WallClock = fixture.Service.Clock });

    /// <summary>
    /// Count the openings and closings of the loading window through the handlers added in Minor;
    /// equal counts show that no window stayed open.
    /// </summary>
    private int _shown;
    private int _hidden;

    private RunningService Service => fixture.Service;

    public void Dispose() => _host.Dispose();

    /// A minor of <paramref name="age"/> on a fresh account with <paramref name="purchases"/> stored
    /// this month (hundredths of a yuan), and the policy's spending checks.
    private async Task<(ChinaMainlandSpending Spending, IdcheckClient Client, OutgoingRecorder Sent, string Uid, long Birth, long Account)> Minor(int age, params long[] purchases)
    {
        // Call this once per test: each call adds another pair of loading handlers, and a second
        // pair would double the counts.
        var session = await Service.NewSessionAsync();
        foreach (var amount in purchases)
        {
            await Service.Store.AddPurchaseAsync(session.AccountId, amount, Service.Clock.GetUtcNow(), DateTimeOffset.UnixEpoch, DateTimeOffset.MaxValue);
        }
        var (http, sent) = fixture.KitClient(session.Token);
        var client = new IdcheckClient(Service.IdentityAddress!.ToString(), http);
        // The birthday was yesterday in China time, so the player is exactly the given age with a
        // day to spare; without that day a time zone difference could make them a year younger.
        var birth = Service.Clock.GetUtcNow().ToOffset(China).AddYears(-age).AddDays(-1).ToUnixTimeSeconds();
        // The clock is passed as a method, not a value, so the policy sees later advances. The
        // cache lies under this host's data directory.
        var spending = new ChinaMainlandSpending(_host.Runtime, Path.Combine(_host.DataDir, "AntiAddiction", "Cache_ChinaMainLand"), Service.Clock.GetUtcNow);
        CommonUiUtil.ShowLoadingAction += (_, _, _) => _shown++;
        CommonUiUtil.HideLoadingAction += _ => _hidden++;
        return (spending, client, sent, session.AccountId.ToString(System.Globalization.CultureInfo.InvariantCulture), birth, session.AccountId);
    }

    /// The one value of a stream, stepping the host while the answer waits for the main thread.
    private T Take<T>(IObservable<T> stream)
    {
        var values = new List<T>();
        using var subscription = stream.Subscribe(values.Add);
        // The main thread's work runs only when the host steps, so waiting without stepping would
        // never see the answer. The 30 seconds are real time, not virtual. A refusal also arrives
        // as a value, with Error filled.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            _host.Step();
            return values.Count > 0;
        }, TimeSpan.FromSeconds(30)), "the stream answers");
        // Single also fails the test if the stream gave more than one value by then.
        return values.Single();
    }

    /// <summary>
    /// Counts month queries sent through this recorder's client; requests of another client do not
    /// appear.
    /// </summary>
    private static int Asked(OutgoingRecorder sent) => sent.Requests.Count(r => r.Path == "/Idcheck/GetPurchasedAmount");

    [Fact]
    public async Task The_month_total_is_asked_without_a_cache_and_then_refuses_from_the_cache_this_month_only()
    {
        var (spending, client, sent, uid, birth, _) = await Minor(12, 10000, 5000);

        var pass = Take(spending.CanPurchase(5000, uid, birth, client));
        // The remainder is 200 - 150 = 50, taken before the purchase under check. The purchase of
        // 50 brings the total to exactly 200, which is still allowed.
        Assert.Equal((0, 50.0), (pass.Data.StatusCode, pass.Data.RemainingAmount));
        Assert.Equal(1, Asked(sent));
        Assert.Equal((1, 1), (_shown, _hidden));
        var cached = RealNameCacheManager.Instance.LoadAntiAddictionCacheDataByUid(uid, spending.CachePath)!;
        Assert.Equal((150.0, Service.Clock.GetUtcNow().ToUnixTimeSeconds(), "ChinaMainLand", "4"), (cached.MonthPurchaseAmount, cached.PurchaseMonthUnix, cached.Tag, cached.Version));

        // Over the limit with a total cached this month: refused at once, no request.
        cached.MonthPurchaseAmount = 160;
        RealNameCacheManager.Instance.SaveAntiAddictionCacheData(cached, spending.CachePath);
        // 160 + 50 = 210 is over 200, so the cached total is enough to refuse.
        var refused = Take(spending.CanPurchase(5000, uid, birth, client));
        Assert.Equal(1005, refused.Error.StatusCode);
        Assert.Equal(1, Asked(sent));

        // A total cached last month is asked again, and the service's new total decides.
        cached.PurchaseMonthUnix = Service.Clock.GetUtcNow().AddDays(-40).ToUnixTimeSeconds();
        cached.MonthPurchaseAmount = 999;
        RealNameCacheManager.Instance.SaveAntiAddictionCacheData(cached, spending.CachePath);
        // Moves past the throttle window, so that the stale cache leads to a new query.
        Service.Clock.Advance(TimeSpan.FromSeconds(11));
        var again = Take(spending.CanPurchase(4000, uid, birth, client));
        // The total is 150 again and 150 + 40 = 190 passes; the remainder stays 50 because it does
        // not depend on the amount asked for.
        Assert.Equal((0, 50.0), (again.Data.StatusCode, again.Data.RemainingAmount));
        Assert.Equal(2, Asked(sent));
    }

    [Fact]
    public async Task A_service_total_over_the_limit_refuses_and_is_cached()
    {
        var (spending, client, sent, uid, birth, _) = await Minor(12, 16000);
        // The service's 160 plus 50 makes 210, over 200. The total is cached although the purchase
        // is refused, so a later check can use it.
        var refused = Take(spending.CanPurchase(5000, uid, birth, client));
        Assert.Equal(1005, refused.Error.StatusCode);
        Assert.Equal(160.0, RealNameCacheManager.Instance.LoadAntiAddictionCacheDataByUid(uid, spending.CachePath)!.MonthPurchaseAmount);
        Assert.Equal((1, _shown, _hidden), (Asked(sent), 1, 1));
    }

    [Fact]
    public async Task A_second_check_inside_the_throttle_window_skips_the_service_and_one_after_it_asks_again()
    {
        var (spending, client, sent, uid, birth, account) = await Minor(17, 10000);
        Assert.True(Take(spending.CanPurchase(1000, uid, birth, client)).IsOk());

        Service.Clock.Advance(TimeSpan.FromSeconds(5));
        var throttled = Take(spending.CanPurchase(1000, uid, birth, client));
        // At 17 the month limit is 400, so 400 - 100 leaves 300, worked out from the cached total.
        // Code 1010 marks this throttled pass, where a queried one gives 0.
        Assert.Equal((1010, 300.0), (throttled.Data.StatusCode, throttled.Data.RemainingAmount));
        Assert.Equal(1, Asked(sent));

        // Another device's purchase reaches the service; the next query after the window sees it.
        await Service.Store.AddPurchaseAsync(account, 25000, Service.Clock.GetUtcNow(), DateTimeOffset.UnixEpoch, DateTimeOffset.MaxValue);
        // Ten seconds after the first query the window is over. The throttled check in between did
        // not restart it, or this one, five seconds later, would be throttled too.
        Service.Clock.Advance(TimeSpan.FromSeconds(5));
        var asked = Take(spending.CanPurchase(1000, uid, birth, client));
        // The new total is 100 + 250 = 350, which leaves 50 of 400.
        Assert.Equal((0, 50.0), (asked.Data.StatusCode, asked.Data.RemainingAmount));
        Assert.Equal(2, Asked(sent));
        // Two windows for three checks: the throttled one opened none.
        Assert.Equal((2, 2), (_shown, _hidden));
    }

    [Fact]
    public async Task A_failed_month_query_refuses_a_minor_and_the_loading_window_closes()
    {
        var (spending, client, sent, uid, birth, _) = await Minor(12);
        // Nothing listens on the port: the query fails.
        var down = new IdcheckClient("http://127.0.0.1:1/", fixture.KitClient().Http);
        var refused = Take(spending.CanPurchase(100, uid, birth, down));
        Assert.Equal(1009, refused.Error.StatusCode);
        Assert.Equal("暂时无法确认您本月的充值金额，请检查网络后稍后再试。", refused.Error.LocalizationMessage);
        Assert.Equal((0, 1, 1), (Asked(sent), _shown, _hidden));
        // A failed query must leave no cache entry, since a stored zero would look like a real
        // total to the next check.
        Assert.Null(RealNameCacheManager.Instance.LoadAntiAddictionCacheDataByUid(uid, spending.CachePath));
        // An adult is never asked.
        var adult = Take(spending.CanPurchase(100, uid, Service.Clock.GetUtcNow().AddYears(-30).ToUnixTimeSeconds(), client));
        Assert.Equal(-100.0, adult.Data.RemainingAmount);
    }

    [Fact]
    public async Task The_purchase_report_sends_the_amount_unchanged_for_its_game_only_and_counts_toward_the_cached_total()
    {
        var (spending, client, sent, uid, birth, account) = await Minor(12);
        // GameId is a function, so the test can change the game on the same policy object. For
        // another game the report is refused before any request is sent.
        spending.GameId = () => "mossgrove";
        var refused = Take(spending.UploadPurchasedAmountObservable(client, uid, 5000));
        Assert.Equal((1015, "NotSupportGame", "NotSupportGame"), (refused.Error.StatusCode, refused.Error.RawMessage, refused.Error.LocalizationMessage));
        Assert.Empty(sent.Requests);

        spending.GameId = () => ChinaMainlandSpending.UploadGameId;
        // This check queries the service and caches a total of 0, to which the reports below are
        // added: 0 + 40 = 40.0. The clock then stands still, so the later checks stay inside the
        // throttle window.
        Assert.True(Take(spending.CanPurchase(4000, uid, birth, client)).IsOk());
        var uploaded = Take(spending.UploadPurchasedAmountObservable(client, uid, 4000));
        Assert.Equal(4000, uploaded.Data.Amount);
        // Compares the exact body: the amount goes out in hundredths, not converted to yuan.
        Assert.Equal("""{"amount":4000}""", System.Text.Encoding.UTF8.GetString(sent.Requests.Single(r => r.Path == "/Idcheck/ChangePurchasedAmount").Body));
        var (from, until) = (Service.Clock.GetUtcNow().AddDays(-1), Service.Clock.GetUtcNow().AddDays(1));
        Assert.Equal(4000, await Service.Store.SumPurchasesAsync(account, from, until));
        Assert.Equal(40.0, RealNameCacheManager.Instance.LoadAntiAddictionCacheDataByUid(uid, spending.CachePath)!.MonthPurchaseAmount);

        // Inside the throttle window the reported purchases count: 40 + 50 stays within 200, 160 + 50 does not.
        Assert.Equal(1010, Take(spending.CanPurchase(5000, uid, birth, client)).Data.StatusCode);
        Assert.True(Take(spending.UploadPurchasedAmountObservable(client, uid, 12000)).IsOk());
        Assert.Equal(1005, Take(spending.CanPurchase(5000, uid, birth, client)).Error.StatusCode);
        Assert.Equal(1, Asked(sent));
    }

    [Fact]
    public async Task The_stand_in_refuses_a_negative_or_missing_amount_and_totals_only_the_China_month()
    {
        var (_, client, _, _, _, account) = await Minor(12);
        // Raw JSON is posted so that the missing, null and fractional amounts reach the service as
        // written. Each body goes out under a newly issued token for the same account.
        foreach (var body in new[] { """{"amount":-1}""", """{}""", """{"amount":1.5}""", """{"amount":null}""" })
        {
            var (http, _) = fixture.KitClient((await Service.Sessions.IssueAsync(account)).Token);
            using var reply = await http.PostAsync(new Uri(Service.IdentityAddress!, "/Idcheck/ChangePurchasedAmount"), new StringContent(body, System.Text.Encoding.UTF8, "application/json"));
            Assert.Equal(400, (int)reply.StatusCode);
        }
        // Stored on 30 November 23:30 China time; on 1 December 00:30 China time (still 30 November
        // in UTC) the month's total starts again.
        var start = Service.Clock.GetUtcNow();
        // The first of the month at midnight China time, plus one month, minus half an hour, gives
        // 23:30 on the last day whatever the month's length.
        var late = new DateTimeOffset(start.Year, start.Month, 1, 0, 0, 0, China).AddMonths(1).AddMinutes(-30);
        Service.Clock.Advance(late - start);
        await client.ChangePurchasedAmountAsync(new ChangePurchasedAmountRequest { Amount = 1234 });
        Assert.Equal(12.34f, (await client.GetPurchasedAmountAsync()).Amount);
        Service.Clock.Advance(TimeSpan.FromHours(1));
        // A month counted in UTC would still return 12.34 here.
        Assert.Equal(0f, (await client.GetPurchasedAmountAsync()).Amount);
    }

    [Fact]
    public async Task A_purchase_that_would_take_the_month_past_the_largest_total_is_refused_and_the_total_still_answers()
    {
        var session = await Service.NewSessionAsync();
        var (http, _) = fixture.KitClient(session.Token);
        // Returns the status instead of throwing on a refusal, and takes the body as text because
        // one of the amounts does not fit in a long.
        async Task<int> Post(string path, string body)
        {
            using var reply = await http.PostAsync(new Uri(Service.IdentityAddress!, path), new StringContent(body, System.Text.Encoding.UTF8, "application/json"));
            return (int)reply.StatusCode;
        }

        // One below long.MaxValue, which leaves room for exactly 1 more.
        Assert.Equal(200, await Post("/Idcheck/ChangePurchasedAmount", """{"amount":9223372036854775806}"""));
        // This amount fits in a long by itself, but the total would not. The next one is already
        // too large for a long, and 2 would pass the maximum by one.
        Assert.Equal(400, await Post("/Idcheck/ChangePurchasedAmount", """{"amount":9223372036854775807}"""));
        Assert.Equal(400, await Post("/Idcheck/ChangePurchasedAmount", """{"amount":9223372036854775808}"""));
        Assert.Equal(400, await Post("/Idcheck/ChangePurchasedAmount", """{"amount":2}"""));
        // Succeeds only if the refused amounts stored nothing; the total now stands exactly at
        // long.MaxValue.
        Assert.Equal(200, await Post("/Idcheck/ChangePurchasedAmount", """{"amount":1}"""));
        Assert.Equal(long.MaxValue, await Service.Store.SumPurchasesAsync(session.AccountId, DateTimeOffset.UnixEpoch, DateTimeOffset.MaxValue));
        Assert.Equal(200, await Post("/Idcheck/GetPurchasedAmount", "{}"));
    }
}
