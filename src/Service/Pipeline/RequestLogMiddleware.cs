using System.Security.Cryptography;
using System.Text;

namespace Mossgrove.Service.Pipeline;

/// One log line per request: method, path, status, trace id and a short hash of the device id. Never
/// a token, a password, a body, a query or a device id in the clear. A request that fails inside the
/// service (a store fault, a bug) is answered 500 with the error body and logged as its line at error
/// level with the exception; 404 and 405 without a body of their own get the error body too.
internal sealed partial class RequestLogMiddleware(RequestDelegate next, ILogger<RequestLogMiddleware> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        Exception? failure = null;
        try
        {
            await next(context);
            if (!context.Response.HasStarted && context.Response.ContentType is null
                && context.Response.StatusCode is StatusCodes.Status404NotFound or StatusCodes.Status405MethodNotAllowed)
            {
                await ErrorReplies.WriteAsync(context, context.Response.StatusCode,
                    context.Response.StatusCode == StatusCodes.Status404NotFound ? ErrorCodes.NotFound : ErrorCodes.InvalidInput,
                    context.Response.StatusCode == StatusCodes.Status404NotFound ? "nothing is served at this path" : "this method is not served at this path");
            }
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; there is nobody to answer.
        }
        catch (Exception e)
        {
            failure = e;
            if (!context.Response.HasStarted)
            {
                context.Response.Clear();
                context.Response.Headers[KitHeaders.TraceId] = TraceOf(context);
                await ErrorReplies.WriteAsync(context, StatusCodes.Status500InternalServerError, ErrorCodes.InternalError,
                    "the service failed to answer; trace " + TraceOf(context));
            }
        }
        if (failure is null && !log.IsEnabled(LogLevel.Information))
        {
            return;
        }
        var method = context.Request.Method;
        var path = context.Request.Path.Value ?? "";
        var device = DeviceTag(context.Request.Headers[KitHeaders.UniqueId].ToString());
        if (failure is null)
        {
            LogRequest(method, path, context.Response.StatusCode, TraceOf(context), device);
        }
        else
        {
            LogFailedRequest(failure, method, path, context.Response.StatusCode, TraceOf(context), device);
        }
    }

    private static string TraceOf(HttpContext context) => context.Items[KitHeaders.TraceId] as string ?? "";

    /// The first 12 hex digits of the SHA-256 of the device id: enough to follow one device in the log.
    internal static string DeviceTag(string deviceId)
        => deviceId.Length == 0 ? "-" : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId)))[..12];

    [LoggerMessage(Level = LogLevel.Information, Message = "{Method} {Path} -> {Status} trace {TraceId} device {Device}")]
    private partial void LogRequest(string method, string path, int status, string traceId, string device);

    [LoggerMessage(Level = LogLevel.Error, Message = "{Method} {Path} -> {Status} trace {TraceId} device {Device}")]
    private partial void LogFailedRequest(Exception exception, string method, string path, int status, string traceId, string device);
}
