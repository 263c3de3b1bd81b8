using System.Globalization;
using System.Reactive.Concurrency;
using Framewell.Config;
using Microsoft.Extensions.Time.Testing;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;
using Quillmoor.Services.UserAuthService;

namespace Mossgrove.Kit.Tests.Accounts;

/// The session state, its cache and the login-kind rules, without a service.
public sealed class AccountStateTests : IDisposable
{
    private const string Token = "tok-5be1c07d";
    private static readonly TimeZoneInfo Plus8 = TimeZoneInfo.CreateCustomTimeZone("UTC+8", TimeSpan.FromHours(8), "UTC+8", "UTC+8");

    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 4, 0, 0, TimeSpan.Zero));
    private readonly KitHost _host;
    private readonly ConcreteDataFileAgent _agent = new("game-1");
    private readonly SdkCache _cache = new("game-1");
    private readonly HttpClient _http = new() { BaseAddress = new Uri("http://127.0.0.1:9/") };
    private readonly SdkContext _context;
    private readonly Mossgrove.TestSupport.SecretLogGuard _guard;

    public AccountStateTests()
    {
        _clock.SetLocalTimeZone(Plus8);
        _host = new KitHost(_clock);
        _host.Runtime.MakeCurrent();
        Singleton<DataHelper>.Instance.Init(_agent, _agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
        _guard = AccountLogGuard.Start(_host, Token, "lin@example.com", "13800000000");
        _context = SdkContext.From("distro-1", "ChineseSimplified", "1.0.0", "game-1", "", CultureInfo.GetCultureInfo("zh-CN"));
        _context.PrepareHttpClient(_http);
    }

    public void Dispose()
    {
        _guard.Dispose();
        _http.Dispose();
        _host.Dispose();
    }

    private AccountStateManager Manager(string grants = "[]")
    {
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>("{\"id\":\"game-1\",\"distro\":{\"grantTypes\":" + grants + "}}")!;
        return new AccountStateManager(new AccountCore(_context, _cache, _http, ImmediateScheduler.Instance, () => null), config);
    }

    private static LoginReply Reply(string? email = "lin@example.com", string? phone = "13800000000", NativeUserInfo? native = null, bool isNew = false) => new()
    {
        Session = new SessionInfoLite { Uid = 42, Token = Token, Expire = 1_798_000_000 },
        User = new UserProfile { Id = 42, Email = email, Phone = phone, CreatedAt = 1_766_000_000 },
        Player = new Player { Id = 7, BetaAccess = true },
        NativeUser = native,
        IsNewUser = isNew,
    };

    private string Stored(string tag) => _host.Runtime.Preferences.GetString(tag + "#game-1", "");

    [Fact]
    public void Login_stores_the_pair_encrypted_and_a_new_manager_restores_only_the_session()
    {
        var manager = Manager();
        manager.Login(UniversalSdkType.Phone, Reply());

        Assert.True(manager.HasLoggedIn);
        Assert.Equal((42L, 7L, true, UniversalSdkType.Phone, UniversalSdkType.Phone), (manager.State.User.Id, manager.State.User.PlayerId, manager.State.User.BetaAccess, manager.State.Session.LoginBy, manager.State.CurrentLoginType));
        Assert.Equal(Token, _context.Token);
        var stored = Stored(Cache.SdkStateCacheTag);
        Assert.StartsWith(UserSecretBox.Prefix, stored, StringComparison.Ordinal);
        Assert.DoesNotContain(Token, stored, StringComparison.Ordinal);
        Assert.DoesNotContain("lin@", stored, StringComparison.Ordinal);
        Assert.DoesNotContain("138", stored, StringComparison.Ordinal);
        Assert.Equal(2, _host.Log.Entries.Count(e => e.Message == "call AccountStateManager.Login reply.NativeUser is null: True"));

        _context.Token = null;
        var restarted = Manager();
        Assert.False(restarted.HasLoggedIn);
        Assert.Equal((Token, UniversalSdkType.Phone, 0L), (restarted.State.Session.Token, restarted.State.Session.LoginBy, restarted.State.User.Id));
        Assert.Equal(Token, _context.Token);
        Assert.Equal(DateTimeKind.Utc, restarted.State.Session.Expire.Kind);
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(1_798_000_000).UtcDateTime, restarted.State.Session.Expire);
    }

    [Fact]
    public void A_login_takes_the_device_id_the_context_has_then_and_not_the_one_it_had_when_the_manager_was_made()
    {
        _context.UniqueId = "default_device_id";
        var manager = Manager();
        Assert.Equal("default_device_id", manager.State.UniqueId);
        _context.UniqueId = "device-granted";
        manager.Login(UniversalSdkType.Phone, Reply());
        Assert.Equal("device-granted", manager.State.UniqueId);
    }

    [Fact]
    public void The_state_record_has_its_stored_form_and_CreatedAt_carries_the_local_offset_on_the_UTC_reading()
    {
        var user = User.From(Reply(), null, _clock);
        // 1 766 000 000 s is 2025-12-17 19:33:20 UTC; the reading stays, the device's +08:00 is attached.
        Assert.Equal(new DateTimeOffset(2025, 12, 17, 19, 33, 20, TimeSpan.FromHours(8)), user.CreatedAt);
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(1_766_000_000), user.CreatedAtUtc);

        var session = Session.From(new SessionInfoLite { Token = Token, Expire = 1_798_000_000 });
        session.LoginBy = UniversalSdkType.Email;
        var json = Singleton<JsonHelper>.Instance.ToJson(new SdkStateCache { User = user, Session = session }, true);
        Assert.Contains("\"CreatedAt\": \"2025-12-17T19:33:20+08:00\"", json, StringComparison.Ordinal);
        Assert.Contains("\"Expire\": \"2026-12-23T04:26:40\"", json, StringComparison.Ordinal);
        Assert.Contains("\"LoginBy\": 3", json, StringComparison.Ordinal);
        Assert.Contains("\"AppleGameCenter\": {", json, StringComparison.Ordinal);
        Assert.DoesNotContain("CreatedAtUtc", json, StringComparison.Ordinal);

        // Keys in any order; an expiry with an offset is converted to UTC.
        var read = Singleton<JsonHelper>.Instance.ParseJson<SdkStateCache>("{\"Session\":{\"LoginBy\":11,\"Expire\":\"2026-12-25T15:30:00+08:00\",\"Token\":\"t\"},\"User\":null}")!;
        Assert.Equal((new DateTime(2026, 12, 25, 7, 30, 0, DateTimeKind.Utc), DateTimeKind.Utc, UniversalSdkType.Guest), (read.Session!.Expire, read.Session.Expire.Kind, read.Session.LoginBy));
        Assert.DoesNotContain(Token, user.ToString() + session, StringComparison.Ordinal);
    }

    [Fact]
    public void Logout_clears_everything_but_the_login_kind_and_raises_once_and_the_external_one_raises_nothing()
    {
        var logouts = new List<bool>();
        SdkEvents.LogoutAction += logouts.Add;
        var manager = Manager();
        manager.Login(UniversalSdkType.Email, Reply());
        manager.Logout();
        Assert.Equal([true], logouts);
        Assert.Equal((false, LoginStatus.UnLogin, UniversalSdkType.Email, "", 0L), (manager.HasLoggedIn, manager.State.Status, manager.State.CurrentLoginType, _context.Token, manager.State.User.Id));
        Assert.Null(manager.State.Session.Token);
        Assert.Equal("", Stored(Cache.SdkStateCacheTag));

        manager.Login(UniversalSdkType.Guest, Reply());
        manager.ExternalLogout();
        Assert.Equal([true], logouts);
        Assert.Null(Cache.GetSdkStateCache(_cache));
        Assert.Equal(UniversalSdkType.Guest, manager.State.CurrentLoginType);
    }

    [Fact]
    public void A_reply_without_user_or_session_leaves_the_state_as_it_was()
    {
        var manager = Manager();
        manager.Login(UniversalSdkType.Phone, Reply());
        Cache.SaveNewUser(_cache, "other@example.com");
        var before = (manager.State.User, manager.State.Session, manager.State.Status, Stored(Cache.SdkStateCacheTag), Stored(Cache.NewUserIdsTag));

        var noUser = Reply(email: "other@example.com");
        noUser.User = null;
        var noSession = Reply(email: "other@example.com");
        noSession.Session = null;
        Assert.Throws<ArgumentException>(() => manager.Login(UniversalSdkType.Email, noUser));
        Assert.Throws<ArgumentException>(() => manager.Login(noSession, new GrantInfo(UniversalSdkType.Email, null)));

        Assert.Equal(before, (manager.State.User, manager.State.Session, manager.State.Status, Stored(Cache.SdkStateCacheTag), Stored(Cache.NewUserIdsTag)));
        Assert.Equal((Token, UniversalSdkType.Phone), (_context.Token, manager.State.CurrentLoginType));
    }

    [Theory]
    [InlineData("not-a-sealed-value")]
    [InlineData("qmsec1:AAAA")]
    [InlineData("qmsec1:not base64!")]
    public void A_damaged_state_entry_counts_as_absent_and_is_deleted(string stored)
    {
        _cache.SetString(Cache.SdkStateCacheTag, stored);
        var manager = Manager();
        Assert.Equal((false, null), (manager.HasLoggedIn, manager.State.Session.Token));
        Assert.Equal("", Stored(Cache.SdkStateCacheTag));
        Assert.Contains(_host.Log.Entries, e => e.Message == "The stored account state could not be read and was removed");
    }

    [Fact]
    public void A_sealed_entry_that_is_no_state_record_counts_as_absent()
    {
        _cache.SetString(Cache.SdkStateCacheTag, UserSecretBox.Current.Protect("{\"User\": 5")!);
        Assert.Null(Cache.GetSdkStateCache(_cache));
        Assert.Equal("", Stored(Cache.SdkStateCacheTag));
        Assert.False(Manager().HasLoggedIn);
    }

    [Fact]
    public void The_new_user_list_keeps_each_text_once_and_flags_the_first_login_of_a_listed_account()
    {
        Assert.Null(Cache.GetNewUsers(_cache));
        Cache.RemoveUser(_cache, "nobody");
        Assert.Equal("", Stored(Cache.NewUserIdsTag));

        Cache.SaveNewUser(_cache, "lin@example.com");
        Assert.Equal("[\n  \"lin@example.com\"\n]", Stored(Cache.NewUserIdsTag).ReplaceLineEndings("\n"));
        Cache.SaveNewUser(_cache, "13800000000");
        Cache.SaveNewUser(_cache, "lin@example.com");
        Assert.Equal(["lin@example.com", "13800000000"], Cache.GetNewUsers(_cache));
        var written = Stored(Cache.NewUserIdsTag);
        Cache.RemoveUser(_cache, "unlisted");
        Assert.Equal(written, Stored(Cache.NewUserIdsTag));

        // A channel login with a native id leaves the list alone.
        var manager = Manager();
        manager.Login(UniversalSdkType.TapTap, Reply(native: new NativeUserInfo { Id = "tap-1", Type = UniversalSdkType.TapTap }));
        Assert.False(manager.State.User.IsNewUser);
        Assert.Equal(2, Cache.GetNewUsers(_cache)!.Count);

        // Both texts listed: both leave, the login is new.
        manager.Login(UniversalSdkType.Email, Reply());
        Assert.True(manager.State.User.IsNewUser);
        Assert.Empty(Cache.GetNewUsers(_cache)!);
        Assert.Contains(_host.Log.Entries, e => e.Message == "is new user: True");

        manager.Login(UniversalSdkType.Email, Reply());
        Assert.False(manager.State.User.IsNewUser);

        Cache.ClearNewUser(_cache);
        Assert.Null(Cache.GetNewUsers(_cache));
        _cache.SetString(Cache.NewUserIdsTag, "[broken");
        Assert.Null(Cache.GetNewUsers(_cache));
        Assert.Equal("", Stored(Cache.NewUserIdsTag));
    }

    [Fact]
    public void The_guest_id_is_sealed_under_its_distribution_key()
    {
        Assert.Equal("", Cache.GetGuestId(_cache, "distro-1"));
        Cache.SaveGuestId(_cache, "distro-1", "guest-secret-71");
        var stored = _host.Runtime.Preferences.GetString("GUEST_ID#distro-1#game-1", "");
        Assert.StartsWith(UserSecretBox.Prefix, stored, StringComparison.Ordinal);
        Assert.DoesNotContain("guest-secret-71", stored, StringComparison.Ordinal);
        Assert.Equal("guest-secret-71", Cache.GetGuestId(_cache, "distro-1"));
        Assert.Equal("", Cache.GetGuestId(_cache, "distro-2"));
        Assert.Equal("", Cache.GetGuestId(new SdkCache("game-2"), "distro-1"));

        _host.Runtime.Preferences.SetString("GUEST_ID#distro-1#game-1", stored[..^4] + "AAAA");
        Assert.Equal("", Cache.GetGuestId(_cache, "distro-1"));
        Cache.SaveGuestId(_cache, "distro-1", "guest-secret-72");
        Cache.ClearGuestId(_cache, "distro-1");
        Assert.Equal("", Cache.GetGuestId(_cache, "distro-1"));
    }

    [Fact]
    public void A_key_file_opened_to_other_users_keeps_the_sealed_guest_id_for_when_it_is_mended()
    {
        Cache.SaveGuestId(_cache, "distro-1", "guest-secret-71");
        var stored = _host.Runtime.Preferences.GetString("GUEST_ID#distro-1#game-1", "");
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        var keyPath = Path.Combine(_host.Runtime.Paths.PersistentDataPath, UserSecretBox.KeyFileName);
        File.SetUnixFileMode(keyPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        _host.Runtime.Services.Remove<UserSecretBox>();

        Assert.Equal("", Cache.GetGuestId(_cache, "distro-1"));
        Assert.Equal(stored, _host.Runtime.Preferences.GetString("GUEST_ID#distro-1#game-1", ""));
        Assert.Contains(_host.Log.Messages, m => m.Contains("may be read by other users", StringComparison.Ordinal));

        File.SetUnixFileMode(keyPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        _host.Runtime.Services.Remove<UserSecretBox>();
        Assert.Equal("guest-secret-71", Cache.GetGuestId(_cache, "distro-1"));
    }

    public static TheoryData<string, string, bool, bool, bool, bool> GrantRules => new()
    {
        // grants, kind, login, register, one-key, OAuth-only
        { "[]", "Phone", false, false, false, true },
        { "[]", "Guest", false, false, false, true },
        { "[{\"type\":\"Guest\"},{\"type\":\"TapTap\"}]", "TapTap", true, true, false, true },
        { "[{\"type\":\"Password\",\"allowLogin\":0,\"allowRegister\":{\"accountType\":0}}]", "Email", true, true, false, false },
        { "[{\"type\":\"Password\",\"allowLogin\":0,\"allowRegister\":{\"accountType\":0}}]", "Phone", false, false, false, false },
        { "[{\"type\":\"Password\",\"allowLogin\":1,\"enableOneKeyLogin\":true}]", "Phone", true, false, true, false },
        { "[{\"type\":\"Password\",\"allowLogin\":2,\"allowRegister\":{\"accountType\":2,\"disabled\":true},\"enableOneKeyLogin\":true}]", "Email", true, true, true, false },
        { "[{\"type\":\"Password\",\"allowLogin\":2,\"allowRegister\":{\"accountType\":1}}]", "Phone", true, true, false, false },
        { "[{\"type\":\"Password\",\"allowLogin\":2}]", "Guest", false, false, false, false },
        { "[{\"type\":\"Password\",\"allowLogin\":7}]", "Phone", false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(GrantRules))]
    public void The_login_kind_rules(string grants, string kind, bool login, bool register, bool oneKey, bool oauthOnly)
    {
        var manager = Manager(grants);
        var type = Enum.Parse<UniversalSdkType>(kind);
        Assert.Equal((login, register, oneKey, oauthOnly), (manager.AcceptLoginType(type), manager.AcceptRegisterType(type), manager.AcceptOneKeyLoginType(type), manager.OnlyLoginByOAuth()));
    }

    [Theory]
    [InlineData("[]", LoginPlaneType.PhoneOrEmail, RegisterPlaneType.Phone, true)]
    [InlineData("[{\"type\":\"Password\",\"allowLogin\":0,\"forceLogin\":true,\"allowRegister\":{\"accountType\":1}}]", LoginPlaneType.EmailOnly, RegisterPlaneType.Phone, false)]
    [InlineData("[{\"type\":\"Password\",\"allowLogin\":2,\"allowRegister\":{\"accountType\":2}}]", LoginPlaneType.PhoneOrEmail, RegisterPlaneType.Email, true)]
    [InlineData("[{\"type\":\"Password\",\"allowLogin\":1}]", LoginPlaneType.PhoneOrEmail, RegisterPlaneType.Email, true)]
    public void The_login_window_options_follow_the_password_login(string grants, LoginPlaneType login, RegisterPlaneType register, bool closable)
    {
        var view = Manager(grants).State.View;
        Assert.Equal((login, register, closable), (view.LoginPlaneType, view.RegisterPlaneType, view.Closable));
    }

    [Theory]
    [InlineData("", UniversalSdkType.Unknown)]
    [InlineData(null, UniversalSdkType.Unknown)]
    [InlineData("lin@example.com", UniversalSdkType.Email)]
    [InlineData("+86 13800000000", UniversalSdkType.Phone)]
    [InlineData("13800000000", UniversalSdkType.Unknown)]
    [InlineData("lin", UniversalSdkType.Unknown)]
    public void The_account_type_is_guessed_from_the_typed_account(string? account, UniversalSdkType expected)
        => Assert.Equal(expected, AccountStateManager.MatchAccountTypeByAccount(account));

    [Fact]
    public void The_results_take_their_defaults_per_constructor()
    {
        Assert.Equal(new AccountFailResult(UniversalSdkType.Phone, false, 0, "", "0", "", ""), new AccountFailResult(UniversalSdkType.Phone));
        Assert.Equal(new AccountFailResult(UniversalSdkType.Phone, false, 0, "m", "0", "", ""), new AccountFailResult(UniversalSdkType.Phone, "m"));
        Assert.Equal(new AccountFailResult(UniversalSdkType.Phone, true, 9, "m", "e", "", ""), new AccountFailResult(UniversalSdkType.Phone, true, 9, "m", "e"));
        Assert.Equal(new AccountSuccessResult(UniversalSdkType.Guest, true, false), new AccountSuccessResult(UniversalSdkType.Guest, true));
    }
}
