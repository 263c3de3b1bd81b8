using Mossgrove.Engine.Hosting;
using Mossgrove.Engine.Input;
using Mossgrove.Engine.Objects;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Ui;
using Mossgrove.TestSupport;

namespace Mossgrove.Game.Tests.Inventory;

/// The shipped content with the persistent inventory screen built from its template, scripted
/// devices, and the protagonist as the current character with an inventory the test gives.
internal sealed class PackageScreenWorld : IDisposable
{
    public PackageScreenWorld()
    {
        Host = TestHost.WithShippedContent(new RuntimeOptions());
        InputSystem.Install(Host.Runtime, Devices);
        InputSystemCustom.Instance(true);
        if (!GameStartup.LoadBeforeFirstScene(Host.Runtime))
        {
            throw new InvalidOperationException("the shipped content did not load: " + string.Join("\n", Host.Host.LogRecord.Messages.TakeLast(5)));
        }
        State.CurrentChara = State.playerid;
        State.PlayerPackage.Clear();
        State.m_NewItemList.Clear();
        State.m_Money = 1000;
        Screen = State.m_PackageController ?? throw new InvalidOperationException("no inventory screen");
        Host.Step();
    }

    public TestHost Host { get; }

    public ScriptedInputSource Devices { get; } = new();

    public PackageController Screen { get; }

    public static SharedData State => SharedData.Instance(false);

    public IReadOnlyList<string> Log => Host.Host.LogRecord.Messages;

    public UiSystem Ui => UiSystem.For(Host.Runtime);

    public void Dispose() => Host.Dispose();

    /// The stand-in field map a screen scene opens over.
    public const string MapScene = "Map_Test";

    /// Opens a screen scene as the field opens it: additively over the stand-in map, both on the
    /// scene stack, and steps the frame that loads it.
    public void OpenOverMap(string sceneName)
    {
        if (!Host.Runtime.Scenes.IsRegistered(MapScene))
        {
            Host.Runtime.Scenes.Register(MapScene, static _ => { });
        }
        State.LoadedSceneStack.Add(MapScene);
        State.LoadedSceneStack.Add(sceneName);
        Host.Runtime.Scenes.LoadScene(sceneName, LoadSceneMode.Additive);
        Host.Step();
    }

    /// Opens the screen in a mode and waits until the refresh has selected its cell.
    public void Open(PackagerFunction mode, string top = PackageController.AllItemsFilter, string shop = "1")
    {
        State.OpenShopID = shop;
        Screen.OpenPackage(true, mode, top, "");
        Settle("the opening refresh selects a cell");
    }

    /// Steps until no refresh runs, then one more frame for the layout.
    public void Settle(string what)
    {
        Host.Step();
        Assert.True(Host.Host.StepUntil(() => !Screen.isFreshingPackage, 30) > 0, what);
        Host.Step();
    }

    public GameObject Find(string path) => Screen.GameObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    public bool Shown(string path) => Screen.GameObject.Find(path) is { ActiveInHierarchy: true };

    public string Text(string path) => Find(path).GetComponent<UiText>()?.Text ?? Find(path).Find<UiText>("Text")!.Text;

    /// The shown cell of the entry with the item id.
    public GameObject Cell(string id)
    {
        var index = Screen.mPackageDataSourceMgr_Filter.FindIndex(e => e.b07Row is not null && e.ID == id);
        Assert.True(index >= 0, id + " is listed");
        return Screen.packageLoopGrid!.ShownCellAt(index) ?? throw new InvalidOperationException(id + " has no shown cell");
    }

    /// A mouse click on an object, then the frames the screen needs.
    public void Click(GameObject obj)
    {
        Ui.Click(obj);
        Settle("the click is handled");
    }

    public void Click(string path) => Click(Find(path));

    /// Presses and releases an action's bound key or button, a frame each.
    public void Tap(InputAction action)
    {
        Devices.Press(action);
        Host.Step();
        Devices.Release(action);
        Host.Step();
        Settle("the action is handled");
    }

    public UIActions UiActions => InputSystemCustom.Instance(false).UI;
}
