using System.Globalization;
using BenchmarkDotNet.Attributes;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;

namespace Mossgrove.Bench;

/// One whole save of a mid-game state on the shipped content (6 party members, 200 inventory entries,
/// 500 changed flags): the 340x180 screenshot and its JPEG, packing, the slot file and the settings
/// file, each written durably; beside the durable anchor (write, flush, rename) of the same two files.
[MemoryDiagnoser]
public class SlotSaveBenchmark
{
    private TestHost? _host;
    private GameDataManager _manager = null!;
    private byte[] _slotBytes = [];
    private byte[] _settingsBytes = [];
    private string _plainFolder = "";

    [GlobalSetup]
    public void Setup()
    {
        SetupWithoutSaving();
        FullSave();
        _slotBytes = File.ReadAllBytes(GameDataManager.SlotFilePath(1));
        _settingsBytes = File.ReadAllBytes(GameDataManager.configDataFilePath);
        _plainFolder = Path.Combine(_host!.DataDir, "plain");
        Directory.CreateDirectory(_plainFolder);
    }

    /// The start-up load and the mid-game state, with no save made yet.
    public void SetupWithoutSaving()
    {
        SharedData.instance = null;
        _host = TestHost.WithShippedContent(new Engine.Hosting.RuntimeOptions { RethrowExceptions = false });
        if (!GameStartup.LoadBeforeFirstScene(_host.Runtime))
        {
            throw new InvalidOperationException("start-up loading failed");
        }
        _manager = GameDataManager.Instance()!;
        // The warm-up's worker ends well before a player can first save; a save started while it runs measures the two at once.
        _manager.SavePathWarmedUp.GetAwaiter().GetResult();
        var state = SharedData.Instance(false);
        var party = CommonResourcesData.b01.GetRowList().Take(6).Select(r => r.ID).ToList();
        state.playerid = party[0];
        state.BornID = CommonResourcesData.a02.GetRowList()[0].ID;
        foreach (var id in party)
        {
            state.GetCharaData(id);
            state.FullTeam.Add(id);
        }
        state.FollowList.AddRange(party.Skip(1));
        for (var i = 0; i < 200; i++)
        {
            state.PlayerPackage["bench-item-" + i.ToString(CultureInfo.InvariantCulture)] = i % 13 + 1;
        }
        for (var i = 0; i < 500; i++)
        {
            state.FlagList["GLOBAL_FLAGS_BENCH_" + i.ToString("D4", CultureInfo.InvariantCulture)] = i % 3 + 1;
        }
        new GameObject("Main Camera").AddComponent<Camera2D>();
    }

    [Benchmark(Baseline = true)]
    public void DurableAnchorOfTheSameBytes()
    {
        DurableAnchor.WriteFlushRename(Path.Combine(_plainFolder, "slot.dat"), _slotBytes);
        DurableAnchor.WriteFlushRename(Path.Combine(_plainFolder, "settings.dat"), _settingsBytes);
    }

    [Benchmark]
    public void FullSave()
    {
        var save = _manager.Save(1);
        while (save.MoveNext())
        {
            // The save's files are written on workers between its frames.
            GameDataManager.Instance()!.SaveWork.GetAwaiter().GetResult();
        }
        if (_manager.isSaving)
        {
            throw new InvalidOperationException("the save did not finish");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
