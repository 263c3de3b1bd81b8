/*
 * The tests cover the path from a key press through the action table to its readers: the shared
 * access object, the UI and Player views over the two maps, and the callback receivers, with the
 * messenger checked separately. Some press keys and step, then read actions or what a receiver
 * noted. Others use reflection to compare each view property and receiver method with the action
 * of the same name, so a wrong hookup shows even for actions no key press here reaches.
 * RecordingReceiver serves the key-press tests and ReceiverProxy the name checks.
 */
using System.Reflection;
using Mossgrove.Engine.Input;

namespace Mossgrove.Game.Tests.Input;

/// The one access object, the wrapper's whole-table and per-map switches, callback receivers and
/// the message registry.
public sealed class InputAccessTests : InputRig
{
    [Fact]
    public void The_access_object_is_made_once_and_every_reader_sees_the_same_action()
    {
        Assert.Same(Input, InputSystemCustom.Instance(false));
        Assert.Same(UI.Cancel, InputSystemCustom.Instance(false).UI.Cancel);
        // One loaded table proves that asking for the instance again did not build a second set of
        // actions beside the first.
        Assert.Single(System.Assets);

        Devices.Press(Key.Escape);
        Step();
        Devices.Release(Key.Escape);
        Step();
        // A release is reported for the frame in which it happened, so both reads must come before
        // another step. Agreement between them shows that the two paths lead to one action.
        Assert.True(InputSystemCustom.Instance(false).UI.Cancel.WasReleasedThisFrame);
        Assert.True(UI.Cancel.WasReleasedThisFrame);
    }

    [Fact]
    public void A_disabled_table_answers_nothing_until_enabled_and_a_disabled_map_leaves_the_other_answering()
    {
        var wrapper = Input.joyInputSystemManager;
        wrapper.Disable();
        // Both keys go down while the table is off and stay down, so the test can tell a silent
        // table from one without input.
        Devices.Press(Key.Space);
        Devices.Press(Key.W);
        Step();
        Assert.False(UI.Confirm.IsPressed);
        Assert.Equal(0f, Player.PlayerMove.Magnitude);
        Assert.False(UI.enabled);

        wrapper.Enable();
        Step();
        // W has been held since before the table was enabled. Movement after one step shows that
        // enabling picks up a held key without a new press.
        Assert.True(Player.PlayerMove.Magnitude > 0f);

        Player.Disable();
        // Space is still held from the start of the test. It needs a step in the released state
        // before a press can count as new for WasPressedThisFrame.
        Devices.Release(Key.Space);
        Step();
        Devices.Press(Key.Space);
        Step();
        Assert.True(UI.Confirm.WasPressedThisFrame);
        Assert.False(Player.Confirm.IsPressed);
        Assert.False(Player.enabled);
        Assert.True(UI.enabled);
    }

    /// <summary>
    /// The calls cover a repeated receiver, a second receiver and null. Had the repeat been hooked
    /// twice, first would hold twelve entries instead of six; the null is passed over without
    /// disturbing the others.
    /// </summary>
    [Fact]
    public void A_receiver_is_added_once_and_set_callbacks_of_null_forgets_every_receiver()
    {
        var first = new RecordingReceiver();
        var second = new RecordingReceiver();
        UI.AddCallbacks(first);
        UI.AddCallbacks(first);
        UI.AddCallbacks(second);
        UI.AddCallbacks(null);

        Devices.Press(Key.Space);
        Step();
        Assert.Equal(["Confirm Started", "Confirm Performed", "JumpAnimation Started", "JumpAnimation Performed", "AnyKey Started", "AnyKey Performed"], first.Seen);
        Assert.Equal(first.Seen, second.Seen);

        UI.RemoveCallbacks(first);
        // Null adds nobody but still clears the list, which drops second; first was taken out
        // singly the line before. Both counts stay at six although the release gives the actions
        // another change to report.
        UI.SetCallbacks(null);
        Devices.Release(Key.Space);
        Step();
        Assert.Equal(6, first.Seen.Count);
        Assert.Equal(6, second.Seen.Count);
    }

