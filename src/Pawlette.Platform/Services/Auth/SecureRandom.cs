using System.Security.Cryptography;

namespace Pawlette.Platform.Services.Auth;

/// <summary>
/// Cryptographically strong random bytes for ids, tokens and nonces. On Linux they come straight from the
/// kernel's generator: the framework's own goes through OpenSSL there, and loading it for the few dozen bytes a
/// launch needs costs about 5 MiB of resident memory for the rest of the run.
/// </summary>
internal static class SecureRandom
{
    private const string KernelSource = "/dev/urandom";

    public static byte[] GetBytes(int count)
    {
        var bytes = new byte[count];
        Fill(bytes);
        return bytes;
    }

    public static void Fill(Span<byte> buffer)
    {
        if (!OperatingSystem.IsLinux() || !TryReadKernel(buffer))
        {
            RandomNumberGenerator.Fill(buffer);
        }
    }

    /// <summary><paramref name="length"/> characters of <paramref name="alphabet"/>, each equally likely.</summary>
    public static string GetString(string alphabet, int length)
    {
        if (alphabet.Length is 0 or > 256)
        {
            throw new ArgumentOutOfRangeException(nameof(alphabet), "An alphabet needs 1 to 256 characters.");
        }

        // Bytes at or past the last whole multiple of the alphabet are dropped, so no character is favoured.
        var limit = 256 - (256 % alphabet.Length);
        var chars = new char[length];
        Span<byte> pool = stackalloc byte[64];
        var used = pool.Length;
        for (var i = 0; i < length;)
        {
            if (used == pool.Length)
            {
                Fill(pool);
                used = 0;
            }

            var b = pool[used++];
            if (b < limit)
            {
                chars[i++] = alphabet[b % alphabet.Length];
            }
        }

        return new string(chars);
    }

    private static bool TryReadKernel(Span<byte> buffer)
    {
        try
        {
            using var source = new FileStream(KernelSource, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            source.ReadExactly(buffer);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
