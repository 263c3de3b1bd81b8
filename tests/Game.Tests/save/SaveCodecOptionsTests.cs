using MessagePack;
using Mossgrove.Engine.Mathematics;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Save;

/// The save codec names the record registry itself, so a library default changed elsewhere in the
/// process (another library, a test) cannot change or break what a save file holds.
public sealed class SaveCodecOptionsTests : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly MessagePackSerializerOptions _before = MessagePackSerializer.DefaultOptions;

    public void Dispose()
    {
        MessagePackSerializer.DefaultOptions = _before;
        _dir.Dispose();
    }

    [Fact]
    public void A_slot_saves_and_loads_the_same_under_another_process_wide_default()
    {
        var saver = new XmlSaver();
        var slot = new GameData { playerid = "1001", m_Money = 7 };
        slot.simpleMapUnits.Add(new SimpleMapUnit { map_id = "PLAYER", unit_pos = new GridCell(4, -7, 0) });
        var expected = MessagePackSerializer.Serialize(slot, RegisterTypes.Options);
        var file = Path.Combine(_dir.Path, "bigbang1data.dat");

        MessagePackSerializer.DefaultOptions = MessagePackSerializerOptions.Standard;
        var text = saver.SerializeObject(slot, typeof(GameData));
        saver.WriteRecord(file, slot, typeof(GameData));
        var read = Assert.IsType<GameData>(saver.ReadRecord(file, typeof(GameData)));

        Assert.Equal(expected, Convert.FromBase64String(text));
        Assert.Equal(expected, MessagePackSerializer.Serialize(read, RegisterTypes.Options));
        Assert.Equal(new GridCell(4, -7, 0), read.simpleMapUnits.Single().unit_pos);
    }
}
