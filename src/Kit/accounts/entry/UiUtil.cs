using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Utils.UI;

namespace Quillmoor.Services.Accounts.Utils;

/// The account windows' drawing functions: the loading window, the dialog, input-field masking.
public static class UiUtil
{
    public const string LoadingName = "ui_loading";
    public const string LoadingImageName = "Image";
    public const string FramePrefix = "pet00_s0_";
    public const int FrameCount = 8;
    public const int FirstFrame = 8;
    public const float FrameInterval = 0.05f;

    /// Shows the loading window under the parent, or re-arms the one it has, so that it removes
    /// itself destroyTime seconds of game time from now (never, when negative) unless hidden first.
    public static void ShowLoadingWindow(GameObject parent, float destroyTime)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var window = parent.FindChild(LoadingName);
        if (window is null)
        {
            var template = ResourcesHelper.Instance.Load<Template>(AccountUiTemplates.LoadingPath)
                ?? throw new InvalidOperationException("The loading window template " + AccountUiTemplates.LoadingPath + " is missing");
            window = template.Instantiate(parent);
            Arm(window, destroyTime);
            window.Name = LoadingName;
            window.SetAsLastSibling();
        }
        else
        {
            Arm(window, destroyTime);
        }
        var animator = GetOrAddComponent<SimpleAnimator>(window);
        animator.Enabled = false;
        animator.image = window.FindChild(LoadingImageName)?.GetComponent<Image>();
        var sheet = AccountSpriteSheet.LoadAll(GameRuntime.Current.Resources, AccountUiTemplates.LoadingSheetPath);
        var frames = new Mossgrove.Engine.Resources.Sprite?[FrameCount];
        for (var i = 0; i < FrameCount; i++)
        {
            var name = FramePrefix + (i + FirstFrame).ToString(System.Globalization.CultureInfo.InvariantCulture);
            frames[i] = sheet.FirstOrDefault(s => s.Name == name);
        }
        animator.sprites = frames;
        animator.isRepeat = true;
        animator.interval = FrameInterval;
        animator.Enabled = true;
    }

    private static void Arm(GameObject window, float destroyTime)
    {
        var destroy = GetOrAddComponent<AccountServiceAutoDestroy>(window);
        destroy.CancelDestroy();
        destroy.d_time = destroyTime;
        destroy.OnTaken();
    }

    /// Destroys the parent's loading window, if it has one.
    public static void HideLoadingWindow(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (parent.FindChild(LoadingName) is { } window)
        {
            GameObject.Destroy(window);
        }
    }

    public static UIWindowDialog ShowDialogWindow(GameObject? parent, string title, string content, Action? onConfirm, Action? onCancel,
        CommonUiUtil.DialogOption hideConfirmOrCancel)
        => UIWindowDialog.ShowDialog(parent, title, content, onConfirm, onCancel, hideConfirmOrCancel);

    public static UIWindowDialog ShowDialogWindow(GameObject? parent, string title, string content, (string Label, Action? Callback) onConfirm,
        (string Label, Action? Callback) onCancel)
        => UIWindowDialog.ShowNewDialog(parent, title, content, onConfirm, onCancel);

    /// Masks the field's text.
    public static void SetInputFieldInvisible(InputField inputField)
    {
        ArgumentNullException.ThrowIfNull(inputField);
        inputField.ContentType = InputContentType.Password;
        Refresh(inputField);
    }

    /// Shows the field's text as typed.
    public static void SetInputFieldVisible(InputField inputField)
    {
        ArgumentNullException.ThrowIfNull(inputField);
        inputField.ContentType = InputContentType.Standard;
        Refresh(inputField);
    }

    private static void Refresh(InputField field)
    {
        var text = field.Text;
        field.SetTextWithoutNotify("");
        field.SetTextWithoutNotify(text);
    }

    /// Sets the field's text to data, cut to its first length characters.
    public static void LimitInputFieldLength(InputField inputField, string data, byte length)
    {
        ArgumentNullException.ThrowIfNull(inputField);
        data ??= "";
        inputField.Text = data.Length > length ? data[..length] : data;
    }

    public static T GetOrAddComponent<T>(GameObject transform)
        where T : Component, new()
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GetComponent<T>() ?? transform.AddComponent<T>();
    }

    /// The UI node a port request's parent stands for: a node, or a component's node; anything
    /// else is no parent.
    public static GameObject? AsParent(object? parent) => parent switch
    {
        GameObject { IsDestroyed: false } o => o,
        Component { IsDestroyed: false } c => c.GameObject,
        _ => null,
    };
}
