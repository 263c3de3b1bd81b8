/*
 * Runs player names through the local banned-word patterns and then through a text censor,
 * recording each answer, where true means the name is refused. A local hit or a pattern timeout
 * ends the check before the censor is asked. Otherwise the censor's reply decides, and a failure,
 * an empty reply or ten seconds of silence refuses the name. Table and censor sit in static
 * members that the constructor sets, so a test that changes them must do so before it calls Check.
 */
using Mossgrove.Game.Tests.Tables;
using Mossgrove.TestSupport;
using Quillmoor.Services.Validation;

namespace Mossgrove.Game.Tests.frontend;

public sealed class NameCheckTests : IDisposable
{
    // Row 2 is not a valid regular expression; row 4 backtracks without end on a long run of "a".
    private const string Patterns = """
        Content
        坏蛋
        [未闭合
        ^GM\d+$
        ^(a+)+$
        """;

    private readonly TestHost _host = new();
    private readonly RecordingCensor _censor = new();
    private readonly List<bool> _answers = [];

    public NameCheckTests()
    {
        CommonResourcesData.sw0 = new SensitiveWord0Table();
        CommonResourcesData.sw0.Load(TableLoadTests.Csv(Patterns, "Datas/SensitiveWord0"));
        QuillmoorCustom.Validation = _censor;
    }

    public void Dispose()
    {
        _host.Dispose();
    }

    private bool Logged(string text) => _host.Host.LogRecord.Contains(text);

    /// <summary>
    /// Each answer is added to the list, so a callback that fires twice shows as an extra entry.
    /// </summary>
    private void Check(string name) => CommonFunc.CheckSensitiveWords(name, _answers.Add);

    [Fact]
    public void Patterns_are_compiled_at_load_and_an_invalid_one_is_logged_and_skipped()
    {
        var table = CommonResourcesData.sw0;

        Assert.Equal(["坏蛋", @"^GM\d+$", "^(a+)+$"], table.Patterns.Select(p => p.ToString()));
        // The row count still includes the skipped row: four rows are loaded but only three
        // patterns compiled. Rows are numbered from 1 below the header, which makes the unclosed
        // bracket row 2.
        Assert.Equal(4, table.NumRows());
        Assert.True(Logged("Datas/SensitiveWord0: banned-word row 2 [[未闭合] is not a valid regular expression and is skipped"));
        // The bad pattern is not used as plain text either, so a name equal to it is no hit.
        Assert.False(CommonFunc.CheckSensitiveWordsLocal("[未闭合"));

        table.Load(TableLoadTests.Csv("Content\n混蛋\n", "Datas/SensitiveWord0"));

        Assert.Equal(["混蛋"], table.Patterns.Select(p => p.ToString()));
        // The second load replaces the list, so a word banned before is no longer found.
        Assert.False(CommonFunc.CheckSensitiveWordsLocal("大坏蛋"));
    }

    [Theory]
    [InlineData("大坏蛋", "坏蛋")]
    [InlineData("GM42", @"^GM\d+$")]
    public void A_local_hit_is_logged_and_refused_at_once_without_asking_the_censor(string name, string pattern)
    {
        Check(name);

        Assert.Equal([true], _answers);
        Assert.Empty(_censor.Requests);
        Assert.True(Logged("Illegal input: [" + name + "] vs [" + pattern + "]"));
    }

    /// <summary>
    /// The first name fails on case, the second on the end anchor after the digits, and the third
    /// has only one of the two characters in the pattern.
    /// </summary>
    [Theory]
    [InlineData("gm42")]
    [InlineData("GM42x")]
    [InlineData("坏")]
    public void Local_patterns_are_case_sensitive_and_match_only_what_they_say(string name)
    {
        Assert.False(CommonFunc.CheckSensitiveWordsLocal(name));
    }

    [Fact]
    public void A_pattern_that_runs_past_its_time_limit_refuses_the_name()
    {
        // The final "!" rules out a match, so the nested repeat tries the ways to split 40
        // letters, a number that doubles with each letter, and runs into the 100 ms limit.
        var name = new string('a', 40) + "!";

        Check(name);

        Assert.Equal([true], _answers);
        Assert.Empty(_censor.Requests);
        Assert.True(Logged("Illegal input check timed out after 100 ms: [" + name + "] vs [^(a+)+$]"));
    }

