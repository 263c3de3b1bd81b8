/*
 * Saves a game to slot one, uploads it to the service's key-value store and downloads it into
 * another slot, then repeats the download as a different account. The transfers need main-thread
 * frames to finish, so Run steps the test host while they are under way. QuillmoorCustom.Save
 * holds the client in use, and replacing it switches the account.
 */
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;
using Quillmoor.Services.Loomwright;

namespace Mossgrove.Service.Tests;

/// A slot's cloud copy in the stand-in's key-value store over real HTTP, under a live session.
public sealed class CloudCopyOverHttpTests(KitClientService fixture) : IClassFixture<KitClientService>, IDisposable
{
    private readonly TestHost _host = TestHost.WithShippedContent(new RuntimeOptions());

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each call opens a new session, so the second client in the test belongs to another account.
    /// </summary>
    private async Task<KVSaveClient> SignedInAsync()
    {
        var session = await fixture.Service.NewSessionAsync();
        var (http, _) = fixture.KitClient(session.Token);
        return new KVSaveClient("", http) { EnableRequestCompression = true };
    }

    // Runs a transfer, stepping frames so its main-thread steps run while the replies come in.
    private void Run(Task transfer)
    {
        // A real-time deadline, so a transfer that hangs fails the assertion below instead of
        // blocking the test run.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (!transfer.IsCompleted && DateTime.UtcNow < until)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        Assert.True(transfer.IsCompleted, "the transfer ends");
        // Rethrows the transfer's own exception, if it failed, without an AggregateException
        // around it.
        transfer.GetAwaiter().GetResult();
    }

    [Fact]
    public async Task Slot_one_goes_up_under_the_account_comes_back_into_slot_two_and_another_account_sees_none()
    {
        Assert.True(GameStartup.LoadBeforeFirstScene(_host.Runtime));
        var saves = GameDataManager.Instance()!;
        var state = SharedData.Instance(false);
        // A game in progress: a slot of a fresh state names no origin and would not load.
        state.BornID = "1002";
        state.playerid = "10016";
        state.SceneBefore = "Field_QingShiZhen";
        state.RestartPlayClock();
        var save = saves.Save(1);
        // Save is an iterator that advances only when stepped, here once per frame. SaveWork is
        // then run to its end before the file is read.
        while (save.MoveNext())
        {
            _host.Step();
        }
        Run(saves.SaveWork);
        var slotOne = File.ReadAllText(GameDataManager.SlotFilePath(1));

        QuillmoorCustom.Save = await SignedInAsync();
        // The transfers count slots from zero while Save and SlotFilePath count from one, so 0 is
        // slot one and 1 is slot two.
        Run(DataRecordManager.UploadDictionaryAsync(0));
        // With the local file gone, the text in slot two can only have come from the cloud copy.
        File.Delete(GameDataManager.SlotFilePath(1));
        Run(DataRecordManager.DownloadDictionaryAsync(1, true));

        Assert.Equal(slotOne, File.ReadAllText(GameDataManager.SlotFilePath(2)));
        Assert.Equal(saves.configdata.saveDataList[0], saves.configdata.saveDataList[1]);
        Assert.StartsWith("Field_QingShiZhen|", saves.configdata.saveDataList[1], StringComparison.Ordinal);

        QuillmoorCustom.Save = await SignedInAsync();
        Run(DataRecordManager.DownloadDictionaryAsync(3, true));
        // For an account without a copy, the download ends normally, logs the error and creates no
        // file in slot four.
        Assert.False(File.Exists(GameDataManager.SlotFilePath(4)));
        Assert.True(_host.Host.LogRecord.Contains("DownloadDictionaryAsync Error : "), _host.Host.LogRecord.ToString());
    }
}
