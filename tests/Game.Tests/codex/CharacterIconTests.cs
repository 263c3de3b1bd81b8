/*
 * Checks when an icon shows a dressed skeleton head, when the role image, and how its level badge
 * follows. Icon builds the child objects that InitCharacterIcon looks up by path, and Shown and
 * Badge read the outcome back from them. AddCharacters replaces the global game state and
 * character table, so each test that looks up characters calls it after creating its SkinFixture
 * and before filling an icon. The row test puts the same icons under an IconListController, which
 * fills them from text entries.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;
using static Mossgrove.Game.Tests.Codex.SkinFixture;

namespace Mossgrove.Game.Tests.Codex;

/// Character icons and icon rows: the dressed head or the role icon, the level badge, the stand
/// pose, and that icons never add characters to the game state.
public sealed class CharacterIconTests
{
    /// <summary>
    /// Builds a new row at each read, so a change made to one does not reach another test or icon.
    /// </summary>
    private static gang_b01SkinTable.Row HeroSkin => new() { ID = "Skin_Hero", Name = "Skin_Hero", model = "mini", Clothes = "red" };

    /// Two characters: "9001" with the skin row "Skin_Hero", "207" without a skin row.
    private static void AddCharacters()
    {
        // The new state holds no characters, which the later checks for an empty CharaDataList
        // rely on.
        SharedData.instance = new SharedData();
        AddRow(HeroSkin);
        CommonResourcesData.b01 = new gang_b01Table();
        CommonResourcesData.b01.GetRowList().Add(new gang_b01Table.Row { ID = "9001", Name = "Hero", Prefab = "Skin_Hero", BattleIcon = "role-hero" });
        CommonResourcesData.b01.GetRowList().Add(new gang_b01Table.Row { ID = "207", Name = "Guard", Prefab = "", BattleIcon = "role-guard" });
    }

    /// <summary>
    /// The children are made before the component is added, so they can be found however early it
    /// looks for them. The badge starts hidden, so one that shows was switched on by filling the
    /// icon.
    /// </summary>
    private static InitCharacterIcon Icon(string name = "Icon", GameObject? parent = null)
    {
        var obj = new GameObject(name, parent);
        new GameObject(InitCharacterIcon.IconSkinPath, obj).AddComponent<SkeletonGraphic>();
        new GameObject(InitCharacterIcon.IconImagePath, obj).AddComponent<Image>();
        var badge = new GameObject(InitCharacterIcon.LevelPath, obj);
        badge.SetActive(false);
        new GameObject("Text", badge).AddComponent<UiText>();
        return obj.AddComponent<InitCharacterIcon>();
    }

    private static (bool Skin, bool Image) Shown(InitCharacterIcon icon)
        => (icon.GameObject.Find(InitCharacterIcon.IconSkinPath)!.ActiveSelf, icon.GameObject.Find(InitCharacterIcon.IconImagePath)!.ActiveSelf);

    /// <summary>
    /// Gives null for a hidden badge, which keeps it apart from a badge that shows an empty text.
    /// </summary>
    private static string? Badge(InitCharacterIcon icon)
        => icon.GameObject.Find(InitCharacterIcon.LevelPath)!.ActiveSelf ? icon.GameObject.Find<UiText>(InitCharacterIcon.LevelTextPath)!.Text : null;

    /// <summary>
    /// A skin row that is given wins, even for a cloud save. Without one, the character's own row
    /// is used, but not for a cloud save, so "9001" then falls back to its role icon. "207" has no
    /// row of its own and shows a head only when one is given.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> IdCases => new()
    {
        // id, a skin row given, cloud save -> dressed head shown
        { "9001", false, false, true },
        { "9001", false, true, false },
        { "9001", true, true, true },
        { "207", false, false, false },
        { "207", true, false, true },
    };

    [Theory]
    [MemberData(nameof(IdCases))]
    public void An_icon_from_an_id_shows_the_given_or_own_skin_row_and_the_role_icon_otherwise(string id, bool given, bool cloud, bool head)
    {
        using var skins = new SkinFixture();
        AddCharacters();
        var icon = Icon();

        icon.InitCharacterSkinIcon(id, 12, given ? HeroSkin : null, cloud);

        Assert.Equal((head, !head), Shown(icon));
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Lv") + "12", Badge(icon));
        // Looking the character up did not create it in the game state.
        Assert.Empty(SharedData.instance!.CharaDataList);
        if (head)
        {
            var graphic = icon.GameObject.Find<SkeletonGraphic>(InitCharacterIcon.IconSkinPath)!;
            Assert.NotNull(graphic.SkeletonData);
            // A still pose: nothing keeps playing.
            Assert.Null(graphic.AnimationState!.GetCurrent(0));
        }
    }

    [Fact]
    public void A_character_already_in_the_game_state_is_shown_with_its_current_skin_row()
    {
        using var skins = new SkinFixture();
        AddCharacters();
        // The table has no skin row for "207", so the head can come only from the character held
        // in the game state.
        SharedData.instance!.CharaDataList["207"] = new CharaData { b01SkinRow = HeroSkin };
        var icon = Icon();

        icon.InitCharacterSkinIcon("207", 0);

        Assert.Equal((true, false), Shown(icon));
        // Level 0 does not switch the badge on, so it stays hidden as it was built.
        Assert.Null(Badge(icon));
    }

    [Fact]
    public void An_id_without_a_character_row_hides_the_icon_and_logs()
    {
        using var skins = new SkinFixture();
        AddCharacters();
        var icon = Icon();

        icon.InitCharacterSkinIcon("5555", 3);

        // Here the whole icon object is switched off, not just its two pictures.
        Assert.False(icon.GameObject.ActiveSelf);
        Assert.Contains(skins.Log, m => m.Contains("no character row for the id \"5555\"", StringComparison.Ordinal));
    }

    [Fact]
    public void An_icon_from_a_character_or_none_and_a_refill_at_level_zero_keeps_the_badge()
    {
        using var skins = new SkinFixture();
        AddCharacters();
        var icon = Icon();
        icon.InitCharacterSkinIcon(new CharaData { m_BattleIcon = "role-guard" }, 7);
        Assert.Equal((false, true), Shown(icon));
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Lv") + "7", Badge(icon));

        // Level 0 leaves the badge as it is, so the 7 of the character before stays on show.
        // Whoever reuses an icon for another character has to reckon with that.
        icon.InitCharacterSkinIcon(new CharaData { b01SkinRow = HeroSkin }, 0);
        Assert.Equal((true, false), Shown(icon));
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Lv") + "7", Badge(icon));

        // The cast picks the overload for a character, since a bare null would fit the one for an
        // id as well. Without a character, both the head and the role image are hidden.
        icon.InitCharacterSkinIcon((CharaData?)null, 0);
        Assert.Equal((false, false), Shown(icon));
    }

    [Fact]
    public void A_skeleton_without_the_stand_animation_keeps_its_dressing_and_logs()
    {
        using var skins = new SkinFixture();
        var graphic = new GameObject("IconSkin").AddComponent<SkeletonGraphic>();
        SkinCharacter.InitSkinCharacterUI(graphic, HeroSkin);
        var other = new GameObject("Bare").AddComponent<SkeletonGraphic>();
        // This skeleton has one bone and no animations, and borrows the atlas of the dressed one.
        other.SkeletonData = SkeletonJson.Read("{\"bones\":[{\"name\":\"root\"}]}", graphic.SkeletonData!.Atlas);

        InitCharacterIcon.ApplyStandPose(graphic);
        InitCharacterIcon.ApplyStandPose(other);

        Assert.NotNull(graphic.Skeleton);
        Assert.NotNull(other.Skeleton);
        // A single message for two calls means that the dressed skeleton has the animation and
        // only the bare one lacks it.
        Assert.Single(skins.Log, m => m.EndsWith("Animation not found: A01-stand", StringComparison.Ordinal));
    }

    [Fact]
    public void A_row_shows_entries_in_order_skips_empty_ones_and_hides_the_rest()
    {
        using var skins = new SkinFixture();
        AddCharacters();
        var row = new GameObject("Row");
        // An icon is made for each place up to Capacity, under the name that the controller gives
        // to that place, before the controller is added.
        var icons = Enumerable.Range(1, IconListController.Capacity).Select(k => Icon(IconListController.IconName(k), row)).ToList();
        var list = row.AddComponent<IconListController>();

        // Levels read, a skin row list shorter than the entries.
        list.InitIconList(["207|5", "", "9001|12"], showLevel: true, b01SkinRows: [HeroSkin]);
        // An entry keeps its place: the empty second one leaves a gap instead of moving "9001|12"
        // up, and the places after the third are hidden.
        Assert.Equal([true, false, true, false, false, false], icons.Select(i => i.GameObject.ActiveSelf));
        // The one skin row belongs to the first entry, so "207" shows a head although it has none
        // of its own. The third entry is past the end of that list and uses its character's row.
        Assert.Equal((true, false), Shown(icons[0]));
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Lv") + "5", Badge(icons[0]));
        Assert.Equal((true, false), Shown(icons[2]));
        Assert.Equal(CommonFunc.I18nGetLocalizedValue("I18N_Lv") + "12", Badge(icons[2]));

        // Without levels, entries need no "|"; a cloud-save summary shows role icons.
        list.InitIconList(["9001", "207"], showLevel: false, isCloudSave: true);
        // The icons are filled a second time: the second comes back on, and the third, used
        // before, is hidden again.
        Assert.Equal([true, true, false, false, false, false], icons.Select(i => i.GameObject.ActiveSelf));
        Assert.Equal((false, true), Shown(icons[0]));
        Assert.Empty(SharedData.instance!.CharaDataList);
    }
}
