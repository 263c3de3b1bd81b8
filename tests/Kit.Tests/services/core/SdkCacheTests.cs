using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Storage;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.Services.Core;

public sealed class SdkCacheTests : IDisposable
{
    private readonly KitHost _host = new();
    private readonly ConcreteLog _kitLog = new();
    private readonly ConcreteDataFileAgent _agent = new("7");

    public SdkCacheTests()
    {
        Singleton<LogHelper>.Instance.Init(_kitLog, false);
        Singleton<DataHelper>.Instance.Init(_agent, _agent, false);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
    }

    private PreferenceStore Preferences => _host.Runtime.Preferences;

    /// The store as a fresh reader of its file sees it.
    private PreferenceStore Reread() => new(Preferences.FilePath, new Logger());

    [Fact]
    public void A_tag_is_kept_under_its_cache_id_key_and_read_back_by_a_fresh_store()
    {
        var cache = new SdkCache("7");
        cache.SetString("a", "甲");
        cache.LastLoginSuccessAccount = "lin@example.com";
        Assert.Equal("甲", Reread().GetString("a#7"));
        Assert.Equal("lin@example.com", Reread().GetString("LastLoginSuccessAccount#7"));
        Assert.Equal("甲", cache.GetString("a"));

        Assert.Equal("", cache.GetString("never"));
        Assert.Equal("d", cache.GetString("never", "d"));
        cache.SetString("blank", "");
        Assert.Null(cache.GetObject<List<string>>("blank"));

        cache.SaveObject("pair", new Dictionary<string, int> { ["x"] = 1 });
        Assert.Equal("{\n  \"x\": 1\n}", Reread().GetString("pair#7").ReplaceLineEndings("\n"));
        cache.Delete("a");
        Assert.False(Reread().HasKey("a#7"));
    }

    [Fact]
    public void The_used_accounts_are_stored_at_once_on_a_fresh_device_and_survive_deletion_in_memory()
    {
        var cache = new SdkCache("7");
        var accounts = cache.UsedAccounts;
        Assert.Empty(accounts);
        var empty = Reread().GetString("UsedAccounts#7");
        Assert.True(UserSecretBox.IsProtected(empty));

        accounts.Add("lin@example.com");
        Assert.Equal(empty, Reread().GetString("UsedAccounts#7"));
        cache.SaveUsedAccounts();
        Assert.Equal(["lin@example.com"], new SdkCache("7").UsedAccounts);
        // The stored list is protected: no account shows in the data file.
        Assert.DoesNotContain("lin@example.com", Reread().GetString("UsedAccounts#7"), StringComparison.Ordinal);

        cache.DeleteUsedAccounts();
        Assert.False(Reread().HasKey("UsedAccounts#7"));
        Assert.Same(accounts, cache.UsedAccounts);
        Assert.Empty(new SdkCache("7").UsedAccounts);

        // A plain list of an older build is read once and kept protected from then on.
        new SdkCache("8").SetString(SdkCache.UsedAccountsTag, "[\"13800000000\"]");
        Assert.Equal(["13800000000"], new SdkCache("8").UsedAccounts);
        Assert.True(UserSecretBox.IsProtected(Reread().GetString("UsedAccounts#8")));
        Assert.Equal(["13800000000"], new SdkCache("8").UsedAccounts);
    }

