using System.Globalization;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;

/// A codex cell showing one martial art: locked, its name and its book's note; unlocked, the book
/// icon, the attack shape, the art's icon, name, damage at its table level, stars, level and
/// school. A click on an unlocked cell opens the art's tooltip.
public class AtlasWuGongBtn : Component, ILockedTooltipCell
{
    public AtlasWugongData atlasWugongData = new();

    /// An entry not yet found keeps its data to itself.
    public bool IsLocked => !atlasWugongData.isUnlock;

    private readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    private bool _wired;

    // Texts made once per entry shown, so a cell scrolled back in builds no new strings.
    private AtlasWugongData? _textsOf;
    private string _cellName = "", _damage = "", _shapePath = "", _iconPath = "", _levelPrefix = "", _level = "";
    private int _stars;
    private Parts? _parts;

    public void Init(AtlasWugongData atlasWugong)
    {
        ArgumentNullException.ThrowIfNull(atlasWugong);
        atlasWugongData = atlasWugong;
        if (!_wired && GetComponent<Button>() is { } button)
        {
            _wired = true;
            button.Clicked += OnHoverButtonClick;
        }
        var parts = _parts ??= new Parts(GameObject);
        var unlocked = atlasWugong.isUnlock;
        parts.Unlock?.SetActive(unlocked);
        parts.Lock?.SetActive(!unlocked);
        MakeTexts(atlasWugong);
        var art = atlasWugong.b03Row;
        if (!unlocked)
        {
            AtlasCellArt.SetText(parts.LockName, art.Name_Trans);
            AtlasCellArt.SetText(parts.LockNote, atlasWugong.b07Row.note_Trans);
            GameObject.Name = _cellName;
            return;
        }
        AtlasCellArt.SetSprite(parts.BookIcon, CommonResourcesData.GetBookIcon(art.BookIcon ?? ""));
        AtlasCellArt.SetSprite(parts.Shape, AtlasCellArt.Load(this, _sprites, _shapePath));
        AtlasCellArt.SetSprite(parts.ArtIcon, AtlasCellArt.Load(this, _sprites, _iconPath));
        AtlasCellArt.SetText(parts.Name, art.Name_Trans);
        AtlasCellArt.SetText(parts.Damage, _damage);
        if (parts.Stars is { } starRow)
        {
            for (var i = 0; i < starRow.Children.Count; i++)
            {
                starRow.Children[i].SetActive(i < _stars);
            }
        }
        AtlasCellArt.SetText(parts.Level, LevelText(art));
        if (AtlasCellArt.SchoolIcon(art.Origin) is { } school)
        {
            AtlasCellArt.SetSprite(parts.School, AtlasCellArt.Load(this, _sprites, school));
        }
        atlasWugong.RefreshKeys();
        GameObject.Name = _cellName;
    }

    /// Opens the art's tooltip when the entry is unlocked and no tooltip is open.
    public void OnHoverButtonClick(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (atlasWugongData.isUnlock && !CommonFunc.IsHoverOpen())
        {
            StartCoroutine(CommonFunc.DelayedOpenHoverOperation(go, false, false));
        }
    }

    private void MakeTexts(AtlasWugongData entry)
    {
        if (ReferenceEquals(_textsOf, entry))
        {
            return;
        }
        _textsOf = entry;
        _cellName = "WuGong|" + entry.b07Row.ID;
        _levelPrefix = "";
        _level = "";
        var art = entry.b03Row;
        // The codex lists only arts whose numbers read; an empty entry shows nothing of them.
        _damage = art.Damage is null ? "" : AtlasCellArt.DamageAtTableLevel(art).ToString(CultureInfo.InvariantCulture);
        _shapePath = art.Attckstyle is null ? "" : AtlasCellArt.IconFolder + AtlasCellArt.ShapeCode(art);
        _iconPath = AtlasCellArt.IconFolder + art.Icon;
        _stars = art.Star is null ? 0 : int.Parse(art.Star, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    private string LevelText(gang_b03Table.Row art)
    {
        var prefix = CommonFunc.I18nGetLocalizedValue("I18N_Lv");
        if (!ReferenceEquals(prefix, _levelPrefix) || _level.Length == 0)
        {
            _levelPrefix = prefix;
            _level = prefix + art.LV;
        }
        return _level;
    }

    // The children the cell fills, found once: the grid reuses the cell for many entries.
    private sealed class Parts(GameObject cell)
    {
        public readonly GameObject? Unlock = cell.FindChild("Unlock"), Lock = cell.FindChild("Lock");
        public readonly UiText? LockName = cell.Find<UiText>("Lock/Name"), LockNote = cell.Find<UiText>("Lock/Des");
        public readonly Image? BookIcon = cell.Find<Image>("Unlock/icon1/Image"), Shape = cell.Find<Image>("Unlock/RangeBG/Range");
        public readonly Image? ArtIcon = cell.Find<Image>("Unlock/InfoBG/Name/Icon"), School = cell.Find<Image>("Unlock/icon2/Image");
        public readonly UiText? Name = cell.Find<UiText>("Unlock/InfoBG/Name/Text"), Damage = cell.Find<UiText>("Unlock/InfoBG/Name/Damage");
        public readonly UiText? Level = cell.Find<UiText>("Unlock/Level");
        public readonly GameObject? Stars = cell.Find("Unlock/InfoBG/Stars");
    }
}
