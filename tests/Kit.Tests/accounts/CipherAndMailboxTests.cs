/*
 * Checks the text ciphers reached through Singleton (DES, RSA and XOR) and the link that EmailUtil
 * builds for a mailbox. DES and RSA results are compared with the platform's own implementations,
 * which pins key handling, padding and the Base64 form, while XOR is checked against characters
 * worked out by hand. _host supplies the log in which a failed DES decryption leaves its line.
 */
using System.Security.Cryptography;
using System.Text;
using Quillmoor.Services.Accounts.Utils;
using Quillmoor.Services.Core.Libs;

namespace Mossgrove.Kit.Tests.Accounts;

public sealed class CipherAndMailboxTests : IDisposable
{
    private readonly KitHost _host = new();

    public void Dispose() => _host.Dispose();

    private static DESCrypt Des => Singleton<DESCrypt>.Instance;

    [Fact]
    public void Des_keys_count_their_first_eight_characters_and_short_ones_are_zero_padded()
    {
        // "abcdefgh-one" and "abcdefgh-two" both come down to the key "abcdefgh", and
        // "12345678xyz" is cut to "12345678" in the same way, so the ciphers match.
        var cipher = Des.Encrypt("云端存档 ok", "abcdefgh-one", "12345678");
        Assert.Equal(cipher, Des.Encrypt("云端存档 ok", "abcdefgh-two", "12345678xyz"));
        Assert.Equal("云端存档 ok", Des.Decrypt(cipher, "abcdefgh", "12345678"));

#pragma warning disable CA5351 // The expected value of the zero-padded key, worked out by the platform's DES.
        using var des = DES.Create();
#pragma warning restore CA5351
        // Five characters and three zero bytes make the eight that DES needs; "iv" takes six zero
        // bytes.
        des.Key = "abcde\0\0\0"u8.ToArray();
        var expected = des.EncryptCbc(Encoding.UTF8.GetBytes("hello"), "iv\0\0\0\0\0\0"u8.ToArray(), PaddingMode.PKCS7);
        Assert.Equal(Convert.ToBase64String(expected), Des.Encrypt("hello", "abcde", "iv"));

        // PKCS7 padding adds at least one byte, so a text with no bytes still fills one block of
        // eight.
        Assert.Equal(8, Convert.FromBase64String(Des.Encrypt("", "k", "v")).Length);
        Assert.Equal("", Des.Encrypt(null!, "k", "v"));
        Assert.Equal("", Des.Decrypt(null!, "k", "v"));
    }

    [Theory]
    [InlineData("wrongkey", "12345678")]
    [InlineData("abcdefgh", "not base64!")]
    public void Des_with_a_wrong_key_or_text_fails_with_the_key_message(string key, string text)
    {
        // The value "12345678" marks the wrong-key row, which needs a real cipher first. Another
        // value goes to Decrypt as it stands, together with the right key.
        var cipher = text == "12345678" ? Des.Encrypt("a secret text of some length", "abcdefgh", "12345678") : text;
        var failure = Assert.Throws<InvalidOperationException>(() => Des.Decrypt(cipher, key, "12345678"));
        Assert.Equal(DESCrypt.WrongKeyText, failure.Message);
        Assert.Contains(_host.Log.Messages, l => l.StartsWith("Decrypt err ", StringComparison.Ordinal));
    }

    [Fact]
    public void Rsa_uses_xml_keys_and_pkcs1_and_refuses_a_text_too_long_for_the_key()
    {
        using var key = RSA.Create(1024);
        var rsa = Singleton<RSACrypt>.Instance;
        var cipher = rsa.Encrypt("账号 account", key.ToXmlString(false), "");
        Assert.Equal(128, Convert.FromBase64String(cipher).Length);
        Assert.Equal("账号 account", rsa.Decrypt(cipher, key.ToXmlString(true), ""));
        Assert.Equal("账号 account", Encoding.UTF8.GetString(key.Decrypt(Convert.FromBase64String(cipher), RSAEncryptionPadding.Pkcs1)));
        // The 1024-bit key works on 128 bytes and PKCS #1 padding takes at least 11, which leaves
        // 117. One more byte must throw, so a long text is not split into blocks.
        rsa.Encrypt(new string('a', 117), key.ToXmlString(false), "");
        Assert.ThrowsAny<CryptographicException>(() => rsa.Encrypt(new string('a', 118), key.ToXmlString(false), ""));
    }

    [Fact]
    public void Xor_masks_each_byte_by_its_key_character_and_position_and_needs_a_key()
    {
        // In numbers, the expected characters are 97^107^0 = 10, 98^107^1 = 8 and 99^107^4 = 12.
        var xor = Singleton<XORCrypt>.Instance;
        // 'a'^'k'^0, 'b'^'k'^(1*1), 'c'^'k'^(2*2)
        Assert.Equal("\n\b\f", xor.Encrypt("abc", "k", ""));
        // The text is longer than the five-character key, so the round trip also covers key reuse
        // and positions from 16 on, whose square no longer fits in a byte.
        var text = "The quick brown fox jumps over the lazy dog 0123456789";
        Assert.Equal(text, xor.Decrypt(xor.Encrypt(text, "key-1", ""), "key-1", ""));
        Assert.Throws<ArgumentException>(() => xor.Encrypt("abc", "", ""));
        // ThrowsAny also accepts derived types such as ArgumentNullException.
        Assert.ThrowsAny<ArgumentException>(() => xor.Encrypt("abc", null!, ""));
    }

    /// <summary>
    /// "qq163" contains two keywords and qq, tried first, wins. Matching minds case, so "Outlook"
    /// finds a page and "outlook" goes to the search. The search term runs from after the "@" to
    /// the last dot, unless the term starts with that dot, as in ".com". Reserved characters are
    /// percent-encoded, so "&amp;" cannot begin another query parameter.
    /// </summary>
    [Theory]
    [InlineData("lin@qq.com", "https://mail.qq.com")]
    [InlineData("lin@vip.qq163.com", "https://mail.qq.com")]
    [InlineData("lin@163.com", "https://mail.163.com")]
    [InlineData("lin@gmail.com", "https://mail.google.com")]
    [InlineData("lin@126.com", "https://mail.126.com")]
    [InlineData("lin@sina.cn", "https://mail.sina.com.cn")]
    [InlineData("lin@sohu.com", "https://mail.sohu.com")]
    [InlineData("lin@hotmail.com", "https://outlook.live.com")]
    [InlineData("lin@Outlook.com", "https://outlook.live.com")]
    [InlineData("lin@outlook.com", "https://www.baidu.com/s?wd=outlook")]
    [InlineData("lin@mail.example.org", "https://www.baidu.com/s?wd=mail.example")]
    [InlineData("lin@", "https://www.baidu.com/s?wd=")]
    [InlineData("lin@.com", "https://www.baidu.com/s?wd=.com")]
    [InlineData("l.in@example", "https://www.baidu.com/s?wd=example")]
    [InlineData("no-at.example.com", "https://www.baidu.com/s?wd=no-at.example")]
    [InlineData("lin@b.c&x=1 #.com", "https://www.baidu.com/s?wd=b.c%26x%3D1%20%23")]
    public void A_mailbox_link_is_the_first_keywords_page_or_an_escaped_search(string email, string url)
        => Assert.Equal(url, EmailUtil.GetEmailMainUrl(email));
}
