/*
 * Fixes the text format that EncryptHandler produces and reads: DES-CBC over UTF-8 text, written
 * as Base64, with key and vector each cut or padded to eight bytes. Known cipher texts are checked
 * in both directions, so an error shared by Encrypt and Decrypt cannot cancel out. The remaining
 * tests cover which password characters count, the single message that failures carry, and the
 * edge cases of null text and a byte order mark.
 */
using System.Security.Cryptography;
using Framewell.Config;
using Framewell.Util;

namespace Mossgrove.Kit.Tests.Kit.Util;

public class EncryptHandlerTests
{
    /// <summary>
    /// Eight ASCII characters fill the DES block exactly. The byte order mark test passes the same
    /// digits as raw bytes, so the two must change together.
    /// </summary>
    private static readonly ScrambledText Vector = ScrambledText.Of("12345678", "test-vector");

    // Expected texts from an independent DES-CBC/PKCS#7 encryption with the key and vector bytes the
    // rules give: the first 8 password characters as ASCII ("?" outside it), NUL-padded.
    [Theory]
    [InlineData("Mossgrove", "abcdefgh", "tzA3Ki9T/4oI1qyRSnGOEw==")]
    [InlineData("Mossgrove", "abcdefgh and anything after", "tzA3Ki9T/4oI1qyRSnGOEw==")]
    [InlineData("剑气", "abc", "BMLKfFVGbJs=")]
    [InlineData("剑气", "é", "7HQ2+huQgkw=")]
    [InlineData("剑气", "?", "7HQ2+huQgkw=")]
    public void Key_is_the_first_eight_characters_as_ascii_padded_with_nul(string text, string password, string expected)
    {
        // The "é" and "?" rows share one cipher text, because a character outside ASCII turns into
        // "?" before it becomes a key byte.
        Assert.Equal(expected, EncryptHandler.Encrypt(text, password, Vector));
        Assert.Equal(text, EncryptHandler.Decrypt(expected, password, Vector));
    }

    [Fact]
    public void Passwords_that_differ_only_past_the_eighth_character_read_each_others_files()
    {
        // Both passwords begin with "kitkey01". The third differs in its eighth character, and by
        // more than the lowest bit: DES ignores that bit of each key byte, so '0' against '1'
        // would give the same text, while '1' (0x31) against '2' (0x32) does not.
        var sealedText = EncryptHandler.Encrypt("{\"id\":\"g1\",\"名\":\"剑\"}", "kitkey01-first", Vector);
        Assert.Equal("{\"id\":\"g1\",\"名\":\"剑\"}", EncryptHandler.Decrypt(sealedText, "kitkey01-second", Vector));
        Assert.NotEqual(sealedText, EncryptHandler.Encrypt("{\"id\":\"g1\",\"名\":\"剑\"}", "kitkey02-first", Vector));
    }

    [Fact]
    public void A_short_vector_text_is_padded_with_nul()
    {
        // "123" becomes three digit bytes followed by five NULs.
        Assert.Equal("mR8mLzEI7jG3L6i4fPWyQw==", EncryptHandler.Encrypt("Mossgrove", "abcdefgh", ScrambledText.Of("123", "k")));
    }

    /// <summary>
    /// "another" is seven characters plus one NUL; "abcdefgX" differs only in the last character
    /// that counts.
    /// </summary>
    [Theory]
    [InlineData("another")]
    [InlineData("abcdefgX")]
    public void Another_key_fails_with_the_kits_message(string wrongPassword)
    {
        var sealedText = EncryptHandler.Encrypt("distribution config with enough text to span blocks", "abcdefgh", Vector);
        // The message is pinned rather than the exact type: SystemException is a base that
        // CryptographicException shares with argument and decoding errors.
        var e = Assert.ThrowsAny<SystemException>(() => EncryptHandler.Decrypt(sealedText, wrongPassword, Vector));
        Assert.Equal("密钥错误,数据包解密失败.", e.Message);
    }

    /// <summary>
    /// The first row fails as Base64. The second decodes to three bytes, which is not a whole
    /// 8-byte block. Both must surface as the same exception.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA")]
    public void Broken_text_fails_with_the_kits_message(string ciphertext)
    {
        var e = Assert.Throws<CryptographicException>(() => EncryptHandler.Decrypt(ciphertext, "abcdefgh", Vector));
        Assert.Equal(EncryptHandler.DecryptFailedMessage, e.Message);
    }

    [Fact]
    public void Null_text_gives_the_empty_text_both_ways()
    {
        // Null is not enciphered as an empty text, which would give one block of padding; it
        // simply returns "".
        Assert.Equal("", EncryptHandler.Encrypt(null, "abcdefgh", Vector));
        Assert.Equal("", EncryptHandler.Decrypt(null, "abcdefgh", Vector));
    }

    [Fact]
    public void A_leading_byte_order_mark_is_not_part_of_the_text()
    {
        using var des = DES.Create();
        des.Key = "abcdefgh"u8.ToArray();
        // Built directly with DES so that the bytes EF BB BF really precede the braces; Decrypt
        // has to drop them.
        var withBom = Convert.ToBase64String(des.EncryptCbc([0xEF, 0xBB, 0xBF, .. "{}"u8], "12345678"u8, PaddingMode.PKCS7));
        Assert.Equal("{}", EncryptHandler.Decrypt(withBom, "abcdefgh", Vector));
    }
}
