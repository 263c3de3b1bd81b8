using System.Globalization;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// One character shown as an icon: the dressed head of its skin row in the stand pose, or the
/// plain role icon, with an optional level badge. Uses the children "IconSkin", "IconImage",
/// "LV" and "LV/Text". Icons only read characters: showing one never adds a character to the
/// current game state.
public sealed class InitCharacterIcon : Component
{
    public const string IconSkinPath = SkinCharacter.IconSkinName;
    public const string IconImagePath = "IconImage";
    public const string LevelPath = "LV";
    public const string LevelTextPath = "LV/Text";

    /// Shows the character of a b01 id at a level (0 = no badge change), drawing the given skin row
    /// when there is one; a cloud-save icon without a row shows the role icon. An id without a
    /// character row hides the icon and logs.
    public void InitCharacterSkinIcon(string _id, int LV, gang_b01SkinTable.Row? _b01SkinRow = null, bool isCloudSave = false)
    {
        var row = CommonResourcesData.b01?.Find_ID(_id);
        if (row is null)
        {
            GameRuntime.Current.Log.Error("InitCharacterIcon: no character row for the id \"" + _id + "\"; the icon is hidden");
            GameObject.SetActive(false);
            return;
        }
        var skinRow = _b01SkinRow ?? (isCloudSave ? null : KnownSkinRow(row));
        if (skinRow is not null)
        {
            InitCharacterSkinIcon(skinRow, LV);
        }
        else
        {
            SetShown(IconSkinPath, false);
            SetShown(IconImagePath, true);
            SetRoleIcon(row.BattleIcon);
        }
        SetLevel(LV);
    }

    /// Shows a character of the game state, or hides both pictures without one.
    public void InitCharacterSkinIcon(CharaData? charaData, int LV)
    {
        if (charaData is null)
        {
            SetShown(IconSkinPath, false);
            SetShown(IconImagePath, false);
            return;
        }
        SetShown(IconSkinPath, true);
        SetShown(IconImagePath, true);
        if (charaData.b01SkinRow is { } skinRow)
        {
            InitCharacterSkinIcon(skinRow, LV);
        }
        else
        {
            SetRoleIcon(charaData.m_BattleIcon);
            SetShown(IconSkinPath, false);
        }
        SetLevel(LV);
    }

    /// Shows a skin row as the dressed head in the stand pose; the level is not shown by this form.
    public void InitCharacterSkinIcon(gang_b01SkinTable.Row b01SkinRow, int LV)
    {
        ArgumentNullException.ThrowIfNull(b01SkinRow);
        _ = LV;
        SetShown(IconSkinPath, true);
        SetShown(IconImagePath, false);
        if (GameObject.Find<SkeletonGraphic>(IconSkinPath) is not { } graphic)
        {
            return;
        }
        SkinCharacter.InitSkinCharacterUI(graphic, b01SkinRow);
        ApplyStandPose(graphic);
    }

    /// Poses a graphic once in the stand animation at time 0; no animation keeps running. A
    /// skeleton without the animation keeps its dressing and logs.
    public static void ApplyStandPose(SkeletonRenderer graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        graphic.Initialize();
        if (graphic.Skeleton is not { } skeleton)
        {
            return;
        }
        if (skeleton.Data.FindAnimation(SkinCharacter.StandAnimation) is not { } stand)
        {
            GameRuntime.Current.Log.Error("Animation not found: " + SkinCharacter.StandAnimation);
            return;
        }
        graphic.AnimationState?.ClearTracks();
        stand.Apply(skeleton, 0f, loop: false);
        graphic.Advance(0f);
    }

    /// The skin row of a character as the game state already has it, else the one its row names;
    /// no character is built (building one has side effects such as codex unlocks).
    private static gang_b01SkinTable.Row? KnownSkinRow(gang_b01Table.Row row)
        => SharedData.instance?.CharaDataList.TryGetValue(row.ID, out var known) == true
            ? known.b01SkinRow
            : CommonResourcesData.b01Skin?.Find_ID(row.Prefab);

    private void SetRoleIcon(string battleIcon)
    {
        if (GameObject.Find<Image>(IconImagePath) is { } image)
        {
            image.Sprite = CommonResourcesData.GetRoleIcon(battleIcon);
        }
    }

    private void SetLevel(int LV)
    {
        if (LV == 0)
        {
            return;
        }
        SetShown(LevelPath, true);
        if (GameObject.Find<UiText>(LevelTextPath) is { } text)
        {
            text.Text = CommonFunc.I18nGetLocalizedValue("I18N_Lv") + LV.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetShown(string path, bool shown) => GameObject.Find(path)?.SetActive(shown);
}
