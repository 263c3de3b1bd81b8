public static partial class QuillmoorCustom
{
    /// The game's service facade, set by the start-up chain once the services have booted; null before
    /// that and when they failed to boot.
    public static IServiceFacade? ServiceSDK { get => LiveService.ServiceSDK; set => LiveService.ServiceSDK = value; }

    /// True when the remote configuration turned the store-review prompt on.
    public static bool isEnabelGoodReviews { get => LiveService.isEnabelGoodReviews; set => LiveService.isEnabelGoodReviews = value; }

    /// The store page of the force-update button, from the remote configuration; empty when it named none.
    public static string ForcedUpdateUrl { get => LiveService.ForcedUpdateUrl; set => LiveService.ForcedUpdateUrl = value; }

    private static ServicePart LiveService => GameSession.Current.Part<ServicePart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class ServicePart
    {
        public IServiceFacade? ServiceSDK;
        public bool isEnabelGoodReviews;
        public string ForcedUpdateUrl = "";
    }
}
