using Framewell.Config;
using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Ui;
using Quillmoor.Common.UI;
using Quillmoor.RealName.Config;
using Quillmoor.RealName.UI;
using Quillmoor.Services.Accounts.Utils.UI;

namespace Mossgrove.Desktop.Tests.frontend;

/// This test assembly run as a program: the desktop host of a Vietnam test distribution, the
/// networked distribution whose password logins take the Vietnam real-name and play-time
/// policies. "--vietnam-distribution" comes first, the host's own flags follow. While the
/// Vietnamese form is open the host logs how many characters each of its fields holds, so a window
/// test knows every typed key arrived, and each short message the kit shows over it.
internal static class ScriptedVietnamHost
{
    public const string Flag = "--vietnam-distribution";

    public const string ShownLine = "Vietnam form shown";

    public const string MessageLine = "Vietnam form message: ";

    public static string HoldsLine(string field, int characters) => "Vietnam form: " + field + " holds " + characters.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static int Run(string[] args)
    {
        var options = HostOptions.Parse(args);
        using var game = new MossgroveGame(options) { AfterDistributionChosen = Install };
        game.Run();
        return game.ExitCode;
    }

    private static void Install(GameRuntime runtime)
    {
        var distro = SdkConfigManager.gameConfig?.Distro ?? throw new InvalidOperationException("the networked distribution has no configuration");
        // The Vietnam source keeps no readable cache.
        if (distro.RealNameChannelConfig is { } realName)
        {
            realName.cacheTtl = 0;
        }
        foreach (var entry in distro.RealNameChannelConfig?.relationConfig ?? [])
        {
            entry.RealNameSourcePolicy = RealNameSourcePolicy.QuillmoorServerVietnam;
            entry.realNameCheckPolicy = RealNameCheckPolicy.QuillmoorServerVietnam;
        }
        foreach (var entry in distro.AntiAddictionChannelConfig?.relationConfig ?? [])
        {
            entry.antiAddictionCheckPolicy = AntiAddictionCheckPolicy.QuillmoorVietnam;
        }
        RealNameConfigCheck.EnsureValid(SdkConfigManager.gameConfig, NetworkedDistribution.CheckedLoginTypes);
        runtime.AddSystem(new FormWatch());
        runtime.Log.Info("Vietnam test distribution");
    }

    // Logs the open form's fields as they change.
    private sealed class FormWatch : IFrameSystem
    {
        private VerifyRealNameViewVietnam? _watched;
        private readonly HashSet<UITempMsg> _messages = [];

        public FramePhase Phase => FramePhase.AfterCoroutines;

        public void Step(GameRuntime runtime, DrawList? draw)
        {
            if (VerifyRealNameViewVietnam.instance is not { } form)
            {
                return;
            }
            foreach (var message in CommonUIUtils.GetSDKCanvas()?.GameObject.GetComponentsInChildren<UITempMsg>() ?? [])
            {
                if (_messages.Add(message))
                {
                    runtime.Log.Info(MessageLine + message.text?.Text);
                }
            }
            if (ReferenceEquals(form, _watched))
            {
                return;
            }
            _watched = form;
            Watch(runtime, form.NameInput, "name");
            Watch(runtime, form.AddressInput, "address");
            Watch(runtime, form.EmailInput, "email");
            Watch(runtime, form.PhoneInput, "phone");
            Watch(runtime, form.IdInput, "id");
            Watch(runtime, form.ApprovalAuthPlaceInput, "place");
            string[] parts = ["day", "month", "year"];
            for (var i = 0; i < parts.Length; i++)
            {
                Watch(runtime, form.BirthInputs[i], "birth " + parts[i]);
                Watch(runtime, form.ApprovalDateInputs[i], "approval " + parts[i]);
            }
            runtime.Log.Info(ShownLine);
        }

        private static void Watch(GameRuntime runtime, InputField field, string name)
            => field.TextChanged += text => runtime.Log.Info(HoldsLine(name, text.Length));
    }
}
