/*
 * Classifies a failed call by exception type first, then refines a service-call failure step by
 * step. Map fills one error record through Set, and each later match overwrites the earlier one,
 * so the order of the checks decides the outcome. MessageOf trims the raw text where an exception
 * message is used, ServiceText pairs the service's text with its escaped form, and Text looks up
 * the localised wording for the operation.
 */
using System.Security.Authentication;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Quillmoor.RealName.Extension;
using Quillmoor.RealName.Model;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Core.Errors;

namespace Quillmoor.RealName;

/// Turns a failed identity-check call into an operation's error record: a time-out, a service-call
/// failure (status, error body, cause) or any other failure. The service's "msg" reaches the
/// player escaped of rich-text tags; no reply body reaches the record or the log.
public static class IdcheckFailureMapping
{
    public static TError Map<TError>(Exception failure, IdcheckFailureTexts texts) where TError : RealNameError, new()
    {
        ArgumentNullException.ThrowIfNull(failure);
        ArgumentNullException.ThrowIfNull(texts);
        var log = GameRuntime.CurrentOrNull?.Log ?? Log.Fallback;
        var error = new TError();
        if (failure is TimeoutException)
        {
            // Returns at once, since a time-out has no status or reply to refine.
            return Set(error, 31, "NetWork TimeOut", Text(texts.TimeOut));
        }
        if (failure is not ApiException<ErrorResponse> api)
        {
            return Other(error, failure, texts);
        }
        var message = ServiceText(api.Result?.Msg);
        // Baseline for a service-call failure: it stands when no check below matches, and both
        // texts are null when the service gave no message.
        Set(error, api.StatusCode, message.Raw, message.Shown);
        if (api.StatusCode == -100)
        {
            Set(error, 30, "NETWORK_UNREACHABLE", Text(texts.Unreachable));
            log.Error("[QM] " + texts.Operation + " Fail NETWORK_UNREACHABLE！");
        }
        if (api.StatusCode == 200)
        {
            // A failure can carry status 200; it is recorded as 100, as is -1 below, and the two
            // differ in the player's text.
            Set(error, 100, MessageOf(api), Text(texts.Unreadable));
            log.Error("[QM] " + texts.Operation + " Fail InternalError！");
        }
        else if (api.StatusCode == -1)
        {
            Set(error, 100, MessageOf(api), Text(texts.NetworkException));
            log.Error("[QM] " + texts.Operation + " Fail NetworkException！");
        }
        if (api.Result?.Errordetails is { } details && details.TryGetValue("Response", out var reply) && !string.IsNullOrEmpty(reply) && reply.IsValidJson())
        {
            // Valid JSON may still be an array, a number or null; those have no "msg" to read, so
            // the generic error replaces what was set and the certificate check is skipped.
            if (JsonNode.Parse(reply) is not JsonObject body)
            {
                return Other(error, failure, texts);
            }
            // A string "msg" is taken unquoted, another kind as its JSON text (5 gives "5"), and a
            // missing or null one gives null.
            var serviceMessage = ServiceText(body["msg"] is { } msg ? msg.GetValueKind() == JsonValueKind.String ? msg.GetValue<string>() : msg.ToJsonString() : null);
            // Restores the call's own status: 200 set to 100 above ends as 200 here.
            Set(error, api.StatusCode, serviceMessage.Raw, serviceMessage.Shown);
            log.Error("[QM] " + texts.Operation + " Fail " + serviceMessage.Raw);
        }
        // Checked last so that a certificate failure, two levels down, outranks the results above.
        if (api.InnerException?.InnerException is AuthenticationException)
        {
            Set(error, (int)RealNameErrorCode.CertificateAuthenticationException, "Certificate AuthenticationException", Text(texts.Certificate));
            log.Error("[QM] " + texts.Operation + " Fail Certificate AuthenticationException！");
        }
        return error;
    }

    /// The failure's message without the reply text that a service-call failure carries.
    public static string MessageOf(Exception failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        var message = failure.Message;
        if (failure is ApiException<ErrorResponse>)
        {
            const string marker = "\nResponse: \n";
            var at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0)
            {
                // Keeps the marker and drops what follows: "Bad\nResponse: \n{}" has the marker at
                // 3 with length 12, so 15 characters remain.
                return message[..(at + marker.Length)];
            }
        }
        return message;
    }

    private static TError Other<TError>(TError error, Exception failure, IdcheckFailureTexts texts) where TError : RealNameError
        => Set(error, (int)RealNameErrorCode.UnkonwnError, MessageOf(failure), Text(texts.Other));

    /// <summary>
    /// Overwrites all three fields, nulls included, so no text from an earlier match lingers.
    /// </summary>
    private static TError Set<TError>(TError error, int status, string? raw, string? shown) where TError : RealNameError
    {
        error.StatusCode = status;
        error.RawMessage = raw;
        error.LocalizationMessage = shown;
        return error;
    }

    private static (string? Raw, string? Shown) ServiceText(string? msg) => (msg, msg is null ? null : RichTextEscape.Escape(msg));

    private static string Text(NetText text) => Localization.Instance.GetNetLocalization(text.Key, text.Default);
}
