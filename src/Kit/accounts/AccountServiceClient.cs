using System.Globalization;
using System.Net;
using System.Text.Json;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;

namespace Quillmoor.Services.UserAuthService;

/// The account form of the client template: every POST goes out as an account message, the
/// network is asked about right before the send (a failed send while it is gone reads -100), each
/// reply writes its "[Client] received response: Status" line and a failed call logs its path,
/// status and error code (never a body). Failures are <see cref="ApiException{T}"/> of
/// <see cref="ErrorResponse"/>.
public abstract class AccountServiceClient : KitFormClient
{
    protected AccountServiceClient(string? baseUrl, HttpClient httpClient)
        : base(baseUrl, httpClient)
    {
    }

    /// The tag of this client's log lines: its class name.
    protected abstract string LogTag { get; }

    protected override bool NotesReachabilityAtSend => true;

    protected override bool LogsRequestBodies => false;

    /// The account clients make no network test of the kit form before sending.
    protected override void PrepareRequest(HttpClient client, HttpRequestMessage request, string url)
    {
    }

    protected override void UpdateJsonSerializerSettings(JsonSerializerOptions settings)
    {
        EssentialJsonConverters.AddEssentialConverters(settings);
        AccountJsonRules.Apply(settings);
    }

    protected override void ProcessResponse(HttpClient client, HttpResponseMessage response)
    {
        ArgumentNullException.ThrowIfNull(response);
        LogOf().Info("[" + LogTag + "] received response: " + StatusName(response.StatusCode));
    }

    /// The status's member name, or its number when it has none.
    public static string StatusName(HttpStatusCode status)
        => Enum.IsDefined(status) ? status.ToString() : ((int)status).ToString(CultureInfo.InvariantCulture);

    /// One POST of <paramref name="body"/> to <paramref name="path"/>.
    protected async Task<TReply> PostAsync<TBody, TReply>(string path, TBody? body, bool hasReply, CancellationToken cancellationToken)
    {
        var log = LogOf();
        try
        {
            return await SendRecordAsync<TBody, TReply>(path, body, hasReply, cancellationToken).ConfigureAwait(false);
        }
        catch (ApiException<ErrorResponse> e)
        {
            log.Warning("[" + LogTag + "] " + path + " failed: status " + e.StatusCode.ToString(CultureInfo.InvariantCulture)
                + ", error " + e.Result.Error.ToString(CultureInfo.InvariantCulture));
            throw;
        }
    }

    /// One POST to <paramref name="path"/> without a request record.
    protected async Task<TReply> PostEmptyAsync<TReply>(string path, CancellationToken cancellationToken)
    {
        var log = LogOf();
        try
        {
            return await SendAsync<TReply>(HttpMethod.Post, path, null, hasReply: true, cancellationToken).ConfigureAwait(false);
        }
        catch (ApiException<ErrorResponse> e)
        {
            log.Warning("[" + LogTag + "] " + path + " failed: status " + e.StatusCode.ToString(CultureInfo.InvariantCulture)
                + ", error " + e.Result.Error.ToString(CultureInfo.InvariantCulture));
            throw;
        }
    }

    private static Logger LogOf() => GameRuntime.CurrentOrNull?.Log ?? Log.Fallback;
}
