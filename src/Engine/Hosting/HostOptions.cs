using System.Globalization;

namespace Mossgrove.Engine.Hosting;

/// The command line shared by the hosts: --scene NAME, --frames N, --realtime, --screenshot FILE,
/// --data-dir DIR, --seed N, and for a developer start on a field map --spawn NAME and --join ID,ID, --pad-script FILE
/// and --dev-overlays, --auto-battle; --service URL chooses the networked distribution, --identity-service URL its identity gateway and --content-service URL its content server.
public sealed record HostOptions
{
    public string? Scene { get; init; }

    /// Run this many frames and exit (a stop signal shortens the count to 60 more); null runs until the window closes.
    public int? Frames { get; init; }

    /// With <see cref="Frames"/>: pace the fixed steps at up to 60 a second instead of running them
    /// as fast as possible, so that a key typed into the window lasts about as many steps as it is held.
    public bool RealTime { get; init; }

    /// Save the last frame as PNG here when exiting.
    public string? Screenshot { get; init; }

    public string? DataDir { get; init; }

    /// The seed of the game's random source, to replay a run; null lets the host pick one.
    public ulong? Seed { get; init; }

    /// The spawn point a developer start on a field map opens at; null for the map's first.
    public string? Spawn { get; init; }

    /// The characters who join the party once a developer start's field map is open, in order.
    public IReadOnlyList<string> Join { get; init; } = [];

    /// A pad script (see the input's PadScript) played as a pad beside the real devices; null for none.
    public string? PadScript { get; init; }

    /// Shows the developer overlays (the frame-rate read-out, the grass panel, the analytics test buttons).
    public bool DeveloperOverlays { get; init; }

    /// Plays every battle under the AI and confirms its end panel (a developer's stand-in for the
    /// player's part in battles, to walk the story through).
    public bool AutoBattle { get; init; }

    /// The game gateway of the networked distribution (--service URL, or the MOSSGROVE_SERVICE
    /// environment variable; "default" for the kit settings' gateway); null runs the offline one.
    public string? Service { get; init; }

    /// The environment variable that chooses the networked distribution when --service is not given.
    public const string ServiceVariable = "MOSSGROVE_SERVICE";

    /// The identity gateway of the networked distribution's real-name and minor-protection checks
    /// (--identity-service URL, or the MOSSGROVE_IDENTITY_SERVICE environment variable); null keeps
    /// the kit settings' one.
    public string? IdentityService { get; init; }

    /// The environment variable that chooses the identity gateway when --identity-service is not given.
    public const string IdentityServiceVariable = "MOSSGROVE_IDENTITY_SERVICE";

    /// The content server of the networked distribution's holiday calendar (--content-service URL,
    /// or the MOSSGROVE_CONTENT_SERVICE environment variable); null asks the game gateway of
    /// --service for it (the kit settings' content server with "default").
    public string? ContentService { get; init; }

    /// The environment variable that chooses the content server when --content-service is not given.
    public const string ContentServiceVariable = "MOSSGROVE_CONTENT_SERVICE";

    /// Parses the flags; throws ArgumentException naming the flag on a bad or unknown one.
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{flag} needs a value");
            options = flag switch
            {
                "--scene" => options with { Scene = Value() },
                "--frames" => options with
                {
                    Frames = int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                        ? n
                        : throw new ArgumentException("--frames needs a positive whole number"),
                },
                "--realtime" => options with { RealTime = true },
                "--dev-overlays" => options with { DeveloperOverlays = true },
                "--auto-battle" => options with { AutoBattle = true },
                "--service" => options with { Service = Value() },
                "--identity-service" => options with { IdentityService = Value() },
                "--content-service" => options with { ContentService = Value() },
                "--spawn" => options with { Spawn = Value() },
                "--pad-script" => options with { PadScript = Value() },
                "--join" => options with
                {
                    Join = Value().Split(',') is var ids && Array.TrueForAll(ids, id => id.Length > 0)
                        ? ids
                        : throw new ArgumentException("--join needs character ids separated by commas"),
                },
                "--screenshot" => options with { Screenshot = Value() },
                "--data-dir" => options with
                {
                    DataDir = Value() is { Length: > 0 } dir
                        ? dir
                        : throw new ArgumentException("--data-dir needs a folder name; leave the flag out to use the default data folder"),
                },
                "--seed" => options with
                {
                    Seed = ulong.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var seed)
                        ? seed
                        : throw new ArgumentException("--seed needs a whole number from 0 to 18446744073709551615"),
                },
                _ => throw new ArgumentException($"Unknown option {flag}; known: --scene NAME, --frames N, --realtime, --screenshot FILE, --data-dir DIR, --seed N, --spawn NAME, --join ID,ID, --pad-script FILE, --dev-overlays, --auto-battle, --service URL, --identity-service URL, --content-service URL"),
            };
        }
        if (options.Service is null && Environment.GetEnvironmentVariable(ServiceVariable) is { Length: > 0 } service)
        {
            options = options with { Service = service };
        }
        if (options.IdentityService is null && Environment.GetEnvironmentVariable(IdentityServiceVariable) is { Length: > 0 } identity)
        {
            options = options with { IdentityService = identity };
        }
        if (options.ContentService is null && Environment.GetEnvironmentVariable(ContentServiceVariable) is { Length: > 0 } content)
        {
            options = options with { ContentService = content };
        }
        return options;
    }
}
