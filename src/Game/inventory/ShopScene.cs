using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;

/// The scene "Shop", which a character's menu pushes on the scene stack and loads over the field:
/// it opens the inventory screen in its shop mode, stocked from <see cref="SharedData.OpenShopID"/>
/// for <see cref="SharedData.CurrentChara"/>, and once the inventory has closed it takes itself off
/// the stack (so the field refreshes its events again) and unloads.
public sealed class ShopScene : Component
{
    public const string SceneName = "Shop";

    private bool _opened;
    private bool _exiting;

    protected override void Start()
    {
        var state = SharedData.Instance(false);
        var screen = state.m_PackageController;
        screen?.OpenPackage(true, PackagerFunction.Shop, "11111111111", "");
        _opened = screen is { HasPanel: true } && PackageController.isOpen;
        if (!_opened)
        {
            Log.Warning("[Shop] The inventory screen did not open for shop " + state.OpenShopID + "; the shop closes");
            Exit();
            return;
        }
        Log.Info("[Shop] Open: shop " + state.OpenShopID + " for " + state.CurrentChara);
    }

    protected override void Update()
    {
        if (_opened && !PackageController.isOpen)
        {
            Exit();
        }
    }

    private void Exit()
    {
        if (_exiting)
        {
            return;
        }
        _exiting = true;
        var stack = SharedData.Instance(false).LoadedSceneStack;
        if (stack.Count > 0 && stack[^1] == SceneName)
        {
            stack.RemoveAt(stack.Count - 1);
        }
        Log.Info("[Shop] Closed");
        Runtime.Scenes.UnloadSceneAsync(SceneName);
    }

    /// Registers the scene: one object carrying the component; the inventory screen is persistent.
    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (!scenes.IsRegistered(SceneName))
        {
            scenes.Register(SceneName, static _ => new GameObject("ShopScene").AddComponent<ShopScene>());
        }
    }
}
