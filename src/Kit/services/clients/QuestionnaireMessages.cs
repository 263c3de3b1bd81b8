using System.Text.Json.Serialization;

namespace Quillmoor.Questionnaire.V1;

/// The address that identifies a questionnaire; left out of the body while unset.
public sealed class QuestionnaireRequest
{
    [JsonPropertyName("url")]
    public string? Url { get; set; }
}

/// The questionnaire that belongs to an address: its page's address.
public sealed class QuestionnaireInfo
{
    [JsonPropertyName("url")]
    public string? Url { get; set; }
}

/// Whether a questionnaire has been answered; false when the reply leaves it out.
public sealed class AnswerStatusReply
{
    [JsonPropertyName("answered")]
    public bool Answered { get; set; }
}
