using Mossgrove.Engine.Diagnostics;

/// Dialogue rows: a line too short to load is logged with what it names before the load fails on it.
public sealed partial class gang_e02Table
{
    // The warning names the chatid and side_EN as far as the line reaches them; the record is
    // filled in declaration order, so side_EN (column 6) is the last field set before side_TW.
    private partial void OnShortLine(string[] cells)
    {
        var chatid = cells.Length > 0 ? cells[0] : "";
        var sideEn = cells.Length > 6 ? cells[6] : "";
        Log.Warning(chatid + " " + sideEn);
    }
}
