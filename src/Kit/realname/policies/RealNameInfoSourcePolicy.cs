namespace Quillmoor.RealName.RealNameInfoSourcePolicy;

/// Where the logged-in account's real-name record comes from and how it is kept on the device; one
/// new object per check, chosen for the login type by the real-name configuration.
public interface RealNameInfoSourcePolicy
{
    /// The policy's name, also written into its cache records.
    string Tag { get; }
}
