namespace Framewell.Config;

/// Trimming of a record's public text properties, for the build tools.
internal static class TextFields
{
    /// Replaces every public settable text property of <paramref name="record"/> by its trimmed text (null stays null).
    public static void Trim(object record)
    {
        foreach (var property in record.GetType().GetProperties())
        {
            if (property.PropertyType == typeof(string) && property.CanRead && property.CanWrite && property.GetIndexParameters().Length == 0)
            {
                property.SetValue(record, ((string?)property.GetValue(record))?.Trim());
            }
        }
    }
}
