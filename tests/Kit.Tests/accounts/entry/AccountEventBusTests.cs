/*
 * Checks the static EventSystem table, where enum values serve as integer keys to delegate
 * channels, and the static view hooks of CloudSaveUiUtil. Handlers append to _calls, so a single
 * list shows which ran, how often and in what order. xUnit builds a new instance for each test
 * case, which gives each one a fresh list and a fresh host, and Dispose releases the host
 * afterwards. The channel table itself is static, so the assertions on its keys hold only if a
 * test starts with no channels left in it. Main-thread broadcasts go through QueueLoom, which
 * holds the work until the test runs it.
 */
using Mossgrove.Engine.Ui;
using Quillmoor.Services.Accounts.Utils;

namespace Mossgrove.Kit.Tests.Accounts.Entry;

public sealed class AccountEventBusTests : IDisposable
{
    /// <summary>
    /// The numbers deliberately collide with members of NewUIEventEnum: 0 is also
    /// OpenPhoneRegisteView, 3 is OpenLoginView and 4 is CloseLoginView. Renumbering either
    /// enumeration breaks the tests that reach one channel through both types.
    /// </summary>
    private enum Other
    {
        Zero = 0,
        Three = 3,
        Four = 4,
    }

    private readonly AccountToolkitHost _t = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _t.Dispose();

    private void Closed() => _calls.Add("closed");

    private void Opened(string account) => _calls.Add("open " + account);

    [Fact]
    public void Keys_are_integer_values_across_enumerations_and_handlers_run_in_order()
    {
        // Both handlers land on key 4 although the enum types differ, so the single broadcast
        // below runs them in the order they were added.
        EventSystem.AddListener(NewUIEventEnum.CloseLoginView, Closed);
        EventSystem.AddListener(Other.Four, () => _calls.Add("second"));
        // The last argument chooses the thread: false runs the handlers inside this call, true
        // hands them to the loom.
        EventSystem.Broadcast(Other.Four, false);
        Assert.Equal(["closed", "second"], _calls);

        // Nothing listens on this key, so the broadcast returns quietly; the next assertion would
        // show any extra call.
        EventSystem.Broadcast(NewUIEventEnum.OpenEmailRegisteView, false);
        EventSystem.AddListener<string>(NewUIEventEnum.OpenLoginView, Opened);
        EventSystem.Broadcast(Other.Three, "lin@example.com", false);
        Assert.Equal(["closed", "second", "open lin@example.com"], _calls);
    }

    /// <summary>
    /// Walks key 0 through its life: one parameterless handler fixes the channel as Action, three
    /// calls with a string signature are refused, and removing that handler ends the channel.
    /// </summary>
    [Fact]
    public void The_first_handler_fixes_the_signature_and_each_mismatch_has_its_text()
    {
        EventSystem.AddListener(NewUIEventEnum.OpenPhoneRegisteView, Closed);
        // The message prints the key as a number and the delegate by its runtime type name, where
        // the suffix `1 counts the type parameters.
        var add = Assert.Throws<EventSystem.ListenerException>(() => EventSystem.AddListener<string>(Other.Zero, Opened));
        Assert.Equal("Attempting to add listener with inconsistent signature for event type 0. Current listeners have type Action and listener being added has type Action`1", add.Message);
        // The message still reports Action as the current type, which shows that the refused add
        // left the channel unchanged.
        var remove = Assert.Throws<EventSystem.ListenerException>(() => EventSystem.RemoveListener<string>(Other.Zero, Opened));
        Assert.Equal("Attempting to remove listener with inconsistent signature for event type 0. Current listeners have type Action and listener being removed has type Action`1", remove.Message);
        var broadcast = Assert.Throws<EventSystem.BroadcastException>(() => EventSystem.Broadcast(Other.Zero, "x", false));
        Assert.Equal("Broadcasting message \"0\" but listeners have a different signature than the broadcaster.", broadcast.Message);
        Assert.Empty(_calls);
        // The original handler outlives all three refusals and still runs.
        EventSystem.Broadcast(Other.Zero, false);
        Assert.Equal(["closed"], _calls);

        // A rebuilt delegate for the same method removes the handler, and the key leaves the table.
        EventSystem.RemoveListener(NewUIEventEnum.OpenPhoneRegisteView, new Action(Closed));
        Assert.DoesNotContain(0u, EventSystem.Keys);
        EventSystem.Broadcast(Other.Zero, false);
        Assert.Equal(["closed"], _calls);
        // Removing from a key without a channel throws, whereas broadcasting to the same key just
        // above did nothing.
        var unknown = Assert.Throws<EventSystem.ListenerException>(() => EventSystem.RemoveListener(Other.Zero, Closed));
        Assert.Equal("Attempting to remove listener for type \"0\" but Messenger doesn't know about this event type.", unknown.Message);
    }

