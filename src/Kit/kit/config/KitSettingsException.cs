namespace Framewell.Config;

/// A kit settings file that cannot be used; the message names the file and each bad key, never a value.
public sealed class KitSettingsException(string message, Exception? inner = null) : Exception(message, inner);
