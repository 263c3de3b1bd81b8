using System.Globalization;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// Filling the slot cells from the settings: the summary line, the "New" mark, the screenshot and
/// the play time. A slot whose stored values cannot be shown is marked damaged; it never stops the list.
public partial class DataRecordManager
{
    /// Slot indices whose values could not be shown or whose file failed to load.
    private readonly HashSet<int> _damaged = [];

    /// Fills one cell with slot index <paramref name="dataID"/> (0 to 23; above, nothing happens).
    public void UpdateSpecial(GameObject DataItem, int dataID, string cloudeUpdataTime, bool isCloudSave)
    {
        ArgumentNullException.ThrowIfNull(DataItem);
        if (dataID is < 0 or >= SlotCount)
        {
            return;
        }
        isUpdatingDisplay = true;
        try
        {
            if (isCloudSave)
            {
                FillFromCloud(DataItem, dataID, cloudeUpdataTime);
            }
            else
            {
                Fill(DataItem, dataID);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The settings hold what any older or damaged file left: the cell says so and the list goes on.
            Log.Warning("Slot screen: slot " + (dataID + 1).ToString(CultureInfo.InvariantCulture) + " cannot be shown: " + DamagedFiles.Describe(e));
            _damaged.Add(dataID);
            ShowDamaged(DataItem);
        }
        finally
        {
            isUpdatingDisplay = false;
        }
    }

    /// Refreshes the newest-autosave cell and the autosave cell of slot number <paramref name="index"/>;
    /// the slot save calls it one frame after an autosave was written.
    public void UpdateAutoItem(int index)
    {
        if (Cell(ChoosePanel, "Data|Newest") is { } newest)
        {
            UpdateSpecial(newest, NewestAutoIndex(), "", false);
        }
        var auto = index - 1;
        if (Cell(AutoSaveSR, "Data|" + auto.ToString(CultureInfo.InvariantCulture)) is { } cell)
        {
            UpdateSpecial(cell, auto, "", false);
        }
    }

    /// The slot index of the newest autosave, or -1 before the first autosave.
    private static int NewestAutoIndex()
    {
        var newest = Saves?.configdata.currentAutoSaveIndex ?? 0;
        return newest > FirstAutoIndex && newest <= SlotCount ? newest - 1 : -1;
    }

    private void Fill(GameObject cell, int dataID)
    {
        var have = cell.FindChild("HaveData");
        var none = cell.FindChild("NoData");
        if (Saves is not { } saves)
        {
            return;
        }
        var settings = saves.configdata;
        var time = saves.GetFileInfo(dataID + 1);
        if (time.Length == 0)
        {
            return;
        }
        dataflag[dataID] = "1";
        var summary = At(settings.saveDataList, dataID, "Empty").Split('|');
        if (summary[0] == "Empty")
        {
            return;
        }
        var name = NameLine(summary, time);
        var picture = At(settings.snapshotList, dataID, "");
        var duration = Duration(At(settings.gameDurationList, dataID, 0f));
        have?.SetActive(true);
        none?.SetActive(false);
        cell.FindChild("Damaged")?.SetActive(_damaged.Contains(dataID));
        SetCellText(cell, "HaveData/Name", name);
        SetCellText(cell, "HaveData/GameDuration", duration);
        cell.Find("HaveData/New")?.SetActive(dataID < FirstAutoIndex && settings.lastSaveId == dataID + 1);
        if (cell.Find<Image>("HaveData/SnapShotMask/SnapShot") is { } shot)
        {
            ShowPicture(cell, dataID, shot, picture);
        }
    }

    // A cell showing the cloud copy's summary: the cloud cell says so and when, and the slot counts
    // as taken for the overwrite question.
    private void FillFromCloud(GameObject cell, int dataID, string time)
    {
        if (saveDataFileDeatil is not { } cloud || Saves is not { } saves)
        {
            return;
        }
        if (cell.Name.EndsWith("Cloud", StringComparison.Ordinal))
        {
            SetCellText(cell, "RecodeIndex/Text", CommonFunc.I18nGetLocalizedValue("I18N_Game_CloudSave") + " - " + time);
        }
        dataflag[dataID] = "1";
        var summary = cloud.saveDataInfo.Split('|');
        if (summary[0] is "Empty" or "")
        {
            return;
        }
        cell.FindChild("HaveData")?.SetActive(true);
        cell.FindChild("NoData")?.SetActive(false);
        var name = NameLine(summary, SlotTimeText.OfStored(cloud.LastWriteTime));
        SetCellText(cell, "HaveData/Name", name);
        SetCellText(cell, "HaveData/GameDuration", Duration(cloud.GameDuration));
        if (cell.Name == CloudCellName)
        {
            Log.Debug("Slot screen cloud cell shows: " + name);
        }
        cell.Find("HaveData/New")?.SetActive(dataID < FirstAutoIndex && saves.configdata.lastSaveId == dataID + 1);
        if (cell.Find<Image>("HaveData/SnapShotMask/SnapShot") is { } shot)
        {
            ShowPicture(cell, cell.Name == CloudCellName ? CloudPicture : dataID, shot, cloud.snapShot);
        }
    }

    private static void ShowDamaged(GameObject cell)
    {
        cell.FindChild("HaveData")?.SetActive(false);
        cell.FindChild("NoData")?.SetActive(false);
        cell.FindChild("Damaged")?.SetActive(true);
    }

    /// The slot's name line from the parts of its summary: play round, mode, map name, save time
    /// and version, as many as the summary has.
    public static string NameLine(string[] summary, string time)
    {
        ArgumentNullException.ThrowIfNull(summary);
        var map = CommonResourcesData.e04?.Find_id(summary[0]);
        // A summary naming a map the table lacks (an older or damaged save) shows the map id.
        var n = map?.name_Trans is { Length: > 0 } translated ? translated : summary[0];
        if (summary.Length == 1)
        {
            return CommonFunc.I18nGetLocalizedValue("I18N_DataOld") + n + " - " + time;
        }
        var round = int.Parse(summary[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var p = CommonFunc.I18nFormat("I18N_Code_14", SharedData.Instance(false).Translate2Hanzi(round));
        if (summary.Length == 2)
        {
            return "[" + p + "] " + n + " - " + time;
        }
        var v = summary[2];
        if (summary.Length == 3)
        {
            return "[" + p + "] " + n + " - " + time + " <size=24>[" + v + "]</size>";
        }
        var m = CommonFunc.I18nGetLocalizedValue(summary[3] switch
        {
            "0" => "I18N_Original",
            "1" => "I18N_StoryMode",
            "2" => "I18N_AdventureMode",
            _ => "I18N_Unknown",
        });
        return "[" + p + "][" + m + "] " + n + " - " + time + " <size=24>[" + v + "]</size>";
    }

    /// Play time as whole hours, minutes and seconds with their unit texts.
    public static string Duration(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f || seconds > TimeSpan.MaxValue.TotalSeconds)
        {
            throw new InvalidDataException("the play time " + seconds.ToString(CultureInfo.InvariantCulture) + " s is not a duration");
        }
        var span = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0} ", (long)Math.Floor(span.TotalHours)) + CommonFunc.I18nGetLocalizedValue("I18N_Hours")
            + string.Format(CultureInfo.InvariantCulture, " {0:D2} ", span.Minutes) + CommonFunc.I18nGetLocalizedValue("I18N_Minutes")
            + string.Format(CultureInfo.InvariantCulture, " {0:D2} ", span.Seconds) + CommonFunc.I18nGetLocalizedValue("I18N_Seconds") + " ";
    }

    private static T At<T>(List<T> list, int index, T fallback) => index < list.Count ? list[index] : fallback;

    private static void SetCellText(GameObject cell, string path, string text)
    {
        if (cell.Find<UiText>(path) is { } ui)
        {
            ui.Text = text;
        }
    }
}
