/// The growth folder's step: the open tooltip panel.
public static partial class ProcessState
{
    static partial void ResetGrowth()
    {
        HoverController.isOpen = false;
        HoverController.currentHover = null;
    }
}
