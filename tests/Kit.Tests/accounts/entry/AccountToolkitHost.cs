using Mossgrove.Engine.Objects;
using Mossgrove.TestSupport;
using Quillmoor.Services.Accounts.Utils;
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

    public KitHost Kit { get; } = new();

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

    public void Dispose() => Kit.Dispose();
}
