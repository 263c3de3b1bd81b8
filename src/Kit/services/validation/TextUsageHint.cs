namespace Quillmoor.Services.Validation;

/// What a text sent to the censor is used for.
public enum TextUsageHint
{
    Generic = 0,
    NickName = 1,
    Chat = 2,
    Comment = 3,
}
