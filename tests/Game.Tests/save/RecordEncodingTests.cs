/*
 * Pins the exact MessagePack bytes of the stored records and what the decoder accepts. The
 * constructor runs RegisterTypes.Initialize, and Encode and Decode then go through the
 * serializer's default options, so that call has to come first. The writing tests compare hex
 * against hand-made strings, while the reading tests feed hand-made hex to Decode and look at the
 * fields. In both, a key is a position in the array, so moving a key changes these strings and the
 * meaning of stored data. The last tests cover copying by encoding and the arts, whose flags are
 * partly derived from their table row.
 */
using MessagePack;
using Mossgrove.Engine.Mathematics;

namespace Mossgrove.Game.Tests.Save;

public sealed class RecordEncodingTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the registry is installed as the default
    /// before any Encode or Decode call here.
    /// </summary>
    public RecordEncodingTests() => RegisterTypes.Initialize();

    /// <summary>
    /// Gives upper-case hex without spaces, which is why spaced expectations pass through
    /// Hex.Normal before they are compared.
    /// </summary>
    private static string Encode<T>(T value) => Hex.Of(MessagePackSerializer.Serialize(value));

    private static T Decode<T>(string hex) => MessagePackSerializer.Deserialize<T>(Hex.Bytes(hex));

    /// <summary>
    /// 95 opens an array of five, A1 61 is the one-letter text "a", CA 3F C0 00 00 is 1.5 as a
    /// float32, 03 is the turn and C2 is false.
    /// </summary>
    [Fact]
    public void Buff_encodes_as_five_elements_two_fixstr_a_float32_a_fixint_and_false()
    {
        var buff = new BuffData { source = "a", name = "b", value = 1.5f, turn = 3, drunk = false };

        Assert.Equal(Hex.Normal("95 A1 61 A1 62 CA 3F C0 00 00 03 C2"), Encode(buff));
    }

    /// <summary>
    /// The cases sit on both sides of each change of form. Values from 0 up take the unsigned
    /// forms: 127 fits in one byte, 128 needs CC, 256 needs CD and 65536 needs CE. Negative values
    /// fit in one byte down to -32, then need D0, D1 and D2. For example 70000 is 0x11170, written
    /// CE 00 01 11 70.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(127, "7F")]
    [InlineData(128, "CC 80")]
    [InlineData(200, "CC C8")]
    [InlineData(255, "CC FF")]
    [InlineData(256, "CD 01 00")]
    [InlineData(65535, "CD FF FF")]
    [InlineData(65536, "CE 00 01 00 00")]
    [InlineData(70000, "CE 00 01 11 70")]
    [InlineData(int.MaxValue, "CE 7F FF FF FF")]
    [InlineData(-1, "FF")]
    [InlineData(-32, "E0")]
    [InlineData(-33, "D0 DF")]
    [InlineData(-100, "D0 9C")]
    [InlineData(-128, "D0 80")]
    [InlineData(-129, "D1 FF 7F")]
    [InlineData(-32768, "D1 80 00")]
    [InlineData(-32769, "D2 FF FF 7F FF")]
    [InlineData(int.MinValue, "D2 80 00 00 00")]
    public void Integers_take_the_shortest_form_for_their_value(int amount, string expected)
    {
        var item = new SimplePackItem { id = null, amount = amount };

        // 92 is an array of two and C0 the nil of the absent id, so what follows is the amount
        // alone.
        Assert.Equal(Hex.Normal("92 C0 " + expected), Encode(item));
        Assert.Equal(amount, Decode<SimplePackItem>(Encode(item)).amount);
    }

    /// <summary>
    /// A one-byte array header holds at most 15 elements, so 29 keys need DC and a two-byte count,
    /// 00 1D. Constructor values show in the bytes too: level 1 is 01 and ranking 999 is CD 03 E7.
    /// </summary>
    [Fact]
    public void A_record_of_more_than_fifteen_keys_uses_array16_and_writes_nil_for_its_unused_key()
    {
        var expected =
            "DC 00 1D" +                    // array16 of 29
            " A0 A0 A0 A0 A0 A0" +          // keys 0-5: empty texts
            " CA 00 00 00 00 CA 00 00 00 00" + // HP, MP
            " A0 01 00 00 CD 03 E7 00" +    // training id, level 1, exp, relationship, ranking 999, talent
            " 90 90 90 90 90" +             // keys 14-18: empty lists
            " C0 C0 C0" +                   // keys 19-21: absent lists
            " 90 90 A0 A0 A0" +             // keys 22-26
            " C0" +                         // key 27: no field
            " 00";                          // key 28

        Assert.Equal(Hex.Normal(expected), Encode(new SimpleCharaData()));
    }

    /// <summary>
    /// 9A opens ten elements. The fourth, 04, is the kind FireLv2, CA 3F 00 00 00 is 0.5, and the
    /// tenth is the nested array 93 03 FE 00, where FE is -2 in its one-byte form.
    /// </summary>
    [Fact]
    public void Terrain_tile_writes_its_kind_as_an_integer_and_its_cell_as_three_integers()
    {
        var tile = new TerrainData { t_type = TerrainType.FireLv2, damageValue = 0.5f, m_pos = new GridCell(3, -2, 0) };

        Assert.Equal(
            Hex.Normal("9A 01 C2 C2 04 CA 3F 00 00 00 C2 CA 00 00 00 00 CA 00 00 00 00 CA 00 00 00 00 93 03 FE 00"),
            Encode(tile));
    }

    [Fact]
    public void Fresh_slot_record_is_an_array_of_54_with_nil_key_and_the_smallest_64_bit_time()
    {
        var bytes = Encode(new GameData());

        // DC 00 36 is an array of 54. C0 is the nil key, D3 80 followed by seven zero bytes is
        // long.MinValue, and A0 is an empty text.
        Assert.StartsWith(Hex.Normal("DC 00 36 C0 D3 80 00 00 00 00 00 00 00 A0"), bytes, StringComparison.Ordinal);
        var reader = new MessagePackReader(Hex.Bytes(bytes));
        Assert.Equal(54, reader.ReadArrayHeader());
        // Skips the values at keys 0 to 45, so the nil read next belongs to key 46.
        for (var i = 0; i < 46; i++)
        {
            reader.Skip();
        }
        Assert.True(reader.TryReadNil());
    }

    /// <summary>
    /// Data with fewer elements than the record has keys must still load. The buff array stops
    /// after three of five values, leaving turn at 0 and drunk at false, and the last case stores
    /// one value and still gets level 1 from the constructor.
    /// </summary>
    [Fact]
    public void A_short_array_keeps_the_later_keys_at_their_constructor_values()
    {
        var buff = Decode<BuffData>("93 A1 61 A1 62 CA 3F C0 00 00");
        var tile = Decode<TerrainData>("93 05 C3 C2");

        Assert.Equal(("a", "b", 1.5f, 0, false), (buff.source, buff.name, buff.value, buff.turn, buff.drunk));
        Assert.Equal((5, true, TerrainType.UNKNOWN, new GridCell(0, 0, 0)), (tile.terrainKeepTime, tile.isPersistent, tile.t_type, tile.m_pos));
        Assert.Equal(1, Decode<CharaDataBasic>("91 CA 00 00 00 00").m_Level);
    }

    /// <summary>
    /// The header says seven, two more than a buff has. The extras are the array 92 01 C0 and a map
    /// holding a further array, so the reader must step over whole nested values, not single bytes.
    /// </summary>
    [Fact]
    public void A_long_array_has_its_extra_values_skipped_whatever_they_hold()
    {
        var buff = Decode<BuffData>("97 A1 61 A1 62 CA 3F C0 00 00 03 C3 92 01 C0 81 A1 6B 93 01 02 03");

        Assert.Equal(3, buff.turn);
        Assert.True(buff.drunk);
    }

    /// <summary>
    /// The sixth of the seven elements, key 5, is a map that no field takes. The 3.0 after it must
    /// still reach fightValue at key 6, so the gap cannot be closed up without shifting that key.
    /// </summary>
    [Fact]
    public void A_key_without_a_field_is_written_nil_and_skipped_on_reading()
    {
        var attribute = Decode<AtomData>("97 A1 61 A0 A0 01 02 81 A1 78 92 01 02 CA 40 40 00 00");

        Assert.Equal(("a", 1f, 2f, 3f), (attribute.a01Name, attribute.bornValue, attribute.alterValue, attribute.fightValue));
        // Two hex digits make a byte, so position 28 is byte 14: one header byte, three one-byte
        // texts and two five-byte floats come before it.
        Assert.Equal("C0", Encode(new AtomData()).Substring(28, 2));
    }

    /// <summary>
    /// Each of the first five rows spoils one value and the last replaces the whole record.
    /// Assert.Throws wants this exact exception type, so an overflow must surface wrapped in it. CE
    /// FF FF FF FF is 4294967295, above int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("95 A0 A0 CA 00 00 00 00 C0 C2")]            // nil as an integer
    [InlineData("95 A0 A0 C0 00 C2")]                        // nil as a float
    [InlineData("95 A0 A0 CA 00 00 00 00 00 C0")]            // nil as a boolean
    [InlineData("95 A0 A0 CA 00 00 00 00 CE FF FF FF FF C2")] // an integer past 32 bits
    [InlineData("95 A0 A0 CA 00 00 00 00 A1 33 C2")]         // a text as an integer
    [InlineData("A1 61")]                                    // a text in place of the record
    public void Values_that_do_not_fit_their_field_end_the_decode_with_an_error(string hex)
        => Assert.Throws<MessagePackSerializationException>(() => Decode<BuffData>(hex));

    /// <summary>
    /// These types have no absent state, so nil fails instead of turning into a default. The
    /// enumeration is the fourth element of a tile and the cell is the tenth.
    /// </summary>
    [Theory]
    [InlineData("94 01 C2 C2 C0")]   // enumeration stored as nil
    [InlineData("9A 01 C2 C2 0A CA 00 00 00 00 C2 CA 00 00 00 00 CA 00 00 00 00 CA 00 00 00 00 C0")] // cell stored as nil
    public void Nil_for_an_enumeration_or_a_grid_cell_is_an_error(string hex)
        => Assert.Throws<MessagePackSerializationException>(() => Decode<TerrainData>(hex));

    /// <summary>
    /// CB carries 2.5 as a float64, 07 is a one-byte integer, and D1 FE D4 is -300 as an int16.
    /// </summary>
    [Fact]
    public void A_float_field_accepts_float64_and_integer_forms()
    {
        Assert.Equal(2.5f, Decode<BuffData>("93 A0 A0 CB 40 04 00 00 00 00 00 00").value);
        Assert.Equal(7f, Decode<BuffData>("93 A0 A0 07").value);
        Assert.Equal(-300f, Decode<BuffData>("93 A0 A0 D1 FE D4").value);
    }

    /// <summary>
    /// Missing coordinates become 0 and a fourth value is dropped, so 92 03 FE reads as (3, -2, 0)
    /// and the empty array 90 as the zero cell.
    /// </summary>
    [Theory]
    [InlineData("92 A0 92 03 FE", 3, -2, 0)]
    [InlineData("92 A0 94 01 02 03 04", 1, 2, 3)]
    [InlineData("92 A0 90", 0, 0, 0)]
    public void A_grid_cell_takes_the_first_three_values_of_its_array(string hex, int x, int y, int z)
        => Assert.Equal(new GridCell(x, y, z), Decode<SimpleMapUnit>(hex).unit_pos);

    [Fact]
    public void An_absent_text_or_list_stays_absent_and_the_empty_ones_stay_empty()
    {
        var achievement = Decode<StatsAndAchievementsData>(Encode(new StatsAndAchievementsData { ID = "", Name = null }));
        var chara = Decode<SimpleCharaData>(Encode(new SimpleCharaData { m_TraitList = null, m_EquipTraitList = [], m_NicknameList = [] }));
        // Stored nils at keys 2 and 3 replace the collections that the constructor made, unlike
        // elements missing from a short array, which leave them in place.
        var core = Decode<CharaDataBasic>("94 00 00 C0 C0");

        Assert.Equal("", achievement.ID);
        Assert.Null(achievement.Name);
        Assert.Null(chara.m_TraitList);
        Assert.NotNull(chara.m_NicknameList);
        Assert.Empty(chara.m_EquipTraitList);
        Assert.Null(core.Indexs_Name);
        Assert.Null(core.m_Buffs);
    }

    /// <summary>
    /// C0 in place of a whole record reads as null, and a null inside a list keeps its position.
    /// </summary>
    [Fact]
    public void A_stored_nil_reads_as_no_record_and_an_absent_element_stays_absent()
    {
        Assert.Null(Decode<GameData>("C0"));
        var core = Decode<CharaDataBasic>(Encode(new CharaDataBasic { m_Buffs = [new BuffData { turn = -5 }, null!] }));

        Assert.Equal(-5, core.m_Buffs[0].turn);
        Assert.Null(core.m_Buffs[1]);
    }

    /// <summary>
    /// Writing and reading back serves as the deep copy. Equal encodings show that the keyed values
    /// match, and the NotSame checks show that nested objects are not shared, so changing the copy
    /// leaves the source alone.
    /// </summary>
    [Fact]
    public void A_deep_copy_carries_every_keyed_value_into_new_objects()
    {
        var core = new CharaDataBasic { m_Hp = 120.5f, m_Level = 7, m_TraitList = ["600101"] };
        core.Indexs_Name["Str"] = new AtomData { a01Name = "Str", bornValue = 12, fightValue = 3 };
        core.m_Buffs.Add(new BuffData { source = "Wugong|1001|", name = "ATK", value = 0.2f, turn = 2, drunk = true });
        core.m_KongFuList.Add(new KongFuData { kf = ArtRow(), lv = 3, runtime_atk_pos = new GridCell(1, 2, 0) });

        var copy = MessagePackSerializer.Deserialize<CharaDataBasic>(MessagePackSerializer.Serialize(core));

        Assert.Equal(Encode(core), Encode(copy));
        Assert.NotSame(core.Indexs_Name["Str"], copy.Indexs_Name["Str"]);
        Assert.NotSame(core.m_KongFuList[0], copy.m_KongFuList[0]);
        Assert.Equal(new GridCell(1, 2, 0), copy.m_KongFuList[0].runtime_atk_pos);
        Assert.NotSame(core.m_KongFuList[0].kf, copy.m_KongFuList[0].kf);
        Assert.Equal(("1001", "Rage|3"), (copy.m_KongFuList[0].kf.ID, copy.m_KongFuList[0].kf.Skill1));
    }

    /// <summary>
    /// Smallest row that the classification of an art can work on. Skill1 "Rage|3" yields the buff
    /// skill "Rage", while the "0" in the other skill columns adds none.
    /// </summary>
    private static gang_b03Table.Row ArtRow() => new()
    {
        ID = "1001",
        Damage = "120",
        Attckstyle = "A|01|2",
        Skill1 = "Rage|3",
        Skill2 = "0",
        Skill3 = "0",
        Skill4 = "0",
        Skill5 = "0",
    };

    /// <summary>
    /// Reading derives flags from the row, then stored values win. The stored false and "Stored"
    /// differ from the derived true and "Rage", so applying the two in the wrong order would show.
    /// The two-element form stops after the row and keeps the derived values, and a nil row is an
    /// error.
    /// </summary>
    [Fact]
    public void An_art_keeps_its_stored_flags_over_what_its_row_derives_and_needs_a_row()
    {
        var art = new KongFuData { kf = ArtRow() };
        art.isAttackSkill = false;
        art.BuffSkillList = ["Stored"];
        var bytes = MessagePackSerializer.Serialize(art);

        var read = MessagePackSerializer.Deserialize<KongFuData>(bytes);
        var shortRead = Decode<KongFuData>("92 C0 " + Hex.Of(MessagePackSerializer.Serialize(ArtRow())));

        Assert.False(read.isAttackSkill);
        Assert.Equal(["Stored"], read.BuffSkillList);
        Assert.True(shortRead.isAttackSkill);
        Assert.Equal(["Rage"], shortRead.BuffSkillList);
        Assert.Throws<MessagePackSerializationException>(() => Decode<KongFuData>("92 C0 C0"));
    }
}
