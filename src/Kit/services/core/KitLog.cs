using System.Text.Json.Serialization;
using Mossgrove.Engine.Hosting;

namespace Quillmoor.Services.Core.Libs;

public enum LogType
{
    Log = 0,
    Warning = 1,
    Error = 2,
}

/// One service-core log record; its text form is the message alone.
public sealed class LogData
{
#pragma warning disable IDE1006 // The record's JSON names.
    [JsonPropertyName("logType")]
    public LogType logType { get; set; }

    [JsonPropertyName("Tag1")]
    public string Tag1 { get; set; } = string.Empty;

    [JsonPropertyName("Tag2")]
    public int Tag2 { get; set; } = -1;

    [JsonPropertyName("data")]
    public string data { get; set; } = string.Empty;

    [JsonPropertyName("UnixTick")]
    public long UnixTick { get; set; }
#pragma warning restore IDE1006

    public override string ToString() => data;
}

public interface ILog
{
    void ShowLog(object data, LogType logType);

    void Log(object data);

    void Log(object data, string tag);

    void Log(object data, int tag);

    void LogWarning(object message);

    void LogWarning(object message, string tag);

    void LogWarning(object message, int tag);

    void LogError(object message);

    void LogError(object message, string tag);

    void LogError(object message, int tag);

    string[]? GetAllLog();

    void ClearLog();

    void AddLog(object data, LogType logType, string tag1, int tag2);

    void ReadLog(string data);

    bool FindLog(string keyword, out string[]? result);

    bool FindTagLog(string tag, out string[]? result);

    bool FindTagLog(int tag, out string[]? result);
}

/// Keeps the service core's log records in memory for listing and search, newest
/// <see cref="Capacity"/> only, and echoes each to the engine log while
/// <see cref="LogHelper.IsShowLog"/> is set. Safe from any thread.
public class ConcreteLog : ILog
{
    /// How many records are kept; older ones drop out.
    public const int DefaultCapacity = 2000;

    private readonly Lock _gate = new();
    private readonly LinkedList<LogData> _logDatas = new();

    public ConcreteLog(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        Capacity = capacity;
    }

    public int Capacity { get; }

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _logDatas.Count;
            }
        }
    }

    public virtual void ShowLog(object data, LogType logType)
    {
        var log = GameRuntime.CurrentOrNull?.Log ?? Mossgrove.Engine.Diagnostics.Log.Fallback;
        var text = data?.ToString() ?? string.Empty;
        switch (logType)
        {
            case LogType.Error:
                log.Error(text);
                break;
            case LogType.Warning:
                log.Warning(text);
                break;
            default:
                log.Info(text);
                break;
        }
    }

    public virtual void Log(object data) => AddLog(data, LogType.Log, string.Empty, -1);

    public virtual void Log(object data, string tag) => AddLog(data, LogType.Log, tag, -1);

    public virtual void Log(object data, int tag) => AddLog(data, LogType.Log, string.Empty, tag);

    public virtual void LogWarning(object message) => AddLog(message, LogType.Warning, string.Empty, -1);

    public virtual void LogWarning(object message, string tag) => AddLog(message, LogType.Warning, tag, -1);

    public virtual void LogWarning(object message, int tag) => AddLog(message, LogType.Warning, string.Empty, tag);

    public virtual void LogError(object message) => AddLog(message, LogType.Error, string.Empty, -1);

    public virtual void LogError(object message, string tag) => AddLog(message, LogType.Error, tag, -1);

    public virtual void LogError(object message, int tag) => AddLog(message, LogType.Error, string.Empty, tag);

    public virtual string[]? GetAllLog()
    {
        lock (_gate)
        {
            return [.. _logDatas.Select(d => d.ToString())];
        }
    }

    public virtual void ClearLog()
    {
        lock (_gate)
        {
            _logDatas.Clear();
        }
    }

    public virtual void AddLog(object data, LogType logType, string tag1, int tag2)
    {
        var record = new LogData { logType = logType, Tag1 = tag1 ?? string.Empty, Tag2 = tag2, data = data?.ToString() ?? string.Empty, UnixTick = TimeUtil.Unix(TimeUtil.Now) };
        Append(record);
        if (LogHelper.IsShowLog)
        {
            ShowLog(record.ToString(), logType);
        }
    }

    /// Appends the records of a JSON array of log records, in order, without echoing them.
    public virtual void ReadLog(string data)
    {
        var records = Singleton<JsonHelper>.Instance.ParseJson<List<LogData>>(data) ?? throw new InvalidDataException("The log text holds no array of records");
        foreach (var record in records)
        {
            Append(record);
        }
    }

    public virtual bool FindLog(string keyword, out string[]? result) => Find(d => d.data.Contains(keyword, StringComparison.Ordinal), out result);

    public virtual bool FindTagLog(string tag, out string[]? result) => Find(d => string.Equals(d.Tag1, tag, StringComparison.Ordinal), out result);

    public virtual bool FindTagLog(int tag, out string[]? result) => Find(d => d.Tag2 == tag, out result);

    private void Append(LogData record)
    {
        lock (_gate)
        {
            _logDatas.AddLast(record);
            while (_logDatas.Count > Capacity)
            {
                _logDatas.RemoveFirst();
            }
        }
    }

    private bool Find(Func<LogData, bool> match, out string[]? result)
    {
        lock (_gate)
        {
            var found = _logDatas.Where(match).Select(d => d.ToString()).ToArray();
            result = found.Length > 0 ? found : null;
            return found.Length > 0;
        }
    }
}

