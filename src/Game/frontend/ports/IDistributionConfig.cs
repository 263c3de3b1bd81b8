/// The build's distribution configuration: which distribution this build is and what it offers.
public interface IDistributionConfig
{
    /// The distribution's name ("TapTap", "hezi4399", "GooglePlay" ...); lists of distributions match it exactly.
    string DistroName { get; }

    /// True when the channel shows the privacy consent.
    bool ShowPrivacyPolicy { get; }

    /// True when web views resolve host names through HTTP-DNS.
    bool UsePDns { get; }

    /// The store page a forced update opens when the remote configuration names none.
    string StorePageUrl { get; }

    /// The login types of all the distribution's grant types, in their order; empty when it has none.
    IReadOnlyList<UniversalSdkType> GetAllGrantTypeKey();
}
