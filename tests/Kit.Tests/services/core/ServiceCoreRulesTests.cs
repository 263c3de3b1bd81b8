using Mossgrove.Engine.Diagnostics;
using Quillmoor.RPC;
using Quillmoor.Services.Core;

namespace Mossgrove.Kit.Tests.Services.Core;

public sealed class ServiceCoreRulesTests
{
    [Theory]
    [InlineData("https://gateway.quillmoor.com/", null, "Production")]
    [InlineData("https://GATEWAY.QUILLMOOR.COM./", null, "Production")]
    [InlineData("https://gateway.telecom/", null, "Development")]
    [InlineData("https://gateway.quillmoor.co.uk/", null, "Development")]
    [InlineData("https://gateway.quillmoor.co.uk/", true, "Production")]
    [InlineData("https://gateway.quillmoor.com/", false, "Development")]
    [InlineData("http://127.0.0.1:5000/", null, "Development")]
    [InlineData("not an address", null, "Development")]
    public void The_environment_tag_comes_from_the_host_s_last_label_or_the_setting(string endpoint, bool? production, string tag)
        => Assert.Equal(tag, QuillmoorServiceCore.EnvironmentTagFor(endpoint, production));

    [Theory]
    [InlineData(true, "D", "G", " Qmwv/1.0.2 ComplexPassword QMDistroId/D QMGameId/G QMAppVersion/V")]
    [InlineData(false, "D", "G", " Qmwv/1.0.2 QMDistroId/D QMGameId/G QMAppVersion/V")]
    [InlineData(true, "", null, " Qmwv/1.0.2 ComplexPassword QMAppVersion/V")]
    [InlineData(false, null, "", " Qmwv/1.0.2 QMAppVersion/V")]
    [InlineData(false, "", "G", " Qmwv/1.0.2 QMGameId/G QMAppVersion/V")]
    public void The_user_agent_suffix_carries_the_optional_parts_in_order(bool complex, string? distro, string? game, string expected)
        => Assert.Equal(expected, QuillmoorServiceCore.UserAgentSuffix(complex, distro, game, "V"));

    [Theory]
    [InlineData(null, RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts, false)]
    [InlineData("loose", RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts, false)]
    [InlineData("7", RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts, false)]
    [InlineData("Loose", RPCClient.CertificateValidationPolicy.Loose, true)]
    [InlineData("TrustAll", RPCClient.CertificateValidationPolicy.TrustAll, true)]
    [InlineData("0", RPCClient.CertificateValidationPolicy.TrustAll, true)]
    [InlineData("ValidateQuillmoorHosts", RPCClient.CertificateValidationPolicy.ValidateQuillmoorHosts, false)]
    public void The_certificate_policy_parameter_is_logged_and_a_weaker_one_warned(string? parameter, RPCClient.CertificateValidationPolicy expected, bool warned)
    {
        var log = new Logger();
        var sink = new RecordingLogSink();
        log.AddSink(sink);

        Assert.Equal(expected, QuillmoorServiceCore.ChooseCertificatePolicy(parameter, log));

        Assert.Equal(TryParsed(parameter), sink.Messages.Contains(QuillmoorServiceCore.CaPolicyLine + expected));
        Assert.Equal(warned, sink.Entries.Any(e => e.Level == LogLevel.Warning && e.Message == QuillmoorServiceCore.WeakPolicyWarning + expected));
    }

    private static bool TryParsed(string? p) => p is "Loose" or "TrustAll" or "0" or "ValidateQuillmoorHosts";

    public static TheoryData<string, DateTime, DateTime, bool> Calendar => new()
    {
        { "day: 23 h 59 min", new DateTime(2026, 3, 2, 10, 0, 0), new DateTime(2026, 3, 3, 9, 59, 0), false },
        { "day: 24 h", new DateTime(2026, 3, 2, 10, 0, 0), new DateTime(2026, 3, 3, 10, 0, 0), true },
        { "day: earlier", new DateTime(2026, 3, 3, 10, 0, 0), new DateTime(2026, 3, 2, 10, 0, 0), false },
        { "later same day", new DateTime(2026, 3, 2, 10, 0, 1), new DateTime(2026, 3, 2, 10, 0, 0), true },
        { "later same day: equal", new DateTime(2026, 3, 2, 10, 0, 0), new DateTime(2026, 3, 2, 10, 0, 0), false },
        { "later same day: across midnight", new DateTime(2026, 3, 3, 0, 0, 0), new DateTime(2026, 3, 2, 23, 59, 59), false },
        { "week: Sunday and the Monday before", new DateTime(2026, 3, 8, 23, 59, 0), new DateTime(2026, 3, 2, 0, 0, 0), true },
        { "week: Sunday and the Monday after", new DateTime(2026, 3, 8, 23, 59, 0), new DateTime(2026, 3, 9, 0, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(Calendar))]
    public void The_calendar_helpers_around_their_boundaries(string what, DateTime t1, DateTime t2, bool expected)
    {
        var actual = what.StartsWith("day", StringComparison.Ordinal) ? QuillmoorServiceCore.HasPassedOneDay(t1, t2)
            : what.StartsWith("week", StringComparison.Ordinal) ? QuillmoorServiceCore.IsInSameWeek(t1, t2)
            : QuillmoorServiceCore.IsAfterAndSameDay(t1, t2);
        Assert.True(expected == actual, what);
    }
}
