using System.Runtime.CompilerServices;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Skeleton;

/// Every skeletal character is assembled from one skin row: the row's model gives three views
/// (front, side, back), each view draws from its own copy of the model's texture page, and each
/// part sprite of the row is painted into the page region of its slot. Parts without a sprite are
/// hidden. The parts, the base object and the models are loaded once per game runtime.
public partial class SkinCharacter
{
    /// The front view, facing the viewer; also the default view and child 0.
    public const string ViewTop = "body_top";

    /// The side view, facing left (mirrored for right); child 1.
    public const string ViewLeft = "body_left";

    /// The back view, facing away from the viewer; child 2.
    public const string ViewBack = "body_back";

    /// The name a menu icon's graphic carries; it shows the front view.
    public const string IconSkinName = "IconSkin";

    /// The three views in child order.
    public static readonly IReadOnlyList<string> ViewNames = [ViewTop, ViewLeft, ViewBack];

    public const string CommonSpriteAtlasPath = "SkinCharacter/02-SpriteAtlas/00-CommonSpriteAtlas";
    public const string TopSpriteAtlasPath = "SkinCharacter/02-SpriteAtlas/00-TopSpriteAtlas";
    public const string LeftSpriteAtlasPath = "SkinCharacter/02-SpriteAtlas/00-LeftSpriteAtlas";
    public const string BackSpriteAtlasPath = "SkinCharacter/02-SpriteAtlas/00-BackSpriteAtlas";

    /// The base object every assembled character is a copy of.
    public const string CharacterBasePath = "Prefabs/CharacterBase";

    /// The skin row drawn for a character that has none.
    public const string TestCharacterId = "TestCharacter";

    /// The stand animation: the pose of figures at rest, of icons and of appearance previews.
    public const string StandAnimation = "A01-stand";

    /// The initial skin of every view's skeleton.
    public const string DefaultSkinName = "_default";

    /// World units per skeleton unit of the run-time skeleton data, before the view's scale.
    public const float SkeletonScale = 0.01f;

    /// Each view sits this far below the character's origin, at this scale.
    public static readonly System.Numerics.Vector2 ViewOffset = new(0, -10);

    public static readonly System.Numerics.Vector2 ViewScale = new(90, 90);

    /// True once the part atlases and the base object are loaded in this runtime.
    public static bool isInit => Assets.IsInit;

    public static SpriteAtlas? CommonSpriteAtlas => Assets.Common;

    public static SpriteAtlas? TopSpriteAtlas => Assets.Top;

    public static SpriteAtlas? LeftSpriteAtlas => Assets.Left;

    public static SpriteAtlas? BackSpriteAtlas => Assets.Back;

    public static Template? CharacterBase => Assets.CharacterBase;

    private static Loaded Assets
    {
        get
        {
            var services = GameRuntime.Current.Services;
            if (services.Get<Loaded>() is not { } loaded)
            {
                loaded = new Loaded();
                services.Set(loaded);
            }
            return loaded;
        }
    }

    /// Loads the four part atlases and the base object (a code-built one, holding the battle's two
    /// hidden HP gauges, when the content has none).
    public static void Init()
    {
        var assets = Assets;
        var resources = GameRuntime.Current.Resources;
        assets.Common = LoadAtlas(resources, CommonSpriteAtlasPath);
        assets.Top = LoadAtlas(resources, TopSpriteAtlasPath);
        assets.Left = LoadAtlas(resources, LeftSpriteAtlasPath);
        assets.Back = LoadAtlas(resources, BackSpriteAtlasPath);
        if (!resources.HasTemplate(CharacterBasePath))
        {
            resources.RegisterTemplate(CharacterBasePath, new Template("CharacterBase", static root =>
            {
                foreach (var side in (ReadOnlySpan<string>)["player", "enemy"])
                {
                    var gauge = new GameObject("hp_" + side, root);
                    gauge.AddComponent<HpGauge>();
                    gauge.SetActive(false);
                }
            }));
        }
        assets.CharacterBase = resources.LoadTemplate(CharacterBasePath);
        assets.IsInit = true;
    }

