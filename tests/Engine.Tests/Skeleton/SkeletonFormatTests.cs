/*
 * Checks reading of skeleton JSON and atlas text, loading from content and copying of loaded data.
 * The two parsers throw SkeletonFormatException with the file's name in front; SkeletonAssets.Load
 * answers a broken file with a log line and null. Load can share a page texture between callers or
 * copy it, and CopyOnPage makes a variant on another texture. The copy tests check what is shared
 * and what is not, so that painting or tinting one figure leaves the other alone.
 */
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Skeleton;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Skeleton;

public sealed class SkeletonFormatTests
{
    /// <summary>
    /// A valid atlas with the regions body, arm and arm-red, so that a case fails through its JSON
    /// alone, such as the one asking for "nope".
    /// </summary>
    private static Atlas FixtureAtlas() => Atlas.Parse(SkeletonFixture.Atlas, "fixture.atlas", new Texture(16, 8));

    /// <summary>
    /// A reference has to point to something declared, a parent has to come before its child, and
    /// keys must not go back in time, as 1 then 0.5 does. The last text lacks its closing brace, so
    /// it fails as JSON before its content matters.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" } ] }""", "bones[0]: parent \"b\" is not defined before bone \"a\"")]
    [InlineData("""{ "slots": [] }""", "\"bones\" is missing")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""", "slots[0]: bone \"x\" is not defined")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "attachment": "gone" } ] }""", "setup attachment \"gone\" is in no skin")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "skins": [ { "name": "k", "attachments": { "s": { "q": { "region": "nope" } } } } ] }""", "region \"nope\" is not in the atlas")]
    [InlineData("""{ "bones": [ { "name": "a", "x": "left" } ] }""", "bones[0]: \"x\" must be a number")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "bones": { "a": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } } }""", "keys must be in time order")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "events": [ { "time": 0.3, "name": "behit" } ] } } }""", "event \"behit\" is not defined")]
    [InlineData("""{ "bones": [ { "name": "a" } ] """, "not valid JSON")]
    public void Broken_skeleton_json_names_the_file_and_the_fault(string json, string expected)
    {
        var e = Assert.Throws<SkeletonFormatException>(() => SkeletonJson.Read(json, FixtureAtlas(), 1f, "broken.json"));

        Assert.StartsWith("broken.json: ", e.Message, StringComparison.Ordinal);
        // Only a fragment is compared, so a message may also say where in the file the fault lies.
        Assert.Contains(expected, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Line numbers start at 1. In the second case region a runs from x 10 to 18 on a page 16 wide;
    /// the third sets the page line against the texture passed in, which is 16x8. A text with no
    /// page line has no line to blame, so the number is left out.
    /// </summary>
    [Theory]
    [InlineData("region a 0 0 1 1", "broken.atlas:1: region before any page line")]
    [InlineData("page p.png 16 8\nregion a 10 0 8 8", "broken.atlas:2: region \"a\" does not fit its page 16x8")]
    [InlineData("page p.png 32 8", "broken.atlas:1: page \"p.png\" is 16x8, the atlas says 32x8")]
    [InlineData("page p.png 16 8\nregion a 0 0 x 1", "broken.atlas:2: width \"x\" is not an integer")]
    [InlineData("page p.png 16 8\nregion a 0 0 1 1\nregion a 1 1 1 1", "broken.atlas:3: region \"a\" is defined twice")]
    [InlineData("# nothing", "broken.atlas: no page line")]
    public void Broken_atlas_text_names_the_line_and_the_fault(string text, string expected)
    {
        var e = Assert.Throws<SkeletonFormatException>(() => Atlas.Parse(text, "broken.atlas", new Texture(16, 8)));

        Assert.Equal(expected, e.Message);
    }

    [Fact]
    public void Loading_from_content_logs_a_broken_file_and_returns_null()
    {
        using var host = new TestHost();
        // Both files are faulty, and the log has to name the atlas's fault. Load takes the path
        // without an extension and adds .json and .atlas itself.
        host.WriteContent("Skeletons/bad.json", """{ "bones": [] }""");
        host.WriteContent("Skeletons/bad.atlas", "# empty");

        Assert.Null(SkeletonAssets.Load(host.Runtime.Resources, "Skeletons/bad"));
        Assert.Null(SkeletonAssets.Load(host.Runtime.Resources, "Skeletons/missing"));

        Assert.Contains("Skeleton unreadable: Skeletons/bad.atlas: no page line", host.Host.LogRecord.Messages);
        Assert.Contains("Resource not found: Skeletons/missing.json", host.Host.LogRecord.Messages);
    }

    [Theory]
    [InlineData("Skeletons/figure_front")]
    [InlineData("Skeletons/figure_side")]
    [InlineData("Skeletons/figure_back")]
    public void The_shipped_demo_figures_load_with_the_field_and_battle_animations(string path)
    {
        using var host = TestHost.WithShippedContent();

        var data = SkeletonAssets.Load(host.Runtime.Resources, path);

        Assert.NotNull(data);
        // The three figures have to offer the same names; one that is missing from a figure gives
        // null and fails here.
        foreach (var name in new[] { "A01-stand", "A02-walk", "B04-attack-hand", "D01-behit", "D02-die" })
        {
            Assert.NotNull(data.FindAnimation(name));
        }
        // Assert.Single also requires the attack to have exactly one event, so a second one added
        // to a figure fails the test.
        Assert.Equal(0.3f, Assert.Single(data.FindAnimation("B04-attack-hand")!.Events).Time, 4);
        Assert.NotNull(data.FindSkin("red-robe"));
    }

    [Fact]
    public void Copied_pages_are_painted_without_touching_the_shared_texture()
    {
        using var host = TestHost.WithShippedContent();
        var shared = SkeletonAssets.Load(host.Runtime.Resources, "Skeletons/figure_front")!;
        var own = SkeletonAssets.Load(host.Runtime.Resources, "Skeletons/figure_front", copyPages: true)!;
        var sharedPage = shared.Atlas.Pages[0].Texture;
        // A clone is needed: if painting did reach the shared texture, a plain reference would
        // change along with it and the comparison would still pass.
        var before = (byte[])sharedPage.Pixels.Clone();

        var clothes = (RegionAttachment)own.FindSkin("default")!.GetAttachment(own.FindSlot("clothes")!.Index, "clothes")!;
        SkeletonTextures.PaintAttachment(own.Atlas.Pages[0].Texture, clothes, Sprite.FromTexture(new Texture(4, 4)));

        Assert.NotSame(sharedPage, own.Atlas.Pages[0].Texture);
        Assert.Equal(before, sharedPage.Pixels);
        Assert.True(own.Atlas.Pages[0].Texture.PointFilter);
    }

    [Fact]
    public void A_copy_on_another_page_draws_from_it_with_attachments_of_its_own_and_poses_as_a_fresh_read()
    {
        var data = SkeletonFixture.Read();
        // The same size as the fixture's page but another name, so Describe would show an
        // attachment that still draws from the old page.
        var page = new Texture(16, 8, name: "copy");

        var copy = data.CopyOnPage(page);

        var read = SkeletonJson.Read(SkeletonFixture.Json, Atlas.Parse(SkeletonFixture.Atlas, "fixture.atlas", page), 1f, "fixture.json");
        Assert.Equal(Describe(read), Describe(copy));
        Assert.Same(page, Assert.Single(copy.Atlas.Pages).Texture);
        // Bones and animations are the source's own objects, not copies, so a change made to them
        // through one would show in the other.
        Assert.Same(data.Bones, copy.Bones);
        Assert.Same(data.FindAnimation("attack"), copy.FindAnimation("attack"));
        // Dressing the copy (a tint, a region swapped) leaves the data it was copied from as it was.
        var arm = (RegionAttachment)copy.DefaultSkin!.GetAttachment(copy.FindSlot("arm")!.Index, "arm")!;
        arm.Color = Mossgrove.Engine.Mathematics.Color.Clear;
        var original = (RegionAttachment)data.DefaultSkin!.GetAttachment(data.FindSlot("arm")!.Index, "arm")!;
        Assert.Equal(Mossgrove.Engine.Mathematics.Color.White, original.Color);
        Assert.NotSame(original.Region, arm.Region);
        var skeleton = new Mossgrove.Engine.Skeleton.Skeleton(copy);
        skeleton.SetSkin("red");
        // The red arm has to come from the copy's own skins; the source's would still draw from
        // the old page.
        Assert.Same(copy.FindSkin("red")!.GetAttachment(copy.FindSlot("arm")!.Index, "arm"), skeleton.FindSlot("arm")!.Attachment);
        // The regions are laid out for a 16x8 page, so a page of 8x8 is refused.
        Assert.Throws<ArgumentException>(() => data.CopyOnPage(new Texture(8, 8)));
    }

    // Every skin's attachments in order with their page, region and placement.
    private static List<string> Describe(SkeletonData data)
        => [.. data.Skins.SelectMany(skin => skin.Entries.Select(e => e.Attachment is RegionAttachment r
            ? $"{skin.Name} {e.SlotIndex} {e.Name}: {r.Region.Page.Name}/{r.Region.Page.Texture.Name} {r.Region.Name} {r.Region.Source} {r.X},{r.Y},{r.Rotation},{r.ScaleX},{r.ScaleY},{r.Width},{r.Height} {r.Color}"
            : $"{skin.Name} {e.SlotIndex} {e.Name}"))];
}
