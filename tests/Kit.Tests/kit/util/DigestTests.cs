/*
 * Pins the digest and scrambling helpers to known outputs. The two MD5 classes, one in CommonUtils
 * and one in the core services, are run on the same rows so that they cannot drift apart.
 * StringHash and the XOR scrambler follow rules of their own, so their expected values are fixed
 * here rather than compared with a standard algorithm.
 */
using Framewell.Util;
using Framewell.Utils;
using Mossgrove.TestSupport;
using CoreMD5 = Quillmoor.Services.Core.MD5;

namespace Mossgrove.Kit.Tests.Kit.Util;

public class DigestTests
{
    /// <summary>
    /// Each round hashes the bytes of the digest before it. With zero or negative rounds nothing is
    /// hashed: the text's own bytes are printed as hex, left-padded with zeros to 32 digits, so
    /// "abc" ends in 616263.
    /// </summary>
    [Theory]
    [InlineData("", 1, "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("", 2, "59adb24ef3cdbe0297f05b395827453f")]
    [InlineData("abc", 3, "8f354f270114bc87029306db6b405e63")]
    [InlineData("abc", 0, "00000000000000000000000000616263")]
    [InlineData("abc", -1, "00000000000000000000000000616263")]
    [InlineData("", 0, "00000000000000000000000000000000")]
    public void Hex_digest_hashes_the_previous_digest_each_round(string text, int rounds, string expected)
    {
        Assert.Equal(expected, CommonUtils.MD5.GetHashFromString(text, rounds));
        Assert.Equal(expected, CoreMD5.GetHashFromString(text, rounds));
    }

    /// <summary>
    /// A 16-byte digest is 24 Base64 characters ending in "==", so a cut of 2 removes just the
    /// padding. The cut is blind, though: "YWJj" has no padding, and a cut of 1 takes a real
    /// character.
    /// </summary>
    [Theory]
    [InlineData("abc", 2, 2, "r12p9Fr3owDjre2XL4/2hw")]
    [InlineData("", 1, 2, "1B2M2Y8AsgTpgAmY7PhCfg")]
    [InlineData("abc", 0, 0, "YWJj")]
    [InlineData("abc", 0, 1, "YWJ")]
    public void Base64_digest_cuts_characters_off_the_end(string text, int rounds, int cut, string expected)
    {
        Assert.Equal(expected, CommonUtils.MD5.GetBase64HashFromString(text, rounds, cut));
        Assert.Equal(expected, CoreMD5.GetBase64HashFromString(text, rounds, cut));
    }

    [Fact]
    public void File_digest_is_empty_for_a_missing_file()
    {
        using var folder = new TempFolder();
        var file = folder.Write("a.bin", "abc");
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", CommonUtils.MD5.GetHashFromFile(file, 1));
        // A missing file gives the empty string, which differs from the digest of an empty file
        // and does not throw.
        Assert.Equal("", CommonUtils.MD5.GetHashFromFile(Path.Combine(folder.Path, "missing.bin"), 1));
        Assert.Equal("", CoreMD5.GetHashFromFile(Path.Combine(folder.Path, "missing.bin"), 1));
    }

    // Worked from the rules: a table built most-significant-bit first, updated least-significant-bit
    // first, no final XOR. The standard CRC-32 of "abc" is 0x352441C2.
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("a", 0xA864DB20u)]
    [InlineData("abc", 0xF5D3E796u)]
    public void String_hash_is_the_kits_own_not_crc32(string text, uint expected)
    {
        Assert.Equal(expected, StringHash.Hash(text));
        Assert.Equal(expected, StringHash.Hash(System.Text.Encoding.ASCII.GetBytes(text)));
        Assert.NotEqual(0x352441C2u, StringHash.Hash("abc"));
    }

    [Fact]
    public void String_hash_of_text_takes_utf16_units_not_utf8_bytes()
    {
        // One UTF-16 unit against three UTF-8 bytes. The two overloads agree for the ASCII rows
        // above, but not here.
        Assert.Equal(0xA9EE3033u, StringHash.Hash("中"));
        Assert.Equal(0x446401FDu, StringHash.Hash("中"u8.ToArray()));
    }

    [Fact]
    public void Xor_scrambler_depends_on_the_position_and_undoes_itself()
    {
        // XOR with the key alone would give 0A 09 08. The expected 01 39 5D shows that the
        // position is mixed in too.
        Assert.Equal("\u0001\u0039\u005D", CryptUtil.EncryptXor("abc", "k"));
        Assert.Equal("Mossgrove", CryptUtil.DecryptXor(CryptUtil.EncryptXor("Mossgrove", "qm"), "qm"));
        // Equal characters under a one-character key still come out as four different ones, which
        // only the position can cause.
        Assert.Equal(4, CryptUtil.EncryptXor("aaaa", "k").Distinct().Count());
    }
}
