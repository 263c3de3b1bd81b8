/*
 * Checks that PreferenceStore keeps values across instances and loses as little as possible when
 * its file is damaged, unreadable or cannot be written. A restart is played by opening a second
 * store on the same path; there is no save call, as setting a value writes the file. Damage is put
 * in by writing the file by hand before a store is built, since loading happens in the
 * constructor. Log messages are part of the behaviour checked, and RecordedLog captures them.
 */
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Storage;
using Mossgrove.TestSupport;

namespace Mossgrove.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    /// <summary>
    /// Hides System.IO.File inside this class, which is why file calls below use the full name.
    /// </summary>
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
        // Reading an entry as another kind gives the default, not a conversion: the stored int 1
        // is not returned as 1f.
        Assert.Equal(0f, again.GetFloat("IsFirstLaunch"));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp"));
    }

    [Fact]
    public void Bad_entries_are_dropped_one_by_one_and_logged_and_the_rest_kept()
    {
        // A valid entry is an object with a single property that names its kind: a whole number
        // for "int", text for "string", and here text for "float". The nine bad entries each break
        // this in their own way, such as 1.5 for an int or two kinds at once.
        System.IO.File.WriteAllText(File, """
            {
              "Volume": { "float": "0.25" },
              "NullInt": { "int": null },
              "TextInt": { "int": "12" },
              "HalfInt": { "int": 1.5 },
              "BoolFloat": { "float": true },
              "NumberText": { "string": 5 },
              "Unknown": { "bool": true },
              "TwoKinds": { "int": 1, "string": "a" },
              "Bare": 7,
              "Null": null,
              "LoginType#demo": { "int": 2 },
              "Name": { "string": "Guest" }
            }
            """);
        var (log, record) = RecordedLog();

        var prefs = new PreferenceStore(File, log);

        Assert.Equal(0.25f, prefs.GetFloat("Volume"));
        Assert.Equal(2, prefs.GetInt("LoginType#demo"));
        Assert.Equal("Guest", prefs.GetString("Name"));
        string[] bad = ["NullInt", "TextInt", "HalfInt", "BoolFloat", "NumberText", "Unknown", "TwoKinds", "Bare", "Null"];
        Assert.All(bad, key => Assert.False(prefs.HasKey(key)));
        Assert.All(bad, key => Assert.Single(record.Messages, m => m.Contains($"\"{key}\" is dropped", StringComparison.Ordinal)));
        // Dropping even single entries counts as damage, so the file as it was found is kept
        // beside the new one.
        Assert.True(System.IO.File.Exists(File + ".damaged"));
    }

    [Fact]
    public void Broken_json_keeps_the_entries_before_the_damage_and_each_damaged_copy()
    {
        var (log, record) = RecordedLog();
        // The text stops inside the third entry, so "A" and "B" are complete and can be kept,
        // while "C" has no value to recover.
        System.IO.File.WriteAllText(File, """{ "A": { "int": 1 }, "B": { "int": 2 }, "C": { "in""");
        var first = new PreferenceStore(File, log);
        Assert.Equal((1, 2, false), (first.GetInt("A"), first.GetInt("B"), first.HasKey("C")));
        // This save replaces the broken file with a sound one, so the damage written next is a
        // separate case with its own copy.
        first.SetInt("D", 4);

        System.IO.File.WriteAllText(File, "{ not json");
        var second = new PreferenceStore(File, log);

        Assert.False(second.HasKey("A"));
        Assert.Contains("\"C\": { \"in", System.IO.File.ReadAllText(File + ".damaged"), StringComparison.Ordinal);
        // The second copy gets a numbered name, because reusing ".damaged" would overwrite the
        // first one.
        Assert.Equal("{ not json", System.IO.File.ReadAllText(File + ".damaged-2"));
        Assert.Equal(2, record.Messages.Count(m => m.StartsWith("The damaged preferences file is kept as", StringComparison.Ordinal)));
    }

    [Fact]
    public void Text_that_is_not_utf8_drops_only_its_own_entry_and_the_rest_survive_a_save()
    {
        var bytes = new List<byte>();
        bytes.AddRange("{ \"Volume\": { \"float\": \"0.5\" }, \"Name\": { \"string\": \"A"u8.ToArray());
        // 0xC3 must be followed by a continuation byte, which 0x28 is not, and 0xFF never occurs
        // in UTF-8. The same holds for 0xFE in the key further down.
        bytes.AddRange([0xC3, 0x28, 0xFF]);
        bytes.AddRange("\" }, \"K"u8.ToArray());
        bytes.Add(0xFE);
        bytes.AddRange("\": { \"int\": 9 }, \"LoginType#demo\": { \"string\": \"Guest\" } }"u8.ToArray());
        System.IO.File.WriteAllBytes(File, [.. bytes]);
        var (log, record) = RecordedLog();

        var prefs = new PreferenceStore(File, log);
        // Forces a save, so the next store shows that the surviving entries were written back and
        // not just held in memory.
        prefs.SetInt("IsFirstLaunch", 1);
        var again = new PreferenceStore(File, new Logger());

        Assert.Equal((0.5f, "Guest", 1, false), (again.GetFloat("Volume"), again.GetString("LoginType#demo"), again.GetInt("IsFirstLaunch"), again.HasKey("Name")));
        Assert.Single(record.Messages, m => m.Contains("\"Name\" is dropped: its \"string\" value is not valid UTF-8 text", StringComparison.Ordinal));
        // An unreadable key cannot be quoted, so this message does not name the entry as the one
        // for "Name" does.
        Assert.Single(record.Messages, m => m.Contains("its key is not valid UTF-8 text", StringComparison.Ordinal));
        // Compared as bytes, since a copy that went through text decoding would have replaced the
        // invalid ones.
        Assert.Equal([.. bytes], System.IO.File.ReadAllBytes(File + ".damaged"));
    }

    [Fact]
    public void A_file_that_begins_with_a_byte_order_mark_keeps_every_entry()
    {
        // The three leading bytes are the UTF-8 byte order mark. It is not damage, so nothing may
        // be logged and no copy made.
        System.IO.File.WriteAllBytes(File, [0xEF, 0xBB, 0xBF, .. "{ \"Volume\": { \"float\": \"0.25\" }, \"Name\": { \"string\": \"Guest\" } }"u8.ToArray()]);
        var (log, record) = RecordedLog();

        var prefs = new PreferenceStore(File, log);
        prefs.SetInt("IsFirstLaunch", 1);
        var again = new PreferenceStore(File, new Logger());

        Assert.Equal((0.25f, "Guest", 1), (again.GetFloat("Volume"), again.GetString("Name"), again.GetInt("IsFirstLaunch")));
        Assert.Empty(record.Messages);
        Assert.False(System.IO.File.Exists(File + ".damaged"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_reported_left_alone_and_defaults_are_used()
    {
        // A folder at the file's path makes both reading and saving fail, so the value set below
        // can come from memory alone.
        Directory.CreateDirectory(File);
        var (log, record) = RecordedLog();

        var prefs = new PreferenceStore(File, log);
        prefs.SetInt("Volume", 3);

        Assert.Equal(3, prefs.GetInt("Volume"));
        Assert.Equal(7, prefs.GetInt("Missing", 7));
        Assert.True(Directory.Exists(File));
        Assert.Single(record.Messages, m => m.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_that_cannot_save_says_so_once_per_failure_and_when_it_saves_again()
    {
        var blocker = Path.Combine(_dir.Path, "blocker");
        System.IO.File.WriteAllText(blocker, "a file where the folder goes");
        var (log, record) = RecordedLog();
        var prefs = new PreferenceStore(Path.Combine(blocker, "prefs.json"), log);

        prefs.SetInt("A", 1);
        prefs.SetInt("B", 2);
        // Two saves have failed by now, but a run of failures is reported once.
        Assert.Single(record.Messages, m => m.StartsWith("Preferences not saved", StringComparison.Ordinal));

        System.IO.File.Delete(blocker);
        // With the blocker gone this save can create the folder and succeed, which ends the run of
        // failures and is logged too.
        prefs.SetInt("C", 3);
        Assert.Contains(record.Messages, m => m.EndsWith("again", StringComparison.Ordinal));
        Assert.Equal(3, new PreferenceStore(Path.Combine(blocker, "prefs.json"), new Logger()).GetInt("C"));
    }

    [Fact]
    public void A_log_that_fails_cannot_break_the_store_s_own_error_path()
    {
        System.IO.File.WriteAllText(File, "{ not json");
        var log = new Logger();
        log.AddSink(new FailingSink());

        // Loading the broken file logs a message, so the sink throws during construction. The
        // exception must not get out, and the save after it must still work.
        var prefs = new PreferenceStore(File, log);
        prefs.SetInt("A", 1);

        Assert.Equal(1, new PreferenceStore(File, new Logger()).GetInt("A"));
    }

    private static (Logger Log, RecordingLogSink Record) RecordedLog()
    {
        var log = new Logger();
        var record = new RecordingLogSink();
        log.AddSink(record);
        return (log, record);
    }

    public void Dispose() => _dir.Dispose();

    private sealed class FailingSink : ILogSink
    {
        public void Write(in LogEntry entry) => throw new IOException("No space left on device");
    }
}