    [Theory]
    [InlineData(TextValidationResult.Pass, false)]
    [InlineData(TextValidationResult.ContainsSensitivePhrase, true)]
    [InlineData(TextValidationResult.Throttled, true)]
    [InlineData(TextValidationResult.Error, true)]
    public void A_name_passing_locally_is_accepted_only_when_the_censor_passes_it(TextValidationResult result, bool refused)
    {
        Check("李逍遥");

        var request = Assert.Single(_censor.Requests);
        Assert.Equal((TextUsageHint.NickName, "李逍遥", TextExtraFilter.Default), (request.UsageHint, request.Text, request.ExtraFilter));
        _host.Step();
        // A pending request gives no answer yet, so waiting is not taken as a refusal.
        Assert.Empty(_answers);

        _censor.Answer(new ValidateTextReply { Result = result, MaskedText = "李**" });
        _host.Step();

        Assert.Equal([refused], _answers);
        Assert.True(Logged("羽沼 敏感词返回 + " + result + ";敏感词结果 + 李**"));
    }

    [Fact]
    public void A_censor_that_has_already_answered_is_reported_in_the_same_call()
    {
        // The task is complete before the check starts, so no host step is needed for the answer
        // to arrive.
        _censor.Answer(new ValidateTextReply { Result = TextValidationResult.Pass });

        Check("李逍遥");

        Assert.Equal([false], _answers);
    }

    [Fact]
    public void A_failing_censor_refuses_the_name_once()
    {
        Check("李逍遥");
        _censor.Fail(new HttpRequestException("network down"));
        // Extra frames would expose a second refusal from the same failure.
        _host.Step(3);

        Assert.Equal([true], _answers);
        Assert.True(Logged("Text censor failed (HttpRequestException: network down); the name is refused"));
    }

    /// <summary>
    /// The first name is refused by an exception thrown inside the call itself, the second by a
    /// null reply to a request that was waiting.
    /// </summary>
    [Fact]
    public void A_censor_that_throws_at_the_call_or_sends_no_reply_refuses_the_name()
    {
        _censor.ThrowOnCall = true;
        Check("甲");
        _censor.ThrowOnCall = false;
        Check("乙");
        _censor.Answer(null);
        _host.Step();

        Assert.Equal([true, true], _answers);
        Assert.True(Logged("Text censor sent an empty reply; the name is refused"));
    }

    [Fact]
    public void A_censor_that_does_not_answer_in_time_refuses_the_name_once_and_a_late_answer_is_ignored()
    {
        Check("李逍遥");
        // At 60 steps a second this is 540 frames, or nine seconds; the 61 below bring it to 601,
        // just past the limit of ten.
        _host.Step(60 * 9);
        Assert.Empty(_answers);

        _host.Step(61);
        Assert.Equal([true], _answers);
        Assert.True(Logged("Text censor gave no answer within 10 s; the name is refused"));

        _censor.Answer(new ValidateTextReply { Result = TextValidationResult.Pass });
        _host.Step(3);
        Assert.Equal([true], _answers);
    }

    [Fact]
    public void Without_a_callback_the_check_still_runs_and_reports_nothing()
    {
        CommonFunc.CheckSensitiveWords("大坏蛋", null);
        CommonFunc.CheckSensitiveWords("李逍遥", null);
        _censor.Answer(new ValidateTextReply { Result = TextValidationResult.Pass });
        _host.Step();

        // Only the second name reaches the censor, because the first is already stopped by the
        // local list.
        Assert.Single(_censor.Requests);
        Assert.True(Logged("羽沼 敏感词返回 + Pass;敏感词结果 + "));
    }

    [Fact]
    public void Without_a_censor_set_up_the_local_list_decides_alone()
    {
        QuillmoorCustom.Validation = null;

        Check("李逍遥");
        Check("大坏蛋");

        Assert.Equal([false, true], _answers);
        Assert.True(Logged("No text censor is set up: [李逍遥] was checked against the local list only"));
    }

    [Fact]
    public void Without_a_loaded_list_every_name_goes_to_the_censor()
    {
        CommonResourcesData.sw0 = null!;

        // False means no local hit, which is the result that lets a check go on to the censor.
        Assert.False(CommonFunc.CheckSensitiveWordsLocal("大坏蛋"));
    }

    private sealed class RecordingCensor : IValidationClient
    {
        /// <summary>
        /// One source serves all calls, so a test can complete it only once; a second Answer or
        /// Fail would throw. Continuations do not run inside the completing call, which is why
        /// tests step the host before they read the answers.
        /// </summary>
        private TaskCompletionSource<ValidateTextReply> _next = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public List<ValidateTextRequest> Requests { get; } = [];

        public bool ThrowOnCall { get; set; }

        public Task<ValidateTextReply> ValidateTextAsync(ValidateTextRequest request)
        {
            // Recorded before the possible throw, so a call that fails at once still counts as a
            // request.
            Requests.Add(request);
            if (ThrowOnCall)
            {
                throw new InvalidOperationException("no connection");
            }
            return _next.Task;
        }

        public void Answer(ValidateTextReply? reply) => _next.SetResult(reply!);

        public void Fail(Exception error) => _next.SetException(error);
    }
}
