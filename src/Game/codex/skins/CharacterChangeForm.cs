using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// The appearance-change screen (scene "ChangeForm"), opened over the field by the console's
/// "changeform": four part variants (face, clothes, hand, weapon) and four colours (skin, eyes,
/// clothes, hands) of the current character's appearance record, with a preview that turns to
/// the four sides. Edits land in the record at once; "Return" (or Cancel) hands it to the field
/// figure and reopens the screen below on the scene stack.
public sealed class CharacterChangeForm : Component
{
    public const string SceneName = "ChangeForm";

    /// The status screen "Character" opens; this screen stays below it on the scene stack.
    public const string CharacterScene = "BeforeCraft";

    /// The character the screen edits when no field player stands behind it (the screen opened by
    /// itself); over the field it edits the protagonist the player walks with, whose look changes.
    public const string EditedCharacter = "9001";

    /// The character the screen edits now: the field's protagonist, else <see cref="EditedCharacter"/>.
    public static string EditedCharacterNow(SharedData state) => (state ?? throw new ArgumentNullException(nameof(state))).FieldPlayerCharaId() ?? EditedCharacter;

    /// Skin rows of the part variants: prefix, then the skin manager's part prefix and number.
    public const string VariantRowPrefix = "ChangeForm-";

    public HSLColorControl? skinColorControl;
    public HSLColorControl? eyeColorControl;
    public HSLColorControl? clothesColorControl;
    public HSLColorControl? HandColorControl;

    public SkeletonGraphic? TopSkeletonGraphic;
    public SkeletonGraphic? LeftSkeletonGraphic;
    public SkeletonGraphic? BackSkeletonGraphic;

    /// The graphic shown.
    public SkeletonGraphic? skeletonGraphic;

    /// 0 front, 1 side facing left, 2 back, 3 side mirrored (facing right).
    public int currentViewShow;

    public float scaleX = 1f;

    public CharaData? curchara;

    public SkinData skinData = new();

    /// The composed row the preview shows; none without a character row.
    public gang_b01SkinTable.Row? PreviewRow { get; private set; }

