namespace Mossgrove.Service.Accounts;

/// The stand-in's fake outside identity provider (Google Play and Apple sign-in): it issues
/// identity tokens for a subject, signed through the fake channel's key, and recognises only those.
/// A token of one provider is no token of the other, nor a channel login credential.
public sealed class IdentityProvider(ChannelProvider channels)
{
    /// The identity kinds, also the channel names their bindings are kept under.
    public const string GooglePlay = "identity-GooglePlay";
    public const string AppleId = "identity-AppleId";

    /// A Google Play sign-in token for the player id.
    public string IssueGooglePlay(string openId) => channels.Issue(GooglePlay, openId);

    /// An Apple identity token for the subject id.
    public string IssueAppleId(string sub) => channels.Issue(AppleId, sub);

    /// The subject of a token the provider issued for the kind, or null.
    public string? Verify(string kind, string? token) => channels.Verify(kind, token);
}
