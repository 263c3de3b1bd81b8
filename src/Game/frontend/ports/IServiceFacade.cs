using Mossgrove.Engine.Storage;

/// The game's service facade: the service core and the feature clients, each added by its
/// integration step (every step returns the facade, so the steps chain).
public interface IServiceFacade
{
    IServiceCore Core { get; }

    /// The account entry point, once the accounts integration is added.
    IAccountEntry? Accounts { get; }

    /// The privacy-agreement client, once the agreement integration is added.
    IAgreementClient? Agreement { get; }

    /// The real-name check, once the real-name integration is added.
    IRealNameCheck? RealName { get; }

    /// The minor-protection check, once the real-name integration is added.
    IMinorProtectionCheck? AntiAddiction { get; }

    IServiceFacade AddAccountsIntegration();

    IServiceFacade AddAgreementIntegration();

    /// Adds the text censor (typed names are checked against the local table only while it is absent).
    IServiceFacade AddValidationIntegration();

    /// Adds the real-name and minor-protection checks and lets the server-time poller re-synchronise.
    IServiceFacade AddRealNameIntegration();

    IServiceFacade AddSaveIntegration();

    /// Makes the language the services' request and text language.
    void SwitchCoreLanguage(SystemLanguage language);
}
