/*
 * Checks how SkinCharacter turns a skin row into a figure of three skeleton views, how a figure is
 * repainted, and when its painted texture copies are freed. A test opens a SkinFixture, which
 * writes the model and the sprite atlases, builds a figure, and then reads single pixels back with
 * RegionColour or visibility with Shown. Content files that a test changes have to be written
 * before the figure is built. Menu graphics take a path of their own, InitSkinCharacterUI, which
 * keeps the dressed graphics in a static list. The sprite lookup and the slot map are also called
 * directly, without a figure.
 */
using System.Numerics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using static Mossgrove.Game.Tests.Codex.SkinFixture;

namespace Mossgrove.Game.Tests.Codex;

/// Assembling a character from its skin row: the views, the paint map, hiding, fall-backs and
/// the ownership of the texture copies.
public sealed class SkinAssemblyTests
{
    /// <summary>
    /// The last exclamation mark only quiets the compiler: a view without a skeleton gives null
    /// here, while a missing child throws.
    /// </summary>
    private static SkeletonAnimation View(GameObject figure, string name) => figure.FindChild(name)!.GetComponent<SkeletonAnimation>()!;

    [Fact]
    public void A_row_gives_three_views_in_child_order_below_the_origin_each_drawing_from_its_own_copy()
    {
        using var skins = new SkinFixture();
        var row = AddRow(new gang_b01SkinTable.Row { ID = "Hero", Name = "Hero", model = "mini", Clothes = "red" });

        var figure = SkinCharacter.InitSkinCharacter(row);

        Assert.Equal("Hero", figure.Name);
        Assert.Contains("InitSkinCharacter:Hero", skins.Log);
        Assert.Equal(SkinCharacter.ViewNames, figure.Children.Take(3).Select(c => c.Name));
        // The base object's HP gauges follow the views.
        Assert.Equal(["hp_player", "hp_enemy"], figure.Children.Skip(3).Select(c => c.Name));
        Assert.Equal([true, false, false], figure.Children.Take(3).Select(c => c.ActiveSelf));
        var views = SkinCharacter.ViewNames.Select(n => View(figure, n)).ToList();
        // The loaded page that the views copy from. Pixel (9, 1) lies in the clothes region, which
        // starts at (8, 0), so it must be red in the views and still grey here.
        var template = skins.Test.Runtime.Resources.LoadTexture("SkinCharacter/01-vertebrix-role/mini_top")!;
        foreach (var view in views)
        {
            Assert.Equal(new Vector2(0, -10), view.GameObject.LocalPosition);
            Assert.Equal(new Vector2(90, 90), view.GameObject.LocalScale);
            Assert.Equal(0.01f, view.SkeletonData!.Scale);
            Assert.Equal(Red, RegionColour(view, "clothes"));
            Assert.NotNull(view.GetComponent<UnitView>());
        }
        Assert.Equal(3, views.Select(v => v.SkeletonData!.Atlas.Pages[0].Texture).Distinct().Count());
        // The template page itself is never painted.
        Assert.Equal(Grey, template.GetPixel(9, 1));
    }

    /// <summary>
    /// Expected results for the row built in the theory below: LegRight red, Clothes shared, Hat
    /// green and no LegLeft. A null colour means that the slot must be hidden. The sprite "shared"
    /// is white in the common atlas and blue in the front one, so white shows which atlas was used.
    /// </summary>
    public static TheoryData<string, string, object?> PaintMap => new()
    {
        // The front view keeps the legs as the row has them.
        { SkinCharacter.ViewTop, "leg-right", Red },
        { SkinCharacter.ViewTop, "leg-left", null },
        // The common atlas wins over the view's own.
        { SkinCharacter.ViewTop, "clothes", White },
        { SkinCharacter.ViewTop, "hat", Green },
        // The side view paints the right leg's sprite into both; the left stays hidden by its own value.
        { SkinCharacter.ViewLeft, "leg-right", Red },
        { SkinCharacter.ViewLeft, "leg-left", null },
        { SkinCharacter.ViewLeft, "clothes", White },
        // A sprite only the front atlas has is found from the other views too.
        { SkinCharacter.ViewLeft, "hat", Green },
        // The back view swaps: its right leg takes the empty left-leg name and finds nothing.
        { SkinCharacter.ViewBack, "leg-right", null },
        { SkinCharacter.ViewBack, "leg-left", null },
        { SkinCharacter.ViewBack, "hat", Green },
    };

