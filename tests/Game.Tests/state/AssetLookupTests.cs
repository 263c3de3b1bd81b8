/*
 * Checks how CommonResourcesData finds music, sprites, atlases, portraits and templates, what it
 * keeps in its caches, and what a caller gets when an asset is missing. Image, atlas and sound
 * files are written under the host's content root first, then LoadAll runs (directly or through
 * LoadState), and the static lookups are queried after it. Templates need no file: they are
 * registered with the runtime's resources after the load, which lets a test change what a path
 * yields between two lookups. Log texts gathered in Messages show which assets were reported. The
 * last test follows settings from the save manager into the audio mixer.
 */
using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.State;

public sealed class AssetLookupTests : RegistryFixture
{
    /// <summary>
    /// Runs the whole load before handing out the shared state, so a test that uses it must have
    /// written its content files beforehand.
    /// </summary>
    private SharedData LoadState()
    {
        LoadAll();
        return SharedData.Instance(true);
    }

    /// <summary>
    /// Compares whole messages, so a path that merely begins with the given one is not counted.
    /// </summary>
    private int NotFound(string path) => Messages.Count(m => m == "Resource not found: " + path);

    [Fact]
    public void Music_is_cached_by_path_and_a_missing_clip_is_cached_as_none()
    {
        // The clip has to be in place before LoadAll; its file name without the extension is what
        // LoadBgm takes, and "Music/Bgm/" plus that name is the dictionary key.
        Directory.CreateDirectory(Path.Combine(Host.ContentRoot, "Music/Bgm"));
        File.Copy(Path.Combine(RepositoryPaths.Content, "Audio/chime.wav"), Path.Combine(Host.ContentRoot, "Music/Bgm/09-peaceful.wav"));
        LoadAll();

        var first = CommonResourcesData.LoadBgm("09-peaceful");

        Assert.NotNull(first);
        Assert.Same(first, CommonResourcesData.bgmDict["Music/Bgm/09-peaceful"]);
        Assert.Same(first, CommonResourcesData.LoadBgm("09-peaceful"));
        // One clip has been asked for by now, so the other entries were put there before the
        // lookup, not by it.
        Assert.Equal(40, CommonResourcesData.bgmDict.Count);
        Assert.Null(CommonResourcesData.LoadBgm("battle_win"));
        Assert.Null(CommonResourcesData.LoadBgm("battle_win"));
        // Two failed lookups leave one message in the log: the miss is stored under its path, and
        // the second call is answered from the store without searching or reporting again.
        Assert.Equal(1, NotFound("Music/Bgm/battle_win"));
    }

    [Fact]
    public void Grass_sprites_are_preloaded_into_their_cache()
    {
        LoadAll();

        // The count takes in names without an image as well: such a name reads as null below
        // instead of being dropped.
        Assert.Equal(37, CommonResourcesData.InteractiveGrassSpriteDict.Count);
        Assert.NotNull(CommonResourcesData.InteractiveGrassSpriteDict["Tile_GRASS-0909_113"]);
        Assert.Null(CommonResourcesData.InteractiveGrassSpriteDict["map-grass-move-1013-ice-01"]);
        // The loader must return the preloaded object itself; a second copy of the sprite would
        // fail here.
        Assert.Same(CommonResourcesData.InteractiveGrassSpriteDict["Tile_GRASS-0909_113"], CommonResourcesData.LoadInteractiveGrass("Tile_GRASS-0909_113"));
    }

    /// <summary>
    /// The two lookups treat case differently. GetRoleIcon lowers the name first, so "ROLE-Icon-7"
    /// reaches the region "role-icon-7"; GetBookIcon compares the name unchanged, so "book-a"
    /// misses "Book-A". Role icon regions therefore need lower-case names in their atlas.
    /// </summary>
    [Fact]
    public void Role_icons_are_found_by_the_name_in_lower_case_and_book_icons_by_the_name_as_given()
    {
        RegistryContent.WriteAtlas(Host, "images/RoleIconAtlas", "role-icon-7");
        RegistryContent.WriteAtlas(Host, "images/BookIconAtlas", "Book-A");
        LoadAll();

        Assert.Same(CommonResourcesData.GetRoleIcon("role-icon-7"), CommonResourcesData.GetRoleIcon("ROLE-Icon-7"));
        Assert.NotNull(CommonResourcesData.GetBookIcon("Book-A"));
        Assert.Null(CommonResourcesData.GetBookIcon("book-a"));
    }

