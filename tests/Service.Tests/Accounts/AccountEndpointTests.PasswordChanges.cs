using System.Text.Json.Nodes;

namespace Mossgrove.Service.Tests.Accounts;

/// Password resets by e-mail (nothing changes before the password asked for is typed on the mailed
/// link's page) and by phone, and the change of a signed-in account's phone or e-mail, which the
/// stand-in checks itself.
public sealed partial class AccountEndpointTests
{
    private async Task<(int Status, JsonNode Body)> LoginAsync(string account, string password)
        => await PostAsync("/UserAuth/Login", $$"""{"loginType":"{{(account.Contains('@', StringComparison.Ordinal) ? "Email" : "Phone")}}","account":"{{account}}","password":"{{password}}"}""");

    private async Task<(long Uid, string Token)> RegisterEmailAsync(string email, string password)
    {
        Assert.Equal(200, (await PostAsync("/UserAuth/RegisterByEmail", $$"""{"email":"{{email}}","password":"{{password}}"}""")).Status);
        var link = LinkToken().Match((await OutboxOfAsync(email))[^1].Text).Groups[1].Value;
        Assert.Equal(200, (int)(await Service.Client.GetAsync("/UserAuth/ConfirmEmail?token=" + link)).StatusCode);
        var login = await LoginAsync(email, password);
        return ((long)login.Body["session"]!["uid"]!, (string)login.Body["session"]!["token"]!);
    }

    private async Task<int> ProfileStatusAsync(string token) => (await PostAsync("/UserProfile/GetUserProfile", "{}", bearer: token)).Status;

