namespace Mossgrove.Service;

/// The identification headers every kit request carries.
public static class KitHeaders
{
    public const string DistroId = "x-distro-id";
    public const string UniqueId = "x-unique-id";
    public const string TraceId = "x-trace-id";

    /// Required on every request; "x-delivery-platform" and "Authorization" may be absent.
    public static readonly IReadOnlyList<string> Required =
        [DistroId, UniqueId, "x-locale", "x-game-version", "x-game-lang", "x-game-id", "x-sdk-version"];
}
