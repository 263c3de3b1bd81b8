namespace Quillmoor.Services.Validation;

/// A text to check, posted to "/Validation/ValidateText".
public sealed class ValidateTextRequest
{
    public TextUsageHint UsageHint { get; set; }

    public string Text { get; set; } = "";

    public TextExtraFilter ExtraFilter { get; set; }
}
