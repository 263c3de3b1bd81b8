using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The networked start-up against a service that is no service: every request answered with a
/// page of garbage, dropped, or held with no answer. The start goes on to the consent gate's
/// failure dialog, and the host's log says what went wrong in lines of its own: no .NET stack
/// frame ("   at …") and no exception's full text reach it.
public sealed partial class NetworkedStartupWindowTests
{
    [Theory]
    [InlineData("garbage")]
    [InlineData("drop")]
    [InlineData("hang")]
    public async Task A_service_that_answers_garbage_drops_or_hangs_is_logged_in_lines_without_stack_traces(string kind)
    {
        using var temp = new TempFolder();
        await using var server = await ScriptedServer.StartAsync();
        {
            server.Fallback = kind switch
            {
                "garbage" => ScriptedReply.Text("<html><body>\u0001\u0002 not a service {{{</body></html>", "text/html", 200),
                "drop" => ScriptedReply.Drop(),
                _ => ScriptedReply.Stall(),
            };
            var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "bad.png"), out var reason, StartupScenes.FirstScene,
                readSlides: false, ready: "Data folder: ", extraArgs: ["--service", server.BaseAddress.ToString()]);
            if (window is null)
            {
                output.WriteLine("Skipped: " + reason);
                return;
            }
            using (window)
            {
                window.WaitFor("the consent gate shows its failure dialog", "failure dialog, code", TimeSpan.FromSeconds(180));
                window.EndWithScreenshot();
            }
            var lines = window.Output.Split('\n');
            var frames = lines.Where(l => l.TrimStart().StartsWith("at ", StringComparison.Ordinal) || l.Contains("Exception: ", StringComparison.Ordinal) && l.Contains(" ---> ", StringComparison.Ordinal)).ToList();
            Assert.True(frames.Count == 0, "the log shows stack traces:\n" + string.Join("\n", frames.Take(20)));
            Assert.NotEmpty(server.Requests);
        }
    }
}
