/// Shows web pages to the player.
public interface IWebViewHost
{
    /// Opens the address; false when it was refused (an address that is no web address, or one
    /// already showing) or could not be opened (no browser found).
    bool ShowOrCreateWebview(string url, OverrideWebviewSetting? setting = null);
}
