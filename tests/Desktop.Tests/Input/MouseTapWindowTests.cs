using Mossgrove.Desktop.Tests.Field;
using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Input;

/// Clicks whose button goes down and up between two frames (a touchpad's tap) in the desktop host
/// under a virtual display: each is taken as a click, on the consent screen and on the walk bar.
[Collection(DesktopCollection.Name)]
public sealed class MouseTapWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void A_tap_on_agree_agrees_to_the_consent()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "consent.png"), FieldWindow.NoScene,
            readSlides: false, ready: "Privacy consent shown");
        if (window is null)
        {
            return;
        }
        window.Pause(500);
        window.Repeat(() => window.TapAt(787, 543), "a tap on Agree", "Privacy consent: agreed");
        window.EndWithScreenshot();
    }

    [Fact]
    public void A_tap_on_the_walk_bars_system_button_shows_its_panel()
    {
        using var temp = new TempFolder();
        using var window = FieldWindow.TryStart(output, Path.Combine(temp.Path, "data"), Path.Combine(temp.Path, "walk.png"), readSlides: false,
            ready: "Player at cell (16, 22)", extraArgs: ["--scene", "Map_WuLinYe"]);
        if (window is null)
        {
            return;
        }
        window.Repeat(() => window.TapAt(1227, 41), "a tap on the system button", "[Menu3] Sub-panel shown");
        window.EndWithScreenshot();
    }
}
