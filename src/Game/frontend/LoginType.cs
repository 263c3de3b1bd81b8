/// How the player last logged in; stored per distribution in the preference store.
public enum LoginType
{
    Unknown = 0,
    Account = 1,
    Guest = 2,
}
