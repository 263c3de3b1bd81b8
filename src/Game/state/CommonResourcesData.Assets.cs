/*
 * Loads a fixed set of shared sprites, atlases, sounds, pointer textures and templates and keeps
 * them for the current game session. The static properties store nothing themselves: they read and
 * write fields of the AssetsPart that LiveAssets fetches from the current GameSession. Three
 * private methods fill them, and LoadSprites has to run before LoadGrassAndTemplates, because the
 * grass sprites depend on the atlas it sets. The names in PreloadedMusic and PreloadedGrass go
 * through LoadBgm and LoadInteractiveGrass, which put the results into caches, so those assets
 * have no property here.
 */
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

    /// <summary>
    /// Like the properties below, this forwards to the session's AssetsPart in both directions. It
    /// is null until LoadSprites has run in the current session, and stays null when the resource
    /// is missing, so readers have to allow for null at any time.
    /// </summary>
    public static Sprite? TransprantSprite { get => LiveAssets.TransprantSprite; set => LiveAssets.TransprantSprite = value; }
    public static Sprite? NormalPackageIconSprite { get => LiveAssets.NormalPackageIconSprite; set => LiveAssets.NormalPackageIconSprite = value; }
    public static Sprite? SelectedSprite { get => LiveAssets.SelectedSprite; set => LiveAssets.SelectedSprite = value; }
    public static Sprite? InheritanceSprite { get => LiveAssets.InheritanceSprite; set => LiveAssets.InheritanceSprite = value; }
    public static Sprite? NewItemSprite { get => LiveAssets.NewItemSprite; set => LiveAssets.NewItemSprite = value; }
    public static SpriteAtlas? Icon07spriteAtlas { get => LiveAssets.Icon07spriteAtlas; set => LiveAssets.Icon07spriteAtlas = value; }
    /// <summary>
    /// LoadGrassAndTemplates relies on this being set already; replacing it later does not by
    /// itself change grass sprites that were cached earlier.
    /// </summary>
    public static SpriteAtlas? interactiveGrassAtlas { get => LiveAssets.interactiveGrassAtlas; set => LiveAssets.interactiveGrassAtlas = value; }
    public static SpriteAtlas? BookIconSpriteAtlas { get => LiveAssets.BookIconSpriteAtlas; set => LiveAssets.BookIconSpriteAtlas = value; }
    public static SpriteAtlas? RoleIconSpriteAtlas { get => LiveAssets.RoleIconSpriteAtlas; set => LiveAssets.RoleIconSpriteAtlas = value; }
    public static AudioClip? SE_Click { get => LiveAssets.SE_Click; set => LiveAssets.SE_Click = value; }
    public static AudioClip? SE_Save { get => LiveAssets.SE_Save; set => LiveAssets.SE_Save = value; }
    public static AudioClip? SE_Load { get => LiveAssets.SE_Load; set => LiveAssets.SE_Load = value; }
    public static AudioClip? SE_JiangHu { get => LiveAssets.SE_JiangHu; set => LiveAssets.SE_JiangHu = value; }
    public static AudioClip? Battle_SE { get => LiveAssets.Battle_SE; set => LiveAssets.Battle_SE = value; }
    public static AudioClip? SE_HELL { get => LiveAssets.SE_HELL; set => LiveAssets.SE_HELL = value; }
    public static AudioClip? SE_WATER { get => LiveAssets.SE_WATER; set => LiveAssets.SE_WATER = value; }
    public static AudioClip? WinBGM { get => LiveAssets.WinBGM; set => LiveAssets.WinBGM = value; }
    public static AudioClip? LoseBGM { get => LiveAssets.LoseBGM; set => LiveAssets.LoseBGM = value; }
    /// <summary>
    /// Filled from the character sound folder, unlike the SE_ clips, which come from the sound
    /// effect folder.
    /// </summary>
    public static AudioClip? EventAudioclip { get => LiveAssets.EventAudioclip; set => LiveAssets.EventAudioclip = value; }
    public static Template? cameraShadowPrefab { get => LiveAssets.cameraShadowPrefab; set => LiveAssets.cameraShadowPrefab = value; }
    public static Texture? m_Talk_Pointer { get => LiveAssets.m_Talk_Pointer; set => LiveAssets.m_Talk_Pointer = value; }
    public static Texture? m_Loot_Pointer { get => LiveAssets.m_Loot_Pointer; set => LiveAssets.m_Loot_Pointer = value; }
    public static Texture? m_Wanted_Pointer { get => LiveAssets.m_Wanted_Pointer; set => LiveAssets.m_Wanted_Pointer = value; }
    public static Template? WantedPrefab { get => LiveAssets.WantedPrefab; set => LiveAssets.WantedPrefab = value; }

    /// Where the wanted list's entry template is registered.
    public const string WantedPrefabPath = "Prefabs/NewUI/Wanted";

    /// The template that dresses the protagonist.
    /// The template of the shadow a darkened map lays over the camera.
    public const string CameraShadowPath = GroundEffectFolder + "CaveScreenShadow";

    /// <summary>
    /// LoadGrassAndTemplates passes this path to LoadTemplate to fill ProtagonistSkin, so it has to
    /// match the name under which the template is registered.
    /// </summary>
    public const string ProtagonistSkinPath = "Prefabs/Skin/ProtagonistSkin";
    public static Template? ProtagonistSkin { get => LiveAssets.ProtagonistSkin; set => LiveAssets.ProtagonistSkin = value; }

    /// <summary>
    /// Fills the sprite and atlas properties from fixed resource paths. It needs a current
    /// GameRuntime for the resources and a current GameSession to hold the results. Running it
    /// again overwrites the same fields with whatever the loads then return.
    /// </summary>
    private static void LoadSprites()
    {
        var resources = GameRuntime.Current.Resources;
        TransprantSprite = resources.LoadSprite("images/00-transprant");
        NormalPackageIconSprite = resources.LoadSprite("images/01-border/boder-20231228-button-03");
        InheritanceSprite = resources.LoadSprite("images/01-border/boder-20231228-button-05-new");
        SelectedSprite = resources.LoadSprite("images/01-border/boder-20231228-button-01");
        NewItemSprite = resources.LoadSprite("images/01-border/boder-20241028-button-item");
        // Atlases come from SpriteAtlas.Load, not from the resources object used for single
        // sprites. The same text, "images/07-icon", also serves as the folder prefix of the
        // pointer textures loaded in LoadGrassAndTemplates.
        Icon07spriteAtlas = SpriteAtlas.Load("images/07-icon");
        // Has to be in place before LoadGrassAndTemplates runs; otherwise its loop caches every
        // listed grass sprite as none.
        interactiveGrassAtlas = SpriteAtlas.Load("images/12-mapeffect");
        BookIconSpriteAtlas = SpriteAtlas.Load("images/BookIconAtlas");
        RoleIconSpriteAtlas = SpriteAtlas.Load("images/RoleIconAtlas");
    }

    /// <summary>
    /// Fills the sound properties and warms the music cache. Single effects are loaded directly
    /// through the audio system, while music goes through LoadBgm.
    /// </summary>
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
            // The returned clip is dropped on purpose: the call matters for the cache entry it
            // leaves, which later requests for the same track name can use.
            LoadBgm(track);
        }
        SE_HELL = audio.LoadClip(SoundEffectFolder + "HELL");
        SE_WATER = audio.LoadClip(SoundEffectFolder + "WATER");
        // The win and lose tracks are not in PreloadedMusic. They take the same LoadBgm route, but
        // their clips are also kept in properties for direct use.
        WinBGM = LoadBgm("battle_win");
        LoseBGM = LoadBgm("battle_lose");
        EventAudioclip = audio.LoadClip(CharacterSoundFolder + "Man/walk");
    }

    /// <summary>
    /// Caches the listed grass sprites, then loads the templates and pointer textures. Only the
    /// grass loop depends on earlier loading; the remaining lines are independent of each other.
    /// </summary>
    private static void LoadGrassAndTemplates()
    {
        // Without the grass atlas (logged when it was looked for) every grass sprite is cached as none.
        foreach (var grass in PreloadedGrass)
        {
            // Names must match the atlas entries exactly. Most are built from a number, so 113
            // becomes "Tile_GRASS-0909_113"; the last three are written out in full.
            LoadInteractiveGrass(grass);
        }
        var resources = GameRuntime.Current.Resources;
        cameraShadowPrefab = resources.LoadTemplate(CameraShadowPath);
        // The three pointers are loaded as textures, not sprites, matching the Texture type of
        // their properties.
        m_Talk_Pointer = resources.LoadTexture("images/07-icon/mouseover-talk");
        m_Loot_Pointer = resources.LoadTexture("images/07-icon/mouseover-find");
        m_Wanted_Pointer = resources.LoadTexture("images/07-icon/mouseover-wanted");
        WantedPrefab = resources.LoadTemplate(WantedPrefabPath);
        ProtagonistSkin = resources.LoadTemplate(ProtagonistSkinPath);
    }

    /// <summary>
    /// Looked up on every access instead of being kept in a static field, which would go on serving
    /// the old session's assets after a new session starts. It relies on Part returning the same
    /// instance throughout one session; otherwise a value set by a load method would be lost to the
    /// next reader.
    /// </summary>
    private static AssetsPart LiveAssets => GameSession.Current.Part<AssetsPart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class AssetsPart
    {
        /// <summary>
        /// The fields have no initial values, so a fresh part holds only nulls. A new shared asset
        /// needs three matching pieces: a field here, a forwarding property above, and an
        /// assignment in one of the load methods. Without the assignment, the property compiles but
        /// stays null unless other code sets it.
        /// </summary>
        public Sprite? TransprantSprite;

        public Sprite? NormalPackageIconSprite;

        public Sprite? SelectedSprite;

        public Sprite? InheritanceSprite;

        public Sprite? NewItemSprite;

        public SpriteAtlas? Icon07spriteAtlas;

        public SpriteAtlas? interactiveGrassAtlas;

        public SpriteAtlas? BookIconSpriteAtlas;

        public SpriteAtlas? RoleIconSpriteAtlas;

        public AudioClip? SE_Click;

        public AudioClip? SE_Save;

        public AudioClip? SE_Load;

        public AudioClip? SE_JiangHu;

        public AudioClip? Battle_SE;

        public AudioClip? SE_HELL;

        public AudioClip? SE_WATER;

        public AudioClip? WinBGM;

        public AudioClip? LoseBGM;

        public AudioClip? EventAudioclip;

        public Template? cameraShadowPrefab;

        public Texture? m_Talk_Pointer;

        public Texture? m_Loot_Pointer;

        public Texture? m_Wanted_Pointer;

        public Template? WantedPrefab;

        public Template? ProtagonistSkin;
    }
}
