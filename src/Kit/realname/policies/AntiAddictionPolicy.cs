namespace Quillmoor.RealName.AntiAddictionPolicy;

/// The minor-protection rules of a region or channel; one new object per check, chosen for the
/// login type by the real-name configuration.
public interface AntiAddictionPolicy
{
}
