using System.Globalization;
using Mossgrove.Engine.Objects;

/// A row of up to six character icons ("Icon1" to "Icon6"), filled from entries of the form
/// character id, "|", level ("9001|12"); the level part is read only when levels are shown.
public sealed class IconListController : Component
{
    public const int Capacity = 6;

    public static string IconName(int k) => "Icon" + k.ToString(CultureInfo.InvariantCulture);

    /// Fills the row: every icon hidden, then entry k shown in "Icon" k unless it is empty, with the
    /// skin row at position k - 1 of <paramref name="b01SkinRows"/> when given. Entries past the
    /// sixth are left out.
    public void InitIconList(IReadOnlyList<string> _followerList, bool showLevel, IReadOnlyList<gang_b01SkinTable.Row?>? b01SkinRows = null, bool isCloudSave = false)
    {
        ArgumentNullException.ThrowIfNull(_followerList);
        for (var k = 1; k <= Capacity; k++)
        {
            GameObject.FindChild(IconName(k))?.SetActive(false);
        }
        for (var k = 1; k <= Math.Min(_followerList.Count, Capacity); k++)
        {
            var entry = _followerList[k - 1];
            if (string.IsNullOrEmpty(entry) || GameObject.FindChild(IconName(k)) is not { } icon)
            {
                continue;
            }
            icon.SetActive(true);
            var bar = entry.IndexOf('|', StringComparison.Ordinal);
            var id = bar < 0 ? entry : entry[..bar];
            var level = 0;
            if (showLevel && bar >= 0)
            {
                _ = int.TryParse(entry.AsSpan(bar + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out level);
            }
            var skinRow = b01SkinRows is not null && k - 1 < b01SkinRows.Count ? b01SkinRows[k - 1] : null;
            (icon.GetComponent<InitCharacterIcon>() ?? icon.AddComponent<InitCharacterIcon>()).InitCharacterSkinIcon(id, level, skinRow, isCloudSave);
        }
    }
}
