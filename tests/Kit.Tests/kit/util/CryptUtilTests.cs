/*
 * Pins the outputs of CryptUtil against fixed vectors: AES decryption of Base64URL text, Base64
 * repair and decoding, MD5 and SHA-256 hex, and request signing. The vectors are literals, so a
 * change to key handling, alphabet, letter case or joining order shows up as a failed comparison.
 * AES errors are expected to reach the caller as exceptions, while Base64 decoding reports bad
 * input through the log and returns null. That decoding test therefore needs a running host with a
 * recording sink.
 */
using System.Security.Cryptography;
using Framewell.Util;
using Mossgrove.Engine.Diagnostics;
using Mossgrove.Engine.Hosting;
using Mossgrove.TestSupport;

namespace Mossgrove.Kit.Tests.Kit.Util;

public class CryptUtilTests
{
    /// <summary>
    /// The two Chinese characters take three UTF-8 bytes each, so the payload is 20 bytes and pads
    /// to two 16-byte blocks. Editing it invalidates the cipher texts below.
    /// </summary>
    private const string Payload = "{\"promote\":\"剑气\"}";

    // Cipher texts from an independent AES-ECB/PKCS#7 encryption of the payload, written as Base64URL.
    [Theory]
    [InlineData("0123456789abcdef", "13LU5qye1piuaMSVoykNamCojOzSmyU-0frWWTiT10E")]
    [InlineData("0123456789abcdef01234567", "ifD_LQCtZzxeOQ_mrYioCpGquLCM5r6sPwZBKYqHakS")]
    [InlineData("0123456789abcdef0123456789abcdef", "TIuaZHwrVH_L0I8g7qnV870jKcVAf9DMuGAGsXV-jZP")]
    public void Aes_over_base64url_decrypts_with_16_24_and_32_byte_keys(string key, string cyphertext)
    {
        // The same cipher text goes in as Base64URL and, on the next line, as converted Base64, so
        // both entry points must agree.
        Assert.Equal(Payload, CryptUtil.DecryptAESBase64URL(cyphertext, key));
        Assert.Equal(Payload, CryptUtil.DecryptAES(CryptUtil.ConvertBase64URL2Base64(cyphertext), key));
    }

    /// <summary>
    /// The ASCII rows sit one byte either side of 16, 24 and 32, with 0, 7 and 48 as further
    /// lengths.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0123456")]
    [InlineData("0123456789abcde")]
    [InlineData("0123456789abcdef0")]
    [InlineData("0123456789abcdef0123456")]
    [InlineData("0123456789abcdef012345678")]
    [InlineData("0123456789abcdef0123456789abcde")]
    [InlineData("0123456789abcdef0123456789abcdef0")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdef")]
    [InlineData("剑气0123456789")] // 16 characters but 20 bytes: the length counts UTF-8 bytes
    public void Aes_refuses_every_other_key_length(string key)
        => Assert.ThrowsAny<CryptographicException>(() => CryptUtil.DecryptAESBase64URL("13LU5qye1piuaMSVoykNamCojOzSmyU-0frWWTiT10E", key));

    /// <summary>
    /// This key has a valid length of 16, so decryption runs and fails only when the padding is
    /// checked.
    /// </summary>
    [Fact]
    public void Aes_passes_a_bad_padding_to_the_caller()
        => Assert.ThrowsAny<CryptographicException>(() => CryptUtil.DecryptAESBase64URL("13LU5qye1piuaMSVoykNamCojOzSmyU-0frWWTiT10E", "fedcba9876543210"));

    /// <summary>
    /// Conversion swaps '-' for '+' and '_' for '/', then adds '=' up to a multiple of four. It
    /// does not validate: five characters get three '=', which no real Base64 text has. Text whose
    /// length already fits gains nothing, and null stays null.
    /// </summary>
    [Theory]
    [InlineData("ab-_c", "ab+/c===")]
    [InlineData("a-b_", "a+b/")]
    [InlineData("abcdef", "abcdef==")]
    [InlineData("abc", "abc=")]
    [InlineData("QUJD+/==", "QUJD+/==")]
    [InlineData("", "")]
    [InlineData(null, null)]
    public void Base64url_becomes_padded_base64(string? input, string? expected)
        => Assert.Equal(expected, CryptUtil.ConvertBase64URL2Base64(input!));

    [Theory]
    [InlineData(null, "输入字符串为空或null。")]
    [InlineData("", "输入字符串为空或null。")]
    [InlineData("@@not base64", "输入的字符串不是有效的Base64格式。")]
    public void Base64_decoding_logs_and_gives_null_on_bad_input(string? input, string line)
    {
        // The sink has to be handed over when the host is built, before the first decode, or the
        // message would not be recorded.
        var sink = new RecordingLogSink();
        using var host = new TestHost(options: new RuntimeOptions { LogSinks = [sink] });
        Assert.Null(CryptUtil.DecodeBase64(input));
        Assert.Equal([line], sink.Messages);
        // Checked last, so the exact list of messages above holds only the failure. The twelve
        // characters decode to nine bytes: six for the Chinese pair and three for " ok".
        Assert.Equal("剑气 ok", CryptUtil.DecodeBase64("5YmR5rCUIG9r"));
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void Md5_is_lower_case_hex(string text, string expected) => Assert.Equal(expected, CryptUtil.GetMD5(text));

    /// <summary>
    /// Upper case here, lower case for MD5: callers that compare digests as strings depend on the
    /// difference.
    /// </summary>
    [Theory]
    [InlineData("abc", "BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD")]
    [InlineData("中文", "72726D8818F693066CEB69AFA364218B692E62EA92B385782363780F47529C21")]
    public void Sha256_is_upper_case_hex_of_utf8(string text, string expected) => Assert.Equal(expected, CryptUtil.GetSHA256(text));

    [Fact]
    public void Signature_joins_pairs_in_the_order_given_then_the_secrets_md5()
    {
        // md5("b=2&a=1&" + md5("secret")): unsorted, unescaped.
        Assert.Equal("59a771ff919ced72476ccb9596a0a929", CryptUtil.GetSignDefault([new("b", "2"), new("a", "1")], "secret"));
        // Swapping the pairs changes the digest, so signer and verifier have to agree on the order
        // beforehand.
        Assert.NotEqual("59a771ff919ced72476ccb9596a0a929", CryptUtil.GetSignDefault([new("a", "1"), new("b", "2")], "secret"));
        // An empty list still yields a digest, because the secret's part is added regardless of
        // the pairs.
        Assert.Equal("70b69b6578b4cb9ded21e699f76721a8", CryptUtil.GetSignDefault([], "secret"));
    }
}