    [Fact]
    public async Task A_reset_by_email_changes_nothing_until_its_latest_links_page_sends_the_password_then_ends_every_session()
    {
        const string Email = "reset@example.com";
        var (uid, token) = await RegisterEmailAsync(Email, "pw-old-111");
        Assert.Equal((400, 1), Pair(await PostAsync("/UserAuth/ResetPasswordByEmail", """{"email":"nobody@example.com","password":"pw-new-222"}""")));
        Assert.Equal(200, (await PostAsync("/UserAuth/ResetPasswordByEmail", """{"email":"Reset@Example.com","password":"pw-new-222"}""")).Status);
        Service.Clock.Advance(TimeSpan.FromSeconds(11));
        Assert.Equal(200, (await PostAsync("/UserAuth/ResetPasswordByEmail", """{"email":"reset@example.com","password":"pw-new-333"}""")).Status);
        var links = (await OutboxOfAsync(Email)).Where(m => m.Text.Contains("/UserAuth/ConfirmPasswordReset?token=", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, links.Count);

        Assert.Equal(200, (await LoginAsync(Email, "pw-old-111")).Status);
        Assert.Equal(200, await ProfileStatusAsync(token));
        Assert.Equal(404, (int)(await Service.Client.GetAsync("/UserAuth/ConfirmPasswordReset?token=" + LinkToken().Match(links[0].Text).Groups[1].Value)).StatusCode);
        var latest = LinkToken().Match(links[1].Text).Groups[1].Value;
        Assert.Equal(200, (int)(await Service.Client.GetAsync("/UserAuth/ConfirmPasswordReset?token=" + latest)).StatusCode);
        Assert.Equal(200, (await LoginAsync(Email, "pw-old-111")).Status);
        Assert.Equal(200, await ResetLinkPage.ConfirmAsync(Service.Client, latest, "pw-new-333"));
        Assert.Equal(404, (int)(await Service.Client.GetAsync("/UserAuth/ConfirmPasswordReset?token=" + latest)).StatusCode);

        Assert.Equal((401, 10001), Pair(await LoginAsync(Email, "pw-old-111")));
        Assert.Equal((401, 10001), Pair(await LoginAsync(Email, "pw-new-222")));
        Assert.Equal(200, (await LoginAsync(Email, "pw-new-333")).Status);
        Assert.Equal(401, await ProfileStatusAsync(token));

        Assert.Equal(0, await OperatorAsync("undeliverable", uid.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal((400, 2), Pair(await PostAsync("/UserAuth/ResetPasswordByEmail", """{"email":"reset@example.com","password":"pw-new-444"}""")));
        Assert.Equal(1, await OperatorAsync("undeliverable", "424242"));
        Assert.DoesNotContain(Service.LogLines, l => l.Contains(latest, StringComparison.Ordinal) || l.Contains("pw-new", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_reset_asked_for_by_a_stranger_never_opens_the_account_without_the_owner_typing_its_password_on_the_links_page()
    {
        const string Email = "victim&<i>@example.com";
        await RegisterEmailAsync(Email, "pw-owner-11");
        Service.Clock.Advance(TimeSpan.FromMinutes(3));
        var asked = Service.Clock.GetUtcNow();
        Assert.Equal(200, (await PostAsync("/UserAuth/ResetPasswordByEmail", $$"""{"email":"{{Email}}","password":"pw-thief-11"}""", device: "thief")).Status);
        var mail = (await OutboxOfAsync(Email))[^1].Text;
        var link = LinkToken().Match(mail).Groups[1].Value;
        foreach (var says in new[] { Email, asked.ToString("yyyy-MM-dd HH:mm 'UTC'", System.Globalization.CultureInfo.InvariantCulture), "Nothing changes until it is confirmed", "within 1 hour", "type there the new password you chose in the game", "If you did not, do nothing" })
        {
            Assert.Contains(says, mail, StringComparison.Ordinal);
        }

        // A mail scanner fetching the link, or the owner opening it, changes nothing.
        for (var i = 0; i < 2; i++)
        {
            using var prefetch = await Service.Client.GetAsync("/UserAuth/ConfirmPasswordReset?token=" + link);
            Assert.Equal(200, (int)prefetch.StatusCode);
            Assert.Equal(("no-store", "no-referrer"), (prefetch.Headers.CacheControl?.ToString(), string.Join(",", prefetch.Headers.GetValues("Referrer-Policy"))));
        }
        Assert.Equal(401, (await LoginAsync(Email, "pw-thief-11")).Status);
        var (_, page) = await ResetLinkPage.OpenAsync(Service.Client, link);
        Assert.Contains("<b>victim&amp;&lt;i&gt;@example.com</b>", page, StringComparison.Ordinal);
        Assert.Contains(asked.ToString("yyyy-MM-dd HH:mm 'UTC'", System.Globalization.CultureInfo.InvariantCulture), page, StringComparison.Ordinal);
        Assert.Contains("If you did not ask for it, nothing happens", page, StringComparison.Ordinal);

        // The owner, who does not know the stranger's password, cannot set it by guessing; a form
        // without the link's secret does nothing; the owner cancels.
        var (wrongStatus, wrongPage) = await ResetLinkPage.SendAsync(Service.Client, link, page, "pw-owner-11");
        Assert.Equal(400, wrongStatus);
        Assert.Contains("4 more tries", wrongPage, StringComparison.Ordinal);
        using (var forged = new FormUrlEncodedContent([new("token", link + "x"), new("password", "pw-thief-11")]))
        {
            Assert.Equal(404, (int)(await Service.Client.PostAsync("/UserAuth/ConfirmPasswordReset", forged)).StatusCode);
        }
        Assert.Equal(200, (await ResetLinkPage.SendAsync(Service.Client, link, page, null, cancel: true)).Status);
        Assert.Equal(404, (await ResetLinkPage.SendAsync(Service.Client, link, page, "pw-thief-11")).Status);
        Assert.Equal(404, (await ResetLinkPage.OpenAsync(Service.Client, link)).Status);
        Assert.Equal(401, (await LoginAsync(Email, "pw-thief-11")).Status);
        Assert.Equal(200, (await LoginAsync(Email, "pw-owner-11")).Status);
    }

    [Fact]
    public async Task A_reset_by_phone_checks_its_code_in_the_call_and_ends_every_session()
    {
        const string Phone = "13700000001";
        var (_, token) = await RegisterPhoneAsync(Phone, "pw-old-111");
        Service.Clock.Advance(TimeSpan.FromSeconds(61));
        var code = await SendCodeAsync(Phone);
        var wrong = code == "000000" ? "111111" : "000000";
        Assert.Equal((400, 1), Pair(await PostAsync("/UserAuth/ResetPasswordByPhone", $$"""{"phone":"13700000099","password":"pw-new-222","code":"{{code}}"}""")));
        Assert.Equal((400, 2), Pair(await PostAsync("/UserAuth/ResetPasswordByPhone", $$"""{"phone":"{{Phone}}","password":"x","code":"{{code}}"}""")));
        Assert.Equal((400, 3), Pair(await PostAsync("/UserAuth/ResetPasswordByPhone", $$"""{"phone":"{{Phone}}","password":"pw-new-222","code":"{{wrong}}"}""")));
        Assert.Equal(200, (await LoginAsync(Phone, "pw-old-111")).Status);

        Assert.Equal(200, (await PostAsync("/UserAuth/ResetPasswordByPhone", $$"""{"phone":"{{Phone}}","password":"pw-new-222","code":"{{code}}"}""")).Status);
        Assert.Equal((401, 10001), Pair(await LoginAsync(Phone, "pw-old-111")));
        Assert.Equal(200, (await LoginAsync(Phone, "pw-new-222")).Status);
        Assert.Equal(401, await ProfileStatusAsync(token));
        Service.Clock.Advance(TimeSpan.FromSeconds(11));
        Assert.Equal((400, 3), Pair(await PostAsync("/UserAuth/ResetPasswordByPhone", $$"""{"phone":"{{Phone}}","password":"pw-new-333","code":"{{code}}"}""")));
    }

    [Fact]
    public async Task An_account_change_checks_the_password_and_the_code_itself_and_answers_each_refusal_with_its_kind()
    {
        var (_, token) = await RegisterPhoneAsync("13700000011", "pw-mine-11");
        await RegisterPhoneAsync("13700000012", "pw-other-12");
        var (_, mailToken) = await RegisterEmailAsync("change@example.com", "pw-mail-13");
        async Task<(int, int)> Change(string bearer, string update, string password, string code)
            => Pair(await PostAsync("/UserProfile/UpdatePasswordAuthInfo",
                "{\"updateInput\":{" + update + "},\"doubleCheck\":{\"password\":\"" + password + "\",\"verificationCode\":\"" + code + "\"}}", bearer: bearer));
        var code = await SendCodeAsync("13700000013");
        var wrong = code == "000000" ? "111111" : "000000";

        Assert.Equal((400, 1), await Change(token, "\"phone\":\"13700000013\"", "pw-mine-11", ""));
        Assert.Equal((400, 2), await Change(token, "\"phone\":\"13700000013\"", "", code));
        Assert.Equal((400, 3), await Change(token, "", "pw-mine-11", code));
        Assert.Equal((400, 5), await Change(token, "\"phone\":\"13700000013\"", "pw-wrong-0", code));
        Assert.Equal((400, 4), await Change(token, "\"phone\":\"13700000013\"", "pw-mine-11", wrong));
        Service.Clock.Advance(TimeSpan.FromSeconds(61));
        var own = await SendCodeAsync("13700000011");
        Assert.Equal((400, 7), await Change(token, "\"phone\":\"13700000011\"", "pw-mine-11", own));
        var taken = await SendCodeAsync("13700000012");
        Assert.Equal((400, 8), await Change(token, "\"phone\":\"13700000012\"", "pw-mine-11", taken));
        var mailCode = await SendEmailCodeAsync("change@example.com");
        Assert.Equal((400, 6), await Change(mailToken, "\"email\":\"change@example.com\"", "pw-mail-13", mailCode));

        var moved = await PostAsync("/UserProfile/UpdatePasswordAuthInfo",
            "{\"updateInput\":{\"phone\":\"13700000013\"},\"doubleCheck\":{\"password\":\"pw-mine-11\",\"verificationCode\":\"" + code + "\"}}", bearer: token);
        Assert.Equal(200, moved.Status);
        Assert.Equal("13700000013", (string)moved.Body["user"]!["phone"]!);
        Assert.Equal(token, (string)moved.Body["session"]!["token"]!);
        Assert.Equal((401, 10001), Pair(await LoginAsync("13700000011", "pw-mine-11")));
        Assert.Equal(200, (await LoginAsync("13700000013", "pw-mine-11")).Status);
        Assert.Equal((401, 10001), Pair(await PostAsync("/UserProfile/UpdatePasswordAuthInfo", "{}")));
    }

    private async Task<string> SendEmailCodeAsync(string email)
    {
        Assert.Equal(200, (await PostAsync("/UserAuth/SendVerificationCode", $$"""{"type":1,"account":"{{email}}"}""")).Status);
        return CodeText().Match((await OutboxOfAsync(email))[^1].Text).Groups[1].Value;
    }
}
