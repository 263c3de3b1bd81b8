namespace Quillmoor.Services.Validation;

/// The censor's answer to one text.
public sealed class ValidateTextReply
{
    public TextValidationResult Result { get; set; }

    /// The text with its sensitive parts masked.
    public string MaskedText { get; set; } = "";
}
