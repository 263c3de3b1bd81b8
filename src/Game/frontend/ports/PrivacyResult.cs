/// The end of the privacy-consent gate: granted or not, with an extra text (a reason, or empty).
public sealed record PrivacyResult(bool isOK, string extra);
