/*
 * Lays the settings scene over the current one, recording it on the scene stack before the load
 * starts.
 */
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Scenes;

/// The settings screen's way in over a running game.
public partial class SharedData
{
    public partial void OpenConfigOverGame()
    {
        var scenes = GameRuntime.Current.Scenes;
        // A load still pending counts as open, so a second press does not add the screen twice.
        if (scenes.GetSceneByName(ConfigController.SceneName) is not null || scenes.PendingLoad is { Name: ConfigController.SceneName })
        {
            Log.Info("The settings screen is open already");
            return;
        }
        LoadSceneStackAdd(ConfigController.SceneName);
        scenes.LoadSceneAsync(ConfigController.SceneName, LoadSceneMode.Additive);
    }
}
