using System.Security.Cryptography;
using System.Text;
using Quillet.Engine.Hosting;

namespace Quillet.Game.Service;

/// <summary>
/// Text cipher of the service client: AES in ECB mode with PKCS#7 padding, cipher text as lowercase
/// hexadecimal. Stateless; bad keys, bad hex and bad padding throw to the caller.
/// </summary>
public static class AESEncryption
{
    /// <summary>The default key: the current runtime's setting, or the stock one when no runtime runs.</summary>
    public static string DEFAULT_KEY =>
        GameRuntime.CurrentOrNull is { } runtime ? ServiceTransport.For(runtime).Settings.CipherKey : ServiceSettings.StockCipherKey;

    public static string Encrypt(string key, string encryptStr)
    {
        using var aes = Create(key);
        return ByteArrayToHexString(aes.EncryptEcb(Encoding.UTF8.GetBytes(encryptStr), PaddingMode.PKCS7));
    }

    public static string Decrypt(string key, string decryptStr)
    {
        using var aes = Create(key);
        byte[] cipher = HexStringToByteArray(decryptStr);
        if (cipher.Length % 16 != 0)
            throw new CryptographicException($"Cipher text of {cipher.Length} bytes is not whole 16-byte blocks.");
        return Encoding.UTF8.GetString(aes.DecryptEcb(cipher, PaddingMode.PKCS7));
    }

    public static string ByteArrayToHexString(byte[] data) => Convert.ToHexStringLower(data);

    /// <summary>Blanks are ignored; either letter case is read.</summary>
    public static byte[] HexStringToByteArray(string s)
    {
        string digits = s.Replace(" ", "", StringComparison.Ordinal);
        if (digits.Length % 2 != 0)
            throw new FormatException($"Hexadecimal text has an odd number of digits ({digits.Length}).");
        return Convert.FromHexString(digits);
    }

    private static Aes Create(string key)
    {
        byte[] keyBytes = Encoding.UTF8.GetBytes(key);
        if (keyBytes.Length is not (16 or 24 or 32))
            throw new ArgumentException($"An AES key is 16, 24 or 32 bytes; this one is {keyBytes.Length}.", nameof(key));
        var aes = Aes.Create();
        aes.Key = keyBytes;
        return aes;
    }
}
