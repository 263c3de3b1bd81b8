using Mossgrove.Engine.Drawing;
using Mossgrove.Engine.Mathematics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;

/// The developer scene "LevelUpPreview": the demo's protagonist at level 1 with the experience for
/// two levels, shown on the "LevelUp" screen over a plain backdrop, as the field opens it when an
/// item gives experience. For looking at the screen (and testing it in the window) without a battle.
public static class LevelUpPreview
{
    public const string SceneName = "LevelUpPreview";

    /// Experience over the first two levels' needs, so that the screen shows the character twice.
    public const int Surplus = 7;

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        LevelUpScreens.RegisterMissing(scenes);
        scenes.Register(SceneName, static _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
            camera.AddComponent<Camera2D>().Background = new Color(0.1f, 0.14f, 0.12f);
            var state = SharedData.Instance(false);
            if (state.GetCharaData(state.playerid) is not { } hero)
            {
                Mossgrove.Engine.Diagnostics.Log.Error($"LevelUpPreview: no character \"{state.playerid}\" in the content");
                return;
            }
            hero.m_Level = 1;
            hero.m_Exp = (CharacterLevels.ExpToLeave(1) ?? 0) + (CharacterLevels.ExpToLeave(2) ?? 0) + Surplus;
            state.levelupObjList.Clear();
            state.levelupObjList.Add(hero);
            state.m_LevelUpIndex = 0;
            camera.Runtime.Scenes.LoadSceneAsync(LevelUpScreens.LevelUpScene, LoadSceneMode.Additive);
        });
    }
}