    /// <summary>
    /// Unregistering unhooks the receiver from the actions but leaves it listed, and adding skips a
    /// receiver that is already listed. The second add therefore hooks nothing, and Space goes
    /// unheard. RemoveCallbacks is the call that also clears the entry.
    /// </summary>
    [Fact]
    public void Unregistering_keeps_the_receiver_in_the_list_so_adding_it_again_changes_nothing()
    {
        var receiver = new RecordingReceiver();
        UI.AddCallbacks(receiver);
        UI.UnregisterCallbacks(receiver);
        UI.AddCallbacks(receiver);

        Devices.Press(Key.Space);
        Step();
        Assert.Empty(receiver.Seen);
    }

    [Fact]
    public void A_table_without_an_action_the_wrapper_names_fails_its_creation()
    {
        // The quotes keep the replacement to the whole name. If the table stopped containing this
        // exact spelling, nothing would be replaced and the constructor would not throw, so the
        // test also depends on the built-in text.
        var json = ReadBuiltIn().Replace("\"BattleCurcorMove\"", "\"BattleCursorMove\"", StringComparison.Ordinal);

        // The wrapper looks its actions up by name while it is being built, so a mismatch surfaces
        // here, with map and action named, and not at the first use of the action.
        var e = Assert.Throws<InvalidOperationException>(() => new JoyInputSystemManager(System, json, "renamed.json"));
        Assert.Equal("Input map \"Player\" has no action \"BattleCurcorMove\"", e.Message);
    }

    [Fact]
    public void The_messenger_combines_listeners_and_logs_null_listeners_and_failing_ones()
    {
        var messenger = Input.JoyControlMessenger;
        var seen = new List<string>();
        // Listeners under one name are combined and run in the order they were added. The message
        // carries both the value sent, 7, and the name it was sent under, Pad.
        messenger.AddListener("Pad", m => seen.Add("a:" + m.MsgParams));
        messenger.AddListener("Pad", m => seen.Add("b:" + m.inputDeviceType));
        messenger.AddListener("Pad", null);
        messenger.RemoveListener("Never", null);
        // Removing a real listener from an unknown name must not leave an empty entry behind,
        // which the ContainsKey check below confirms.
        messenger.RemoveListener("Never", _ => { });
        messenger.SendMessage("Pad", 7);
        Assert.Equal(["a:7", "b:Pad"], seen);
        Assert.False(messenger.events.ContainsKey("Never"));

        messenger.AddListener("Broken", _ => throw new InvalidOperationException("pad lost"));
        // The listener's exception is caught and logged with the message name and the exception's
        // text, so the sender carries on. The next send, to a name nobody listens to, must also
        // pass without throwing.
        messenger.SendMessage("Broken", null);
        messenger.SendMessage("Nobody", null);

        Assert.Contains("AddListener: listener can not empty", Messages);
        Assert.Contains("RemoveListener: listener can not empty", Messages);
        Assert.Single(Messages, m => m.StartsWith("SendMessage:Broken pad lost ", StringComparison.Ordinal) && m.Contains("InvalidOperationException", StringComparison.Ordinal));
    }

    // A property that hands out its neighbour's action, or a receiver method hooked to another action,
    // would still pass every test that presses only a few keys: here each is checked by its name.
    [Fact]
    public void Every_property_of_both_views_reaches_the_action_of_its_own_name_in_its_own_map()
    {
        var wrong = new List<string>();
        // Each view is paired with its own map because comparing names would not be enough: both
        // views have a Confirm, and handing out the other map's action would pass on the name.
        foreach (var (view, map) in new (object View, InputActionMap Map)[] { (UI, UI.Get()), (Player, Player.Get()) })
        {
            var properties = view.GetType().GetProperties().Where(p => p.PropertyType == typeof(InputAction)).ToList();
            foreach (var property in properties)
            {
                var action = (InputAction)property.GetValue(view)!;
                if (action.Name != property.Name || action.Map != map)
                {
                    wrong.Add(view.GetType().Name + "." + property.Name + " gives " + action.FullName);
                }
            }
            // The loop starts from the properties and so cannot notice an action that has none.
            // Comparing the two name lists closes that gap, and sorting both makes the order of
            // declaration irrelevant.
            Assert.Equal(map.Actions.Select(a => a.Name).Order(StringComparer.Ordinal), properties.Select(p => p.Name).Order(StringComparer.Ordinal));
        }

        Assert.Empty(wrong);
    }

