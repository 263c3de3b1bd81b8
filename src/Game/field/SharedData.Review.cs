/// What the field asks of the start-up chain about the store-review prompt.
public partial class SharedData
{
    /// Whether the remote configuration turned the store-review prompt on; the start-up chain answers.
    public partial bool IsStoreReviewEnabled();
}
