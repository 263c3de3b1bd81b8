namespace Framewell.Config;

/// The privacy policy a distribution shows; written by number.
public enum PrivacyPolicyKind
{
    ChinaMainland = 0,
    None = 1,
}
