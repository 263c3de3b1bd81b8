/*
 * Drives the account endpoints of a running service with literal JSON and compares the HTTP
 * status, the error number and fields of the reply. xUnit shares one AccountService among the
 * tests of the class, so accounts, outbox messages and clock moves carry over from test to test,
 * and each test registers phone numbers or addresses of its own. Requests with a body go through
 * PostAsync; SendCodeAsync and RegisterPhoneAsync build on it and read codes from the store's
 * outbox, since the reply does not carry them to the test. Waits and expiries are passed by
 * advancing Service.Clock, and bans and deactivations are made by operator commands on the same
 * data folder.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Mossgrove.Service.Tests.Accounts;

/// A stand-in for the account tests: cheap password hashes and no device limit in the way.
public sealed class AccountService : IAsyncLifetime
{
    /// <summary>
    /// The raised request count lifts neither the limit on codes nor the one on wrong passwords: a
    /// device is still refused its eleventh code, and an account its sixth password after five
    /// wrong ones.
    /// </summary>
    public RunningService Service { get; } = new() { Configure = o => o with { RequestsPerDevice = 100000, PasswordIterations = 1000 } };

    /// <summary>
    /// xUnit awaits this once, before the first test of the class, so the tests can use the client,
    /// the store and the clock without starting anything themselves.
    /// </summary>
    public Task InitializeAsync() => Service.InitializeAsync();

    public Task DisposeAsync() => Service.DisposeAsync();
}

/// The account endpoints with literal JSON: registration, codes, logins, guests, bearers, bans,
/// deactivation and bad input.
public sealed partial class AccountEndpointTests(AccountService fixture) : IClassFixture<AccountService>
{
    private RunningService Service => fixture.Service;

    /// <summary>
    /// [0-9] takes ASCII digits alone, where \d in .NET would also match digits of other scripts.
    /// Group 1 is the bare code.
    /// </summary>
    [GeneratedRegex("code is ([0-9]{6})")]
    private static partial Regex CodeText();

    /// <summary>
    /// The set is that of URL-safe Base64, so the match stops at the first other character and the
    /// token can go into a query string without escaping.
    /// </summary>
    [GeneratedRegex("token=([A-Za-z0-9_-]+)")]
    private static partial Regex LinkToken();

    /// <summary>
    /// Returns the status with the parsed body. An empty body is read as {}, because JsonNode.Parse
    /// throws on empty text; a reply that is neither empty nor JSON throws and so fails the test.
    /// </summary>
    private async Task<(int Status, JsonNode Body)> PostAsync(string path, string json, string? device = null, string? bearer = null)
    {
        using var request = RunningService.KitRequest(HttpMethod.Post, path, device);
        request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        // With no bearer the Authorization header is left out altogether, which is how the profile
        // test asks without a session.
        if (bearer is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        }
        using var response = await Service.Client.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        return ((int)response.StatusCode, JsonNode.Parse(text.Length == 0 ? "{}" : text)!);
    }

    /// <summary>
    /// Throws when the body has no "error" field, so it is meant for refusals; a test that may also
    /// see a 200 checks the status first.
    /// </summary>
    private static int Error((int Status, JsonNode Body) reply) => (int)reply.Body["error"]!;

    private async Task<IReadOnlyList<Mossgrove.Service.Store.OutboxMessage>> OutboxOfAsync(string recipient)
        => [.. (await Service.Store.ListOutboxAsync()).Where(m => m.Recipient == recipient)];

    /// <summary>
    /// Requests a code and takes it from the number's last outbox message. The 200 check fails if
    /// the number got a code a moment ago, so a test that needs a second one advances the clock by
    /// 61 seconds first.
    /// </summary>
    private async Task<string> SendCodeAsync(string phone, string? device = null)
    {
        var sent = await PostAsync("/UserAuth/SendVerificationCode", $$"""{"type":2,"account":"{{phone}}"}""", device);
        Assert.Equal(200, sent.Status);
        return CodeText().Match((await OutboxOfAsync(phone))[^1].Text).Groups[1].Value;
    }

    /// <summary>
    /// Requests a code, registers with it, and returns the session that the registration itself
    /// opens, so no login is needed afterwards. Both requests name the same device, which makes it
    /// the device that registered the account.
    /// </summary>
    private async Task<(long Uid, string Token)> RegisterPhoneAsync(string phone, string password, string? device = null)
    {
        var code = await SendCodeAsync(phone, device);
        var reply = await PostAsync("/UserAuth/RegisterByPhone", $$"""{"phone":"{{phone}}","password":"{{password}}","verification_code":"{{code}}"}""", device);
        Assert.Equal(200, reply.Status);
        return ((long)reply.Body["session"]!["uid"]!, (string)reply.Body["session"]!["token"]!);
    }

    /// <summary>
    /// Runs a command inside the test process on the service's own data folder and clock, and drops
    /// its output. The result is the exit code: the tests expect 0 for a command carried out, 1 for
    /// a uid such as 999999, and 2 for an argument that is not a number.
    /// </summary>
    private Task<int> OperatorAsync(params string[] args)
        => OperatorCommands.RunAsync(args, new ServiceOptions { DataFolder = Service.DataFolder, Clock = Service.Clock }, TextWriter.Null);

    [Fact]
    public async Task Registration_by_phone_checks_its_code_itself_and_refuses_a_taken_number()
    {
        var code = await SendCodeAsync("13800000001");
        Assert.Single(await OutboxOfAsync("13800000001"));
        // Guarantees a code that differs from the real one: 000000, unless that happens to be the
        // code sent, and then 111111.
        var wrong = code == "000000" ? "111111" : "000000";
        Assert.Equal((400, 2), Pair(await PostAsync("/UserAuth/RegisterByPhone", $$"""{"phone":"13800000001","password":"pw-1a2b3c","verification_code":"{{wrong}}"}""")));
        // The wrong attempt just before must not have spent the code, or this registration would
        // fail.
        var made = await PostAsync("/UserAuth/RegisterByPhone", $$"""{"phone":"13800000001","password":"pw-1a2b3c","verification_code":"{{code}}"}""");
        Assert.Equal(200, made.Status);
        Assert.True((bool)made.Body["isNewUser"]!);
        Assert.Equal("13800000001", (string)made.Body["user"]!["phone"]!);
        // The code was used up by the registration, so the repeat fails on the code with error 2.
        // It takes a fresh code, as below, to reach error 1 for the taken number.
        Assert.Equal((400, 2), Pair(await PostAsync("/UserAuth/RegisterByPhone", $$"""{"phone":"13800000001","password":"pw-other1","verification_code":"{{code}}"}""")));

        // A number has to wait between codes; 61 seconds is long enough for the next send to be
        // accepted.
        Service.Clock.Advance(TimeSpan.FromSeconds(61));
        var second = await SendCodeAsync("13800000001");
        Assert.Equal((400, 1), Pair(await PostAsync("/UserAuth/RegisterByPhone", $$"""{"phone":"13800000001","password":"pw-1a2b3c","verification_code":"{{second}}"}""")));
    }

    /// <summary>
    /// Puts status and error number into one tuple, so that an assertion compares both at once and
    /// a failure shows both.
    /// </summary>
    private static (int, int) Pair((int Status, JsonNode Body) reply) => (reply.Status, Error(reply));

    /// <summary>
    /// Each case has foreign digits in just one of the two fields, so the refusal can be put down
    /// to that field.
    /// </summary>
    [Theory]
    [InlineData("１３８00000002", "123456")]
    [InlineData("13800000002", "１２３４５６")]
    [InlineData("١٣٨00000002", "123456")]
    public async Task Numbers_and_codes_with_digits_of_other_scripts_are_refused(string phone, string code)
    {
        Assert.Equal((400, 2), Pair(await PostAsync("/UserAuth/RegisterByPhone", $$"""{"phone":"{{phone}}","password":"pw-1a2b3c","verification_code":"{{code}}"}""")));
        // The char overload compares ordinally, so a full-width or Arabic-Indic one does not count
        // as '1'. The case that returns here has a proper number and a bad code, and its number
        // would not be refused by the two requests below.
        if (phone.StartsWith('1'))
        {
            return;
        }
        // The same bad number gets a different error from each endpoint: 2 from registration, 1
        // from sending a code, 10000 from login.
        Assert.Equal((400, 1), Pair(await PostAsync("/UserAuth/SendVerificationCode", $$"""{"type":2,"account":"{{phone}}"}""")));
        Assert.Equal((400, 10000), Pair(await PostAsync("/UserAuth/Login", $$"""{"loginType":"Phone","account":"{{phone}}","password":"x"}""")));
    }

    [Fact]
    public async Task An_email_registration_waits_for_its_link_and_a_second_one_replaces_the_first()
    {
        const string Email = "lin@example.com";
        Assert.Equal(200, (await PostAsync("/UserAuth/RegisterByEmail", """{"email":"Lin@Example.com","password":"pw-first1"}""")).Status);
        // Until the link is opened, even the right password is answered like a wrong one, with 401
        // and 10001.
        Assert.Equal((401, 10001), Pair(await PostAsync("/UserAuth/Login", """{"loginType":"Email","account":"lin@example.com","password":"pw-first1"}""")));
        Assert.Equal(200, (await PostAsync("/UserAuth/RegisterByEmail", """{"email":"lin@example.com","password":"pw-second2"}""")).Status);
        var mails = await OutboxOfAsync(Email);
        Assert.Equal(2, mails.Count);
        // The outbox lists the older mail first, so mails[0] holds the link of the replaced
        // registration.
        var (first, second) = (LinkToken().Match(mails[0].Text).Groups[1].Value, LinkToken().Match(mails[1].Text).Groups[1].Value);

        // The replaced link is tried before the valid one, so its 404 comes from the replacement
        // and not from a confirmation already made.
        Assert.Equal(404, (int)(await Service.Client.GetAsync("/UserAuth/ConfirmEmail?token=" + first)).StatusCode);
        var page = await Service.Client.GetAsync("/UserAuth/ConfirmEmail?token=" + second);
        Assert.Equal(200, (int)page.StatusCode);
        Assert.Contains("confirmed", await page.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        // A link confirms once; opening it again gives 404.
        Assert.Equal(404, (int)(await Service.Client.GetAsync("/UserAuth/ConfirmEmail?token=" + second)).StatusCode);

        // The first password went with the registration that was replaced; the second logs in,
        // whatever the case of the address.
        Assert.Equal((401, 10001), Pair(await PostAsync("/UserAuth/Login", """{"loginType":"Email","account":"lin@example.com","password":"pw-first1"}""")));
        var login = await PostAsync("/UserAuth/Login", """{"loginType":"Email","account":"LIN@example.com","password":"pw-second2"}""");
        Assert.Equal(200, login.Status);
        Assert.Equal(Email, (string)login.Body["user"]!["email"]!);
        // Repeating a registration is allowed only while it is unconfirmed. Now the address
        // belongs to an account and the answer is error 1.
        Assert.Equal((400, 1), Pair(await PostAsync("/UserAuth/RegisterByEmail", """{"email":"lin@example.com","password":"pw-third3"}""")));
    }

    [Fact]
    public async Task Wrong_passwords_from_any_device_hold_the_account_back_for_a_while()
    {
        await RegisterPhoneAsync("13800000003", "pw-right1");
        // Each wrong password comes from a different device, so a count kept per device would stay
        // at one and never hold the account back.
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal((401, 10001), Pair(await PostAsync("/UserAuth/Login", $$"""{"loginType":"Phone","account":"13800000003","password":"wrong-{{i}}"}""", device: "device-" + i)));
        }
        // The password is right and the device new, yet the login is refused: the hold lies on the
        // account and comes before any success.
        Assert.Equal((400, 10009), Pair(await PostAsync("/UserAuth/Login", """{"loginType":"Phone","account":"13800000003","password":"pw-right1"}""", device: "device-new")));
        // Sixteen minutes without further attempts is enough for the hold to lapse.
        Service.Clock.Advance(TimeSpan.FromMinutes(16));
        Assert.Equal(200, (await PostAsync("/UserAuth/Login", """{"loginType":"Phone","account":"13800000003","password":"pw-right1"}""", device: "device-new")).Status);
    }

    /// <summary>
    /// The accepted cases mix letters with digits or a symbol, at lengths from 8 to 32. The refused
    /// ones are letters only, digits only, an ASCII space, the wide space U+3000, 5 characters, 33
    /// characters, and full-width letters and digits.
    /// </summary>
    [Theory]
    [InlineData("abcdefg1", true)]
    [InlineData("Abcdefg!", true)]
    [InlineData("aB3456789012345678901234567890cd", true)]
    [InlineData("abcdefgh", false)]
    [InlineData("12345678", false)]
    [InlineData("abc 12345", false)]
    [InlineData("abc\u300012345", false)]
    [InlineData("abc12", false)]
    [InlineData("aB34567890123456789012345678901cd", false)]
    [InlineData("ａｂｃｄ１２３４", false)]
    public async Task A_new_password_takes_the_account_windows_rule(string password, bool taken)
    {
        // Taking the address from the password's digest gives each case its own, so no case meets
        // a registration left by another, and keeps spaces and non-ASCII characters out of it.
        var email = "rule-" + Mossgrove.Service.Accounts.Passwords.Digest(password)[..12] + "@example.com";
        // JsonObject does the escaping, so any password in the list yields valid JSON.
        var json = new JsonObject { ["email"] = email, ["password"] = password }.ToJsonString();

        var registered = await PostAsync("/UserAuth/RegisterByEmail", json);

        // The error is read only for a refusal, as a 200 is counted as error 0 without looking
        // into the body.
        Assert.Equal(taken ? (200, 0) : (400, 2), (registered.Status, registered.Status == 200 ? 0 : Error(registered)));
    }

    /// <summary>
    /// The codes here were never sent, and the reply must still name the password rule, so the
    /// password has to be judged before the code.
    /// </summary>
    [Theory]
    [InlineData("/UserAuth/RegisterByEmail", """{"email":"weak@example.com","password":"abcdefgh"}""")]
    [InlineData("/UserAuth/RegisterByPhone", """{"phone":"13800000190","password":"abcdefgh","verification_code":"123456"}""")]
    [InlineData("/UserAuth/ResetPasswordByEmail", """{"email":"weak@example.com","password":"abc12"}""")]
    [InlineData("/UserAuth/ResetPasswordByPhone", """{"phone":"13800000190","password":"abc 12345","code":"123456"}""")]
    public async Task A_weak_new_password_is_refused_with_the_password_rule(string path, string body)
    {
        var refused = await PostAsync(path, body);

        Assert.Equal((400, 2), Pair(refused));
        // Error 2 also stands for a wrong code, so the message is what tells the two refusals
        // apart.
        Assert.StartsWith("the password needs 8 to 32 characters", (string)refused.Body["msg"]!, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_mailed_link_lasts_the_hour_the_player_is_told()
    {
        Assert.Equal(200, (await PostAsync("/UserAuth/RegisterByEmail", """{"email":"hour-a@example.com","password":"pw-hour-1"}""")).Status);
        Assert.Equal(200, (await PostAsync("/UserAuth/RegisterByEmail", """{"email":"hour-b@example.com","password":"pw-hour-1"}""")).Status);
        // Both links were mailed at nearly the same clock time, so one advance of the clock ages
        // both alike.
        var (kept, late) = (LinkToken().Match((await OutboxOfAsync("hour-a@example.com"))[^1].Text).Groups[1].Value, LinkToken().Match((await OutboxOfAsync("hour-b@example.com"))[^1].Text).Groups[1].Value);
        Assert.Contains("within 1 hour", (await OutboxOfAsync("hour-a@example.com"))[^1].Text, StringComparison.Ordinal);

        Service.Clock.Advance(TimeSpan.FromMinutes(59));
        Assert.Equal(200, (int)(await Service.Client.GetAsync("/UserAuth/ConfirmEmail?token=" + kept)).StatusCode);
        // 59 and 2 minutes make 61, just past the hour; the first link was opened at 59, just
        // inside it.
        Service.Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal(404, (int)(await Service.Client.GetAsync("/UserAuth/ConfirmEmail?token=" + late)).StatusCode);
    }

    // The owner's device is the one that registered the account by phone, or one that has logged into it.
    [Theory]
    [InlineData("13800000170", "logged in")]
    [InlineData("13800000171", "registered")]
    public async Task A_burst_of_wrong_passwords_at_once_checks_no_more_than_allowed_and_the_owners_device_still_logs_in(string phone, string owner)
    {
        var ownerDevice = "device-owner-" + phone;
        // In the "logged in" case the registration names no owner device, so only the login below
        // can make that device known to the account.
        await RegisterPhoneAsync(phone, "pw-right1", owner == "registered" ? ownerDevice : null);
        if (owner == "logged in")
        {
            Assert.Equal(200, (await PostAsync("/UserAuth/Login", $$"""{"loginType":"Phone","account":"{{phone}}","password":"pw-right1"}""", device: ownerDevice)).Status);
        }

        // Task.Run puts the 60 logins on the thread pool so that they overlap. A service that
        // counted a failure only after checking the password would let more than five through
        // here, though it would pass a test that sends them one by one.
        var burst = await Task.WhenAll(Enumerable.Range(0, 60).Select(i => Task.Run(() =>
            PostAsync("/UserAuth/Login", $$"""{"loginType":"Phone","account":"{{phone}}","password":"wrong-{{i}}"}""", device: "device-stranger-" + i))));

        // Both counts are exact, and 5 and 55 make up all 60, so no reply was of a third kind.
        Assert.Equal(5, burst.Count(r => Pair(r) == (401, 10001)));
        Assert.Equal(55, burst.Count(r => Pair(r) == (400, 10009)));
        // This and the next request send the same right password at the same stage of the hold;
        // only the device differs, and only the known one gets in.
        Assert.Equal((400, 10009), Pair(await PostAsync("/UserAuth/Login", $$"""{"loginType":"Phone","account":"{{phone}}","password":"pw-right1"}""", device: "device-stranger-new")));
        Assert.Equal(200, (await PostAsync("/UserAuth/Login", $$"""{"loginType":"Phone","account":"{{phone}}","password":"pw-right1"}""", device: ownerDevice)).Status);
    }

    [Fact]
    public async Task A_guest_is_made_on_first_login_and_found_again_only_by_its_id_on_its_device()
    {
        // An empty credential asks for a new guest; the id to come back with is in the reply.
        var first = await PostAsync("/UserAuth/Login", """{"loginType":"Guest","credential":""}""", device: "guest-device");
        Assert.Equal(200, first.Status);
        Assert.True((bool)first.Body["isNewUser"]!);
        Assert.Equal("Guest", (string)first.Body["nativeUser"]!["type"]!);
        var guestId = (string)first.Body["nativeUser"]!["id"]!;
        // The id is URL-safe Base64, so its two special characters are turned back before
        // decoding. It must decode to at least 16 bytes, that is 128 bits.
        Assert.True(Convert.FromBase64String(guestId.Replace('-', '+').Replace('_', '/')).Length >= 16);

        var again = await PostAsync("/UserAuth/Login", $$"""{"loginType":"Guest","credential":"{{guestId}}"}""", device: "guest-device");
        Assert.Equal((long)first.Body["session"]!["uid"]!, (long)again.Body["session"]!["uid"]!);
        Assert.False((bool)again.Body["isNewUser"]!);
        // A guest id unknown to the service is refused and does not create a guest, unlike the
        // empty credential. The right id from another device is refused in the same way.
        Assert.Equal((401, 10001), Pair(await PostAsync("/UserAuth/Login", """{"loginType":"Guest","credential":"another-guest-id"}""", device: "guest-device")));
        Assert.Equal((401, 10001), Pair(await PostAsync("/UserAuth/Login", $$"""{"loginType":"Guest","credential":"{{guestId}}"}""", device: "other-device")));
        Assert.DoesNotContain(Service.LogLines, l => l.Contains(guestId, StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_profile_needs_a_live_bearer_and_logout_revokes_it()
    {
        var (uid, token) = await RegisterPhoneAsync("13800000004", "pw-right4");
        var profile = await PostAsync("/UserProfile/GetUserProfile", "{}", bearer: token);
        Assert.Equal((200, uid), (profile.Status, (long)profile.Body["user"]!["id"]!));
        Assert.Equal((401, 10001), Pair(await PostAsync("/UserProfile/GetUserProfile", "{}")));
        Assert.Equal((401, 10001), Pair(await PostAsync("/UserProfile/GetUserProfile", "{}", bearer: "not-a-session")));
        Assert.Equal(200, (await PostAsync("/UserProfile/Logout", "", bearer: token)).Status);
        // The same token opened the profile a few lines above, so the refusal comes from the
        // logout.
        Assert.Equal((401, 10001), Pair(await PostAsync("/UserProfile/GetUserProfile", "{}", bearer: token)));

        var (_, later) = await RegisterPhoneAsync("13800000005", "pw-right5");
        // A session is not kept for ever: one left unused for 31 days is refused like an unknown
        // one.
        Service.Clock.Advance(TimeSpan.FromDays(31));
        Assert.Equal((401, 10001), Pair(await PostAsync("/UserProfile/GetUserProfile", "{}", bearer: later)));
    }

    /// <summary>
    /// The same login is sent twice from one device with no clock move between, and something ends
    /// the first session in the meantime. Handing out the first answer again would return a dead
    /// token, so each ending has its own expected reply.
    /// </summary>
    [Theory]
    [InlineData("logout", 200, 0)]
    [InlineData("ban", 400, 10004)]
    [InlineData("reset", 401, 10001)]
    public async Task A_login_repeated_at_once_after_the_first_ones_session_ended_is_answered_anew(string ending, int status, int error)
    {
        // Every ending gets its own number, for example 13800000180 for logout, because the
        // accounts stay in the shared service.
        var phone = "1380000" + (ending switch { "logout" => "0180", "ban" => "0181", _ => "0182" });
        var (uid, _) = await RegisterPhoneAsync(phone, "pw-right18");
        // The clock has to move for a second code to be sent, and both come before the first login
        // so that the two logins share one clock time. Only the reset case uses the code.
        Service.Clock.Advance(TimeSpan.FromSeconds(61));
        var code = await SendCodeAsync(phone);
        var login = $$"""{"loginType":"Phone","account":"{{phone}}","password":"pw-right18"}""";
        var first = await PostAsync("/UserAuth/Login", login, device: "again-" + ending);
        var token = (string)first.Body["session"]!["token"]!;

        switch (ending)
        {
            case "logout":
                Assert.Equal(200, (await PostAsync("/UserProfile/Logout", "", bearer: token)).Status);
                break;
            case "ban":
                Assert.Equal(0, await OperatorAsync("ban", uid.ToString(System.Globalization.CultureInfo.InvariantCulture)));
                break;
            default:
                // The reset changes the password, so repeating the old login must now fail as a
                // wrong password would.
                Assert.Equal(200, (await PostAsync("/UserAuth/ResetPasswordByPhone", $$"""{"phone":"{{phone}}","password":"pw-other18","code":"{{code}}"}""")).Status);
                break;
        }
        var again = await PostAsync("/UserAuth/Login", login, device: "again-" + ending);

        Assert.Equal((status, error), again.Status == 200 ? (200, 0) : Pair(again));
        if (status == 200)
        {
            var renewed = (string)again.Body["session"]!["token"]!;
            // A different token alone would not prove much, so the next line also checks that it
            // opens the profile.
            Assert.NotEqual(token, renewed);
            Assert.Equal(200, await ProfileStatusAsync(renewed));
        }
    }

    [Fact]
    public async Task A_banned_account_gets_its_ban_details_and_a_deactivating_one_its_cancellation_token_once()
    {
        var (uid, token) = await RegisterPhoneAsync("13800000006", "pw-right6");
        var login = """{"loginType":"Phone","account":"13800000006","password":"pw-right6"}""";
        Assert.Equal(0, await OperatorAsync("ban", uid.ToString(System.Globalization.CultureInfo.InvariantCulture), "--reason", "cheating", "--minutes", "60"));
        var banned = await PostAsync("/UserAuth/Login", login, device: "ban-1");
        Assert.Equal((400, 10004), Pair(banned));
        // timeLeft is in seconds and sent as text: 60 minutes give "3600" in full, because the
        // clock has not moved since the ban.
        Assert.Equal(("3600", uid.ToString(System.Globalization.CultureInfo.InvariantCulture), "cheating"),
            ((string)banned.Body["errordetails"]!["timeLeft"]!, (string)banned.Body["errordetails"]!["uid"]!, (string)banned.Body["errordetails"]!["reason"]!));
        // The session from before the ban is refused with 401 but keeps error 10004 and the ban
        // details, where a dead session would give 10001.
        var profile = await PostAsync("/UserProfile/GetUserProfile", "{}", bearer: token);
        Assert.Equal((401, 10004), Pair(profile));
        Assert.Equal("cheating", (string)profile.Body["errordetails"]!["reason"]!);
        Assert.Equal(0, await OperatorAsync("unban", uid.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(200, (await PostAsync("/UserAuth/Login", login, device: "ban-2")).Status);

        Assert.Equal(0, await OperatorAsync("deactivate", uid.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var deactivating = await PostAsync("/UserAuth/Login", login, device: "ban-3");
        Assert.Equal((400, 10018), Pair(deactivating));
        // The token that calls off the deactivation comes with the refused login itself, and that
        // login had the right password.
        var cancel = (string)deactivating.Body["errordetails"]!["cancelDeactivationToken"]!;
        Assert.Equal(200, (await PostAsync("/UserAuth/CancelDeactivationRequest", $$"""{"deactivationToken":"{{cancel}}"}""", device: "ban-3")).Status);
        Assert.Equal(200, (await PostAsync("/UserAuth/Login", login, device: "ban-4")).Status);
        // The token worked once above, so a second use is refused with error 1.
        Assert.Equal((400, 1), Pair(await PostAsync("/UserAuth/CancelDeactivationRequest", $$"""{"deactivationToken":"{{cancel}}"}""", device: "ban-5")));
        Assert.Equal(1, await OperatorAsync("ban", "999999"));
        Assert.DoesNotContain(Service.LogLines, l => l.Contains(cancel, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Codes_are_limited_per_number_and_per_device_and_checking_one_does_not_use_it()
    {
        var code = await SendCodeAsync("13800000007");
        // The first code went out without naming this device, so the refusal belongs to the
        // number. The outbox must still hold one message.
        var again = await PostAsync("/UserAuth/SendVerificationCode", """{"type":2,"account":"13800000007"}""", device: "code-device");
        Assert.Equal((429, 33), Pair(again));
        Assert.Single(await OutboxOfAsync("13800000007"));

        var check = $$"""{"account":"13800000007","code":"{{code}}"}""";
        // Validated twice and then used to register: a check leaves the code usable, and only the
        // registration spends it.
        Assert.Equal(200, (await PostAsync("/UserAuth/ValidateVerificationCode", check)).Status);
        Assert.Equal(200, (await PostAsync("/UserAuth/ValidateVerificationCode", check)).Status);
        Assert.Equal((400, 1), Pair(await PostAsync("/UserAuth/ValidateVerificationCode", """{"account":"13800000007","code":"12345x"}""")));
        Assert.Equal(200, (await PostAsync("/UserAuth/RegisterByPhone", $$"""{"phone":"13800000007","password":"pw-right7","verification_code":"{{code}}"}""")).Status);

        // Ten different numbers, 13900000010 to 13900000019, so the limit per number stays out of
        // play and only the device's count grows. The eleventh number is new as well, yet it is
        // refused.
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(200, (await PostAsync("/UserAuth/SendVerificationCode", $$"""{"type":2,"account":"1390000001{{i}}"}""", device: "busy-device")).Status);
        }
        Assert.Equal((429, 33), Pair(await PostAsync("/UserAuth/SendVerificationCode", """{"type":2,"account":"13900000020"}""", device: "busy-device")));
    }

    [Fact]
    public async Task The_outbox_command_lists_every_code_and_the_commands_refuse_what_they_cannot_do()
    {
        var code = await SendCodeAsync("13800000009");
        using var output = new StringWriter();
        // Calls the command directly because OperatorAsync throws the output away, and here the
        // output is what is tested.
        Assert.Equal(0, await OperatorCommands.RunAsync(["outbox"], new ServiceOptions { DataFolder = Service.DataFolder, Clock = Service.Clock }, output));
        // The outbox also holds messages of other tests, so the line is found by its tab-separated
        // channel and number, and then by its ending.
        Assert.Contains(output.ToString().Split('\n'), l => l.Contains("\tsms\t13800000009\t", StringComparison.Ordinal) && l.EndsWith("code is " + code + ".", StringComparison.Ordinal));
        Assert.Equal(2, await OperatorAsync("ban", "not-a-number"));
        Assert.Equal(1, await OperatorAsync("unban", "424242"));
        Assert.DoesNotContain(Service.LogLines, l => l.Contains(code, StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases are text that is not JSON, JSON that is not an object, objects lacking required
    /// fields, and a body that is too long.
    /// </summary>
    [Theory]
    [InlineData("/UserAuth/Login", "not json")]
    [InlineData("/UserAuth/Login", "[1,2]")]
    [InlineData("/UserAuth/Login", """{"loginType":"Phone"}""")]
    [InlineData("/UserAuth/RegisterByPhone", """{"phone":"13800000008"}""")]
    [InlineData("/UserAuth/RegisterByEmail", """{"password":"pw-123456"}""")]
    [InlineData("/UserAuth/SendVerificationCode", "{}")]
    [InlineData("/UserAuth/Login", "LARGE")]
    public async Task Bad_input_gets_400_with_error_1_and_the_service_stays_up(string path, string body)
    {
        // LARGE is a marker, since an attribute argument has to be a constant; it becomes an
        // object with an account of 70,000 letters.
        var reply = await PostAsync(path, body == "LARGE" ? "{\"account\":\"" + new string('a', 70_000) + "\"}" : body);
        Assert.Equal((400, 1), Pair(reply));
        // A plain guest login afterwards shows that the service still answers.
        Assert.Equal(200, (await PostAsync("/UserAuth/Login", """{"loginType":"Guest","credential":""}""")).Status);
    }
}
