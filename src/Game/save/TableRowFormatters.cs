using System.Diagnostics.CodeAnalysis;
using MessagePack;

// The table rows are the tables' own types and carry no key attributes: these formatters write them
// by the tables' field lists, and the registry takes them in.
[assembly: MessagePackKnownFormatter(typeof(SkinRowFormatter))]
[assembly: MessagePackKnownFormatter(typeof(EquipmentRowFormatter))]
[assembly: MessagePackKnownFormatter(typeof(MartialArtRowFormatter))]

// The analyzer does not see a known formatter through a list element type (the registry does list
// the lists of skin rows), so it would ask for key attributes on the skin row.
[assembly: SuppressMessage("Usage", "MsgPack003:Type must be marked with MessagePackObjectAttribute", Justification = "Written by SkinRowFormatter", Scope = "type", Target = "~T:gang_b01SkinTable.Row")]
