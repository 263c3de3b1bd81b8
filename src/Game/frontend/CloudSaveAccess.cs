using Mossgrove.Engine.Hosting;
using Quillmoor.Services.Loomwright;

/// The slot screen's way to the cloud store: the service facade's key-value store, while the
/// distribution's account session has a user.
public sealed class CloudSaveAccess(GameRuntime runtime) : DataRecordManager.ICloudSaveAccess
{
    public IKVSaveClient? Store => QuillmoorCustom.Save;

    public bool SignedIn => ServiceDistribution.Of(runtime).AccountState.User is not null;

    /// The kit's ban dialog, where the kit's account entry runs.
    public bool TellIfBanned(Exception failure) => ServiceDistribution.Of(runtime).Events is KitAccounts { Sdk: { } sdk } && sdk.TellIfBanned(failure);
}
