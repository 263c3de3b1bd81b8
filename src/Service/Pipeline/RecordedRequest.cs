namespace Mossgrove.Service.Pipeline;

/// One request as the service received it, the body inflated.
public sealed record RecordedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);