    [Fact]
    public void An_atlas_whose_region_leaves_its_page_is_reported_and_left_without_a_value()
    {
        RegistryContent.WriteAtlas(Host, "images/BookIconAtlas", "Book-A");
        // Overwrites the valid atlas text with one whose page is 1 x 1 while its region asks for 2
        // x 2. The region stands on the second line of the text, which is the 2 in the expected
        // message.
        Host.WriteContent("images/BookIconAtlas.atlas", "page BookIconAtlas.png 1 1\nregion Book-A 0 0 2 2\n");
        LoadAll();

        Assert.Null(CommonResourcesData.BookIconSpriteAtlas);
        // With no atlas loaded, an icon lookup gives null and does not throw.
        Assert.Null(CommonResourcesData.GetBookIcon("Book-A"));
        Assert.Contains(Messages, m => m.StartsWith("Sprite atlas unreadable: images/BookIconAtlas:2: region \"Book-A\" does not fit", StringComparison.Ordinal));
    }

    [Fact]
    public void Portraits_fall_back_to_the_npc_picture_and_then_to_the_transparent_one()
    {
        RegistryContent.WriteImage(Host, "images/13-CharacterHead/role-protagonist.png");
        RegistryContent.WriteImage(Host, "images/13-CharacterHead/pic-0-npc.png");
        RegistryContent.WriteImage(Host, "images/08-Character/role-heroine.png");
        RegistryContent.WriteImage(Host, "images/08-Character/transparent.png");
        var state = LoadState();
        // The textures carry their own names, so a rendered sprite cannot be mistaken for one
        // loaded from a file, whose texture is named after its resource path.
        state.ProtagonistHeadSprite = Sprite.FromTexture(new Texture(1, 1, name: "rendered head"));
        state.ProtagonistFullSprite = Sprite.FromTexture(new Texture(1, 1, name: "rendered figure"));

        // "role-heroine" as a head gives the rendered sprite even before the custom look is
        // switched on, while the full figure of the same name still comes from its file.
        Assert.Same(state.ProtagonistHeadSprite, CommonResourcesData.GetTachieHead("role-heroine"));
        Assert.Equal("images/08-Character/role-heroine", CommonResourcesData.GetTachieFull("role-heroine")!.Texture.Name);
        Assert.Equal("images/13-CharacterHead/role-protagonist", CommonResourcesData.GetTachieHead("Role-Protagonist")!.Texture.Name);
        Assert.Equal("images/13-CharacterHead/role-protagonist", CommonResourcesData.GetTachieHead("role-protagonist")!.Texture.Name);
        Assert.Equal("images/13-CharacterHead/pic-0-npc", CommonResourcesData.GetTachieHead("nobody")!.Texture.Name);
        Assert.Equal("images/08-Character/transparent", CommonResourcesData.GetTachieFull("nobody")!.Texture.Name);

        // From here on the protagonist's names lead to the rendered sprites, although an image
        // file for "role-protagonist" exists.
        state.protagonistSkinDataNew.isCustom = true;

        Assert.Same(state.ProtagonistHeadSprite, CommonResourcesData.GetTachieHead("role-protagonist"));
        Assert.Same(state.ProtagonistFullSprite, CommonResourcesData.GetTachieFull("role-02-female"));
        Assert.Same(state.ProtagonistFullSprite, CommonResourcesData.GetTachieFull("role-protagonist"));
        // The check for the protagonist's name respects case but the file lookup does not:
        // "Role-Protagonist" fails the first and still finds the lower-case image, even with the
        // custom look on.
        Assert.Equal("images/13-CharacterHead/role-protagonist", CommonResourcesData.GetTachieHead("Role-Protagonist")!.Texture.Name);

        // The protagonist drawn under his own portrait name (as the demo's are) shows the look too.
        state.playerid = "9001";
        state.CharaDataList["9001"] = new CharaData { m_Id = "9001", m_BattleIcon = "lin" };
        Assert.Same(state.ProtagonistHeadSprite, CommonResourcesData.GetTachieHead("lin"));
        Assert.Same(state.ProtagonistFullSprite, CommonResourcesData.GetTachieFull("lin"));
        // "han" is not the player's m_BattleIcon and has no image, so it falls through to the NPC
        // head; the custom look does not spread to other names.
        Assert.Equal("images/13-CharacterHead/pic-0-npc", CommonResourcesData.GetTachieHead("han")!.Texture.Name);
    }

