/// The status screens under the inventory: they leave input to it while it is open.
public partial class SharedData
{
    internal partial bool IsStatusFrameShown() => CommonResourcesData.statusMainController is { GameObject.ActiveInHierarchy: true };

    internal partial void LeaveStatusFrame() => CommonResourcesData.statusMainController?.OnButtonClickReturn();

    partial void StatusScreensTakeInput(bool takesInput)
    {
        foreach (var screen in (Mossgrove.Engine.Objects.Component?[])[CommonResourcesData.statusMainController, CommonResourcesData.statusSub3, CommonResourcesData.statusSub4, CommonResourcesData.statusSub5])
        {
            if (screen is not null)
            {
                screen.Enabled = takesInput;
            }
        }
    }
}
