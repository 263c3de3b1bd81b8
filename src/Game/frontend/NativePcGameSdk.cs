/*
 * Passes SDK calls on to the C exports of a native library. The private constructor makes TryLoad
 * the only way to an instance: it probes for the library first, so a missing one gives null there
 * instead of a DllNotFoundException at the first call. The instance methods then forward to their
 * namesakes in NativeMethods and return the native int unchanged.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

/// The publisher's native PC SDK, "PCGameSDK", called through its C functions; texts go as 8-bit
/// text in the system's code page. Windows only, and only where the library is found beside the game.
[SupportedOSPlatform("windows")]
public sealed class NativePcGameSdk : CorvaleSDKManager.IPcGameSdk
{
    public const string LibraryName = "PCGameSDK";

    private NativePcGameSdk()
    {
    }

    /// The SDK when its library loads, else none (logged).
    public static NativePcGameSdk? TryLoad()
    {
        if (!NativeLibrary.TryLoad(LibraryName, typeof(NativePcGameSdk).Assembly, DllImportSearchPath.AssemblyDirectory, out var handle))
        {
            Mossgrove.Engine.Diagnostics.Log.Warning("The publisher's PC SDK (" + LibraryName + ") is not beside the game; the bridge runs without it");
            return null;
        }
        // The handle only proves that the library loads; the runtime loads it again by itself at
        // the first NativeMethods call, searching the same directory.
        NativeLibrary.Free(handle);
        return new NativePcGameSdk();
    }

    public int SDKInit(string gameID, nint hwndParent) => NativeMethods.SDKInit(gameID, hwndParent);

    /// <summary>
    /// The marshaller keeps callBack alive only until this call returns, so the caller must hold a
    /// reference for as long as the library may call it.
    /// </summary>
    public int SDKShowLoginPanel(string appKey, bool backToLogin, CorvaleSDKManager.LoginCallBack callBack)
        => NativeMethods.SDKShowLoginPanel(appKey, backToLogin, callBack);

    public int SDKOpenAntiAddiction(string info, CorvaleSDKManager.AntiAddictionCallBack callBack)
        => NativeMethods.SDKOpenAntiAddiction(info, callBack);

    public int SDKLogout() => NativeMethods.SDKLogout();

    private static class NativeMethods
    {
        /// <summary>
        /// A character the code page lacks throws ArgumentException rather than reaching the
        /// library as a look-alike or "?".
        /// </summary>
        [DllImport(LibraryName, CallingConvention = CallingConvention.Cdecl, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory)]
        public static extern int SDKInit(string gameID, nint hwndParent);

        /// <summary>
        /// I1 passes backToLogin as one byte; by default a bool goes as a four-byte Win32 BOOL.
        /// </summary>
        [DllImport(LibraryName, CallingConvention = CallingConvention.Cdecl, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory)]
        public static extern int SDKShowLoginPanel(string appKey, [MarshalAs(UnmanagedType.I1)] bool backToLogin, CorvaleSDKManager.LoginCallBack callBack);

        [DllImport(LibraryName, CallingConvention = CallingConvention.Cdecl, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory)]
        public static extern int SDKOpenAntiAddiction(string info, CorvaleSDKManager.AntiAddictionCallBack callBack);

        [DllImport(LibraryName, CallingConvention = CallingConvention.Cdecl)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.AssemblyDirectory)]
        public static extern int SDKLogout();
    }
}
