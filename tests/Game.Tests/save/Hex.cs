namespace Mossgrove.Game.Tests.Save;

/// Byte strings written as spaced hex ("95 A1 61"), for hand-made expected encodings.
internal static class Hex
{
    public static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    public static string Of(byte[] bytes) => Convert.ToHexString(bytes);

    public static string Normal(string hex) => hex.Replace(" ", "", StringComparison.Ordinal).ToUpperInvariant();
}
