using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Mossgrove.Engine.Coroutines;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Quillmoor.Services.Validation;

public static partial class CommonFunc
{
    /// Seconds of real time the name check waits for the text censor before it refuses the name.
    public const double CensorTimeoutSeconds = 10;

    /// True when a banned pattern of the local list matches anywhere in the text (the first match, in
    /// file order, is logged). A pattern that runs past its time limit on the text also refuses it.
    public static bool CheckSensitiveWordsLocal(string input)
    {
        if (CommonResourcesData.sw0 is not { } table)
        {
            return false;
        }
        foreach (var pattern in table.Patterns)
        {
            bool hit;
            try
            {
                hit = pattern.IsMatch(input);
            }
            catch (RegexMatchTimeoutException)
            {
                Log.Warning($"Illegal input check timed out after {SensitiveWord0Table.MatchTimeout.TotalMilliseconds.ToString(CultureInfo.InvariantCulture)} ms: [{input}] vs [{pattern}]; the input is refused");
                return true;
            }
            if (hit)
            {
                Log.Warning("Illegal input: [" + input + "] vs [" + pattern + "]");
                return true;
            }
        }
        return false;
    }

    /// Decides whether a typed name is refused and calls <paramref name="onComplete"/> exactly once, on
    /// the main thread: at once when the local list refuses it (no service call), else when the text
    /// censor answers, which refuses everything but a pass. A censor that fails or gives no answer
    /// within <see cref="CensorTimeoutSeconds"/> refuses the name too.
    public static void CheckSensitiveWords(string input, Action<bool>? onComplete)
        => CheckName(input, onComplete is null ? null : (refused, _) => onComplete(refused));

    /// The same check for the creation screen, which also hears whether a refusal came from the
    /// censor failing or staying silent.
    public static partial void CheckArtName(string input, Action<bool, bool> onComplete) => CheckName(input, onComplete);

    private static void CheckName(string input, Action<bool, bool>? onComplete)
    {
        if (CheckSensitiveWordsLocal(input))
        {
            onComplete?.Invoke(true, false);
            return;
        }
        if (QuillmoorCustom.Validation is not { } censor)
        {
            Log.Warning("No text censor is set up: [" + input + "] was checked against the local list only");
            onComplete?.Invoke(false, false);
            return;
        }
        Task<ValidateTextReply> reply;
        try
        {
            reply = censor.ValidateTextAsync(new ValidateTextRequest
            {
                UsageHint = TextUsageHint.NickName,
                Text = input,
                ExtraFilter = TextExtraFilter.Default,
            });
        }
        catch (Exception e)
        {
            reply = Task.FromException<ValidateTextReply>(e);
        }
        GameRuntime.Current.Coroutines.Start(AwaitCensor(reply, onComplete));
    }

    private static IEnumerator AwaitCensor(Task<ValidateTextReply> reply, Action<bool, bool>? onComplete)
    {
        if (!reply.IsCompleted)
        {
            var clock = GameRuntime.Current.Clock;
            var deadline = clock.UnscaledTime + CensorTimeoutSeconds;
            yield return new WaitUntil(() => reply.IsCompleted || clock.UnscaledTime >= deadline);
        }
        // Decided before the call: the verdict is logged even when nobody listens for it.
        var (refused, failed) = IsRefusedByCensor(reply);
        onComplete?.Invoke(refused, failed);
    }

    // The verdict, and whether a refusal came from the censor failing rather than from its answer.
    private static (bool Refused, bool Failed) IsRefusedByCensor(Task<ValidateTextReply> reply)
    {
        if (!reply.IsCompleted)
        {
            // Observe a late failure so it does not surface as an unobserved task error.
            _ = reply.ContinueWith(static t => t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
            Log.Warning($"Text censor gave no answer within {CensorTimeoutSeconds.ToString(CultureInfo.InvariantCulture)} s; the name is refused");
            return (true, true);
        }
        if (reply.IsCanceled)
        {
            Log.Warning("Text censor request was cancelled; the name is refused");
            return (true, true);
        }
        if (reply.Exception?.GetBaseException() is { } error)
        {
            Log.Warning($"Text censor failed ({error.GetType().Name}: {error.Message}); the name is refused");
            return (true, true);
        }
        // The task has completed: reading its result does not block.
        if (reply.GetAwaiter().GetResult() is not { } answer)
        {
            Log.Warning("Text censor sent an empty reply; the name is refused");
            return (true, true);
        }
        Log.Info("羽沼 敏感词返回 + " + answer.Result + ";敏感词结果 + " + answer.MaskedText);
        return (answer.Result != TextValidationResult.Pass, false);
    }
}
