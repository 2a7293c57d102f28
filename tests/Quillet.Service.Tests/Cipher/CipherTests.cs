using System.Security.Cryptography;
using System.Text;
using CsCheck;
using Quillet.Game.Service;

namespace Quillet.Service.Tests.Cipher;

/// <summary>The text cipher, the hex helpers and the login digest against published answers, and round trips.</summary>
public sealed class CipherTests
{
    /// <summary>Valid text of any plane: no lone surrogates, which no UTF-8 text can carry.</summary>
    private static readonly Gen<string> AnyText =
        Gen.OneOf(Gen.Int[0, 0xD7FF], Gen.Int[0xE000, 0x10FFFF]).Select(char.ConvertFromUtf32).Array[0, 40]
            .Select(parts => string.Concat(parts));

    // AES-128/192/256 of the all-zero block under the all-zero key (AESAVS known answers); a zero
    // byte is valid UTF-8, so the key and plain texts are strings of U+0000.
    [Theory]
    [InlineData(16, "66e94bd4ef8a2c3b884cfa59ca342b2e")]
    [InlineData(24, "aae06992acbf52a3e8f4a96ec9300bd7")]
    [InlineData(32, "dc95c078a2408989ad48a21492842087")]
    public void Aes_ecb_gives_the_published_block_then_a_whole_padding_block(int keyBytes, string firstBlock)
    {
        string key = new('\0', keyBytes);
        string cipher = AESEncryption.Encrypt(key, new string('\0', 16));

        Assert.Equal(64, cipher.Length);
        Assert.Equal(firstBlock, cipher[..32]);
        Assert.Equal(AESEncryption.Encrypt(key, ""), cipher[32..]);
        Assert.Equal(new string('\0', 16), AESEncryption.Decrypt(key, cipher.ToUpperInvariant()));
    }

    // RFC 1321, appendix A.5.
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("a", "0CC175B9C0F1B6A831C399E269772661")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("message digest", "F96B697D7CB7938D525A2F31AAF161D0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "C3FCD3D76192E4007DFB496CCA67E13B")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "D174AB98D277D9F5A5611C2C9F419D9F")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57EDF4A22BE3C955AC49DA2E2107B67A")]
    public void Md5Sum_gives_the_published_digests_in_uppercase(string input, string digest) =>
        Assert.Equal(digest, CommunicationCenter.Md5Sum(input));

    [Fact]
    public void Hex_helpers_write_lowercase_pairs_and_read_either_case_around_blanks()
    {
        Assert.Equal("0aff", AESEncryption.ByteArrayToHexString([0x0A, 0xFF]));
        Assert.Equal([0x0A, 0xFF], AESEncryption.HexStringToByteArray("0A ff"));
        Assert.Empty(AESEncryption.HexStringToByteArray(" "));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("0g")]
    [InlineData("0a 1")]
    public void Bad_hex_is_refused(string hex) =>
        Assert.Throws<FormatException>(() => AESEncryption.HexStringToByteArray(hex));

    [Fact]
    public void Bad_keys_cipher_lengths_and_padding_are_refused()
    {
        string key = AESEncryption.DEFAULT_KEY;
        Assert.Throws<ArgumentException>(() => AESEncryption.Encrypt("short", "x"));
        Assert.Throws<ArgumentException>(() => AESEncryption.Decrypt("密碼密碼密碼", "00"));
        Assert.Throws<CryptographicException>(() => AESEncryption.Decrypt(key, "00"));
        // A block whose last byte decrypts to no valid padding.
        Assert.Throws<CryptographicException>(() => AESEncryption.Decrypt(key, AESEncryption.Encrypt(key, "0123456789abcdef")[..32]));
    }

    [Fact]
    public void Decrypt_undoes_Encrypt_for_any_text() =>
        AnyText.Sample(text =>
        {
            string cipher = AESEncryption.Encrypt(AESEncryption.DEFAULT_KEY, text);
            return cipher.Length == 32 * (Encoding.UTF8.GetByteCount(text) / 16 + 1)
                && AESEncryption.Decrypt(AESEncryption.DEFAULT_KEY, cipher) == text;
        });

    [Fact]
    public void Hex_text_reads_back_as_the_same_bytes() =>
        Gen.Byte.Array[0, 64].Sample(bytes => AESEncryption.HexStringToByteArray(AESEncryption.ByteArrayToHexString(bytes)).SequenceEqual(bytes));

    /// <summary>A character is a UTF-16 unit here, so a letter beyond the first plane becomes "??".</summary>
    [Fact]
    public void Md5Sum_reads_every_character_outside_ascii_as_a_question_mark() =>
        AnyText.Sample(text =>
        {
            string asAscii = string.Concat(text.Select(c => char.IsAscii(c) ? c : '?'));
            string digest = CommunicationCenter.Md5Sum(text);
            return digest == CommunicationCenter.Md5Sum(asAscii) && digest.Length == 32 && digest == digest.ToUpperInvariant();
        });
}
