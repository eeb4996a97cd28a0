using System.Security.Cryptography;
using System.Text;

namespace Ostrel.Native;

/// <summary>
/// A patch's signature is its ZIP comment, which ends the file, and covers every byte before its own digits. So the
/// patch stays a plain ZIP file, and nothing in it is parsed until all of it is known to be genuine.
/// </summary>
internal static class PatchSignature
{
    private const string Label = "ostrel-signature:";
    private const int Digits = 128;

    /// <summary>The comment to write the ZIP file with, for <see cref="Sign"/> to fill in.</summary>
    public static string Blank => Label + new string('0', Digits);

    /// <param name="origin">What errors call the key.</param>
    public static ECDsa ReadKey(string pem, string origin)
    {
        var key = ECDsa.Create();
        try
        {
            key.ImportFromPem(pem);
            string? curve = key.ExportParameters(false).Curve.Oid?.Value;
            if (curve != ECCurve.NamedCurves.nistP256.Oid.Value)
                throw new CryptographicException();
            return key;
        }
        catch (Exception e) when (e is ArgumentException or CryptographicException)
        {
            key.Dispose();
            throw new PatchException(PatchFault.Key, $"{origin} is not an ECDSA P-256 key in PEM form", e);
        }
    }

    public static void Sign(Stream patch, ECDsa key) => patch.Write(Encoding.ASCII.GetBytes(Convert.ToHexStringLower(key.SignHash(DigestOf(patch)))));

    public static void Verify(Stream patch, string name, ECDsa key)
    {
        byte[] tail = new byte[Math.Min(Label.Length + Digits, patch.Length)];
        patch.Seek(-tail.Length, SeekOrigin.End);
        patch.ReadExactly(tail);
        string comment = Encoding.ASCII.GetString(tail);
        if (tail.Length < Label.Length + Digits || !comment.StartsWith(Label, StringComparison.Ordinal))
            throw new PatchException(PatchFault.Signature, $"{name} has no signature: it is unsigned, cut off or not a patch");
        string digits = comment[Label.Length..];
        if (!digits.All(char.IsAsciiHexDigitLower) || !key.VerifyHash(DigestOf(patch), Convert.FromHexString(digits)))
            throw new PatchException(PatchFault.Signature, $"{name} has a wrong signature: it was altered, or signed with another key");
    }

    /// <summary>Leaves the stream at the signature's digits.</summary>
    private static byte[] DigestOf(Stream patch)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> buffer = stackalloc byte[32 * 1024];
        patch.Position = 0;
        for (long left = patch.Length - Digits; left > 0; left -= buffer.Length)
        {
            Span<byte> piece = buffer[..(int)Math.Min(left, buffer.Length)];
            patch.ReadExactly(piece);
            hash.AppendData(piece);
        }

        return hash.GetHashAndReset();
    }
}
