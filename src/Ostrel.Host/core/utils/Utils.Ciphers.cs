using System.Security.Cryptography;
using System.Text;

namespace Ostrel;

// The modes and paddings are those that the game's servers and its stored files use.
public static partial class Utils
{
    private const int DesKeyLength = 8, AesKeyLength = 32;

    /// <summary>The MD5 digest of the text's UTF-8 bytes, as 32 lower-case hex digits; "" and an error line for nil.</summary>
    public static string md5(string? text) => md5byte(text is null ? null : Encoding.UTF8.GetBytes(text));

    /// <summary>The MD5 digest of the bytes, as 32 lower-case hex digits; "" and an error line for nil.</summary>
    public static string md5byte(byte[]? bytes)
    {
        if (bytes is not null)
            return Convert.ToHexStringLower(MD5.HashData(bytes));
        Logger.Trace("error,md5() fail:there is nothing to digest", LogLevel.Error, "Utils.md5 was given nil, so its digest is empty: give it a text.");
        return "";
    }

    /// <summary>The MD5 digest of the file's contents, as 32 lower-case hex digits; a file that cannot be read is an error.</summary>
    public static string md5file(string path)
    {
        try
        {
            return DigestFile(path);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            throw new IOException("md5file() fail, error:" + e.Message, e);
        }
    }

    /// <summary>CBC, with the key as the initialisation vector too.</summary>
    public static string DES_Encrypt(string text, string? key = null)
    {
        using DES des = CreateDes(key);
        return Convert.ToHexString(des.EncryptCbc(Encoding.UTF8.GetBytes(text), des.Key));
    }

    /// <summary>Deciphers upper- or lower-case hex made by DES_Encrypt with the same 8-character key (nil for the default key), as UTF-8 text.</summary>
    public static string DES_Decrypt(string hex, string? key = null)
    {
        using DES des = CreateDes(key);
        return Encoding.UTF8.GetString(des.DecryptCbc(HexStringToByteArray(hex), des.Key));
    }

    /// <summary>Enciphers the text's UTF-8 bytes with PKCS#1 padding, as upper-case hex; nil means the default public key.</summary>
    /// <param name="publicKey">An RSAKeyValue element.</param>
    public static string RSAEncrypt(string? text, string? publicKey = null)
    {
        using var rsa = RSA.Create();
        rsa.ImportParameters(RsaKeyXml.Read(publicKey ?? CipherKeys.RsaPublic));
        return Convert.ToHexString(rsa.Encrypt(Encoding.UTF8.GetBytes(text ?? ""), RSAEncryptionPadding.Pkcs1));
    }

    /// <summary>Deciphers hex made by RSAEncrypt, as UTF-8 text; nil means the default private key, and a wrong key or text is an error.</summary>
    /// <param name="privateKey">An RSAKeyValue element with the private members.</param>
    public static string RSADecrypt(string? hex, string? privateKey = null)
    {
        try
        {
            using var rsa = RSA.Create();
            rsa.ImportParameters(RsaKeyXml.Read(privateKey ?? CipherKeys.RsaPrivate));
            return Encoding.UTF8.GetString(rsa.Decrypt(HexStringToByteArray(hex ?? ""), RSAEncryptionPadding.Pkcs1));
        }
        catch (Exception e)
        {
            throw new CryptographicException("RSADecrypt() fail, error:" + e.Message, e);
        }
    }

    /// <summary>AES-256 in ECB mode.</summary>
    public static string AesEncrypt(string source, string? key, bool isBase64)
    {
        using Aes aes = CreateAes(key);
        byte[] cipher = aes.EncryptEcb(Encoding.UTF8.GetBytes(source), PaddingMode.PKCS7);
        return isBase64 ? Convert.ToBase64String(cipher) : Convert.ToHexString(cipher);
    }

    /// <summary>Deciphers what AesEncrypt made with the same key, from Base64 or from hex, as UTF-8 text.</summary>
    public static string AesDecrypt(string source, string? key, bool isBase64)
    {
        using Aes aes = CreateAes(key);
        return Encoding.UTF8.GetString(aes.DecryptEcb(isBase64 ? Convert.FromBase64String(source) : HexStringToByteArray(source), PaddingMode.PKCS7));
    }

    /// <summary>A new random key text.</summary>
    public static string GetAesKey() => Guid.NewGuid().ToString("N");

    internal static string DigestFile(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return Convert.ToHexStringLower(MD5.HashData(file));
    }

    private static byte[] GetAesKey(string? key)
    {
        if (string.IsNullOrEmpty(key))
            throw new ArgumentNullException(nameof(key), "Aes密钥不能为空");
        byte[] bytes = Encoding.UTF8.GetBytes(key.PadRight(AesKeyLength, '0')[..AesKeyLength]);
        return bytes.Length == AesKeyLength ? bytes : throw new ArgumentException("an AES key must be ASCII text", nameof(key));
    }

    private static Aes CreateAes(string? key)
    {
        byte[] bytes = GetAesKey(key);
        var aes = Aes.Create();
        aes.Key = bytes;
        return aes;
    }

    private static DES CreateDes(string? key)
    {
        key ??= CipherKeys.Des;
        if (key.Length != DesKeyLength)
            throw new ArgumentException($"a DES key has {DesKeyLength} characters, not {key.Length}", nameof(key));
        var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(key);
        return des;
    }
}
