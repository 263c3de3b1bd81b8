using System.Collections;
using System.Globalization;
using System.Numerics;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Tweens;
using Mossgrove.Engine.Ui;

/// The field's banners: the map name, the money and the autosave indicator.
public sealed class FieldHud
{
    private readonly IFieldScene _field;

    /// A part over the scene, whose coroutines run the banners.
    public FieldHud(IFieldScene field) => _field = field;

    private static SharedData State => SharedData.Instance(false);

    /// The walk menu's joystick and touch pad, the autosave indicator, the money banner and the
    /// map-name banner on the field canvas, once the canvas is built.
    public GameObject? m_JoyStick, m_JoyTouch, m_SaveData, m_money, m_location;

    /// Seconds from the start of a map-name or money banner to its fade-out.
    public const float BannerShownSeconds = 3f;

    /// Seconds from the start of the autosave indicator to its fade-out.
    public const float AutoSaveShownSeconds = 2f;

    /// Money from which the banner shows thousands with a "K".
    public const int MoneyThousandsFrom = 10_000_000;

    /// How often the money banner has been started.
    public int MoneyMoves { get; private set; }

    /// The money banner's text: the plain amount below ten million, else thousands with one
    /// decimal and a "K" (12,345,678 is "12345.7K").
    public static string MoneyText(int money, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (money < MoneyThousandsFrom)
        {
            return money.ToString(CultureInfo.InvariantCulture);
        }
        // The quotient in single precision on purpose: 10,000,350 lands just below the half and
        // shows 10000.3K. It is rounded as a double, because scaling by ten in single precision
        // would turn that quotient into an exact half.
        var thousands = (float)money / 1000f;
        return Math.Round((double)thousands, 1, MidpointRounding.ToEven).ToString(culture) + "K";
    }

    /// Writes the current money on the money banner and runs the banner.
    public void MoneyMoveAnimation()
    {
        MoneyMoves++;
        if (m_money is not { } banner)
        {
            return;
        }
        if (banner.Find<UiText>("Text") is { } text)
        {
            // The shown amount follows the player's own number format.
            text.Text = MoneyText(State.m_Money, CultureInfo.CurrentCulture);
        }
        _field.StartCoroutine(LocationAndMoneyMoveAnimation(banner));
    }

    /// Runs the autosave indicator.
    public void AutoSaveAnimationOut()
    {
        if (m_SaveData is { } indicator)
        {
            _field.StartCoroutine(AutoSaveAnimation(indicator));
        }
    }

    /// The map-name or money banner: in from y 0 to -50 over 0.4 s while it fades in, out to y 50
    /// 3 s after the start while it fades out, hidden 3.2 s after the start. A newer run does not
    /// stop an older one; the older one's end hides the banner.
    public IEnumerator LocationAndMoneyMoveAnimation(GameObject banner)
        => Banner(banner, 0f, -50f, 50f, BannerShownSeconds);

    /// The autosave indicator: in from y -20 to 180, back to -20 2 s after the start, hidden 2.2 s
    /// after the start.
    public IEnumerator AutoSaveAnimation(GameObject indicator) => Banner(indicator, -20f, 180f, -20f, AutoSaveShownSeconds);

    private static IEnumerator Banner(GameObject banner, float shownAt, float inTo, float outTo, float leaveAfter)
    {
        ArgumentNullException.ThrowIfNull(banner);
        banner.SetActive(true);
        var rect = UiRect.Of(banner);
        var image = banner.GetComponent<Image>();
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, shownAt);
        MoveY(rect, inTo, 0.4f).SetEase(Ease.InQuad);
        if (image is not null)
        {
            image.Alpha = 0f;
            Tweening.Fade(image, 1f, 0.4f);
        }
        yield return new WaitForSeconds(leaveAfter);
        if (image is not null)
        {
            Tweening.Fade(image, 0f, 0.2f);
        }
        MoveY(rect, outTo, 0.2f).SetEase(Ease.OutQuad).OnComplete(() => banner.SetActive(false));
    }

    private static Tween MoveY(UiRect rect, float to, float seconds)
        => Tweening.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y), to, seconds, rect, rect.GameObject);
}
