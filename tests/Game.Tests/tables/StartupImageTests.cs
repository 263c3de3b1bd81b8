/*
 * Verifies against the repository's content folder that the atlases, sprites and portraits named
 * here exist and can be read. Most tests go through the resource loader of a TestHost, which takes
 * paths without a file extension. The grass atlas test reads the atlas text directly and gives the
 * parser a blank texture, so it checks region names and not the image.
 */
using Mossgrove.Engine.Skeleton;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Tables;

/// The placeholder images that start-up loads are in the shipped content (tools/demo-content/make_images.py).
public sealed class StartupImageTests
{
    /// <summary>
    /// The first value is the atlas path and the rest are regions it must contain, so a renamed or
    /// dropped region fails the row of its atlas.
    /// </summary>
    [Theory]
    [InlineData("images/12-mapeffect", "Tile_GRASS-0909_113", "Tile_GRASS-0909_99", "map-grass-move-1013-04", "map-grass-move-1013-ice-01")]
    [InlineData("images/07-icon", "wg-101", "ach-locked", "potion-1001", "equip-2001")]
    [InlineData("images/BookIconAtlas", "book-101", "book-9601")]
    [InlineData("images/RoleIconAtlas", "lin", "su", "gou")]
    public void Atlas_loads_and_names_its_sprites(string path, params string[] names)
    {
        using var host = new TestHost(RepositoryPaths.Content);
        var resources = host.Runtime.Resources;
        var text = resources.LoadText(path);
        Assert.NotNull(text);

        // The atlas names its page as a file, while LoadTexture takes a path without extension.
        // The callback joins the atlas folder and the bare page name: a page "a.png" of
        // "images/07-icon" is loaded as "images/a".
        var atlas = Atlas.Parse(text.Text, path, page => resources.LoadTexture(Path.GetDirectoryName(path) + "/" + Path.GetFileNameWithoutExtension(page)));

        foreach (var name in names)
        {
            Assert.NotNull(atlas.FindRegion(name));
        }
    }

    [Fact]
    public void The_grass_atlas_has_every_sprite_start_up_preloads()
    {
        // The numbers are listed one by one because the series has gaps: 84, 93, 94, 123 and 125
        // are not in it. These 34 and the three names added below make 37 regions.
        int[] numbers = [113, 114, 115, 116, 117, 118, 119, 120, 121, 122, 124, 126, 127, 128, 129, 130, 131, 132, 81, 82, 83, 85, 86, 87, 88, 89, 90, 91, 92, 95, 96, 97, 98, 99];
        var text = File.ReadAllText(Path.Combine(RepositoryPaths.Content, "images/12-mapeffect.atlas"));
        // The parser asks for a texture for the page, and this one has a fixed size of 272 by 170,
        // so neither a host nor an image file is needed.
        var atlas = Atlas.Parse(text, "12-mapeffect.atlas", _ => new Mossgrove.Engine.Resources.Texture(272, 170));

        var names = numbers.Select(n => "Tile_GRASS-0909_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Concat(["map-grass-move-1013-04", "map-grass-move-1013-05", "map-grass-move-1013-ice-01"]);
        Assert.All(names, n => Assert.NotNull(atlas.FindRegion(n)));
    }

    /// <summary>
    /// These images are loaded on their own and not as atlas regions;
    /// "images/07-icon/mouseover-talk" is a file in a folder that bears the name of an atlas.
    /// </summary>
    [Theory]
    [InlineData("images/00-transprant")]
    [InlineData("images/01-border/boder-20231228-button-03")]
    [InlineData("images/01-border/boder-20231228-button-01")]
    [InlineData("images/01-border/boder-20231228-button-05-new")]
    [InlineData("images/01-border/boder-20241028-button-item")]
    [InlineData("images/07-icon/mouseover-talk")]
    [InlineData("images/07-icon/mouseover-find")]
    [InlineData("images/07-icon/mouseover-wanted")]
    [InlineData("images/13-CharacterHead/pic-0-npc")]
    [InlineData("images/08-Character/pic-0-npc")]
    [InlineData("images/08-Character/transparent")]
    [InlineData("images/13-CharacterHead/han")]
    [InlineData("images/08-Character/su")]
    [InlineData("images/07-icon/300-ach-locked")]
    public void Start_up_sprite_and_portrait_loads(string path)
    {
        using var host = new TestHost(RepositoryPaths.Content);
        Assert.NotNull(host.Runtime.Resources.LoadTexture(path));
    }
}
