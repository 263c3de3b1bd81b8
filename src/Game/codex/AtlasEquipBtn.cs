using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// A codex cell showing one piece of equipment: its icon in colour and its name when unlocked, a
/// black silhouette and "???" when locked. A click on an unlocked cell opens its tooltip.
public class AtlasEquipBtn : Component, ILockedTooltipCell
{
    public AtlasEquipData atlasEquipData = new();

    /// An entry not yet found keeps its data to itself.
    public bool IsLocked => !atlasEquipData.isUnlock;

    public const string LockedName = "???";

    private bool _wired;
    private AtlasEquipData? _nameOf;
    private string _cellName = "";
    private Image? _icon;
    private UiText? _name;

    public void Init(AtlasEquipData atlasEquip)
    {
        ArgumentNullException.ThrowIfNull(atlasEquip);
        atlasEquipData = atlasEquip;
        if (!_wired && GetComponent<Button>() is { } button)
        {
            _wired = true;
            button.Clicked += OnHoverButtonClick;
        }
        _icon ??= GameObject.Find<Image>("Lable/LockIcon");
        _name ??= GameObject.Find<UiText>("Name/Text");
        if (_icon is not null)
        {
            _icon.Sprite = CommonResourcesData.GetBookIcon(atlasEquip.b07Row.BookIcon ?? "");
            _icon.Color = atlasEquip.isUnlock ? Color.White : Color.Black;
        }
        AtlasCellArt.SetText(_name, atlasEquip.isUnlock ? atlasEquip.b07Row.Name_Trans : LockedName);
        atlasEquip.RefreshKeys();
        if (!ReferenceEquals(_nameOf, atlasEquip))
        {
            _nameOf = atlasEquip;
            _cellName = "Equip|" + atlasEquip.b07Row.ID;
        }
        GameObject.Name = _cellName;
    }

    /// Opens the equipment's tooltip when the entry is unlocked and no tooltip is open.
    public void OnHoverButtonClick(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (atlasEquipData.isUnlock && !CommonFunc.IsHoverOpen())
        {
            StartCoroutine(CommonFunc.DelayedOpenHoverOperation(go, false, false));
        }
    }
}
