namespace Framewell.Config;

/// The HTTP-DNS account: a six-digit account number, the access key id (the account number, "_" and
/// 17 digits) and the 32-hex-digit access key secret.
public sealed class HttpDnsAccount(string accountId, string accessKeyId, string accessKeySecret)
{
    public string AccountId { get; } = accountId;

    public string AccessKeyId { get; } = accessKeyId;

    public string AccessKeySecret { get; } = accessKeySecret;

    public override string ToString() => "HttpDnsAccount (not shown)";
}
