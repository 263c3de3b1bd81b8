using MessagePack;

/// The registry of the game's record formatters: one formatter per stored or copied record type,
/// enumeration and collection of records, made on the first lookup of its type and kept.
[GeneratedMessagePackResolver]
public partial class GeneratedResolver;
