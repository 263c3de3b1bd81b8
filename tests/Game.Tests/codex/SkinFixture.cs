using System.Text.Json;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Skeleton;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Codex;

/// A small skin world: the model "mini" whose three views each have the slots leg-right,
/// leg-left, clothes, hat and eyes, every slot a 4 x 4 region of a 16 x 8 page (grey at setup),
/// and four part atlases of 4 x 4 single-colour sprites. "shared" is white in the common atlas and
/// blue in the front atlas; "green" is only in the front atlas, "yellow" only in the side atlas
/// and "cyan" only in the back atlas.
public sealed class SkinFixture : GameStateFixture
{
    public static readonly (byte R, byte G, byte B, byte A) Grey = (128, 128, 128, 255);
    public static readonly (byte R, byte G, byte B, byte A) Red = (255, 0, 0, 255);
    public static readonly (byte R, byte G, byte B, byte A) White = (255, 255, 255, 255);
    public static readonly (byte R, byte G, byte B, byte A) Blue = (0, 0, 255, 255);
    public static readonly (byte R, byte G, byte B, byte A) Green = (0, 255, 0, 255);
    public static readonly (byte R, byte G, byte B, byte A) Yellow = (255, 255, 0, 255);
    public static readonly (byte R, byte G, byte B, byte A) Cyan = (0, 255, 255, 255);

    /// The slots of the model and their regions' top-left corners on the page.
    public static readonly (string Slot, int X, int Y)[] Regions =
        [("leg-right", 0, 0), ("leg-left", 4, 0), ("clothes", 8, 0), ("hat", 12, 0), ("eyes", 0, 4)];

    public SkinFixture(bool withModel = true)
        : base(() => new TestHost())
    {
        if (withModel)
        {
            WriteModel("mini");
        }
        WriteAtlas("00-CommonSpriteAtlas", ("red", Red), ("shared", White));
        WriteAtlas("00-TopSpriteAtlas", ("shared", Blue), ("green", Green));
        WriteAtlas("00-LeftSpriteAtlas", ("yellow", Yellow));
        WriteAtlas("00-BackSpriteAtlas", ("cyan", Cyan));
        CommonResourcesData.b01Skin = new gang_b01SkinTable();
        AddRow(new gang_b01SkinTable.Row { ID = SkinCharacter.TestCharacterId, Name = SkinCharacter.TestCharacterId, model = "mini", Clothes = "red" });
    }

    public static gang_b01SkinTable.Row AddRow(gang_b01SkinTable.Row row)
    {
        CommonResourcesData.b01Skin.GetRowList().Add(row);
        return row;
    }

    /// Writes the model's three views and its entry in the model list.
    public void WriteModel(string model)
    {
        var folder = "SkinCharacter/01-vertebrix-role/";
        var cells = new List<string> { model };
        foreach (var view in new[] { "top", "left", "back" })
        {
            var name = $"{model}_{view}";
            Host.WriteContent(folder + name + ".atlas", $"page {name}.png 16 8\n" + string.Join("\n", Regions.Select(r => $"region {r.Slot} {r.X} {r.Y} 4 4")) + "\n");
            Host.WriteContent(folder + name + ".json", Json(name));
            WritePng(folder + name + ".png", Solid(16, 8, Grey));
            cells.AddRange([folder + name + ".json", folder + name + ".atlas", folder + name]);
        }
        Host.WriteContent(SkinDependences.ResourcePath + ".csv", "SkinSkeletonType,...\n" + string.Join(",", cells) + "\n");
    }

    public void WriteAtlas(string name, params (string Sprite, (byte R, byte G, byte B, byte A) Colour)[] sprites)
    {
        var page = new RgbaImage(4 * sprites.Length, 4, new byte[4 * sprites.Length * 4 * 4]);
        for (var i = 0; i < sprites.Length; i++)
        {
            Fill(page, i * 4, 0, 4, 4, sprites[i].Colour);
        }
        WritePng($"SkinCharacter/02-SpriteAtlas/{name}.png", page);
        Host.WriteContent($"SkinCharacter/02-SpriteAtlas/{name}.atlas",
            $"page {name}.png {page.Width} 4\n" + string.Join("\n", sprites.Select((s, i) => $"region {s.Sprite} {i * 4} 0 4 4")) + "\n");
    }

    public IReadOnlyList<string> Log => Messages;

    public TestHost Test => Host;

    /// The page pixel at the centre of a slot's region of a view's texture.
    public static (byte R, byte G, byte B, byte A) RegionColour(SkeletonAnimation view, string slot)
    {
        var (_, x, y) = Regions.Single(r => r.Slot == slot);
        return view.SkeletonData!.Atlas.Pages[0].Texture.GetPixel(x + 1, y + 1);
    }

    /// Whether a slot of a view is drawn: its colour and its attachment's colour both opaque.
    public static bool Shown(Mossgrove.Engine.Skeleton.Skeleton skeleton, string slot)
    {
        var s = skeleton.FindSlot(slot)!;
        return s.Color.A > 0f && s.Attachment is RegionAttachment { Color.A: > 0f };
    }

    public static RgbaImage Solid(int width, int height, (byte R, byte G, byte B, byte A) colour)
    {
        var image = new RgbaImage(width, height, new byte[width * height * 4]);
        Fill(image, 0, 0, width, height, colour);
        return image;
    }

    public static void Fill(RgbaImage image, int x0, int y0, int width, int height, (byte R, byte G, byte B, byte A) c)
    {
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                var i = (y * image.Width + x) * 4;
                (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]) = c;
            }
        }
    }

    private void WritePng(string relative, RgbaImage image)
    {
        var full = Path.Combine(Host.ContentRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, ImageCodec.EncodePng(image));
    }

    private static string Json(string name) => JsonSerializer.Serialize(new
    {
        name,
        bones = new[] { new { name = "root" } },
        slots = Regions.Select(r => new { name = r.Slot, bone = "root", attachment = r.Slot }),
        skins = new[] { new { name = SkinCharacter.DefaultSkinName, attachments = Regions.ToDictionary(r => r.Slot, r => new Dictionary<string, object> { [r.Slot] = new { x = 0 } }) } },
        animations = new Dictionary<string, object> { ["A01-stand"] = new { bones = new { } } },
    });
}