    [Fact]
    public void A_failing_listener_reaches_the_broadcaster_and_main_thread_broadcasts_need_a_loom()
    {
        // The throwing handler goes first because an exception ends a multicast call at that
        // point; Closed, added second, therefore never runs and _calls stays empty.
        EventSystem.AddListener(NewUIEventEnum.CloseCloudSaveView, () => throw new InvalidOperationException("view gone"));
        EventSystem.AddListener(NewUIEventEnum.CloseCloudSaveView, Closed);
        Assert.Throws<InvalidOperationException>(() => EventSystem.Broadcast(NewUIEventEnum.CloseCloudSaveView, false));
        Assert.Empty(_calls);

        EventSystem.AddListener<string>(NewUIEventEnum.AddUseAccount, Opened);
        // A listener exists here and no loom has been set, so the call fails before the handler is
        // reached.
        var loomless = Assert.Throws<EventSystem.LoomException>(() => EventSystem.Broadcast(NewUIEventEnum.AddUseAccount, "13800000000", true));
        Assert.Equal("Loom is null,please set loom .", loomless.Message);
        var loom = new QueueLoom();
        EventSystem.loom = loom;
        EventSystem.Broadcast(NewUIEventEnum.AddUseAccount, "13800000000", true);
        // The work is only queued, with a delay of zero; the handler runs when RunAll plays the
        // queue.
        Assert.Empty(_calls);
        Assert.Equal(0f, Assert.Single(loom.Delays));
        loom.RunAll();
        Assert.Equal(["open 13800000000"], _calls);
    }

    /// One arity's typed members over a handler that records its call.
    private sealed record Arity(string Type, Action<Enum> Add, Action<Enum> Remove, Action<Enum, bool> Broadcast);

    /// <summary>
    /// Builds the delegates for n parameters. Each call creates a new closure, and delegates
    /// compare by target and method, so a handler can be removed only through the same Arity that
    /// added it.
    /// </summary>
    private Arity Of(int n)
    {
        void Ran() => _calls.Add("ran " + n);
        Action<int> h1 = _ => Ran();
        Action<int, string> h2 = (_, _) => Ran();
        Action<int, string, bool> h3 = (_, _, _) => Ran();
        Action<int, string, bool, long> h4 = (_, _, _, _) => Ran();
        Action<int, string, bool, long, double> h5 = (_, _, _, _, _) => Ran();
        Action<int, string, bool, long, double, char> h6 = (_, _, _, _, _, _) => Ran();
        return n switch
        {
            1 => new Arity("Action`1", k => EventSystem.AddListener(k, h1), k => EventSystem.RemoveListener(k, h1), (k, m) => EventSystem.Broadcast(k, 1, m)),
            2 => new Arity("Action`2", k => EventSystem.AddListener(k, h2), k => EventSystem.RemoveListener(k, h2), (k, m) => EventSystem.Broadcast(k, 1, "b", m)),
            3 => new Arity("Action`3", k => EventSystem.AddListener(k, h3), k => EventSystem.RemoveListener(k, h3), (k, m) => EventSystem.Broadcast(k, 1, "b", true, m)),
            4 => new Arity("Action`4", k => EventSystem.AddListener(k, h4), k => EventSystem.RemoveListener(k, h4), (k, m) => EventSystem.Broadcast(k, 1, "b", true, 4L, m)),
            5 => new Arity("Action`5", k => EventSystem.AddListener(k, h5), k => EventSystem.RemoveListener(k, h5), (k, m) => EventSystem.Broadcast(k, 1, "b", true, 4L, 5.0, m)),
            _ => new Arity("Action`6", k => EventSystem.AddListener(k, h6), k => EventSystem.RemoveListener(k, h6), (k, m) => EventSystem.Broadcast(k, 1, "b", true, 4L, 5.0, 'f', m)),
        };
    }

