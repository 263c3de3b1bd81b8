using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Framewell.Config;

/// Reads the kit settings file. Every problem is reported as
/// <c>file: "key": what is wrong</c>, all of them at once; values are never quoted, as they are secrets.
public static partial class KitSettingsFile
{
    private static readonly string[] TopKeys = ["des", "projectKey", "webView", "gateways", "rpc", "connectivityProbe", "httpDns", "desktopNative", "mailbox"];

    /// Reads and checks the file; throws <see cref="KitSettingsException"/> naming the file and the keys.
    public static KitSettings Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new KitSettingsException($"{path}: cannot be read ({e.GetType().Name})", e);
        }
        return Parse(text, path);
    }

    /// Checks settings text; <paramref name="fileName"/> names it in errors.
    public static KitSettings Parse(string json, string fileName)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }) as JsonObject
                ?? throw new KitSettingsException($"{fileName}: the settings must be one JSON object");
        }
        catch (JsonException e)
        {
            // The parser's own message may quote the text; only the place is reported.
            throw new KitSettingsException(string.Create(CultureInfo.InvariantCulture,
                $"{fileName}: line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: not valid JSON"), e);
        }

        var reader = new Reader(fileName);
        reader.OnlyKeys(root, "", TopKeys);
        var des = reader.Object(root, "des", ["vector", "distroKey"]);
        var webView = reader.Object(root, "webView", ["aesKey", "accountsHosts", "accountPages"]);
        var accountPages = webView.ContainsKey("accountPages") ? reader.Object(webView, "webView.accountPages", ["production", "test", "internal", "testEnding", "internalEnding"]) : null;
        var gateways = reader.Object(root, "gateways", ["game", "realName", "internalRealName", "internalDomainSuffix", "production", "idcheck", "calendar"]);
        var idcheck = reader.Object(gateways, "gateways.idcheck", ["chinaExternal", "vietnamExternal", "internal", "test"]);
        var rpc = reader.Object(root, "rpc", ["resolver", "pinnedServiceDomain", "pinnedEchoHost", "trustedRoots", "trustedIntermediates", "expiredTrustedRoots"]);
        var httpDns = reader.Object(root, "httpDns", ["accountId", "accessKeyId", "accessKeySecret"]);
        var desktopNative = reader.Object(root, "desktopNative", ["channelId", "product", "channelTag", "httpDnsHosts"]);
        var mailbox = reader.Object(root, "mailbox", ["search", "pages"]);
        var mailPages = reader.Object(mailbox, "mailbox.pages", [.. Quillmoor.Services.Accounts.Utils.EmailUtil.Keywords]);

        var aesKey = reader.Text(webView, "webView.aesKey");
        if (aesKey is not null && Encoding.UTF8.GetByteCount(aesKey) is not (16 or 24 or 32))
        {
            reader.Problem("webView.aesKey", "must be 16, 24 or 32 bytes of UTF-8");
        }
        var accountId = reader.Text(httpDns, "httpDns.accountId", SixDigits(), "must be six digits");
        var accessKeyId = reader.Text(httpDns, "httpDns.accessKeyId", AccessKeyIdForm(), "must be the account number, \"_\" and 17 digits");
        if (accountId is not null && accessKeyId is not null && !accessKeyId.StartsWith(accountId + "_", StringComparison.Ordinal))
        {
            reader.Problem("httpDns.accessKeyId", "must start with httpDns.accountId and \"_\"");
        }
        var accessKeySecret = reader.Text(httpDns, "httpDns.accessKeySecret", HexSecret(), "must be 32 hexadecimal digits");

        var settings = new KitSettings
        {
            DesVector = reader.Scrambled(des, "des.vector"),
            DistroKey = reader.Scrambled(des, "des.distroKey"),
            ProjectKey = reader.Text(root, "projectKey") ?? "",
            WebViewAesKey = aesKey ?? "",
            AccountsHosts = reader.HostNames(webView, "webView.accountsHosts"),
            AccountPages = accountPages is null ? AccountPageHosts.None : new AccountPageHosts(
                reader.Url(accountPages, "webView.accountPages.production").OriginalString.TrimEnd('/'),
                reader.Url(accountPages, "webView.accountPages.test").OriginalString.TrimEnd('/'),
                reader.Url(accountPages, "webView.accountPages.internal").OriginalString.TrimEnd('/'),
                reader.Text(accountPages, "webView.accountPages.testEnding") ?? "-",
                reader.Text(accountPages, "webView.accountPages.internalEnding") ?? "-"),
            GameGateway = reader.Url(gateways, "gateways.game"),
            RealNameGateway = reader.Url(gateways, "gateways.realName"),
            InternalRealNameGateway = reader.Url(gateways, "gateways.internalRealName"),
            InternalDomainSuffix = reader.Text(gateways, "gateways.internalDomainSuffix") ?? "",
            ProductionGateway = reader.OptionalFlag(gateways, "gateways.production"),
            CalendarServer = reader.Url(gateways, "gateways.calendar").OriginalString,
            IdcheckGateways = new IdcheckGateways(
                reader.Url(idcheck, "gateways.idcheck.chinaExternal").OriginalString,
                reader.Url(idcheck, "gateways.idcheck.vietnamExternal").OriginalString,
                reader.Url(idcheck, "gateways.idcheck.internal").OriginalString,
                reader.Url(idcheck, "gateways.idcheck.test").OriginalString),
            ResolverUrl = reader.Url(rpc, "rpc.resolver"),
            PinnedServiceDomain = reader.Text(rpc, "rpc.pinnedServiceDomain") ?? "",
            PinnedEchoHost = reader.Text(rpc, "rpc.pinnedEchoHost") ?? "",
            TrustedRootThumbprints = reader.Thumbprints(rpc, "rpc.trustedRoots"),
            TrustedIntermediateThumbprints = reader.Thumbprints(rpc, "rpc.trustedIntermediates"),
            ExpiredTrustedRootThumbprints = reader.Thumbprints(rpc, "rpc.expiredTrustedRoots"),
            ConnectivityProbeUrl = reader.Url(root, "connectivityProbe"),
            HttpDns = new HttpDnsAccount(accountId ?? "", accessKeyId ?? "", accessKeySecret ?? ""),
            DesktopNative = new DesktopNativeAnswers(
                reader.Text(desktopNative, "desktopNative.channelId") ?? "",
                reader.Text(desktopNative, "desktopNative.product") ?? "",
                reader.Text(desktopNative, "desktopNative.channelTag") ?? "",
                reader.TextMap(desktopNative, "desktopNative.httpDnsHosts")),
            Mailbox = new MailboxPages(
                reader.Url(mailbox, "mailbox.search").OriginalString,
                Quillmoor.Services.Accounts.Utils.EmailUtil.Keywords.ToDictionary(k => k, k => reader.Url(mailPages, "mailbox.pages." + k).OriginalString, StringComparer.Ordinal)),
        };
        reader.ThrowIfAny();
        return settings;
    }

    [GeneratedRegex("^[0-9]{6}$")]
    private static partial Regex SixDigits();

    [GeneratedRegex("^[0-9]{6}_[0-9]{17}$")]
    private static partial Regex AccessKeyIdForm();

    [GeneratedRegex("^[0-9a-fA-F]{32}$")]
    private static partial Regex HexSecret();

    [GeneratedRegex("^[0-9A-F]{40}$")]
    private static partial Regex Thumbprint();

    private sealed class Reader(string fileName)
    {
        private readonly List<string> _problems = [];

        public void Problem(string key, string what) => _problems.Add($"{fileName}: \"{key}\": {what}");

        public void ThrowIfAny()
        {
            if (_problems.Count > 0)
            {
                throw new KitSettingsException(string.Join('\n', _problems));
            }
        }

        public void OnlyKeys(JsonObject node, string prefix, string[] keys)
        {
            foreach (var (name, _) in node)
            {
                if (!keys.Contains(name, StringComparer.Ordinal))
                {
                    Problem(prefix + name, "is not a kit setting");
                }
            }
        }

        /// The object under the last part of <paramref name="path"/>, checked for unknown keys.
        public JsonObject Object(JsonObject parent, string path, string[] keys)
        {
            var key = path[(path.LastIndexOf('.') + 1)..];
            if (parent[key] is JsonObject child)
            {
                OnlyKeys(child, path + ".", keys);
                return child;
            }
            Problem(path, parent.ContainsKey(key) ? "must be an object" : "is missing");
            return [];
        }

        /// A true or false that may be left out (null then).
        public bool? OptionalFlag(JsonObject parent, string path)
        {
            var name = path[(path.LastIndexOf('.') + 1)..];
            if (!parent.TryGetPropertyValue(name, out var node))
            {
                return null;
            }
            if (node is JsonValue value && value.TryGetValue<bool>(out var flag))
            {
                return flag;
            }
            Problem(path, "must be true or false");
            return null;
        }

        public string? Text(JsonObject parent, string path, Regex? form = null, string? formText = null)
        {
            var name = path[(path.LastIndexOf('.') + 1)..];
            if (!parent.TryGetPropertyValue(name, out var node))
            {
                Problem(path, "is missing");
                return null;
            }
            if (node is not JsonValue value || !value.TryGetValue<string>(out var text))
            {
                Problem(path, "must be a text");
                return null;
            }
            if (text.Length == 0)
            {
                Problem(path, "must not be empty");
                return null;
            }
            if (form is not null && !form.IsMatch(text))
            {
                Problem(path, formText!);
                return null;
            }
            return text;
        }

        public Uri Url(JsonObject parent, string path)
        {
            var text = Text(parent, path);
            if (text is null)
            {
                return new Uri("about:blank");
            }
            if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                Problem(path, "must be an absolute http or https address");
                return new Uri("about:blank");
            }
            return uri;
        }

        public ScrambledText Scrambled(JsonObject parent, string path)
        {
            var name = path[(path.LastIndexOf('.') + 1)..];
            if (parent[name] is not JsonObject node)
            {
                Problem(path, parent.ContainsKey(name) ? "must be an object" : "is missing");
                return new ScrambledText("", "-");
            }
            OnlyKeys(node, path + ".", ["scrambled", "key"]);
            var scrambled = Text(node, path + ".scrambled");
            var key = Text(node, path + ".key");
            return new ScrambledText(scrambled ?? "", key ?? "-");
        }

        public IReadOnlyDictionary<string, string> TextMap(JsonObject parent, string path)
        {
            var name = path[(path.LastIndexOf('.') + 1)..];
            var map = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            if (parent[name] is not JsonObject items)
            {
                Problem(path, parent.ContainsKey(name) ? "must be an object of texts" : "is missing");
                return map;
            }
            foreach (var (key, node) in items)
            {
                if (node is JsonValue value && value.TryGetValue<string>(out var text))
                {
                    map[key] = text;
                }
                else
                {
                    Problem(path + "." + key, "must be a text");
                }
            }
            return map;
        }

        public IReadOnlySet<string> HostNames(JsonObject parent, string path)
        {
            var name = path[(path.LastIndexOf('.') + 1)..];
            var set = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            if (parent[name] is not JsonArray items)
            {
                Problem(path, parent.ContainsKey(name) ? "must be a list of host names" : "is missing");
                return set;
            }
            for (var i = 0; i < items.Count; i++)
            {
                if (items[i] is not JsonValue value || !value.TryGetValue<string>(out var text) || Uri.CheckHostName(text) != UriHostNameType.Dns)
                {
                    Problem(string.Create(CultureInfo.InvariantCulture, $"{path}[{i}]"), "must be a host name");
                }
                else
                {
                    set.Add(text);
                }
            }
            return set;
        }

        public IReadOnlySet<string> Thumbprints(JsonObject parent, string path)
        {
            var name = path[(path.LastIndexOf('.') + 1)..];
            var set = new HashSet<string>(StringComparer.Ordinal);
            if (parent[name] is not JsonArray items)
            {
                Problem(path, parent.ContainsKey(name) ? "must be a list of thumbprints" : "is missing");
                return set;
            }
            for (var i = 0; i < items.Count; i++)
            {
                var item = string.Create(CultureInfo.InvariantCulture, $"{path}[{i}]");
                if (items[i] is not JsonValue value || !value.TryGetValue<string>(out var text) || !Thumbprint().IsMatch(text))
                {
                    Problem(item, "must be a SHA-1 thumbprint: 40 upper-case hexadecimal digits");
                }
                else if (!set.Add(text))
                {
                    Problem(item, "repeats an earlier thumbprint");
                }
            }
            return set;
        }
    }
}
