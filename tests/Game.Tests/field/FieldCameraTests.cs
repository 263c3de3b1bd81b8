/*
 * Enters maps through FieldScenario and measures the main camera in world units, where a map spans
 * from 0 to its width across and from its negative height up to 0. One test compares the view with
 * the player and the map edges over 90 frames, checking before each step so that the state Enter
 * leaves is checked too. The other adds the camera shadow to a map that starts without one and
 * compares the child object with the view.
 */
using Mossgrove.Engine.Drawing;

namespace Mossgrove.Game.Tests.Field;

/// The field camera: on the player from a map's first frame, and its view never outside the map but for
/// the band the walk menu's bar takes above the map's top edge.
[Collection("GameState")]
public sealed class FieldCameraTests
{
    [Theory]
    [InlineData("Field_YangTaiFuMiao", "Spawn_01")]
    [InlineData("Map_QingShiZhen", "Spawn_North")]
    [InlineData("Map_WuLinYe", "Spawn_South")]
    [InlineData("Map_WuLinYe", "Spawn_North")]
    public void The_view_shows_the_player_from_the_first_frame_and_stays_inside_the_map_and_the_bar_s_band(string mapId, string spawn)
    {
        using var scenario = FieldScenario.Enter(mapId, spawn);
        var map = scenario.Map;
        var loaded = map.tiledMap!;
        var (width, height) = (loaded.Width * loaded.TileWidth, loaded.Height * loaded.TileHeight);

        for (var frame = 0; frame < 90; frame++)
        {
            var camera = Camera2D.Main!;
            var at = camera.GameObject.Position;
            var halfHeight = camera.OrthographicSize;
            // OrthographicSize is half the view's height, so the half width follows from the 1280
            // by 720 shape: a half height of 360 gives 640.
            var halfWidth = halfHeight * 1280f / 720f;
            var player = map.player!.GameObject.Position;
            Assert.True(Math.Abs(player.X - at.X) < halfWidth && Math.Abs(player.Y - at.Y) < halfHeight,
                $"frame {frame}: the player at {player} is outside the view around {at}");
            // A map no wider than the view cannot keep both side edges inside, so the range is
            // checked only on wider ones.
            if (width > 2 * halfWidth)
            {
                Assert.InRange(at.X, halfWidth - 0.01f, width - halfWidth + 0.01f);
            }
            var headroom = 2 * halfHeight * FieldCameraBounds.HudTopShare;
            if (height + headroom > 2 * halfHeight)
            {
                // With a map height of 1000 and a half height of 300, the centre may go down to
                // -700, which puts the view's lower edge at -1000. At the top the view may pass 0
                // by the headroom and no more.
                Assert.InRange(at.Y, -height + halfHeight - 0.01f, headroom - halfHeight + 0.01f);
            }
            scenario.Step();
        }
        Assert.False(Assert.Single(Camera2D.Main!.GameObject.Components.OfType<OptimizeCameraRender>()).isFreezeCam);
    }

    [Fact]
    public void A_darkened_map_lays_its_shadow_over_the_whole_view_and_follows_the_camera()
    {
        using var scenario = FieldScenario.Enter("Map_QingShiZhen", "Spawn_North");
        var map = scenario.Map;
        Assert.False(map.IsCameraShadow);
        Assert.Null(map.GameObject.FindChild(CameraShadowName));

        map.AddCameraShadow();
        var shadow = map.GameObject.FindChild(CameraShadowName)!;
        var renderer = shadow.GetComponent<SpriteRenderer>()!;
        var camera = Camera2D.Main!;
        var size = renderer.Sprite!.WorldSize * shadow.WorldScale;
        Assert.Equal(MapController.CameraShadowLayer, renderer.Layer);
        Assert.Equal(2 * camera.OrthographicSize, size.Y, 0.01f);
        Assert.Equal(2 * camera.OrthographicSize * 1280f / 720f, size.X, 0.01f);
        Assert.Equal(camera.GameObject.Position, shadow.Position);
        Assert.DoesNotContain(scenario.Messages, m => m.Contains(CommonResourcesData.CameraShadowPath, StringComparison.Ordinal));
    }

    private const string CameraShadowName = "CaveScreenShadow";
}
