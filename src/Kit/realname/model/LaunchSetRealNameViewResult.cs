namespace Quillmoor.RealName.Model;

/// The values of a real-name form as the player typed or picked them, or a skip.
public sealed class LaunchSetRealNameViewResult
{
    public string? Name { get; set; }

    public string? IdCardNumber { get; set; }

    public string? PhoneNumber { get; set; }

    public string? Email { get; set; }

    public string? Address { get; set; }

    public string? Type { get; set; }

    public string? BirthDay { get; set; }

    public string? BirthMonth { get; set; }

    public string? BirthYear { get; set; }

    public string? ApprovalDateDay { get; set; }

    public string? ApprovalDateMonth { get; set; }

    public string? ApprovalDateYear { get; set; }

    public string? ApprovalAuthPlace { get; set; }

    public bool IsSkip { get; set; }

    // The values are personal data: never printed.
    public override string ToString() => nameof(LaunchSetRealNameViewResult);
}

/// A form that passed the device's checks, with its two dates as Unix seconds.
public sealed class PreCheckRealNameInfoResult
{
    public string? Name { get; set; }

    public string? IdCardNumber { get; set; }

    public string? PhoneNumber { get; set; }

    public string? Email { get; set; }

    public string? Address { get; set; }

    public string? Type { get; set; }

    public long BirthDateUnixTime { get; set; }

    public long ApprovalDateUnixTime { get; set; }

    public string? ApprovalAuthPlace { get; set; }

    public override string ToString() => nameof(PreCheckRealNameInfoResult);
}

/// A form the device's checks refused; always 1001.
public sealed class PreCheckRealNameInfoError : RealNameError
{
}