    /// <summary>
    /// Crosses six arities with five misuses, giving 30 cases. The strings must match the switch
    /// labels in the test, since an unmatched one falls into the default branch.
    /// </summary>
    public static TheoryData<int, string> Misuses()
    {
        var data = new TheoryData<int, string>();
        foreach (var n in new[] { 1, 2, 3, 4, 5, 6 })
        {
            foreach (var misuse in new[] { "add another signature", "broadcast another signature", "broadcast to a parameterless channel", "remove unknown", "main thread without loom" })
            {
                data.Add(n, misuse);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Each_misuse_of_a_typed_channel_raises_its_exception_and_runs_no_handler(int n, string misuse)
    {
        var typed = Of(n);
        // Picks a neighbouring arity so the signatures differ. Six wraps to one because Of(7)
        // would fall into the default arm and yield Action`6 again, which is no mismatch.
        var other = Of(n == 6 ? 1 : n + 1);
        Exception error;
        switch (misuse)
        {
            case "add another signature":
                typed.Add(Other.Four);
                // CloseLoginView has the value 4, so this add meets the channel that Other.Four
                // opened.
                error = Assert.Throws<EventSystem.ListenerException>(() => other.Add(NewUIEventEnum.CloseLoginView));
                Assert.Equal("Attempting to add listener with inconsistent signature for event type 4. Current listeners have type " + typed.Type
                    + " and listener being added has type " + other.Type, error.Message);
                break;
            case "broadcast another signature":
                typed.Add(Other.Four);
                error = Assert.Throws<EventSystem.BroadcastException>(() => other.Broadcast(Other.Four, false));
                Assert.Equal("Broadcasting message \"4\" but listeners have a different signature than the broadcaster.", error.Message);
                break;
            case "broadcast to a parameterless channel":
                EventSystem.AddListener(Other.Four, Closed);
                Assert.Throws<EventSystem.BroadcastException>(() => typed.Broadcast(Other.Four, false));
                break;
            case "remove unknown":
                error = Assert.Throws<EventSystem.ListenerException>(() => typed.Remove(Other.Three));
                Assert.Equal("Attempting to remove listener for type \"3\" but Messenger doesn't know about this event type.", error.Message);
                break;
            default:
                // A channel has to exist first: without one the broadcast returns before it needs
                // a loom, and nothing would be thrown.
                typed.Add(Other.Four);
                error = Assert.Throws<EventSystem.LoomException>(() => typed.Broadcast(Other.Four, true));
                Assert.Equal("Loom is null,please set loom .", error.Message);
                break;
        }
        Assert.Empty(_calls);
    }

    /// <summary>
    /// Counts calls through a whole channel life: two copies run twice, one copy brings the total
    /// to 3, and a last call on key 0 makes it 4.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_typed_handler_added_twice_runs_twice_and_removing_the_last_drops_the_channel(int n)
    {
        var typed = Of(n);
        typed.Add(NewUIEventEnum.AddUseAccount);
        typed.Add(Other.Zero);
        typed.Add(NewUIEventEnum.AddUseAccount);
        typed.Broadcast(NewUIEventEnum.AddUseAccount, false);
        Assert.Equal(["ran " + n, "ran " + n], _calls);
        // Removal takes away one copy of the handler, so the other still answers the next
        // broadcast.
        typed.Remove(NewUIEventEnum.AddUseAccount);
        typed.Broadcast(NewUIEventEnum.AddUseAccount, false);
        Assert.Equal(3, _calls.Count);
        typed.Remove(NewUIEventEnum.AddUseAccount);
        // Only key 0 is left, because the second removal emptied the other channel and dropped its
        // key.
        Assert.Equal([0u], EventSystem.Keys);
        // Without a channel a broadcast does nothing, even one asking for the main thread.
        typed.Broadcast(NewUIEventEnum.AddUseAccount, true);
        Assert.Throws<EventSystem.ListenerException>(() => typed.Remove(NewUIEventEnum.AddUseAccount));
        // Value 0 of the navigation events is the same channel.
        typed.Broadcast(NewUIEventEnum.OpenPhoneRegisteView, false);
        Assert.Equal(4, _calls.Count);
    }

    /// <summary>
    /// Stands in for the main thread by keeping actions and their delays, so a test can look at the
    /// state both before and after they run.
    /// </summary>
    private sealed class QueueLoom : ILoom
    {
        private readonly List<Action> _queued = [];

        public List<float> Delays { get; } = [];

        public void RunOnMainThread(Action action, float delayTime)
        {
            _queued.Add(action);
            Delays.Add(delayTime);
        }

        public void RunAsyncThread(Action action) => action();

        /// <summary>
        /// The queue is not cleared, so a second call would run the same actions again.
        /// </summary>
        public void RunAll() => _queued.ForEach(a => a());
    }

    [Fact]
    public void Two_threads_adding_to_one_key_both_land()
    {
        var count = 0;
        // An add has to read the current delegate, combine it and store the result. If two threads
        // interleaved there, one handler would be lost and the count would fall short of 200.
        Parallel.For(0, 200, _ => EventSystem.AddListener(Other.Four, () => Interlocked.Increment(ref count)));
        EventSystem.Broadcast(Other.Four, false);
        Assert.Equal(200, count);
    }

    [Fact]
    public void The_view_hooks_log_a_failing_handler_and_the_localisation_hook_lets_it_through()
    {
        // The throwing subscriber is first, so the second is never reached; the hook logs the
        // exception instead of passing it on.
        CloudSaveUiUtil.SetRegisteViewAccountAction += _ => throw new InvalidOperationException("no view");
        CloudSaveUiUtil.SetRegisteViewAccountAction += a => _calls.Add(a);
        CloudSaveUiUtil.OnSetRegisteViewAccountAction("13800000000");
        // This hook has no subscriber and so adds no line to the log checked below.
        CloudSaveUiUtil.OnOpenLoginViewAction();
        CloudSaveUiUtil.PasswordDiffAction += () => throw new ArgumentException("mismatch");
        CloudSaveUiUtil.OnPasswordDiffAction();
        Assert.Empty(_calls);
        Assert.Equal(["SetRegisteViewAccountAction Get Err:System.InvalidOperationException: no view",
            "PasswordDiffAction Get Err:System.ArgumentException: mismatch"], _t.KitLines);

        var text = UiFactory.Text(_t.Canvas, "Label", "", default);
        CloudSaveUiUtil.AddLocalizeAction += (_, term) => throw new KeyNotFoundException(term);
        // Unlike the hooks above, AddLocalize does not catch, so the subscriber's exception
        // arrives here with its own type.
        Assert.Throws<KeyNotFoundException>(() => CloudSaveUiUtil.AddLocalize(text, "cloudsave/confirm"));
    }
}
