using Mossgrove.Engine.Audio;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;

/// The shared sprites, atlases, sounds and single templates, loaded once at start-up. A missing
/// resource leaves its member without a value.
public static partial class CommonResourcesData
{
    /// The 38 music tracks put into the music cache at start-up, in this order.
    public static readonly IReadOnlyList<string> PreloadedMusic =
    [
        "01-oldtemple-01-mix", "01-oldtemple-02-mix", "01_yansiwanzhong-midilike", "01_yansiwanzhong", "02-market-mix",
        "02_battle_qiecuo", "03-terminal-mix", "03_battle_dahui", "04-pub_mix", "04_linancheng", "05-barracks-mix",
        "05_linancheng_variation", "06-cave-mixwav", "06_huajishijian", "07-grave-mix", "07_tufashijian", "08-hill-mix",
        "08_tufashijian_variation", "09-peaceful", "09_yansiwanzhong_variation", "10-gang", "11-wildwind",
        "12-xiaoxiangnightrain", "13-somebodyonroof", "14-seeyouagaininjianghu", "15-yuyifour", "16-Inpower",
        "17-xiaoxiangnightrain-new", "18-greatbuddha", "19-drinkinggame", "20-nanyangwar", "21-Firerescue-slow",
        "21-Firerescue", "22-yuyigodfather", "23-market-linan-mix", "24-night-mix", "25-Chickenflydogjump-mix",
        "Chinatown_Healing_loop",
    ];

    /// The 37 grass sprites put into the grass cache at start-up, in this order.
    public static readonly IReadOnlyList<string> PreloadedGrass =
    [
        .. new[]
        {
            113, 114, 115, 116, 117, 118, 119, 120, 121, 122, 124, 126, 127, 128, 129, 130, 131, 132,
            81, 82, 83, 85, 86, 87, 88, 89, 90, 91, 92, 95, 96, 97, 98, 99,
        }.Select(static n => "Tile_GRASS-0909_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        "map-grass-move-1013-04", "map-grass-move-1013-05", "map-grass-move-1013-ice-01",
    ];

    public static Sprite? TransprantSprite;
    public static Sprite? NormalPackageIconSprite;
    public static Sprite? SelectedSprite;
    public static Sprite? InheritanceSprite;
    public static Sprite? NewItemSprite;
    public static SpriteAtlas? Icon07spriteAtlas;
    public static SpriteAtlas? interactiveGrassAtlas;
    public static SpriteAtlas? BookIconSpriteAtlas;
    public static SpriteAtlas? RoleIconSpriteAtlas;
    public static AudioClip? SE_Click;
    public static AudioClip? SE_Save;
    public static AudioClip? SE_Load;
    public static AudioClip? SE_JiangHu;
    public static AudioClip? Battle_SE;
    public static AudioClip? SE_HELL;
    public static AudioClip? SE_WATER;
    public static AudioClip? WinBGM;
    public static AudioClip? LoseBGM;
    public static AudioClip? EventAudioclip;
    public static Template? cameraShadowPrefab;
    public static Texture? m_Talk_Pointer;
    public static Texture? m_Loot_Pointer;
    public static Texture? m_Wanted_Pointer;
    public static Template? WantedPrefab;

    /// Where the wanted list's entry template is registered.
    public const string WantedPrefabPath = "Prefabs/NewUI/Wanted";
    public static Template? ProtagonistSkin;

    /// Forgets the loaded sprites, atlases, sounds and templates.
    internal static void ResetAssets()
    {
        TransprantSprite = null;
        NormalPackageIconSprite = null;
        SelectedSprite = null;
        InheritanceSprite = null;
        NewItemSprite = null;
        Icon07spriteAtlas = null;
        interactiveGrassAtlas = null;
        BookIconSpriteAtlas = null;
        RoleIconSpriteAtlas = null;
        SE_Click = null;
        SE_Save = null;
        SE_Load = null;
        SE_JiangHu = null;
        Battle_SE = null;
        SE_HELL = null;
        SE_WATER = null;
        WinBGM = null;
        LoseBGM = null;
        EventAudioclip = null;
        cameraShadowPrefab = null;
        m_Talk_Pointer = null;
        m_Loot_Pointer = null;
        m_Wanted_Pointer = null;
        WantedPrefab = null;
        ProtagonistSkin = null;
    }

    private static void LoadSprites()
    {
        var resources = GameRuntime.Current.Resources;
        TransprantSprite = resources.LoadSprite("images/00-transprant");
        NormalPackageIconSprite = resources.LoadSprite("images/01-border/boder-20231228-button-03");
        InheritanceSprite = resources.LoadSprite("images/01-border/boder-20231228-button-05-new");
        SelectedSprite = resources.LoadSprite("images/01-border/boder-20231228-button-01");
        NewItemSprite = resources.LoadSprite("images/01-border/boder-20241028-button-item");
        Icon07spriteAtlas = SpriteAtlas.Load("images/07-icon");
        interactiveGrassAtlas = SpriteAtlas.Load("images/12-mapeffect");
        BookIconSpriteAtlas = SpriteAtlas.Load("images/BookIconAtlas");
        RoleIconSpriteAtlas = SpriteAtlas.Load("images/RoleIconAtlas");
    }

    private static void LoadSounds()
    {
        var audio = AudioSystem.Of(GameRuntime.Current);
        SE_Click = audio.LoadClip(SoundEffectFolder + "Click");
        SE_Save = audio.LoadClip(SoundEffectFolder + "Save");
        SE_Load = audio.LoadClip(SoundEffectFolder + "Load");
        SE_JiangHu = audio.LoadClip(SoundEffectFolder + "JiangHu");
        Battle_SE = audio.LoadClip(SoundEffectFolder + "01-20240222-fight");
        foreach (var track in PreloadedMusic)
        {
            LoadBgm(track);
        }
        SE_HELL = audio.LoadClip(SoundEffectFolder + "HELL");
        SE_WATER = audio.LoadClip(SoundEffectFolder + "WATER");
        WinBGM = LoadBgm("battle_win");
        LoseBGM = LoadBgm("battle_lose");
        EventAudioclip = audio.LoadClip(CharacterSoundFolder + "Man/walk");
    }

    private static void LoadGrassAndTemplates()
    {
        // Without the grass atlas (logged when it was looked for) every grass sprite is cached as none.
        foreach (var grass in PreloadedGrass)
        {
            LoadInteractiveGrass(grass);
        }
        var resources = GameRuntime.Current.Resources;
        cameraShadowPrefab = resources.LoadTemplate("Prefabs/Effect/Ground/CaveScreenShadow");
        m_Talk_Pointer = resources.LoadTexture("images/07-icon/mouseover-talk");
        m_Loot_Pointer = resources.LoadTexture("images/07-icon/mouseover-find");
        m_Wanted_Pointer = resources.LoadTexture("images/07-icon/mouseover-wanted");
        WantedPrefab = resources.LoadTemplate(WantedPrefabPath);
        ProtagonistSkin = resources.LoadTemplate("Prefabs/Skin/ProtagonistSkin");
    }
}
