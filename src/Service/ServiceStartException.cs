namespace Mossgrove.Service;

/// A start the service refuses because the operator's settings cannot work (an HTTPS listener
/// without its certificate, for one); its message says which.
public sealed class ServiceStartException(string message) : Exception(message);
