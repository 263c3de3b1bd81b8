using Quillmoor.Common.UI;
using Quillmoor.Services.Accounts.Utils;

/// The cloud copy's progress as the account kit's loading window on the kit's shared canvas; with no
/// window handler installed nothing shows.
public sealed class KitCloudProgress : DataRecordManager.ICloudProgress
{
    public void Show(float seconds) => CommonUiUtil.ShowLoadingWindow(CommonUIUtils.GetSDKCanvas()?.GameObject, seconds, "");

    public void Hide() => CommonUiUtil.HideLoadingWindow(CommonUIUtils.GetSDKCanvas()?.GameObject);
}
