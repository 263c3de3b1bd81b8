using System.Buffers;
using System.Buffers.Text;
using System.Text;

/// Standard Base64 decoding with the vectorised decoder; any text it does not take (non-ASCII
/// characters, bad padding) goes to the framework's decoder, which accepts white space like the fast
/// path and raises the usual <see cref="FormatException"/> for anything that is not Base64.
internal static class Base64Text
{
    public static byte[] Decode(ReadOnlySpan<char> text)
    {
        var ascii = ArrayPool<byte>.Shared.Rent(text.Length);
        try
        {
            if (Encoding.ASCII.GetBytes(text, ascii) == text.Length)
            {
                var input = ascii.AsSpan(0, text.Length);
                var output = new byte[Base64.GetMaxDecodedFromUtf8Length(input.Length)];
                if (Base64.DecodeFromUtf8(input, output, out var consumed, out var written) == OperationStatus.Done && consumed == input.Length)
                {
                    return written == output.Length ? output : output[..written];
                }
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(ascii);
        }
        return Convert.FromBase64String(text.ToString());
    }
}
