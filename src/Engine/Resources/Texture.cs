namespace Mossgrove.Engine.Resources;

/// An image in CPU memory: RGBA, 8 bits a channel, straight alpha, rows from the top.
/// The desktop host uploads it to the GPU and uploads again whenever <see cref="Version"/> changes.
public sealed class Texture : IDisposable
{
    public Texture(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width}x{height} must be positive");
        }
        var length = width * height * 4;
        if (pixels is not null && pixels.Length != length)
        {
            throw new ArgumentException($"Texture {width}x{height} needs {length} bytes, got {pixels.Length}", nameof(pixels));
        }
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[length];
        Name = name;
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    /// RGBA bytes, row by row from the top; call <see cref="MarkChanged"/> after writing them.
    public byte[] Pixels { get; }

    /// Increases on every change, so a GPU copy knows when to refresh.
    public int Version { get; private set; }

    /// Nearest-neighbour sampling when true (pixel art), linear otherwise.
    public bool PointFilter { get; set; }

    public bool IsDisposed { get; private set; }

    /// Host-side data (the GPU copy); owned and freed by the host.
    public object? HostData { get; set; }

    public void MarkChanged() => Version++;

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
        Version++;
    }

    /// Frees the host's GPU copy; the texture must not be drawn afterwards.
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        IsDisposed = true;
        (HostData as IDisposable)?.Dispose();
        HostData = null;
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
