namespace Quillmoor.Services.Validation;

/// The text-censor service.
public interface IValidationClient
{
    /// Checks one text. An unexpected status, an empty reply or a network failure fails the task;
    /// the continuation may run on a pool thread.
    Task<ValidateTextReply> ValidateTextAsync(ValidateTextRequest request);
}
