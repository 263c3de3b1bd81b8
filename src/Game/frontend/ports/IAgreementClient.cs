/// The privacy-consent gate and the agreements it shows.
public interface IAgreementClient
{
    /// Runs the consent gate: granted when the player agrees now, had agreed to the same agreements
    /// before, or the distribution shows no consent. Completes on any thread.
    Task<PrivacyResult> Setup();

    /// Shows the list of agreements above the sorting order; calls <paramref name="onClosed"/> when it closes.
    void ShowPrivacyPage(int sortingOrder, Action? onClosed);

    /// The agreements the gate read, or null before it read them.
    IReadOnlyList<AgreementLink>? Agreements { get; }
}
