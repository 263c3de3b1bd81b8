namespace Mossgrove.Service.Tests.Accounts;

/// The one-key phone login with the fake carrier's tokens, and the binding and inspection of
/// outside identities with the fake identity provider's tokens.
public sealed partial class AccountEndpointTests
{
    [Fact]
    public async Task A_carrier_token_logs_its_number_in_once_while_it_is_fresh()
    {
        const string Phone = "13800000077";
        var token = Service.Carrier.Issue(Phone);
        var first = await PostAsync("/UserAuth/PNVSLogin", $$"""{"loginType":"OneKey","credential":"{{token}}"}""", device: "pnvs-a");
        Assert.Equal(200, first.Status);
        Assert.Equal((true, Phone), ((bool)first.Body["isNewUser"]!, (string)first.Body["user"]!["phone"]!));
        var id = (long)first.Body["session"]!["uid"]!;

        // Used once: another device with the same token is refused; a fresh token reaches the same account.
        Assert.Equal((401, 10001), Pair(await PostAsync("/UserAuth/PNVSLogin", $$"""{"loginType":"OneKey","credential":"{{token}}"}""", device: "pnvs-b")));
        var again = await PostAsync("/UserAuth/PNVSLogin", $$"""{"loginType":"OneKey","credential":"{{Service.Carrier.Issue(Phone)}}"}""", device: "pnvs-b");
        Assert.Equal((200, id, false), (again.Status, (long)again.Body["session"]!["uid"]!, (bool)again.Body["isNewUser"]!));

        // Expired, forged, another channel's credential, or another login type.
        var stale = Service.Carrier.Issue(Phone);
        Service.Clock.Advance(TimeSpan.FromMinutes(3));
        foreach (var refused in new[] { stale, stale + "x", Service.Channels.Issue("TapTap", "someone"), "" })
        {
            Assert.Equal((401, 10001), Pair(await PostAsync("/UserAuth/PNVSLogin", $$"""{"loginType":"OneKey","credential":"{{refused}}"}""", device: "pnvs-c")));
        }
        Assert.Equal((400, 10000), Pair(await PostAsync("/UserAuth/PNVSLogin", $$"""{"loginType":"Guest","credential":"{{Service.Carrier.Issue(Phone)}}"}""", device: "pnvs-c")));
    }

    [Fact]
    public async Task Identities_bind_to_one_account_and_inspection_says_whether_they_may()
    {
        var one = await Service.NewSessionAsync();
        var two = await Service.NewSessionAsync();
        var openId = "g-" + Guid.NewGuid().ToString("N")[..10];
        var google = Service.Identities.IssueGooglePlay(openId);
        var apple = Service.Identities.IssueAppleId("a-" + openId);

        Assert.True((bool)(await PostAsync("/UserProfile/InspectWithGooglePlay", $$"""{"token":"{{google}}"}""", bearer: one.Token)).Body["ok"]!);
        var bound = await PostAsync("/UserProfile/BindingWithGooglePlay", $$"""{"token":"{{google}}","uid":"{{openId}}"}""", bearer: one.Token);
        Assert.Equal((200, openId), (bound.Status, (string)bound.Body["openId"]!));
        Assert.Equal(200, (await PostAsync("/UserProfile/BindingWithGooglePlay", $$"""{"token":"{{google}}"}""", bearer: one.Token)).Status);
        var applied = await PostAsync("/UserProfile/BindingWithAppleId", $$"""{"identityToken":"{{apple}}"}""", bearer: one.Token);
        Assert.Equal("a-" + openId, (string)applied.Body["sub"]!);
        var profile = await PostAsync("/UserProfile/GetUserProfile", "{}", bearer: one.Token);
        Assert.Equal((openId, "a-" + openId), ((string)profile.Body["user"]!["googlePlay"]!["openId"]!, (string)profile.Body["user"]!["apple"]!["sub"]!));

        // Bound to another account: 0, and inspection says no; the other account may still bind its own.
        Assert.Equal((400, 0), Pair(await PostAsync("/UserProfile/BindingWithGooglePlay", $$"""{"token":"{{google}}"}""", bearer: two.Token)));
        Assert.False((bool)(await PostAsync("/UserProfile/InspectWithGooglePlay", $$"""{"token":"{{google}}"}""", bearer: two.Token)).Body["ok"]!);
        Assert.Equal(200, (await PostAsync("/UserProfile/BindingWithGooglePlay", $$"""{"token":"{{Service.Identities.IssueGooglePlay(openId + "-2")}}"}""", bearer: two.Token)).Status);
        // An account with an identity of the kind takes no second one.
        Assert.Equal((400, 0), Pair(await PostAsync("/UserProfile/BindingWithGooglePlay", $$"""{"token":"{{Service.Identities.IssueGooglePlay(openId + "-3")}}"}""", bearer: one.Token)));

        // Bad tokens: another provider's, a mismatched uid, a channel credential, none.
        foreach (var (path, body) in new[]
        {
            ("/UserProfile/BindingWithGooglePlay", $$"""{"token":"{{apple}}"}"""),
            ("/UserProfile/BindingWithGooglePlay", $$"""{"token":"{{google}}","uid":"someone-else"}"""),
            ("/UserProfile/BindingWithAppleId", $$"""{"identityToken":"{{google}}"}"""),
            ("/UserProfile/InspectWithAppleId", $$"""{"identityToken":"{{Service.Channels.Issue("Apple", "x")}}"}"""),
            ("/UserProfile/InspectWithGooglePlay", "{}"),
        })
        {
            Assert.Equal((400, 3), Pair(await PostAsync(path, body, bearer: two.Token)));
        }
        Assert.Equal((401, 10001), Pair(await PostAsync("/UserProfile/BindingWithAppleId", $$"""{"identityToken":"{{apple}}"}""")));
        Assert.Equal((401, 10001), Pair(await PostAsync("/UserProfile/InspectWithAppleId", $$"""{"identityToken":"{{apple}}"}""")));
        Assert.DoesNotContain(Service.LogLines, l => l.Contains(google, StringComparison.Ordinal));
    }
}
