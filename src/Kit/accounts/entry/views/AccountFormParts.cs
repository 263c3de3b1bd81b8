using System.Collections;
using System.Numerics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Resources;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Utils;

namespace Quillmoor.Services.Accounts.Sdk.UI;

/// A part of an input field the window template lacks: the field's name (or "InputField") and
/// what is missing.
public sealed class MissingComponentException(string path, string message) : MissingPartException(path, message, null);

/// What the account forms share: the parts of an input field, the labels bound to their terms, the
/// resend countdown resumed at set-up and the pages they open.
public static class AccountFormParts
{
    private static string NameOf(InputField? field) => field?.GameObject.Name is { Length: > 0 } name ? name : "InputField";

    private static MissingComponentException Missing(InputField? field, string what)
        => new(field?.GameObject.Name ?? "InputField", NameOf(field) + " " + what + " is missing.");

    private static UiText? Placeholder(InputField? field)
        => field?.Placeholder is { IsDestroyed: false } own ? own : field?.GameObject.Find("Placeholder")?.GetComponent<UiText>();

    /// The field's placeholder as a text element; set-up stops when the field has none.
    public static UiText GetPlaceholderText(InputField? field) => Placeholder(field) ?? throw Missing(field, "placeholder text");

    public static UiRect GetPlaceholderRect(InputField? field) => Placeholder(field)?.Rect ?? throw Missing(field, "placeholder rect");

    public static UiRect GetTextRect(InputField? field)
        => field?.TextComponent is { IsDestroyed: false } text ? text.Rect : throw Missing(field, "text rect");

    /// The area the text and the placeholder are laid out in: the field itself here.
    public static UiRect GetTextViewportRect(InputField? field) => field?.GameObject.GetComponent<UiRect>() ?? throw Missing(field, "text viewport");

    /// Lays the text and the placeholder out in a viewport over the field: the viewport is the
    /// field grown by (sizeDelta_x, sizeDelta_y) about its middle and moved by (anchoredPosition_x,
    /// anchoredPosition_y), y counted upwards; negative sizes leave room inside the field, e.g. for
    /// the calling-code selector on its left.
    public static void SetInputFieldLayout(InputField field, float anchoredPosition_x, float anchoredPosition_y, float sizeDelta_x, float sizeDelta_y)
    {
        _ = GetTextViewportRect(field);
        var left = -sizeDelta_x / 2 + anchoredPosition_x;
        var right = -sizeDelta_x / 2 - anchoredPosition_x;
        var top = -sizeDelta_y / 2 - anchoredPosition_y;
        var bottom = -sizeDelta_y / 2 + anchoredPosition_y;
        foreach (var rect in new[] { GetPlaceholderRect(field), GetTextRect(field) })
        {
            rect.Stretch(left, top, right, bottom);
        }
    }

    /// How long the mismatch marks of two password fields stay after the latest mismatch.
    public const float DiffMarkSeconds = 2f;

    /// Shows the mismatch marks of both password fields and hides them after
    /// <see cref="DiffMarkSeconds"/>, through a coroutine of the runtime, not of a view: a view hidden
    /// meanwhile does not keep them for its next showing.
    public static void ShowDiffMarks(GameObject first, GameObject second)
    {
        first.SetActive(true);
        second.SetActive(true);
        first.Runtime.Coroutines.Start(HideDiffMarks(first, second));
    }

    private static IEnumerator HideDiffMarks(GameObject first, GameObject second)
    {
        yield return new Mossgrove.Engine.Coroutines.WaitForSeconds(DiffMarkSeconds);
        foreach (var mark in new[] { first, second })
        {
            if (!mark.IsDestroyed)
            {
                mark.SetActive(false);
            }
        }
    }

    /// Masks the password fields or shows them as typed, and swaps the buttons: masked, "NotSee"
    /// shows (it reveals); readable, "See" shows (it masks). The text stays.
    public static void MaskPasswords(bool masked, Button see, Button notSee, params InputField[] fields)
    {
        foreach (var field in fields)
        {
            if (masked)
            {
                UiUtil.SetInputFieldInvisible(field);
            }
            else
            {
                UiUtil.SetInputFieldVisible(field);
            }
        }
        see.GameObject.SetActive(!masked);
        notSee.GameObject.SetActive(masked);
    }

