using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

/// The summary of a slot that travels with its cloud copy: what the slot's cell shows, and the two
/// values of the settings that belong to the whole game. Written and read as JSON, members named as
/// the fields, in their order.
public sealed class SaveDataFileDeatil
{
    public string saveDataInfo = "";
    public string snapShot = "";
    public float GameDuration;
    public string LastWriteTime = "";
    public List<string> FollowerIconList = [];
    public int playRound;
    public string inheritItems = "";
    public List<gang_b01SkinTable.Row> FollowerIconB01SkinList = [];

    // Fields are the members; a table row's place (where it was loaded from) is not part of it.
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { DropProperties } },
    };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// The summary of the JSON text; a text that is not one is a <see cref="JsonException"/>.
    public static SaveDataFileDeatil FromJson(string json)
        => JsonSerializer.Deserialize<SaveDataFileDeatil>(json, Options) ?? throw new JsonException("the summary is null");

    /// A deep copy of party skin rows, made through their JSON form.
    public static List<gang_b01SkinTable.Row> CopySkins(List<gang_b01SkinTable.Row> rows)
        => JsonSerializer.Deserialize<List<gang_b01SkinTable.Row>>(JsonSerializer.Serialize(rows, Options), Options) ?? [];

    private static void DropProperties(JsonTypeInfo info)
    {
        if (info.Type == typeof(gang_b01SkinTable.Row))
        {
            for (var i = info.Properties.Count - 1; i >= 0; i--)
            {
                if (info.Properties[i].Name == nameof(gang_b01SkinTable.Row.Place))
                {
                    info.Properties.RemoveAt(i);
                }
            }
        }
    }
}
