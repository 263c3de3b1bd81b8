/// The account kit's login types, by their numbers in the distribution configuration.
public enum UniversalSdkType
{
    Phone = 2,
    Email = 3,
    Guest = 11,
}
