using System.Text;
using System.Text.RegularExpressions;
using Mossgrove.Service.Tests.Store;
using Xunit.Abstractions;

namespace Mossgrove.Service.Tests.Accounts;

/// The lifetimes, tries and request limits the service ships with, each just inside and just past its
/// edge, on a hand-moved clock.
public sealed partial class LimitsAtTheirEdgesOverHttpTests(ITestOutputHelper output)
{
    private static readonly ServiceOptions Shipped = new() { DataFolder = "" };

    [GeneratedRegex("code is ([0-9]{6})")]
    private static partial Regex CodeText();

    [GeneratedRegex("token=([A-Za-z0-9_-]+)")]
    private static partial Regex TokenText();

    /// A service of the shipped limits over a fresh store of <paramref name="backend"/>.
    private async Task WithServiceAsync(Func<RunningService, Task> test, string backend = "sqlite")
    {
        await using var store = backend == "postgres" ? await TestStore.OpenAsync(backend, output) : null;
        if (backend == "postgres" && store is null)
        {
            return;
        }
        store?.Store.Dispose();
        var service = new RunningService
        {
            Configure = o => o with
            {
                PasswordIterations = 1000,
                RequestsPerDevice = Shipped.RequestsPerDevice,
                RequestsPerAddress = Shipped.RequestsPerAddress,
                PostgresConnection = store?.Connection,
            },
        };
        await service.InitializeAsync();
        try
        {
            await test(service);
        }
        finally
        {
            await service.DisposeAsync();
        }
    }

    /// One request from a device of its own (so no retry answer is replayed), its status.
    private static async Task<int> PostAsync(RunningService service, string path, string body)
    {
        using var request = RunningService.KitRequest(HttpMethod.Post, path);
        request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        using var reply = await service.Client.SendAsync(request);
        return (int)reply.StatusCode;
    }

    private static async Task<string> OutboxAsync(RunningService service, string recipient, Regex pattern)
        => pattern.Match((await service.Store.ListOutboxAsync()).Last(m => m.Recipient == recipient).Text).Groups[1].Value;

    [StoreTheory]
    [InlineData("sqlite", "code", -1, true)]
    [InlineData("sqlite", "code", 1, false)]
    [InlineData("sqlite", "registration link", -1, true)]
    [InlineData("sqlite", "registration link", 1, false)]
    [InlineData("sqlite", "reset link", -1, true)]
    [InlineData("sqlite", "reset link", 1, false)]
    [InlineData("postgres", "code", -1, true)]
    [InlineData("postgres", "code", 1, false)]
    [InlineData("postgres", "registration link", -1, true)]
    [InlineData("postgres", "registration link", 1, false)]
    [InlineData("postgres", "reset link", -1, true)]
    [InlineData("postgres", "reset link", 1, false)]
    public Task A_code_or_link_works_until_its_lifetime_is_over(string backend, string kind, int secondsPastLifetime, bool works) => WithServiceAsync(async service =>
    {
        var email = "edge-" + Guid.NewGuid().ToString("N")[..8] + "@example.com";
        var past = TimeSpan.FromSeconds(secondsPastLifetime);
        switch (kind)
        {
            case "code":
                Assert.Equal(200, await PostAsync(service, "/UserAuth/SendVerificationCode", $$"""{"type":1,"account":"{{email}}"}"""));
                var code = await OutboxAsync(service, email, CodeText());
                service.Clock.Advance(Shipped.CodeLifetime + past);
                Assert.Equal(works ? 200 : 400, await PostAsync(service, "/UserAuth/ValidateVerificationCode", $$"""{"account":"{{email}}","code":"{{code}}"}"""));
                break;
            case "registration link":
                Assert.Equal(200, await PostAsync(service, "/UserAuth/RegisterByEmail", $$"""{"email":"{{email}}","password":"edge-pass-1"}"""));
                var token = await OutboxAsync(service, email, TokenText());
                service.Clock.Advance(Shipped.LinkLifetime + past);
                Assert.Equal(works ? 200 : 404, (int)(await service.Client.GetAsync("/UserAuth/ConfirmEmail?token=" + token)).StatusCode);
                break;
            default:
                Assert.Equal(200, await PostAsync(service, "/UserAuth/RegisterByEmail", $$"""{"email":"{{email}}","password":"edge-pass-1"}"""));
                Assert.Equal(200, (int)(await service.Client.GetAsync("/UserAuth/ConfirmEmail?token=" + await OutboxAsync(service, email, TokenText()))).StatusCode);
                Assert.Equal(200, await PostAsync(service, "/UserAuth/ResetPasswordByEmail", $$"""{"email":"{{email}}","password":"edge-pass-2"}"""));
                var reset = await OutboxAsync(service, email, TokenText());
                service.Clock.Advance(Shipped.LinkLifetime + past);
                Assert.Equal(works ? 200 : 404, (int)(await service.Client.GetAsync("/UserAuth/ConfirmPasswordReset?token=" + reset)).StatusCode);
                break;
        }
    }, backend);

