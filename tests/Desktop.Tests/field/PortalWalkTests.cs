using Mossgrove.TestSupport;
using Xunit.Abstractions;

namespace Mossgrove.Desktop.Tests.Field;

/// Walks the player by keys in the real window from the shrine through its portal to Bluestone Town.
[Collection(DesktopCollection.Name)]
public sealed class PortalWalkTests(ITestOutputHelper output)
{
    [Fact]
    public void The_player_walks_from_the_shrine_through_its_portal_into_bluestone_town()
    {
        var xdotool = Xdotool.Program;
        string? reason;
        using var display = xdotool is null
            ? VirtualDisplay.Unavailable("xdotool is not installed (Debian package xdotool)", out reason)
            : VirtualDisplay.TryStart(out reason);
        if (display is null)
        {
            output.WriteLine("Skipped: " + reason);
            return;
        }
        using var temp = new TempFolder();
        // Bounded by frames so a stuck run still ends; disposing the host stops it once the town shows.
        using var host = DesktopProcess.Start(display.Display, ["--scene", "Field_YangTaiFuMiao", "--frames", "30000", "--data-dir", temp.Path]);
        Assert.True(host.WaitForOutput("InitPlayer spawn_name: Spawn_01", TimeSpan.FromSeconds(90)), "the shrine did not open:\n" + host.Output);

        // The portal lies two cells below the shrine's spawn point; each held key walks about a cell.
        var through = false;
        for (var attempt = 0; attempt < 12 && !through && !host.HasExited; attempt++)
        {
            Xdotool.Run(display.Display, "keydown", "Down");
            Thread.Sleep(400);
            Xdotool.Run(display.Display, "keyup", "Down");
            through = host.WaitForOutput("Portal Portal_South leads to Map_QingShiZhen|Spawn_North", TimeSpan.FromMilliseconds(300));
        }
        var arrived = through && host.WaitForOutput("InitPlayer spawn_name: Spawn_North", TimeSpan.FromSeconds(30));
        output.WriteLine(host.Output);

        Assert.True(through, "the player never stepped on the shrine's portal");
        Assert.True(arrived, "Bluestone Town did not open");
        Assert.Contains("Map_JiangDong 加载区域地图 ： QingShiZhen", host.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("is not opened", host.Output, StringComparison.Ordinal);
    }
}
