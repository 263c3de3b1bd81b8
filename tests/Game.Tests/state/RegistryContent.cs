using System.Reflection;
using Mossgrove.Engine.Imaging;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.State;

/// The smallest content the resource registry loads: every table resource with a header line and
/// the data lines a test gives, the translation dictionaries (empty), and the grass atlas folder.
internal static class RegistryContent
{
    /// Data lines by table resource ("Datas/gang_b02_set" -> lines without the header).
    public static void Write(TestHost host, IReadOnlyDictionary<string, string>? rows = null)
    {
        foreach (var step in CommonResourcesData.TableLoadOrder)
        {
            var columns = CellCount(step.Member);
            var header = string.Join(",", Enumerable.Range(0, columns).Select(i => "c" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            var body = rows is not null && rows.TryGetValue(step.Resource, out var lines) ? lines : "";
            host.WriteContent(step.Resource + ".csv", header + "\n" + body);
        }
        foreach (var name in I18nData.DictionaryNames)
        {
            host.WriteContent(I18nData.ResourcePath(name) + ".csv", "ID,zh_CH,zh_TW,en_US,ja_JP\n");
        }
        WriteAtlas(host, "images/12-mapeffect", "Tile_GRASS-0909_113");
    }

    /// An atlas of 1x1 regions side by side on one page, named as given.
    public static void WriteAtlas(TestHost host, string path, params string[] regions)
    {
        var page = Path.GetFileName(path);
        var width = Math.Max(1, regions.Length);
        var pixels = Enumerable.Range(0, width).SelectMany(i => new byte[] { (byte)i, 20, 30, 255 }).ToArray();
        var full = Path.Combine(host.ContentRoot, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, ImageCodec.EncodePng(new RgbaImage(width, 1, pixels)));
        var lines = regions.Select((name, i) => $"region {name} {i.ToString(System.Globalization.CultureInfo.InvariantCulture)} 0 1 1");
        host.WriteContent(path + ".atlas", $"page {page}.png {width.ToString(System.Globalization.CultureInfo.InvariantCulture)} 1\n" + string.Join("\n", lines) + "\n");
    }

    /// A 1x1 opaque image at a content path.
    public static void WriteImage(TestHost host, string relativePath)
    {
        var full = Path.Combine(host.ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, ImageCodec.EncodePng(new RgbaImage(1, 1, [10, 20, 30, 255])));
    }

    /// The fewest cells a data line of the registry member's table must have.
    public static int CellCount(string member)
    {
        var type = typeof(CommonResourcesData).GetProperty(member)!.PropertyType;
        var fields = type.GetProperty("RowFields", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        return (int)fields.GetType().GetProperty("CellCount")!.GetValue(fields)!;
    }

    /// The CSV column of a field of the registry member's table.
    public static int Column(string member, string field)
    {
        var type = typeof(CommonResourcesData).GetProperty(member)!.PropertyType;
        var fields = type.GetProperty("RowFields", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        var one = fields.GetType().GetProperty("Item", [typeof(string)])!.GetValue(fields, [field])!;
        return (int)one.GetType().GetProperty("Column")!.GetValue(one)!;
    }
}
