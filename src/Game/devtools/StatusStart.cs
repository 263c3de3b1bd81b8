using Mossgrove.Engine.Scenes;

/// The developer start of the status screen's window tests, opened with --scene: "StartAt_WoodOutfitted"
/// opens the Misty Wood as a fresh game does, the protagonist with three free attribute points, the
/// Blue Stone Sword and the Cold Moss Sword in the pack: a point can be spent, and page 4's weapon list
/// holds a sword the protagonist can wear beside one his level does not allow yet (level 5, marked).
/// The pack also holds the sword manual Liu sells, for page 5's "Learn".
public static class StatusStart
{
    public const string SceneName = "StartAt_WoodOutfitted";

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SceneName, static _ =>
        {
            var state = SharedData.Instance(false);
            if (state.GetCharaData(state.playerid) is { } hero)
            {
                hero.m_Talent = 3;
            }
            state.PackageAdd("2001", 1);
            state.PackageAdd("2002", 1);
            state.PackageAdd("310101", 1);
            FieldStart.Open("Map_WuLinYe", "Spawn_South");
        });
    }
}
