namespace Framewell.Config;

/// Which account names may log in with a password; written by number.
public enum PasswordAuthAccountType
{
    Email = 0,
    Phone = 1,
    PhoneAndEmail = 2,
}