    [StoreTheory]
    [InlineData("sqlite", 4, true)]
    [InlineData("sqlite", 5, false)]
    [InlineData("postgres", 4, true)]
    [InlineData("postgres", 5, false)]
    public Task A_code_is_dead_after_its_wrong_tries(string backend, int wrongTries, bool rightCodeWorks) => WithServiceAsync(async service =>
    {
        Assert.Equal(5, Shipped.CodeTries);
        const string email = "tries@example.com";
        Assert.Equal(200, await PostAsync(service, "/UserAuth/SendVerificationCode", $$"""{"type":1,"account":"{{email}}"}"""));
        var code = await OutboxAsync(service, email, CodeText());
        var wrong = code == "000000" ? "000001" : "000000";
        for (var i = 0; i < wrongTries; i++)
        {
            Assert.Equal(400, await PostAsync(service, "/UserAuth/ValidateVerificationCode", $$"""{"account":"{{email}}","code":"{{wrong}}"}"""));
        }
        Assert.Equal(rightCodeWorks ? 200 : 400, await PostAsync(service, "/UserAuth/ValidateVerificationCode", $$"""{"account":"{{email}}","code":"{{code}}"}"""));
    }, backend);

    [StoreTheory]
    [InlineData("sqlite", 4, true)]
    [InlineData("sqlite", 5, false)]
    [InlineData("postgres", 4, true)]
    [InlineData("postgres", 5, false)]
    public Task A_reset_links_page_takes_its_wrong_passwords_then_ends_the_reset(string backend, int wrongTries, bool rightPasswordSets) => WithServiceAsync(async service =>
    {
        Assert.Equal(5, Shipped.ResetPasswordTries);
        var email = "reset-tries-" + Guid.NewGuid().ToString("N")[..8] + "@example.com";
        Assert.Equal(200, await PostAsync(service, "/UserAuth/RegisterByEmail", $$"""{"email":"{{email}}","password":"edge-pass-1"}"""));
        Assert.Equal(200, (int)(await service.Client.GetAsync("/UserAuth/ConfirmEmail?token=" + await OutboxAsync(service, email, TokenText()))).StatusCode);
        Assert.Equal(200, await PostAsync(service, "/UserAuth/ResetPasswordByEmail", $$"""{"email":"{{email}}","password":"edge-pass-2"}"""));
        var link = await OutboxAsync(service, email, TokenText());
        var (_, page) = await ResetLinkPage.OpenAsync(service.Client, link);
        for (var i = 0; i < wrongTries; i++)
        {
            Assert.Equal(400, (await ResetLinkPage.SendAsync(service.Client, link, page, "edge-wrong-" + i)).Status);
        }

        Assert.Equal(rightPasswordSets ? 200 : 404, (await ResetLinkPage.SendAsync(service.Client, link, page, "edge-pass-2")).Status);
        Assert.Equal(rightPasswordSets ? 200 : 401, await PostAsync(service, "/UserAuth/Login", $$"""{"loginType":"Email","account":"{{email}}","password":"edge-pass-2"}"""));
    }, backend);

