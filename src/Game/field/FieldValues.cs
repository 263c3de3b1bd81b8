using System.Globalization;

/// Reading the "|"- and "_"-separated fields of event step texts: a missing field is empty, a
/// number that does not read is 0.
internal static class FieldValues
{
    public static string Field(string[] fields, int index) => index < fields.Length ? fields[index] : "";

    public static int ParseInt(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    public static float ParseFloat(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : 0f;

    /// A number as the shortest decimal text that reads back to it (1 is "1").
    public static string Shortest(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// A character's shown name: its "Name" value, else its id.
    public static string NameOf(CharaData chara) => chara.Indexs_Name.TryGetValue("Name", out var name) ? name.stringValue : chara.m_Id;
}
