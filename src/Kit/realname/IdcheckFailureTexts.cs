namespace Quillmoor.RealName;

/// One localisation key with its Chinese default.
public readonly record struct NetText(string Key, string Default);

/// The texts one operation gives the failures of its identity-check calls, and the name its log
/// lines carry.
public sealed record IdcheckFailureTexts(
    string Operation,
    NetText TimeOut,
    NetText Unreachable,
    NetText Unreadable,
    NetText NetworkException,
    NetText Certificate,
    NetText Other)
{
    private static readonly NetText TimeOutText = new("realname/network_timeout", "网络请求超时");
    private static readonly NetText UnreachableText = new("realname/network_unreachable", "网络连接不可达，请检查是否开启网络连接");
    private static readonly NetText NetworkExceptionText = new("realname/network_exception", "网络连接异常");
    private static readonly NetText CertificateText = new("realname/certificate_authentication_exception", "证书校验失败，请检查系统时间是否设置正确");

    /// Fetching a real-name record.
    public static IdcheckFailureTexts GetRealNameInfo { get; } = new(
        "GetRealNameInfoError",
        TimeOutText,
        UnreachableText,
        new("realname/unknown_error_get_realname_info", "获取实名信息失败，未知错误"),
        NetworkExceptionText,
        CertificateText,
        new("realname/unknown_error_get_realname_info", "获取实名信息失败，未知错误"));

    /// Verifying a real-name record.
    public static IdcheckFailureTexts SetRealNameInfo { get; } = new(
        "SetRealNameInfoError",
        TimeOutText,
        UnreachableText,
        new("realname/unknown_error_set_realname_info", "设置实名信息失败，未知错误"),
        NetworkExceptionText,
        CertificateText,
        new("realname/unknown_error_set_realname", "校验实名信息失败，未知错误"));
}