    [Theory]
    [InlineData("address")]
    [InlineData("device")]
    public Task The_shipped_request_limit_holds_to_its_count_in_a_minute_and_opens_again_after_it(string per) => WithServiceAsync(async service =>
    {
        Assert.Equal((120, 600), (Shipped.RequestsPerDevice, Shipped.RequestsPerAddress));
        var limit = per == "device" ? Shipped.RequestsPerDevice : Shipped.RequestsPerAddress;
        async Task<int> TimeAsync()
        {
            using var request = RunningService.KitRequest(HttpMethod.Get, "/Time/UtcNow", per == "device" ? "one-device" : null);
            using var reply = await service.Client.SendAsync(request);
            return (int)reply.StatusCode;
        }
        for (var i = 0; i < limit; i++)
        {
            Assert.Equal(200, await TimeAsync());
        }
        Assert.Equal(429, await TimeAsync());
        service.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(200, await TimeAsync());
    });

    [StoreTheory]
    [InlineData("sqlite", -1, 429)]
    [InlineData("sqlite", 1, 200)]
    [InlineData("postgres", -1, 429)]
    [InlineData("postgres", 1, 200)]
    public Task A_device_gets_its_ten_codes_an_hour_and_the_next_after_the_hour(string backend, int secondsPastHour, int status) => WithServiceAsync(async service =>
    {
        Assert.Equal(10, Shipped.CodeSendsPerDevice);
        async Task<int> CodeAsync(int n)
        {
            using var request = RunningService.KitRequest(HttpMethod.Post, "/UserAuth/SendVerificationCode", "coding-device");
            request.Content = new StringContent($$"""{"type":1,"account":"many{{n}}@example.com"}""", Encoding.UTF8, "application/json");
            using var reply = await service.Client.SendAsync(request);
            return (int)reply.StatusCode;
        }
        for (var n = 0; n < Shipped.CodeSendsPerDevice; n++)
        {
            Assert.Equal(200, await CodeAsync(n));
        }
        Assert.Equal(429, await CodeAsync(10));
        service.Clock.Advance(TimeSpan.FromHours(1) + TimeSpan.FromSeconds(secondsPastHour));
        Assert.Equal(status, await CodeAsync(11));
    }, backend);

    // The same account request from the same device within the replay window is a client's retry: it
    // gets the first answer again (a code, not the resend refusal); past the window it is a request anew.
    [Theory]
    [InlineData(-1, 200)]
    [InlineData(1, 429)]
    public Task A_request_sent_again_within_ten_seconds_gets_its_first_answer(int secondsPastWindow, int status) => WithServiceAsync(async service =>
    {
        Assert.Equal(TimeSpan.FromSeconds(10), Shipped.ReplayWindow);
        async Task<int> CodeAsync()
        {
            using var request = RunningService.KitRequest(HttpMethod.Post, "/UserAuth/SendVerificationCode", "retrying-device");
            request.Content = new StringContent("""{"type":1,"account":"retry@example.com"}""", Encoding.UTF8, "application/json");
            using var reply = await service.Client.SendAsync(request);
            return (int)reply.StatusCode;
        }
        Assert.Equal(200, await CodeAsync());
        service.Clock.Advance(Shipped.ReplayWindow + TimeSpan.FromSeconds(secondsPastWindow));
        Assert.Equal(status, await CodeAsync());
    });

