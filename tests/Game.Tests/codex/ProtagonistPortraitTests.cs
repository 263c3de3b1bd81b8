/*
 * Covers ProtagonistLook, which merges a body type's skin row with rows for single parts, and
 * InitCharacterSkinProtagonist, which draws the merged look into a full and a head portrait.
 * AddLook supplies the rows and a new SharedData, so it has to run after the fixture is created
 * and before either is used. The renderer works over three frames and reports through SharedData:
 * both sprites are stored, InitSkin turns true and its object is gone.
 */
using Mossgrove.Engine.Objects;
using static Mossgrove.Game.Tests.Codex.SkinFixture;

namespace Mossgrove.Game.Tests.Codex;

/// The protagonist's composed look and the one-shot portrait renderer.
public sealed class ProtagonistPortraitTests
{
    /// The body type "MaleNormal" in red with two hats and a blue robe as part rows.
    private static void AddLook()
    {
        SharedData.instance = new SharedData();
        // Part rows carry the body type, an underscore and the part name as their ID, so the same
        // part name can exist for several body types.
        AddRow(new gang_b01SkinTable.Row { ID = "MaleNormal", Name = "MaleNormal", Name_Id = "MaleNormal", model = "mini", Clothes = "red", Eyes = "shared" });
        // Hat2 is added ahead of Hat1 on purpose: listing by table order would give the wrong
        // sequence.
        AddRow(new gang_b01SkinTable.Row { ID = "MaleNormal_Hat/Hat2", Name = "Hat/Hat2", Name_Id = "Hat/Hat2", Hat = "cyan" });
        // The "0" in Clothes stands for no change, so this hat must not wipe the clothes of the
        // base row.
        AddRow(new gang_b01SkinTable.Row { ID = "MaleNormal_Hat/Hat1", Name = "Hat/Hat1", Name_Id = "Hat/Hat1", Hat = "green", Clothes = "0" });
        AddRow(new gang_b01SkinTable.Row { ID = "MaleNormal_Clothes/Clothes1", Name = "Clothes/Clothes1", Name_Id = "Clothes/Clothes1", Clothes = "shared" });
    }

    [Fact]
    public void A_look_composes_the_base_row_with_its_parts_and_lists_variants_by_number()
    {
        using var skins = new SkinFixture();
        AddLook();

        Assert.Equal(["Hat/Hat1", "Hat/Hat2"], ProtagonistLook.Choices(SkinType.MaleNormal, "Hat"));
        Assert.Empty(ProtagonistLook.Choices(SkinType.FemaleNormal, "Hat"));
        // The hat adds green, the robe turns the base's red into "shared", and the eyes come from
        // the base because neither part sets them.
        var composed = ProtagonistLook.Compose(new ProtagonistSkinDataNew { SkinType = SkinType.MaleNormal, Hat = "Hat/Hat1", Clothes = "Clothes/Clothes1" })!;
        // Names and empty or "0" columns of a part never replace the base's.
        Assert.Equal(("MaleNormal", "MaleNormal", "mini"), (composed.ID, composed.Name, composed.model));
        Assert.Equal(("green", "shared", "shared"), (composed.Hat, composed.Clothes, composed.Eyes));
        // Without a base row for the body type there is nothing to merge onto, and the result is
        // null.
        Assert.Null(ProtagonistLook.Compose(new ProtagonistSkinDataNew { SkinType = SkinType.MaleFat }));
        // The variant is the number at the end of the name, with all its digits:
        // "Clothes/Clothes12" gives 12. A name without digits, or an empty one, gives 0.
        Assert.Equal([0, 3, 12, 0], new[] { "", "Hat/Hat3", "Clothes/Clothes12", "Hat" }.Select(ProtagonistLook.VariantOf));
    }

