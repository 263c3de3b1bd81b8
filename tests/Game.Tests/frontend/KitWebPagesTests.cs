/*
 * Passes two web addresses and two strings that must be refused through KitWebPages over the kit's
 * web view client, then compares the platform's record of opened addresses, so a refusal shows
 * both as a false result and as a missing entry.
 */
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Frontend;

/// The web-pages port over the kit's web view, as a distribution that ships the kit plugs it in.
public sealed class KitWebPagesTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithShippedContent();

    [Fact]
    public void Web_addresses_open_one_after_another_in_the_system_browser_and_others_are_refused()
    {
        var pages = new KitWebPages(new Quillmoor.Webview.WebViewClient(new Quillmoor.Webview.WebviewSetting()), _host.Runtime.Log);

        Assert.True(pages.ShowOrCreateWebview("https://news.quillmoor.example/1"));
        Assert.True(pages.ShowOrCreateWebview("https://news.quillmoor.example/2", new OverrideWebviewSetting { WebviewOrientation = WebviewOrientation.Portrait }));
        Assert.False(pages.ShowOrCreateWebview("file:///etc/passwd"));
        Assert.False(pages.ShowOrCreateWebview(""));

        // The list is compared in order and in full, so the portrait setting on the second call
        // must not keep that address from being recorded.
        Assert.Equal(["https://news.quillmoor.example/1", "https://news.quillmoor.example/2"], _host.Host.Platform.OpenedUrls);
    }

    public void Dispose() => _host.Dispose();
}