    [Theory]
    [InlineData(-1, 2)]
    [InlineData(1, 0)]
    public Task A_device_gets_thirty_censor_checks_a_minute_and_the_next_after_it(int secondsPastMinute, int result) => WithServiceAsync(async service =>
    {
        Assert.Equal(30, Shipped.CensorChecksPerDevice);
        async Task<int> CheckAsync()
        {
            using var request = RunningService.KitRequest(HttpMethod.Post, "/Validation/ValidateText", "censored-device");
            request.Content = new StringContent("""{"usageHint":0,"text":"a plain name","extraFilter":0}""", Encoding.UTF8, "application/json");
            using var reply = await service.Client.SendAsync(request);
            Assert.Equal(200, (int)reply.StatusCode);
            return System.Text.Json.JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.GetProperty("result").GetInt32();
        }
        for (var n = 0; n < Shipped.CensorChecksPerDevice; n++)
        {
            Assert.Equal(0, await CheckAsync());
        }
        Assert.Equal(2, await CheckAsync());
        service.Clock.Advance(TimeSpan.FromMinutes(1) + TimeSpan.FromSeconds(secondsPastMinute));
        Assert.Equal(result, await CheckAsync());
    });

    [StoreTheory]
    [InlineData("sqlite", -1, 429)]
    [InlineData("sqlite", 1, 200)]
    [InlineData("postgres", -1, 429)]
    [InlineData("postgres", 1, 200)]
    public Task A_code_for_the_same_address_waits_out_the_resend_interval(string backend, int secondsPastInterval, int status) => WithServiceAsync(async service =>
    {
        Assert.Equal(TimeSpan.FromSeconds(60), Shipped.CodeResendInterval);
        const string body = """{"type":1,"account":"again@example.com"}""";
        Assert.Equal(200, await PostAsync(service, "/UserAuth/SendVerificationCode", body));
        service.Clock.Advance(Shipped.CodeResendInterval + TimeSpan.FromSeconds(secondsPastInterval));
        Assert.Equal(status, await PostAsync(service, "/UserAuth/SendVerificationCode", body));
    }, backend);

    [StoreTheory]
    [InlineData("sqlite", -1, 200)]
    [InlineData("sqlite", 1, 401)]
    [InlineData("postgres", -1, 200)]
    [InlineData("postgres", 1, 401)]
    public Task A_session_lasts_its_lifetime(string backend, int secondsPastLifetime, int status) => WithServiceAsync(async service =>
    {
        Assert.Equal(TimeSpan.FromDays(30), Shipped.SessionLifetime);
        var session = await service.NewSessionAsync();
        service.Clock.Advance(Shipped.SessionLifetime + TimeSpan.FromSeconds(secondsPastLifetime));
        using var request = RunningService.KitRequest(HttpMethod.Post, "/UserProfile/GetUserProfile");
        request.Headers.Authorization = new("Bearer", session.Token);
        request.Content = new StringContent("{}", Encoding.UTF8, "application/json");
        using var reply = await service.Client.SendAsync(request);
        Assert.Equal(status, (int)reply.StatusCode);
    }, backend);