    /// <summary>
    /// A template property keeps what it finds but does not keep a miss. It reads null at first,
    /// picks up the template once that is registered, and then holds on to it even when the path is
    /// registered anew.
    /// </summary>
    [Fact]
    public void A_template_property_loads_once_and_a_missing_one_is_looked_for_again()
    {
        LoadAll();

        Assert.Null(CommonResourcesData.m_DamagePrefab);
        var damage = new Template("Damage", static _ => { });
        Host.Runtime.Resources.RegisterTemplate("Prefabs/Damage/Damage", damage);
        Assert.Same(damage, CommonResourcesData.m_DamagePrefab);

        Host.Runtime.Resources.RegisterTemplate("Prefabs/Damage/Damage", new Template("Other", static _ => { }));
        Assert.Same(damage, CommonResourcesData.m_DamagePrefab);
        Assert.Equal(96, CommonResourcesData.TemplatePaths.Count);
        Assert.Contains(("Buff_counter_Prefab", "Prefabs/Buff/counterold"), CommonResourcesData.TemplatePaths);
    }

    /// <summary>
    /// Unlike the template properties, LoadCharacter also remembers a miss. "Ghost" stays null
    /// after its template is registered, because its path is already in the dictionary with no
    /// value.
    /// </summary>
    [Fact]
    public void Character_templates_are_cached_by_path_a_missing_one_as_none()
    {
        LoadAll();
        var npc = new Template("Npc", static _ => { });
        Host.Runtime.Resources.RegisterTemplate("Prefabs/Character/Npc", npc);

        Assert.Same(npc, CommonResourcesData.LoadCharacter("Npc"));
        Assert.Null(CommonResourcesData.LoadCharacter("Ghost"));
        Host.Runtime.Resources.RegisterTemplate("Prefabs/Character/Ghost", npc);
        Assert.Null(CommonResourcesData.LoadCharacter("Ghost"));
        Assert.True(CommonResourcesData.charaterPrefabDict.ContainsKey("Prefabs/Character/Ghost"));
    }

    /// <summary>
    /// A muted channel is set to -60 whatever its stored volume, and muting one leaves the others
    /// alone: with the master muted, the effects channel still gets its own -6.
    /// </summary>
    [Theory]
    [InlineData(false, false, -6f, -6f)]
    [InlineData(true, false, -60f, -6f)]
    [InlineData(false, true, -6f, -60f)]
    public void The_audio_manager_sets_the_mixer_volumes_from_the_settings_when_it_starts(bool masterMute, bool seMute, float master, float se)
    {
        LoadAll();
        // The audio manager reads the settings through the save manager, which the load created.
        GameDataManager.Instance()!.configdata = new ConfigData { masterVolume = -6f, musicVolume = -12f, seVolume = -6f, isMasterMute = masterMute, isSEMute = seMute };
        // The settings must be replaced before this step, since the manager copies them to the
        // mixer as it starts.
        Host.Step();

        var mixer = AudioSystem.Of(Host.Runtime).Mixer;
        Assert.Equal(master, mixer.GetFloat(AudioMixer.MasterVolume));
        Assert.Equal(-12f, mixer.GetFloat(AudioMixer.MusicVolume));
        Assert.Equal(se, mixer.GetFloat(AudioMixer.SoundEffectVolume));
    }
}
