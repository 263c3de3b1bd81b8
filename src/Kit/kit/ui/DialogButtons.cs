using Mossgrove.Engine.Ui;

namespace Quillmoor.Common.UI;

/// Keeps the keys' and the pad's focus on a dialog's own buttons while it shows. A free step goes
/// to the nearest control that way, which may be a control of the screen under the dialog; linked,
/// the shown buttons lead only to one another.
public static class DialogButtons
{
    /// Links the buttons that show, in the order given (left to right): Left and Right step between
    /// neighbours and stop at the ends, Up and Down lead nowhere, and a lone button keeps the focus.
    /// Hidden or missing buttons are passed over.
    public static void KeepFocusAmong(params Selectable?[] leftToRight)
    {
        ArgumentNullException.ThrowIfNull(leftToRight);
        var shown = leftToRight.Where(static b => b is { GameObject.ActiveSelf: true }).Select(static b => b!).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            var button = shown[i];
            button.Navigation = NavigationMode.Explicit;
            button.SelectOnLeft = i > 0 ? shown[i - 1] : null;
            button.SelectOnRight = i < shown.Count - 1 ? shown[i + 1] : null;
            button.SelectOnUp = null;
            button.SelectOnDown = null;
        }
    }
}
