namespace Quillmoor.RealName.Model;

/// The day's play time the service holds, in seconds.
public sealed class GetGameTimeResult
{
    public long Time { get; set; }
}

public sealed class GetGameTimeError : RealNameError
{
}

/// A login reported to the service.
public sealed class UploadLoginInfoResult
{
}

public sealed class UploadLoginInfoError : RealNameError
{
}
