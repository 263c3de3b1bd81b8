using Quillmoor.RealName.Config;

namespace Quillmoor.RealName.Model;

/// The real-name record of an account as the real-name kit passes it around. It prints only its
/// type and user id: name, identity number and birth date never reach a log line.
public sealed class RealNameInfo
{
    public string? Uid { get; set; }

    public string? Name { get; set; }

    public string? Gender { get; set; }

    /// Filled only when the record was just verified from a form or fetched by the Vietnam source.
    public string? IdCardNumber { get; set; }

    /// Unix seconds.
    public long BirthDateUnixTime { get; set; }

    public DataFrom DateFrom { get; set; }

    public string? Extra { get; set; }

    public override string ToString() => "RealNameInfo of user " + Uid;
}

/// The success of the real-name check after login.
public sealed class CheckRealNameStatusResult
{
    public string? RawMessage { get; set; }

    public string? LocalizationMessage { get; set; }
}

/// The failure of the real-name check after login.
public sealed class CheckRealNameStatusError : RealNameError
{
}

/// The values a real-name form hands over. Prints only its type.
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

    public override string ToString() => nameof(LaunchSetRealNameViewResult);
}

/// A form left without values (change account or quit).
public sealed class LaunchSetRealNameViewError : RealNameError
{
}

/// The form's values after the device check. Prints only its type.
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

/// The device check's refusal.
public sealed class PreCheckRealNameInfoError : RealNameError
{
}

/// A verified record.
public sealed class SetRealNameResult
{
    public RealNameInfo? RealNameInfo { get; set; }

    public string? LocalizationMessage { get; set; }

    public bool IsSkip { get; set; }

    public override string ToString() => nameof(SetRealNameResult);
}
