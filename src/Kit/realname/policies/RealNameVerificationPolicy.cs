namespace Quillmoor.RealName.RealNameVerificationPolicy;

/// How a real-name form is verified; one new object per check, chosen for the login type by the
/// real-name configuration.
public interface RealNameVerificationPolicy
{
}
