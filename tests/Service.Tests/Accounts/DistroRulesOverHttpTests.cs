using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Mossgrove.Service.Tests.Accounts;

/// The seeded distribution rules hold at the account endpoints: a closed distribution refuses every
/// login with 10016, one that takes no new players refuses new accounts and guests with 10017, each
/// with the distribution's text for the player; accounts that exist still log in where logins are open.
public sealed partial class DistroRulesOverHttpTests(AccountService fixture) : IClassFixture<AccountService>
{
    private const string Open = "mossgrove-desktop";
    private const string ClosedBeta = "mossgrove-closed-beta";
    private const string Maintenance = "mossgrove-maintenance";

    private RunningService Service => fixture.Service;

    [GeneratedRegex("code is ([0-9]{6})")]
    private static partial Regex CodeText();

    private async Task<(int Status, int Error, string? Detail, JsonNode Body)> PostAsync(string distro, string path, string json, string? device = null)
    {
        using var request = RunningService.KitRequest(HttpMethod.Post, path, device, distro);
        request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        using var response = await Service.Client.SendAsync(request);
        var body = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        return ((int)response.StatusCode, (int?)body["error"] ?? 0, (string?)body["errordetails"]?["localizedDetail"], body);
    }

    private async Task<string> CodeForAsync(string phone)
    {
        Assert.Equal(200, (await PostAsync(Open, "/UserAuth/SendVerificationCode", $$"""{"type":2,"account":"{{phone}}"}""")).Status);
        return CodeText().Match((await Service.Store.ListOutboxAsync()).Last(m => m.Recipient == phone).Text).Groups[1].Value;
    }

    [Fact]
    public async Task A_distribution_under_maintenance_refuses_every_login_with_its_text()
    {
        const string Phone = "13900000161";
        const string Text = "服务器维护中，请稍后再试。";
        var code = await CodeForAsync(Phone);
        Assert.Equal((400, 10016, Text), Short(await PostAsync(Maintenance, "/UserAuth/RegisterByPhone", $$"""{"phone":"{{Phone}}","password":"pw-right-1","verification_code":"{{code}}"}""")));
        Assert.Equal(200, (await PostAsync(Open, "/UserAuth/RegisterByPhone", $$"""{"phone":"{{Phone}}","password":"pw-right-1","verification_code":"{{code}}"}""")).Status);

        Assert.Equal((400, 10016, Text), Short(await PostAsync(Maintenance, "/UserAuth/Login", $$"""{"loginType":"Phone","account":"{{Phone}}","password":"pw-right-1"}""")));
        Assert.Equal((400, 10016, Text), Short(await PostAsync(Maintenance, "/UserAuth/Login", """{"loginType":"Guest","credential":""}""")));
        Assert.Equal((400, 10016, Text), Short(await PostAsync(Maintenance, "/UserAuth/PNVSLogin", $$"""{"loginType":"OneKey","credential":"{{Service.Carrier.Issue(Phone)}}"}""")));
        Assert.Equal((400, 10016, Text), Short(await PostAsync(Maintenance, "/UserAuth/Login", $$"""{"loginType":"TapTap","credential":"{{Service.Channels.Issue("TapTap", "tap-161")}}"}""")));
        Assert.Equal(200, (await PostAsync(Open, "/UserAuth/Login", $$"""{"loginType":"Phone","account":"{{Phone}}","password":"pw-right-1"}""")).Status);
    }

    [Fact]
    public async Task A_distribution_without_new_players_refuses_new_accounts_and_guests_and_lets_kept_ones_in()
    {
        const string Phone = "13900000162";
        const string Text = "封测期间暂停新账号注册。";
        var code = await CodeForAsync(Phone);
        Assert.Equal((400, 10017, Text), Short(await PostAsync(ClosedBeta, "/UserAuth/RegisterByPhone", $$"""{"phone":"{{Phone}}","password":"pw-right-1","verification_code":"{{code}}"}""")));
        Assert.Equal((400, 10017, Text), Short(await PostAsync(ClosedBeta, "/UserAuth/RegisterByEmail", """{"email":"beta@example.com","password":"pw-right-1"}""")));
        Assert.DoesNotContain(await Service.Store.ListOutboxAsync(), m => m.Recipient == "beta@example.com");
        Assert.Equal((400, 10017, Text), Short(await PostAsync(ClosedBeta, "/UserAuth/Login", """{"loginType":"Guest","credential":""}""")));
        Assert.Equal((400, 10017, Text), Short(await PostAsync(ClosedBeta, "/UserAuth/PNVSLogin", $$"""{"loginType":"OneKey","credential":"{{Service.Carrier.Issue("13900000163")}}"}""")));
        Assert.Equal((400, 10017, Text), Short(await PostAsync(ClosedBeta, "/UserAuth/Login", $$"""{"loginType":"TapTap","credential":"{{Service.Channels.Issue("TapTap", "tap-162")}}"}""")));

        // Accounts and guests made before (on an open distribution) log in as before.
        Assert.Equal(200, (await PostAsync(Open, "/UserAuth/RegisterByPhone", $$"""{"phone":"{{Phone}}","password":"pw-right-1","verification_code":"{{code}}"}""")).Status);
        Assert.Equal(200, (await PostAsync(ClosedBeta, "/UserAuth/Login", $$"""{"loginType":"Phone","account":"{{Phone}}","password":"pw-right-1"}""")).Status);
        var guest = await PostAsync(Open, "/UserAuth/Login", """{"loginType":"Guest","credential":""}""", device: "device-beta-guest");
        var guestId = (string)guest.Body["nativeUser"]!["id"]!;
        Assert.Equal(200, (await PostAsync(ClosedBeta, "/UserAuth/Login", $$"""{"loginType":"Guest","credential":"{{guestId}}"}""", device: "device-beta-guest")).Status);
        Assert.Equal(200, (await PostAsync(Open, "/UserAuth/Login", $$"""{"loginType":"TapTap","credential":"{{Service.Channels.Issue("TapTap", "tap-164")}}"}""")).Status);
        Assert.Equal(200, (await PostAsync(ClosedBeta, "/UserAuth/Login", $$"""{"loginType":"TapTap","credential":"{{Service.Channels.Issue("TapTap", "tap-164")}}"}""")).Status);
    }

    private static (int, int, string?) Short((int Status, int Error, string? Detail, JsonNode Body) reply) => (reply.Status, reply.Error, reply.Detail);
}
