using Mossgrove.Engine.Objects;

/// The developer's analytics test: sets the analytics client up with a test account and sends the
/// launch, menu-entry and create-character reports on demand, through the distribution's analytics port.
public sealed class Test : Component
{
    /// The test account the client starts with.
    public const string TestAccount = "mrkms3VQ";

    protected override void Start() => TDController.InitTDAnalytics(TestAccount);

    public void LoginTDReport() => TDController.LoginTDReport();

    public void EnterGameReport() => TDController.EnterGameReport();

    public void CreateCharacterReport() => TDController.CreateCharacterReport("M", 1, "1001");
}
