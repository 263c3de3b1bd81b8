using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Mossgrove.Engine.Resources.Texture;

namespace Mossgrove.Desktop;

/// GPU copies of engine textures, kept on the engine texture itself and refreshed when its pixels
/// change. Uploads premultiply alpha, as the sprite batch's default blending expects. A texture that
/// can read its pixels again drops them after upload, so the content is not held twice.
internal sealed class TextureCache(GraphicsDevice device)
{
    // Every copy made, weakly: a census counts those still alive and not freed.
    private readonly List<WeakReference<Texture2D>> _made = [];
    private int _prunedCount;

    private sealed class GpuCopy(Texture2D texture, int version) : IDisposable
    {
        public Texture2D Texture { get; } = texture;

        public int Version { get; set; } = version;

        public void Dispose() => Texture.Dispose();
    }

    private byte[] _scratch = [];

    public Texture2D Get(EngineTexture texture)
    {
        if (texture.HostData is GpuCopy copy && !copy.Texture.IsDisposed)
        {
            if (copy.Version != texture.Version)
            {
                Upload(copy.Texture, texture);
                copy.Version = texture.Version;
            }
            return copy.Texture;
        }
        var gpu = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
        Upload(gpu, texture);
        texture.HostData = new GpuCopy(gpu, texture.Version);
        _made.Add(new WeakReference<Texture2D>(gpu));
        if (_made.Count > 2 * Math.Max(_prunedCount, 256))
        {
            Prune();
        }
        return gpu;
    }

    /// The GPU copies alive now and their bytes (four a pixel); a copy freed or collected is not counted.
    public (int Count, long Bytes) Census()
    {
        Prune();
        long bytes = 0;
        foreach (var weak in _made)
        {
            if (weak.TryGetTarget(out var gpu))
            {
                bytes += (long)gpu.Width * gpu.Height * 4;
            }
        }
        return (_made.Count, bytes);
    }

    private void Prune()
    {
        _made.RemoveAll(static weak => !weak.TryGetTarget(out var gpu) || gpu.IsDisposed);
        _prunedCount = _made.Count;
    }

    private void Upload(Texture2D gpu, EngineTexture texture)
    {
        var src = texture.Pixels;
        if (_scratch.Length < src.Length)
        {
            _scratch = new byte[src.Length];
        }
        for (var i = 0; i < src.Length; i += 4)
        {
            var a = src[i + 3];
            _scratch[i] = (byte)(src[i] * a / 255);
            _scratch[i + 1] = (byte)(src[i + 1] * a / 255);
            _scratch[i + 2] = (byte)(src[i + 2] * a / 255);
            _scratch[i + 3] = a;
        }
        gpu.SetData(_scratch, 0, src.Length);
        texture.ReleasePixels();
    }
}
