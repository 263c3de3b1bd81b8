namespace Mossgrove.Engine.Skeleton;

/// Skeleton or atlas content that cannot be read; the message names the file and what is wrong.
public sealed class SkeletonFormatException(string message) : Exception(message);
