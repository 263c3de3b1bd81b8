using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Mossgrove.Engine.Resources.Texture;

namespace Mossgrove.Desktop;

/// GPU copies of engine textures, kept on the engine texture itself and refreshed when its pixels
/// change. Uploads premultiply alpha, as the sprite batch's default blending expects. A texture that
/// can read its pixels again drops them after upload, so the content is not held twice.
internal sealed class TextureCache(GraphicsDevice device)
{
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
        return gpu;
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