    // The lock-out counts from the first wrong password of a count: the fifth within fifteen minutes
    // of the first locks the count until those fifteen minutes are over, however late in them it came.
    // The wait it answers is rounded up to whole seconds, never down.
    [StoreTheory]
    [InlineData("sqlite", -1000, 400)]
    [InlineData("sqlite", -1500, 400)]
    [InlineData("sqlite", 1000, 200)]
    [InlineData("postgres", -1000, 400)]
    [InlineData("postgres", -1500, 400)]
    [InlineData("postgres", 1000, 200)]
    public Task Five_wrong_passwords_lock_the_account_until_fifteen_minutes_after_the_first(string backend, int millisecondsPastWindow, int status) => WithServiceAsync(async service =>
    {
        Assert.Equal((5, TimeSpan.FromMinutes(15)), (Shipped.LoginFailuresAllowed, Shipped.LoginFailureWindow));
        var email = "locked-" + Guid.NewGuid().ToString("N")[..8] + "@example.com";
        const string Password = "edge-pass-1";
        Assert.Equal(200, await PostAsync(service, "/UserAuth/RegisterByEmail", $$"""{"email":"{{email}}","password":"{{Password}}"}"""));
        Assert.Equal(200, (int)(await service.Client.GetAsync("/UserAuth/ConfirmEmail?token=" + await OutboxAsync(service, email, TokenText()))).StatusCode);
        // Each try from a device the account has never seen: all of them on the account's one count.
        async Task<(int Status, string Body)> LoginAsync(string password)
        {
            using var request = RunningService.KitRequest(HttpMethod.Post, "/UserAuth/Login");
            request.Content = new StringContent($$"""{"loginType":"Email","account":"{{email}}","password":"{{password}}","credential":""}""", Encoding.UTF8, "application/json");
            using var reply = await service.Client.SendAsync(request);
            return ((int)reply.StatusCode, await reply.Content.ReadAsStringAsync());
        }
        Assert.Equal(401, (await LoginAsync("wrong-pass-1")).Status);
        service.Clock.Advance(TimeSpan.FromMinutes(10));
        for (var i = 2; i <= Shipped.LoginFailuresAllowed; i++)
        {
            Assert.Equal(401, (await LoginAsync("wrong-pass-1")).Status);
        }
        var locked = await LoginAsync(Password);
        Assert.Equal(400, locked.Status);
        var details = System.Text.Json.JsonDocument.Parse(locked.Body).RootElement;
        Assert.Equal(10009, details.GetProperty("error").GetInt32());
        Assert.Equal("300", details.GetProperty("errordetails").GetProperty("retryAfter").GetString());

        service.Clock.Advance(TimeSpan.FromMinutes(5) + TimeSpan.FromMilliseconds(millisecondsPastWindow));
        var last = await LoginAsync(Password);
        Assert.Equal(status, last.Status);
        if (status == 400)
        {
            var secondsLeft = ((999 - millisecondsPastWindow) / 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(secondsLeft, System.Text.Json.JsonDocument.Parse(last.Body).RootElement.GetProperty("errordetails").GetProperty("retryAfter").GetString());
        }
    }, backend);

    [Theory]
    [InlineData(64 * 1024, false, 0, "the body is not a JSON object")]
    [InlineData(64 * 1024, false, 1, "the body is larger than 65536 bytes")]
    [InlineData(1024 * 1024, true, 0, null)]
    [InlineData(1024 * 1024, true, 1, null)]
    [InlineData(1024 * 1024, false, 0, null)]
    [InlineData(1024 * 1024, false, 1, null)]
    public Task A_body_is_taken_up_to_its_size_and_refused_past_it(int size, bool gzip, int past, string? message) => WithServiceAsync(async service =>
    {
        // An account body of the cap (64 KiB) is read, one byte more is refused unread; any body
        // (inflated from gzip, or plain of that declared length) is taken up to 1 MiB, one byte more gets 413.
        var bytes = Encoding.ASCII.GetBytes(new string(' ', size + past));
        var cap = size == 1024 * 1024;
        using var request = RunningService.KitRequest(HttpMethod.Post, cap ? "/Validation/ValidateText" : "/UserAuth/Login");
        if (gzip)
        {
            using var packed = new MemoryStream();
            using (var zip = new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
            {
                zip.Write(bytes);
            }
            request.Content = new ByteArrayContent(packed.ToArray());
            request.Content.Headers.ContentEncoding.Add("gzip");
        }
        else
        {
            request.Content = new ByteArrayContent(bytes);
        }
        request.Content.Headers.ContentType = new("application/json");
        using var reply = await service.Client.SendAsync(request);
        var text = await reply.Content.ReadAsStringAsync();
        Assert.Equal(cap && past > 0 ? 413 : 400, (int)reply.StatusCode);
        if (message is not null)
        {
            Assert.Contains(message, text, StringComparison.Ordinal);
        }
    });
}
