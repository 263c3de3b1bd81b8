using System.Text.Json.Serialization;

namespace Quillmoor.RealName.Config;

// The records of the real-name and play-time cache files. Only what a rule reads is written: the
// real name and a policy's free text stay in memory and never reach the file.

/// Where a real-name record came from.
public enum DataFrom
{
    Local = 0,
    Channel = 1,
    QuillmoorServer = 2,
}

/// The real-name cache of one source policy: one record per user id.
public sealed class RealNameCacheDataDict
{
    public Dictionary<string, RealNameCacheDataItem?> Datas { get; set; } = new(StringComparer.Ordinal);
}

/// One user's real-name record.
public sealed class RealNameCacheDataItem
{
    /// The layout version, "4" when written.
    public string? Version { get; set; }

    public string? Tag { get; set; }

    public DataFrom DataFrom { get; set; }

    /// Birth date, Unix seconds.
    public long BirthDay { get; set; }

    /// The real name; kept in memory only, never written to the file.
    [JsonIgnore]
    public string? Name { get; set; }

    public string? Uid { get; set; }

    /// When the record was written, Unix seconds by the server clock.
    public long LastUpdateTime { get; set; }

    /// A policy's free text; kept in memory only, never written to the file.
    [JsonIgnore]
    public string? Extra { get; set; }

    public override string ToString() => "RealNameCacheDataItem of user " + Uid;
}

/// The play-time cache of one minor-protection policy: one record per user id.
public sealed class AntiAddictionCacheDataDict
{
    public Dictionary<string, AntiAddictionCacheDataItem?> Datas { get; set; } = new(StringComparer.Ordinal);
}

/// One user's play-time records and the month's purchase total.
public sealed class AntiAddictionCacheDataItem
{
    public string? Version { get; set; }

    public string? Tag { get; set; }

    public string? Uid { get; set; }

    /// The month's purchase total as last recorded.
    public double MonthPurchaseAmount { get; set; }

    /// When that total was recorded, Unix seconds.
    public long PurchaseMonthUnix { get; set; }

    public List<AntiAddictionPlaytimeRecord> PlaytimeRecords { get; set; } = [];

    /// Always written empty.
    public List<AntiAddictionPurchaseRecord> PurchaseRecords { get; set; } = [];
}

/// One play session.
public sealed class AntiAddictionPlaytimeRecord
{
    /// Seconds of this session's play already reported to the service.
    public long HasReportedTimes { get; set; }

    public bool Alive { get; set; }

    /// Start of the session, Unix seconds by the server clock; identifies it within its user.
    public long StartUnix { get; set; }

    public long EndUnix { get; set; }

    /// <see cref="EndUnix"/> minus <see cref="StartUnix"/>, seconds.
    public long Playtime { get; set; }

    public string? Extra { get; set; }
}

/// One purchase; none is ever written.
public readonly record struct AntiAddictionPurchaseRecord(long PurchaseTime, double PurchaseAmount, string? Extra);
