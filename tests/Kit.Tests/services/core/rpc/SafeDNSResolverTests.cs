/*
 * Checks host lookup through the native wrapper and through the desktop's settings map. The
 * constructor installs a scripted native layer on the host's runtime; a test then registers a
 * delegate under a native method's name, calls the static resolver or helper, and reads the
 * recorded calls and the log. The last test uses a second host without the scripted layer, so its
 * answers come from the settings.
 */
using System.Net;
using System.Text.Json.Nodes;
using Alibaba.pdns;
using Framewell.Agent;
using Framewell.Config;
using Mossgrove.Kit.Tests.Kit.Agents;
using Mossgrove.TestSupport;

namespace Mossgrove.Kit.Tests.Services.Core.Rpc;

public sealed class SafeDNSResolverTests : IDisposable
{
    /// <summary>
    /// Key for both the scripted answer and the recorded calls, so it must equal the name the
    /// resolver invokes.
    /// </summary>
    private const string Lookup = "com.quillmoor.sdk.wrapper.AlipdnsWrapper.getIPsV4ByHost";

    private readonly KitHost _host = new();
    private readonly ScriptedNativeLayer _native;

    public SafeDNSResolverTests()
    {
        _native = new ScriptedNativeLayer(_host.Runtime);
        _native.Answers["java.lang.Class.forName"] = _ => true;
        NativeLayer.Use(_host.Runtime, _native);
    }

    /// <summary>
    /// Empty pieces between semicolons are skipped, but one piece that is not an address discards
    /// the good ones as well. When nothing is left the result is null, not an empty list.
    /// </summary>
    [Theory]
    [InlineData("1.2.3.4;5.6.7.8", "1.2.3.4,5.6.7.8")]
    [InlineData(";1.2.3.4;;5.6.7.8;", "1.2.3.4,5.6.7.8")]
    [InlineData("", null)]
    [InlineData(";;", null)]
    [InlineData("1.2.3.4;not-an-address", null)]
    public async Task The_wrappers_answer_is_parsed_whole_or_not_at_all(string answer, string? addresses)
    {
        _native.Answers[Lookup] = _ => answer;
        var found = await SafeDNSResolver.Resolve("svc.example");
        Assert.Equal(addresses, found is null ? null : string.Join(",", found.Select(a => a.ToString())));
        Assert.Equal("svc.example", _native.Calls.Single(c => c.Method == Lookup).Args.Single());
        if (addresses is not null)
        {
            Assert.Contains("Get ips:\n" + addresses, _host.Log.Messages);
        }
    }

    [Fact]
    public async Task Two_lookups_queued_together_run_one_after_the_other_on_the_one_worker()
    {
        var threads = new List<int>();
        var active = 0;
        var overlapped = false;
        _native.Answers[Lookup] = args =>
        {
            // A count above one on entry means another lookup has not yet left the delegate.
            overlapped |= Interlocked.Increment(ref active) > 1;
            // The list is not thread-safe, and if the lookups did overlap, two threads would add
            // to it at once.
            lock (threads)
            {
                threads.Add(Environment.CurrentManagedThreadId);
            }
            // Holds the lookup open long enough for a second one, if it could run in parallel, to
            // be caught by the counter.
            Thread.Sleep(30);
            Interlocked.Decrement(ref active);
            return (string)args[0]! == "a.example" ? "10.0.0.1" : "10.0.0.2";
        };
        var both = await Task.WhenAll(SafeDNSResolver.Resolve("a.example"), SafeDNSResolver.Resolve("b.example"));

        // WhenAll returns results in the order of its arguments, so each address can be matched to
        // its host.
        Assert.Equal([IPAddress.Parse("10.0.0.1"), IPAddress.Parse("10.0.0.2")], both.Select(a => a!.Single()));
        Assert.False(overlapped);
        Assert.Single(threads.Distinct());
        Assert.Equal(AliPDNS.NoMainThreadRunner.Instance.WorkerThreadId, threads[0]);
        // The caller's continuation must not run on the worker either, where it would hold up
        // later lookups.
        Assert.NotEqual(Environment.CurrentManagedThreadId, threads[0]);
    }

    [Fact]
    public async Task A_failing_wrapper_is_logged_and_gives_nothing()
    {
        _native.Answers[Lookup] = _ => throw new InvalidOperationException("wrapper broke");
        // The wrapper's exception does not reach the caller; it ends as a null result and a log
        // entry.
        Assert.Null(await SafeDNSResolver.Resolve("svc.example"));
        Assert.Contains(_host.Log.Messages, m => m.Contains("wrapper broke", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(25, false)]
    [InlineData(26, true)]
    public void The_os_test_needs_api_level_26(int level, bool supported)
    {
        _native.Answers["android.os.Build$VERSION.SDK_INT"] = _ => (int?)level;
        Assert.Equal(supported, AlipdnsHelper.GetOsVersionIsSupported());
        // Replaces the answer above: a level that cannot be read counts as unsupported and does
        // not throw.
        _native.Answers["android.os.Build$VERSION.SDK_INT"] = _ => throw new InvalidOperationException("no class");
        Assert.False(AlipdnsHelper.GetOsVersionIsSupported());
    }

    [Fact]
    public async Task The_desktop_answers_from_the_settings_host_map_which_is_empty_as_shipped()
    {
        using var desktop = new KitHost();
        Assert.Null(await SafeDNSResolver.Resolve("svc.test"));
        Assert.True(AlipdnsHelper.GetOsVersionIsSupported());

        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath)))!;
        settings["desktopNative"]!["httpDnsHosts"] = new JsonObject { ["svc.test"] = "127.0.0.1" };
        KitSettings.Use(desktop.Runtime, KitSettingsFile.Parse(settings.ToJsonString(), "test.json"));
        // The same name gave null before the map was installed, so that earlier miss must not have
        // been remembered.
        Assert.Equal([IPAddress.Loopback], await SafeDNSResolver.Resolve("svc.test"));
    }

    public void Dispose() => _host.Dispose();
}
