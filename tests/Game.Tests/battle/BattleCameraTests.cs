using System.Numerics;

namespace Mossgrove.Game.Tests.Battle;

/// The battle camera: jumps, the smooth follow of the late step, and its zoom.
public sealed class BattleCameraTests
{
    private static BattleTestBed Bed() => new BattleTestBed().Map("..........", "..........").Object("Player1", 8, 1).Start();

    [Fact]
    public void The_camera_starts_over_the_middle_of_the_map_at_the_players_zoom()
    {
        using var bed = Bed();
        var camera = bed.Battle.m_camera!;

        Assert.Equal(new Vector2(250f, -50f), camera.GameObject.Position);
        Assert.Equal(SettingsRecord.Current.cameraSize, camera.OrthographicSize);
        bed.Battle.RestCameraSize(420f);
        Assert.Equal(420f, camera.OrthographicSize);
    }

    [Fact]
    public void A_jump_puts_the_camera_on_the_unit_and_it_stays_there()
    {
        using var bed = Bed();
        var unit = bed.Unit("Player1");

        bed.Battle.SetCameraTrans(unit, true);
        bed.Step(30);

        Assert.Equal(unit.GameObject.Position, bed.Battle.m_camera!.GameObject.Position);
        Assert.Equal(unit.GameObject.Position, bed.Battle.m_curcor!.GameObject.Position);
    }

    [Fact]
    public void A_smooth_follow_glides_without_overshoot_and_settles_fifty_units_above_the_unit()
    {
        using var bed = Bed();
        var unit = bed.Unit("Player1");
        var camera = bed.Battle.m_camera!.GameObject;
        var target = unit.GameObject.Position + new Vector2(0f, 50f);

        bed.Battle.SetCameraSmooth(unit, false);
        var xs = new List<float>();
        for (var i = 0; i < 180; i++)
        {
            bed.Step();
            xs.Add(camera.Position.X);
        }

        // Smoothing time 0.33 s: a fifth of the way after 5 frames, most of it by 0.5 s, there by 3 s.
        Assert.InRange(xs[4], 250f + 0.05f * 175f, 250f + 0.35f * 175f);
        Assert.InRange(xs[29], 250f + 0.6f * 175f, 425f);
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.Second >= p.First && p.Second <= target.X));
        Assert.Equal(target.X, camera.Position.X, 0.01f);
        Assert.Equal(target.Y, camera.Position.Y, 0.01f);
    }
}
