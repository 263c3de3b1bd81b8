namespace Mossgrove.Game.Tests.Field;

/// The shipped town's NPCs: the watchman is set up from his map object to walk his three marks,
/// his apprentice to follow him, and both walk once the field runs.
public sealed class TownNpcTests : StoryMapFixture
{
    [Fact]
    public void The_watchman_walks_his_three_marks_and_his_apprentice_follows_him()
    {
        // The town's opening notice would hold every NPC still while it shows.
        State.FlagList["E_Town_1"] = 2;
        Enter("Map_QingShiZhen", "Spawn_01");
        var npcs = Host.Runtime.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<OhNpcController>()).OfType<OhNpcController>().ToDictionary(n => n.Name);
        var watch = npcs["Npc|Skin_Villager|watch"];
        var apprentice = npcs["Npc|Skin_Woodcutter|apprentice"];

        Assert.Equal(OhNpcController.PortalAi, watch.m_AiType);
        Assert.Equal(["Patrol_A", "Patrol_B", "Patrol_C"], watch.m_PortalList.Select(p => p.name));
        Assert.Equal((OhNpcController.FollowAi, "Npc|Skin_Villager|watch"), (apprentice.m_AiType, apprentice.followTarget));
        Assert.Equal(OhNpcController.WanderAi, npcs["Npc|Skin_Villager|market"].m_AiType);

        Host.Host.StepUntil(() => Messages.Contains("Npc|Skin_Villager|watch at cell (20, 13)"), 3000);
        Assert.Same(watch.GameObject, apprentice.target);
    }
}
