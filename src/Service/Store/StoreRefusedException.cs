namespace Mossgrove.Service.Store;

/// A store the service will not open (a damaged file, a schema newer than the code); the file is left
/// as it was.
public sealed class StoreRefusedException(string message, Exception? inner = null) : Exception(message, inner);