    /// A new character object assembled from a skin row; no row stands for "TestCharacter".
    public static GameObject InitSkinCharacter(gang_b01SkinTable.Row? b01SkinRow)
    {
        var row = b01SkinRow ?? TestRow();
        GameRuntime.Current.Log.Info("InitSkinCharacter:" + row.Name);
        if (!isInit)
        {
            Init();
        }
        var obj = CharacterBase?.Instantiate() ?? new GameObject(row.Name);
        obj.Name = row.Name;
        AddViews(obj, row);
        return obj;
    }

    /// The object of a character: assembled from its skin row when it has one, else a copy of its
    /// own template, else assembled from "TestCharacter". The field, battle and menus call this.
    public static GameObject InitSkinCharacter(CharaData charaData)
    {
        ArgumentNullException.ThrowIfNull(charaData);
        if (charaData.b01SkinRow is { } row)
        {
            return InitSkinCharacter(row);
        }
        if (charaData.m_Prefab.Length != 0 && CommonResourcesData.LoadCharacter(charaData.m_Prefab) is { } template)
        {
            return template.Instantiate();
        }
        return InitSkinCharacter(TestRow());
    }

    /// A new character object assembled from the skin row of that ID ("TestCharacter" when none has it).
    public static GameObject InitSkinCharacter(string skinId)
        => InitSkinCharacter(CommonResourcesData.b01Skin?.Find_ID(skinId) ?? TestRow());

