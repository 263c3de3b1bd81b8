namespace Mossgrove.TestSupport;

/// Ways a data folder can be unusable.
public enum UnusableKind
{
    /// The path is a plain file.
    File,

    /// The path lies below a plain file.
    BelowFile,

    /// The folder exists and cannot be written.
    ReadOnly,

    /// The folder lies in another user's folder that others may not enter.
    OtherUser,
}
