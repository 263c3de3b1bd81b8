/*
 * Checks the grass at both of its ends: the map's list of grass sprites, and the values written to
 * the one material those sprites share. A test enters a map, sets switches and tuning values on
 * State or moves the walkers, then lets the map pass them on, by calling UpdateInteractiveGrass
 * directly or by stepping the host. The direct call is used where exact positions matter, since no
 * frame runs between placing the figures and reading the material.
 */
using System.Numerics;
using Mossgrove.Engine.Drawing;

namespace Mossgrove.Game.Tests.Field;

/// The Misty Wood's interactive grass as shipped, with the protagonist and two followers: one
/// sprite per grass tile, and what the grass material is given each frame.
public sealed class InteractiveGrassTests : StoryMapFixture
{
    /// <summary>
    /// The ids go into State before Enter, so the map opens with both followers already behind the
    /// player; the walker and trail tests index into m_Follows and need them there.
    /// </summary>
    private MapController Wood(bool followers = true)
    {
        if (followers)
        {
            State.FullTeam.AddRange(["10017", "10021"]);
            State.FollowList.AddRange(["10017", "10021"]);
        }
        var wood = Enter("Map_WuLinYe", "Spawn_South");
        Host.Step();
        return wood;
    }

    /// <summary>
    /// Loaded by path at each read, which works because the loader hands back the very instance the
    /// sprites hold; the first test checks that with Assert.Same.
    /// </summary>
    private Material GrassMaterial => Host.Runtime.Resources.LoadMaterial(InteractiveGrass.MaterialPath);

    [Fact]
    public void Every_grass_tile_becomes_one_sprite_of_its_named_grass_drawn_with_the_shared_material()
    {
        var wood = Wood(followers: false);
        var layer = wood.InteractiveGrassLayer!;
        var tiles = new List<string>();
        for (var y = 0; y < layer.Height; y++)
        {
            for (var x = 0; x < layer.Width; x++)
            {
                if (!layer.GetTile(x, y).IsEmpty)
                {
                    tiles.Add(layer.GetTile(x, y).Type);
                }
            }
        }

        Assert.NotEmpty(tiles);
        Assert.Equal(tiles.Count, wood.m_InteractiveGrassObjList.Count);
        Assert.All(wood.m_InteractiveGrassObjList, r => Assert.Same(GrassMaterial, r.Material));
        // A renderer knows only its sprite, so its name is found by looking the sprite up by
        // reference; First throws if it is not in the dictionary. Sorting both sides ignores
        // creation order but still counts duplicates: two tiles of one type need two sprites.
        Assert.Equal(tiles.Order(StringComparer.Ordinal), wood.m_InteractiveGrassObjList.Select(r => CommonResourcesData.InteractiveGrassSpriteDict.First(p => ReferenceEquals(p.Value, r.Sprite)).Key).Order(StringComparer.Ordinal));
        Assert.False(layer.IsVisible);
        Host.Step(2);
        Assert.Equal(State.m_InteractiveMaxInteracticeOffset, GrassMaterial.GetFloat("_MaxInteracticeOffset"));
        Assert.Equal(State.m_WaveSpeed, GrassMaterial.GetFloat("_WaveSpeed"));
    }

    [Fact]
    public void A_map_without_grass_leaves_the_material_untouched()
    {
        var town = Enter("Map_QingShiZhen", "Spawn_01");
        Host.Step(3);

        Assert.Null(town.InteractiveGrassLayer);
        Assert.True(GrassMaterial.IsEmpty);
    }

