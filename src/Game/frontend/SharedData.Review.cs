/// The remote switch of the store-review prompt, as the start-up chain read it.
public partial class SharedData
{
    public partial bool IsStoreReviewEnabled() => QuillmoorCustom.isEnabelGoodReviews;
}
