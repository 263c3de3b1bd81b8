namespace Mossgrove.Engine.Storage;

/// What a name in a folder is, seen without following a link.
public enum FileEntryKind
{
    Missing,
    RegularFile,
    Folder,
    SymbolicLink,
    NamedPipe,
    Device,
    Socket,
}
