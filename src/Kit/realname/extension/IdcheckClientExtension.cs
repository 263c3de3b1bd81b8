using System.Globalization;
using System.IO.Compression;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Mossgrove.Engine.Hosting;
using Quillmoor.Idcheck.V1;
using Quillmoor.RealName.Wrapper;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;

namespace Quillmoor.RealName.Extension;

/// The download of the holiday calendar from the content server. The calendar is a public file on
/// another host: it goes through its own HTTP client (<see cref="CreateCalendarHttpClient"/>), which
/// carries neither the kit's headers nor the bearer, and its body is capped.
public static class IdcheckClientExtension
{
    /// The largest calendar body read, after decompression.
    public const int MaxCalendarBytes = 256 * 1024;

    /// The limit of one download.
    public static readonly TimeSpan DownloadLimit = TimeSpan.FromSeconds(10);

    /// The calendar's own HTTP client: no default headers, no session, the download limit.
    public static HttpClient CreateCalendarHttpClient(HttpMessageHandler? handler = null)
        => new(handler ?? new SocketsHttpHandler(), disposeHandler: true) { Timeout = DownloadLimit };

    public static Task<VacationAndWorkdayConfig?> GetVacationAndWorkdayConfigAsync(this IdcheckClient? client, HttpClient httpClient, string? baseUrl, string? md5)
        => client.GetVacationAndWorkdayConfigAsync(httpClient, baseUrl, md5, CancellationToken.None);

    /// GETs the calendar below <paramref name="baseUrl"/>, with If-None-Match when <paramref name="md5"/>
    /// is given. Fails with <see cref="ApiException{T}"/>: -100 offline, -1 for a failed request, 200
    /// "Content is null", 35 for a body that is not a calendar, any other status (304 included) with
    /// "Response Status Code was not expected.". A body of the JSON null gives none.
    /// <paramref name="client"/> is not used.
    public static async Task<VacationAndWorkdayConfig?> GetVacationAndWorkdayConfigAsync(this IdcheckClient? client, HttpClient httpClient, string? baseUrl, string? md5, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(httpClient);
        _ = client;
        var address = new Uri((baseUrl ?? "").TrimEnd('/') + NetHolidayConfigurationWrapper.CalendarPath, UriKind.RelativeOrAbsolute);
        using var request = new HttpRequestMessage(HttpMethod.Get, address)
        {
            Content = new StringContent("", Encoding.UTF8, "application/json"),
        };
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        request.Headers.AcceptEncoding.Add(new StringWithQualityHeaderValue("gzip"));
        if (!string.IsNullOrEmpty(md5))
        {
            request.Headers.TryAddWithoutValidation("If-None-Match", md5);
        }
        var offline = GameRuntime.CurrentOrNull is { } runtime && !NativeAdapter.IsReachable(runtime);
        HttpResponseMessage response;
        try
        {
            response = await httpClient.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
        }
        catch (Exception) when (offline)
        {
            throw new ApiException<ErrorResponse>("Network Unreachable", -100, null, null, null);
        }
        catch (Exception e) when (e is HttpRequestException or WebException or SocketException or OperationCanceledException)
        {
            throw new ApiException<ErrorResponse>("Error making api request", -1, null, null, e);
        }
        using (response)
        {
            var headers = new Dictionary<string, IEnumerable<string>>(StringComparer.Ordinal);
            foreach (var header in response.Headers)
            {
                headers[header.Key] = header.Value;
            }
            foreach (var header in response.Content.Headers)
            {
                headers[header.Key] = header.Value;
            }
            var status = (int)response.StatusCode;
            if (status != 200)
            {
                throw new ApiException<ErrorResponse>("Response Status Code was not expected.", status, "", headers, null);
            }
            var body = await ReadCappedAsync(response, headers, cancellationToken).ConfigureAwait(false);
            if (body is null)
            {
                throw new ApiException<ErrorResponse>("Content is null", 200, "", headers, null);
            }
            try
            {
                return VacationAndWorkdayConfig.Read(body);
            }
            catch (JsonException e)
            {
                throw new ApiException<ErrorResponse>("Could not deserialize the response body stream as " + nameof(VacationAndWorkdayConfig) + ".", 35, "", headers, e);
            }
        }
    }

    /// Whether the last Content-Encoding value is exactly "gzip".
    public static bool ContentIsGzipEncoded(IReadOnlyDictionary<string, IEnumerable<string>> headers) => ServiceClientEnvelope.ContentIsGzipEncoded(headers);

    private static async Task<string?> ReadCappedAsync(HttpResponseMessage response, IReadOnlyDictionary<string, IEnumerable<string>> headers, CancellationToken cancellationToken)
    {
        var stream = await response.Content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        await using var _ = stream.ConfigureAwait(false);
        await using var inflated = ContentIsGzipEncoded(headers) ? new GZipStream(stream, CompressionMode.Decompress, leaveOpen: true) : null;
        using var capped = new CappedReadStream(inflated ?? stream, MaxCalendarBytes);
        using var buffer = new MemoryStream();
        try
        {
            await capped.CopyToAsync(buffer, cancellationToken).ConfigureAwait(false);
        }
        catch (ReplyTooLargeException)
        {
            throw new ApiException<ErrorResponse>("The calendar is larger than " + MaxCalendarBytes.ToString(CultureInfo.InvariantCulture) + " bytes.", 200, "", headers, null);
        }
        return buffer.Length == 0 ? null : Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
