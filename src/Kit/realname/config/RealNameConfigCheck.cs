using Framewell.Config;

namespace Quillmoor.RealName.Config;

/// The start-up check of a distribution's real-name and minor-protection settings, for every login
/// type it grants: each problem names the distribution and the login type, so a faulty build fails
/// when it starts rather than at a player's login.
public static class RealNameConfigCheck
{
    /// The login types a distribution grants, in order: a password grant gives the types its
    /// accounts log in with (both for phone and e-mail), any other grant its own type.
    public static IReadOnlyList<UniversalSdkType> GrantedLoginTypes(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var types = new List<UniversalSdkType>();
        foreach (var grant in config.Distro?.GrantTypes ?? [])
        {
            IEnumerable<UniversalSdkType> these = grant is PasswordAuthGrantType password
                ? password.AllowLogin switch
                {
                    PasswordAuthAccountType.Email => [UniversalSdkType.Email],
                    PasswordAuthAccountType.Phone => [UniversalSdkType.Phone],
                    PasswordAuthAccountType.PhoneAndEmail => [UniversalSdkType.Phone, UniversalSdkType.Email],
                    _ => [],
                }
                : [GameConfig.GetSdkTypeFromGrantType(grant)];
            types.AddRange(these.Where(t => t != UniversalSdkType.Unknown && !types.Contains(t)));
        }
        return types;
    }

    /// Every problem of the configuration; none when real-name verification and minor protection
    /// are both off. With <paramref name="checkedLoginTypes"/> only those of the granted login types
    /// are checked: a distribution that runs the checks for some login types only (its password
    /// logins, not its guests) names them here and leaves the others without relation entries.
    public static IReadOnlyList<string> Problems(GameConfig config, IReadOnlyCollection<UniversalSdkType>? checkedLoginTypes = null)
    {
        ArgumentNullException.ThrowIfNull(config);
        var realName = config.Distro?.RealNameChannelConfig;
        var protection = config.Distro?.AntiAddictionChannelConfig;
        var realNameOn = realName?.isEnabled == true;
        var protectionOn = protection?.isEnabled == true;
        var problems = new List<string>();
        foreach (var loginType in GrantedLoginTypes(config).Where(t => checkedLoginTypes?.Contains(t) ?? true))
        {
            void Add(string problem) => problems.Add(RealNameConfigManager.DistroName(config) + ": login type " + loginType + ": " + problem);

            if (protectionOn && !realNameOn)
            {
                Add("minor protection is on while real-name verification is off, so no age is ever known");
            }
            if (realNameOn)
            {
                var entry = realName!.relationConfig?.FirstOrDefault(r => r is not null && r.LoginSdkType == loginType);
                if (entry is null)
                {
                    Add("real-name verification is on but the login type has no real-name relation entry");
                }
                else
                {
                    if (entry.realNameCheckPolicy == RealNameCheckPolicy.LocalClient)
                    {
                        Add("the LocalClient verification policy checks an identity only on the device; use QuillmoorServerChina");
                    }
                    if (entry.RealNameSourcePolicy == RealNameSourcePolicy.QuillmoorServerVietnam && realName.cacheTtl > 0)
                    {
                        Add("the Vietnam source keeps no readable cache, so its cache lifetime must be 0 (it is " + realName.cacheTtl.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
                    }
                }
            }
            if (protectionOn)
            {
                var entry = protection!.relationConfig?.FirstOrDefault(r => r is not null && r.LoginSdkType == loginType);
                if (entry is null)
                {
                    Add("minor protection is on but the login type has no minor-protection relation entry");
                }
                else if (entry.antiAddictionCheckPolicy == AntiAddictionCheckPolicy.ThirdPartyChannel)
                {
                    Add("the Channel minor-protection policy lets every player through while minor protection is on");
                }
            }
        }
        return problems;
    }

    /// Fails with every problem at once when the configuration has any.
    public static void EnsureValid(GameConfig config, IReadOnlyCollection<UniversalSdkType>? checkedLoginTypes = null)
    {
        var problems = Problems(config, checkedLoginTypes);
        if (problems.Count > 0)
        {
            throw new InvalidDataException("The real-name configuration is not usable:\n" + string.Join("\n", problems));
        }
    }
}