    /// Terms of the parts several views share: the show and mask buttons beside a password and
    /// the consent toggle's sentence and its policy link.
    public const string ShowPasswordTerm = "cloudsave/show_password";
    public const string HidePasswordTerm = "cloudsave/hide_password";
    public const string ConsentTerm = "cloudsave/privacy_agree";
    public const string PolicyLinkTerm = "cloudsave/privacy_policy";

    /// Binds the show ("NotSee") and mask ("See") buttons' texts under a password section.
    public static void LocalizeSeeButtons(GameObject root, string see, string notSee)
    {
        Localize(root, see + "/Text", HidePasswordTerm);
        Localize(root, notSee + "/Text", ShowPasswordTerm);
    }

    /// Binds the consent toggle's sentence and its policy link.
    public static void LocalizeConsent(GameObject root, string toggle)
    {
        Localize(root, toggle + "/Label", ConsentTerm);
        Localize(root, toggle + "/Button/Text", PolicyLinkTerm);
    }

    /// Binds the text at the path under the root to a term, when it is there.
    public static void Localize(GameObject root, string path, string term)
    {
        if (root.Find(path)?.GetComponent<UiText>() is { } text)
        {
            CloudSaveUiUtil.AddLocalize(text, term);
        }
    }

    /// The send button's own picture and the one it shows while it waits.
    public static (Sprite? Normal, Sprite? Hide) SendSprites(Button button)
        => (button.GetComponent<Image>()?.Sprite, button.GameObject.Find("DisableImage")?.GetComponent<Image>()?.Sprite);

    /// Continues the wait after an earlier send on a button made since: the seconds left until the
    /// send tag unfreezes, when that lies ahead and the button takes clicks. The seconds resumed, or
    /// 0 when there was no wait to resume.
    public static float ResumeCountdown(Button button, Sprite? normal, Sprite? hide)
    {
        var (set, time) = FrequentCheckUtil.GetUnFreezeTime(AccountSdkController.SENDSMSCODETAG);
        if (!set || !button.Interactable)
        {
            return 0;
        }
        var now = (GameRuntime.CurrentOrNull?.WallClock ?? TimeProvider.System).GetLocalNow();
        var seconds = (float)(time - now).TotalSeconds;
        if (seconds <= 0)
        {
            return 0;
        }
        CloudSaveUiUtil.ShowIntervalBtnText(seconds, button, null, normal, hide);
        return seconds;
    }

    /// The reminder of a consent not given: shakes the panel six times, then blinks the red stroke
    /// three times (about 1.4 s), and leaves the stroke shown while the toggle is off.
    public static IEnumerator TwinkleRedStroke(GameObject panel, GameObject? redStroke, Toggle toggle)
    {
        var random = panel.Runtime.CosmeticRandom;
        var rect = UiRect.Of(panel);
        var home = rect.AnchoredPosition;
        for (var i = 0; i < 6; i++)
        {
            rect.AnchoredPosition = home + new Vector2(random.Range(-5, 6), random.Range(-5, 6));
            yield return new Mossgrove.Engine.Coroutines.WaitForSeconds(0.03f);
        }
        rect.AnchoredPosition = home;
        for (var i = 0; i < 3; i++)
        {
            redStroke?.SetActive(false);
            yield return new Mossgrove.Engine.Coroutines.WaitForSeconds(0.2f);
            redStroke?.SetActive(true);
            yield return new Mossgrove.Engine.Coroutines.WaitForSeconds(0.2f);
        }
        redStroke?.SetActive(!toggle.IsOn);
    }

    /// Opens a page of these views in the system's browser: only an https address is opened; any
    /// other is logged and dropped, so a wrong setting cannot start another program.
    public static bool OpenHttps(string? url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps)
        {
            CommonUiUtil.OpenUlr(uri.AbsoluteUri);
            return true;
        }
        AccountLog.Error("Not opened: the page address is not https");
        return false;
    }
}
