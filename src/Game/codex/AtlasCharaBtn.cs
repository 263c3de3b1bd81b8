using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// A codex cell showing one story character: the full-length portrait in colour and the name when
/// unlocked, a black silhouette and "???" when locked. It opens nothing.
public class AtlasCharaBtn : Component
{
    public AtlasCharaData atlasCharaData = new();

    public void Init(AtlasCharaData atlasChara)
    {
        ArgumentNullException.ThrowIfNull(atlasChara);
        atlasCharaData = atlasChara;
        _portrait ??= GameObject.Find<Image>("Tachie/Tachie");
        _name ??= GameObject.Find<UiText>("Name/Text");
        if (_portrait is not null)
        {
            _portrait.Sprite = CommonResourcesData.GetTachieFull(atlasChara.b01Row.BattleIcon ?? "");
            _portrait.Color = atlasChara.isUnlock ? Color.White : Color.Black;
        }
        AtlasCellArt.SetText(_name, atlasChara.isUnlock ? atlasChara.b01Row.Name_Trans : AtlasEquipBtn.LockedName);
        atlasChara.RefreshKeys();
    }

    private Image? _portrait;
    private UiText? _name;
}
