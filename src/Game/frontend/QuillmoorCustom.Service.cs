using Quillmoor.Services;

public static partial class QuillmoorCustom
{
    /// The game's service facade, set by the start-up chain once the service kit has booted; null before
    /// that and in builds without services.
    public static IServiceLanguage? ServiceSDK { get => LiveService.ServiceSDK; set => LiveService.ServiceSDK = value; }

    private static ServicePart LiveService => GameSession.Current.Part<ServicePart>();

    /// What this part of the type holds for one game session; a new session starts it afresh.
    private sealed class ServicePart
    {
        public IServiceLanguage? ServiceSDK;
    }
}
