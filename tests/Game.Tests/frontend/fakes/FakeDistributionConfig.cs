/*
 * Answers with the name and store page given at construction; the rest is fixed: privacy policy
 * shown, PDns off, phone and guest logins in that order.
 */
namespace Mossgrove.Game.Tests.Frontend;

/// A distribution configuration of a given name.
public sealed class FakeDistributionConfig(string distroName, string storePageUrl = "https://store.example/mossgrove") : IDistributionConfig
{
    public string DistroName { get; } = distroName;

    public bool ShowPrivacyPolicy => true;

    public bool UsePDns => false;

    public string StorePageUrl { get; } = storePageUrl;

    public IReadOnlyList<UniversalSdkType> GetAllGrantTypeKey() => [UniversalSdkType.Phone, UniversalSdkType.Guest];
}
