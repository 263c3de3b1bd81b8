/// The offline distribution's configuration: it shows the privacy consent, uses no HTTP-DNS and
/// logs in as a guest.
public sealed class OfflineDistributionConfig(string distroName, string storePageUrl) : IDistributionConfig
{
    public string DistroName { get; } = distroName;

    public bool ShowPrivacyPolicy => true;

    public bool UsePDns => false;

    public string StorePageUrl { get; } = storePageUrl;

    public IReadOnlyList<UniversalSdkType> GetAllGrantTypeKey() => [UniversalSdkType.Guest];
}
