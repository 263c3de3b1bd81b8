using System.Globalization;
using Mossgrove.Engine.Resources;

namespace Mossgrove.Desktop;

/// What the host holds in memory at one moment, for whoever watches memory over a play (a test that
/// walks between maps): the managed heap once everything unreachable is collected, the engine
/// textures alive on the GPU, the font's atlas pages, the textures the resource store keeps and the
/// process's resident memory. Taking it collects the whole heap, so a frame that takes one is slow.
internal static class MemoryCensus
{
    /// How each census line begins.
    public const string LineStart = "Memory census: ";

    public static string Take(DrawListRenderer renderer, FontTextMeasurer? fonts, ResourceStore resources)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heap = GC.GetTotalMemory(forceFullCollection: false);
        var (textures, textureBytes) = renderer.TextureCensus();
        var (stored, _) = resources.UploadedTextureCensus();
        var resident = Environment.WorkingSet;
        return string.Create(CultureInfo.InvariantCulture,
            $"{LineStart}managed heap {heap / 1024} KiB, GPU textures {textures} ({textureBytes / 1024} KiB), font atlas pages {fonts?.AtlasPages ?? 0}, stored textures {stored}, resident {resident / (1024 * 1024)} MiB");
    }
}
