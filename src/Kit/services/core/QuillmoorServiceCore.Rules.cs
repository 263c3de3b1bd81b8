using System.Globalization;
using System.Text;
using Mossgrove.Engine.Diagnostics;
using Quillmoor.RPC;

namespace Quillmoor.Services.Core;

/// The service core's pure rules: the environment tag, the web view's user-agent suffix, the
/// certificate policy of the build parameters and the calendar helpers.
public sealed partial class QuillmoorServiceCore
{
    public const string ProductionTag = "Production";
    public const string DevelopmentTag = "Development";
    public const string CaPolicyParameter = "CAPolicy";
    public const string CaPolicyLine = "caPolicy:";
    public const string WeakPolicyWarning = "The gateway's certificates are checked with the standard validation only, not against the kit's hosts: ";

    /// "Production" when the setting says so, or, without one, when the gateway host's last label is
    /// exactly "com"; "Development" otherwise. (A suffix test would take "telecom" for production and
    /// miss country domains such as "example.co.uk"; those are set by the setting.)
    public static string EnvironmentTagFor(string endpoint, bool? production = null)
    {
        if (production is { } set)
        {
            return set ? ProductionTag : DevelopmentTag;
        }
        if (!Uri.TryCreate(endpoint, UriKind.Absolute, out var uri))
        {
            return DevelopmentTag;
        }
        var host = uri.IdnHost.TrimEnd('.');
        var last = host[(host.LastIndexOf('.') + 1)..];
        return host.Contains('.', StringComparison.Ordinal) && string.Equals(last, "com", StringComparison.OrdinalIgnoreCase)
            ? ProductionTag
            : DevelopmentTag;
    }

    /// The suffix the web view adds to the platform's user agent: the view's version, then the
    /// complex-password rule, the distribution and game ids when present, and the application version.
    public static string UserAgentSuffix(bool complexPassword, string? distroId, string? gameId, string appVersion)
    {
        var ua = new StringBuilder(" Qmwv/1.0.2");
        if (complexPassword)
        {
            ua.Append(" ComplexPassword");
        }
        if (!string.IsNullOrEmpty(distroId))
        {
            ua.Append(" QMDistroId/").Append(distroId);
        }
        if (!string.IsNullOrEmpty(gameId))
        {
            ua.Append(" QMGameId/").Append(gameId);
        }
        ua.Append(" QMAppVersion/").Append(appVersion);
        return ua.ToString();
    }

    /// The certificate policy of the build's "CAPolicy" parameter (a member name in exact case or its
    /// number): the kit's host check unless a value parses. A chosen policy is logged, and one weaker
    /// than the host check also as a warning; "TrustAll" is carried out as "Loose" by the transport,
    /// with the standard validation, never by accepting every certificate.
    public static RPCClient.CertificateValidationPolicy ChooseCertificatePolicy(string? parameter, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        const RPCClient.CertificateValidationPolicy strict = RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts;
        if (string.IsNullOrEmpty(parameter) || !TryParsePolicy(parameter, out var policy))
        {
            return strict;
        }
        log.Info(CaPolicyLine + policy);
        if (policy != strict)
        {
            log.Warning(WeakPolicyWarning + policy);
        }
        return policy;
    }

    private static bool TryParsePolicy(string text, out RPCClient.CertificateValidationPolicy policy)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            policy = (RPCClient.CertificateValidationPolicy)number;
            return Enum.IsDefined(policy);
        }
        foreach (var name in Enum.GetNames<RPCClient.CertificateValidationPolicy>())
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
            {
                policy = Enum.Parse<RPCClient.CertificateValidationPolicy>(name);
                return true;
            }
        }
        policy = default;
        return false;
    }

    /// True when t2 is at least one whole day after t1.
    public static bool HasPassedOneDay(DateTime t1, DateTime t2) => (t2 - t1).TotalDays >= 1;

    /// True when both fall on the same calendar date and t1 is strictly later.
    public static bool IsAfterAndSameDay(DateTime t1, DateTime t2) => t1.Date == t2.Date && t1 > t2;

    /// True when both fall in the same week, weeks starting on Monday.
    public static bool IsInSameWeek(DateTime t1, DateTime t2) => WeekStart(t1) == WeekStart(t2);

    private static DateTime WeekStart(DateTime t) => t.AddDays(-(((int)t.DayOfWeek + 6) % 7)).Date;
}
