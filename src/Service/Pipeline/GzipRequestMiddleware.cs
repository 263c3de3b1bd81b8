using System.IO.Compression;

namespace Mossgrove.Service.Pipeline;

/// Inflates gzip request bodies, refusing with 413 a body that inflates past the cap (or a plain one
/// that is larger), so later steps read plain bytes.
internal sealed class GzipRequestMiddleware(RequestDelegate next, ServiceOptions options)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var request = context.Request;
        var gzip = string.Equals(request.Headers.ContentEncoding.ToString(), "gzip", StringComparison.OrdinalIgnoreCase);
        var limit = options.MaxInflatedBodyBytes;
        if (!gzip && request.ContentLength is { } length && length <= limit)
        {
            // A plain body of a length within the cap: the server reads no more than it says, so it
            // goes on unbuffered.
            await next(context);
            return;
        }
        var body = new MemoryStream();
        try
        {
            Stream source = gzip ? new GZipStream(request.Body, CompressionMode.Decompress, leaveOpen: true) : request.Body;
            await using (source.ConfigureAwait(false))
            {
                var buffer = new byte[16384];
                int read;
                while ((read = await source.ReadAsync(buffer, context.RequestAborted)) > 0)
                {
                    if (body.Length + read > limit)
                    {
                        await ErrorReplies.WriteAsync(context, StatusCodes.Status413PayloadTooLarge, ErrorCodes.InvalidInput, "request body too large");
                        return;
                    }
                    body.Write(buffer, 0, read);
                }
            }
        }
        catch (InvalidDataException)
        {
            await ErrorReplies.WriteAsync(context, StatusCodes.Status400BadRequest, ErrorCodes.InvalidInput, "request body is not valid gzip");
            return;
        }
        body.Position = 0;
        request.Body = body;
        request.Headers.ContentEncoding = default;
        request.ContentLength = body.Length;
        await next(context);
    }
}
