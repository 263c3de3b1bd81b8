using System.Globalization;
using System.Reactive.Concurrency;
using Framewell.Config;
using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;
using Quillmoor.Services.Accounts;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.Accounts.Entry;

/// A kit host with the account windows' loader injected, the loading sheet in its content, an
/// accounts canvas to draw under and the kit log recorded.
public sealed class AccountToolkitHost : IDisposable
{
    public AccountToolkitHost()
    {
        foreach (var relative in new[] { "pet00_s0.png", "pet00_s0.frames.json" }.Select(n => Path.Combine("AccountSdkPrefabs", "KdTexture", "UI", n))
            .Concat(["CountryPhoneCodeData.json", Path.Combine("Flags", "cn.png"), Path.Combine("Flags", "vn.png")]))
        {
            var target = Path.Combine(Kit.ContentRoot, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(Path.Combine(RepositoryPaths.Content, relative), target, overwrite: true);
        }
        ResourcesHelper.Instance.Inject(new ConcreteResources());
        Singleton<LogHelper>.Instance.Init(KitLog, true);
        Ui = new UiDriver(Kit.Host);
        Canvas = ResourcesHelper.Instance.Load<Template>(AccountUiTemplates.CanvasPath)!.Instantiate();
        Kit.Step();
    }

    // The account states' client: its address answers nothing, so no request leaves the test.
    private readonly HttpClient _http = new() { BaseAddress = new Uri("http://127.0.0.1:9/") };

    public KitHost Kit { get; } = new();

    /// Sets the kit's data and JSON helpers up for the game "game-1", as the account views read them.
    public static void UseGameData()
    {
        var agent = new ConcreteDataFileAgent("game-1");
        Singleton<DataHelper>.Instance.Init(agent, agent, force: true);
        Singleton<JsonHelper>.Instance.Inject(new ConcreteJson());
    }

    /// The account state of the game "game-1" on "distro-1", made current: the distribution's grant
    /// types followed by its further members (a JSON text starting with a comma, or empty), the game's
    /// language, and the remembered accounts when given.
    public AccountStateManager Manager(string grants, string distro = "", string language = "ChineseSimplified", string[]? used = null)
    {
        var context = SdkContext.From("distro-1", language, "1.0.0", "game-1", "", CultureInfo.GetCultureInfo("zh-CN"));
        context.PrepareHttpClient(_http);
        var config = Framewell.Util.JsonUtil.ParseJson<GameConfig>("{\"id\":\"game-1\",\"distro\":{\"grantTypes\":" + grants + distro + "}}")!;
        var manager = new AccountStateManager(new AccountCore(context, new SdkCache("game-1"), _http, ImmediateScheduler.Instance, () => null), config);
        AccountStateManager.Instance = manager;
        if (used is not null)
        {
            manager.Core.Cache.UsedAccounts = [.. used];
        }
        return manager;
    }

    public ConcreteLog KitLog { get; } = new();

    public UiDriver Ui { get; }

    public GameObject Canvas { get; }

    public string[] KitLines => KitLog.GetAllLog() ?? [];

    public float StepSeconds
    {
        get => Kit.Host.Host.StepSeconds;
        set => Kit.Host.Host.StepSeconds = value;
    }

    public void Step(int frames = 1) => Kit.Step(frames);

    /// Steps until the seconds have passed at the current step length.
    public void Seconds(double seconds) => Kit.Step((int)Math.Round(seconds / StepSeconds));

    public bool Shows(string text) => Kit.Host.Host.IsTextOnScreen(text);

    public void Dispose()
    {
        _http.Dispose();
        Kit.Dispose();
    }
}