    [Theory]
    [MemberData(nameof(PaintMap))]
    public void The_paint_map_hides_empty_parts_and_swaps_the_legs_by_view(string viewName, string slot, object? colour)
    {
        using var skins = new SkinFixture();
        var row = AddRow(new gang_b01SkinTable.Row { ID = "Legs", Name = "Legs", model = "mini", LegRight = "red", Clothes = "shared", Hat = "green" });

        var view = View(SkinCharacter.InitSkinCharacter(row), viewName);

        if (colour is null)
        {
            Assert.False(Shown(view.Skeleton!, slot));
        }
        else
        {
            Assert.True(Shown(view.Skeleton!, slot));
            Assert.Equal(colour, RegionColour(view, slot));
        }
    }

    [Fact]
    public void An_unknown_sprite_leaves_its_part_out_and_is_logged_once_while_empty_parts_log_nothing()
    {
        using var skins = new SkinFixture();
        var typo = AddRow(new gang_b01SkinTable.Row { ID = "Typo", Name = "Typo", model = "mini", Clothes = "red", Hat = "no-such-hat" });
        var bare = AddRow(new gang_b01SkinTable.Row { ID = "Bare", Name = "Bare", model = "mini" });

        // Two figures with three views each miss the hat six times, yet one message is expected,
        // so the report must be remembered across figures and not just within one.
        var figures = new[] { SkinCharacter.InitSkinCharacter(typo), SkinCharacter.InitSkinCharacter(typo) };
        var empty = SkinCharacter.InitSkinCharacter(bare);

        foreach (var view in figures.SelectMany(f => SkinCharacter.ViewNames.Select(n => View(f, n))))
        {
            Assert.False(Shown(view.Skeleton!, "hat"));
            Assert.True(Shown(view.Skeleton!, "clothes"));
        }
        Assert.Single(skins.Log, m => m.Contains("not found spriteB : no-such-hat", StringComparison.Ordinal));
        foreach (var name in SkinCharacter.ViewNames)
        {
            Assert.All(Regions, r => Assert.False(Shown(View(empty, name).Skeleton!, r.Slot)));
        }
        Assert.DoesNotContain(skins.Log, m => m.Contains("not found spriteB : ", StringComparison.Ordinal) && !m.Contains("no-such-hat", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_row_or_template_falls_back_to_the_test_character_and_a_row_wins_over_a_template()
    {
        using var skins = new SkinFixture();
        skins.Test.Runtime.Resources.RegisterTemplate(CommonResourcesData.CharacterTemplatePath("Own"), new Template("Own", _ => { }));
        // Has both a template name and a skin row. The template "Own" exists and works by itself,
        // so the name "Row" below can only come from the row being preferred.
        var withRow = new CharaData { m_Prefab = "Own", b01SkinRow = AddRow(new gang_b01SkinTable.Row { ID = "Row", Name = "Row", model = "mini" }) };

        // The cast picks the overload, since a bare null would fit the row, the id and the
        // CharaData versions alike.
        Assert.Equal(SkinCharacter.TestCharacterId, SkinCharacter.InitSkinCharacter((gang_b01SkinTable.Row?)null).Name);
        Assert.Equal(SkinCharacter.TestCharacterId, SkinCharacter.InitSkinCharacter("NoSuchSkin").Name);
        Assert.Equal(SkinCharacter.TestCharacterId, SkinCharacter.InitSkinCharacter(new CharaData { m_Prefab = "NoSuchTemplate" }).Name);
        Assert.Equal("Own", SkinCharacter.InitSkinCharacter(new CharaData { m_Prefab = "Own" }).Name);
        Assert.Equal("Row", SkinCharacter.InitSkinCharacter(withRow).Name);
        // The test character's only part is red clothes, so this shows that the fall-back is
        // dressed and not just named.
        Assert.Equal(Red, RegionColour(View(SkinCharacter.InitSkinCharacter("NoSuchSkin"), SkinCharacter.ViewTop), "clothes"));
    }

    [Fact]
    public void A_row_naming_no_model_gets_three_empty_views_and_one_error()
    {
        using var skins = new SkinFixture();
        var row = AddRow(new gang_b01SkinTable.Row { ID = "Ghost", Name = "Ghost", model = "nomodel", Clothes = "red" });

        var figures = new[] { SkinCharacter.InitSkinCharacter(row), SkinCharacter.InitSkinCharacter(row) };

        Assert.All(figures, f => Assert.Equal(SkinCharacter.ViewNames, f.Children.Take(3).Select(c => c.Name)));
        Assert.All(figures, f => Assert.Equal(3, f.GetComponentsInChildren<UnitView>(includeInactive: true).Count));
        // The views and their UnitView exist even without a model, and only the skeleton is
        // missing. Inactive objects are included because a figure starts with just its first view
        // switched on.
        Assert.All(figures, f => Assert.Null(f.GetComponentInChildren<SkeletonAnimation>(includeInactive: true)));
        Assert.Single(skins.Log, m => m.Contains("no skeleton model \"nomodel\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_truncated_model_atlas_is_refused_naming_the_file_and_the_figure_stays_empty()
    {
        using var skins = new SkinFixture();
        // Replaces the fixture's good atlas before any figure has read it. The region line has
        // three numbers instead of four, and being the second line it is reported as ":2". Only
        // the left view loses its skeleton, while the front one is still built.
        skins.Test.WriteContent("SkinCharacter/01-vertebrix-role/mini_left.atlas", "page mini_left.png 16 8\nregion leg-right 0 0 4");

        var figure = SkinCharacter.InitSkinCharacter("NoSuchSkin");

        Assert.NotNull(figure.FindChild(SkinCharacter.ViewTop)!.GetComponent<SkeletonAnimation>());
        Assert.Null(figure.FindChild(SkinCharacter.ViewLeft)!.GetComponent<SkeletonAnimation>());
        Assert.Contains(skins.Log, m => m.Contains("SkinCharacter/01-vertebrix-role/mini_left.atlas:2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_figure_frees_its_texture_copies()
    {
        using var skins = new SkinFixture();
        var figure = SkinCharacter.InitSkinCharacter("NoSuchSkin");
        skins.Test.Step();
        // Collected before the figure is destroyed, since the views are the way to reach the
        // textures. Two of these views were never switched on, and their copies must be freed as
        // well.
        var copies = SkinCharacter.ViewNames.Select(n => View(figure, n).SkeletonData!.Atlas.Pages[0].Texture).ToList();

        GameObject.Destroy(figure);
        skins.Test.Step();

        Assert.All(copies, t => Assert.True(t.IsDisposed));
    }

    [Fact]
    public void Repainting_a_slot_changes_it_on_all_three_views_and_an_empty_name_hides_it()
    {
        using var skins = new SkinFixture();
        var figure = SkinCharacter.InitSkinCharacter("NoSuchSkin");

        // The test character has no hat, so this must show the slot as well as paint it. "yellow"
        // exists only in the side atlas, yet all three views have to find it.
        SkinCharacter.ModifySkin(figure, "hat", "yellow");
        SkinCharacter.ModifySkin(figure, "clothes", "");

        foreach (var name in SkinCharacter.ViewNames)
        {
            Assert.Equal(Yellow, RegionColour(View(figure, name), "hat"));
            Assert.True(Shown(View(figure, name).Skeleton!, "hat"));
            Assert.False(Shown(View(figure, name).Skeleton!, "clothes"));
        }
    }

    [Fact]
    public void A_figure_s_views_not_shown_hold_no_pixels_once_dressed_or_repainted_and_read_them_again_painted()
    {
        using var skins = new SkinFixture();
        var figure = SkinCharacter.InitSkinCharacter("NoSuchSkin");
        var pages = SkinCharacter.ViewNames.Select(n => View(figure, n).SkeletonData!.Atlas.Pages[0].Texture).ToList();
        // The front view shows: its pixels wait for the upload, which lets go of them.
        Assert.Equal([true, false, false], pages.Select(p => p.HasPixelsInMemory));
        Assert.All(pages, p => Assert.True(p.CanReleasePixels));

        SkinCharacter.ModifySkin(figure, "hat", "yellow");

        Assert.Equal([true, false, false], pages.Select(p => p.HasPixelsInMemory));
        // Drops the front view's pixels too, so that the colours read below must be made again
        // from the recorded paints, the new hat included, on all three views.
        pages[0].ReleasePixels();
        foreach (var name in SkinCharacter.ViewNames)
        {
            Assert.Equal(Yellow, RegionColour(View(figure, name), "hat"));
        }
    }

    [Fact]
    public void A_view_shown_frees_the_gpu_copies_of_the_other_views_and_a_hidden_figure_keeps_its_last()
    {
        using var skins = new SkinFixture();
        var figure = SkinCharacter.InitSkinCharacter("NoSuchSkin");
        skins.Test.Step();
        var front = View(figure, SkinCharacter.ViewNames[0]);
        var page = front.SkeletonData!.Atlas.Pages[0].Texture;
        var copy = new GpuCopy();
        // Stands in for the copy a renderer would attach. Hiding the front view alone must not
        // free it, because no other view has been shown in its place; switching on the second view
        // does.
        page.HostData = copy;

        front.GameObject.SetActive(false);
        Assert.False(copy.Freed);

        View(figure, SkinCharacter.ViewNames[1]).GameObject.SetActive(true);

        Assert.True(copy.Freed);
        Assert.Null(page.HostData);
        Assert.False(page.IsDisposed);
        // Only the attached copy is gone. The texture can still deliver its full 16 x 8 x 4 = 512
        // bytes, so the view can be shown again.
        Assert.Equal(page.Width * page.Height * 4, page.Pixels.Length);
    }

    private sealed class GpuCopy : IDisposable
    {
        public bool Freed { get; private set; }

        public void Dispose() => Freed = true;
    }

    [Fact]
    public void A_menu_graphic_dressed_twice_releases_the_first_copy_and_after_a_map_load_counts_as_new()
    {
        using var skins = new SkinFixture();
        var graphic = new GameObject(SkinCharacter.IconSkinName).AddComponent<SkeletonGraphic>();
        var row = AddRow(new gang_b01SkinTable.Row { ID = "Icon", Name = "Icon", model = "mini", Hat = "shared", LegRight = "red" });

        SkinCharacter.InitSkinCharacterUI(graphic, row);
        var first = graphic.SkeletonData!.Atlas.Pages[0].Texture;
        // The graphic is already in the list from the first call, so this call releases the first
        // copy before the new one takes over. The list must still hold the graphic once, not
        // twice.
        SkinCharacter.InitSkinCharacterUI(graphic, row);
        var second = graphic.SkeletonData!.Atlas.Pages[0].Texture;

        Assert.True(first.IsDisposed);
        Assert.False(second.IsDisposed);
        Assert.Single(skins.Log, m => m.Contains("UnloadSkeletonGraphicTexture", StringComparison.Ordinal));
        Assert.Equal([graphic], SkinCharacter.initSkeletonGraphicList);
        // "IconSkin" dresses the front view: its legs are not swapped and the common atlas wins.
        Assert.Equal(White, GraphicColour(graphic, "hat"));
        Assert.False(Shown(graphic.Skeleton!, "leg-left"));

        // Emptying the list is what a map load amounts to here. The graphic then counts as never
        // dressed, so the next call leaves the second copy alone and logs no further release.
        SkinCharacter.initSkeletonGraphicList.Clear();
        SkinCharacter.InitSkinCharacterUI(graphic, row);
        Assert.False(second.IsDisposed);
        Assert.Single(skins.Log, m => m.Contains("UnloadSkeletonGraphicTexture", StringComparison.Ordinal));
    }

    /// <summary>
    /// Sprite, view asked for and expected colour. "shared" must never come out blue, even for the
    /// front view, and a view name that is not known still finds "cyan" through the other atlases.
    /// </summary>
    public static TheoryData<string, string, object?> Resolver => new()
    {
        { "shared", SkinCharacter.ViewTop, White },
        { "shared", SkinCharacter.ViewBack, White },
        { "green", SkinCharacter.ViewBack, Green },
        { "yellow", SkinCharacter.ViewTop, Yellow },
        { "cyan", SkinCharacter.ViewLeft, Cyan },
        { "cyan", "SomethingElse", Cyan },
        { "none", SkinCharacter.ViewTop, null },
        { "", SkinCharacter.ViewTop, null },
    };

    [Theory]
    [MemberData(nameof(Resolver))]
    public void Part_sprites_are_looked_up_in_the_common_atlas_then_the_view_atlas_then_the_others(string sprite, string view, object? colour)
    {
        using var skins = new SkinFixture();
        // No figure is built in this test, so Init is called by hand before the lookup.
        SkinCharacter.Init();

        var found = SkinCharacter.FindPartSprite(sprite, view);

        // One pixel in from the sprite's corner: "green" is second on its page, so x is 4 + 1 = 5.
        // The pages are a single sprite high, so the row is the same counted from either edge.
        Assert.Equal(colour, found is null ? null : found.Texture.GetPixel((int)found.Rect.X + 1, (int)found.Rect.Y + 1));
    }

    [Fact]
    public void The_slot_map_holds_all_28_slots_in_paint_order_and_the_skin_line_has_20_fields()
    {
        var row = new gang_b01SkinTable.Row { ID = "S1", Name = "Su", Clothes = "robe", Head = "head", Eyes = "", HandLeft = "hl", WeaponBack = "wb", Bread = "beard" };

        var map = VertebrixBonesSlots.InitSkinDict(row);
        var line = VertebrixBonesSlots.GetSkinCsv(row, map);

        // The map has an entry for each slot, including those the row leaves empty, and the checks
        // below also fix the order of its keys at both ends.
        Assert.Equal(28, map.Count);
        Assert.Equal(["BackPack", "weapon-Back", "weapon-Back2"], map.Keys.Take(3));
        Assert.Equal(["Bread", "FaceMask"], map.Keys.TakeLast(2));
        Assert.Equal("beard", map["Bread"]);
        // Empty fields keep their commas, which holds "wb" in the twentieth place. The beard is in
        // the map but not in the line, so a slot added to the map does not reach the line by
        // itself.
        Assert.Equal("S1,Su,robe,head,,hl,,,,,,,,,,,,,,wb", line);
        Assert.Equal(20, line.Split(',').Length);
    }

    private static (byte, byte, byte, byte) GraphicColour(SkeletonGraphic graphic, string slot)
    {
        // Single throws when the slot is not in Regions, so a misspelt name fails the test. For
        // "hat" the region starts at (12, 0) and pixel (13, 1) is read.
        var (_, x, y) = Regions.Single(r => r.Slot == slot);
        return graphic.SkeletonData!.Atlas.Pages[0].Texture.GetPixel(x + 1, y + 1);
    }
}
