namespace Quillmoor.RealName.Model;

/// The holiday calendar was brought up to date (or was already).
public sealed class SyncNetHolidayConfigResult
{
}

public sealed class SyncNetHolidayConfigError : RealNameError
{
}
