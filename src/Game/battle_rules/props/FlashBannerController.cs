using System.Collections;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Objects;

/// A banner that shows itself for a moment; a scene binds <see cref="Show"/> to a button or an
/// animation event.
public sealed class FlashBannerController : Component
{
    /// Seconds the banner stays visible.
    public float showTime = 1f;

    /// Makes the banner visible, then hides it after <see cref="showTime"/> seconds.
    public void Show()
    {
        GameObject.SetActive(true);
        StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(showTime);
        GameObject.SetActive(false);
    }
}