    private gang_b01SkinTable.Row? _baseRow;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, Build);
    }

    protected override void Start()
    {
        foreach (var button in GameObject.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.Clicked += OnButtonClick;
        }
        SetTexts();
        if (GameObject.Find("Panel/ChangeView") is { } first)
        {
            UiSystem.For(Runtime).SetSelectedGameObject(first);
        }
        InitParam();
        if (_baseRow is null)
        {
            foreach (var g in Graphics)
            {
                g?.GameObject.SetActive(false);
            }
            return;
        }
        scaleX = LeftSkeletonGraphic?.Skeleton?.ScaleX ?? 1f;
        foreach (var picker in Pickers)
        {
            if (picker is not null)
            {
                picker.OnValueChanged += UpdateUICharacterSkinColor;
            }
        }
        UpdateUICharacterSkin();
    }

    /// The captions in the current language (the text table is loaded by the time the screen starts).
    private void SetTexts()
    {
        _labelled = CommonResourcesData.t01 is not null;
        Label("Panel/Title", "I18N_ChangeForm_Title");
        Label("Panel/Character/Text", "I18N_ChangeForm_Character");
        Label("Panel/Return/Text", "I18N_UI_Return");
        foreach (var (row, key) in PartRows)
        {
            Label("Panel/" + row + "/Text", key);
        }
        foreach (var (picker, key) in PickerRows)
        {
            Label("Panel/" + picker + "/Label", key);
        }
    }

    private void Label(string path, string key)
    {
        if (GameObject.Find(path)?.GetComponent<UiText>() is { } text)
        {
            text.Text = Text(key);
        }
    }

    private IEnumerable<SkeletonGraphic?> Graphics => [TopSkeletonGraphic, LeftSkeletonGraphic, BackSkeletonGraphic];

    private IEnumerable<HSLColorControl?> Pickers => [skinColorControl, eyeColorControl, clothesColorControl, HandColorControl];

    public void InitParam()
    {
        var state = SharedData.Instance(false);
        state.CurrentChara = EditedCharacterNow(state);
        curchara = state.CurrentCharaData;
        if (curchara is null)
        {
            Log.Warning("ChangeForm: no character " + state.CurrentChara + "; the preview stays hidden");
            return;
        }
        skinData = curchara.m_SkinData;
        ClampRecord(skinData);
        Take(skinColorControl, skinData.skinHSL);
        Take(HandColorControl, skinData.handHSL);
        Take(eyeColorControl, skinData.eyeHSL);
        Take(clothesColorControl, skinData.clothesHSL);
        _baseRow = curchara.b01SkinRow ?? CommonResourcesData.b01Skin?.Find_ID(curchara.m_Prefab);
        if (_baseRow is null)
        {
            Log.Warning("ChangeForm: character " + curchara.m_Id + " has no skin row \"" + curchara.m_Prefab + "\"; the preview stays hidden");
        }
    }

    private static void Take(HSLColorControl? picker, HSLData hsl) => picker?.SetValues(hsl.hueValue, hsl.saturationValue, hsl.lightnessValue);

    /// Brings every colour and part index of a record into its range, logging what was out.
    public static void ClampRecord(SkinData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var skins = SkinManager.Instance(false);
        foreach (var (name, hsl) in new[] { ("skin", data.skinHSL), ("eye", data.eyeHSL), ("clothes", data.clothesHSL), ("hand", data.handHSL) })
        {
            var (h, s, l) = (Math.Clamp(hsl.hueValue, 0f, 360f), Math.Clamp(hsl.saturationValue, 0f, 1f), Math.Clamp(hsl.lightnessValue, 0f, 1f));
            if (h != hsl.hueValue || s != hsl.saturationValue || l != hsl.lightnessValue || float.IsNaN(hsl.hueValue + hsl.saturationValue + hsl.lightnessValue))
            {
                GameRuntime.Current.Log.Warning($"ChangeForm: the {name} colour ({hsl.hueValue}, {hsl.saturationValue}, {hsl.lightnessValue}) lies outside its range; clamped");
                hsl.hueValue = float.IsNaN(h) ? 0f : h;
                hsl.saturationValue = float.IsNaN(s) ? 0f : s;
                hsl.lightnessValue = float.IsNaN(l) ? 1f : l;
            }
        }
        data.activeEyesIndex = ClampIndex("eyes", data.activeEyesIndex, skins.eyesSkinsCount);
        data.activeClothesIndex = ClampIndex("clothes", data.activeClothesIndex, skins.clothesSkinsCount);
        data.activeHandIndex = ClampIndex("hand", data.activeHandIndex, skins.handSkinsCount);
        data.activeWeaponIndex = ClampIndex("weapon", data.activeWeaponIndex, skins.weaponSkinsCount);
    }

    private static int ClampIndex(string name, int index, int count)
    {
        if (index >= 0 && index < count)
        {
            return index;
        }
        GameRuntime.Current.Log.Warning($"ChangeForm: the {name} index {index} lies outside 0 to {count - 1}; clamped");
        return Math.Clamp(index, 0, Math.Max(0, count - 1));
    }

    public void OnButtonClick(GameObject? go)
    {
        if (go is null || !go.ActiveInHierarchy || go.GetComponent<Button>() is not { } button || !button.IsInteractable())
        {
            return;
        }
        var skins = SkinManager.Instance(false);
        var next = go.Name == "Next";
        var row = go.Name is "Next" or "Prev" ? go.Parent?.Name : null;
        switch (go.Name)
        {
            case "Return":
                ExitScene();
                break;
            case "Character":
                OnClickChangeCharacter();
                break;
            default:
                switch (row)
                {
                    case "ChangeView":
                        currentViewShow = (currentViewShow + (next ? 1 : 3)) % 4;
                        break;
                    case "Face":
                        skinData.activeEyesIndex = Step(skinData.activeEyesIndex, skins.eyesSkinsCount, next);
                        break;
                    case "Clothes":
                        skinData.activeClothesIndex = Step(skinData.activeClothesIndex, skins.clothesSkinsCount, next);
                        break;
                    case "Hand":
                        skinData.activeHandIndex = Step(skinData.activeHandIndex, skins.handSkinsCount, next);
                        break;
                    case "Weapon":
                        skinData.activeWeaponIndex = Step(skinData.activeWeaponIndex, skins.weaponSkinsCount, next);
                        break;
                }
                break;
        }
        if (!IsDestroyed)
        {
            UpdateUICharacterSkin();
        }
    }

    private static int Step(int index, int count, bool next) => count <= 0 ? 0 : next ? (index + 1) % count : (index + count - 1) % count;

    /// Shows the graphic of the current view, copies the pickers into the record and dresses the
    /// preview from it.
    public void UpdateUICharacterSkin()
    {
        if (_baseRow is null)
        {
            return;
        }
        var side = LeftSkeletonGraphic?.SkeletonData is not null ? LeftSkeletonGraphic : TopSkeletonGraphic;
        skeletonGraphic = currentViewShow switch
        {
            1 or 3 => side,
            2 => BackSkeletonGraphic?.SkeletonData is not null ? BackSkeletonGraphic : TopSkeletonGraphic,
            _ => TopSkeletonGraphic,
        };
        foreach (var g in Graphics)
        {
            g?.GameObject.SetActive(false);
        }
        skeletonGraphic?.GameObject.SetActive(true);
        CopyPickers();
        PreviewRow = ComposeRow(_baseRow, skinData);
        foreach (var g in Graphics)
        {
            if (g is not null)
            {
                SkinCharacter.InitSkinCharacterUI(g, PreviewRow);
                g.AnimationState?.SetAnimation(0, SkinCharacter.StandAnimation, loop: true);
            }
        }
        scaleX = Math.Abs(scaleX);
        if (skeletonGraphic?.Skeleton is { } skeleton && currentViewShow is 1 or 3)
        {
            skeleton.ScaleX = currentViewShow == 3 ? -scaleX : scaleX;
        }
        SkinManager.Instance(false).UpdateMenuCharacterSkin(skeletonGraphic, skinData);
        Tint();
    }

    /// The pickers' colour handler: the record follows the sliders and the preview is tinted.
    public void UpdateUICharacterSkinColor(Color _color)
    {
        _ = _color;
        CopyPickers();
        Tint();
        var clothes = skinData.clothesHSL;
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"ChangeForm: clothes colour {clothes.hueValue:0.#}, {clothes.saturationValue:0.##}, {clothes.lightnessValue:0.##}"));
    }

    private void CopyPickers()
    {
        Put(skinColorControl, skinData.skinHSL);
        Put(eyeColorControl, skinData.eyeHSL);
        Put(clothesColorControl, skinData.clothesHSL);
        Put(HandColorControl, skinData.handHSL);
    }

    private static void Put(HSLColorControl? picker, HSLData hsl)
    {
        if (picker is null)
        {
            return;
        }
        (hsl.hueValue, hsl.saturationValue, hsl.lightnessValue) = picker.Values;
    }

    /// The slots each colour tints.
    public static readonly IReadOnlyList<(string Colour, string[] Slots)> TintSlots =
    [
        ("skin", ["head"]),
        ("eye", ["eyes"]),
        ("clothes", ["clothes", "hand-left-Sleeve", "hand-right-Sleeve"]),
        ("hand", ["hand-left-0", "hand-right-0"]),
    ];

    /// Colours the preview's slots (all three views) from the record.
    private void Tint()
    {
        foreach (var g in Graphics)
        {
            if (g?.Skeleton is { } skeleton)
            {
                TintSkeleton(skeleton, skinData);
            }
        }
    }

    /// Colours a skeleton's slots from a record's four colours.
    public static void TintSkeleton(Skeleton skeleton, SkinData data)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        ArgumentNullException.ThrowIfNull(data);
        foreach (var (colour, slots) in TintSlots)
        {
            var hsl = colour switch { "skin" => data.skinHSL, "eye" => data.eyeHSL, "clothes" => data.clothesHSL, _ => data.handHSL };
            var c = SkinManager.HSLToRGB(hsl.hueValue, hsl.saturationValue, hsl.lightnessValue);
            foreach (var name in slots)
            {
                if (skeleton.FindSlot(name) is { } slot)
                {
                    slot.Color = c;
                }
            }
        }
    }

    /// The character's skin row with the chosen variant rows of the four parts laid over it. A
    /// part's variants own every column any of them fills: the chosen variant sets those columns
    /// (an empty cell empties it), and the character's own part stays where no variant of that
    /// part reaches. A part without variant rows keeps the character's own.
    public static gang_b01SkinTable.Row ComposeRow(gang_b01SkinTable.Row baseRow, SkinData data)
    {
        ArgumentNullException.ThrowIfNull(baseRow);
        ArgumentNullException.ThrowIfNull(data);
        var skins = SkinManager.Instance(false);
        var fields = gang_b01SkinTable.RowFields;
        var composed = new gang_b01SkinTable.Row();
        foreach (var field in fields)
        {
            field.Set(composed, field.Get(baseRow));
        }
        foreach (var (prefix, index, count) in new[]
        {
            (skins.eyesSkinsPrefix, data.activeEyesIndex, skins.eyesSkinsCount),
            (skins.clothesSkinsPrefix, data.activeClothesIndex, skins.clothesSkinsCount),
            (skins.handSkinsPrefix, data.activeHandIndex, skins.handSkinsCount),
            (skins.weaponSkinsPrefix, data.activeWeaponIndex, skins.weaponSkinsCount),
        })
        {
            var variants = Enumerable.Range(1, count).Select(n => CommonResourcesData.b01Skin?.Find_ID(VariantRowId(prefix, n))).ToList();
            if (index < 0 || index >= variants.Count || variants[index] is not { } chosen)
            {
                continue;
            }
            foreach (var field in fields)
            {
                if (field.Name is not ("ID" or "Name" or "Name_Id") && variants.Any(v => v is not null && field.Get(v) is { Length: > 0 }))
                {
                    field.Set(composed, field.Get(chosen) ?? "");
                }
            }
        }
        return composed;
    }

    /// The skin row ID of a part variant (numbered from 1): "ChangeForm-Clothes/Clothes3".
    public static string VariantRowId(string partPrefix, int variant) => VariantRowPrefix + partPrefix + variant.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// Marks the record as set and hands it to the field figure of the character, redressed.
    private void WriteBack()
    {
        var state = SharedData.Instance(false);
        if (state.FieldPlayerCharaId() is not { } playerChara || curchara is null)
        {
            return;
        }
        skinData.isInit = true;
        curchara.m_SkinData = skinData;
        var target = state.FieldFigureOf(curchara.m_Id);
        if (target is null)
        {
            Log.Warning("ChangeForm: character " + curchara.m_Id + " is neither the player (" + playerChara + ") nor a follower; the record is kept, no figure is redressed");
            return;
        }
        if (_baseRow is not null)
        {
            SkinCharacter.RedressViews(target, ComposeRow(_baseRow, skinData));
            foreach (var view in target.GetComponentsInChildren<SkeletonAnimation>(includeInactive: true))
            {
                if (view.Skeleton is { } skeleton)
                {
                    TintSkeleton(skeleton, skinData);
                }
            }
        }
        SkinManager.Instance(false).UpdateFieldCharacterSkin(target, skinData);
        Log.Info("ChangeForm: character " + curchara.m_Id + " re-dressed on the field");
    }

    /// Leaves: pops the scene stack and reopens the screen below, writes the record back, unloads.
    public void ExitScene()
    {
        var state = SharedData.Instance(false);
        var stack = state.LoadedSceneStack;
        if (stack.Count > 0)
        {
            stack.RemoveAt(stack.Count - 1);
            if (stack.Count > 0)
            {
                Runtime.Scenes.LoadSceneAsync(stack[^1], LoadSceneMode.Additive);
            }
        }
        WriteBack();
        Runtime.Scenes.UnloadSceneAsync(SceneName);
    }

    /// Opens the status screen over this one (only on the field); this screen stays on the stack
    /// below it and opens again when that one closes.
    public void OnClickChangeCharacter()
    {
        var state = SharedData.Instance(false);
        if (state.FieldPlayerCharaId() is null)
        {
            return;
        }
        WriteBack();
        if (!Runtime.Scenes.IsRegistered(CharacterScene))
        {
            Log.Error("ChangeForm: the scene \"" + CharacterScene + "\" is missing; the screen stays");
            return;
        }
        state.LoadedSceneStack.Remove(CharacterScene);
        state.LoadedSceneStack.Add(CharacterScene);
        Runtime.Scenes.LoadSceneAsync(CharacterScene, LoadSceneMode.Additive);
        Runtime.Scenes.UnloadSceneAsync(SceneName);
    }

    private bool _labelled;

    protected override void Update()
    {
        if (!_labelled)
        {
            SetTexts();
        }
        if (InputSystemCustom.Instance(false).UI.Cancel.WasReleasedThisFrame && GameObject.Find("Panel/Return") is { } back)
        {
            OnButtonClick(back);
        }
    }

    /// Left and right on a selected part row press its "Prev" and "Next".
    private sealed class RowMove : Component, IMoveHandler
    {
        public void OnMove(MoveDirection direction)
        {
            if (direction is MoveDirection.Left or MoveDirection.Right && GameObject.FindChild(direction == MoveDirection.Right ? "Next" : "Prev") is { } step)
            {
                UiSystem.For(Runtime).Click(step);
            }
        }
    }

    /// The figure draws over the screen's canvas.
    private const int FigureLayer = 11;

    public static readonly IReadOnlyList<(string Row, string Key)> PartRows =
    [
        ("ChangeView", "I18N_ChangeForm_View"), ("Face", "I18N_ChangeForm_Face"), ("Clothes", "I18N_ChangeForm_SkinType_Clothes"),
        ("Hand", "I18N_ChangeForm_Hand"), ("Weapon", "I18N_ChangeForm_Weapon"),
    ];

    public static readonly IReadOnlyList<(string Picker, string Key)> PickerRows =
    [
        ("SkinColor", "I18N_ChangeForm_SkinColor"), ("EyeColor", "I18N_ChangeForm_EyeColor"),
        ("ClothesColor", "I18N_ChangeForm_ClothesColor"), ("HandColor", "I18N_ChangeForm_HandColor"),
    ];

    private static string Text(string key) => CommonFunc.I18nGetLocalizedValue(key);

    private static void Build(Scene scene)
    {
        _ = scene;
        var canvas = UiFactory.Canvas("Canvas", 10, new Vector2(1280, 720));
        var root = canvas.GameObject;
        var panel = UiFactory.Panel(root, "Panel", new RectF(0, 0, 1280, 720), new Color(0.1f, 0.12f, 0.11f, 0.96f)).GameObject;
        UiFactory.Text(panel, "Title", Text("I18N_ChangeForm_Title"), new RectF(40, 16, 400, 50), 36);
        UiFactory.Panel(panel, "PreviewBack", new RectF(40, 80, 440, 540), new Color(0.84f, 0.78f, 0.64f));
        var views = new SkeletonGraphic[3];
        for (var i = 0; i < 3; i++)
        {
            var g = new GameObject(SkinCharacter.ViewNames[i], panel) { LocalPosition = new(260, 560), LocalScale = new(300, 300) };
            views[i] = g.AddComponent<SkeletonGraphic>();
            views[i].Layer = FigureLayer;
        }
        for (var i = 0; i < PartRows.Count; i++)
        {
            var (name, key) = PartRows[i];
            var row = UiFactory.Button(panel, name, Text(key), new RectF(540, 90 + i * 52, 300, 44), 22);
            row.Navigation = NavigationMode.Vertical;
            row.GameObject.AddComponent<RowMove>();
            foreach (var (step, label, x) in new[] { ("Prev", "<", 312f), ("Next", ">", 364f) })
            {
                UiFactory.Button(row.GameObject, step, label, new RectF(x, 0, 44, 44), 26).Navigation = NavigationMode.None;
            }
        }
        var pickers = new HSLColorControl[4];
        for (var i = 0; i < PickerRows.Count; i++)
        {
            var (name, key) = PickerRows[i];
            var picker = UiFactory.Element(panel, name, new RectF(540, 360 + i * 80, 680, 76));
            UiFactory.Text(picker, "Label", Text(key), new RectF(0, 0, 160, 76), 20);
            foreach (var (slider, j, max) in new[] { ("Hue", 0, 360f), ("Saturation", 1, 1f), ("Lightness", 2, 1f) })
            {
                UiFactory.Slider(picker, slider, new RectF(170, j * 25, 500, 24), 0, max).Navigation = NavigationMode.Vertical;
            }
            pickers[i] = picker.AddComponent<HSLColorControl>();
        }
        UiFactory.Button(panel, "Character", Text("I18N_ChangeForm_Character"), new RectF(880, 24, 160, 48));
        UiFactory.Button(panel, "Return", Text("I18N_UI_Return"), new RectF(1060, 24, 160, 48));
        var form = root.AddComponent<CharacterChangeForm>();
        (form.TopSkeletonGraphic, form.LeftSkeletonGraphic, form.BackSkeletonGraphic) = (views[0], views[1], views[2]);
        (form.skinColorControl, form.eyeColorControl, form.clothesColorControl, form.HandColorControl) = (pickers[0], pickers[1], pickers[2], pickers[3]);
    }
}
