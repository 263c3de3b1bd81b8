using Framewell.Config;
using Mossgrove.Engine.Hosting;
using Mossgrove.Kit.Tests.RealName;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.Model;
using Quillmoor.Services.Accounts.Localize;
using Quillmoor.Services.Core;

namespace Mossgrove.Desktop.Tests.frontend;

/// This test assembly run as a program: the desktop host of the networked distribution with
/// minor protection switched on and scripted rules in place of every kind of entry, so a window
/// test meets a notice or a block after its login. "--scripted-minor-protection notice|block"
/// comes first, the host's own flags follow; "--vietnam-distribution" runs <see cref="ScriptedVietnamHost"/>
/// instead. Without either the program does nothing (the tests run
/// through the test runner).
internal static class ScriptedMinorProtectionHost
{
    public const string Flag = "--scripted-minor-protection";

    /// The notice's and the block's texts: the rules' own texts of a refusal, in the player's language.
    public const string NoticeKey = "antiaddiction/can_not_play_not_verified";
    public const string NoticeText = "未登录或实名认证未完成，请先登录或完成实名认证后继续游戏";
    public const string BlockKey = "antiaddiction/can_not_play_in_allowed_time";
    public const string BlockText = "当前时段无法进入游戏";

    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == ScriptedVietnamHost.Flag)
        {
            return ScriptedVietnamHost.Run(args[1..]);
        }
        if (args.Length < 2 || args[0] != Flag)
        {
            return 0;
        }
        var block = args[1] == "block";
        var options = HostOptions.Parse(args[2..]);
        using var game = new MossgroveGame(options) { AfterDistributionChosen = runtime => Install(runtime, block) };
        game.Run();
        return game.ExitCode;
    }

    private static void Install(GameRuntime runtime, bool block)
    {
        var distro = SdkConfigManager.gameConfig?.Distro ?? throw new InvalidOperationException("the networked distribution has no configuration");
        distro.AntiAddictionChannelConfig ??= new AntiAddictionChannelConfig();
        distro.AntiAddictionChannelConfig.isEnabled = true;
        distro.AntiAddictionChannelConfig.UIOption = new AntiAddictionUIOption { isShowExitButton = true, isShowLogoutButton = true };
        foreach (var kind in Enum.GetValues<AntiAddictionCheckPolicy>())
        {
            RealNameConfigManager.Instance.UseAntiAddictionPolicy(kind, () => new ScriptedAntiAddictionPolicy
            {
                Decision = () => block
                    ? Result<CanPlayResult, CanPlayError>.Err(new CanPlayError { NeedShowAntiAddictionPopUp = true, JustNotice = false, NeedAntiAddictionPoller = false, StatusCode = 505, RawMessage = "blocked", LocalizationMessage = Localization.Instance.GetNetLocalization(BlockKey, BlockText) })
                    : Result<CanPlayResult, CanPlayError>.Ok(new CanPlayResult { NeedShowAntiAddictionPopUp = true, JustNotice = true, NeedAntiAddictionPoller = false, LocalizationMessage = Localization.Instance.GetNetLocalization(NoticeKey, NoticeText) }),
            });
        }
        runtime.Log.Info("Scripted minor protection: " + (block ? "block" : "notice"));
    }
}
