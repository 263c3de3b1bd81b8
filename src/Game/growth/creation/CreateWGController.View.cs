using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Skeleton;
using Mossgrove.Engine.Ui;

/// The preview drawn: the 9×9 cells with their images, the chosen effect's animation playing on
/// every hit cell, and the creating character's figure (front, side and back views) playing the art type's
/// attack, facing Left.
public partial class CreateWGController
{
    /// The cell images by what a cell shows.
    public static readonly FrozenDictionary<PreviewCellImage, string> CellImagePaths = new Dictionary<PreviewCellImage, string>
    {
        [PreviewCellImage.Empty] = "images/table/CreatWuGongRange",
        [PreviewCellImage.Range] = "images/table/CreatWuGongRange1",
        [PreviewCellImage.Aimed] = "images/table/CreatWuGongRange2",
        [PreviewCellImage.Hit] = "images/table/CreatWuGongRange3",
    }.ToFrozenDictionary();

    /// The preview figure's three views (front, side, back).
    public static readonly string[] FigurePaths = ["Skeletons/CreateWG/figure_front", "Skeletons/CreateWG/figure_side", "Skeletons/CreateWG/figure_back"];

    /// The mark the chosen effect leaves on a hit cell.
    public const string EffectMarkPath = "images/table/CreatWuGongEffect";

    /// Canvas units per unit of the figure's skeleton as drawn (a skeleton read at its own scale,
    /// as a dressed one is, is drawn this size all the same).
    public const float FigureScale = 0.55f;

    private static readonly Color[] FallbackColors =
    [
        new(0.2f, 0.22f, 0.22f), new(0.35f, 0.55f, 0.75f), new(0.9f, 0.45f, 0.25f), new(0.95f, 0.8f, 0.3f),
    ];

    /// The skeletal views of the figure, in the order front, side, back.
    public readonly List<SkeletonGraphic> _Animations = [];

    /// The effect marks on the hit cells now.
    public readonly List<GameObject> _effectObjList = [];

    /// The cells by coordinate, (x, y, 0) with x and y from -4 to 4.
    public readonly Dictionary<GridCell, Image> _gridDict = [];

    /// The last preview drawn.
    public CreatedArtPreviewModel? LastPreview { get; private set; }

    private readonly Dictionary<PreviewCellImage, Sprite?> _cellSprites = [];
    private GameObject? _player;
    private Sprite? _effectMark;
    private readonly Dictionary<string, SkeletonData?> _effectAnimations = new(StringComparer.Ordinal);
    private bool _missingAnimationLogged;

    /// Reads the creating character's Percept and builds the figure in the character's look (the
    /// plain figure for a character without one).
    public void InitPlayer()
    {
        var state = SharedData.Instance(false);
        charaData = state.CurrentCharaData ?? state.GetCharaData(state.playerid);
        PerceptValue = charaData is null ? 0 : (int)charaData.GetFieldValueByName("Percept");
        starsLimit = CreatedArtFormula.StarsLimit(PerceptValue);
        _player = Panel1?.Find("Preview/Player");
        if (_player is null)
        {
            return;
        }
        // Named as a character's views, each view is dressed in the creator's look.
        var dresser = Runtime.Services.Get<ISkinDresser>();
        var look = charaData?.b01SkinRow;
        foreach (var path in FigurePaths)
        {
            var data = SkeletonAssets.Load(Runtime.Resources, path);
            if (data is null)
            {
                Log.Warning("[CreateWuGong] No preview figure " + path);
                continue;
            }
            var name = dresser is not null && look is not null ? dresser.ViewNames[_Animations.Count] : "View" + _Animations.Count.ToString(CultureInfo.InvariantCulture);
            var view = new GameObject(name, _player);
            UiRect.Of(view).SetRect(0, 0, 0, 0);
            var graphic = view.AddComponent<SkeletonGraphic>();
            graphic.SkeletonData = data;
            if (dresser is not null && look is not null)
            {
                dresser.Dress(graphic, look);
            }
            graphic.Layer = (GameObject.GetComponent<Canvas>()?.SortingOrder ?? 0) + 1;
            graphic.UseUnscaledTime = true;
            _Animations.Add(graphic);
        }
        Face(_direction);
        PlayAnimation(CreatedArtPreview.Stand, true, true, 1f);
    }

    /// Shows the view of a facing, mirrored for Right.
    public void Face(Direction direction)
    {
        var (shown, mirrored) = CreatedArtPreview.Face(direction);
        for (var i = 0; i < _Animations.Count; i++)
        {
            var view = _Animations[i].GameObject;
            view.SetActive(i == shown);
            view.LocalScale = new Vector2(mirrored ? -1f : 1f, 1f);
        }
    }

    /// Starts an animation on each view that is not already playing it; an animation a view does
    /// not have leaves it standing.
    public void PlayAnimation(string name, bool loop, bool keepPose, float timeScale)
    {
        foreach (var view in _Animations)
        {
            if (view.AnimationState is null)
            {
                view.Initialize();
            }
            if (view.AnimationState is not { } animation || animation.GetCurrent(0)?.Animation.Name == name)
            {
                continue;
            }
            view.TimeScale = timeScale;
            if (!keepPose)
            {
                view.Skeleton?.SetToSetupPose();
                animation.ClearTracks();
            }
            var looped = loop && CreatedArtPreview.Loops(name);
            if (animation.SetAnimation(0, name, looped) is null)
            {
                if (!_missingAnimationLogged)
                {
                    _missingAnimationLogged = true;
                    Log.Warning("[CreateWuGong] The preview figure has no animation " + name + "; it stands");
                }
                if (animation.GetCurrent(0)?.Animation.Name != CreatedArtPreview.Stand)
                {
                    animation.SetAnimation(0, CreatedArtPreview.Stand, true);
                }
            }
        }
    }

