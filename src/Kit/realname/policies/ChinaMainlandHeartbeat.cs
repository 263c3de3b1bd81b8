using System.Globalization;
using System.Security.Authentication;
using System.Text.Json.Nodes;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Quillmoor.Idcheck.V1;
using Quillmoor.RealName.Extension;
using Quillmoor.Services.Core.Errors;

namespace Quillmoor.RealName.AntiAddictionPolicy;

/// The China mainland session heartbeat: one beat to the identity-check service, without a time
/// limit; a service failure is only logged.
public static class ChinaMainlandHeartbeat
{
    private const string Prefix = "[AntiAddictionPolicy_ChinaMainLand] ";

    /// Sends one beat of <paramref name="uid"/> (the account id as decimal text) from the device.
    public static async Task BeatAsync(IdcheckClient client, string uid, string deviceId)
    {
        ArgumentNullException.ThrowIfNull(client);
        var log = GameRuntime.CurrentOrNull?.Log ?? Log.Fallback;
        log.Info(Prefix + "HeartBeat Start");
        try
        {
            await client.SessionHeartBeatAsync(new SessionHeartBeatRequest { Sessionid = uid, Deviceid = deviceId }).ConfigureAwait(false);
            log.Info(Prefix + "HeartBeat Success");
        }
        catch (ApiException<ErrorResponse> e)
        {
            var description = e.StatusCode switch
            {
                -1 => "网络连接异常",
                -100 => "网络连接不可达，请检查是否开启网络连接",
                _ => IdcheckFailureMapping.MessageOf(e),
            };
            if (e.Result?.Errordetails is { } details && details.TryGetValue("Response", out var reply) && reply.IsValidJson() && JsonNode.Parse(reply!) is JsonObject body)
            {
                description = body["msg"]?.ToString() ?? "";
            }
            if (e.InnerException?.InnerException is AuthenticationException)
            {
                description = "Certificate AuthenticationException";
            }
            log.Warning(Prefix + "HeartBeat Fail " + description + ",statusCode:" + e.StatusCode.ToString(CultureInfo.InvariantCulture));
        }
    }
}
