namespace Quillmoor.RealName.Config;

/// A minors' spending band: ages from <see cref="AgeStart"/> up to but not including
/// <see cref="AgeEnd"/>, limits in yuan.
#pragma warning disable CA1707 // The table's own name.
public sealed class PaymentLimit_China_2024
#pragma warning restore CA1707
{
    public uint AgeStart { get; set; }

    public uint AgeEnd { get; set; }

    /// Yuan per calendar month.
    public float MonthlyLimit { get; set; }

    /// Yuan per payment.
    public float OnceLimit { get; set; }
}