    [Fact]
    public void A_saved_look_naming_parts_the_content_lacks_keeps_the_others_and_logs()
    {
        using var skins = new SkinFixture();
        AddLook();
        // Three cases in one look: a hat that exists, a cloak that does not, and a beard of "0",
        // which names no part and so is neither dropped nor logged.
        var look = new ProtagonistSkinDataNew { SkinType = SkinType.MaleNormal, Hat = "Hat/Hat2", Cloak = "Cloak/Cloak4", Beard = "0", isCustom = true };

        Assert.True(ProtagonistLook.DropMissingParts(look));

        Assert.Equal(("Hat/Hat2", "", "0"), (look.Hat, look.Cloak, look.Beard));
        Assert.Single(skins.Log, m => m.Contains("the part Cloak/Cloak4 of MaleNormal is no longer in the content", StringComparison.Ordinal));
        // The first call blanked the missing cloak in the look itself, so a second pass finds
        // nothing to drop and returns false.
        Assert.False(ProtagonistLook.DropMissingParts(look));
    }

    [Fact]
    public void The_renderer_draws_both_portraits_one_frame_later_reads_them_the_next_stores_them_and_ends_itself()
    {
        using var skins = new SkinFixture();
        AddLook();
        var state = SharedData.instance!;
        // The mouth has no row, so the renderer must go on without it.
        state.protagonistSkinDataNew = new ProtagonistSkinDataNew { SkinType = SkinType.MaleNormal, Hat = "Hat/Hat1", Mouth = "Mouth/Mouth2", isCustom = true };

        var renderer = InitCharacterSkinProtagonist.Spawn();
        // First frame: the skin is composed and the missing mouth is logged and cleared from the
        // stored look, but no portrait is ready yet.
        skins.Test.Step();

        Assert.False(state.InitSkin);
        Assert.True(GameObject.IsAlive(renderer.GameObject));
        Assert.Equal("MaleNormal", renderer.characterSkin!.Name);
        Assert.Contains(InitCharacterSkinProtagonist.MissingSkinWarning + "Mouth/Mouth2]", skins.Log);
        Assert.Equal(("Hat/Hat1", ""), (state.protagonistSkinDataNew.Hat, state.protagonistSkinDataNew.Mouth));

        // Second frame: the portraits are drawn but not yet read back, so the renderer has to stay
        // alive.
        skins.Test.Step();

        Assert.False(state.InitSkin);
        Assert.True(GameObject.IsAlive(renderer.GameObject));

        // Third frame: the pictures are read and stored, and only then does InitSkin turn true and
        // the object go away.
        skins.Test.Step();

        Assert.True(state.InitSkin);
        Assert.False(GameObject.IsAlive(renderer.GameObject));
        Assert.Equal((InitCharacterSkinProtagonist.FullWidth, InitCharacterSkinProtagonist.FullHeight), (state.ProtagonistFullSprite!.Texture.Width, state.ProtagonistFullSprite.Texture.Height));
        Assert.Equal((InitCharacterSkinProtagonist.HeadSize, InitCharacterSkinProtagonist.HeadSize), (state.ProtagonistHeadSprite!.Texture.Width, state.ProtagonistHeadSprite.Texture.Height));
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), state.ProtagonistFullSprite.Pivot);
    }

    [Fact]
    public void A_renderer_for_a_fixed_look_draws_the_protagonists_own_row()
    {
        using var skins = new SkinFixture();
        AddLook();
        // A fresh table holds just this character, whose Prefab names a skin row by its full ID.
        CommonResourcesData.b01 = new gang_b01Table();
        CommonResourcesData.b01.GetRowList().Add(new gang_b01Table.Row { ID = "9002", Name = "Heroine", Prefab = "MaleNormal_Hat/Hat2" });
        var state = SharedData.instance!;
        state.playerid = "9002";
        // No custom look is set in this test, so the drawing has to come from the character's own
        // skin row.
        state.CharaDataList["9002"] = new CharaData { b01SkinRow = CommonResourcesData.b01Skin.Find_ID("MaleNormal_Hat/Hat2") };

        var renderer = InitCharacterSkinProtagonist.Spawn();
        skins.Test.Step(3);

        Assert.True(state.InitSkin);
        Assert.NotNull(state.ProtagonistHeadSprite);
        // The log names the row by its Name column, not by the longer ID.
        Assert.Contains("InitSkinCharacter:Hat/Hat2", skins.Log);
        Assert.False(GameObject.IsAlive(renderer.GameObject));
    }
}
