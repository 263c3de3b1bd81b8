namespace Framewell.Config;

public static class GrantTypesExtension
{
    /// The first password entry, or null.
    public static PasswordAuthGrantType? GetPasswordAuth(this IEnumerable<IGrantType?>? grantTypes)
        => grantTypes?.FirstOrDefault(g => g is not null && IsPasswordAuth(g)) as PasswordAuthGrantType;

    public static bool IsPasswordAuth(this IGrantType grantType)
    {
        ArgumentNullException.ThrowIfNull(grantType);
        return grantType.Type == PasswordAuthGrantType.PasswordType;
    }
}