    /// <summary>
    /// Raises each action of a map directly and checks which receiver method answers. For Cancel
    /// the one accepted record is the pair OnCancel and Cancel; silence, a second call or another
    /// method is reported as wrong.
    /// </summary>
    [Theory]
    [InlineData(typeof(IUIActions))]
    [InlineData(typeof(IPlayerActions))]
    public void Every_receiver_method_hears_the_action_of_its_own_name_and_no_other(Type receiverType)
    {
        var seen = new List<(string Method, string Action)>();
        var receiver = ReceiverProxy.Create(receiverType, seen);
        var map = receiverType == typeof(IUIActions) ? UI.Get() : Player.Get();
        if (receiverType == typeof(IUIActions))
        {
            UI.AddCallbacks((IUIActions)receiver);
        }
        else
        {
            Player.AddCallbacks((IPlayerActions)receiver);
        }

        var wrong = new List<string>();
        foreach (var action in map.Actions)
        {
            // Clearing per action keeps the count below about this action alone.
            seen.Clear();
            // An event cannot be raised from outside its class, so the delegate is read from the
            // private field the compiler gives a field-like event, which shares its name. Giving
            // the event its own add and remove accessors would take that field away and break this
            // lookup.
            var started = (Action<InputActionContext>?)typeof(InputAction).GetField(nameof(InputAction.Started), BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(action);
            // Invoking the delegate needs no device, key binding or step. It is null when nobody
            // subscribed, in which case seen stays empty and the action is listed as wrong.
            started?.Invoke(new InputActionContext(action, InputActionChange.Started, null, 0, 0));
            if (seen.Count != 1 || seen[0] != ("On" + action.Name, action.Name))
            {
                wrong.Add(action.Name + " reached " + string.Join(", ", seen.Select(s => s.Method)));
            }
        }

        Assert.Empty(wrong);
        // By now each action has reached the method of its own name. Equal counts then mean that
        // the interface has no further method which no action would call.
        Assert.Equal(map.Actions.Count, receiverType.GetMethods().Length);
    }

    /// A receiver of any callback interface that notes which of its methods heard which action.
    public class ReceiverProxy : DispatchProxy
    {
        /// <summary>
        /// DispatchProxy creates the object through a parameterless constructor, so the list cannot
        /// be passed in and is set straight after creation. A call before that would meet null.
        /// </summary>
        private List<(string Method, string Action)> _seen = null!;

        public static object Create(Type receiverType, List<(string Method, string Action)> seen)
        {
            // The result is a type made at run time that derives from ReceiverProxy and implements
            // the requested interface. That is why it can be cast to either, and why this class
            // must not be sealed.
            var proxy = DispatchProxy.Create(receiverType, typeof(ReceiverProxy));
            ((ReceiverProxy)proxy)._seen = seen;
            return proxy;
        }

        /// <summary>
        /// Calls to the interface's methods all arrive here, so the proxy needs no change when an
        /// action is added. It relies on the context being the first argument, and null is a
        /// fitting result for methods that return nothing.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            _seen.Add((targetMethod!.Name, ((InputActionContext)args![0]!).Action.Name));
            return null;
        }
    }

    /// <summary>
    /// Reads the table embedded in the wrapper's own assembly, so the test edits the real text. If
    /// the resource were missing, the stream would be null and StreamReader would throw.
    /// </summary>
    private static string ReadBuiltIn()
    {
        using var stream = typeof(JoyInputSystemManager).Assembly.GetManifestResourceStream(JoyInputSystemManager.TableResource)!;
        return new StreamReader(stream).ReadToEnd();
    }

    /// <summary>
    /// Notes the action named in the context, not the method that was called. A method hooked to
    /// the wrong action would look right here, which is why the name check uses ReceiverProxy
    /// instead.
    /// </summary>
    private sealed class RecordingReceiver : IUIActions
    {
        public List<string> Seen { get; } = [];

        /// <summary>
        /// Gives entries such as "Confirm Started", the form the expected list is written in.
        /// </summary>
        private void Note(InputActionContext c) => Seen.Add(c.Action.Name + " " + c.Change);

