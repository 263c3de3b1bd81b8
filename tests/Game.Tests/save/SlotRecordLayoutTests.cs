/*
 * Pins the stored byte layout of the save records by comparing MessagePack output with
 * hand-written hex, and by decoding such hex back into records. Each record is an array in which
 * an element's position is its key, so moving, adding or dropping a key changes what existing
 * files mean. Encode and Decode do the plain round trips, while WithElement and a hand-cut prefix
 * build records that the current types would not write themselves. No game world is started; only
 * the type registration in the constructor is needed.
 */
using System.Text;
using MessagePack;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Save;

public sealed class SlotRecordLayoutTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so Initialize runs repeatedly and has to tolerate
    /// that.
    /// </summary>
    public SlotRecordLayoutTests() => RegisterTypes.Initialize();

    private static string Encode<T>(T value) => Hex.Of(MessagePackSerializer.Serialize(value));

    private static T Decode<T>(string hex) => MessagePackSerializer.Deserialize<T>(Hex.Bytes(hex));

    /// A fixstr of ASCII text.
    private static string Str(string text) => Hex.Of([(byte)(0xA0 + text.Length), .. Encoding.ASCII.GetBytes(text)]);

    [Fact]
    public void A_fresh_slot_record_is_written_key_by_key_with_its_nils_and_defaults()
    {
        // 54 elements exceed the 15 a one-byte array header can count, hence DC and a two-byte
        // length (0x36 = 54). Key 46 has no field but is still written as nil, because leaving it
        // out would move each later key down by one.
        var expected =
            "DC 00 36" +                                // array16 of 54
            " C0 D3 80 00 00 00 00 00 00 00 A0" +       // 0 key absent, 1 smallest 64-bit time, 2 save time ""
            " 90 90 90 90 A0" +                         // 3-6 empty lists, 7 flag text ""
            " A0 A0 A0 A0 A0 C2" +                      // 8-12 texts, 13 camera control
            " 00 00 00 CA 3F 80 00 00 00" +             // 14-16, 17 walking speed 1.0, 18 facing Down
            " 90 C0 C0 C0 C0 00 00" +                   // 19 inventory, 20-23 absent lists, 24 mode, 25 wins
            " " + Str("000000000000000") +              // 26 arena reward marks
            " 90 90 90 90 00 00 00 90 90 00 A0" +       // 27-37
            " " + Str("1202|607") + " A0" +             // 38 faction 1010, 39 map icons
            " 90 90 90 90 90 C2 C0" +                   // 40-44 lists, 45, 46 no field
            " " + Str("9018|502") + " " + Str("202|401|402|403") + // 47, 48
            " C0 C0 A0 " + Str("205") + " 90";          // 49-50 absent skins, 51 version "", 52 faction 1007, 53

        Assert.Equal(Hex.Normal(expected), Encode(new GameData()));
    }

    /// <summary>
    /// Cuts a current record down to its first 21 elements, keys 0 to 20, to stand for a file
    /// written before the later keys existed.
    /// </summary>
    [Fact]
    public void An_older_shorter_slot_record_keeps_every_later_key_at_its_default()
    {
        var old = new GameData { bornid = "A1", playerid = "9001", m_Money = 300, FullTeam = ["9001"] };
        var reader = new MessagePackReader(MessagePackSerializer.Serialize(old));
        reader.ReadArrayHeader();
        // An array16 header for 0x15 = 21 elements. It must agree with the loop count below, or
        // the reader would expect more or fewer values than follow.
        var prefix = new List<byte> { 0xDC, 0x00, 0x15 };
        // Taken after the header is read, so the slice leaves out the header that announces 54
        // elements.
        var start = reader.Consumed;
        for (var i = 0; i < 21; i++)
        {
            reader.Skip();
        }
        prefix.AddRange(MessagePackSerializer.Serialize(old)[(int)start..(int)reader.Consumed]);

        var read = MessagePackSerializer.Deserialize<GameData>(prefix.ToArray());

        Assert.Equal(("A1", "9001", 300, "9001"), (read.bornid, read.playerid, read.m_Money, read.FullTeam!.Single()));
        Assert.Null(read.FollowList);
        // These texts belong to keys 26, 38, 47, 48 and 52, beyond the cut, so they can only come
        // from the record's own defaults.
        Assert.Equal(("000000000000000", "1202|607", "9018|502", "202|401|402|403", "205"),
            (read.m_Arena_Rewards_JunShan, read.m_DongShuFactionMember, read.m_JinWuFactionMember, read.m_XiBoFactionMember, read.m_BeiGuFactionMember));
        Assert.Equal("", read.gameDateVersion);
        Assert.Null(read.protagonistSkinDataNew);
        Assert.Empty(read.m_NewItemList);
    }

    /// <summary>
    /// The replacements are nested: a map holding an array for key 46, and an array of eight
    /// numbers for key 27. The version and the "205" text sit at keys 51 and 52, so they read
    /// correctly only if the whole map is stepped over as one element.
    /// </summary>
    [Fact]
    public void The_keys_without_a_field_are_skipped_whatever_they_hold()
    {
        var slot = MessagePackSerializer.Serialize(new GameData { gameDateVersion = "Vesion_20240907" });
        var chara = MessagePackSerializer.Serialize(new SimpleCharaData { m_Id = "9001", totalTalentCost = 4 });

        var slotRead = MessagePackSerializer.Deserialize<GameData>(WithElement(slot, 46, "82 A1 61 01 A1 62 92 C3 C2"));
        var charaRead = MessagePackSerializer.Deserialize<SimpleCharaData>(WithElement(chara, 27, "98 00 01 02 03 04 05 06 07"));

        Assert.Equal(("Vesion_20240907", "205"), (slotRead.gameDateVersion, slotRead.m_BeiGuFactionMember));
        Assert.Equal(("9001", 4), (charaRead.m_Id, charaRead.totalTalentCost));
    }

    /// <summary>
    /// 1,798,000,000 fits an unsigned 32-bit form (CE), 5,000,000,000 needs 64 bits (CF), zero is a
    /// single byte, and the negative minimum takes the signed form (D3).
    /// </summary>
    [Theory]
    [InlineData(1_798_000_000L, "CE 6B 2B 4D 80")]
    [InlineData(0L, "00")]
    [InlineData(5_000_000_000L, "CF 00 00 00 01 2A 05 F2 00")]
    [InlineData(long.MinValue, "D3 80 00 00 00 00 00 00 00")]
    public void The_time_stamp_takes_the_shortest_integer_form_and_reads_back_as_64_bits(long seconds, string expected)
    {
        var bytes = Encode(new GameData { timeStamp = seconds });

        // Eight hex digits precede key 1: six for the three-byte array header and two for the nil
        // at key 0.
        Assert.Equal(Hex.Normal(expected), bytes.Substring(8, Hex.Normal(expected).Length));
        Assert.Equal(seconds, Decode<GameData>(bytes).timeStamp);
    }

    /// <summary>
    /// The first byte gives the element count, such as 95 for five and 9C for twelve. A fresh value
    /// need not be zero: the FF in the event record is a flow of -1.
    /// </summary>
    [Fact]
    public void The_compact_member_records_keep_their_fresh_values_in_the_stored_layout()
    {
        Assert.Equal(Hex.Normal("95 C0 00 CA 00 00 00 00 00 C2"), Encode(new SimpleKongFuData()));
        Assert.Equal(Hex.Normal("98 A0 A0 A0 A0 FF C2 00 C2"), Encode(new SimpleEventRecord()));
        Assert.Equal(Hex.Normal("95 C0 93 00 00 00 A0 A0 C2"), Encode(new MineInfo()));
        Assert.Equal(Hex.Normal("92 C0 00"), Encode(new SimpleShopGood()));
        Assert.Equal(Hex.Normal("92 C0 C2"), Encode(new RefreshMineInfo()));
        Assert.Equal(Hex.Normal("92 A0 00"), Encode(new SimpleFlagData()));
        Assert.Equal(Hex.Normal("92 A0 93 00 00 00"), Encode(new SimpleMapUnit()));
        Assert.Equal(Hex.Normal("9C A0 A0" + string.Concat(Enumerable.Repeat(" CA 00 00 00 00", 10))), Encode(new SimpleAtomData()));
    }

    /// <summary>
    /// Values differ from the fresh ones so that a key left unread shows up. D1 FF 38 is the 16-bit
    /// -200, CA 3F C0 00 00 is 1.5, and FB inside the nested grid is -5.
    /// </summary>
    [Fact]
    public void Compact_member_records_read_every_key_of_a_stored_array()
    {
        var art = Decode<SimpleKongFuData>("95 A4 31 30 30 31 03 CA 3F C0 00 00 D1 FF 38 C3");
        var evt = Decode<SimpleEventRecord>("98 A2 65 31 A1 61 A1 62 A1 31 02 C3 03 C3");
        var mine = Decode<MineInfo>("95 A5 4D 61 70 5F 31 93 04 FB 00 A2 4D 31 A3 43 30 31 C3");

        Assert.Equal(("1001", 3, 1.5f, -200, true), (art.id, art.lv, art.exp, art.proficiency, art.isAbolished));
        Assert.Equal(("e1", "a", "b", "1", 2, true, 3, true),
            (evt.map_id, evt.originevdata_flag, evt.evdata_flag, evt.display, evt.flow, evt.elseroute, evt.objdirection, evt.objcamarectrl));
        Assert.Equal(("Map_1", new GridCell(4, -5, 0), "M1", "C01", true), (mine._scenename, mine._grid, mine._tileObjName, mine._c04ID, mine._isDigged));
    }

    /// <summary>
    /// The body type comes first as a bare number, 05 for FemaleSpecial, and the custom mark last
    /// as C3. The short array holds two elements, 04 and "c1", so the remaining members keep their
    /// defaults.
    /// </summary>
    [Fact]
    public void A_protagonist_appearance_writes_its_body_type_as_an_integer_and_a_short_one_keeps_its_defaults()
    {
        var look = new ProtagonistSkinDataNew { SkinType = SkinType.FemaleSpecial, Hat = "h2", isCustom = true };

        Assert.StartsWith(Hex.Normal("9D 05 A0 A0 A2 68 32"), Encode(look), StringComparison.Ordinal);
        Assert.EndsWith("C3", Encode(look), StringComparison.Ordinal);
        var shortRead = Decode<ProtagonistSkinDataNew>("92 04 A2 63 31");
        Assert.Equal((SkinType.FemaleNormal, "c1", "", false), (shortRead.SkinType, shortRead.Clothes, shortRead.WeaponBack, shortRead.isCustom));
        Assert.Equal(Hex.Normal("98 00 00 00 00 00 00 00 00"), Encode(new ProtagonistSkinData()));
    }

    /// The record's bytes with array element <paramref name="index"/> replaced by other bytes.
    private static byte[] WithElement(byte[] record, int index, string hex)
    {
        // Reading the header first makes each Skip pass one whole element, nested content
        // included. The header is copied unchanged, so the replacement must be exactly one
        // MessagePack value or the count would no longer match.
        var reader = new MessagePackReader(record);
        reader.ReadArrayHeader();
        for (var i = 0; i < index; i++)
        {
            reader.Skip();
        }
        var start = (int)reader.Consumed;
        reader.Skip();
        return [.. record[..start], .. Hex.Bytes(hex), .. record[(int)reader.Consumed..]];
    }
}
