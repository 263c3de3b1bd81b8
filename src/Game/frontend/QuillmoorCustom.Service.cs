using Quillmoor.Services;

public static partial class QuillmoorCustom
{
    /// The game's service facade, set by the start-up chain once the service kit has booted; null before
    /// that and in builds without services.
    public static IServiceLanguage? ServiceSDK { get; set; }
}
