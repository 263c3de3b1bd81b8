using Mossgrove.Engine.Ui;

/// What the slot screen asks of the title screen under it.
public partial class SharedData
{
    /// The input group of the title screen the slot screen covers, while one is open; none otherwise.
    internal partial CanvasGroup? CoveredTitle();
}
