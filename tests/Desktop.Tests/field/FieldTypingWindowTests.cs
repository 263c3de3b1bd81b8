using System.Reflection;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// The field's keys in the real window where text and choices meet them, in one run at Old Iron
/// Shi's smithy (the developer start "StartAt_Smithy"): the anvil's choice box answered by the
/// keys alone (Down, then Enter chooses "Reset"); then the console's access code typed on the
/// field and a line typed into the console, whose letters (c, k, l, g, a ...) open no screen
/// and take no step.
[Collection(DesktopCollection.Name)]
public sealed class FieldTypingWindowTests(ITestOutputHelper output)
{
    private static readonly string[] ScreensOpened = ["[StatusMainController] Opened", "Status screen page ", "World map open: ", "Scene \"JourneyList\"", "Scene \"AtlasManagerNew\""];

    [Fact]
    public void The_anvils_box_answers_the_keys_and_letters_typed_into_the_console_open_no_screen()
    {
        using var temp = new TempFolder();
        var shot = Path.Combine(temp.Path, "typing.png");
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), shot, scene: "StartAt_Smithy", readSlides: false,
            ready: SmithyRoute.AtTheGate);
        if (window is null)
        {
            return;
        }
        SmithyRoute.ToTheAnvil(window);
        SmithyRoute.AskTheAnvil(window);
        Thread.Sleep(600);
        // The highlight starts on "Forge"; Down moves it to "Reset" and Enter chooses it.
        window.Tap("Down");
        Thread.Sleep(300);
        window.Press("Return", "Enter chooses the highlighted second answer", "[EvolutionEQ] Open: Reset");
        window.Press("Escape", "Cancel leaves the forge", "[EvolutionEQ] Closed");
        Thread.Sleep(1000);

        var before = window.Output.Length;
        var code = typeof(MapController).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == MapController.ConsoleCodeSetting).Value!;
        Xdotool.Run(window.Display.Display, "type", "--delay", "150", code);
        window.WaitFor("the access code unlocks the console", "The developer console is unlocked", TimeSpan.FromSeconds(60));
        Thread.Sleep((int)(MapController.AccessCodeHold * 1000) + 500);
        // The code's last letter is a walking key on the field itself: the player may have stepped.
        var cell = window.PlayerCell;
        window.Repeat(() => window.Hold("Tab", 200), "Tab opens the console", "The developer console opens");
        Xdotool.Run(window.Display.Display, "type", "--delay", "150", "checkflag E_Zhu_1");
        Thread.Sleep(500);
        window.Press("Return", "Enter runs the typed line", "E_Zhu_1 = ");
        Thread.Sleep(1500);

        var typed = window.Output[before..];
        foreach (var screen in ScreensOpened)
        {
            Assert.False(typed.Contains(screen, StringComparison.Ordinal), $"typing opened a screen (\"{screen}\")\n{typed}");
        }
        Assert.Equal(cell, window.PlayerCell);
        window.EndWithScreenshot();
    }
}
