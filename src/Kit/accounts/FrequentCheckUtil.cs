using System.Globalization;
using System.Text.Json;
using Mossgrove.Engine.Hosting;
using Quillmoor.Services.Core.Libs;

namespace Quillmoor.Services.Accounts.Utils;

/// A tag's click rule: the first freeze (s), its growth per freeze (s), the burst window (ms), the
/// clicks a burst may hold, and the history kept after trimming.
public readonly record struct FrequentCheckConfig(float FreezeTime, float Factorial, int ThrottleMillSeconds, int CheckLockCount, int CacheCount);

/// How often the player may repeat an account action. Each tag's click times are kept in the
/// preference store ("FrequentCheckCache_" + tag, compact JSON) so a limit survives a restart; a
/// burst with too many clicks freezes the action, for a time that grows with each freeze. Time
/// comes from the runtime's clock; the maps belong to the runtime.
public static class FrequentCheckUtil
{
    public const string KeyPrefix = "FrequentCheckCache_";

    public const string LoginTag = "LoginTag";
    public const string RegisteTag = "RegisteTag";
    public const string ClickForgetPasswordTag = "ClickForgetPasswordTag";
    public const string VerifySMSCodeTag = "VerifySMSCodeTag";
    public const string SendSmsCodeTag = "SendSmsCodeTag";

    private static readonly JsonSerializerOptions Compact = new();

    private static State Current => GameRuntime.CurrentOrNull is { } runtime ? runtime.Services.GetOrAdd(() => new State()) : ProcessState;

    private static readonly State ProcessState = new();

    private static DateTimeOffset Now => (GameRuntime.CurrentOrNull?.WallClock ?? TimeProvider.System).GetLocalNow();

    /// Sets the tag's rule and its current freeze time; the click history is left as it is.
    public static void FreshFreezeTime(string tag, float freezeTime, float factorial, int millSeconds, int checkLockCount, int cache)
    {
        ArgumentNullException.ThrowIfNull(tag);
        var state = Current;
        state.Configs[tag] = new FrequentCheckConfig(freezeTime, factorial, millSeconds, checkLockCount, cache);
        state.FreezeTimes[tag] = freezeTime;
    }

    /// Records a click now: (true, seconds) when it is refused, else (false, 0).
    public static (bool Frozen, float Seconds) CheckFrequent(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        var state = Current;
        var log = Singleton<LogHelper>.Instance;
        if (!state.ClickData.TryGetValue(tag, out var history))
        {
            history = Load(tag, log);
            state.ClickData[tag] = history;
        }
        var now = Now;
        history.Add(now);
        log.Log(string.Format(CultureInfo.InvariantCulture, "clickData  {0}, add value is-{1}", string.Join(",", history.Select(Text)), Text(now)));

        var rule = RuleOf(state, tag);
        if (history.Count > 2 * rule.CacheCount)
        {
            history.RemoveRange(0, history.Count - rule.CacheCount);
        }
        Store(tag, history);

        var bursts = Throttle(history, rule.ThrottleMillSeconds);
        log.Log(tag + " throttleData is " + string.Join(" ", bursts.Select(b => b.Count.ToString(CultureInfo.InvariantCulture))));
        if (bursts.Any(b => b.Count > rule.CheckLockCount))
        {
            var keep = TakeLast(history, rule.CheckLockCount).ToList();
            history.Clear();
            history.AddRange(keep);
            Store(tag, history);
            log.Log(tag + " saveData is " + string.Join(" ", history.Select(Text)));
            var freeze = GetFreezeTime(tag, true);
            state.UnFreezeTimes[tag] = now.AddSeconds(freeze);
            return (true, freeze);
        }
        state.UnFreezeTimes[tag] = now.AddSeconds(GetFreezeTime(tag, false));
        return (false, 0);
    }

    /// (true, the time the action is allowed again) once a click of the tag set one in this run.
    public static (bool Set, DateTimeOffset Time) GetUnFreezeTime(string tag)
        => Current.UnFreezeTimes.TryGetValue(tag, out var time) ? (true, time) : (false, default);

    /// The tag's current freeze time; with <paramref name="addFactorial"/> the stored one then grows by the rule's step.
    public static float GetFreezeTime(string tag, bool addFactorial)
    {
        var state = Current;
        var rule = RuleOf(state, tag);
        var freeze = state.FreezeTimes[tag];
        if (addFactorial)
        {
            state.FreezeTimes[tag] = freeze + rule.Factorial;
        }
        return freeze;
    }

    /// Splits the times into bursts: a time joins the open burst while it lies at most
    /// <paramref name="millisecond"/> ms after the burst's first time. No times give one empty burst.
    public static List<List<DateTimeOffset>> Throttle(IEnumerable<DateTimeOffset> dateTimes, int millisecond)
    {
        ArgumentNullException.ThrowIfNull(dateTimes);
        var bursts = new List<List<DateTimeOffset>>();
        var open = new List<DateTimeOffset>();
        foreach (var time in dateTimes)
        {
            if (open.Count == 0 || (time - open[0]).TotalMilliseconds <= millisecond)
            {
                open.Add(time);
                continue;
            }
            bursts.Add([.. open]);
            open = [time];
        }
        bursts.Add(open);
        return bursts;
    }

    /// <see cref="Throttle(IEnumerable{DateTimeOffset}, int)"/> over whole Unix seconds.
    public static List<List<long>> Throttle(IEnumerable<long> unixLongData, int millisecond)
    {
        ArgumentNullException.ThrowIfNull(unixLongData);
        return [.. Throttle(unixLongData.Select(DateTimeOffset.FromUnixTimeSeconds), millisecond).Select(b => b.Select(t => t.ToUnixTimeSeconds()).ToList())];
    }

    public static IEnumerable<T> TakeLast<T>(IEnumerable<T> source, int N) => Enumerable.TakeLast(source, Math.Max(N, 0));

    private static FrequentCheckConfig RuleOf(State state, string tag)
        => state.Configs.TryGetValue(tag, out var rule) ? rule : throw new KeyNotFoundException("No click rule was set for the tag " + tag);

    private static List<DateTimeOffset> Load(string tag, LogHelper log)
    {
        var text = Singleton<DataHelper>.Instance.GetString(KeyPrefix + tag, "");
        log.Log(tag + " cache is " + text);
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }
        try
        {
            return JsonSerializer.Deserialize<List<DateTimeOffset>>(text, Compact) ?? [];
        }
        catch (JsonException)
        {
            // Only this class writes the history; a damaged one is dropped rather than locking the action.
            log.LogError(tag + " cache is damaged and starts empty");
            return [];
        }
    }

    private static void Store(string tag, List<DateTimeOffset> history)
        => Singleton<DataHelper>.Instance.SetString(KeyPrefix + tag, JsonSerializer.Serialize(history, Compact));

    private static string Text(DateTimeOffset time) => time.ToString("o", CultureInfo.InvariantCulture);

    private sealed class State
    {
        public Dictionary<string, List<DateTimeOffset>> ClickData { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, FrequentCheckConfig> Configs { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, float> FreezeTimes { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, DateTimeOffset> UnFreezeTimes { get; } = new(StringComparer.Ordinal);
    }
}
