using System.Globalization;
using System.Security.Cryptography;

namespace Quillet.RewardService;

/// <summary>
/// Slow salted hashes of the password digests that logins send: PBKDF2 with SHA-256, stored as
/// "pbkdf2-sha256$iterations$salt$hash" so that a later change of the iteration count keeps old
/// hashes readable.
/// </summary>
public static class PasswordHasher
{
    public const int DefaultIterations = 600_000;
    private const string Scheme = "pbkdf2-sha256";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static string Hash(string digest, int iterations)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        byte[] hash = Rfc2898DeriveBytes.Pbkdf2(Normalize(digest), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
        return string.Join('$', Scheme, iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    /// <summary>True when <paramref name="digest"/> matches; the comparison takes the same time either way.</summary>
    public static bool Verify(string digest, string stored)
    {
        string[] parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int iterations)) return false;
        byte[] salt = Convert.FromBase64String(parts[2]);
        byte[] expected = Convert.FromBase64String(parts[3]);
        byte[] actual = Rfc2898DeriveBytes.Pbkdf2(Normalize(digest), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    /// <summary>The digest a game sends for a password: MD5 of its ASCII bytes, uppercase hexadecimal.</summary>
    public static string ClientDigest(string password) =>
        Convert.ToHexString(MD5.HashData(System.Text.Encoding.ASCII.GetBytes(password)));

    // Hex digits in either case name the same digest.
    private static string Normalize(string digest) => digest.Trim().ToUpperInvariant();
}
