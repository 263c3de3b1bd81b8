using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;

/// The privacy-consent gate of the offline distribution: the agreements of <see cref="AgreementFile"/>
/// are shown once in a consent window; agreeing keeps the agreements' version in the preference
/// store, so a later start with the same version asks nothing. A missing or damaged agreement
/// file, or a preference store that lost the entry, asks again (and logs why).
/// The window speaks the services' language (the game's), read each time it opens.
public sealed class OfflineAgreement(GameRuntime runtime, IDistributionConfig config, IWebViewHost webView, Func<SystemLanguage> language) : IAgreementClient
{
    /// The preference key of the agreements' version the player agreed to.
    public const string ConsentKey = "PrivacyConsentVersion";

    private AgreementFile? _file;

    public IReadOnlyList<AgreementLink>? Agreements { get; private set; }

    public Task<PrivacyResult> Setup()
    {
        if (!config.ShowPrivacyPolicy)
        {
            return Task.FromResult(new PrivacyResult(true, "consent is off for this distribution"));
        }
        _file = AgreementFile.Read(runtime.Resources, out var problem);
        if (_file is null)
        {
            runtime.Log.Error($"The agreement file {AgreementFile.Resource} cannot be read ({problem}); the consent is asked again");
        }
        Agreements = _file?.Agreements(language()) ?? [];
        var agreed = runtime.Preferences.GetString(ConsentKey);
        if (_file is not null && agreed == _file.Version)
        {
            runtime.Log.Info("Privacy consent already given for agreements " + agreed);
            return Task.FromResult(new PrivacyResult(true, "already agreed"));
        }
        var answer = new TaskCompletionSource<PrivacyResult>();
        ConsentWindow.Show(language(), _file, Agreements, webView, agreedNow =>
        {
            if (agreedNow)
            {
                if (_file is not null)
                {
                    runtime.Preferences.SetString(ConsentKey, _file.Version);
                }
                answer.TrySetResult(new PrivacyResult(true, "agreed"));
                return;
            }
            runtime.Log.Info("Privacy consent refused; the game closes");
            answer.TrySetResult(new PrivacyResult(false, "refused"));
            runtime.Platform.Quit();
        });
        return answer.Task;
    }

    public void ShowPrivacyPage(int sortingOrder, Action? onClosed)
    {
        var file = _file ?? AgreementFile.Read(runtime.Resources, out _);
        ConsentWindow.ShowList(language(), file, file?.Agreements(language()) ?? Agreements ?? [], webView, sortingOrder, onClosed);
    }
}
