using System.Collections;
using System.Runtime.CompilerServices;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Imaging;

/// The save path's warm-up during loading: the slot save's own code runs once over scratch values, so
/// the first save in play does not pay for compiling it. It touches no game state, no setting and no
/// save file: what it writes goes to a private temporary folder that it deletes afterwards.
public partial class GameDataManager
{
    /// Finished once the warm-up's worker part has run (at once before start-up, and after a warm-up
    /// run whole on the calling thread); never faults, a failure is in the log.
    public Task SavePathWarmedUp { get; private set; } = Task.CompletedTask;

    /// Runs the whole warm-up on the calling thread.
    public void WarmUpSavePath()
    {
        var (picture, packed) = WarmUpOnMainThread();
        WarmUpOffMainThread(picture, packed, Runtime.Log);
    }

    /// Warms during loading without holding it up: what must run on the main thread (the screenshot
    /// through the offscreen renderer, which may be the GPU, and the packing, which reads the tables and
    /// the state's types) runs now; the encoder, the JPEG encoder and the durable writes run on a worker
    /// thread, whose end <see cref="SavePathWarmedUp"/> reports. The worker is a foreground thread, so the
    /// process waits for it at exit and its temporary folder is always removed.
    public void StartSavePathWarmUp()
    {
        var (picture, packed) = WarmUpOnMainThread();
        var log = Runtime.Log;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var worker = new Thread(() =>
        {
            try
            {
                WarmUpOffMainThread(picture, packed, log);
            }
            // Whatever fails here only makes the first save slower; it must not end the game.
            catch (Exception e)
            {
                log.Warning("Save warm-up failed: " + e.Message);
            }
            finally
            {
                done.SetResult();
            }
        })
        {
            IsBackground = false,
            Name = "Save warm-up",
        };
        SavePathWarmedUp = done.Task;
        worker.Start();
    }

    // The screenshot, and the packing of a scratch state with one of each entry the packing walks
    // (a character with an art, an attribute and a title, a flag, an item, a placed figure, an event
    // and a shop entry); without the attribute table or the stored faction rows (a test's) the
    // packing is left out.
    private (RgbaImage Picture, (GameData Record, ConfigData Settings)? Packed) WarmUpOnMainThread()
    {
        var picture = CameraCapture.Render(Runtime, CameraView.Default, SnapshotWidth, SnapshotHeight);
        if (CommonResourcesData.a01 is null
            || !Array.TrueForAll(SlotRestore.RosterRows, static id => CommonResourcesData.b10?.Find_ID(id) is not null))
        {
            return (picture, null);
        }
        var chara = new CharaData();
        chara.Init();
        chara.Indexs_Name["Name"] = new AtomData { a01Name = "Name", stringValue = "warm-up", bornValue = 1.5f };
        if (CommonResourcesData.b03?.GetAt(0) is { } art)
        {
            chara.m_KongFuList.Add(new KongFuData { kf = art, lv = 1 });
        }
        chara.m_titleExpDict["title"] = 1;
        var scratch = new SharedData { playerid = "warm-up" };
        scratch.CharaDataList["warm-up"] = chara;
        scratch.FlagList["warm-up"] = 1;
        scratch.PlayerPackage["warm-up"] = 1;
        scratch.MapUnitsBefore["warm-up"] = default;
        scratch.EventsRecord["warm-up"] = new EventRecord();
        scratch.m_ShopGoods["warm-up"] = 1;
        var record = new GameData();
        var settings = new ConfigData();
        Pack(record, scratch, settings, 0, log: false);
        SlotSettings.Of(settings, 1).PutBack(settings, 1);
        WriteSlotSummary(settings, scratch, record, 1, 0f);
        return (picture, (record, settings));
    }

    private void WarmUpOffMainThread(RgbaImage picture, (GameData Record, ConfigData Settings)? packed, Logger log)
    {
        // The save's own steps that the warm-up cannot run (they would write the player's files) are
        // compiled without running them.
        foreach (var step in new Delegate[] { new Func<int, IEnumerator>(Save), new Func<int, IEnumerator>(SaveAsync), new Action<int>(PackNow),
            new Action<bool>(SaveConfig), new Action<int>(SaveConfig), new Func<Camera2D?, string>(SaveScreenshot),
            new Func<Camera2D, int, int, RgbaImage>(CameraCapture.Render), new Func<Mossgrove.Engine.Hosting.GameRuntime, int, int, RgbaImage>(CameraCapture.FromLastFrame) })
        {
            RuntimeHelpers.PrepareMethod(step.Method.MethodHandle);
        }
        RegisterTypes.WarmUp();
        _ = Convert.ToBase64String(ImageCodec.EncodeJpeg(picture, SnapshotQuality));
        if (packed is { } p)
        {
            WarmUpWrites(p.Record, p.Settings, log);
        }
    }

    // Each file is written twice: the first write of a file creates it, a later one replaces it.
    private static void WarmUpWrites(GameData record, ConfigData settings, Logger log)
    {
        var saver = new XmlSaver();
        DirectoryInfo? folder = null;
        try
        {
            // Made by the system with a unique name, readable by this user only.
            folder = Directory.CreateTempSubdirectory("mossgrove-warm-up-");
            for (var i = 0; i < 2; i++)
            {
                saver.WriteRecord(Path.Combine(folder.FullName, "slot.dat"), record, typeof(GameData));
                saver.WriteRecord(Path.Combine(folder.FullName, "settings.dat"), settings, typeof(ConfigData));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Save warm-up could not write its scratch files: " + e.Message);
        }
        finally
        {
            try
            {
                folder?.Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning("Save warm-up could not remove " + folder!.FullName + ": " + e.Message);
            }
        }
    }
}
