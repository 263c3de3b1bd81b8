using System.Text;

namespace Mossgrove.Engine.Resources;

/// A text or binary resource as loaded from the content folder.
public sealed class TextAsset(string path, byte[] bytes)
{
    private string? _text;

    /// The resource path it was loaded by ("Datas/gang_b03").
    public string Path { get; } = path;

    /// The last part of the path.
    public string Name => System.IO.Path.GetFileName(Path);

    public byte[] Bytes { get; } = bytes;

    /// The bytes as UTF-8 text, without a byte-order mark.
    public string Text => _text ??= DecodeUtf8(Bytes);

    private static string DecodeUtf8(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
        {
            span = span[3..];
        }
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => Path;
}