        /// <summary>
        /// The part after On must match the action's name letter for letter, as the proxy test
        /// compares the two. Renaming one therefore means changing the table, the view's property
        /// and the interface together.
        /// </summary>
        public void OnConfirm(InputActionContext context) => Note(context);
        public void OnCancel(InputActionContext context) => Note(context);
        public void OnJumpAnimation(InputActionContext context) => Note(context);
        public void OnManualChangePage(InputActionContext context) => Note(context);
        public void OnManualChangePageNext(InputActionContext context) => Note(context);
        public void OnManualChangePagePrev(InputActionContext context) => Note(context);
        public void OnRoolTraits(InputActionContext context) => Note(context);
        public void OnLockAttr(InputActionContext context) => Note(context);
        public void OnCustomTraits(InputActionContext context) => Note(context);
        public void OnRename(InputActionContext context) => Note(context);
        public void OnStarter3Confirm(InputActionContext context) => Note(context);
        public void OnStarter1_1Confirm(InputActionContext context) => Note(context);
        public void OnShouHoverItem(InputActionContext context) => Note(context);
        public void OnAutoSaveBtn(InputActionContext context) => Note(context);
        public void OnManualSaveBtn(InputActionContext context) => Note(context);
        public void OnLearnWugong(InputActionContext context) => Note(context);
        public void OnCheatInput(InputActionContext context) => Note(context);
        public void OnOpenStatusMain(InputActionContext context) => Note(context);
        public void OnSelectCharacterPrev(InputActionContext context) => Note(context);
        public void OnSelectCharacterNext(InputActionContext context) => Note(context);
        public void OnSelectMenuPrev(InputActionContext context) => Note(context);
        public void OnSelectMenuNext(InputActionContext context) => Note(context);
        public void OnOpenLogView(InputActionContext context) => Note(context);
        public void OnOpenAtlas(InputActionContext context) => Note(context);
        public void OnOpenJourney(InputActionContext context) => Note(context);
        public void OnOpenMapView(InputActionContext context) => Note(context);
        public void OnOpenSystemMenu(InputActionContext context) => Note(context);
        public void OnQuickOpenLoadManual(InputActionContext context) => Note(context);
        public void OnZoomMap(InputActionContext context) => Note(context);
        public void OnZoomMapUp(InputActionContext context) => Note(context);
        public void OnZoomMapDown(InputActionContext context) => Note(context);
        public void OnMoveMap(InputActionContext context) => Note(context);
        public void OnMoveMapCursor(InputActionContext context) => Note(context);
        public void OnScrollRectRoll(InputActionContext context) => Note(context);
        public void OnSelectTrait(InputActionContext context) => Note(context);
        public void OnUnEquipTrait(InputActionContext context) => Note(context);
        public void OnShowFullName(InputActionContext context) => Note(context);
        public void OnPackageUse(InputActionContext context) => Note(context);
        public void OnPackageBulkShop(InputActionContext context) => Note(context);
        public void OnConfirmEnhance(InputActionContext context) => Note(context);
        public void OnConfirmAddTalent(InputActionContext context) => Note(context);
        public void OnOpenTitleTraits(InputActionContext context) => Note(context);
        public void OnOpenAllTraits(InputActionContext context) => Note(context);
        public void OnQuickLearnWugong(InputActionContext context) => Note(context);
        public void OnDeleteWugong(InputActionContext context) => Note(context);
        public void OnPackageDetail(InputActionContext context) => Note(context);
        public void OnPackageFilter(InputActionContext context) => Note(context);
        public void OnConfirmBattle(InputActionContext context) => Note(context);
        public void OnAtlasNext(InputActionContext context) => Note(context);
        public void OnAtlasPrev(InputActionContext context) => Note(context);
        public void OnExpelFollower(InputActionContext context) => Note(context);
        public void OnSelectDuelAlly(InputActionContext context) => Note(context);
        public void OnSelectDuelEnemy(InputActionContext context) => Note(context);
        public void OnSelectWugongEffectNext(InputActionContext context) => Note(context);
        public void OnSelectWugongEffectPrev(InputActionContext context) => Note(context);
        public void OnSelectSkinNext(InputActionContext context) => Note(context);
        public void OnSelectSkinPrev(InputActionContext context) => Note(context);
        public void OnConfirmCreateWugong(InputActionContext context) => Note(context);
        public void OnBackCreateWugong(InputActionContext context) => Note(context);
        /// <summary>
        /// Space reaches this method as well as OnConfirm and OnJumpAnimation, each with Started
        /// and Performed, which makes the six entries expected after one press.
        /// </summary>
        public void OnAnyKey(InputActionContext context) => Note(context);
    }
}
