/*
 * Checks the JSON converters that write longs as strings and read or write dictionaries keyed by
 * enumerations and integers. Most tests serialise or parse through one shared Options object set
 * up by AddEssentialConverters; a few call NumericDictionaryConverter directly to test which types
 * it accepts and how TryParseAll reads text. Keys that cannot be parsed and repeated keys must end
 * in a JsonException naming the key as it was written.
 */
using System.Globalization;
using System.Text.Json;
using Quillmoor.Services.Core;

namespace Mossgrove.Kit.Tests.Services.Core;

public class JsonConverterTests
{
    /// <summary>
    /// The gaps in the values keep number and position apart: key "13" can mean only InternalError,
    /// which is third in the list.
    /// </summary>
    public enum ErrorKind
    {
        None = 0,
        InvalidArgument = 3,
        InternalError = 13,
        Unauthenticated = 16,
    }

    /// <summary>
    /// A record, so that the read-back test can compare whole values; Count is an int to show that
    /// ints stay plain numbers.
    /// </summary>
    private sealed record Envelope(long Id, long? Owner, int Count);

    /// <summary>
    /// Shared by the tests and fixed once used: JsonSerializerOptions refuses new converters after
    /// its first serialisation, so they must all be added here.
    /// </summary>
    private static readonly JsonSerializerOptions Options = EssentialJsonConverters.AddEssentialConverters(new JsonSerializerOptions());

    [Theory]
    [InlineData(long.MinValue, "\"-9223372036854775808\"")]
    [InlineData(long.MaxValue, "\"9223372036854775807\"")]
    [InlineData(42L, "\"42\"")]
    public void A_long_is_written_as_a_json_string(long value, string json)
    {
        Assert.Equal(json, JsonSerializer.Serialize(value, Options));
        // With this converter as the only one, the result shows that it alone turns longs into
        // strings.
        var other = new JsonSerializerOptions { Converters = { new ValueToStringConverter() } };
        Assert.Equal(json, JsonSerializer.Serialize(value, other));
    }

    [Fact]
    public void Longs_in_records_are_strings_an_absent_one_null_and_both_forms_read_back()
    {
        Assert.Equal("{\"Id\":\"-9223372036854775808\",\"Owner\":null,\"Count\":3}", JsonSerializer.Serialize(new Envelope(long.MinValue, null, 3), Options));
        // Id comes as a string and Owner as a bare number, and both must be read as longs.
        Assert.Equal(new Envelope(long.MaxValue, 7, 3), JsonSerializer.Deserialize<Envelope>("{\"Id\":\"9223372036854775807\",\"Owner\":7,\"Count\":3}", Options));
    }

    [Fact]
    public void Error_kind_map_round_trips_by_member_names_in_order()
    {
        // Inserted in neither numeric nor alphabetical order (13, 0, 16), so that sorting by the
        // writer would show.
        var map = new Dictionary<ErrorKind, int> { [ErrorKind.InternalError] = 500, [ErrorKind.None] = 0, [ErrorKind.Unauthenticated] = 401 };
        var json = JsonSerializer.Serialize(map, Options);
        Assert.Equal("{\"InternalError\":500,\"None\":0,\"Unauthenticated\":401}", json);
        Assert.Equal(map, JsonSerializer.Deserialize<Dictionary<ErrorKind, int>>(json, Options));
        // Asking for the interface must still give a concrete Dictionary.
        Assert.IsType<Dictionary<ErrorKind, int>>(JsonSerializer.Deserialize<IDictionary<ErrorKind, int>>(json, Options));
    }

    [Theory]
    [InlineData("{\"internalerror\":1}")]
    [InlineData("{\"INTERNALERROR\":1}")]
    [InlineData("{\"13\":1}")]
    public void Enumeration_keys_read_ignoring_case_or_as_numbers(string json)
        => Assert.Equal(new Dictionary<ErrorKind, int> { [ErrorKind.InternalError] = 1 }, JsonSerializer.Deserialize<Dictionary<ErrorKind, int>>(json, Options));

    [Fact]
    public void Map_values_go_through_the_serialisers_converters()
    {
        var map = new Dictionary<int, long> { [-5] = long.MinValue, [7] = 1 };
        var json = JsonSerializer.Serialize(map, Options);
        // The values are quoted because they are longs and pass through the long converter; a
        // writer that put them out raw would lose the quotes.
        Assert.Equal("{\"-5\":\"-9223372036854775808\",\"7\":\"1\"}", json);
        Assert.Equal(map, JsonSerializer.Deserialize<Dictionary<int, long>>(json, Options));
        // The largest ulong does not fit in a long, so keys cannot be parsed by way of long.
        Assert.Equal(new Dictionary<ulong, string> { [18446744073709551615] = "x" }, JsonSerializer.Deserialize<Dictionary<ulong, string>>("{\"18446744073709551615\":\"x\"}", Options));
        Assert.Equal("{\"a\":\"5\"}", JsonSerializer.Serialize(new NumericDictionaryConverter.LongValueTypeDictionary { ["a"] = 5 }, Options));
        Assert.Equal(new Dictionary<byte, int> { [255] = 1 }, JsonSerializer.Deserialize<Dictionary<byte, int>>("{\"255\":1}", Options));
    }

