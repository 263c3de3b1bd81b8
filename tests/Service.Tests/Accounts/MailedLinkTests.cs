using System.Text;

namespace Mossgrove.Service.Tests.Accounts;

/// Mailed links point at the service's own address, whatever Host a request names.
public sealed class MailedLinkTests
{
    private static async Task<string> MailedTextAsync(RunningService service, string path, string email, string? host)
    {
        using var request = RunningService.KitRequest(HttpMethod.Post, path);
        request.Content = new StringContent($$"""{"email":"{{email}}","password":"pw-link-123"}""", Encoding.UTF8, "application/json");
        if (host is not null)
        {
            request.Headers.Host = host;
        }
        using var response = await service.Client.SendAsync(request);
        Assert.Equal(200, (int)response.StatusCode);
        return (await service.Store.ListOutboxAsync()).Last(m => m.Recipient == email).Text;
    }

    private static async Task WithServiceAsync(string? publicAddress, Func<RunningService, Task> test)
    {
        var service = new RunningService { Configure = o => o with { PasswordIterations = 1000, PublicAddress = publicAddress } };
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

    [Fact]
    public Task A_forged_host_does_not_reach_the_links_of_registration_or_reset() => WithServiceAsync(null, async service =>
    {
        var own = service.Client.BaseAddress!.ToString().TrimEnd('/');

        var registration = await MailedTextAsync(service, "/UserAuth/RegisterByEmail", "forged@example.com", "evil.example:8080");
        Assert.Contains(" " + own + "/UserAuth/ConfirmEmail?token=", registration, StringComparison.Ordinal);
        var token = registration[(registration.IndexOf("token=", StringComparison.Ordinal) + 6)..];
        Assert.Equal(200, (int)(await service.Client.GetAsync("/UserAuth/ConfirmEmail?token=" + token)).StatusCode);

        var reset = await MailedTextAsync(service, "/UserAuth/ResetPasswordByEmail", "forged@example.com", "evil.example:8080");
        Assert.Contains(" " + own + "/UserAuth/ConfirmPasswordReset?token=", reset, StringComparison.Ordinal);
        Assert.DoesNotContain("evil.example", registration + reset, StringComparison.Ordinal);
    });

    [Fact]
    public Task The_operators_public_address_is_the_one_mailed() => WithServiceAsync("https://play.example.org/mossgrove/", async service =>
    {
        var text = await MailedTextAsync(service, "/UserAuth/RegisterByEmail", "public@example.com", host: null);

        Assert.Contains(" https://play.example.org/mossgrove/UserAuth/ConfirmEmail?token=", text, StringComparison.Ordinal);
    });
}
