/// The handle of the inventory screen, and what it asks of the screens it opens over: the status
/// screens (their folder answers) and the battle menu (the battle's folder answers). An unanswered
/// hand-over does nothing.
public partial class SharedData
{
    public PackageController? m_PackageController
    {
        get => Lazy(CommonResourcesData.packageController, static v => CommonResourcesData.packageController = v, nameof(CommonResourcesData.PackageCanvasPrefab));
        set => CommonResourcesData.packageController = value;
    }

    /// Whether the status frame is shown, so that the player's own inventory is a page of it.
    internal partial bool IsStatusFrameShown();

    /// Leaves the status frame by its own return, the inventory page with it.
    internal partial void LeaveStatusFrame();

    /// The status screen and its pages 3, 4 and 5 stop (false) or resume (true) taking input.
    partial void StatusScreensTakeInput(bool takesInput);

    /// The battle menu stops (false) or resumes (true) taking input.
    partial void BattleMenuTakesInput(bool takesInput);

    /// After the inventory closes: the status frame redraws its character, and the martial-art page
    /// remembers its learn button for the pad.
    partial void StatusScreensAfterInventory();

    /// The inventory opens over (false) or leaves (true) the screens below it: the status screens,
    /// the forge and, when asked, the battle menu.
    internal void HandPackageInput(bool takesInput, bool battleMenu)
    {
        StatusScreensTakeInput(takesInput);
        if (m_EvolutionEqNewController is { } forge)
        {
            forge.Enabled = takesInput;
        }
        if (battleMenu)
        {
            BattleMenuTakesInput(takesInput);
        }
    }

    /// See <see cref="StatusScreensAfterInventory"/>.
    internal void StatusScreensAfterPackage() => StatusScreensAfterInventory();
}
