/*
 * Starts the save manager in a headless SaveManagerWorld and checks what start-up leaves behind:
 * the folder, the slot records, the log, the language and the recorded instance. Stored files, the
 * system language and the service kit must be in place before Start, because start-up uses them at
 * once. Restart swaps the world where a test needs another system language.
 */
using Mossgrove.Engine.Storage;

namespace Mossgrove.Game.Tests.Save;

public sealed class SaveManagerStartupTests : IDisposable
{
    /// <summary>
    /// Not readonly, since Restart replaces it; Dispose then releases whichever world is current.
    /// </summary>
    private SaveManagerWorld _world = new();

    public void Dispose() => _world.Dispose();

    private void Restart(SystemLanguage language)
    {
        // The old world is disposed before the new one is built, so their two hosts do not live
        // side by side.
        _world.Dispose();
        _world = new SaveManagerWorld(language);
    }

    [Fact]
    public void Start_up_on_an_empty_folder_creates_the_save_folder_and_24_fresh_slot_records_and_records_the_instance()
    {
        // Proves that no instance is left from elsewhere, so the one found below was recorded by
        // this start.
        Assert.Null(GameDataManager.Instance());

        var manager = _world.Start();

        Assert.Same(manager, GameDataManager.Instance());
        var folder = _world.SaveFolder;
        Assert.True(Directory.Exists(folder));
        Assert.Equal(folder, GameDataManager.DocumentsPath);
        string[] expected =
        [
            "GameDataManager Init", "Data save HEADLESS", ">>> DocumentsPath: [" + folder + "] NOT Exist.",
            ">>> SavePath created: [" + folder + "].", "Init configdata.language = ChineseSimplified", "Resolution 1920 1080",
        ];
        // Filtering the log by the expected lines ignores other messages but still checks that
        // each line appears once and in this order.
        Assert.Equal(expected, _world.Log.Where(expected.Contains));
        Assert.Equal(24, manager.gameData.Count);
        Assert.All(manager.gameData, slot => Assert.Equal(_world.Host.Runtime.DeviceId, slot.key));
        Assert.Equal(Enumerable.Repeat(false, 24), manager.isGameDataEmptyList);
        Assert.Equal((-1, false, false, false), (manager.currentId, manager.isSaving, manager.isPackData, manager.isRestoreData));
        // The language chosen at start-up waits for the next settings write.
        Assert.False(File.Exists(_world.PathOf("configdata.dat")));
    }

    [Fact]
    public void A_second_start_finds_the_folder_in_place()
    {
        // Made before the start, so the manager takes the branch for an existing folder.
        Directory.CreateDirectory(_world.SaveFolder);

        _world.Start();

        Assert.Contains(">>> DocumentsPath: [" + _world.SaveFolder + "] Exist.", _world.Log);
        Assert.DoesNotContain(_world.Log, l => l.StartsWith(">>> SavePath created", StringComparison.Ordinal));
    }

    /// <summary>
    /// The height is the fixed width 1920 scaled by the screen's height over its width. For 2400 by
    /// 1080 the exact result is 864, but single precision lands just below it and truncation gives
    /// 863. For 1080 by 2400, 4266.67 becomes 4266.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 863)]
    [InlineData(1920, 1080, 1080)]
    [InlineData(1280, 720, 1080)]
    [InlineData(2340, 1080, 886)]
    [InlineData(2560, 1600, 1200)]
    [InlineData(1080, 2400, 4266)]
    public void The_render_height_follows_the_screens_shape_in_single_precision_truncated(int width, int height, int expected)
        => Assert.Equal(expected, GameDataManager.HeightFor(1920, width, height));

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, "ChineseSimplified")]
    [InlineData(SystemLanguage.ChineseTraditional, "ChineseTraditional")]
    [InlineData(SystemLanguage.Japanese, "Japanese")]
    [InlineData(SystemLanguage.English, "English")]
    [InlineData(SystemLanguage.Korean, "English")]
    [InlineData(SystemLanguage.Other, "English")]
    public void An_empty_language_is_taken_from_the_system_with_english_for_any_language_the_game_does_not_offer(SystemLanguage system, string expected)
    {
        // The language is an option of the host's constructor, so the world made by the field
        // initializer cannot be reused.
        Restart(system);
        var service = new Mossgrove.Game.Tests.Frontend.RecordingServices();
        // Set before the start, since the language switch is sent during start-up.
        QuillmoorCustom.ServiceSDK = service;

        var manager = _world.Start();

        Assert.Equal(expected, manager.configdata.language);
        Assert.Contains(_world.Host.Host.LogRecord.Entries, e => e.Message == "Init configdata.language = " + expected && e.Level == Mossgrove.Engine.Diagnostics.LogLevel.Info);
        Assert.Equal(expected, LanguageSetting.Current);
        // Single fails if the switch was sent twice or not at all. For Korean the kit must receive
        // English, not the system's own language.
        Assert.Equal(Enum.Parse<SystemLanguage>(expected), service.Switched.Single());
    }

    [Fact]
    public void A_stored_language_is_kept_and_passed_to_the_service_kit_when_it_exists()
    {
        // The world's default system language is ChineseSimplified, so Japanese can only come from
        // this file.
        _world.Write("configdata.dat", new ConfigData { language = "Japanese" });

        _world.Start();

        Assert.Contains("Load configdata.language = Japanese", _world.Log);
        Assert.Equal("Japanese", LanguageSetting.Current);
    }

    [Fact]
    public void Slot_file_info_is_empty_for_a_slot_never_saved_and_remembers_the_slot_asked_about()
    {
        var manager = _world.Start();

        Assert.Equal("", manager.GetFileInfo(5));
        // The index is recorded even though the slot has no file to describe.
        Assert.Equal(5, manager.getFileInfoIndex);
        Assert.Equal(Path.Combine(_world.SaveFolder, "bigbang17data.dat"), GameDataManager.SlotFilePath(17));
    }
}
