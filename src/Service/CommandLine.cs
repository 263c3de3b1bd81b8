using System.Globalization;

namespace Mossgrove.Service;

/// A command line read against what it may hold: options that take a value, options that stand
/// alone and a number of plain arguments. Anything else is an error the caller reports with the usage.
public sealed class CommandLine
{
    public const string Usage = """
        usage: Mossgrove.Service [--data-dir DIR | --postgres CONNECTION] [--listen URL] [--identity-listen URL]
                                 [--content-listen URL] [--content-dir DIR] [--https URL --cert PEM --cert-key PEM]
                                 [--public-address URL] [--seed FILE] [--verification-delay SECONDS]
               Mossgrove.Service COMMAND [--data-dir DIR | --postgres CONNECTION], where COMMAND is one of
                 outbox
                 ban ACCOUNT [--reason TEXT] [--minutes N] [--detail TEXT]
                 unban ACCOUNT
                 deactivate ACCOUNT
                 undeliverable ACCOUNT [--off]
                 mail ACCOUNT [--title TEXT] [--content TEXT] [--sender TEXT] [--attach ITEM:COUNT,...] [--days N]
        """;

    /// The options of a serving start, each with a value.
    public static readonly IReadOnlySet<string> ServeOptions = new HashSet<string>(StringComparer.Ordinal)
    {
        "--data-dir", "--postgres", "--listen", "--identity-listen", "--content-listen", "--content-dir", "--https", "--cert", "--cert-key",
        "--public-address", "--seed", "--verification-delay",
    };

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _flags = new(StringComparer.Ordinal);
    private readonly List<string> _arguments = [];

    private CommandLine()
    {
    }

    /// The plain arguments, in order.
    public IReadOnlyList<string> Arguments => _arguments;

    /// Reads <paramref name="args"/>; null with <paramref name="error"/> set when it holds an option
    /// not in <paramref name="valueOptions"/> or <paramref name="flags"/>, an option without its value,
    /// an option twice, or other than <paramref name="arguments"/> plain arguments.
    public static CommandLine? Parse(IReadOnlyList<string> args, IReadOnlySet<string> valueOptions, IReadOnlySet<string> flags, int arguments, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(valueOptions);
        ArgumentNullException.ThrowIfNull(flags);
        var line = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                line._arguments.Add(arg);
                continue;
            }
            if (line._values.ContainsKey(arg) || line._flags.Contains(arg))
            {
                error = arg + " is given twice";
                return null;
            }
            if (flags.Contains(arg))
            {
                line._flags.Add(arg);
            }
            else if (!valueOptions.Contains(arg))
            {
                error = "unknown option " + arg;
                return null;
            }
            else if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = arg + " needs a value";
                return null;
            }
            else
            {
                line._values[arg] = args[++i];
            }
        }
        if (line._arguments.Count != arguments)
        {
            error = line._arguments.Count > arguments
                ? "unexpected argument " + line._arguments[arguments]
                : "missing argument";
            return null;
        }
        error = "";
        return line;
    }

    /// The value of an option; null when it is not given.
    public string? Value(string name) => _values.GetValueOrDefault(name);

    public bool Has(string name) => _flags.Contains(name);

    /// A whole number of zero or more, or null when the option is not given; false when its value is not one.
    public bool TryGetCount(string name, out int? count)
    {
        count = null;
        if (Value(name) is not { } text)
        {
            return true;
        }
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }
        count = value;
        return true;
    }

    /// Whether the option is absent or an address the service can listen on: http or https, an IP
    /// literal or "localhost", and a port (0 for a free one).
    public bool IsListenAddressOrAbsent(string name)
        => Value(name) is not { } text
            || (IsAddressOrAbsent(name) && new Uri(text).Host.Trim('[', ']') is var host
                && (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase) || System.Net.IPAddress.TryParse(host, out _)));

    /// Whether the option is absent or an absolute http or https address.
    public bool IsAddressOrAbsent(string name)
        => Value(name) is not { } text
            || (Uri.TryCreate(text, UriKind.Absolute, out var url) && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps) && url.Host.Length > 0);
}
