/*
 * Checks the replies to requests the service does not serve and to one that fails inside it, and
 * ties the failed reply to its log line by the trace id. The store test drops a table of the
 * service that the class shares and does not restore it, so no other test here may depend on the
 * distribution rules.
 */
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Mossgrove.Service.Tests;

/// Faults inside the service and paths it does not serve are answered with the error body and the
/// trace id, and a fault is logged as its request line with the exception.
public class ServiceFaultTests(RunningService service) : IClassFixture<RunningService>
{
    /// <summary>
    /// The first path does not exist; the other two do, but not for the method used, which gives
    /// 405 and a different error code.
    /// </summary>
    [Theory]
    [InlineData("GET", "/No/Such/Path", 404, 2)]
    [InlineData("GET", "/Distro/Setting", 405, 1)]
    [InlineData("DELETE", "/KVSave/SetString", 405, 1)]
    public async Task A_path_or_method_not_served_gets_the_error_body(string method, string path, int status, int code)
    {
        using var reply = await service.Client.SendAsync(RunningService.KitRequest(new HttpMethod(method), path));

        Assert.Equal(status, (int)reply.StatusCode);
        Assert.Equal("application/json", reply.Content.Headers.ContentType?.MediaType);
        var body = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        Assert.Equal(code, (int)body["error"]!);
        Assert.False(string.IsNullOrEmpty((string?)body["msg"]));
        Assert.Single(reply.Headers.GetValues("x-trace-id"));
    }

    [Fact]
    public async Task A_store_fault_is_answered_500_with_the_error_body_and_logged_once_with_its_exception()
    {
        // The store loses a table under the running service, as a damaged or foreign database would.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(service.DataFolder, "service.db")};Pooling=False"))
        {
            // Pooling is off, so disposing the connection really closes the database file before
            // the request goes out.
            connection.Open();
            using var drop = connection.CreateCommand();
            // The setting request reads this table, so the next one fails inside the service.
            drop.CommandText = "DROP TABLE distro_rules;";
            drop.ExecuteNonQuery();
        }
        var request = RunningService.KitRequest(HttpMethod.Post, "/Distro/Setting");
        request.Content = new StringContent("");

        using var reply = await service.Client.SendAsync(request);

        Assert.Equal(HttpStatusCode.InternalServerError, reply.StatusCode);
        var trace = reply.Headers.GetValues("x-trace-id").Single();
        var body = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        Assert.Equal(100, (int)body["error"]!);
        // The caller is told the trace id in the text too, and can quote it to find the log line.
        Assert.Contains(trace, (string)body["msg"]!, StringComparison.Ordinal);
        var line = Assert.Single(service.LogLines, l => l.Contains(trace, StringComparison.Ordinal));
        Assert.StartsWith("POST /Distro/Setting -> 500 trace " + trace, line, StringComparison.Ordinal);
        Assert.Contains("SqliteException", line, StringComparison.Ordinal);
        // Exactly one line may name the exception; a second would mean that the fault was logged
        // again elsewhere.
        Assert.Single(service.LogLines, l => l.Contains("SqliteException", StringComparison.Ordinal));
    }
}
