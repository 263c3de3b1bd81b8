/// The front end's step: the service kit's clients.
public static partial class ProcessState
{
    static partial void ResetFrontend()
    {
        QuillmoorCustom.Validation = null;
        QuillmoorCustom.ServiceSDK = null;
    }
}
