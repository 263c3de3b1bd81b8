/*
 * Covers the text form of a save file, from record to disk and back. SerializeObject turns a
 * record into MessagePack bytes and then Base64, and CreateXML wraps that text with gzip and a
 * prefix unless told to skip it. LoadXML and DeserializeObject go the other way and also take
 * plain Base64 and XML, while WriteRecord and ReadRecord do each direction in one call. Records
 * are compared through Bytes, which uses the default options that the constructor installs. The
 * later tests fix which exception each kind of bad text raises.
 */
using System.IO.Compression;
using System.Text;
using MessagePack;
using Mossgrove.Engine.Mathematics;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Save;

public sealed class SaveFileTextTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no two cases share a folder, and Dispose
    /// runs after each.
    /// </summary>
    private readonly TempFolder _dir = new();
    private readonly XmlSaver _saver = new();

    public SaveFileTextTests() => RegisterTypes.Initialize();

    public void Dispose() => _dir.Dispose();

    private string PathOf(string name) => Path.Combine(_dir.Path, name);

    /// <summary>
    /// Every call builds a new slot with equal values, so a test can write one and compare the
    /// result with another. The values cover texts, a 64-bit time, floats, an enumeration, nested
    /// records, lists and negative coordinates.
    /// </summary>
    private static GameData SampleSlot()
    {
        var slot = new GameData
        {
            key = "device-1",
            timeStamp = 1_790_000_000,
            playerid = "1001",
            strFlagDatas = "S_001&2|S_002&1",
            m_Money = 12_345,
            m_FieldMoveSpeedRate = 1.25f,
            FullTeam = ["1001", "1002"],
            protagonistSkinDataNew = new ProtagonistSkinDataNew { SkinType = SkinType.FemaleSpecial, Hat = "hat_03", isCustom = true },
        };
        slot.simpleCharaDatas.Add(new SimpleCharaData { m_Id = "1001", m_Hp = 88.5f, sz_KongFuData = ["1001,3,12.5,40,False"], m_TraitList = ["600101"] });
        slot.simpleMapUnits.Add(new SimpleMapUnit { map_id = "PLAYER", unit_pos = new GridCell(4, -7, 0) });
        slot.simplePackItems.Add(new SimplePackItem { id = "20001", amount = 3 });
        slot.mapMineList.Add(new MineInfo { _scenename = "Field_01", _grid = new GridCell(3, -2, 0), _c04ID = "C04_1" });
        return slot;
    }

    /// <summary>
    /// Stands in for equality on records: two slots count as equal when their encodings match. A
    /// null slot gives the single nil byte.
    /// </summary>
    private static byte[] Bytes(GameData? slot) => MessagePackSerializer.Serialize(slot);

    [Fact]
    public void A_slot_written_and_read_back_has_the_same_values_and_the_file_starts_compressed()
    {
        var file = PathOf("bigbang1data.dat");
        var slot = SampleSlot();

        // The Base64 text is the input of CreateXML, and passing false asks for the compressed
        // form.
        var base64 = _saver.SerializeObject(slot, typeof(GameData));
        _saver.CreateXML(file, base64, false);
        var read = _saver.DeserializeObject(_saver.LoadXML(file), typeof(GameData));

        Assert.StartsWith("COMPRESSED:", File.ReadAllText(file), StringComparison.Ordinal);
        // Compressing the same text a second time must give the same characters, so the output may
        // not hold anything that changes between calls, such as a time.
        Assert.Equal(_saver.CompressToStringWithPrefix(base64), File.ReadAllText(file));
        Assert.Equal(Bytes(slot), Bytes(Assert.IsType<GameData>(read)));
    }

    /// <summary>
    /// A file may hold a list with no record around it. The type passed on reading has to match the
    /// one written, since the bytes do not name it.
    /// </summary>
    [Fact]
    public void Lists_of_achievements_and_codex_entries_round_trip_as_the_top_level_value()
    {
        var file = PathOf("UnlockAtlasdata.dat");
        List<UnlockAtlasItem> unlocked = [new() { ID = "1001", tableName = "b01" }, new() { ID = "20001", tableName = "b07", isRead = true }];

        _saver.CreateXML(file, _saver.SerializeObject(unlocked, typeof(List<UnlockAtlasItem>)), false);
        var read = Assert.IsType<List<UnlockAtlasItem>>(_saver.DeserializeObject(_saver.LoadXML(file), typeof(List<UnlockAtlasItem>)));

        Assert.Equal(["1001|b01|False", "20001|b07|True"], read.Select(u => u.ID + "|" + u.tableName + "|" + u.isRead));
    }

    /// <summary>
    /// Crosses three forms, with and without a byte order mark, and three endings: 3 x 2 x 3 = 18
    /// cases.
    /// </summary>
    public static TheoryData<string, bool, string> Forms()
    {
        var data = new TheoryData<string, bool, string>();
        foreach (var form in new[] { "compressed", "plain", "xml" })
        {
            foreach (var bom in new[] { false, true })
            {
                foreach (var ending in new[] { "", "\n", "\r\n" })
                {
                    data.Add(form, bom, ending);
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void Every_accepted_form_loads_also_with_a_byte_order_mark_and_a_trailing_line_break(string form, bool bom, string ending)
    {
        var slot = new GameData { playerid = "1001", m_Money = 250, FullTeam = ["1001"] };
        slot.simpleMapUnits.Add(new SimpleMapUnit { map_id = "PLAYER", unit_pos = new GridCell(4, -7, 0) });
        var base64 = _saver.SerializeObject(slot, typeof(GameData));
        // The closing quotes set the indentation that is stripped from the raw string, so the XML
        // text starts with its declaration at the first character. Indenting the lines differently
        // would put spaces before it.
        var text = form switch
        {
            "compressed" => _saver.CompressToStringWithPrefix(base64),
            "plain" => base64,
            _ => """
                <?xml version="1.0" encoding="utf-8"?>
                <GameData>
                  <playerid>1001</playerid>
                  <m_Money>250</m_Money>
                  <FullTeam><string>1001</string></FullTeam>
                  <simpleMapUnits><SimpleMapUnit><map_id>PLAYER</map_id><unit_pos><X>4</X><Y>-7</Y></unit_pos></SimpleMapUnit></simpleMapUnits>
                </GameData>
                """,
        };
        var file = PathOf("slot.dat");
        // Writes bytes instead of text so that the test alone decides whether the mark is present.
        File.WriteAllBytes(file, [.. (bom ? Encoding.UTF8.GetPreamble() : []), .. Encoding.UTF8.GetBytes(text + ending)]);

        var read = Assert.IsType<GameData>(_saver.DeserializeObject(_saver.LoadXML(file), typeof(GameData)));

        Assert.Equal(("1001", 250, "1001"), (read.playerid, read.m_Money, read.FullTeam!.Single()));
        // The XML gives no Z for the cell, which therefore reads as 0.
        Assert.Equal(new GridCell(4, -7, 0), read.simpleMapUnits.Single().unit_pos);
        // This member is missing from the XML form and has to keep its constructor value there.
        Assert.Equal(new GameData().m_DongShuFactionMember, read.m_DongShuFactionMember);
        Assert.Equal(Bytes(read), Bytes(Assert.IsType<GameData>(_saver.ReadRecord(file, typeof(GameData)))));
    }

    /// <summary>
    /// Both routes must give the same file bytes, so either can read what the other wrote. Writing
    /// null replaces the earlier slot with a stored nil, which reads back as null and not as an
    /// error.
    /// </summary>
    [Fact]
    public void The_one_call_record_write_and_read_match_the_text_operations()
    {
        var viaText = PathOf("bigbang1data.dat");
        var direct = PathOf("bigbang2data.dat");
        _saver.CreateXML(viaText, _saver.SerializeObject(SampleSlot(), typeof(GameData)), false);

        _saver.WriteRecord(direct, SampleSlot(), typeof(GameData));

        Assert.Equal(File.ReadAllBytes(viaText), File.ReadAllBytes(direct));
        Assert.Equal(Bytes(SampleSlot()), Bytes((GameData?)_saver.ReadRecord(direct, typeof(GameData))));
        _saver.WriteRecord(direct, null, typeof(GameData));
        Assert.Null(_saver.ReadRecord(direct, typeof(GameData)));
        Assert.Throws<MessagePackSerializationException>(() => _saver.ReadRecord(_dir.Write("empty.dat", ""), typeof(GameData)));
        // Swapping the last eight characters for another eight keeps the Base64 valid. The new
        // ones decode to five zero bytes, which overwrite part of the checksum and length at the
        // end of the gzip data, so the failure comes from unpacking.
        Assert.Throws<InvalidDataException>(() => _saver.ReadRecord(_dir.Write("cut.dat", File.ReadAllText(viaText)[..^8] + "AAAAAAA="), typeof(GameData)));
    }

    /// <summary>
    /// Breaks the text into lines of 76 characters and adds blanks inside the first. In the wrapped
    /// text, position 20 lies beyond the 11-character prefix, so the line break lands in the Base64
    /// part.
    /// </summary>
    [Fact]
    public void Spaces_tabs_and_line_breaks_inside_the_base64_text_are_ignored()
    {
        var base64 = _saver.SerializeObject(SampleSlot(), typeof(GameData));
        var broken = string.Join("\r\n", base64.Chunk(76).Select(c => new string(c))).Insert(10, " \t ");

        Assert.Equal(Bytes(SampleSlot()), Bytes((GameData?)_saver.DeserializeObject(broken, typeof(GameData))));
        Assert.Equal(base64, _saver.DecompressFromString(_saver.CompressToStringWithPrefix(base64).Insert(20, "\n")));
    }

    [Fact]
    public void The_compression_wrapper_gives_back_the_base64_text_that_went_in()
    {
        var base64 = _saver.SerializeObject(SampleSlot(), typeof(GameData));

        var wrapped = _saver.CompressToStringWithPrefix(base64);

        Assert.StartsWith("COMPRESSED:", wrapped, StringComparison.Ordinal);
        Assert.Equal(base64, _saver.DecompressFromString(wrapped));
        // The prefix is 11 characters long. What follows unzips to the raw record bytes and not to
        // their Base64 text, so unwrapping has to encode them again.
        using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(wrapped[11..])), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        gzip.CopyTo(plain);
        Assert.Equal(Convert.FromBase64String(base64), plain.ToArray());
    }

    /// <summary>
    /// Text that is already wrapped must not be wrapped a second time, which is what passing true
    /// prevents.
    /// </summary>
    [Fact]
    public void Writing_with_the_skip_compression_flag_keeps_the_text_as_it_is()
    {
        var file = PathOf("bigbang3data.dat");
        var downloaded = _saver.CompressToStringWithPrefix(_saver.SerializeObject(SampleSlot(), typeof(GameData)));

        _saver.CreateXML(file, downloaded, true);

        Assert.Equal(downloaded, File.ReadAllText(file));
        // ReadAllText drops a byte order mark, so the bytes are compared as well to show that none
        // is written.
        Assert.Equal(Encoding.UTF8.GetBytes(downloaded), File.ReadAllBytes(file));
        Assert.Equal(Bytes(SampleSlot()), Bytes((GameData?)_saver.DeserializeObject(_saver.LoadXML(file), typeof(GameData))));
    }

    /// <summary>
    /// The Base64 text wA== is the single byte C0, the MessagePack nil.
    /// </summary>
    [Fact]
    public void An_absent_record_is_stored_as_the_nil_byte_and_reads_back_as_nothing()
    {
        var text = _saver.SerializeObject(null, typeof(GameData));

        Assert.Equal("wA==", text);
        Assert.Null(_saver.DeserializeObject(text, typeof(GameData)));
    }

    /// <summary>
    /// Plain Base64 is a valid save form, yet DecompressFromString refuses it. Callers need to
    /// check the prefix first.
    /// </summary>
    [Fact]
    public void Unwrapping_a_text_without_the_prefix_fails_with_data_is_not_compressed()
    {
        var error = Assert.Throws<FormatException>(() => _saver.DecompressFromString(_saver.SerializeObject(new GameData(), typeof(GameData))));

        Assert.Equal("Data is not compressed.", error.Message);
    }

    /// <summary>
    /// Decrypt runs before DeserializeObject here, and the exception may come from either. The two
    /// short XML cases mark the border: four characters are treated as Base64, while the fifth
    /// sends the text to the XML reader. AQ== is the byte 01, an integer where a record's array
    /// should start. IsType wants the exact exception class.
    /// </summary>
    [Theory]
    [InlineData("COMPRESSED:@@@@", typeof(FormatException))]           // not Base64 after the prefix
    [InlineData("not base64!", typeof(FormatException))]               // not Base64, plain form
    [InlineData("QUJD\u00e9", typeof(FormatException))]                // a character outside ASCII
    [InlineData("<?xm", typeof(FormatException))]                      // too short for the XML form
    [InlineData("<?xml", typeof(InvalidOperationException))]           // given to the XML reader
    [InlineData("<?xml version=\"1.0\"?><ConfigData/>", typeof(InvalidOperationException))] // another record's XML
    [InlineData("AQ==", typeof(MessagePackSerializationException))]    // bytes that are no record
    [InlineData("", typeof(MessagePackSerializationException))]        // an empty file holds no record
    public void Texts_that_hold_no_slot_record_fail_with_the_matching_error(string text, Type error)
        => Assert.IsType(error, Record.Exception(() => _saver.DeserializeObject(_saver.Decrypt(text), typeof(GameData))));

    /// <summary>
    /// The prefix is matched by case, so this text is taken for plain Base64, where the colon is
    /// not a valid character.
    /// </summary>
    [Fact]
    public void The_prefix_in_lower_case_is_not_recognised_and_the_text_fails_as_base64()
    {
        var text = "compressed:" + _saver.CompressToStringWithPrefix(_saver.SerializeObject(new GameData(), typeof(GameData)))[11..];

        Assert.False(_saver.IsCompressed(text));
        Assert.Throws<FormatException>(() => _saver.DeserializeObject(_saver.Decrypt(text), typeof(GameData)));
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("cut short")]
    public void A_damaged_or_cut_short_gzip_stream_is_a_data_error(string fault)
    {
        var wrapped = _saver.CompressToStringWithPrefix(_saver.SerializeObject(SampleSlot(), typeof(GameData)));
        var gzip = Convert.FromBase64String(wrapped[11..]);
        if (fault == "damaged")
        {
            // Flips bits in the middle of the data and again six bytes from the end. The last
            // eight bytes of gzip are a four-byte checksum and a four-byte length, so the second
            // change hits the checksum and the fault shows even if the middle still unpacks.
            gzip[gzip.Length / 2] ^= 0x5A;
            gzip[gzip.Length - 6] ^= 0x5A;
        }
        else
        {
            // Removes the eight closing bytes and the last four of the compressed data, so the
            // stream ends early.
            gzip = gzip[..(gzip.Length - 12)];
        }

        Assert.Throws<InvalidDataException>(() => _saver.DecompressFromString("COMPRESSED:" + Convert.ToBase64String(gzip)));
    }

    /// <summary>
    /// A missing file and an empty one differ: the first has no write time and throws on loading,
    /// while the second exists, has a time and loads as an empty text. Call hasFile first where a
    /// missing file is normal.
    /// </summary>
    [Fact]
    public void Missing_and_empty_files()
    {
        var missing = PathOf("bigbang9data.dat");
        var empty = _dir.Write("StatsAndAchievementdata.dat", "");

        Assert.False(_saver.hasFile(missing));
        Assert.Equal("", _saver.GetLastWriteTime(missing));
        Assert.Throws<FileNotFoundException>(() => _saver.LoadXML(missing));
        Assert.Equal("", _saver.LoadXML(empty));
        Assert.True(_saver.hasFile(empty));
        Assert.NotEqual("", _saver.GetLastWriteTime(empty));
    }
}
