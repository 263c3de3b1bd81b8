using System.Security.Cryptography;
using System.Text;

namespace Mossgrove.Service.Pipeline;

/// One log line per request: method, path, status, trace id and a short hash of the device id. Never
/// a token, a password, a body, a query or a device id in the clear.
internal sealed partial class RequestLogMiddleware(RequestDelegate next, ILogger<RequestLogMiddleware> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        await next(context);
        LogRequest(context.Request.Method, context.Request.Path.Value ?? "", context.Response.StatusCode,
            context.Items[KitHeaders.TraceId] as string ?? "", DeviceTag(context.Request.Headers[KitHeaders.UniqueId].ToString()));
    }

    /// The first 12 hex digits of the SHA-256 of the device id: enough to follow one device in the log.
    internal static string DeviceTag(string deviceId)
        => deviceId.Length == 0 ? "-" : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId)))[..12];

    [LoggerMessage(Level = LogLevel.Information, Message = "{Method} {Path} -> {Status} trace {TraceId} device {Device}")]
    private partial void LogRequest(string method, string path, int status, string traceId, string device);
}
