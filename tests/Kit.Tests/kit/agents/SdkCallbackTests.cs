/*
 * Checks the events through which agents report to the game, along with the small helpers used
 * beside them: the JSON check, the login parameters' log text and the error type. The callback
 * tests subscribe to the lower-case events and raise them through the matching upper-case methods,
 * directly and without a host or frames. They fix the behaviour that subscribers rely on: order,
 * duplicates, removal during a raise, and subscribing from several threads.
 */
using Framewell;
using Framewell.Agent;
using Framewell.Extension;

namespace Mossgrove.Kit.Tests.Kit.Agents;

public sealed class SdkCallbackTests
{
    /// <summary>
    /// A bare agent, used only to check that the same instance reaches the handler.
    /// </summary>
    private sealed class TestAgent : SdkAgent;

    private readonly SdkCallback _callback = new();
    private readonly TestAgent _agent = new();

    [Fact]
    public void A_handler_added_twice_runs_twice_and_removing_it_once_leaves_one()
    {
        var calls = new List<string>();
        Action<string, SdkAgent> handler = (text, agent) => calls.Add(text + (ReferenceEquals(agent, _agent) ? "@agent" : "@other"));
        _callback.onLogin += handler;
        _callback.onLogin += handler;
        _callback.OnLogin("a", _agent);
        _callback.onLogin -= handler;
        _callback.OnLogin("b", _agent);
        _callback.onLogin -= handler;
        // One removal more than there are handlers left: two were added and one was already
        // removed, so this one finds nothing and must be harmless.
        _callback.onLogin -= handler;
        _callback.OnLogin("c", _agent);
        Assert.Equal(["a@agent", "a@agent", "b@agent"], calls);
    }

    [Fact]
    public void Subscribers_run_in_order_and_one_removed_during_the_raise_still_gets_it()
    {
        var calls = new List<string>();
        Action<string> second = s => calls.Add("second " + s);
        _callback.onCancelUpdate += s =>
        {
            calls.Add("first " + s);
            // The raise of "x" works on the handlers present when it began, so "second x" still
            // runs. The raise of "y" starts without it, and removing it again changes nothing.
            _callback.onCancelUpdate -= second;
        };
        _callback.onCancelUpdate += second;
        _callback.OnCancelUpdate("x");
        _callback.OnCancelUpdate("y");
        Assert.Equal(["first x", "second x", "first y"], calls);
    }

    [Fact]
    public void Raising_without_subscribers_does_nothing_and_the_consent_form_defaults_to_not_required()
    {
        _callback.OnLogin("a", _agent);
        _callback.OnLoginFail(new SdkError("DefaultError", "no"), _agent);
        _callback.OnLogout(_agent);
        _callback.OnRealNameResult("ok", "u", _agent);
        _callback.OnEnvironmentTagChanged(new WaterInfo());
        _callback.OnDisAgreePrivacy("no");
        _callback.ShowUmpPrivacyForm();
        Assert.False(_callback.IsUmpFormRequired());

        // The form check is a replaceable function rather than an event, since it has to return
        // one answer.
        _callback.isUmpFormRequired = () => true;
        Assert.True(_callback.IsUmpFormRequired());
    }

    [Fact]
    public async Task Subscribing_from_many_threads_at_once_loses_no_handler()
    {
        const int threads = 8;
        const int perThread = 500;
        var count = 0;
        // Holds the workers back until all eight are ready, so that their subscriptions really
        // compete. Started one by one they might hardly overlap, and a lost update could go
        // unnoticed.
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(_ => Task.Run(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < perThread; i++)
            {
                _callback.onAudioFocus += _ => Interlocked.Increment(ref count);
                _callback.OnAudioFocus("raise while others subscribe");
            }
        })).ToArray();
        await Task.WhenAll(workers);

        // The raises made during the race reached a varying number of handlers, so their count
        // means nothing. After the reset one raise counts every handler once: 8 × 500 = 4000.
        count = 0;
        _callback.OnAudioFocus("once");
        Assert.Equal(threads * perThread, count);
    }

    /// <summary>
    /// The rejected rows include text with a matching start and end but a broken inside, so looking
    /// at the outer brackets alone is not enough. Blanks around the text are allowed.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("abc", false)]
    [InlineData("{", false)]
    [InlineData("{\"a\":1]", false)]
    [InlineData("{\"a\":}", false)]
    [InlineData("[]", true)]
    [InlineData("  {\"a\": [1, 2]}\n", true)]
    public void IsValidJson_takes_only_framed_json(string? text, bool valid) => Assert.Equal(valid, text.IsValidJson());

    /// <summary>
    /// Null and empty fields are both left out, so an empty uid prints nothing. A token that is set
    /// shows as "***", which tells a log reader that it was there without revealing it.
    /// </summary>
    [Theory]
    [InlineData(null, "u1", null, null, "ex", "ParamLogin uid:u1 extra:ex")]
    [InlineData("n", "", null, "e@x", null, "ParamLogin name:n email:e@x")]
    [InlineData(null, null, null, null, null, "ParamLogin")]
    [InlineData("n", "u", "secret-token", null, null, "ParamLogin name:n uid:u token:***")]
    public void ParamLogin_logs_the_fields_that_are_set_and_never_the_token(string? name, string? uid, string? token, string? email, string? extra, string expected)
    {
        var login = new ParamLogin { name = name, uid = uid, token = token, email = email, extra = extra };
        Assert.Equal(expected, login.ToString());
    }

    [Fact]
    public void SdkError_without_a_message_has_the_empty_text()
    {
        var error = new SdkError("DefaultError");
        Assert.Equal(("DefaultError", "", null), (error.errorCode, error.message, error.exception));
    }
}
