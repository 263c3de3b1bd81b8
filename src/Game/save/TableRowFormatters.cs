using System.Diagnostics.CodeAnalysis;
using MessagePack;

// The table rows are the tables' own types and carry no key attributes: these formatters write them
// by the tables' field lists, and the registry takes them in.
[assembly: MessagePackKnownFormatter(typeof(SkinRowFormatter))]
[assembly: MessagePackKnownFormatter(typeof(EquipmentRowFormatter))]
[assembly: MessagePackKnownFormatter(typeof(MartialArtRowFormatter))]

// The analyzer does not always see a known formatter (through a list's element type, or on a
// property), so it would ask for key attributes on these rows; the registry does hold their formatters.
[assembly: SuppressMessage("Usage", "MsgPack003:Type must be marked with MessagePackObjectAttribute", Justification = "Written by SkinRowFormatter", Scope = "type", Target = "~T:gang_b01SkinTable.Row")]
[assembly: SuppressMessage("Usage", "MsgPack003:Type must be marked with MessagePackObjectAttribute", Justification = "Written by MartialArtRowFormatter", Scope = "type", Target = "~T:gang_b03Table.Row")]
