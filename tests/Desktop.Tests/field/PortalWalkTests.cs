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
        using var temp = new TempFolder();
        // Disposing the window stops the host once the town shows.
        using var window = FieldWindow.TryStart(output, temp.Path, null, scene: "Field_YangTaiFuMiao");
        if (window is null)
        {
            return;
        }
        window.WaitFor("the shrine opens at its spawn", "InitPlayer spawn_name: Spawn_01", TimeSpan.FromSeconds(30));

        // The portal lies two cells below the shrine's spawn point; each hold walks about two cells.
        window.Repeat(() => window.Hold("Down", 400), "the player steps on the shrine's portal", "Portal Portal_South leads to Map_QingShiZhen|Spawn_North");
        window.WaitFor("Bluestone Town opens", "InitPlayer spawn_name: Spawn_North", TimeSpan.FromSeconds(60));
        output.WriteLine(window.Output);

        Assert.Contains("Map_JiangDong 加载区域地图 ： QingShiZhen", window.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("is not opened", window.Output, StringComparison.Ordinal);
    }
}
