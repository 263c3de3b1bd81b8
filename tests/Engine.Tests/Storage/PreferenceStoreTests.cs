using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    private string File => Path.Combine(_dir.Path, "prefs.json");

    [Fact]
    public void Values_survive_a_restart_and_deletes_stick()
    {
        var prefs = new PreferenceStore(File, new Logger());
        prefs.SetInt("IsFirstLaunch", 1);
        prefs.SetFloat("Volume", 0.1f);
        prefs.SetString("LoginType#demo", "Guest");
        prefs.SetString("Gone", "x");
        prefs.DeleteKey("Gone");

        var again = new PreferenceStore(File, new Logger());

        Assert.Equal(1, again.GetInt("IsFirstLaunch"));
        Assert.Equal(0.1f, again.GetFloat("Volume"));
        Assert.Equal("Guest", again.GetString("LoginType#demo"));
        Assert.False(again.HasKey("Gone"));
        Assert.Equal(7, again.GetInt("Missing", 7));
        Assert.Equal(0f, again.GetFloat("IsFirstLaunch"));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
    }

    [Fact]
    public void Damaged_file_is_kept_aside_and_logged()
    {
        System.IO.File.WriteAllText(File, "{ not json");
        var log = new Logger();
        var record = new RecordingLogSink();
        log.AddSink(record);

        var prefs = new PreferenceStore(File, log);

        Assert.False(prefs.HasKey("anything"));
        Assert.True(System.IO.File.Exists(File + ".damaged"));
        Assert.True(record.Contains("damaged"));
    }

    public void Dispose() => _dir.Dispose();
}
