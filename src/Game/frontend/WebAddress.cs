/// Addresses the game hands to a browser.
public static class WebAddress
{
    /// True for an absolute http or https address with a host; anything else could make an opener
    /// run a local file or another program.
    public static bool IsWellFormed(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            && uri.Host.Length > 0;
}
