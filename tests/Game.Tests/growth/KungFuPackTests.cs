/*
 * Opens the martial-art list as a scene over the map and checks what it builds and hands back.
 * Open replaces the player's arts, opens the scene, steps once and returns its controller; the
 * tests then read its buttons, pictures and height, or click through the world's Ui. A pick leaves
 * through shared state: m_Transfer_Info carries the art, and LoadedSceneStack loses the screen's
 * scene.
 */
using System.Numerics;
using Mossgrove.Engine.Ui;
using Mossgrove.Game.Tests.Inventory;

namespace Mossgrove.Game.Tests.Growth;

/// The martial-art list screen over the shipped content: its list, the range picture rule, the drag
/// guard and the hand-over, and closing once.
[Collection("GameState")]
public sealed class KungFuPackTests : IDisposable
{
    private readonly PackageScreenWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static SharedData State => PackageScreenWorld.State;

    /// <summary>
    /// A null range keeps the art's shipped style and range; a given one also sets the style to
    /// C|01|1, so that the range decides the picture. The arts are in place before the scene opens,
    /// as the list is built from them.
    /// </summary>
    private KungFuPackController Open(params (string Id, int Level, string? Range)[] arts)
    {
        var hero = State.GetCharaData(State.playerid)!;
        hero.m_KongFuList.Clear();
        foreach (var (id, level, range) in arts)
        {
            var row = RowCopy.Of(CommonResourcesData.b03.Find_ID(id)!);
            if (range is not null)
            {
                (row.Attckstyle, row.Range) = ("C|01|1", range);
            }
            hero.m_KongFuList.Add(new KongFuData { kf = row, lv = level });
        }
        KungFuPackController.Register(_w.Host.Runtime.Scenes);
        _w.OpenOverMap(KungFuPackController.SceneName);
        _w.Host.Step();
        return _w.Host.Runtime.Scenes.GetSceneByName(KungFuPackController.SceneName)!.RootObjects.Select(static o => o.GetComponent<KungFuPackController>()).First(static c => c is not null)!;
    }

    private static float ContentHeight(KungFuPackController screen) => UiRect.Of(screen.GameObject.Find(KungFuPackController.ContentPath)!).SizeDelta.Y;

    [Fact]
    public void The_list_has_one_named_button_per_art_with_the_range_picture_rule_and_its_height()
    {
        var screen = Open(("10101", 3, null), ("10101", 1, "2"), ("40101", 1, "1"));
        // Each row adds 108 to a fixed 4, so three arts give 328 and none gives 4.
        Assert.Equal((3 * 108) + 4, ContentHeight(screen));
        Assert.Equal(["WuGong|10101", "WuGong|10101", "WuGong|40101"], screen.Buttons.Select(static b => b.Name));
        Assert.Equal("images/07-icon/C01-1", screen.PictureNames["WuGong|10101/Range"]);
        Assert.Equal("images/07-icon/C01", screen.PictureNames["WuGong|40101/Range"]);
        Assert.False(screen.Buttons[0].FindChild("Select")!.ActiveSelf);
        var level = screen.Buttons[0].Find<UiText>("Level")!.Text;
        Assert.EndsWith("3<size=22><color=#85796A>/" + CommonResourcesData.b03.Find_ID("10101")!.LV + "</color></size>", level, StringComparison.Ordinal);
        Assert.Equal(CommonResourcesData.b03.Find_ID("10101")!.Name_Trans, screen.Buttons[0].Find<UiText>("Name")!.Text);
    }

    [Fact]
    public void A_character_without_arts_gets_an_empty_list_of_height_four()
    {
        var screen = Open();
        Assert.Equal(4, ContentHeight(screen));
        Assert.Empty(screen.Buttons);
    }

    [Theory]
    [InlineData(21f, false)]
    [InlineData(20f, true)]
    public void A_drag_past_the_threshold_picks_nothing_and_a_pick_closes_the_screen_once(float moved, bool picks)
    {
        var screen = Open(("10101", 3, null));
        State.m_Transfer_Info = "";
        var pointer = Vector2.Zero;
        screen.PointerNow = () => pointer;
        screen.OnButtonDown(screen.Buttons[0]);
        // The delegate reads the local, so this assignment moves the pointer after the press. The
        // factors 0.6 and 0.8 make the distance equal to moved: 20 gives (12, 16), which still
        // picks, and 21 gives (12.6, 16.8), which does not.
        pointer = new Vector2(moved * 0.6f, moved * 0.8f);
        _w.Ui.Click(screen.Buttons[0]);
        // A second click before any step must not close the screen again.
        _w.Ui.Click(screen.Buttons[0]);
        _w.Host.Step();
        _w.Host.Step();
        Assert.Equal(picks ? "BREAKTHROUGH|10101" : "", State.m_Transfer_Info);
        Assert.Equal(picks ? 1 : 0, _w.Log.Count(static l => l == "[KungFuPack] Closed"));
        Assert.Equal(picks ? [PackageScreenWorld.MapScene] : [PackageScreenWorld.MapScene, KungFuPackController.SceneName], State.LoadedSceneStack);
    }
}
