/*
 * Checks how IdcheckFailureMapping turns an exception from an identity call into the error record
 * of the operation. Failure builds the exception for a label, and Map reads its status, body and
 * inner exception to choose a status, a raw message and a text for the player. The fetch and the
 * verification share these rules and differ only in the texts passed in. A second test fixes the
 * log lines and their order.
 */
using System.Security.Authentication;
using Quillmoor.RealName;
using Quillmoor.RealName.Model;
using Quillmoor.Services.Core.Errors;

namespace Mossgrove.Kit.Tests.RealName;

/// The failure mapping of the fetch and the verification over every kind of failed call.
public sealed class IdcheckFailureMappingTests
{
    private static readonly Dictionary<string, IEnumerable<string>> Traced = new() { ["x-trace-id"] = ["t-1"] };

    /// <summary>
    /// The calls with six arguments carry a parsed ErrorResponse; the shorter ones have none, so
    /// the mapping must work from the status, the raw text or the inner exception. An unknown label
    /// falls through to the last case, so a misspelt one would be tested as "other".
    /// </summary>
    private static Exception Failure(string case_) => case_ switch
    {
        "offline" => new ApiException<ErrorResponse>("Network Unreachable", -100, null, null, null),
        "null body" => new ApiException<ErrorResponse>("Response was null which was not expected.", 200, "", Traced, null),
        "transport" => new ApiException<ErrorResponse>("Error making api request", -1, null, null, new HttpRequestException("refused")),
        "500 with msg" => new ApiException<ErrorResponse>("服务器内部错误", 500, """{"msg":"维护中 <b>稍后</b>","name":"张小明"}""", Traced, null),
        "500 without msg" => new ApiException<ErrorResponse>("服务器内部错误", 500, """{"code":7}""", Traced, null),
        "500 not json" => new ApiException<ErrorResponse>("服务器内部错误", 500, "<html>张小明</html>", Traced, null),
        "non-object body" => new ApiException<ErrorResponse>("服务器内部错误", 500, """[{"msg":"x"},"110101200501011234"]""", Traced, null),
        "certificate" => new ApiException<ErrorResponse>("Error making api request", -1, null, null, new HttpRequestException("ssl", new AuthenticationException("refused"))),
        "timeout" => new TimeoutException(),
        "400 body" => new ApiException<ErrorResponse>("参数错误", 400, "", Traced, new ErrorResponse { Error = 1, Msg = "参数错误" }, null),
        "404 body" => new ApiException<ErrorResponse>("用户不存在或用户身份证号为空", 404, "", Traced, new ErrorResponse { Error = 2, Msg = "the account has no identity record" }, null),
        _ => new InvalidOperationException("a user record is missing"),
    };

    /// <summary>
    /// The last three columns are the raw message, the fetch text and the verification text. A
    /// "certificate" failure has the same message and status -1 as "transport", and its inner
    /// AuthenticationException turns 100 into 501. In the texts for the player a zero-width space
    /// follows each "&lt;", so that markup from the service is not read as tags, while the raw
    /// message keeps it unchanged. JSON without "msg" leaves all three null, but a body that is an
    /// array ends as 502.
    /// </summary>
    [Theory]
    [InlineData("offline", 30, "NETWORK_UNREACHABLE", "网络连接不可达，请检查是否开启网络连接", "网络连接不可达，请检查是否开启网络连接")]
    [InlineData("null body", 100, "Response was null which was not expected.\n\nStatus: 200\nResponse: \n", "获取实名信息失败，未知错误", "设置实名信息失败，未知错误")]
    [InlineData("transport", 100, "Error making api request\n\nStatus: -1\nResponse: \n", "网络连接异常", "网络连接异常")]
    [InlineData("500 with msg", 500, "维护中 <b>稍后</b>", "维护中 <\u200Bb>稍后<\u200B/b>", "维护中 <\u200Bb>稍后<\u200B/b>")]
    [InlineData("500 without msg", 500, null, null, null)]
    [InlineData("500 not json", 500, "Internal server error, status code: 500", "Internal server error, status code: 500", "Internal server error, status code: 500")]
    [InlineData("non-object body", 502, "服务器内部错误\n\nStatus: 500\nResponse: \n", "获取实名信息失败，未知错误", "校验实名信息失败，未知错误")]
    [InlineData("certificate", 501, "Certificate AuthenticationException", "证书校验失败，请检查系统时间是否设置正确", "证书校验失败，请检查系统时间是否设置正确")]
    [InlineData("timeout", 31, "NetWork TimeOut", "网络请求超时", "网络请求超时")]
    [InlineData("400 body", 400, "参数错误", "参数错误", "参数错误")]
    [InlineData("404 body", 404, "the account has no identity record", "the account has no identity record", "the account has no identity record")]
    [InlineData("other", 502, "a user record is missing", "获取实名信息失败，未知错误", "校验实名信息失败，未知错误")]
    public void A_failed_call_maps_to_the_operations_error(string case_, int status, string? raw, string? fetchText, string? verifyText)
    {
        using var host = new KitHost();
        using var guard = RealNameLogGuard.Start(host);
        // Each mapping gets an exception of its own, so neither can affect the other.
        var fetch = IdcheckFailureMapping.Map<GetRealNameInfoError>(Failure(case_), IdcheckFailureTexts.GetRealNameInfo);
        var verify = IdcheckFailureMapping.Map<SetRealNameError>(Failure(case_), IdcheckFailureTexts.SetRealNameInfo);

        Assert.Equal((status, raw, fetchText), (fetch.StatusCode, fetch.RawMessage, fetch.LocalizationMessage));
        Assert.Equal((status, raw, verifyText), (verify.StatusCode, verify.RawMessage, verify.LocalizationMessage));
        // The reply text never reaches the record: only the service's "msg" does.
        Assert.DoesNotContain("110101200501011234", fetch.RawMessage ?? "", StringComparison.Ordinal);
        // A body that is not JSON is replaced by a fixed sentence with the status code.
        Assert.DoesNotContain("<html>", fetch.RawMessage ?? "", StringComparison.Ordinal);
    }

    [Fact]
    public void Each_case_of_a_service_failure_logs_its_operation_and_case()
    {
        using var host = new KitHost();
        using var guard = RealNameLogGuard.Start(host);
        // Five failures give six lines, because "certificate" is logged first as a network failure
        // and then as a certificate one.
        foreach (var case_ in new[] { "offline", "null body", "transport", "500 with msg", "certificate" })
        {
            IdcheckFailureMapping.Map<GetRealNameInfoError>(Failure(case_), IdcheckFailureTexts.GetRealNameInfo);
        }
        IdcheckFailureMapping.Map<SetRealNameError>(Failure("offline"), IdcheckFailureTexts.SetRealNameInfo);

        // The verification line says SetRealNameInfoError although the record type is
        // SetRealNameError, so the logged name does not follow the type argument. Other log lines
        // are filtered out by the prefix.
        Assert.Equal(
        [
            "[QM] GetRealNameInfoError Fail NETWORK_UNREACHABLE！",
            "[QM] GetRealNameInfoError Fail InternalError！",
            "[QM] GetRealNameInfoError Fail NetworkException！",
            "[QM] GetRealNameInfoError Fail 维护中 <b>稍后</b>",
            "[QM] GetRealNameInfoError Fail NetworkException！",
            "[QM] GetRealNameInfoError Fail Certificate AuthenticationException！",
            "[QM] SetRealNameInfoError Fail NETWORK_UNREACHABLE！",
        ], guard.Lines.Where(l => l.StartsWith("[QM]", StringComparison.Ordinal)));
    }
}