    [Fact]
    public void The_walkers_are_handed_over_filler_first_and_the_player_last_and_a_follower_beside_a_walker_adds_none()
    {
        var wood = Wood();
        var player = State.player!;
        var follows = player.m_Follows;
        Assert.Equal(2, follows.Count);

        // The first follower stands 100 units from the player and is listed; the second stands 10
        // from the first and is left out. That leaves two walkers for six slots: zeros in 0 to 3,
        // the follower in 4, the player in 5.
        follows[0].GameObject.Position = player.GameObject.Position + new Vector2(100, 0);
        follows[1].GameObject.Position = follows[0].GameObject.Position + new Vector2(10, 0);
        wood.UpdateInteractiveGrass();

        var walkers = GrassMaterial.GetVectorArray("_InteractivePositions").ToArray();
        Assert.Equal(6, GrassMaterial.GetInt("_InteractiveCount"));
        Assert.Equal(
            [Vector4.Zero, Vector4.Zero, Vector4.Zero, Vector4.Zero, new Vector4(follows[0].GameObject.Position, 0, 0), new Vector4(player.GameObject.Position, 0, 0)],
            walkers);
    }

    [Fact]
    public void The_trail_follows_the_last_walker_fades_one_point_an_interval_down_to_one_and_is_zero_when_off()
    {
        var wood = Wood();
        // With no interval to wait for, each direct call below can add a point though no frame
        // passes; the large fade value keeps those points from expiring meanwhile.
        State.m_TraceSamplingInterval = 0f;
        State.m_Trace_Fade = 1000f;
        var last = State.player!.m_Follows[^1].GameObject;
        var start = last.Position;
        for (var i = 1; i <= 5; i++)
        {
            last.Position = start + new Vector2(i * 10, 0);
            wood.UpdateInteractiveGrass();
        }
        // Standing still adds no point.
        wood.UpdateInteractiveGrass();

        var trace = GrassMaterial.GetVectorArray("_TracePositions");
        Assert.Equal(200, GrassMaterial.GetInt("_TraceCount"));
        // The newest point is at index 0: the fifth move put the walker 50 units from its start.
        Assert.Equal(new Vector4(start + new Vector2(50, 0), 0, 0), trace[0]);
        var points = wood.traceList.Count;
        Assert.True(points >= 5);

        State.m_Trace_Fade = 0f;
        // One point goes per round, so the three extra rounds show that the last point stays.
        for (var i = 0; i < points + 3; i++)
        {
            Host.Step();
            wood.UpdateInteractiveGrass();
        }
        Assert.Single(wood.traceList);

        State.isEnableTrace = false;
        wood.UpdateInteractiveGrass();
        // Switched off, the array is still sent at full length, so zeros overwrite the old trail.
        Assert.All(GrassMaterial.GetVectorArray("_TracePositions").ToArray(), p => Assert.Equal(Vector4.Zero, p));
        Assert.Equal(200, GrassMaterial.GetInt("_TraceCount"));
    }

    [Fact]
    public void Walkers_draw_higher_only_while_walking_and_grass_near_them_fades_while_they_walk()
    {
        var wood = Wood();
        var player = State.player!;
        var usual = State.m_PlayerSortingIrder;
        // A deliberately wrong order, so the check below passes only if the update really writes
        // the usual one back.
        player.m_Animations[0]!.Order = usual + 7;
        wood.UpdateInteractiveGrass();
        Assert.Equal(usual, player.m_Animations[0]!.Order);

        State.isChangeSortingLayer = true;
        State.isChangeAlpha = true;
        State.m_Alpha_Speed = 0.8f;
        var near = wood.m_InteractiveGrassObjList.MinBy(r => Vector2.Distance(r.GameObject.Position + new Vector2(0, 25), player.GameObject.Position))!;
        // Distance to grass is taken here from a point 25 above its position; moving the tuft 25
        // below the player puts that point exactly on him.
        near.GameObject.Position = player.GameObject.Position - new Vector2(0, 25);
        Host.Step(20);
        wood.UpdateInteractiveGrass();
        Assert.Equal(1f, near.Color.A);

        // Set by hand and followed by a direct update, with no frame between in which the walker
        // could change state again.
        player.m_State = FieldWalker.State.InputMoving;
        wood.UpdateInteractiveGrass();

        Assert.Equal(usual + 1, player.m_Animations[0]!.Order);
        Assert.Equal(usual + 1, player.m_Follows[0].m_Animations[0]!.Order);
        Assert.True(near.Color.A < 1f && near.Color.A >= 0.8f);
    }
}
