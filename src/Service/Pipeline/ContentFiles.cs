using System.Security.Cryptography;

namespace Mossgrove.Service.Pipeline;

/// The content server's one file, the holiday calendar: GET only, 304 when If-None-Match holds the
/// file's MD5 (32 upper-case hexadecimal digits), gzip when the request accepts it (the response
/// compression). Any other path is 404.
internal static class ContentFiles
{
    public const string CalendarPath = "/RealNameVacation/VacationAndWorkdayConfig.data";

    public static async Task AnswerAsync(HttpContext context, ServiceOptions options)
    {
        if (!HttpMethods.IsGet(context.Request.Method) || context.Request.Path != CalendarPath)
        {
            await ErrorReplies.WriteAsync(context, StatusCodes.Status404NotFound, ErrorCodes.NotFound, "the content server has no such file");
            return;
        }
        var file = options.ContentFolder is { Length: > 0 } folder ? Path.Combine(folder, "RealNameVacation", "VacationAndWorkdayConfig.data") : null;
        if (file is null || !File.Exists(file))
        {
            await ErrorReplies.WriteAsync(context, StatusCodes.Status404NotFound, ErrorCodes.NotFound, "the content server has no calendar");
            return;
        }
        var bytes = await File.ReadAllBytesAsync(file, context.RequestAborted);
        var tag = Convert.ToHexString(MD5.HashData(bytes));
        context.Response.Headers.ETag = tag;
        if (string.Equals(context.Request.Headers.IfNoneMatch.ToString().Trim(), tag, StringComparison.OrdinalIgnoreCase))
        {
            context.Response.StatusCode = StatusCodes.Status304NotModified;
            return;
        }
        context.Response.ContentType = "application/json";
        await context.Response.Body.WriteAsync(bytes, context.RequestAborted);
    }
}
