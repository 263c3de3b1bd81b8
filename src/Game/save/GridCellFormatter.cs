using MessagePack;
using MessagePack.Formatters;
using Mossgrove.Engine.Mathematics;

/// Writes a grid cell as an array of three 32-bit integers x, y, z. Reading takes the first three
/// values of the array (missing ones are 0, extra ones skipped); nil is an error, as for any number.
public sealed class GridCellFormatter : IMessagePackFormatter<GridCell>
{
    public static readonly GridCellFormatter Instance = new();

    public void Serialize(ref MessagePackWriter writer, GridCell value, MessagePackSerializerOptions options)
    {
        writer.WriteArrayHeader(3);
        writer.Write(value.X);
        writer.Write(value.Y);
        writer.Write(value.Z);
    }

    public GridCell Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options)
    {
        var count = reader.ReadArrayHeader();
        Span<int> xyz = stackalloc int[3];
        for (var i = 0; i < count; i++)
        {
            if (i < 3)
            {
                xyz[i] = reader.ReadInt32();
            }
            else
            {
                reader.Skip();
            }
        }
        return new GridCell(xyz[0], xyz[1], xyz[2]);
    }
}