    private void LoadCellImages()
    {
        foreach (var (image, path) in CellImagePaths)
        {
            _cellSprites[image] = Runtime.Resources.LoadSprite(path);
        }
        _gridDict.Clear();
        if (Panel1?.FindChild("Preview") is not { } preview)
        {
            return;
        }
        for (var r = 1; r <= 9; r++)
        {
            for (var c = 1; c <= 9; c++)
            {
                var path = string.Format(CultureInfo.InvariantCulture, CreateWgScreenTemplate.CellPathFormat, r, c);
                if (preview.Find<Image>(path) is { } cell)
                {
                    _gridDict[new GridCell(c - 5, r - 5, 0)] = cell;
                }
            }
        }
    }

    /// Draws a preview model: every cell's image, the effect's marks on the hit cells, the
    /// effect's name and the figure's animation (the stand first, so the attack restarts).
    public void DrawPreview(CreatedArtPreviewModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        LastPreview = model;
        foreach (var mark in _effectObjList)
        {
            GameObject.Destroy(mark);
        }
        _effectObjList.Clear();
        foreach (var (at, image) in _gridDict)
        {
            var shows = model.Cells.GetValueOrDefault(at, PreviewCellImage.Empty);
            image.Sprite = _cellSprites.GetValueOrDefault(shows);
            image.Color = image.Sprite is null ? FallbackColors[(int)shows] : Color.White;
        }
        if (Panel1?.Find<UiText>("SelectEffect/SelectEffectTitle/Value") is { } label)
        {
            label.Text = CreatedArtPreview.EffectTitle(model.EffectLabel, wugongEffectIndex);
        }
        var animation = model.EffectCells.Count == 0 ? null : EffectAnimation(model.EffectLabel);
        var effect = model.EffectCells.Count == 0 || animation is not null ? null : _effectMark ??= Runtime.Resources.LoadSprite(EffectMarkPath);
        foreach (var at in model.EffectCells)
        {
            if (!_gridDict.TryGetValue(at, out var cell))
            {
                continue;
            }
            if (animation is not null)
            {
                _effectObjList.Add(PlayEffect(cell.GameObject, animation));
                continue;
            }
            var mark = UiFactory.Panel(cell.GameObject, "Effect", new RectF(6, 6, CreateWgScreenTemplate.CellSize - 14, CreateWgScreenTemplate.CellSize - 14), effect is null ? new Color(1f, 0.85f, 0.4f, 0.8f) : Color.White);
            mark.Sprite = effect;
            _effectObjList.Add(mark.GameObject);
        }
        PlayAnimation(CreatedArtPreview.Stand, true, true, 1f);
        if (model.Animation != CreatedArtPreview.Stand)
        {
            PlayAnimation(model.Animation, true, true, 1f);
        }
    }

    /// The battle's animation of an art effect, read once per effect; none when content lacks it,
    /// and the hit cells then show the effect's mark.
    public SkeletonData? EffectAnimation(string effectName)
    {
        if (!_effectAnimations.TryGetValue(effectName, out var data))
        {
            var path = CommonResourcesData.ArtEffectFolder + effectName;
            data = effectName.Length != 0 && Runtime.Resources.Exists(path, [".json"]) ? SkeletonAssets.Load(Runtime.Resources, path) : null;
            _effectAnimations[effectName] = data;
        }
        return data;
    }

    // The effect plays over and over on a hit cell, a battle cell's worth of it to a preview cell.
    private GameObject PlayEffect(GameObject cell, SkeletonData data)
    {
        var on = new GameObject("Effect", cell);
        UiRect.Of(on).SetRect(0, 0, 0, 0);
        var graphic = on.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = data;
        graphic.Layer = (GameObject.GetComponent<Canvas>()?.SortingOrder ?? 0) + 1;
        graphic.UseUnscaledTime = true;
        on.AddComponent<SkeletonOnRect>().CanvasUnitsPerUnit = CreateWgScreenTemplate.CellSize / BattleCellSize;
        if (data.Animations.Count > 0)
        {
            graphic.AnimationState?.SetAnimation(0, data.Animations[0], true);
        }
        return on;
    }

    /// World units across a battle cell, the scale the art effects are drawn at.
    public const float BattleCellSize = 50f;

    // The figure follows its place on the canvas, scaled as the canvas is.
    protected override void LateUpdate()
    {
        if (_player is null || _Animations.Count == 0)
        {
            return;
        }
        var rect = UiRect.Of(_player);
        var at = rect.ScreenRect;
        var scale = rect.PixelScale;
        foreach (var view in _Animations)
        {
            var mirrored = view.GameObject.LocalScale.X < 0;
            view.GameObject.Position = new Vector2(at.X + (at.Width / 2), at.Y + at.Height);
            // A dressed view's skeleton is read in world units (a hundredth of its own), the plain one's in its own.
            var size = FigureScale / (view.SkeletonData is { Scale: > 0f } data ? data.Scale : 1f);
            var s = (scale.X > 0 ? scale.X : 1f) * size;
            view.GameObject.LocalScale = new Vector2(mirrored ? -s : s, (scale.Y > 0 ? scale.Y : 1f) * size);
        }
    }
}
