using Mossgrove.Engine.Diagnostics;
using Mossgrove.TestSupport;

namespace Mossgrove.Kit.Tests.RealName;

/// The log capture of every real-name test: fails when a name, identity number, birth date, phone,
/// e-mail or password of the test reaches the host's log or the process's fallback log.
public static class RealNameLogGuard
{
    /// Personal data the real-name tests use.
    public static readonly string[] PersonalData = ["张小明", "110101200501011234", "1104508800", "13800138000", "minh@example.test", "Nguyễn Văn Minh", "079205001234", "hunter2-password"];

    public static SecretLogGuard Start(KitHost? host = null, params string[] more)
        => new(host is null ? [Log.Fallback] : [host.Runtime.Log, Log.Fallback], [.. PersonalData, .. more]);
}