    [Fact]
    public void The_password_is_kept_only_protected_and_a_legacy_plain_one_is_protected_on_first_read()
    {
        var cache = new SdkCache("7");
        cache.LastLoginSuccessPassword = "pa55-word";
        var stored = Reread().GetString("LastLoginSuccessPassword#7");
        Assert.StartsWith(UserSecretBox.Prefix, stored, StringComparison.Ordinal);
        Assert.DoesNotContain("pa55-word", File.ReadAllText(Preferences.FilePath), StringComparison.Ordinal);
        Assert.Equal("pa55-word", new SdkCache("7").LastLoginSuccessPassword);

        Preferences.SetString("LastLoginSuccessPassword#7", "old-plain");
        Assert.Equal("old-plain", cache.LastLoginSuccessPassword);
        Assert.DoesNotContain("old-plain", File.ReadAllText(Preferences.FilePath), StringComparison.Ordinal);
        Assert.Equal("old-plain", cache.LastLoginSuccessPassword);

        // Another user's key (or damage) cannot decrypt it: absent.
        var foreign = UserSecretBox.Open(Path.Combine(_host.DataDir, "other.key")).Protect("x")!;
        Preferences.SetString("LastLoginSuccessPassword#7", foreign);
        Assert.Equal("", cache.LastLoginSuccessPassword);
        Assert.DoesNotContain(_host.Log.Messages, m => m.Contains("pa55", StringComparison.Ordinal) || m.Contains("old-plain", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_private_key_file_no_password_is_kept_and_a_legacy_one_is_removed_after_one_read()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var keyPath = Path.Combine(_host.Runtime.Paths.PersistentDataPath, UserSecretBox.KeyFileName);
        File.WriteAllBytes(keyPath, new byte[32]);
        File.SetUnixFileMode(keyPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        var cache = new SdkCache("7");

        cache.LastLoginSuccessPassword = "pa55-word";
        Assert.False(Reread().HasKey("LastLoginSuccessPassword#7"));
        Preferences.SetString("LastLoginSuccessPassword#7", "old-plain");
        Assert.Equal("old-plain", cache.LastLoginSuccessPassword);
        Assert.False(Reread().HasKey("LastLoginSuccessPassword#7"));
        Assert.Contains(_host.Log.Messages, m => m.Contains("may be read by other users", StringComparison.Ordinal));
    }

    [Fact]
    public void Boxes_opened_at_once_on_one_key_file_share_the_key()
    {
        var keyPath = Path.Combine(_host.DataDir, "shared", UserSecretBox.KeyFileName);
        var boxes = new UserSecretBox[8];
        Parallel.For(0, boxes.Length, i => boxes[i] = UserSecretBox.Open(keyPath));
        var sealedText = boxes[0].Protect("s")!;
        Assert.All(boxes, b => Assert.Equal("s", b.Unprotect(sealedText)));
        Assert.Equal([UserSecretBox.KeyFileName], Directory.GetFiles(Path.GetDirectoryName(keyPath)!).Select(Path.GetFileName));
    }

    [Fact]
    public void Deleting_the_kit_data_removes_only_this_games_kit_keys()
    {
        Preferences.SetString("a#7", "1");
        Preferences.SetString("b#7", "2");
        Preferences.SetString("c#77", "3");
        Preferences.SetInt("game.volume", 8);

        Singleton<DataHelper>.Instance.DeleteData();

        var after = Reread();
        Assert.Equal((false, false, true, true), (after.HasKey("a#7"), after.HasKey("b#7"), after.HasKey("c#77"), after.HasKey("game.volume")));
    }

    [Fact]
    public void A_second_init_without_force_keeps_the_first_agents_and_is_logged()
    {
        var other = new ConcreteDataFileAgent("8");
        Singleton<DataHelper>.Instance.Init(other, other, false);
        Assert.Same(_agent, Singleton<DataHelper>.Instance.dataAgent);
        Assert.True(_kitLog.FindLog(DataHelper.RefusedText, out _));

        Singleton<DataHelper>.Instance.Init(other, other, true);
        Assert.Same(other, Singleton<DataHelper>.Instance.fileAgent);
    }

    [Fact]
    public void Files_are_written_into_new_folders_and_refused_outside_their_places()
    {
        var data = Singleton<DataHelper>.Instance;
        var inData = Path.Combine(_host.DataDir, "kit", "deep", "record.json");
        data.WriteObject(new Dictionary<string, string> { ["k"] = "v" }, inData);
        Assert.Equal("v", data.ReadObject<Dictionary<string, string>>(inData)!["k"]);

        data.WriteFile(Path.Combine(_host.StreamingAssets, "x.txt"), "no");
        data.WriteByte(Path.Combine(_host.DataDir, "..", "escape.bin"), [1]);
        Assert.False(File.Exists(Path.Combine(_host.StreamingAssets, "x.txt")));
        Assert.False(File.Exists(Path.Combine(_host.DataDir, "..", "escape.bin")));
        Assert.Equal(["无法在非编辑器平台中向streamingAssetsPath写入数据", "无法在非编辑器平台中向persistentDataPath以外的路径写入数据"], _host.Log.Messages.TakeLast(2));
        Assert.Equal(_host.Runtime.Paths.PersistentDataPath, data.InternalPersistentPath);
    }

    [Fact]
    public void Json_without_an_implementation_logs_and_gives_defaults_and_bad_text_can_default()
    {
        Singleton<JsonHelper>.Instance.Inject(null!);
        Assert.Null(Singleton<JsonHelper>.Instance.ParseJson<List<string>>("[]"));
        Assert.Equal("", Singleton<JsonHelper>.Instance.ToJson(new List<string>(), true));
        Assert.True(_kitLog.FindLog("ParseJson fail, IJson is null", out _));
        Assert.True(_kitLog.FindLog("ToJson fail, IJson is null", out _));

        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        Assert.Equal(["d"], "{not json".ToJsonOrDefault<List<string>>(["d"]));
        Assert.True(_kitLog.FindLog("JsonException", out _));
    }

    public void Dispose() => _host.Dispose();
}
