/*
 * Checks the request details the gate derives by itself, and its page download against a real
 * ScriptedServer. Area, language and version come from static methods that need no started gate,
 * while GetHTMLString needs an agreement client and uses its HTTP client. The server's recorded
 * requests show which headers went out and which calls sent nothing.
 */
using System.Globalization;
using Mossgrove.TestSupport;
using Quillmoor.Agreement.V1;
using Quillmoor.Privacy;
using Quillmoor.Services.Core;

namespace Mossgrove.Kit.Tests.Services.Privacy;

/// What the gate tells about the app and the player's place, and the agreement pages it downloads
/// through the agreement client's HTTP client.
public sealed class PrivacyRequestContextTests : IDisposable
{
    private readonly KitHost _host = new();
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _host.Dispose();
    }

    /// <summary>
    /// The area is the culture's region, and the language is the culture's name with an underscore:
    /// "ja-JP" gives "JP" and "ja_JP".
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "CN", "zh_CN")]
    [InlineData("en-US", "US", "en_US")]
    [InlineData("ja-JP", "JP", "ja_JP")]
    public void The_area_and_the_language_follow_the_current_culture(string culture, string area, string language)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);

        Assert.Equal((area, language), (PrivacyViewManager.GetLocalArea(), PrivacyViewManager.GetGameLanguage()));
    }

    [Fact]
    public void The_game_version_is_the_apps_version_without_its_source_revision()
    {
        var version = PrivacyViewManager.GetGameVersion();

        Assert.Equal(QuillmoorServiceCore.EngineAppVersion(), version);
        // A source revision would follow a "+" in the version, so none may be left.
        Assert.DoesNotContain('+', version);
        Assert.NotEmpty(version);
    }

    [Fact]
    public async Task A_page_is_downloaded_with_the_agreement_clients_headers_and_without_the_sessions_bearer()
    {
        await using var server = await ScriptedServer.StartAsync();
        server.Fallback = ScriptedReply.Text("<html>terms</html>", "text/html");
        var bearer = new SessionBearerHandler(new HttpClientHandler()) { Token = "session-secret" };
        using var client = SessionBearerHandler.Attach(new HttpClient(bearer) { BaseAddress = server.BaseAddress }, bearer);
        client.DefaultRequestHeaders.Add("x-game-id", "mossgrove");
        var gate = PrivacyViewManager.Instance;

        // Without a client the answer is null and nothing is sent, as the request count at the end
        // confirms.
        Assert.Null(await gate.GetHTMLString(new Uri(server.BaseAddress, "terms").ToString()));
        gate.SetCommonHttpClient(new AgreementClient("", client));

        Assert.Equal("<html>terms</html>", await gate.GetHTMLString(new Uri(server.BaseAddress, "terms").ToString()));
        // An ordinary call through the same client, as the contrast: it does carry the bearer that
        // the page download leaves out.
        using (await client.GetAsync(new Uri("Agreement/Agreements", UriKind.Relative)))
        {
        }
        server.Fallback = ScriptedReply.StatusOnly(404);
        Assert.Null(await gate.GetHTMLString(new Uri(server.BaseAddress, "gone").ToString()));
        // Refused before any request is made.
        Assert.Null(await gate.GetHTMLString("file:///etc/passwd"));

        var page = server.Requests[0];
        Assert.Equal(("/terms", "mossgrove", null), (page.Path, page.Header("x-game-id"), page.Header("Authorization")));
        Assert.Equal("Bearer session-secret", server.Requests[1].Header("Authorization"));
        // The three are the page, the ordinary call and the 404.
        Assert.Equal(3, server.Requests.Count);
    }
}
