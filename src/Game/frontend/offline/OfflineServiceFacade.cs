/*
 * Acts as both the boot step and the facade it hands out, so callers share one object and its
 * state. Bootstrap marks it ready, and GetSdk throws until that has happened. The account,
 * agreement and real-name properties stay null until their Add call fills them; each Add call
 * returns the same facade for chaining.
 */
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Storage;

/// The service facade of the offline distribution. It boots at once; the text-censor integration
/// adds nothing, so typed names are checked against the local word table only.
public sealed class OfflineServiceFacade(GameRuntime runtime, IDistributionConfig config, OfflineAccounts accounts) : IServiceBoot, IServiceFacade
{
    private readonly OfflineServiceCore _core = new(runtime.Platform, runtime.WallClock, runtime.Log);
    private bool _booted;

    public IServiceCore Core => _core;

    public IAccountEntry? Accounts { get; private set; }

    public IAgreementClient? Agreement { get; private set; }

    public IRealNameCheck? RealName { get; private set; }

    public IMinorProtectionCheck? AntiAddiction { get; private set; }

    /// The language the services speak; the system language until switched.
    public SystemLanguage Language { get; private set; }

    /// <summary>
    /// Only the first call takes effect; a later one with another language leaves Language as it
    /// is, which SwitchCoreLanguage can still change.
    /// </summary>
    public Task<IServiceFacade> Bootstrap(SystemLanguage language)
    {
        if (!_booted)
        {
            _booted = true;
            Language = language;
            runtime.Log.Info("Offline services ready for distribution " + config.DistroName);
        }
        return Task.FromResult<IServiceFacade>(this);
    }

    public IServiceFacade GetSdk()
    {
        if (!_booted)
        {
            Log.Error("先调用初始化");
            throw new InvalidOperationException("先调用初始化");
        }
        return this;
    }

    public IServiceFacade AddAccountsIntegration()
    {
        Accounts = accounts;
        return this;
    }

    public IServiceFacade AddAgreementIntegration()
    {
        // The language goes in as a function, so a consent window opened after SwitchCoreLanguage
        // uses the new one.
        Agreement = new OfflineAgreement(runtime, config, _core, () => Language);
        return this;
    }

    public IServiceFacade AddValidationIntegration() => this;

    public IServiceFacade AddRealNameIntegration()
    {
        // One object fills both properties because it implements both interfaces.
        var checks = new OfflineRealName();
        RealName = checks;
        AntiAddiction = checks;
        return this;
    }

    public IServiceFacade AddSaveIntegration() => this;

    public void SwitchCoreLanguage(SystemLanguage language) => Language = language;
}
