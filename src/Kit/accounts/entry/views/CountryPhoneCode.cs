using System.Text.Json;
using System.Text.Json.Serialization;
using Mossgrove.Engine.Resources;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// One country of the calling-code table.
public sealed class CountryPhoneCode
{
#pragma warning disable IDE1006 // The table's field names.
    [JsonPropertyName("english_name")]
    public string english_name { get; set; } = "";

    [JsonPropertyName("chinese_name")]
    public string chinese_name { get; set; } = "";

    [JsonPropertyName("vietnam_name")]
    public string vietnam_name { get; set; } = "";

    [JsonPropertyName("country_code")]
    public string country_code { get; set; } = "";

    [JsonPropertyName("phone_code")]
    public string phone_code { get; set; } = "";
#pragma warning restore IDE1006
}

/// The country table, kept as the text resource "CountryPhoneCodeData": a JSON list of countries.
public sealed class CountryPhoneCodeData
{
    public const string ResourcePath = "CountryPhoneCodeData";

#pragma warning disable IDE1006 // The table's field name.
    public List<CountryPhoneCode> countryCodes { get; set; } = [];
#pragma warning restore IDE1006

    /// The table of a text asset; a broken text fails with the JSON reader's error.
    public static CountryPhoneCodeData From(TextAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return new CountryPhoneCodeData { countryCodes = JsonSerializer.Deserialize<List<CountryPhoneCode>>(asset.Text) ?? [] };
    }
}
