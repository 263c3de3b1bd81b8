using Mossgrove.Engine.Objects;

/// The consent line of the login screen; this part holds its preference key.
public sealed partial class StealthConsent : Component
{
    /// The preference key of the remembered consent tick, the text "True" or "False".
    public const string AgreementToggleKey = "AgreementToggle";
}
