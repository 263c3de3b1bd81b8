using System.Globalization;
using System.Text;

namespace Mossgrove.Service.Tests.Accounts;

/// A service that listens on HTTPS mails links to its HTTPS address, not to the plain one beside it.
public sealed class HttpsMailedLinkTests(HttpsService fixture) : IClassFixture<HttpsService>
{
    [Theory]
    [InlineData("/UserAuth/RegisterByEmail", "https-new@example.com")]
    [InlineData("/UserAuth/ResetPasswordByEmail", "https-reset@example.com")]
    public async Task Mailed_links_point_at_the_https_address(string path, string email)
    {
        var service = fixture.Service;
        if (path.Contains("Reset", StringComparison.Ordinal))
        {
            await service.Store.CreateLoginAccountAsync(DateTimeOffset.UnixEpoch, null, email, "unused", CancellationToken.None);
        }
        using var request = RunningService.KitRequest(HttpMethod.Post, path);
        request.Content = new StringContent($$"""{"email":"{{email}}","password":"pw-link-123"}""", Encoding.UTF8, "application/json");
        using var response = await service.Client.SendAsync(request);
        Assert.Equal(200, (int)response.StatusCode);

        var text = (await service.Store.ListOutboxAsync()).Last(m => m.Recipient == email).Text;
        Assert.Contains(" https://127.0.0.1:" + service.HttpsPort.ToString(CultureInfo.InvariantCulture) + "/UserAuth/", text, StringComparison.Ordinal);
    }
}
