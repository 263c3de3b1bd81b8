using System.Globalization;

/// The times the slot screen shows, every cell alike: a local time as the current culture's default
/// date-and-time text, the form a slot file's last-write time is shown in.
public static class SlotTimeText
{
    /// The form the settings and a cloud summary keep a slot's save time in (local time).
    public const string StoredFormat = "yyyy/MM/dd HH:mm:ss";

    /// A local time as the cells show it.
    public static string Of(DateTime localTime) => localTime.ToString(CultureInfo.CurrentCulture);

    /// A save time kept in <see cref="StoredFormat"/>, shown as <see cref="Of"/> shows a time; a text
    /// in another form (written by something else) is shown as it is.
    public static string OfStored(string stored)
        => DateTime.TryParseExact(stored, StoredFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time) ? Of(time) : stored;
}
