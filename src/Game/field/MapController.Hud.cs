using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Objects;

/// The field's banners live in their own part; the controller forwards the names its callers use.
public partial class MapController
{
    private FieldHud? _hud;

    /// The banner part, made at its first use.
    public FieldHud Hud => _hud ??= new FieldHud(this);

    public const float BannerShownSeconds = FieldHud.BannerShownSeconds;

    public const float AutoSaveShownSeconds = FieldHud.AutoSaveShownSeconds;

    public const int MoneyThousandsFrom = FieldHud.MoneyThousandsFrom;

    /// Parts of the field canvas, bound when the scene starts.
    public GameObject? m_JoyStick { get => Hud.m_JoyStick; set => Hud.m_JoyStick = value; }

    public GameObject? m_JoyTouch { get => Hud.m_JoyTouch; set => Hud.m_JoyTouch = value; }

    public GameObject? m_SaveData { get => Hud.m_SaveData; set => Hud.m_SaveData = value; }

    public GameObject? m_money { get => Hud.m_money; set => Hud.m_money = value; }

    public GameObject? m_location { get => Hud.m_location; set => Hud.m_location = value; }

    public int MoneyMoves => Hud.MoneyMoves;

    public static string MoneyText(int money, CultureInfo culture) => FieldHud.MoneyText(money, culture);

    public void MoneyMoveAnimation() => Hud.MoneyMoveAnimation();

    public void AutoSaveAnimationOut() => Hud.AutoSaveAnimationOut();

    public IEnumerator LocationAndMoneyMoveAnimation(GameObject banner) => Hud.LocationAndMoneyMoveAnimation(banner);

    public IEnumerator AutoSaveAnimation(GameObject indicator) => Hud.AutoSaveAnimation(indicator);
}
