/*
 * Hands out the title's CanvasGroup only while the stored controller's object is alive; a
 * destroyed title reads as null.
 */
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The title screen, while open.
public partial class SharedData
{
    public TitleController? m_titleController;

    internal partial CanvasGroup? CoveredTitle()
        => m_titleController is { } title && GameObject.IsAlive(title.GameObject) ? title.GetComponent<CanvasGroup>() : null;
}
