/*
 * Covers the kit's file, JSON, slot storage and maths helpers. The file tests start a KitHost,
 * which supplies the data folder and a recording log, and then check both what a call returns and
 * which messages it leaves. Refused writes and failed enciphered loads are reported in the log
 * instead of being thrown, so the log is cleared between steps to keep the exact comparisons
 * valid. The maths tests need no host and use small figures whose answers can be worked by hand.
 */
using System.Numerics;
using Framewell.Config;
using Framewell.Util;

namespace Mossgrove.Kit.Tests.Kit.Util;

public class FileJsonUtilTests
{
    [Fact]
    public void Enciphered_loads_tell_a_missing_file_from_an_empty_or_foreign_one()
    {
        using var host = new KitHost();
        var missing = Path.Combine(host.DataDir, "none.data");
        // A missing file is an ordinary outcome for the typed form: null and no log line.
        Assert.Null(JsonUtil.LoadJsonWithCrypt<GameConfig>(missing, "kitkey01"));
        Assert.Empty(host.Log.Messages);

        var empty = Path.Combine(host.DataDir, "empty.data");
        File.WriteAllText(empty, "");
        Assert.Null(JsonUtil.LoadJsonWithCrypt<GameConfig>(empty, "kitkey01"));
        // An empty file also gives null, but with a line naming it, so the log is what tells the
        // two cases apart.
        Assert.Equal(["File content is empty:" + empty], host.Log.Messages);

        host.Log.Clear();
        var foreign = Path.Combine(host.DataDir, "foreign.data");
        // Written under another key, so the load below fails in decryption. The failure is caught,
        // logged with the path in front and turned into null; the file stays readable with its own
        // key.
        JsonUtil.SaveJsonWithCrypt(new GameConfig { Id = "g" }, foreign, "otherkey");
        Assert.Null(JsonUtil.LoadJsonWithCrypt<GameConfig>(foreign, "kitkey01"));
        Assert.Equal([foreign + ": 密钥错误,数据包解密失败."], host.Log.Messages);
        Assert.Equal("g", JsonUtil.LoadJsonWithCrypt<GameConfig>(foreign, "otherkey")!.Id);

        // A missing folder is no missing file: it is logged.
        host.Log.Clear();
        // The platform raises DirectoryNotFoundException here, a different type from the
        // FileNotFoundException of a missing file.
        Assert.Null(JsonUtil.LoadJsonWithCrypt<GameConfig>(Path.Combine(host.DataDir, "no-folder", "x.data"), "kitkey01"));
        Assert.Single(host.Log.Messages);

        // The untyped form logs a missing file too.
        host.Log.Clear();
        // Passing a Type value selects the untyped overload.
        var declared = typeof(GameConfig);
        Assert.Null(JsonUtil.LoadJsonWithCrypt(missing, declared, "kitkey01"));
        Assert.Single(host.Log.Messages);
    }

