using System.Collections;
using System.Globalization;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Ui;

/// The slot screen's resumable tasks: the first reading of every cell, the flash while an autosave
/// runs, saving into a slot and loading one.
public partial class DataRecordManager
{
    /// Shows the progress panel for one frame when an autosave is running.
    public IEnumerator IsAutoSaving()
    {
        if (SharedData.instance is not { m_IsAutoSaving: true })
        {
            yield break;
        }
        DoingPanel?.SetActive(true);
        yield return null;
        DoingPanel?.SetActive(false);
    }

    /// Fills every cell once, one a frame, after any running autosave; then the screen takes input.
    public IEnumerator ReadFileASync()
    {
        yield return null;
        while (SharedData.instance is { m_IsAutoSaving: true })
        {
            yield return null;
        }
        PrepareThumbnails();
        foreach (var cell in Cells(ChoosePanel))
        {
            if (cell.Name is "ChooseOK" or "Data|Cloud" || !cell.Name.StartsWith("Data|", StringComparison.Ordinal))
            {
                continue;
            }
            UpdateSpecial(cell, IndexOf(cell.Name), "", false);
            yield return null;
        }
        foreach (var cell in Cells(AutoSaveSR))
        {
            if (cell.Name == "ChooseOK" || !cell.Name.StartsWith("Data|", StringComparison.Ordinal))
            {
                continue;
            }
            UpdateSpecial(cell, IndexOf(cell.Name), "", false);
            yield return null;
        }
        isUpdatingDisplay = false;
        while (IsDecodingPictures)
        {
            yield return null;
        }
        yield return new WaitForSeconds(0.1f);
        DataDoingPanel?.SetActive(false);
        DoingPanel?.SetActive(false);
        isReadFileDone = true;
        Runtime.Log.Debug("Slot screen cells read");
        // The first opening shows the account's cloud copy in its cell; nothing is written.
        if (isFirstOpenDataRecordCanvas && CloudAvailable)
        {
            _ = DownloadDictionaryAsync(0, false);
        }
        Detector?.PushJoyStack(null);
        Select(Cell(ChoosePanel, "Data|0"));
    }

    /// Saves into slot index <paramref name="_id"/> and fills its cell again; a failed save has
    /// already told the player, and the screen takes input again either way.
    public IEnumerator DataSaving(int _id)
    {
        foreach (var cell in Cells(ChoosePanel))
        {
            if (IndexOf(cell.Name) is >= 0 and < FirstAutoIndex)
            {
                cell.Find("HaveData/New")?.SetActive(false);
            }
        }
        if (Saves is { } saves)
        {
            saves.isSaving = true;
            StartCoroutine(saves.Save(_id + 1));
            while (saves.isSaving)
            {
                yield return null;
            }
        }
        var saved = Cell(ChoosePanel, "Data|" + _id.ToString(CultureInfo.InvariantCulture));
        if (Saves?.lastSaveError is null)
        {
            // A slot written anew is no longer damaged.
            _damaged.Remove(_id);
            saved?.FindChild("Damaged")?.SetActive(false);
        }
        if (saved is not null)
        {
            UpdateSpecial(saved, _id, "", false);
        }
        yield return null;
        Select(saved);
        yield return new WaitForSeconds(0.1f);
        DoingPanel?.SetActive(false);
        processing = false;
        SetInteractable(true);
        yield return null;
    }

    /// Loads slot index <see cref="confirmid"/> (with <paramref name="spare"/>, the previous copy the
    /// last save left beside it) and goes back into the game in the scene it was saved in. A failed
    /// load leaves the running game as it was: the screen marks the slot damaged and takes input
    /// again, and when the slot's previous copy is still on disk it offers to load that copy.
    public IEnumerator DataLoading(bool spare = false)
    {
        if (Saves is not { } saves)
        {
            LoadEnded();
            yield break;
        }
        saves.isRestoreData = true;
        StartCoroutine(spare ? saves.LoadSpare(confirmid + 1) : saves.Load(confirmid + 1));
        while (saves.isRestoreData)
        {
            yield return null;
        }
        LoadEnded();
        if (saves.lastLoadError is not null)
        {
            _damaged.Add(confirmid);
            if (confirmObj is not null)
            {
                confirmObj.FindChild("Damaged")?.SetActive(true);
                Select(confirmObj);
                if (saves.lastLoadHasSpare)
                {
                    AskConfirmation(confirmObj, confirmid, "I18N_UI_Load_Spare_Confirm_Yes", "I18N_UI_Load_Spare_Ask", offersSpare: true);
                }
            }
            yield break;
        }
        var state = SharedData.Instance(false);
        if (state.SceneBefore.Length == 0)
        {
            state.ASyncLoadScene("Starter1");
        }
        else if (state.SceneBefore4Camp.Length > 0)
        {
            state.ASyncLoadScene(state.SceneBefore4Camp);
        }
        else
        {
            state.BackFromOtherScene = true;
            state.ASyncLoadScene(state.SceneBefore);
        }
        state.LoadedSceneStack.Clear();
    }

    private void LoadEnded()
    {
        processing = false;
        DoingPanel?.SetActive(false);
        SetInteractable(true);
    }

    /// The list's cells in hierarchy order, hidden ones included.
    private static List<GameObject> Cells(GameObject? list)
        => list?.GetComponentsInChildren<Button>(includeInactive: true).Select(static b => b.GameObject).ToList() ?? [];

    /// The slot index a cell's name gives: the newest autosave for "Data|Newest", -1 for a name
    /// that gives none.
    private static int IndexOf(string name)
    {
        var parts = name.Split('|');
        if (parts.Length < 2 || parts[0] != "Data")
        {
            return -1;
        }
        if (parts[1] == "Newest")
        {
            return NewestAutoIndex();
        }
        return int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index < SlotCount ? index : -1;
    }
}