    /// <summary>
    /// One key is no number at all; the others are numbers out of range, as a short ends at 32767
    /// and a ulong has no negatives.
    /// </summary>
    [Theory]
    [InlineData(typeof(Dictionary<int, int>), "{\"abc\":1}", "failed to parse json property abc into Int32")]
    [InlineData(typeof(Dictionary<short, int>), "{\"40000\":1}", "failed to parse json property 40000 into Int16")]
    [InlineData(typeof(Dictionary<ulong, int>), "{\"-1\":1}", "failed to parse json property -1 into UInt64")]
    public void A_key_that_is_not_a_number_fails_naming_the_key_and_type(Type type, string json, string message)
    {
        var e = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize(json, type, Options));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// A partial name such as "Internal" matches no member. InternalError and internalerror are one
    /// key, as are "1" and "01", and the message names the second spelling. 99999999999 exceeds the
    /// enumeration's int.
    /// </summary>
    [Theory]
    [InlineData(typeof(Dictionary<ErrorKind, int>), "{\"Internal\":1}", "Internal")]
    [InlineData(typeof(Dictionary<ErrorKind, int>), "{\"InternalError\":1,\"internalerror\":2}", "internalerror")]
    [InlineData(typeof(Dictionary<ErrorKind, int>), "{\"99999999999\":1}", "99999999999")]
    [InlineData(typeof(Dictionary<int, int>), "{\"1\":1,\"01\":2}", "01")]
    public void An_unknown_member_or_a_repeated_key_fails_with_the_argument_error_inside(Type type, string json, string key)
    {
        var e = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize(json, type, Options));
        Assert.Equal("failed to parse json property " + key, e.Message);
        // Unknown members and repeated keys give an argument error inside, the oversized number an
        // overflow, hence the two types.
        Assert.True(e.InnerException is ArgumentException or OverflowException);
    }

    [Fact]
    public void Json_null_gives_no_map()
        => Assert.Null(JsonSerializer.Deserialize<Dictionary<ErrorKind, int>>("null", Options));

    /// <summary>
    /// Keys of type double are left out although TryParseAll can parse a double, and so is the
    /// read-only interface, whatever its key.
    /// </summary>
    [Theory]
    [InlineData(typeof(Dictionary<ErrorKind, int>), true)]
    [InlineData(typeof(IDictionary<long, string>), true)]
    [InlineData(typeof(Dictionary<sbyte, int>), true)]
    [InlineData(typeof(Dictionary<string, int>), false)]
    [InlineData(typeof(Dictionary<double, int>), false)]
    [InlineData(typeof(IReadOnlyDictionary<int, int>), false)]
    [InlineData(typeof(List<int>), false)]
    public void Only_maps_keyed_by_an_enumeration_or_integer_are_converted(Type type, bool converted)
        => Assert.Equal(converted, new NumericDictionaryConverter().CanConvert(type));

    // Under a culture whose minus sign, decimal separator and date order differ, keys still read as the services
    // write them: the parse is invariant.
    [Fact]
    public void Keys_parse_in_the_invariant_culture_whatever_the_current_one()
    {
        var before = CultureInfo.CurrentCulture;
        // GetCultureInfo returns a shared read-only instance, so a clone is needed before the
        // minus sign can be changed.
        var odd = (CultureInfo)CultureInfo.GetCultureInfo("de-DE").Clone();
        odd.NumberFormat.NegativeSign = "~";
        CultureInfo.CurrentCulture = odd;
        // The culture outlives this method, so it is put back even when an assertion fails;
        // otherwise later code could run under it.
        try
        {
            Assert.Equal(-5, NumericDictionaryConverter.TryParseAll(typeof(int), "-5"));
            Assert.Equal(1.5, NumericDictionaryConverter.TryParseAll(typeof(double), "1.5"));
            // Invariant dates put the month first, so this is 4 March; the German order would make
            // it 3 April.
            Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7), NumericDictionaryConverter.TryParseAll(typeof(DateTime), "03/04/2026 05:06:07"));
            Assert.Equal(new Dictionary<int, int> { [-5] = 1 }, JsonSerializer.Deserialize<Dictionary<int, int>>("{\"-5\":1}", Options));
            Assert.Equal("{\"-5\":1}", JsonSerializer.Serialize(new Dictionary<int, int> { [-5] = 1 }, Options));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Null means not parsed, with no exception: "yes" is no bool, "1.0" no int, while string and
    /// decimal are not handled at all.
    /// </summary>
    [Theory]
    [InlineData(typeof(bool), "TRUE", true)]
    [InlineData(typeof(bool), "yes", null)]
    [InlineData(typeof(uint), "4294967295", 4294967295u)]
    [InlineData(typeof(string), "abc", null)]
    [InlineData(typeof(decimal), "1", null)]
    [InlineData(typeof(int), "1.0", null)]
    public void TryParseAll_parses_its_listed_types_only(Type type, string text, object? expected)
        => Assert.Equal(expected, NumericDictionaryConverter.TryParseAll(type, text));
}