    [Fact]
    public void Writes_into_the_streaming_assets_or_outside_the_data_folder_are_refused()
    {
        using var host = new KitHost();
        var streaming = Path.Combine(host.StreamingAssets, "distroConfig.bytes");
        // Text and byte writes go through the same refusal, so each call leaves one line and
        // nothing is thrown.
        FileUtil.WriteFile(streaming, "x");
        FileUtil.WriteByte(streaming, [1]);
        Assert.Equal([FileUtil.StreamingAssetsWriteRefused, FileUtil.StreamingAssetsWriteRefused], host.Log.Messages);
        Assert.Equal("无法在非编辑器平台中向streamingAssetsPath写入数据", FileUtil.StreamingAssetsWriteRefused);

        host.Log.Clear();
        // The two sibling paths begin with the data folder's name as a string, so a plain prefix
        // test would let them through. The last path starts inside the folder, but its two ".."
        // steps lead to the folder's parent.
        var outside = new[]
        {
            Path.Combine(host.ContentRoot, "kit", "settings.json"),
            Path.Combine(host.DataDir, "..", Path.GetFileName(host.DataDir) + "-sibling", "x.txt"),
            host.DataDir + "-sibling/x.txt",
            Path.Combine(host.DataDir, "sub", "..", "..", "escape.txt"),
        };
        foreach (var path in outside)
        {
            FileUtil.WriteFile(path, "x");
            FileUtil.WriteByte(path, [1]);
        }
        Assert.All(host.Log.Messages, m => Assert.Equal("无法在非编辑器平台中向persistentDataPath以外的路径写入数据", m));
        // Four paths times two writes makes eight lines. The count is needed because Assert.All
        // also passes on an empty list.
        Assert.Equal(outside.Length * 2, host.Log.Messages.Count);
        Assert.False(File.Exists(host.DataDir + "-sibling/x.txt"));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(host.DataDir)!, "escape.txt")));
        // The first path is an existing file, so its content is read to show it was not
        // overwritten.
        Assert.NotEqual("x", File.ReadAllText(outside[0]));

        // A link inside the data folder does not lead a write out of it.
        using var elsewhere = new TestSupport.TempFolder();
        // The path below looks as if it lies in the data folder; only resolving the link shows
        // that it does not.
        Directory.CreateSymbolicLink(Path.Combine(host.DataDir, "link"), elsewhere.Path);
        host.Log.Clear();
        FileUtil.WriteFile(Path.Combine(host.DataDir, "link", "x.txt"), "x");
        Assert.False(File.Exists(Path.Combine(elsewhere.Path, "x.txt")));
        Assert.Single(host.Log.Messages);

        // Written through InternalPersistentPath and read back through DataDir, which shows that
        // both name the same folder.
        FileUtil.WriteFile(Path.Combine(FileUtil.InternalPersistentPath, "ok.txt"), "剑");
        FileUtil.WriteByte(Path.Combine(host.DataDir, "ok.bin"), [7]);
        Assert.Equal("剑", FileUtil.ReadFile(Path.Combine(host.DataDir, "ok.txt")));
        Assert.Equal([7], FileUtil.ReadByte(Path.Combine(host.DataDir, "ok.bin")));
        // Only the literal's length of 32 is used; its digits are not compared with the digest.
        Assert.Equal("0A5DBF6E47E4F7A2B1D9A4D5C7D6C8E5".Length, FileUtil.GetMD5HashFromFile(Path.Combine(host.DataDir, "ok.bin")).Length);
        Assert.Equal("", FileUtil.GetMD5HashFromFile(Path.Combine(host.DataDir, "none")));
    }

    [Fact]
    public void Json_is_always_indented_and_plain_loads_log_empty_files()
    {
        using var host = new KitHost();
        // The second argument is false, yet the output still has line breaks.
        Assert.Contains("\n", JsonUtil.ToJson(new SubDistroInfo { Id = "a" }, false), StringComparison.Ordinal);
        // A type that is not serializable gives "" and a log line instead of an exception.
        Assert.Equal("", JsonUtil.ToJson(new Unmarked(), true));
        Assert.Equal(["Serialized Type should be serializable: Unmarked"], host.Log.Messages);
        // Parsing into an unmarked type produces a bare object, as the untyped call below shows,
        // so the generic form fails with a cast error.
        Assert.Throws<InvalidCastException>(() => JsonUtil.ParseJson<Unmarked>("{}"));
        var unmarked = new Unmarked().GetType();
        Assert.Equal(typeof(object), JsonUtil.ParseJson("{}", unmarked)!.GetType());
        Assert.Null(JsonUtil.ParseJson<SubDistroInfo>("null"));

        var path = Path.Combine(host.DataDir, "empty.json");
        File.WriteAllText(path, "");
        host.Log.Clear();
        Assert.Null(JsonUtil.LoadJson<SubDistroInfo>(path));
        Assert.Equal(["File content is empty:" + path], host.Log.Messages);
        // Unlike the enciphered load, the plain one lets a missing file throw.
        Assert.Throws<FileNotFoundException>(() => JsonUtil.LoadJson<SubDistroInfo>(Path.Combine(host.DataDir, "none.json")));
    }

    /// <summary>
    /// The name is the lower-cased full type name plus ".data". Index 2 goes in before that
    /// extension, 0 is written as a digit too, and -1 leaves the name without a number.
    /// </summary>
    [Theory]
    [InlineData(2, "/framewell.config.subdistroinfo2.data")]
    [InlineData(-1, "/framewell.config.subdistroinfo.data")]
    [InlineData(0, "/framewell.config.subdistroinfo0.data")]
    public void Serialized_data_slots_go_before_the_last_dot(int index, string tail)
    {
        using var host = new KitHost();
        Assert.Equal(host.DataDir + tail, SerializedData<SubDistroInfo>.GetPath(index));
        Assert.Contains(host.DataDir + tail, host.Log.Messages);
    }

    [Fact]
    public void Serialized_data_creates_a_new_record_saves_it_and_reads_type_names_as_data()
    {
        using (var host = new KitHost())
        {
            // The first access to data finds no file, logs the failure and makes a new record, so
            // Id is null.
            Assert.Null(SerializedData<SubDistroInfo>.data.Id);
            Assert.Contains("Load Data SubDistroInfo Fail, Create New. ", host.Log.Messages);
            // data and currentIndex are static for each type argument, so the steps build on one
            // another: change the record, save it to slot 1, load slot 1, which also moves
            // currentIndex.
            SerializedData<SubDistroInfo>.data.Id = "slot-1";
            SerializedData<SubDistroInfo>.Save(1);
            SerializedData<SubDistroInfo>.Load(1);
            Assert.Equal("slot-1", SerializedData<SubDistroInfo>.data.Id);
            Assert.Equal(1, SerializedData<SubDistroInfo>.currentIndex);

            // Plain JSON whose "$type" names another class. The loader must keep the declared type
            // and still fill Id from the lower-case "id".
            File.WriteAllText(SerializedData<SubDistroInfo>.GetPath(2), """{ "$type": "Framewell.Config.GameConfig, Mossgrove.Kit", "id": "plain" }""");
            SerializedData<SubDistroInfo>.Load(2);
            Assert.IsType<SubDistroInfo>(SerializedData<SubDistroInfo>.data);
            Assert.Equal("plain", SerializedData<SubDistroInfo>.data.Id);
        }
    }

    /// <summary>
    /// Bits n1 up to but not including n2, counted from the lowest: 4 to 8 of 0xAB is 0xA. The 0 to
    /// 32 row matters because C# masks shift counts, so 1u &lt;&lt; 32 is 1 and a mask built that
    /// way would be zero.
    /// </summary>
    [Theory]
    [InlineData(0xABu, 4, 8, 0xAu)]
    [InlineData(0xABu, 0, 4, 0xBu)]
    [InlineData(0xABu, 0, 32, 0xABu)]
    [InlineData(0xF000000Fu, 28, 32, 0xFu)]
    public void Bits_from_the_low_end(uint value, int n1, int n2, uint expected) => Assert.Equal(expected, MathUtil.getIntegerSomeBit_FromLow(value, n1, n2));

    /// <summary>
    /// The same half-open range counted from the highest bit: 8 to 16 of 0x12345678 is its second
    /// byte, 0x34.
    /// </summary>
    [Theory]
    [InlineData(0x12345678u, 0, 8, 0x12u)]
    [InlineData(0x12345678u, 8, 16, 0x34u)]
    [InlineData(0x12345678u, 0, 32, 0x12345678u)]
    [InlineData(0x12345678u, 28, 32, 0x8u)]
    public void Bits_from_the_top(uint value, int n1, int n2, uint expected) => Assert.Equal(expected, MathUtil.getIntegerSomeBit(value, n1, n2));

    [Fact]
    public void Bits_on_64_bits_and_single_bits()
    {
        Assert.Equal(0xABCDul, MathUtil.getIntegerSomeBit64_FromLow(0xABCD_0000_0000ul, 32, 48));
        Assert.Equal(0x12345678u, MathUtil.getUint64SomeBit(0x12345678_9ABCDEF0ul, 0, 32));
        // A range of the full 64 bits keeps just the low 32.
        Assert.Equal(0x9ABCDEF0u, MathUtil.getUint64SomeBit(0x12345678_9ABCDEF0ul, 0, 64));
        var mask = 0;
        MathUtil.SetBit(ref mask, 5);
        Assert.Equal((32, true, false), (mask, MathUtil.GetBit(mask, 5), MathUtil.GetBit(mask, 4)));
    }

    /// <summary>
    /// The corners are (0,0), (2,0) and (0,2), so a point is inside when x and y are not negative
    /// and x + y is at most 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(2f, 0f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(2f, 2f, false)]
    [InlineData(-0.1f, 0.5f, false)]
    public void Points_on_a_vertex_or_edge_are_in_the_triangle(float x, float y, bool inside)
        => Assert.Equal(inside, MathUtil.IsPointInTriangle(x, y, 0, 0, 2, 0, 0, 2));

    /// <summary>
    /// The segment runs from (0,0) to (10,0), and touching counts. Past its end the distance is to
    /// the end point: (10.5, 0.5) is 0.71 away and meets, while (11, 0.5) is 1.12 away and does
    /// not, though both are 0.5 from the extended line.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 1f, true)]
    [InlineData(5f, 1.5f, 1f, false)]
    [InlineData(-1f, 0f, 1f, true)]
    [InlineData(-1.5f, 0f, 1f, false)]
    [InlineData(10.5f, 0.5f, 1f, true)]
    [InlineData(11f, 0.5f, 1f, false)]
    public void Circles_meet_segments_at_their_nearest_point(float x, float y, float r, bool meets)
        => Assert.Equal(meets, MathUtil.IsCircleIntersectLineSeg(x, y, r, 0, 0, 10, 0));

    /// <summary>
    /// The corner rows tell a true distance from a per-axis test. From (2.5, 1.5) the corner (2,1)
    /// is 0.71 away, more than the radius, although each axis gap is only 0.5; from (2.3, 1.3) it
    /// is 0.42.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(3f, 0f, 1f, true)]
    [InlineData(3.5f, 0f, 1f, false)]
    [InlineData(2.5f, 1.5f, 0.5f, false)]
    [InlineData(2.3f, 1.3f, 0.5f, true)]
    public void Circles_against_a_rectangle_of_half_axes_two_and_one(float x, float y, float r, bool meets)
        => Assert.Equal(meets, MathUtil.IsCircleIntersectRectangle(x, y, r, 0, 0, 0, 1, 2, 0));

    /// <summary>
    /// The fan has its tip at the origin, reaches 10 along x and opens 45 degrees to each side,
    /// since the angle is the whole opening. Point (5,6) is 0.71 from the edge y = x and misses;
    /// (5, 5.6) is 0.42 away and meets.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 0.5f, true)]
    [InlineData(5f, 4f, 0.5f, true)]
    [InlineData(5f, 6f, 0.5f, false)]
    [InlineData(5f, -6f, 0.5f, false)]
    [InlineData(5f, 5.6f, 0.5f, true)]
    [InlineData(-2f, 0f, 0.5f, false)]
    [InlineData(11f, 0f, 0.5f, false)]
    [InlineData(4f, 2.6f, 0.5f, true)]
    public void Circles_against_a_fan_of_ninety_degrees(float x, float y, float r, bool meets)
        => Assert.Equal(meets, MathUtil.IsCircleIntersectFan(x, y, r, 0, 0, 10, 0, MathF.PI / 2));

    [Fact]
    public void Angles_distances_and_clocks()
    {
        Assert.Equal(90f, MathUtil.Vec2ToAngle(new Vector2(0, 1)), 3);
        var back = MathUtil.AngleToVec2(180);
        // Compared to four decimals because a float sine of 180 degrees is not exactly zero.
        Assert.Equal(-1f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);
        Assert.Equal(5f, MathUtil.DistanceBetweenTwoPoints(0, 0, 3, 4));
        Assert.Equal(2f, MathUtil.DistanceFromPointToLine(0, 2, -1, 0, 1, 0));
        // The centres are 5 apart: radii 2 + 3 touch and count as a collision, 2 + 2.9 do not.
        Assert.True(MathUtil.isCollisionWithCircle(0, 0, 3, 4, 2, 3));
        Assert.False(MathUtil.isCollisionWithCircle(0, 0, 3, 4, 2, 2.9f));

        var clock = new FixedZoneClock(new DateTimeOffset(2026, 12, 28, 9, 0, 0, 500, TimeSpan.Zero), TimeSpan.FromHours(8));
        // Local 17:00:00.5 read as UTC: eight hours later than the true instant.
        Assert.Equal((ulong)new DateTimeOffset(2026, 12, 28, 17, 0, 0, 500, TimeSpan.Zero).ToUnixTimeMilliseconds(), MathUtil.GetTimeNow(clock));
        // Counts local milliseconds from year 1, at 10,000 ticks each, not from the Unix epoch as
        // GetTimeNow does.
        Assert.Equal(new DateTime(2026, 12, 28, 17, 0, 0, 500).Ticks / 10_000, MathUtil.NowMillisecond(clock));
    }

    /// <summary>
    /// ToJson refuses this type as not serializable; marking it would remove the case that the JSON
    /// test relies on.
    /// </summary>
    private sealed class Unmarked;

    /// <summary>
    /// Fixes both the instant and the zone, so the clock results do not depend on the machine's
    /// settings.
    /// </summary>
    private sealed class FixedZoneClock(DateTimeOffset utcNow, TimeSpan offset) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => utcNow;

        public override TimeZoneInfo LocalTimeZone { get; } = TimeZoneInfo.CreateCustomTimeZone("test+8", offset, "test+8", "test+8");
    }
}
