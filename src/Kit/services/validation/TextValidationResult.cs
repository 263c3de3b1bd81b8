namespace Quillmoor.Services.Validation;

/// The censor's verdict on a text.
public enum TextValidationResult
{
    Pass = 0,
    ContainsSensitivePhrase = 1,
    Throttled = 2,
    Error = 3,
}
