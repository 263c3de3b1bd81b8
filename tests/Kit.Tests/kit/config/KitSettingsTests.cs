/*
 * Checks the loading and validation of the kit's settings file. KitSettingsFile.Load reads the
 * shipped file, Parse takes JSON text plus a file name used in messages, and KitSettings.Current
 * hands out the settings in use. The tests of bad values start from the shipped JSON and alter it
 * through Mutate, so a complaint can only come from the altered keys. Messages must name the file
 * and the key without showing the value.
 */
using System.Text.Json.Nodes;
using Framewell.Config;
using Framewell.Util;
using Mossgrove.TestSupport;

namespace Mossgrove.Kit.Tests.Kit.Config;

public class KitSettingsTests
{
    private static readonly string ShippedFile = Path.Combine(RepositoryPaths.Content, KitSettings.ResourcePath);

    [Fact]
    public void The_shipped_file_holds_every_setting_in_its_form()
    {
        var settings = KitSettingsFile.Load(ShippedFile);
        // Eight bytes is the block size of DES, and the vector has to match it.
        Assert.Equal(8, EncryptHandler.EightBytes(settings.DesVector.Reveal()).Length);
        Assert.Equal(14, settings.ProjectKey.Length);
        Assert.Equal(16, settings.WebViewAesKey.Length);
        // The count is exact. Adding or removing a root in the shipped file means changing this
        // number and the index 35 expected in the test that lists every problem.
        Assert.Equal(35, settings.TrustedRootThumbprints.Count);
        Assert.StartsWith(settings.HttpDns.AccountId + "_", settings.HttpDns.AccessKeyId, StringComparison.Ordinal);
        Assert.Equal(17233, settings.ResolverUrl.Port);
        Assert.Equal("https", settings.ResolverUrl.Scheme);
    }

    [Fact]
    public void The_runtime_reads_the_shipped_file_once_and_a_test_can_give_its_own()
    {
        using var host = TestHost.WithShippedContent();
        var first = KitSettings.Current;
        Assert.Same(first, KitSettings.Current);
        // Encrypt is given no vector while Decrypt gets the one from the settings, so the round
        // trip only works if Encrypt uses the current settings' vector.
        var sealedText = EncryptHandler.Encrypt("{}", "kitkey01");
        Assert.Equal("{}", EncryptHandler.Decrypt(sealedText, "kitkey01", first.DesVector));

        // The replacement has fourteen characters, the same length as the shipped key, so the
        // altered text still passes validation.
        var own = KitSettingsFile.Parse(Mutate(n => n["projectKey"] = "fourteen-chars"), "own.json");
        KitSettings.Use(host.Runtime, own);
        Assert.Same(own, KitSettings.Current);
    }

    /// <summary>
    /// One text breaks all five rules: its 20 bytes are not an AES key length, it is neither an
    /// address, hexadecimal nor six digits, and it stands where a list is expected.
    /// </summary>
    [Theory]
    [InlineData("webView.aesKey", "\"webView.aesKey\": must be 16, 24 or 32 bytes of UTF-8")]
    [InlineData("gateways.game", "\"gateways.game\": must be an absolute http or https address")]
    [InlineData("httpDns.accessKeySecret", "\"httpDns.accessKeySecret\": must be 32 hexadecimal digits")]
    [InlineData("httpDns.accountId", "\"httpDns.accountId\": must be six digits")]
    [InlineData("webView.accountsHosts", "\"webView.accountsHosts\": must be a list of host names")]
    public void A_bad_value_names_the_file_and_the_key_but_never_the_value(string key, string message)
    {
        var json = Mutate(n => Set(n, key, "secret-looking-value"));
        var e = Assert.Throws<KitSettingsException>(() => KitSettingsFile.Parse(json, "content/kit/settings.json"));
        Assert.Contains("content/kit/settings.json: " + message, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("secret-looking-value", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_problem_is_listed_at_once()
    {
        var json = Mutate(n =>
        {
            n["des"]!.AsObject().Remove("vector");
            // The shipped roots occupy 0 to 34, so the added one is reported as index 35; the
            // added host is reported as index 2 for the same reason.
            n["rpc"]!["trustedRoots"]!.AsArray().Add("abc");
            n["webView"]!["accountsHosts"]!.AsArray().Add("https://x/");
            n["gateways"]!["gameway"] = "http://x/";
            n["projectKey"] = 14;
        });
        var e = Assert.Throws<KitSettingsException>(() => KitSettingsFile.Parse(json, "s.json"));
        // Problems are joined by line breaks, and sorting them leaves their order free.
        Assert.Equal(
            [
                "s.json: \"des.vector\": is missing",
                "s.json: \"gateways.gameway\": is not a kit setting",
                "s.json: \"projectKey\": must be a text",
                "s.json: \"rpc.trustedRoots[35]\": must be a SHA-1 thumbprint: 40 upper-case hexadecimal digits",
                "s.json: \"webView.accountsHosts[2]\": must be a host name",
            ],
            e.Message.Split('\n').Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Text_that_is_not_json_names_the_file_and_the_place()
    {
        var e = Assert.Throws<KitSettingsException>(() => KitSettingsFile.Parse("{\n  \"projectKey\": secret\n}", "s.json"));
        // Line and byte count from one: two spaces, twelve bytes of quoted key, a colon and a
        // space make 16, so the bad word starts at byte 17.
        Assert.Equal("s.json: line 2, byte 17: not valid JSON", e.Message);
    }

    [Fact]
    public void Nothing_shown_of_the_settings_carries_a_value()
    {
        var settings = KitSettingsFile.Load(ShippedFile);
        // ToString is what string formatting calls, so a secret shown there could end up in a log.
        // The nested objects are checked on their own as well.
        Assert.DoesNotContain(settings.WebViewAesKey, settings.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(settings.HttpDns.AccessKeySecret, settings.HttpDns.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(settings.DistroKey.Key, settings.DistroKey.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The file is parsed anew for each call, so changes never leak between tests or reach the
    /// disk.
    /// </summary>
    private static string Mutate(Action<JsonObject> change)
    {
        var node = JsonNode.Parse(File.ReadAllText(ShippedFile))!.AsObject();
        change(node);
        return node.ToJsonString();
    }

    /// <summary>
    /// Handles paths of exactly two parts whose parent exists, such as webView.aesKey; a third part
    /// would be ignored.
    /// </summary>
    private static void Set(JsonObject root, string path, string value)
    {
        var parts = path.Split('.');
        root[parts[0]]![parts[1]] = value;
    }
}
