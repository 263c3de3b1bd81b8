using Mossgrove.Desktop.Tests.Field;
using Mossgrove.Desktop.Tests.Save;
using Mossgrove.TestSupport;

namespace Mossgrove.Desktop.Tests.frontend;

/// The cloud copy of a slot in the window: an offline run saves slot 3 on the first map; then the
/// networked distribution logs a guest in against the stand-in, and on the title's slot screen the
/// mouse uploads slot 3, the slot file is deleted, slot 2 takes the copy back down and is loaded.
/// Pictures of the slot screen in upload mode and after the download are kept in the temporary
/// folder (mossgrove-cloud-upload.png, mossgrove-cloud-download.png, and the cloud cell turned into
/// view, mossgrove-cloud-cell.png) for a developer to look at.
public sealed partial class NetworkedStartupWindowTests
{
    // Window points of the 1280x720 slot screen: the cloud buttons and the second cell.
    private const int UploadX = 950, UploadY = 693, DownloadX = 1150, DownloadY = 693;
    private const int SecondCellX = 628, SecondCellY = 296, ScrollBarX = 1231;

    [Fact]
    public void A_guest_uploads_a_slot_and_downloads_it_into_another_which_then_loads()
    {
        using var temp = new TempFolder();
        var data = Path.Combine(temp.Path, "data");
        var saved = FieldWindow.TryStart(output, data, Path.Combine(temp.Path, "field.png"), out var reason);
        if (saved is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using (saved)
        {
            saved.WaitFor("the first autosave is written", "Saved slot " + FirstSaveInPlay.AutoSlot + " in ", TimeSpan.FromSeconds(60));
            saved.Press("F5", "the slot screen opens to save", "Slot screen shown to save");
            saved.WaitFor("the slot screen has read its slots", "Slot screen cells read", TimeSpan.FromSeconds(60));
            saved.Click(FirstSaveInPlay.ThirdCellX, FirstSaveInPlay.ThirdCellY, "slot 3 is saved", "Saved slot 3 in ");
            saved.EndWithScreenshot();
        }
        var slots = Path.Combine(data, "Mossgrove_Stable");
        Assert.True(File.Exists(Path.Combine(slots, "bigbang3data.dat")));
        var savedAt = File.GetLastWriteTime(Path.Combine(slots, "bigbang3data.dat"));
        savedAt = savedAt.AddTicks(-(savedAt.Ticks % TimeSpan.TicksPerSecond));

        using var service = StandIn.Start(Path.Combine(temp.Path, "service"));
        var shot = Path.Combine(temp.Path, "cloud.png");
        var window = FieldWindow.TryStart(output, data, shot, out reason, StartupScenes.FirstScene, readSlides: false,
            ready: "获取到安卓的隐私配置", extraArgs: ["--service", service.Address]);
        Assert.NotNull(window);
        using (window)
        {
            window.Press("Return", "the served consent is agreed", "隐私协议同意");
            window.Repeat(() => window.Hold("space", 2500), "a held Space passes the caution", "Login screen open");
            window.Press("Down", "the guest button is selected", "Login selects GuestBtn");
            window.Press("Return", "Enter logs a guest in", "Signed in as account ");
            window.WaitFor("the title shows", "Title selects New", TimeSpan.FromSeconds(60));
            OpenLoadScreenPastTheAnnouncements(window);

            window.Click(UploadX, UploadY, "the upload mode starts", "Slot screen cloud mode UPLoad");
            window.Click(FirstSaveInPlay.ThirdCellX, FirstSaveInPlay.ThirdCellY, "slot 3 is asked about", "cloud transfer of slot 3");
            File.Copy(window.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-cloud-upload.png"), overwrite: true);
            window.Click(FirstSaveInPlay.YesX, FirstSaveInPlay.YesY, "slot 3 goes up", "Successfully uploaded mossgroveConfig");
            Assert.Equal(3, window.Count("Successfully uploaded "));
            window.WaitFor("the player is told the upload succeeded", "Screen notice " + DataRecordManager.CloudUploadedKey, TimeSpan.FromSeconds(10));

            File.Delete(Path.Combine(slots, "bigbang3data.dat"));
            window.Click(DownloadX, DownloadY, "the download mode starts", "Slot screen cloud mode DownLoad");
            window.Click(SecondCellX, SecondCellY, "slot 2 is asked about", "cloud transfer of slot 2");
            window.Click(FirstSaveInPlay.YesX, FirstSaveInPlay.YesY, "the copy comes down into slot 2", "Cloud copy written into slot 2");
            Assert.True(File.Exists(Path.Combine(slots, "bigbang2data.dat")), "slot 2's file was not written");
            window.WaitFor("the player is told the download succeeded", "Screen notice " + DataRecordManager.CloudDownloadedKey, TimeSpan.FromSeconds(10));
            // The downloaded slot's file carries the time of slot 3's save, which the slot shows at the next start too.
            Assert.Equal(File.GetLastWriteTime(Path.Combine(slots, "bigbang2data.dat")), savedAt);
            Thread.Sleep(1000);
            File.Copy(window.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-cloud-download.png"), overwrite: true);
            // The cloud cell stands below the manual cells: the list is turned down to it and back.
            window.Wheel(SecondCellX, SecondCellY, 100);
            window.Drag(ScrollBarX, 530, ScrollBarX, 719);
            File.Copy(window.Picture(), Path.Combine(Path.GetTempPath(), "mossgrove-cloud-cell.png"), overwrite: true);
            window.Drag(ScrollBarX, 620, ScrollBarX, 0);
            window.Wheel(SecondCellX, SecondCellY, -100);

            window.Click(SecondCellX, SecondCellY, "slot 2 asks to be loaded", "Slot screen asks to confirm slot 2");
            window.Click(FirstSaveInPlay.YesX, FirstSaveInPlay.YesY, "slot 2 loads", ") - Load from ");
            window.WaitFor("the loaded slot's data is read", "GameDataManager::Load() - Data OK.", TimeSpan.FromSeconds(60));
            window.EndWithScreenshot();
        }
        Assert.Contains("/KVSave/", service.Output, StringComparison.Ordinal);
    }

    // The served announcements over the title closed, Load opens the slot screen and it reads its slots.
    private static void OpenLoadScreenPastTheAnnouncements(FieldWindow window)
    {
        window.WaitFor("the served announcements open their panel", "Announcement panel open", TimeSpan.FromSeconds(60));
        window.Press("Escape", "Escape closes the announcement panel", "Announcement panel closed");
        window.Press("Down", "the cursor moves to Load", "Title selects Load");
        window.Press("Return", "Load opens the slot screen", "Slot screen shown to load");
        window.WaitFor("the slot screen has read its slots", "Slot screen cells read", TimeSpan.FromSeconds(60));
    }
}