/// The service core's log front over its agent; without one, logging does nothing.
public class LogHelper : Singleton<LogHelper>, ILog, InitEx<ILog>
{
    public const string RefusedText = "请勿重复设置log代理，如果需要重置代理，请将force参数改为true强制设置，重置log代理可能造成当前日志数据丢失";

    private static volatile bool _isShowLog;
    private ILog? _agent;

    protected LogHelper()
    {
    }

    /// While set, the installed log echoes each record to the engine log.
    public static bool IsShowLog
    {
        get => _isShowLog;
        set => _isShowLog = value;
    }

    public virtual bool IsInit { get; set; }

    public virtual void Init(ILog t, bool force)
    {
        if (IsInit && !force)
        {
            _agent?.LogError(RefusedText);
            return;
        }
        _agent = t;
        IsInit = true;
    }

    public virtual void ShowLog(object data, LogType logType) => _agent?.ShowLog(data, logType);

    public virtual void AddLog(object data, LogType logType, string tag1, int tag2) => _agent?.AddLog(data, logType, tag1, tag2);

    public virtual void ClearLog() => _agent?.ClearLog();

    public virtual bool FindLog(string keyword, out string[]? result)
    {
        if (_agent is null)
        {
            result = [];
            return false;
        }
        return _agent.FindLog(keyword, out result);
    }

    public virtual bool FindTagLog(string tag, out string[]? result)
    {
        if (_agent is null)
        {
            result = [];
            return false;
        }
        return _agent.FindTagLog(tag, out result);
    }

    public virtual bool FindTagLog(int tag, out string[]? result)
    {
        if (_agent is null)
        {
            result = [];
            return false;
        }
        return _agent.FindTagLog(tag, out result);
    }

    public virtual string[]? GetAllLog() => _agent?.GetAllLog();

    public virtual void Log(object data) => _agent?.Log(data);

    public virtual void Log(object data, string tag) => _agent?.Log(data, tag);

    public virtual void Log(object data, int tag) => _agent?.Log(data, tag);

    public virtual void LogError(object message) => _agent?.LogError(message);

    public virtual void LogError(object message, string tag) => _agent?.LogError(message, tag);

    public virtual void LogError(object message, int tag) => _agent?.LogError(message, tag);

    public virtual void LogWarning(object message) => _agent?.LogWarning(message);

    public virtual void LogWarning(object message, string tag) => _agent?.LogWarning(message, tag);

    public virtual void LogWarning(object message, int tag) => _agent?.LogWarning(message, tag);

    public virtual void ReadLog(string data) => _agent?.ReadLog(data);
}
