namespace Mossgrove.Engine.Resources;

/// An image in CPU memory: RGBA, 8 bits a channel, straight alpha, rows from the top.
/// The desktop host uploads it to the GPU and uploads again whenever <see cref="Version"/> changes.
/// A texture that can be read again from where it came from (an image file) lets the host drop its
/// pixels once they are uploaded, so the content is not held twice; reading <see cref="Pixels"/>
/// afterwards reads them again. A texture whose pixels were changed keeps them from then on, unless
/// it is told how to make them again (<see cref="RebuildWith"/>).
public sealed class Texture : IDisposable
{
    private byte[]? _pixels;
    private Func<byte[]>? _reread;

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
        _pixels = pixels ?? new byte[length];
        Name = name;
    }

    /// A texture whose pixels <paramref name="reread"/> can give again (decoding its file once more),
    /// so they may be dropped after upload.
    public Texture(int width, int height, byte[] pixels, string name, Func<byte[]> reread)
        : this(width, height, pixels, name)
        => _reread = reread;

    public int Width { get; }

    public int Height { get; }

    public string Name { get; }

    /// RGBA bytes, row by row from the top; call <see cref="MarkChanged"/> after writing them.
    public byte[] Pixels => _pixels ??= Reread();

    /// True while the pixels are held in memory.
    public bool HasPixelsInMemory => _pixels is not null;

    /// True when the pixels can be dropped and read again later.
    public bool CanReleasePixels => _reread is not null;

    /// Drops the pixels of a texture that can read them again (see <see cref="CanReleasePixels"/>);
    /// does nothing for the others.
    public void ReleasePixels()
    {
        if (_reread is not null)
        {
            _pixels = null;
        }
    }

    /// Lets a texture whose pixels were changed drop them again like one read from a file:
    /// <paramref name="rebuild"/> makes them again as they are now (from what they were made of).
    /// A later change forgets it, so pixels changed in another way are kept.
    public void RebuildWith(Func<byte[]> rebuild)
    {
        ArgumentNullException.ThrowIfNull(rebuild);
        _reread = rebuild;
    }

    /// Increases on every change, so a GPU copy knows when to refresh.
    public int Version { get; private set; }

    /// Nearest-neighbour sampling when true (pixel art), linear otherwise.
    public bool PointFilter { get; set; }

    public bool IsDisposed { get; private set; }

    /// Host-side data (the GPU copy); owned and freed by the host.
    public object? HostData { get; set; }

    public void MarkChanged()
    {
        // Changed pixels exist nowhere else: keep them.
        _ = Pixels;
        _reread = null;
        Version++;
    }

    private byte[] Reread()
    {
        var pixels = _reread?.Invoke() ?? throw new InvalidOperationException($"Texture {Name} has no pixels");
        if (pixels.Length != Width * Height * 4)
        {
            throw new InvalidDataException($"Texture {Name} read again as {pixels.Length} bytes, {Width * Height * 4} expected");
        }
        return pixels;
    }

    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a)
    {
        var i = (y * Width + x) * 4;
        var pixels = Pixels;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
        MarkChanged();
    }

    /// Frees the host's GPU copy while the texture stays in use: the next draw uploads it again
    /// (from pixels held or read again).
    public void FreeHostCopy()
    {
        (HostData as IDisposable)?.Dispose();
        HostData = null;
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
