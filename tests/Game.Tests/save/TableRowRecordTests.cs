/*
 * Checks how table rows, slot data and settings are stored as MessagePack arrays, where a member's
 * place in the array is its key. Some tests serialize an object and walk the raw array with Array
 * and SkipTo; others build an array by hand with ArrayBufferWriterHelper and deserialize it, to
 * see how short arrays and nil values are read. A changed key would make existing saves read
 * values into the wrong members.
 */
using MessagePack;

namespace Mossgrove.Game.Tests.Save;

public sealed class TableRowRecordTests
{
    /// <summary>
    /// Runs before each test, because the serializer calls below pass no options of their own.
    /// </summary>
    public TableRowRecordTests() => RegisterTypes.Initialize();

    /// <summary>
    /// Returns a reader already past the array header, so its next read is key 0.
    /// </summary>
    private static MessagePackReader Array(byte[] bytes, out int count)
    {
        var reader = new MessagePackReader(bytes);
        count = reader.ReadArrayHeader();
        return reader;
    }

    /// <summary>
    /// Skips that many elements from the current position, not from the start. The reader is a
    /// struct, so it is passed by reference; a copy would move on and leave the caller's reader
    /// behind.
    /// </summary>
    private static void SkipTo(ref MessagePackReader reader, int key)
    {
        for (var i = 0; i < key; i++)
        {
            reader.Skip();
        }
    }

    [Fact]
    public void A_martial_art_row_is_54_texts_with_name_en_at_key_3_and_name_trans_last()
    {
        var row = new gang_b03Table.Row { ID = "1001", Star = "3", Name = "Palm", Name_Trans = "Palm (en)", Skill1 = "Summon|1" };

        var bytes = MessagePackSerializer.Serialize(row);
        var reader = Array(bytes, out var count);

        Assert.Equal(54, count);
        Assert.Equal(("1001", "3", "Palm"), (reader.ReadString(), reader.ReadString(), reader.ReadString()));
        Assert.True(reader.TryReadNil());
        // Four elements, keys 0 to 3, have been read, so 49 more skips lead to key 53, the last of
        // 54.
        SkipTo(ref reader, 53 - 4);
        Assert.Equal("Palm (en)", reader.ReadString());
    }

    [Fact]
    public void An_equipment_row_copy_keeps_its_integer_enhance_and_texts_and_leaves_name_en_absent()
    {
        var row = new gang_b02Table.Row { ID = "20101", Name = "Iron Sword", Style = "1", Enhance = 3, isAtlas = "1", atlasType = "2" };

        var bytes = MessagePackSerializer.Serialize(row);
        var copy = MessagePackSerializer.Deserialize<gang_b02Table.Row>(bytes);
        var reader = Array(bytes, out var count);
        SkipTo(ref reader, 20);

        Assert.Equal(24, count);
        Assert.Equal(MessagePackType.Integer, reader.NextMessagePackType);
        Assert.Equal(3, reader.ReadInt32());
        Assert.NotSame(row, copy);
        // The two unset texts come back differently: Name_Trans is empty and Name_EN is null.
        Assert.Equal(("20101", "Iron Sword", 3, "2", "", null), (copy.ID, copy.Name, copy.Enhance, copy.atlasType, copy.Name_Trans, copy.Name_EN));
    }

    [Fact]
    public void A_skin_row_of_30_values_keeps_face_mask_and_beard_empty()
    {
        var writer = new ArrayBufferWriterHelper();
        // Holds p0 to p29 and ends before the face mask and beard, so those two must come back as
        // empty texts and not as null.
        var bytes = writer.Array(30, i => "p" + i);

        var row = MessagePackSerializer.Deserialize<gang_b01SkinTable.Row>(bytes);

        Assert.Equal(("p0", "p29", "", ""), (row.ID, row.weapon_stick, row.FaceMask, row.Bread));
    }

    [Fact]
    public void The_enhance_level_stored_as_nil_is_an_error_and_a_stored_nil_row_is_absent()
    {
        // The array ends at key 20, the enhance level, which is an integer and cannot take nil.
        var bytes = new ArrayBufferWriterHelper().Array(21, i => i == 20 ? null : "x");

        Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<gang_b02Table.Row>(bytes));
        // The byte 0xC0 is nil in MessagePack, here standing in place of the whole row.
        Assert.Null(MessagePackSerializer.Deserialize<gang_b03Table.Row>(new byte[] { 0xC0 }));
    }

    [Fact]
    public void The_slot_keeps_the_protagonists_skin_row_and_the_settings_the_skin_rows_per_slot()
    {
        var skin = new gang_b01SkinTable.Row { ID = "S01", Hat = "hat_2", FaceMask = "mask_1", Bread = "beard_4" };
        var slot = new GameData { protagonistSkinB01SkinTable = skin };
        var settings = new ConfigData();
        settings.FollowerIconB01SkinList[2].Add(skin);

        var slotCopy = MessagePackSerializer.Deserialize<GameData>(MessagePackSerializer.Serialize(slot));
        var settingsCopy = MessagePackSerializer.Deserialize<ConfigData>(MessagePackSerializer.Serialize(settings));

        Assert.Equal(("S01", "hat_2", "mask_1", "beard_4"), (slotCopy.protagonistSkinB01SkinTable!.ID, slotCopy.protagonistSkinB01SkinTable.Hat, slotCopy.protagonistSkinB01SkinTable.FaceMask, slotCopy.protagonistSkinB01SkinTable.Bread));
        // The number of lists must survive the copy, as a list is found by its index; the row
        // added at index 2 is still there.
        Assert.Equal(24, settingsCopy.FollowerIconB01SkinList.Count);
        Assert.Equal("mask_1", settingsCopy.FollowerIconB01SkinList[2].Single().FaceMask);
        Assert.Null(MessagePackSerializer.Deserialize<GameData>(MessagePackSerializer.Serialize(new GameData())).protagonistSkinB01SkinTable);
    }

    /// Builds an array of texts (null for nil) the way a stored record of another layout would hold it.
    private sealed class ArrayBufferWriterHelper
    {
        public byte[] Array(int count, Func<int, string?> value)
        {
            var buffer = new System.Buffers.ArrayBufferWriter<byte>();
            var writer = new MessagePackWriter(buffer);
            writer.WriteArrayHeader(count);
            for (var i = 0; i < count; i++)
            {
                // A null text is written as nil, which is how a caller puts a missing value at a
                // chosen key.
                writer.Write(value(i));
            }
            // The writer holds back its last bytes until it is flushed, so reading the buffer
            // earlier would give a cut-off array.
            writer.Flush();
            return buffer.WrittenSpan.ToArray();
        }
    }
}