    /// Adds the three dressed views of a skin row to an existing object, as assembly does; the
    /// code-built character templates of the field use it.
    public static void AddViews(GameObject obj, gang_b01SkinTable.Row b01SkinRow)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(b01SkinRow);
        if (!isInit)
        {
            Init();
        }
        var model = FindModel(b01SkinRow);
        var owner = TextureOwner.Of(obj);
        for (var i = 0; i < ViewNames.Count; i++)
        {
            var name = ViewNames[i];
            var view = new GameObject(name) { Position = ViewOffset, LocalScale = ViewScale };
            var unit = view.AddComponent<UnitView>();
            if (model is not null && BuildSkeleton(model, name) is { } built)
            {
                owner.Own(built.Texture);
                var skeleton = view.AddComponent<SkeletonAnimation>();
                skeleton.InitialSkinName = DefaultSkinName;
                skeleton.SkeletonData = built.Data;
                Dress(skeleton.Skeleton!, built.Texture, name, VertebrixBonesSlots.InitSkinDict(b01SkinRow));
                // The views not shown make their pixels again when they show; the one shown lets go
                // of them once uploaded.
                if (i != 0)
                {
                    built.Texture.ReleasePixels();
                }
                unit.Bind(skeleton);
            }
            view.SetParent(obj, worldPositionStays: true);
            view.SetSiblingIndex(i);
            view.SetActive(i == 0);
        }
    }

    /// Dresses an existing menu graphic from a skin row, for the view its name selects ("IconSkin"
    /// or "body_top" the front, "body_left" the side, "body_back" the back; any other name the
    /// front view's skeleton without a view atlas). The copies of its previous dressing are released.
    public static void InitSkinCharacterUI(SkeletonGraphic skeletonGraphic, gang_b01SkinTable.Row b01SkinRow)
    {
        ArgumentNullException.ThrowIfNull(skeletonGraphic);
        ArgumentNullException.ThrowIfNull(b01SkinRow);
        if (!isInit)
        {
            Init();
        }
        var map = VertebrixBonesSlots.InitSkinDict(b01SkinRow);
        var model = FindModel(b01SkinRow);
        var viewName = skeletonGraphic.GameObject.Name == IconSkinName ? ViewTop : skeletonGraphic.GameObject.Name;
        UnloadSkeletonGraphicTexture(skeletonGraphic);
        if (model is null || BuildSkeleton(model, viewName) is not { } built)
        {
            return;
        }
        TextureOwner.Of(skeletonGraphic.GameObject).Own(built.Texture);
        skeletonGraphic.InitialSkinName = DefaultSkinName;
        skeletonGraphic.SkeletonData = built.Data;
        Dress(skeletonGraphic.Skeleton!, built.Texture, viewName, map);
    }

    /// Releases the texture copies of a menu graphic's current dressing, or registers the graphic
    /// on its first dressing (its textures then are shared ones and stay). Logs each released copy.
    public static void UnloadSkeletonGraphicTexture(SkeletonGraphic? skeletonGraphic)
    {
        if (skeletonGraphic is null)
        {
            return;
        }
        if (!initSkeletonGraphicList.Contains(skeletonGraphic))
        {
            initSkeletonGraphicList.Add(skeletonGraphic);
            return;
        }
        if (skeletonGraphic.SkeletonData is not { } data || skeletonGraphic.GameObject.GetComponent<TextureOwner>() is not { } owner)
        {
            return;
        }
        foreach (var page in data.Atlas.Pages)
        {
            if (owner.Release(page.Texture))
            {
                GameRuntime.Current.Log.Info("UnloadSkeletonGraphicTexture: destroyed " + page.Texture.Name);
            }
        }
    }

    /// Repaints one slot of an assembled character on all three views; a sprite no atlas has (or
    /// an empty name) leaves the part invisible.
    public static void ModifySkin(GameObject obj, string slotName, string skinName)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(slotName);
        ArgumentNullException.ThrowIfNull(skinName);
        if (!isInit)
        {
            Init();
        }
        foreach (var name in ViewNames)
        {
            if (obj.FindChild(name)?.GetComponent<SkeletonAnimation>() is not { Skeleton: { } skeleton } view
                || view.SkeletonData is not { Atlas.Pages: [{ Texture: var texture }, ..] })
            {
                continue;
            }
            if (skeleton.FindSlot(slotName) is { } slot)
            {
                Show(slot);
            }
            ModifyTextureImage(texture, view, slotName, skinName);
            if (!view.GameObject.ActiveSelf)
            {
                texture.ReleasePixels();
            }
        }
    }

    /// Paints one part sprite into the region of one slot of a world view.
    public static void ModifyTextureImage(Texture textureA, SkeletonAnimation skeletonAnimation, string slotNameToReplace, string newSpriteName)
    {
        ArgumentNullException.ThrowIfNull(skeletonAnimation);
        if (skeletonAnimation.Skeleton is { } skeleton)
        {
            Paint(textureA, skeleton, skeletonAnimation.GameObject.Name, slotNameToReplace, newSpriteName);
        }
    }

    /// Paints one part sprite into the region of one slot of a menu graphic ("IconSkin" counts as the front view).
    public static void ModifyTextureImage(Texture textureA, SkeletonGraphic skeletonGraphic, string slotNameToReplace, string newSpriteName)
    {
        ArgumentNullException.ThrowIfNull(skeletonGraphic);
        if (skeletonGraphic.Skeleton is { } skeleton)
        {
            var name = skeletonGraphic.GameObject.Name == IconSkinName ? ViewTop : skeletonGraphic.GameObject.Name;
            Paint(textureA, skeleton, name, slotNameToReplace, newSpriteName);
        }
    }

    /// A new texture with a template's size, name and pixels (copied byte for byte), point filtered.
    public static Texture CreateSkeletonTexture(Texture textureTemplate) => SkeletonTextures.Copy(textureTemplate);

    /// Run-time skeleton data drawing from the given texture, at <see cref="SkeletonScale"/>.
    /// Throws <see cref="SkeletonFormatException"/> naming the file for a broken JSON or atlas text.
    public static SkeletonData CreateSkeletonDataAsset(TextAsset skeletonJson, Texture texture2D, TextAsset atlasText)
    {
        ArgumentNullException.ThrowIfNull(skeletonJson);
        ArgumentNullException.ThrowIfNull(atlasText);
        var atlas = Atlas.Parse(atlasText.Text, atlasText.Path, texture2D);
        return SkeletonJson.Read(skeletonJson.Text, atlas, SkeletonScale, skeletonJson.Path);
    }

    /// The part sprite of a name for a view: the common atlas first, then the view's own atlas
    /// (by the view's name; others skip it), then the front, side and back atlases. Null for an
    /// empty name or one that no atlas has.
    public static Sprite? FindPartSprite(string spriteName, string viewName)
    {
        ArgumentNullException.ThrowIfNull(spriteName);
        if (spriteName.Length == 0)
        {
            return null;
        }
        var a = Assets;
        var own = viewName switch
        {
            ViewTop => a.Top,
            ViewLeft => a.Left,
            ViewBack => a.Back,
            _ => null,
        };
        return a.Common?.FindSprite(spriteName) ?? own?.FindSprite(spriteName)
            ?? a.Top?.FindSprite(spriteName) ?? a.Left?.FindSprite(spriteName) ?? a.Back?.FindSprite(spriteName);
    }

    // The row "TestCharacter", or an empty stand-in of that name when the content lacks it.
    private static gang_b01SkinTable.Row TestRow()
        => CommonResourcesData.b01Skin?.Find_ID(TestCharacterId) ?? new gang_b01SkinTable.Row { ID = TestCharacterId, Name = TestCharacterId };

    private static SkinDependence? FindModel(gang_b01SkinTable.Row row)
    {
        var model = CharacterSpawn.GetSkinDependence(row.model);
        if (model is null && Assets.MissingModels.Add(row.model))
        {
            GameRuntime.Current.Log.Error($"InitSkinCharacter: no skeleton model \"{row.model}\" for the skin {row.ID}; its views stay empty");
        }
        return model;
    }

    /// Reads the files of a skin's model for one view (a menu graphic's name, as <see cref="InitSkinCharacterUI"/>
    /// takes it) ahead of the first figure dressed from them, which then only copies them; a screen
    /// reads those of the next screen over its own frames, one view a frame.
    public static void ReadModelAhead(gang_b01SkinTable.Row row, string viewName)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(viewName);
        if (!isInit)
        {
            Init();
        }
        if (FindModel(row) is { } model)
        {
            _ = ReadModel(model, viewName);
        }
    }

    // A view's texture copy and the skeleton data drawing from it; null when the view's files are
    // missing or do not read.
    private static (SkeletonData Data, Texture Texture)? BuildSkeleton(SkinDependence model, string viewName)
    {
        if (ReadModel(model, viewName) is not { } data || model.View(viewName).Texture is not { } page)
        {
            return null;
        }
        var copy = CreateSkeletonTexture(page);
        Assets.Pages.Add(copy, new PaintedPage(page));
        return (data.CopyOnPage(copy), copy);
    }

    // The skeleton data of a model's view, read from its files once per runtime; null (logged once
    // per model view) when the model lacks the view's files or they do not read.
    private static SkeletonData? ReadModel(SkinDependence model, string viewName)
    {
        var (json, atlas, page) = model.View(viewName);
        // Keyed by the files' view: every name but the side and back ones reads the front view's files.
        var key = model.SkinSkeletonType + "/" + (viewName is ViewLeft or ViewBack ? viewName : ViewTop);
        if (json is null || atlas is null || page is null)
        {
            if (Assets.MissingModels.Add(key))
            {
                GameRuntime.Current.Log.Error($"InitSkinCharacter: the model {model.SkinSkeletonType} lacks a file of its view {viewName}");
            }
            return null;
        }
        // The model's files are read once per runtime; each figure gets a copy of that data drawing
        // from its own texture copy, which is what reading them again over the copy would give.
        if (!Assets.Read.TryGetValue(key, out var read) || !ReferenceEquals(read.Json, json) || !ReferenceEquals(read.Atlas, atlas) || !ReferenceEquals(read.Page, page))
        {
            SkeletonData? data = null;
            try
            {
                data = CreateSkeletonDataAsset(json, page, atlas);
            }
            catch (SkeletonFormatException e)
            {
                if (Assets.MissingModels.Add(key))
                {
                    GameRuntime.Current.Log.Error($"InitSkinCharacter: the model {model.SkinSkeletonType}, view {viewName}, is refused: {e.Message}");
                }
            }
            read = (json, atlas, page, data);
            Assets.Read[key] = read;
        }
        return read.Data;
    }

    // The slot walk of assembly and dressing: empty parts hidden, the others shown and painted,
    // the legs swapped by the view.
    private static void Dress(Skeleton skeleton, Texture texture, string viewName, Dictionary<string, string> map)
    {
        foreach (var (slotName, _) in VertebrixBonesSlots.Slots)
        {
            if (skeleton.FindSlot(slotName) is not { } slot)
            {
                continue;
            }
            var sprite = map[slotName];
            if (sprite.Length == 0)
            {
                slot.Color = slot.Color.WithAlpha(0f);
                if (slot.Attachment is RegionAttachment hidden)
                {
                    hidden.Color = Color.Clear;
                }
                continue;
            }
            Show(slot);
            sprite = (viewName, slotName) switch
            {
                (ViewLeft, "leg-right" or "leg-left") => map["leg-right"],
                (ViewBack, "leg-right") => map["leg-left"],
                (ViewBack, "leg-left") => map["leg-right"],
                _ => sprite,
            };
            Paint(texture, skeleton, viewName, slotName, sprite);
        }
    }

    private static void Show(Slot slot)
    {
        slot.Color = slot.Color.WithAlpha(1f);
        if (slot.Attachment is RegionAttachment region)
        {
            region.Color = Color.White;
        }
    }

    private static void Paint(Texture texture, Skeleton skeleton, string viewName, string slotName, string spriteName)
    {
        if (skeleton.FindSlot(slotName) is not { } slot)
        {
            return;
        }
        var sprite = FindPartSprite(spriteName, viewName);
        if (slot.Attachment is not RegionAttachment attachment)
        {
            return;
        }
        var region = attachment.Region;
        var target = new RectF(region.X, texture.Height - region.Y - region.Height, region.Width, region.Height);
        if (sprite is not null)
        {
            var s = sprite.Rect;
            var from = new RectF(s.X, sprite.Texture.Height - s.Y - s.Height, s.Width, s.Height);
            var painted = PaintedPage.Of(Assets.Pages, texture);
            ReplaceTextureRegion(texture, target, sprite.Texture, from);
            painted?.Painted(texture, target, sprite.Texture, from);
        }
        else
        {
            attachment.Color = Color.Clear;
            if (Assets.MissingSprites.Add(spriteName))
            {
                GameRuntime.Current.Log.Warning("not found spriteB : " + spriteName);
            }
        }
        slot.Color = slot.Color.WithAlpha(1f);
    }

    private static SpriteAtlas? LoadAtlas(ResourceStore resources, string path)
        => resources.Exists(path, ResourceStore.TextExtensions) ? SpriteAtlas.Load(path) : null;

    /// What one runtime has loaded for assembly, and the names already warned about.
    private sealed class Loaded
    {
        public bool IsInit;
        public SpriteAtlas? Common;
        public SpriteAtlas? Top;
        public SpriteAtlas? Left;
        public SpriteAtlas? Back;
        public Template? CharacterBase;
        public readonly HashSet<string> MissingSprites = new(StringComparer.Ordinal);
        public readonly HashSet<string> MissingModels = new(StringComparer.Ordinal);

        /// Each model view's files (by model and view) and the data read from them over the shared
        /// page; null data for files that were refused.
        public readonly Dictionary<string, (TextAsset Json, TextAsset Atlas, Texture Page, SkeletonData? Data)> Read = new(StringComparer.Ordinal);

        /// How each figure's page copy was painted, while only this assembly has changed it.
        public readonly ConditionalWeakTable<Texture, PaintedPage> Pages = [];
    }
}
