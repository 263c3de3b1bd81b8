/*
 * Runs the calendar download against a local scripted server and checks what each kind of reply
 * becomes: a calendar, null, or an ApiException with a message and a status. InitializeAsync
 * starts server and client before each case, so the two null! fields are filled when the test body
 * runs. A case queues one reply, sets the reachability and only then starts the download.
 */
using System.IO.Compression;
using System.Text;
using Mossgrove.TestSupport;
using Quillmoor.Idcheck.V1;
using Quillmoor.RealName.Extension;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Errors;

namespace Mossgrove.Kit.Tests.RealName;

/// The calendar download's failures, against a scripted server.
public sealed class CalendarDownloadTests : IAsyncLifetime
{
    private const string Calendar = """{"VacationDays":[{"Item1":1773072000,"Item2":2}],"WorkingDays":[]}""";

    private readonly KitHost _host = new();
    private ScriptedServer _server = null!;
    private HttpClient _http = null!;

    public async Task InitializeAsync()
    {
        _server = await ScriptedServer.StartAsync();
        _http = IdcheckClientExtension.CreateCalendarHttpClient();
    }

    public async Task DisposeAsync()
    {
        _http.Dispose();
        await _server.DisposeAsync();
        _host.Dispose();
    }

    /// <summary>
    /// ToArray has to come after the inner using: closing the GZipStream writes the end of the
    /// compressed data, and bytes read earlier would be cut short.
    /// </summary>
    private static byte[] Gzip(string text)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(text));
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// A null message stands for success, and status is then not read. The two gzip rows send the
    /// same body and differ only in the case of the header value; in capitals the body fails to
    /// parse and the status is 35, not an HTTP code.
    /// </summary>
    [Theory]
    [InlineData("calendar", null, 0)]
    [InlineData("gzip", null, 0)]
    [InlineData("null", null, 0)]
    [InlineData("empty", "Content is null", 200)]
    [InlineData("GZIP in capitals", "Could not deserialize the response body stream as VacationAndWorkdayConfig.", 35)]
    [InlineData("too large", "The calendar is larger than 262144 bytes.", 200)]
    [InlineData("404", "Response Status Code was not expected.", 404)]
    [InlineData("offline", "Network Unreachable", -100)]
    public async Task Each_answer_gives_the_calendar_none_or_its_failure(string case_, string? message, int status)
    {
        using var guard = RealNameLogGuard.Start(_host);
        // The oversized reply holds 30000 ten-digit numbers and 29999 commas, 329999 bytes before
        // its wrapper, against a limit of 262144.
        _server.Enqueue(case_ switch
        {
            "calendar" => ScriptedReply.Json(Calendar),
            "gzip" => ScriptedReply.Bytes(Gzip(Calendar), "application/json").WithHeader("Content-Encoding", "gzip"),
            "null" => ScriptedReply.Json("null"),
            "empty" => ScriptedReply.StatusOnly(200),
            "GZIP in capitals" => ScriptedReply.Bytes(Gzip(Calendar), "application/json").WithHeader("Content-Encoding", "GZIP"),
            "too large" => ScriptedReply.Json("{\"VacationDays\":[],\"WorkingDays\":[" + string.Join(",", Enumerable.Repeat("1773072000", 30000)) + "]}"),
            "offline" => ScriptedReply.Drop(),
            _ => ScriptedReply.Json("{}", 404),
        });
        NativeAdapter.UseReachability(_host.Runtime, () => case_ != "offline");
        // A null receiver works only because this is an extension method; client and address come
        // in as arguments.
        var download = ((IdcheckClient?)null).GetVacationAndWorkdayConfigAsync(_http, _server.BaseAddress.ToString(), "");
        if (message is null)
        {
            var calendar = await download;
            Assert.Equal(case_ == "null" ? null : Calendar, calendar?.ToJson());
            return;
        }
        var failure = await Assert.ThrowsAsync<ApiException<ErrorResponse>>(() => download);
        // Compares just the text ahead of the status block that the exception appends to its
        // message.
        Assert.Equal((message, status), (failure.Message[..failure.Message.IndexOf("\n\nStatus: ", StringComparison.Ordinal)], failure.StatusCode));
    }
}
