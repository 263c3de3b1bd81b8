using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Imaging;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Skeleton;

/// Renders the protagonist's full-body and head portraits once: a copy of the template
/// "Prefabs/Skin/ProtagonistSkin" dresses the protagonist (the composed look when it is custom,
/// else the protagonist's own skin row) away from every scene's view, waits one frame, draws the
/// figure through the offscreen renderer into the two portrait sizes, reads them back the frame
/// after, stores them in the game state, sets <see cref="SharedData.InitSkin"/> and destroys
/// itself. It survives a scene change in between. A render that fails logs and ends without
/// setting InitSkin.
public sealed class InitCharacterSkinProtagonist : Component
{
    public const string TemplatePath = CommonResourcesData.ProtagonistSkinPath;

    /// The sizes of the two portraits in pixels.
    public const int FullWidth = 256;
    public const int FullHeight = 512;
    public const int HeadSize = 128;

    /// Where the figure stands while it is drawn, far from anything a scene shows.
    public static readonly Vector2 Stage = new(-40000, -40000);

    /// World units of the full and the head views' half-heights, and the head view's centre above the feet.
    private const float FullHalfHeight = 130f;
    private const float HeadHalfHeight = 42f;
    private const float HeadCentre = 150f;
    private const float FigureScale = 1.6f;

    /// The warning for a part of the look that the content lacks, before the part's name and "]".
    public const string MissingSkinWarning = "InitCharacterSkin can not Find Skin =  [";

    /// The paper colour behind the portraits.
    public static readonly Color PortraitBackground = new(0.84f, 0.78f, 0.64f);

    public string baseSkin = "base";

    /// The figure being drawn, set once the skin is combined.
    public GameObject? characterSkin;

    /// A new renderer from the content's template, or a bare one when the content has none.
    public static InitCharacterSkinProtagonist Spawn()
    {
        var obj = CommonResourcesData.ProtagonistSkin?.Instantiate() ?? new GameObject("ProtagonistSkin");
        obj.Name = "ProtagonistSkin";
        return obj.GetComponent<InitCharacterSkinProtagonist>() ?? obj.AddComponent<InitCharacterSkinProtagonist>();
    }

    protected override void Start()
    {
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
        try
        {
            UpdateCharacterSkin();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or SkeletonFormatException or ArgumentException)
        {
            Log.Error("InitCharacterSkinProtagonist: the protagonist could not be dressed: " + e.Message);
            GameObject.Destroy(GameObject);
            return;
        }
        StartCoroutine(DelayRender());
    }

    /// Dresses the figure: for a custom look the body type's base row with the chosen parts laid
    /// over it (a part the content lacks is warned about and emptied in the look), else the
    /// protagonist's own skin row.
    public void UpdateCharacterSkin()
    {
        var state = SharedData.Instance(false);
        var look = state.protagonistSkinDataNew;
        gang_b01SkinTable.Row? row;
        if (look.isCustom)
        {
            foreach (var part in ProtagonistLook.PartFields)
            {
                var name = ProtagonistLook.GetPart(look, part);
                if (name.Length != 0 && name != "0" && CommonResourcesData.b01Skin?.Find_ID(ProtagonistLook.PartRowId(look.SkinType, name)) is null)
                {
                    // A loaded look that names a part the content no longer has keeps that part empty.
                    Log.Warning(MissingSkinWarning + name + "]");
                    ProtagonistLook.SetPart(look, part, "");
                }
            }
            row = ProtagonistLook.Compose(look) ?? state.protagonistSkinB01SkinTable;
            if (row is null)
            {
                Log.Warning("ChangeSkin can not Find Skin [" + baseSkin + "] of " + look.SkinType);
            }
        }
        else
        {
            row = state.GetCharaData(state.playerid)?.b01SkinRow;
        }
        characterSkin = SkinCharacter.InitSkinCharacter(row);
        characterSkin.SetParent(GameObject);
        GameObject.LocalPosition = Stage;
        characterSkin.LocalPosition = Vector2.Zero;
        characterSkin.LocalScale = new Vector2(FigureScale, FigureScale);
        if (characterSkin.FindChild(SkinCharacter.ViewTop)?.GetComponent<SkeletonAnimation>() is { } front)
        {
            InitCharacterIcon.ApplyStandPose(front);
        }
    }

    // The portraits are drawn the frame after the dressing and read back the frame after that, when the
    // GPU has drawn them: reading them in the frame that drew them waited for the GPU in the frame that
    // leaves the appearance screen (7-30 ms on a busy machine).
    private System.Collections.IEnumerator DelayRender()
    {
        yield return null;
        var state = SharedData.Instance(false);
        Func<RgbaImage> full, head;
        try
        {
            full = CameraCapture.RenderForLater(Runtime, new CameraView(Stage + new Vector2(0, FullHalfHeight - 20f), FullHalfHeight, PortraitBackground), FullWidth, FullHeight);
            head = CameraCapture.RenderForLater(Runtime, new CameraView(Stage + new Vector2(0, HeadCentre), HeadHalfHeight, PortraitBackground), HeadSize, HeadSize);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Error("InitCharacterSkinProtagonist: the portraits could not be rendered: " + e.Message);
            GameObject.Destroy(GameObject);
            yield break;
        }
        yield return null;
        try
        {
            state.ProtagonistFullSprite = Portrait(full, "Protagonist");
            state.ProtagonistHeadSprite = Portrait(head, "ProtagonistHead");
            state.InitSkin = true;
            Log.Info($"InitCharacterSkinProtagonist: portraits rendered ({FullWidth}x{FullHeight}, {HeadSize}x{HeadSize})");
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Error("InitCharacterSkinProtagonist: the portraits could not be rendered: " + e.Message);
        }
        GameObject.Destroy(GameObject);
    }

    private static Sprite Portrait(Func<RgbaImage> read, string name) => Sprite.FromTexture(TexturePixels.FromImage(read(), name));
}
