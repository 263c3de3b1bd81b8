using System.Globalization;

namespace Quillmoor.RealName.Model;

/// The error record of every real-name and minor-protection operation.
public abstract class RealNameError
{
    /// A <see cref="RealNameErrorCode"/> value, an HTTP status passed through, 30 or 31.
    public int StatusCode { get; set; }

    /// English text for the log, or the service's own message; never a reply body.
    public string? RawMessage { get; set; }

    /// The text shown to the player.
    public string? LocalizationMessage { get; set; }

    public override string ToString() => GetType().Name + " " + StatusCode.ToString(CultureInfo.InvariantCulture) + ": " + RawMessage;
}

/// The failure of fetching a real-name record.
public sealed class GetRealNameInfoError : RealNameError
{
}

/// The failure of verifying a real-name record.
public sealed class SetRealNameError : RealNameError
{
}
