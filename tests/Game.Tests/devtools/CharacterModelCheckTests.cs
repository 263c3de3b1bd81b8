/*
 * Checks the character appearance tool from its data functions up to its screen, over small tables
 * loaded by one shared helper. Entries are collected from four sources, marked where a skin, icon
 * or picture is missing, sorted, and written out as comma-separated text. The data functions are
 * tested with tables and lookups passed in; the last test runs the same path through a grid, its
 * toggles and Save. Tests that read the shared tables must load them first.
 */
using System.Numerics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.State;

namespace Mossgrove.Game.Tests.Devtools;

/// The character appearance check over a small fixture: the entries of the four sources with their
/// duplicates collapsed, the marks found without looking, the order, the check file, and the checker
/// screen's toggles and Save.
public sealed class CharacterModelCheckTests : RegistryFixture
{
    /// <summary>
    /// The rows are chosen for their overlaps: "Wu" appears twice in b01, "Thug" in two groups of
    /// b04 and again in the random table. The event rows hold a known figure with a "|down" suffix,
    /// an unknown one, an empty name and an item that isn't a character.
    /// </summary>
    private void Load()
        => NewGame(new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Datas/gang_b01"] = string.Join("\n",
                Row("b01", ("ID", "101"), ("Name", "Wu"), ("Prefab", "Skin_Wu"), ("BattleIcon", "wu")),
                Row("b01", ("ID", "102"), ("Name", "An"), ("Prefab", "NoSkin"), ("BattleIcon", "an")),
                Row("b01", ("ID", "103"), ("Name", "Wu"), ("Prefab", "Skin_Wu"), ("BattleIcon", "wu"))),
            [gang_b04Table.Resources[0]] = string.Join("\n",
                Row("b04", ("GID", "G1"), ("ID", "1"), ("Name", "Thug"), ("Prefab", "Skin_Thug"), ("BattleIcon", "thug")),
                Row("b04", ("GID", "G2"), ("ID", "1"), ("Name", "Thug"), ("Prefab", "Skin_Thug"), ("BattleIcon", "thug")),
                Row("b04", ("GID", "G2"), ("ID", "2"), ("Name", "Wu"), ("Prefab", "Skin_Wu"), ("BattleIcon", "wu"))),
            [gang_b04Table.Resources[1]] = Row("b04_Random", ("GID", "R1"), ("ID", "1"), ("Name", "Thug"), ("Prefab", "Skin_Thug"), ("BattleIcon", "thug")),
            ["Datas/gang_e01"] = string.Join("\n",
                Row("e01", ("eventid", "E1"), ("flag", "E1_1"), ("display", "Prefabs/Character/Skin_Wu|down")),
                Row("e01", ("eventid", "E1"), ("flag", "E1_2"), ("display", "Prefabs/Character/Stranger")),
                Row("e01", ("eventid", "E1"), ("flag", "E1_3"), ("display", "Prefabs/Character/")),
                Row("e01", ("eventid", "E1"), ("flag", "E1_4"), ("display", "Prefabs/Items/Board"))),
            [gang_b01SkinTable.Resources[0]] = string.Join("\n",
                Row("b01Skin", ("ID", "Skin_Wu"), ("Name", "Skin_Wu"), ("model", "figure")),
                Row("b01Skin", ("ID", "Skin_Thug"), ("Name", "Skin_Thug"), ("model", "figure"))),
        });

    /// <summary>
    /// Flattens an entry to one line for comparison. A missing reference would print as nothing, so
    /// the "null" in the expected lines is real text in the entry, and an empty prefab leaves a
    /// trailing space.
    /// </summary>
    private static string Key(CharacterModelInfo e) => $"{e.soucre} {e.id} {e.name} {e.battleIcon} {e.prefab}";

    [Fact]
    public void Each_source_keeps_one_entry_per_name_icon_and_template_and_event_actors_take_their_character()
    {
        Load();
        // Duplicates collapse only within a source, which leaves 2 from b01, 2 from b04, 1 random
        // and 3 event entries, or 8 in all. The event row under "Prefabs/Items/" is dropped, while
        // the one with an empty character name is kept.
        var entries = CharacterModelCheck.Collect(CommonResourcesData.b01, CommonResourcesData.b04, CommonResourcesData.b04_Random, CommonResourcesData.e01);
        var names = entries.Select(e => e.name).ToList();

        // The second "Wu" of the story table and the second group's "Thug" are duplicates of their
        // source's first; the same figure in another source is kept.
        Assert.Equal(
            [$"b01 101 {names[0]} wu Skin_Wu", $"b01 102 {names[1]} an NoSkin", $"b04 G1_1 {names[2]} thug Skin_Thug", $"b04 G2_2 {names[3]} wu Skin_Wu",
             $"b04Random R1_1 {names[4]} thug Skin_Thug", $"e01 E1_1 {names[0]} wu Skin_Wu", "e01 E1_2 null null Stranger", "e01 E1_3 null null "],
            entries.Select(Key));
        // The expected lines above borrow their names from the result itself, so this is the check
        // that pins the names.
        Assert.Equal(["Wu", "An", "Thug", "Wu", "Thug"], names[..5]);
        // An actor no story character wears is marked everywhere; the others start unmarked.
        Assert.All(entries.Where(e => e.name == "null"), e => Assert.Equal(CharacterModelCheck.ToggleNames, CharacterModelCheck.Marks(e)));
        Assert.All(entries.Where(e => e.name != "null"), e => Assert.Empty(CharacterModelCheck.Marks(e)));
    }

    [Fact]
    public void The_check_marks_what_it_can_see_never_marks_a_skinned_entry_for_icon_or_template_and_clears_nothing()
    {
        Load();
        // One tiny texture serves all the sprites, since only their names matter to the check.
        var texture = new Texture(1, 1, name: "images/08-Character/x");
        Sprite Named(string name) => new(texture, new RectF(0, 0, 1, 1), Vector2.Zero, 1f, name);
        // Its icon lookup gives null, yet no icon mark may follow, because a skin row exists for
        // "Skin_Wu".
        var skinned = new CharacterModelInfo { prefab = "Skin_Wu", battleIcon = "none" };
        var templated = new CharacterModelInfo { prefab = "Carved", battleIcon = "an" };
        // This mark is set beforehand and must still be there afterwards, as the check only adds
        // marks.
        var bare = new CharacterModelInfo { prefab = "NoSkin", battleIcon = "npc", isSkinFalse = true };

        // The full-picture lookup never returns null here, so a missing picture has to be
        // recognised by its name: "none" gives the transparent picture and "npc" the generic one,
        // and both count as missing. The icon and head lookups return null for anything but "an".
        CharacterModelCheck.Check([skinned, templated, bare], CommonResourcesData.b01Skin, p => p == "Carved",
            icon => icon == "an" ? Named("an") : null,
            full => Named(full switch { "npc" => "images/08-Character/pic-0-npc", "none" => "images/08-Character/transparent", _ => "images/08-Character/" + full }),
            head => head == "an" ? Named("images/13-CharacterHead/an") : null);

        Assert.Same(CommonResourcesData.b01Skin.Find_ID("Skin_Wu"), skinned.b01SkinRow);
        Assert.True(skinned.isSkin);
        // The full picture is the transparent one and the head lookup found nothing, which gives
        // exactly these two marks.
        Assert.Equal(["Tachie", "headTachie"], CharacterModelCheck.Marks(skinned));
        Assert.False(templated.isSkin);
        Assert.Empty(CharacterModelCheck.Marks(templated));
        // No skin, no template, no icon, a placeholder picture and no head, together with the mark
        // set in advance, make up the full set.
        Assert.Equal(CharacterModelCheck.ToggleNames, CharacterModelCheck.Marks(bare));
    }

    [Fact]
    public void Entries_order_by_source_then_name_and_the_file_quotes_only_what_would_shift_its_columns()
    {
        // The input is out of order on purpose. Within b04, "Bai" must come before "Zhao" although
        // its id G_2 follows G_1, so the name decides and not the id.
        var entries = CharacterModelCheck.Sorted([
            new() { soucre = CharacterModelSource.e01, id = "F", name = "a" },
            new() { soucre = CharacterModelSource.b04, id = "G_1", name = "Zhao, the elder", prefab = "P", battleIcon = "z" },
            new() { soucre = CharacterModelSource.b04, id = "G_2", name = "Bai \"Cloud\"", prefab = "P", battleIcon = "b", isSkin = true, isTachieFalse = true },
            new() { soucre = CharacterModelSource.b01, id = "9", name = "Two\nlines", prefab = "P", battleIcon = "t", isHeadTachieFalse = true },
        ]);

        // A comma, a quote or a line break puts a field in quotes, and inner quotes are doubled;
        // other text stays bare. The unset prefab and icon of the last entry come out as empty
        // columns, so each row keeps its eleven.
        Assert.Equal(
            "souce,id,name,battleIcon,prefab,isSkin,isSkinFalse,isNotSkinFalse,isBattleIconFalse,isTachieFalse,isHeadTachieFalse\n"
            + "b01,9,\"Two\nlines\",t,P,False,False,False,False,False,True\n"
            + "b04,G_2,\"Bai \"\"Cloud\"\"\",b,P,True,False,False,False,True,False\n"
            + "b04,G_1,\"Zhao, the elder\",z,P,False,False,False,False,False,False\n"
            + "e01,F,a,,,False,False,False,False,False,False\n",
            CharacterModelCheck.ToCsv(entries));
    }

    [Fact]
    public void The_screen_lists_the_entries_its_toggles_write_the_marks_and_save_writes_them_into_a_new_folder()
    {
        Load();
        // The folder does not exist yet, so a successful save also shows that its parents are
        // created.
        var folder = Path.Combine(Host.DataDir, "documents", "Mossgrove");
        var canvas = UiFactory.Canvas("Canvas").GameObject;
        var grid = UiFactory.RecyclingGrid(canvas, "List", new RectF(0, 0, 1200, 700), new Vector2(1200, 200), 1);
        // The template has the toggles but none of the figure's children, which makes each fill
        // fail. The toggles carry the mark names, and that is how they are found later.
        grid.AddTemplate(new Template(CheckAllCharacterPrefabAndSkin.ItemTemplate, item =>
        {
            item.AddComponent<Image>();
            UiFactory.Text(item, "Info", "", new RectF(0, 0, 100, 100));
            foreach (var name in CharacterModelCheck.ToggleNames)
            {
                UiFactory.Toggle(item, name, name, new RectF(0, 0, 10, 10));
            }
        }));
        // The grid and the folder are assigned before the host steps, so the screen has both when
        // it fills its list.
        var screen = canvas.AddComponent<CheckAllCharacterPrefabAndSkin>();
        screen.gridView = grid;
        screen.ReportFolder = folder;
        Host.Step(2);

        Assert.Equal(8, screen.characterModelInfos.Count);
        Assert.Equal(CharacterModelSource.b01, screen.characterModelInfos[0].soucre);
        // An item missing its figure's children is filled as failed: every mark on, the root red.
        var item = grid.ShownCellAt(0)!;
        var entry = item.GetComponent<CharacterModelInfoController>()!.characterModelInfo!;
        Assert.Equal(CheckAllCharacterPrefabAndSkin.FailedColor, item.GetComponent<Image>()!.Color);
        Assert.Equal(CharacterModelCheck.ToggleNames, CharacterModelCheck.Marks(entry));
        Assert.Contains("CharacterModelInfoUI fall", Messages);
        // Unticking a toggle clears its mark.
        item.Find<Toggle>("Tachie")!.IsOn = false;
        Assert.False(entry.isTachieFalse);

        // The handler picks its action by the object's name, so a bare object with the Save
        // button's name is enough.
        screen.OnButtonClick(new GameObject(CheckAllCharacterPrefabAndSkin.SaveButton));
        var lines = File.ReadAllText(Path.Combine(folder, CharacterModelCheck.FileName)).Split('\n');
        // Ten pieces are the header, 8 entries and the empty text after the final line break.
        // Splitting by line works only because no field in this data contains a line break.
        Assert.Equal((CharacterModelCheck.Header, 10), (lines[0], lines.Length));
        // The last five columns are the marks of the first listed entry: all on after the failed
        // fill, except the fourth, Tachie, which was unticked above.
        Assert.EndsWith(",True,True,True,False,True", lines[1], StringComparison.Ordinal);
        Assert.Contains("SaveFile Success", Messages);

        // A folder that cannot be made fails the save, logged, and nothing else changes.
        File.WriteAllText(Path.Combine(Host.DataDir, "blocked"), "");
        // A plain file stands where the parent folder would be, so the folder can't be created.
        screen.ReportFolder = Path.Combine(Host.DataDir, "blocked", "Mossgrove");
        Assert.False(screen.Save());
        // The one success message comes from the earlier save, so the failed one must not have
        // logged another.
        Assert.Single(Messages, m => m == "SaveFile Success");
        Assert.Contains(Messages, m => m.StartsWith("SaveFile failed: ", StringComparison.Ordinal));
    }
}
